using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Player7
{
    /// <summary>No opponent left: runs every such frame; records the win once.</summary>
    private void WinSequence()
    {
        HideHouses();
        if (cf7 != null)
        {
            cf7.target = Object;
            cf7.distance = 3f;
        }
        SetActive(cam, false);
        SetActive(sc?.Object, false);

        if (!wingame)
        {
            Celebrate();
            LogOutcome("won");
            RecordWin();
            OfferWhatComesNext();
            wingame = true;
        }

        if (buletxt != null) buletxt.Enabled = false;
    }

    /// <summary>The match display leaves, the power-ups end, and the character dances under the fireworks.</summary>
    private void Celebrate()
    {
        foreach (var o in finishStuff) SetActive(o, false);
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.Constraints = RigidbodyConstraints.None;
        }
        SetActive(arrowindicator, false);
        SetActive(fireworks, true);
        if (cf7 != null) cf7.finish = true;
        fire = false;
        shield = false;
        magnet = false;
        SetActive(train?.Object, false);

        var anim = newplayer?.GetComponent<Animator>();
        if (round >= 4)
        {
            anim?.Play(AnimationStates.BonusDance);
            SetActive(confetti, true);
            SetActive(crown, true);
        }
        else anim?.Play(AnimationStates.DanceGame);

        if (howmanyleft != null) howmanyleft.Text = "First Place!";
        SetActive(line, false);
        SetActive(Group(0), false);
        SetActive(Group(1), false);
        SetActive(coins, false);
    }

    /// <summary>
    /// Stores the win: the next island and house, the next round (the first match leads to level 2), the
    /// next zone, and the counters of the missions; written at once.
    /// </summary>
    private void RecordWin()
    {
        Settings.SetInt(ProgressKeys.WhichMap, Random.Range(0, 6));
        Settings.SetInt(ProgressKeys.House, Random.Range(0, 2));
        if (level != 0) Settings.SetInt(ProgressKeys.Round, round >= 4 ? 0 : round + 1);
        else
        {
            Settings.SetInt(ProgressKeys.Level, 2);
            Settings.SetInt(ProgressKeys.Round, 1);
        }
        Settings.Save();
        Settings.SetInt(ProgressKeys.Zone, zone <= 2 ? zone + 1 : 0);
        Settings.Save();

        if (egm != null) egm.win = true;
        Settings.SetInt(ProgressKeys.LevelsWon, gameswon + 1);
        if (threebythree)
        {
            Settings.SetInt(ProgressKeys.Win5GamesTeams, win5gamesinteam + 1);
            Settings.Save();
        }
        else
        {
            if (level != 0)
            {
                Settings.SetInt(ProgressKeys.LevelStage, levelstage + 1);
                Settings.SetInt(ProgressKeys.Level, level + 1);
                Settings.Save();
            }
            Settings.SetInt(ProgressKeys.FiveGames, fivegamesinarow + 1);
            Settings.Save();
        }
        // An outcome is worth more than a second of waiting: write it at once.
        Settings.SaveNow();
    }

    /// <summary>Opens the finish panel shortly with continue and menu (no revive now), and cheers.</summary>
    private void OfferWhatComesNext()
    {
        Invoke(nameof(OpenFinishPanel), 0.3f);
        SetActive(revivebbtn, false);
        SetActive(skipbutton, false);
        SetActive(men, true);
        SetActive(contbttn, true);
        Jolt.Vibrate(this, vibration);
        Audio.Play(Sfx.Win);
    }

    /// <summary>The part of the loss that the sea bottom and the declined revive share.</summary>
    private void LoseCommon()
    {
        foreach (var o in finishStuff) SetActive(o, false);
        HoldAimCamera(true);

        if (!losegame)
        {
            // The loss card shows the match as it stood at the fall, whatever the bots do after.
            atLoss = new MatchStanding(players, score);
            LogOutcome("lost");
            Settings.SetInt(ProgressKeys.LevelsLost, gameslost + 1);
            Settings.SetInt(ProgressKeys.FiveGames, 0);
            Settings.SetInt(ProgressKeys.Score, 0);
            Settings.SetInt(ProgressKeys.Round, 0);
            Settings.SaveNow();
            Audio.Play(Sfx.Loss);
            losegame = true;
        }

        SetActive(arrowindicator, false);
        if (cf7 != null)
        {
            cf7.finish = true;
            cf7.distance = 5f;
            cf7.height = 6.5f;
            cf7.damping = 3.13f;
        }
        SetActive(train?.Object, false);
        SetActive(Group(0), false);
        SetActive(Group(1), false);

        newplayer?.GetComponent<Animator>()?.Play(AnimationStates.MidAir);
        SetActive(dead, true);
        if (rb != null) rb.IsKinematic = true;

        timer = 100f;
        if (egm != null) egm.win = false;
    }

    /// <summary>One line in the log per match played, for the difficulty figures: "match won: level 23, solo, normal".</summary>
    private void LogOutcome(string outcome) =>
        Log.Info($"match {outcome}: level {level}, {(threebythree ? "teams" : "solo")}, {DifficultyChoice.Word(DifficultyChoice.Read(Engine.Preferences))}");

    /// <summary>The opponents left and the score when the match was lost; null while it is not lost.</summary>
    [NotCopied] public MatchStanding? atLoss;

    /// <summary>Seconds a character sinking after its second fall gets to reach the sea bottom; it takes under two.</summary>
    public const float SinkingBudget = 5f;

    /// <summary>The character reached the deep sea: the match is lost.</summary>
    private void LoseAtSeaBottom()
    {
        if (wingame) return;
        LoseCommon();
        Invoke(nameof(OpenFinishPanel), 1f);
    }

    /// <summary>A sinking character that has come to rest before the sea bottom is lost all the same.</summary>
    private void SankOutOfReach()
    {
        if (!losegame) LoseAtSeaBottom();
    }

    /// <summary>The revive offer is declined: the loss, with the panel already open.</summary>
    public void skip()
    {
        if (wingame) return;
        SetActive(sc?.Object, false);
        LoseCommon();
        SetActive(contbttn, true);
        SetActive(men, true);
        SetActive(revivebbtn, false);
        secondchance = true;
        SetActive(skipbutton, false);
    }

    /// <summary>The revive: back on the island at a slightly lower speed; the offer is used up.</summary>
    public void respawn()
    {
        SetActive(sc?.Object, true);
        HoldAimCamera(false);
        fall = false;

        Transform.Position = new Vector3(0f, 2.8f, 0f);
        trainparticles?.Play();

        egm?.revive();

        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.DetectCollisions = true;
        }
        secondchance = true;
        speed = 24f;
        newplayer?.GetComponent<Animator>()?.Play(AnimationStates.Run);

        if (splasheffect != null && !splasheffect.IsDestroyed)
        {
            splasheffect.Object.SetActive(false);
            var fx = splasheffect.Transform;
            var p = Transform.Position;
            fx.Position = new Vector3(p.X, fx.Position.Y, p.Z);
        }

        if (cf7 != null)
        {
            cf7.target = Object;
            cf7.finish = false;
            var e = cf7.Transform.EulerAngles;
            cf7.Transform.EulerAngles = new Vector3(e.X, 0f, 0f);
        }

        foreach (var o in ens) SetActive(o, true);
    }

    /// <summary>Back to the menu.</summary>
    public void restartScene() => Engine.LoadScene(SceneNames.Menu);

    /// <summary>Counts this level as done and starts the next match.</summary>
    public void LoadMainScene()
    {
        Settings.SetInt(ProgressKeys.Level, level + 1);
        Settings.SetInt(ProgressKeys.LevelStage, levelstage + 1);
        Settings.Save();
        Engine.LoadScene(SceneNames.Match);
    }

    /// <summary>Shows the end-of-match panel (a delayed call after the win or the loss).</summary>
    public void OpenFinishPanel() => egm?.OpenPanel();
}
