using Platform;

namespace Game;

/// <summary>
/// The pause card over every scene. Esc (unless a panel whose close button takes Esc is up: Esc closes that) or the
/// gamepad's Start opens it and freezes the game; Resume, Start,
/// or Esc on the main page go on; Esc or B on the settings page go back. Quit saves and ends the program.
/// Settings change at once and are kept in the preferences (vibration is the progress key the menu's switch
/// uses). M mutes and unmutes anywhere, except while a text field takes the typing.
/// </summary>
public sealed class PauseCard : IFrameOverlay
{
    private readonly Engine _engine;
    private readonly Scene _scene;
    private readonly UiEvents _ui = new();
    private PauseCardRefs _refs = null!;
    private int _shownMusic = -1, _shownEffects = -1, _shownFlags = -1;
    private bool _settingsAlone;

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
            () => Prefs.AntiAliasing = !Prefs.AntiAliasing)));
    }

    public Scene Scene => _scene;
    public PauseCardRefs Refs => _refs;
    public UiEvents Ui => _ui;
    public bool IsOpen => _refs.Canvas.Object.ActiveSelf;
    public bool ShowsSettings => IsOpen && _refs.SettingsPage.ActiveSelf;
    private Preferences Prefs => _engine.Preferences;

    public void Step(Engine engine)
    {
        var input = engine.Input;
        if (input.WasKeyPressed(Key.M) && !Typing()) Prefs.ToggleMute();
        bool start = input.WasKeyPressed(Key.PadStart);
        bool escape = input.WasKeyPressed(Key.Escape);
        if (!IsOpen)
        {
            // A panel whose close button takes Esc is up: Esc closes it, as B does, before it pauses anything.
            if (escape && !start && engine.Ui.TakesEscape) return;
            if (start || escape) { Open(); TakeKeys(input); }
            return;
        }
        bool back = input.WasKeyPressed(Key.PadB);
        TakeKeys(input);
        if (start) Resume();
        else if (escape || back) Back();
        if (!IsOpen) return;
        Refresh();
        _ui.Process(_scene, input);
        if (IsOpen) Refresh();
    }

    /// <summary>The card's keys are its own: the scene, going on in this same frame, must not close a panel with them too.</summary>
    private static void TakeKeys(InputState input)
    {
        input.TakePress(Key.Escape);
        input.TakePress(Key.PadStart);
        input.TakePress(Key.PadB);
    }

    public void Open()
    {
        if (IsOpen) return;
        _settingsAlone = false;
        _refs.SettingsPage.SetActive(false);
        _refs.MainPage.SetActive(true);
        _refs.Canvas.Object.SetActive(true);
        _engine.SetPausedByPlayer(true);
        _engine.Log.Info("paused by the player");
        Refresh();
    }

    public void Resume()
    {
        if (!IsOpen) return;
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

    public void OpenSettings()
    {
        _refs.MainPage.SetActive(false);
        _refs.SettingsPage.SetActive(true);
        Refresh();
    }

    /// <summary>From the settings page back to the main page; from the main page back into the game.</summary>
    public void Back()
    {
        if (ShowsSettings && !_settingsAlone)
        {
            _refs.SettingsPage.SetActive(false);
            _refs.MainPage.SetActive(true);
        }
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
            | (aaOn ? 32 : 0);
        if (music != _shownMusic) { ShowLevel(_refs.Music, music); _shownMusic = music; }
        if (effects != _shownEffects) { ShowLevel(_refs.Effects, effects); _shownEffects = effects; }
        if (flags == _shownFlags) return;
        _shownFlags = flags;
        ShowSwitch(_refs.Mute, Prefs.Muted);
        ShowSwitch(_refs.Fullscreen, Prefs.Fullscreen);
        ShowSwitch(_refs.Vibration, VibrationOn);
        ShowSwitch(_refs.AntiAliasing, aaAvailable && Prefs.AntiAliasing);
        _refs.AntiAliasing.Main.Interactable = aaAvailable;
        // The window picks its anti-aliasing when it opens.
        _refs.AntiAliasingNote.Text = !aaAvailable ? "Off: this computer draws without a graphics card"
            : Prefs.AntiAliasing != aaOn ? "Changes at the next start" : "";
    }

    private static void ShowLevel(SettingRow row, int percent)
    {
        row.Value.Text = percent + " %";
        row.Bar?.Set(percent, 100);
        if (row.Less != null) row.Less.Interactable = percent > 0;
        if (row.More != null) row.More.Interactable = percent < 100;
    }

    private static void ShowSwitch(SettingRow row, bool on)
    {
        row.Value.Text = on ? "On" : "Off";
        if (row.Main.Object.GetComponent<UiImage>() is { } look) look.Color = on ? UiKit.ButtonGreen : OffColor;
    }

    private static readonly Color OffColor = Color.Rgb(120, 128, 150);
}
