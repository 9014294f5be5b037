using Platform;

namespace Game;

/// <summary>
/// The menu's controller: routes a first launch straight into the first guided match, otherwise draws the
/// player's record every frame from the stored progress, runs the mode selector, the vibration switch,
/// the name entry, the map picture and the missions panel, and starts a match through a transition screen.
/// </summary>
public sealed class mnu : Script
{

    public int level;
    public int gameswon;
    public int gameslost;
    public int hiscore;
    public UiText? leveltxt, gameswontxt, gameslostxt;
    /// <summary>The small label that says which difficulty the bots play at.</summary>
    public UiText? difficultytxt;
    /// <summary>The name entry; its text is what the player has typed.</summary>
    public UiInputField? playername;
    /// <summary>The name shown in the entry while nothing is typed.</summary>
    public UiText? placeholder;
    public UiText? coins;
    public UiText? highScore;
    public string name = "";
    public SceneObject? TransitionPanel;
    public SceneObject? specialpanel;
    public SceneObject? teamsbuttton;
    public float timer1 = 1.5f, timer2 = 1.5f;
    public SceneObject? arrowleft, arrowright;
    public UiText? modetext;
    public int mode;
    public MenuBarScript? mbs;
    public int vibration;
    public SceneObject? vobj;
    public Sprite? vibrate, vibrateoff;
    public SceneObject? missionbutton;
    public SceneObject? missionpanel;
    public int whichmap;
    public SceneObject[] maps = Array.Empty<SceneObject>();
    /// <summary>SETTINGS and QUIT: out of play once a match is on its way (the transition slides over them).</summary>
    public UiButton? settingsbutton, quitbutton;

    [NotCopied] private IntLabel? _hiscore, _coins, _level, _won, _lost;
    /// <summary>True when this menu was created on a first launch and has sent the player into the match.</summary>
    [NotCopied] public bool routedToMatch;

    public override void Awake()
    {
        if (Settings.GetInt(ProgressKeys.Level, 0) != 0) return;
        // First launch (or the first guided match not yet won): straight into the match, the menu never shows.
        Settings.SetInt(ProgressKeys.Level, 0);
        Settings.SetInt(ProgressKeys.Tutorial, 1);
        Settings.Save();
        routedToMatch = true;
        Engine.LoadScene(SceneNames.Match);
        HideMenu();
    }

    /// <summary>Takes every object of the menu out of the picture until the match scene replaces it.</summary>
    private void HideMenu()
    {
        var roots = Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (roots[i] != Object) roots[i].SetActive(false);
        Object.SetActive(false);
    }

