using Platform;

namespace Game;

/// <summary>
/// The pause card over every scene. Esc (unless a panel whose close button takes Esc is up: Esc closes that) or the
/// gamepad's Start opens it and freezes the game; Resume, Start,
/// or Esc on the main page go on; Esc or B on the settings page go back. Quit saves and ends the program.
/// Settings change at once and are kept in the preferences (vibration is the progress key the menu's switch
/// uses; the bots' difficulty goes Relaxed, Normal, Hard and round again). M (or the key bound to mute) mutes and unmutes anywhere, except while a text field takes the typing; a small mark shows the mute.
/// </summary>
public sealed class PauseCard : IFrameOverlay
{
    private readonly Engine _engine;
    private readonly Scene _scene;
    private readonly UiEvents _ui = new();
    private PauseCardRefs _refs = null!;
    private int _shownMusic = -1, _shownEffects = -1, _shownFlags = -1, _shownUiScale = -1;
    private bool _settingsAlone;
    /// <summary>The action whose new key the controls page waits for.</summary>
    private GameAction? _listening;

    public PauseCard(Engine engine)
    {
        _engine = engine;
        _scene = engine.CreateDetachedScene("Pause");
        _ui.ClickSound = Sfx.Click;
        _scene.Build(s => _refs = PauseCardContent.Build(s, new PauseCardContent.Actions(
            Resume, OpenSettings, Quit, Back,
            () => Prefs.MusicVolume -= Preferences.VolumeStep, () => Prefs.MusicVolume += Preferences.VolumeStep,
            () => Prefs.EffectsVolume -= Preferences.VolumeStep, () => Prefs.EffectsVolume += Preferences.VolumeStep,
            Prefs.ToggleMute, () => Prefs.Fullscreen = !Prefs.Fullscreen, ToggleVibration,
            () => Prefs.AntiAliasing = !Prefs.AntiAliasing, NextDifficulty,
            () => Prefs.UiScale -= Preferences.UiScaleStep, () => Prefs.UiScale += Preferences.UiScaleStep)
        {
            OpenMore = () => ShowPage(_refs.MorePage),
            NextPalette = () => Prefs.Palette = (ColourPalette)(((int)Prefs.Palette + 1) % 3),
            ToggleReducedMotion = () => Prefs.ReducedMotion = !Prefs.ReducedMotion,
            OpenControls = () => ShowPage(_refs.ControlsPage),
            ListenForKey = a => { _listening = a; _engine.Input.ListeningForKey = true; RefreshControls(); },
            ResetKeys = () => { Prefs.ResetKeys(); RefreshControls(); },
        }));
        FollowPalette();
    }

    public Scene Scene => _scene;
    public PauseCardRefs Refs => _refs;
    public UiEvents Ui => _ui;
    public bool IsOpen => _refs.Canvas.Object.ActiveSelf;
    /// <summary>One of the settings pages is up (not the main page).</summary>
    public bool ShowsSettings => IsOpen && !_refs.MainPage.ActiveSelf;
    public bool ShowsControls => IsOpen && _refs.ControlsPage.ActiveSelf;
    /// <summary>The action waiting for its new key, or null.</summary>
    public GameAction? Listening => _listening;
    private Preferences Prefs => _engine.Preferences;

    /// <summary>The colours that carry meaning follow the preference, from the first scene on and at once when it changes.</summary>
    private void FollowPalette() => MeaningPalette.Apply(Prefs.Palette);

    public void Step(Engine engine)
    {
        var input = engine.Input;
        FollowPalette();
        if (_refs.MutedMark.ActiveSelf != Prefs.Muted) _refs.MutedMark.SetActive(Prefs.Muted);
        if (_listening is { } action && IsOpen) { TakeKey(input, action); return; }
        if (input.WasActionPressed(GameAction.Mute) && !Typing()) Prefs.ToggleMute();
        bool start = input.WasKeyPressed(Key.PadStart);
        // A letter bound to pause is the name's while the name field types.
        bool pause = input.WasActionPressed(GameAction.Pause) && (Bindings[GameAction.Pause] == "Escape" || !Typing());
        bool escape = input.WasKeyPressed(Key.Escape);
        if (!IsOpen)
        {
            // A panel whose close button takes Esc is up: Esc closes it, as B does, before it pauses anything.
            if (pause && !start && Bindings[GameAction.Pause] == "Escape" && engine.Ui.TakesEscape) return;
            if (start || pause) { Open(); TakeKeys(input); }
            return;
        }
        bool back = input.WasKeyPressed(Key.PadB);
        TakeKeys(input);
        // The pause key goes back into the game from any page; Esc and B go back a page.
        if (start || pause && !escape) Resume();
        else if (escape || back) Back();
        if (!IsOpen) return;
        Refresh();
        _ui.Process(_scene, input);
        if (IsOpen) Refresh();
    }

