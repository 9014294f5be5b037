namespace Platform;

/// <summary>Which hues carry meaning: the usual ones, or a set told apart by players who mix up red and green, or blue and yellow.</summary>
public enum ColourPalette { Standard, RedGreen, BlueYellow }

/// <summary>
/// The player's preferences for this machine: sound levels, mute, full screen, anti-aliasing and the last
/// window size. They live in their own small file beside the progress (the progress holds only the game's
/// keys) and are written as safely. Every change is saved at once, and the sound levels go straight into
/// the <see cref="AudioMix"/> the audio backend reads.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MutedKey = "Muted";
    public const string FullscreenKey = "Fullscreen";
    public const string AntiAliasingKey = "AntiAliasing";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string SoftwareRendererKey = "SoftwareRenderer";
    public const string UiScaleKey = "UiScale";
    /// <summary>The UI scale's range and step, in percent.</summary>
    public const int MinUiScale = 75, MaxUiScale = 200, UiScaleStep = 25;
    public const string PaletteKey = "Palette";
    public const string ReducedMotionKey = "ReducedMotion";
    /// <summary>The controls: an object of action → key name ("Pause": "P").</summary>
    public const string KeysGroup = "Keys";
    /// <summary>Step of the volume buttons, in percent.</summary>
    public const int VolumeStep = 10;

    private readonly Settings _store;
    private readonly IDiagnosticLog? _log;

    public AudioMix Mix { get; }
    public Settings Store => _store;

    /// <summary>The keys bound to the actions, as kept; the engine's input reads them.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>How the preferences file is read: the controls are one object of texts.</summary>
    public static SettingsRules Rules => new SettingsRules().Group(KeysGroup);

    public Preferences(Settings store, AudioMix mix, IDiagnosticLog? log = null)
    {
        _store = store;
        _log = log;
        Mix = mix;
        ApplyToMix();
        ReadKeys();
    }

    /// <summary>Preferences that live in memory only (tests, benchmarks), starting from the levels <paramref name="mix"/> holds.</summary>
    public static Preferences InMemory(AudioMix? mix = null, IDiagnosticLog? log = null)
    {
        mix ??= new AudioMix();
        var store = Settings.InMemory(log);
        store.SetInt(MusicVolumeKey, (int)MathF.Round(mix.MusicVolume * 100));
        store.SetInt(EffectsVolumeKey, (int)MathF.Round(mix.EffectsVolume * 100));
        store.SetInt(MutedKey, mix.Muted ? 1 : 0);
        return new Preferences(store, mix, log);
    }

    /// <summary>Opens the preferences file in <paramref name="folder"/>; a damaged file falls back to defaults and is set aside.</summary>
    public static Preferences Open(string? folder, IDiagnosticLog log, AudioMix mix) =>
        new(new Settings(folder, log, new SettingsOptions { FileName = FileName, Contents = "preferences", Rules = Rules }), mix, log);

    private static string KeyEntry(GameAction action) => KeysGroup + SettingsRules.GroupSeparator + action;

    /// <summary>Takes the kept bindings; a name no key has (a slip in a hand-edited file) leaves that action on its usual key.</summary>
    private void ReadKeys()
    {
        foreach (var action in KeyBindings.Actions)
        {
            if (!_store.HasKey(KeyEntry(action))) continue;
            var name = _store.GetString(KeyEntry(action));
            if (!Keys.Set(action, name))
                _log?.Warn($"preferences: no key is called '{name}' (for {action}); it stays on {Keys[action]}");
        }
    }

    /// <summary>
    /// Takes what the store holds again, after it was filled from elsewhere (a replay's, with the preferences its
    /// run started from): the bindings, and the levels into the mix.
    /// </summary>
    public void ReadAgain()
    {
        Keys.Reset();
        ReadKeys();
        ApplyToMix();
    }

    /// <summary>Binds the action to the named key and keeps it at once; false for a name no key has.</summary>
    public bool BindKey(GameAction action, string keyName)
    {
        if (!Keys.Set(action, keyName)) return false;
        _store.SetString(KeyEntry(action), Keys[action]);
        _store.Save();
        return true;
    }

    /// <summary>Every action back on its usual key; the file no longer holds any binding.</summary>
    public void ResetKeys()
    {
        Keys.Reset();
        foreach (var action in KeyBindings.Actions) _store.DeleteKey(KeyEntry(action));
        _store.Save();
    }

    /// <summary>Music level in percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => Percent(MusicVolumeKey, Defaults.MusicVolume);
        set => SetPercent(MusicVolumeKey, value);
    }

    /// <summary>Effects level in percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => Percent(EffectsVolumeKey, Defaults.EffectsVolume);
        set => SetPercent(EffectsVolumeKey, value);
    }

    public bool Muted
    {
        get => Flag(MutedKey, false);
        set => SetFlag(MutedKey, value);
    }

    public bool Fullscreen
    {
        get => Flag(FullscreenKey, false);
        set => SetFlag(FullscreenKey, value);
    }

    /// <summary>Whether the player wants anti-aliasing where the renderer can afford it (on by default).</summary>
    public bool AntiAliasing
    {
        get => Flag(AntiAliasingKey, true);
        set => SetFlag(AntiAliasingKey, value);
    }

    /// <summary>
    /// How large the UI is drawn, in percent of its size fitted to the window (75 to 200); until the player
    /// picks one, <see cref="SystemUiScale"/>.
    /// </summary>
    public int UiScale
    {
        get => _store.HasKey(UiScaleKey) ? Math.Clamp(_store.GetInt(UiScaleKey), MinUiScale, MaxUiScale) : SystemUiScale;
        set
        {
            _store.SetInt(UiScaleKey, Math.Clamp(value, MinUiScale, MaxUiScale));
            _store.Save();
        }
    }

    /// <summary>The colours that carry meaning (teams, the player's own balls, hearts, power-ups), for the player's eyes.</summary>
    public ColourPalette Palette
    {
        get => (ColourPalette)Math.Clamp(_store.GetInt(PaletteKey, 0), 0, (int)ColourPalette.BlueYellow);
        set
        {
            _store.SetInt(PaletteKey, (int)value);
            _store.Save();
        }
    }

    /// <summary>The UI scale the system asks for (its content scale, where the window learns it), in the setting's steps.</summary>
    public int SystemUiScale
    {
        get => _systemUiScale;
        set => _systemUiScale = Math.Clamp((int)MathF.Round(value / (float)UiScaleStep) * UiScaleStep, MinUiScale, MaxUiScale);
    }

    private int _systemUiScale = 100;

    /// <summary>No camera kick, hit-stop, shaking or flashing (vibration has its own switch).</summary>
    public bool ReducedMotion
    {
        get => Flag(ReducedMotionKey, false);
        set => SetFlag(ReducedMotionKey, value);
    }

    /// <summary>Whether the last window ran on software OpenGL (null before the first window).</summary>
    public bool? SoftwareRenderer
    {
        get => _store.HasKey(SoftwareRendererKey) ? _store.GetInt(SoftwareRendererKey) != 0 : null;
        set
        {
            if (value is { } v) _store.SetInt(SoftwareRendererKey, v ? 1 : 0);
            else _store.DeleteKey(SoftwareRendererKey);
            _store.Save();
        }
    }

    /// <summary>The last windowed size, or null when none was kept (or the stored one makes no sense).</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int w = _store.GetInt(WindowWidthKey), h = _store.GetInt(WindowHeightKey);
            return w >= MinWindowSide && h >= MinWindowSide && w <= MaxWindowSide && h <= MaxWindowSide ? (w, h) : null;
        }
        set
        {
            if (value is { } s)
            {
                _store.SetInt(WindowWidthKey, s.Width);
                _store.SetInt(WindowHeightKey, s.Height);
            }
            else
            {
                _store.DeleteKey(WindowWidthKey);
                _store.DeleteKey(WindowHeightKey);
            }
            _store.Save();
        }
    }

    public const int MinWindowSide = 160;
    /// <summary>Past the biggest monitors (8K is 7680 wide): a bigger window is never asked for nor kept.</summary>
    public const int MaxWindowSide = 8192;

    public void ToggleMute() => Muted = !Muted;

    private int Percent(string key, float fallback) =>
        Math.Clamp(_store.GetInt(key, (int)MathF.Round(fallback * 100)), 0, 100);

    private void SetPercent(string key, int value)
    {
        _store.SetInt(key, Math.Clamp(value, 0, 100));
        _store.Save();
        ApplyToMix();
    }

    private bool Flag(string key, bool fallback) => _store.GetInt(key, fallback ? 1 : 0) != 0;

    private void SetFlag(string key, bool value)
    {
        _store.SetInt(key, value ? 1 : 0);
        _store.Save();
        ApplyToMix();
    }

    private void ApplyToMix()
    {
        Mix.MusicVolume = MusicVolume / 100f;
        Mix.EffectsVolume = EffectsVolume / 100f;
        Mix.Muted = Muted;
    }

    private static readonly AudioMix Defaults = new();
}