    public override void Start()
    {
        _hiscore = new IntLabel();
        if (highScore != null) highScore.Text = _hiscore.For(hiscore);

        hiscore = Settings.GetInt(ProgressKeys.HighScore, 0);
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        mode = Settings.GetInt(ProgressKeys.Mode, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        gameswon = Settings.GetInt(ProgressKeys.LevelsWon, 0);
        gameslost = Settings.GetInt(ProgressKeys.LevelsLost, 0);
        name = PlayerName.Clean(Settings.GetString(ProgressKeys.Name));
        whichmap = Settings.GetInt(ProgressKeys.WhichMap, 0);

        if (name.Length == 0)
        {
            Settings.SetString(ProgressKeys.Name, "Me");
            Settings.Save();
        }

        if (placeholder != null) placeholder.Text = name;
        ShowVibrationSwitch();
    }

    /// <summary>The switch shows the stored state (0 is on), also after the pause card changed it.</summary>
    private void ShowVibrationSwitch()
    {
        var picture = vibration == 0 ? vibrate : vibration == 1 ? vibrateoff : null;
        var image = vobj?.GetComponent<UiImage>();
        if (picture != null && !picture.IsShownBy(image)) picture.ApplyTo(image);
    }

    public override void Update()
    {
        _hiscore ??= new IntLabel();
        if (highScore != null) highScore.Text = _hiscore.For(hiscore);
        hiscore = Settings.GetInt(ProgressKeys.HighScore, 0);
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        mode = Settings.GetInt(ProgressKeys.Mode, 0);
        whichmap = Settings.GetInt(ProgressKeys.WhichMap, 0);
        ShowVibrationSwitch();

        if (whichmap is >= 0 and <= 2)
            for (int i = 0; i < maps.Length && i < 3; i++)
                if (maps[i].IsAlive()) maps[i].SetActive(i == whichmap);

        Settings.SetInt(ProgressKeys.Tutorial, LevelPlan.IsGuided(level) ? 1 : 0);
        Settings.Save();

        // Below the unlock a stored team mode is shown (and played) as solo, and the arrow stays locked.
        int shownMode = LevelPlan.PlayedMode(mode, level);
        var toTeams = arrowright?.GetComponent<UiButton>();
        if (toTeams != null) toTeams.Interactable = LevelPlan.TeamModeOpen(level);
        if (shownMode == 1)
        {
            SetActive(arrowleft, true);
            SetActive(arrowright, false);
            if (modetext != null) modetext.Text = "Teams Mode";
        }
        else if (shownMode == 0)
        {
            SetActive(arrowleft, false);
            SetActive(arrowright, true);
            if (modetext != null) modetext.Text = "Solo Mode";
        }

        var teams = teamsbuttton?.GetComponent<UiButton>();
        if (teams != null) teams.Interactable = LevelPlan.TeamModeOpen(level);

        _coins ??= new IntLabel("Coins: ");
        if (coins != null) coins.Text = _coins.For(Settings.GetInt(ProgressKeys.Coins));

        level = Settings.GetInt(ProgressKeys.Level, 0);
        gameswon = Settings.GetInt(ProgressKeys.LevelsWon, 0);
        gameslost = Settings.GetInt(ProgressKeys.LevelsLost, 0);
        name = PlayerName.Clean(Settings.GetString(ProgressKeys.Name));

        if (placeholder != null)
        {
            var typed = playername?.Text ?? "";
            placeholder.Text = typed.Length > 0 ? typed : name;
        }

        _level ??= new IntLabel("Level: ");
        _won ??= new IntLabel("Wins: ");
        _lost ??= new IntLabel("Losses: ");
        if (leveltxt != null) leveltxt.Text = _level.For(level);
        if (gameswontxt != null) gameswontxt.Text = _won.For(gameswon);
        if (gameslostxt != null) gameslostxt.Text = _lost.For(gameslost);
        if (difficultytxt != null) difficultytxt.Text = DifficultyChoice.Caption(DifficultyChoice.Read(Engine.Preferences));
    }

    private static void SetActive(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj!.SetActive(on);
    }

    // ---- controls ----

    public void Vibration()
    {
        var image = vobj?.GetComponent<UiImage>();
        if (vibration == 1)
        {
            Settings.SetInt(ProgressKeys.Vibration, 0);
            vibrate?.ApplyTo(image);
            Settings.Save();
        }
        else if (vibration == 0)
        {
            Settings.SetInt(ProgressKeys.Vibration, 1);
            vibrateoff?.ApplyTo(image);
            Settings.Save();
        }
    }

    public void OpenMissions()
    {
        SetActive(missionbutton, false);
        SetActive(missionpanel, true);
    }

    public void closemissions()
    {
        SetActive(missionbutton, true);
        SetActive(missionpanel, false);
    }

    public void RightArrow()
    {
        if (!LevelPlan.TeamModeOpen(level)) return;
        Settings.SetInt(ProgressKeys.Mode, 1);
        Settings.Save();
    }

    public void LeftArrow()
    {
        Settings.SetInt(ProgressKeys.Mode, 0);
        Settings.Save();
    }

    public void Scene7()
    {
        Leaving();
        if (mbs != null && mbs.bonus) SetActive(specialpanel, true);
        else SetActive(TransitionPanel, true);
        Invoke(nameof(startscene7), timer1);
    }

    public void startscene7()
    {
        Settings.SetString(ProgressKeys.Name, ShownName());
        Settings.Save();
        Engine.LoadScene(SceneNames.Match);
    }

    public void GameMode2()
    {
        if (!LevelPlan.TeamModeOpen(level)) return;
        Leaving();
        Invoke(nameof(startgamemode2), timer2);
        SetActive(TransitionPanel, true);
    }

    public void startgamemode2()
    {
        Settings.SetString(ProgressKeys.Name, ShownName());
        Settings.Save();
        Settings.SetInt(ProgressKeys.Mode, 1);
        Settings.Save();
        Engine.LoadScene(SceneNames.Match);
    }

    /// <summary>A match is starting: the keys' focus must not land on SETTINGS or QUIT while the transition slides in.</summary>
    private void Leaving()
    {
        if (settingsbutton != null) settingsbutton.Interactable = false;
        if (quitbutton != null) quitbutton.Interactable = false;
    }

    /// <summary>The settings, on the pause card's settings page; its Back comes back to the menu.</summary>
    public void OpenSettings()
    {
        if (Engine.Overlay is PauseCard card) card.OpenSettingsAlone();
    }

    /// <summary>Keeps the name the moment the typing ends, so a name typed and then QUIT is not lost.</summary>
    public void KeepName()
    {
        var typed = PlayerName.Clean(playername?.Text ?? "");
        if (typed.Length == 0) return;
        Settings.SetString(ProgressKeys.Name, typed);
        Settings.Save();
    }

    /// <summary>Saves (the name being typed too) and asks the program to close, as the pause card's Quit does.</summary>
    public void Quit()
    {
        KeepName();
        Settings.SaveNow();
        Engine.Log.Info("quit from the menu");
        Engine.RequestQuit();
    }

    private string ShownName() => placeholder?.Text ?? name;
}