    /// <summary>The card's keys are its own: the scene, going on in this same frame, must not close a panel with them too.</summary>
    private static void TakeKeys(InputState input)
    {
        input.TakeAction(GameAction.Pause);
        input.TakePress(Key.Escape);
        input.TakePress(Key.PadStart);
        input.TakePress(Key.PadB);
    }

    private KeyBindings Bindings => Prefs.Keys;

    /// <summary>
    /// Waiting for a key: the first bindable key pressed becomes the action's, Esc (or a click) leaves it as it was. Nothing
    /// else hears the keys meanwhile (not the buttons' focus, not mute, not the pause key).
    /// </summary>
    private void TakeKey(InputState input, GameAction action)
    {
        // A press of the mouse cancels too, so a player without the key in mind is not held there.
        bool cancel = input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.PadB) || input.WasKeyPressed(Key.PadStart) || input.PointerPressed;
        string? key = cancel || input.NamedKeysPressed.Count == 0 ? null : input.NamedKeysPressed[0];
        if (key != null)
        {
            Prefs.BindKey(action, key);
            _engine.Log.Info($"{action} is now on {key}");
        }
        if (cancel || key != null) StopListening();
        input.TakePress(Key.Escape);
        input.TakePress(Key.Enter);
        input.TakePress(Key.Space);
        input.TakePress(Key.Tab);
        input.TakePress(Key.PadB);
        input.TakePress(Key.PadStart);
        RefreshControls();
    }

    private void StopListening()
    {
        _listening = null;
        _engine.Input.ListeningForKey = false;
    }

    public void Open()
    {
        if (IsOpen) return;
        _settingsAlone = false;
        ShowPage(_refs.MainPage);
        _refs.Canvas.Object.SetActive(true);
        _engine.SetPausedByPlayer(true);
        _engine.Log.Info("paused by the player");
        Refresh();
    }

    public void Resume()
    {
        if (!IsOpen) return;
        StopListening();
        _refs.Canvas.Object.SetActive(false);
        _engine.SetPausedByPlayer(false);
        _engine.Log.Info("going on");
    }

    /// <summary>The settings page by itself (the menu's SETTINGS): Back closes the card instead of showing the main page.</summary>
    public void OpenSettingsAlone()
    {
        Open();
        _settingsAlone = true;
        OpenSettings();
    }

    public void OpenSettings() => ShowPage(_refs.SettingsPage);

    /// <summary>Shows one page of the card and hides the others.</summary>
    private void ShowPage(SceneObject page)
    {
        StopListening();
        foreach (var p in new[] { _refs.MainPage, _refs.SettingsPage, _refs.MorePage, _refs.ControlsPage }) p.SetActive(p == page);
        Refresh();
        RefreshControls();
    }

    /// <summary>Back a page: controls → more settings → settings → main page (or the menu, when it opened the settings) → the game.</summary>
    public void Back()
    {
        if (_refs.ControlsPage.ActiveSelf) ShowPage(_refs.MorePage);
        else if (_refs.MorePage.ActiveSelf) ShowPage(_refs.SettingsPage);
        else if (_refs.SettingsPage.ActiveSelf && !_settingsAlone) ShowPage(_refs.MainPage);
        else Resume();
    }

    public void Quit()
    {
        _engine.Log.Info("quit from the pause card");
        _engine.RequestQuit();
    }

    private void ToggleVibration()
    {
        // Over the menu, its own switch does it, so the switch's picture follows.
        if (_engine.Scene?.FindObjectOfType<mnu>() is { } menu)
        {
            menu.vibration = _engine.Settings.GetInt(ProgressKeys.Vibration, 0);
            menu.Vibration();
            return;
        }
        var settings = _engine.Settings;
        settings.SetInt(ProgressKeys.Vibration, settings.GetInt(ProgressKeys.Vibration, 0) == 0 ? 1 : 0);
        settings.Save();
    }

    private void NextDifficulty() => DifficultyChoice.Write(Prefs, DifficultyChoice.Next(DifficultyChoice.Read(Prefs)));

    private bool VibrationOn => _engine.Settings.GetInt(ProgressKeys.Vibration, 0) == 0;

    private bool Typing()
    {
        var items = _engine.Ui.Layout.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Element is UiInputField { Focused: true }) return true;
        return false;
    }

    /// <summary>Writes the shown values; only what changed, so an open card makes no garbage each frame.</summary>
    private void Refresh()
    {
        int music = Prefs.MusicVolume, effects = Prefs.EffectsVolume;
        bool aaAvailable = _engine.Display.AntiAliasingAvailable;
        bool aaOn = _engine.Display.AntiAliasingOn;
        int flags = (Prefs.Muted ? 1 : 0) | (Prefs.Fullscreen ? 2 : 0) | (VibrationOn ? 4 : 0) | (Prefs.AntiAliasing ? 8 : 0) | (aaAvailable ? 16 : 0)
            | (aaOn ? 32 : 0) | (Prefs.ReducedMotion ? 64 : 0) | ((int)Prefs.Palette << 7) | ((int)DifficultyChoice.Read(Prefs) << 9);
        if (music != _shownMusic) { ShowLevel(_refs.Music, music); _shownMusic = music; }
        if (effects != _shownEffects) { ShowLevel(_refs.Effects, effects); _shownEffects = effects; }
        if (Prefs.UiScale != _shownUiScale) ShowUiScale(_shownUiScale = Prefs.UiScale);
        if (flags == _shownFlags) return;
        _shownFlags = flags;
        ShowSwitch(_refs.Mute, Prefs.Muted);
        ShowSwitch(_refs.Fullscreen, Prefs.Fullscreen);
        ShowSwitch(_refs.Vibration, VibrationOn);
        ShowSwitch(_refs.AntiAliasing, aaAvailable && Prefs.AntiAliasing);
        var difficulty = DifficultyChoice.Read(Prefs);
        _refs.Difficulty.Value.Text = DifficultyChoice.Label(difficulty);
        if (_refs.Difficulty.Main.Object.GetComponent<UiImage>() is { } face)
            face.Color = difficulty switch { Difficulty.Relaxed => UiKit.ButtonGreen, Difficulty.Hard => UiKit.ButtonOrange, _ => UiKit.ButtonBlue };
        ShowSwitch(_refs.ReducedMotion, Prefs.ReducedMotion);
        ShowSwitch(_refs.Palette, Prefs.Palette != ColourPalette.Standard);
        _refs.Palette.Value.Text = PaletteName(Prefs.Palette);
        _refs.AntiAliasing.Main.Interactable = aaAvailable;
        // The window picks its anti-aliasing when it opens.
        _refs.AntiAliasingNote.Text = !aaAvailable ? "Off: this computer draws without a graphics card"
            : Prefs.AntiAliasing != aaOn ? "Changes at the next start" : "";
    }

    public static string PaletteName(ColourPalette palette) => palette switch
    {
        ColourPalette.RedGreen => "Red-green",
        ColourPalette.BlueYellow => "Blue-yellow",
        _ => "Off",
    };

    /// <summary>Each action's key; a key two actions share is marked on both, and the note says which.</summary>
    private void RefreshControls()
    {
        string note = "";
        foreach (var row in _refs.ControlRows)
        {
            var key = KeyNames.Shown(Bindings[row.Action]);
            var shared = Bindings.SharesKeyWith(row.Action);
            bool waiting = _listening == row.Action;
            row.Value.Text = waiting ? "press a key" : shared != null ? "! " + key + " !" : key;
            if (row.Key.Object.GetComponent<UiImage>() is { } look)
                look.Color = waiting ? MenuArt.Gold : shared != null ? UiKit.ButtonOrange : UiKit.ButtonBlue;
            if (shared is { } other && note.Length == 0)
                note = $"{KeyBindings.Title(row.Action)} and {KeyBindings.Title(other)} share {key}";
        }
        if (_listening is { } a) note = $"Press the new key for {KeyBindings.Title(a)} (Esc: keep {KeyNames.Shown(Bindings[a])})";
        _refs.ControlsNote.Text = note;
    }

    private static void ShowLevel(SettingRow row, int percent)
    {
        row.Value.Text = percent + " %";
        row.Bar?.Set(percent, 100);
        if (row.Less != null) row.Less.Interactable = percent > 0;
        if (row.More != null) row.More.Interactable = percent < 100;
    }

    private void ShowUiScale(int percent)
    {
        var row = _refs.UiScale;
        row.Value.Text = percent + " %";
        row.Bar?.Set(percent - Preferences.MinUiScale, Preferences.MaxUiScale - Preferences.MinUiScale);
        row.Less!.Interactable = percent > Preferences.MinUiScale;
        row.More!.Interactable = percent < Preferences.MaxUiScale;
    }

    private static void ShowSwitch(SettingRow row, bool on)
    {
        row.Value.Text = on ? "On" : "Off";
        if (row.Main.Object.GetComponent<UiImage>() is { } look) look.Color = on ? UiKit.ButtonGreen : OffColor;
    }

    private static readonly Color OffColor = Color.Rgb(120, 128, 150);
}
