using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Player7
{
    /// <summary>Opponents placed at the start of a match, by round 0..4.</summary>
    private static readonly int[] OpponentsByRound = { 3, 4, 6, 8, 10 };

    public override void Start()
    {
        Haptics.Initialize();

        round = Settings.GetInt(ProgressKeys.Round, 0);
        HoldAimCamera(true);
        ReadStartingProgress();
        // The level alone makes a match a lesson: a flag left over from elsewhere does not.
        tutorial = LevelPlan.IsGuided(level) ? 1 : 0;

        // The revive signal starts cleared every match.
        Settings.SetInt(ProgressKeys.Chance, 0);
        Settings.Save();

        Invoke(nameof(starttopickup), 1.0f);
        speed = 28f;
        StoreGuidedMatchFlag();

        blueteam = 2;
        name = PlayerName.Clean(Settings.GetString(ProgressKeys.Name, ""));
        ballpower = 1f;
        gamemode = LevelPlan.PlayedMode(Settings.GetInt(ProgressKeys.Mode, 0), level);
        levelstage = Settings.GetInt(ProgressKeys.LevelStage, 0);

        if (level != 0 && tutorial != 1 && round >= 0 && round <= 4)
        {
            int n = OpponentsByRound[round];
            spawnpeople(n);
            players = n;
        }

        if (gamemode == 0 || gamemode == 1) threebythree = gamemode == 1;
        SetUpMode();

        if (level < 6 && rb != null) rb.Mass = 4f;
    }

    private void ReadStartingProgress()
    {
        fivegamesinarow = Settings.GetInt(ProgressKeys.FiveGames, 0);
        kill35enemies = Settings.GetInt(ProgressKeys.Kill35Enemies, 0);
        win5gamesinteam = Settings.GetInt(ProgressKeys.Win5GamesTeams, 0);
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        score = Settings.GetInt(ProgressKeys.Score, 0);
        hiscore = Settings.GetInt(ProgressKeys.HighScore, 0);
        zone = Settings.GetInt(ProgressKeys.Zone, 0);
    }

    /// <summary>Levels 0 to 5 are guided matches, played against one practice opponent.</summary>
    private void StoreGuidedMatchFlag()
    {
        if (LevelPlan.IsGuided(level))
        {
            Settings.SetInt(ProgressKeys.Tutorial, 1);
            Settings.Save();
            players = 1;
        }
        else
        {
            Settings.SetInt(ProgressKeys.Tutorial, 0);
            Settings.Save();
        }
    }

    /// <summary>
    /// The guided match keeps its one opponent; team mode brings the teams in (the character, in blue, at
    /// its side's start, and the team display); a solo match hides the training line and both display groups.
    /// </summary>
    private void SetUpMode()
    {
        if (tutorial == 1)
        {
            if (level >= 2 && level <= 5) players = 1;
        }
        else if (threebythree)
        {
            foreach (var o in enemiesthree) SetActive(o, true);
            SetActive(Group(0), false);
            SetActive(Group(1), true);
            Transform.Position = new Vector3(-30f, 2.7f, 0f);
            var mesh = playermat?.GetComponent<MeshRenderer>();
            if (mesh != null && blue != null) mesh.Material = blue;
            players = 3;
            SetActive(additionalnamelabel, true);
            HoldAimCamera(false);
        }
        else
        {
            SetActive(train?.Object, false);
            SetActive(Group(1), false);
            SetActive(Group(0), false);
            SetActive(additionalnamelabel, false);
        }
    }

    /// <summary>Places the first <paramref name="number"/> opponents at their spawn points and switches them on.</summary>
    public void spawnpeople(int number)
    {
        // Bots take only X and Z from their point; the height is the player's own.
        float height = Transform.Position.Y;
        for (int i = 0; i < number; i++)
        {
            // The shorter list ends the placing, while a null entry only skips its index.
            if (i >= enemies.Count || i >= pointsmap3.Count) return;
            var e = enemies[i];
            var point = pointsmap3[i];
            if (e == null || point == null) continue;
            var p = point.Transform.Position;
            e.Transform.Position = new Vector3(p.X, height, p.Z);
            e.SetActive(true);
        }
    }

    /// <summary>
    /// Gives null past the end, which SetActive ignores, so a short list is harmless.
    /// </summary>
    private SceneObject? Group(int index) => index < normalcanvas.Count ? normalcanvas[index] : null;

    private static void SetActive(SceneObject? obj, bool on)
    {
        if (obj != null && !obj.IsDestroyed) obj.SetActive(on);
    }
}
