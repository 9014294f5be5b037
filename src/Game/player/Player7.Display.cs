using Platform;

namespace Game;

public sealed partial class Player7
{
    // Last values written into the HUD texts, so the texts are rebuilt only when a number changes.
    [NotCopied] private ShownNumber _shownHiscore, _shownScore, _shownLevelScore, _shownLevel, _shownLeft, _shownBullets;
    [NotCopied] private string? _shownName;

    /// <summary>Re-reads the stored progress into the public fields the other match scripts read.</summary>
    private void MirrorProgress()
    {
        name = PlayerName.Clean(Settings.GetString(ProgressKeys.Name, ""));
        level = Settings.GetInt(ProgressKeys.Level, 0);
        gameswon = Settings.GetInt(ProgressKeys.LevelsWon, 0);
        gameslost = Settings.GetInt(ProgressKeys.LevelsLost, 0);
        gamemode = LevelPlan.PlayedMode(Settings.GetInt(ProgressKeys.Mode, 0), level);
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        levelstage = Settings.GetInt(ProgressKeys.LevelStage, 0);
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        fivegamesinarow = Settings.GetInt(ProgressKeys.FiveGames, 0);
        kill35enemies = Settings.GetInt(ProgressKeys.Kill35Enemies, 0);
        win5gamesinteam = Settings.GetInt(ProgressKeys.Win5GamesTeams, 0);
        score = Settings.GetInt(ProgressKeys.Score, 0);
        hiscore = Settings.GetInt(ProgressKeys.HighScore, 0);
        round = Settings.GetInt(ProgressKeys.Round, 0);
        zone = Settings.GetInt(ProgressKeys.Zone, 0);
    }

    /// <summary>Stores a score that reaches the high score, and shows both.</summary>
    private void KeepHighScore()
    {
        if (score >= hiscore)
        {
            Settings.SetInt(ProgressKeys.HighScore, score);
            Settings.Save();
        }
        var hsText = HighScore?.GetComponent<UiText>();
        if (hsText != null) ShowNumber(hsText, hiscore, ref _shownHiscore, "", "");
        if (sc != null) ShowNumber(sc, score, ref _shownScore, "Score: ", "");
    }

    private void ShowName()
    {
        var label = namelabel?.GetComponent<Text3D>();
        if (label != null && !ReferenceEquals(_shownName, name)) { label.Text = name; _shownName = name; }
    }

    /// <summary>
    /// The coin display from level 7 on, the hint groups of levels 2 and 3, the guided-match flag, and the
    /// level line's score and the level being played.
    /// </summary>
    private void ShowLevelGuides()
    {
        SetActive(coins, level >= 7);

        if (wingame) { SetActive(Group(2), false); SetActive(Group(3), false); }
        else if (level == 2) SetActive(Group(3), false);
        else if (level == 3) SetActive(Group(2), false);
        else { SetActive(Group(2), false); SetActive(Group(3), false); }
        Settings.SetInt(ProgressKeys.Tutorial, LevelPlan.IsGuided(level) ? 1 : 0);
        Settings.Save();

        if (leveltxt != null) ShowNumber(leveltxt, score, ref _shownLevelScore, "Score: ", "");
        if (nextleveltxt != null) ShowNumber(nextleveltxt, LevelPlan.Shown(level), ref _shownLevel, "", "");
    }

    /// <summary>The orbs and the fiery pack of the power-ups in force; the shield makes the character heavy.</summary>
    private void ShowPowerUps()
    {
        if (shield)
        {
            SetActive(shieldorb, true);
            if (rb != null) rb.Mass = 100f;
        }
        else SetActive(shieldorb, false);
        SetActive(magnetorb, magnet);
        SetActive(backpackfireee, fire);
    }

    /// <summary>Opponents left and balls carried.</summary>
    private void ShowCounts()
    {
        if (howmanyleft != null) ShowNumber(howmanyleft, OpponentsStanding(), ref _shownLeft, "", " Left");
        if (buletxt != null) ShowNumber(buletxt, bullets, ref _shownBullets, "", HudLayout.BallsSuffix(bullets));
    }

    /// <summary>A number the frame last wrote into a text, and the text it wrote.</summary>
    private struct ShownNumber
    {
        public int Value;
        public string? Text;
    }

    /// <summary>Writes prefix + value + suffix, rebuilding the string only when the number or the text changed.</summary>
    private static void ShowNumber(UiText text, int value, ref ShownNumber shown, string prefix, string suffix)
    {
        if (shown.Text != null && shown.Value == value && ReferenceEquals(text.Text, shown.Text)) return;
        shown.Value = value;
        shown.Text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        text.Text = shown.Text;
    }
}
