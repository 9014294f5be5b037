using System.Numerics;

namespace Platform;

/// <summary>
/// What a run starts from besides its frames: the build and system that played it, the scene, the seed, whether
/// the autopilot played, the stored keys and preferences, what the display offered, and the screen size.
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }
    /// <summary>The system and processor features the run was played on (<see cref="RunSystem.Describe"/>).</summary>
    public required string System { get; init; }
    public required string Scene { get; init; }
    public required int Seed { get; init; }
    public bool Autoplay { get; init; }
    public IReadOnlyList<KeyValuePair<string, object>> Progress { get; init; } = [];
    public IReadOnlyList<KeyValuePair<string, object>> Preferences { get; init; } = [];
    public bool AntiAliasingAvailable { get; init; } = true;
    public bool AntiAliasingOn { get; init; }
    /// <summary>The UI scale the system gave (a monitor's content scale), which lays the UI out while the player has picked none.</summary>
    public int SystemUiScale { get; init; } = 100;
    public Vector2 ScreenSize { get; init; }
    /// <summary>The frame (counted from the run's first) at which the match this file was kept for begins; 0 for a whole run.</summary>
    public int MatchStartFrame { get; init; }
    /// <summary>The match's scene, when the file was kept for one match; otherwise the scene the run began in.</summary>
    public string? MatchScene { get; init; }

    /// <summary>The engine as it stands before its first scene loads.</summary>
    public static ReplayHeader Capture(Engine engine, string scene, string gameVersion) => new()
    {
        GameVersion = gameVersion,
        System = RunSystem.Describe(),
        Scene = scene,
        Seed = engine.Random.Seed,
        Autoplay = engine.Autoplay,
        Progress = [.. engine.Settings.Snapshot()],
        Preferences = [.. engine.Preferences.Store.Snapshot()],
        AntiAliasingAvailable = engine.Display.AntiAliasingAvailable,
        AntiAliasingOn = engine.Display.AntiAliasingOn,
        SystemUiScale = engine.Preferences.SystemUiScale,
        ScreenSize = engine.Input.ScreenSize,
    };

    /// <summary>This header kept for one match that starts at <paramref name="frame"/> in <paramref name="scene"/>.</summary>
    public ReplayHeader ForMatch(int frame, string scene) => this with { MatchStartFrame = frame, MatchScene = scene };

    /// <summary>
    /// The preferences, what the display offers and the system's UI scale as the first frame finds them: a window
    /// settles them once it is open, after the first scene was built.
    /// </summary>
    public ReplayHeader AtFirstFrame(Engine engine) => this with
    {
        Preferences = [.. engine.Preferences.Store.Snapshot()],
        AntiAliasingAvailable = engine.Display.AntiAliasingAvailable,
        AntiAliasingOn = engine.Display.AntiAliasingOn,
        SystemUiScale = engine.Preferences.SystemUiScale,
    };

    /// <summary>
    /// Hands the engine, as its first frame begins, what the recorded run's first frame found that no preference
    /// holds: the system's UI scale (a window watching the replay has just taken its own monitor's).
    /// </summary>
    public void RestoreAtFirstFrame(Engine engine) => engine.Preferences.SystemUiScale = SystemUiScale;

    /// <summary>Hands the engine what the display offered the recorded run.</summary>
    public void RestoreDisplay(DisplayRequests display)
    {
        display.AntiAliasingAvailable = AntiAliasingAvailable;
        display.AntiAliasingOn = AntiAliasingOn;
    }

    /// <summary>
    /// Stores the starting keys in <paramref name="progress"/> and the preferences in <paramref name="preferences"/>,
    /// which take them up (the recorded run's key bindings above all).
    /// </summary>
    public void Restore(Settings progress, Preferences preferences)
    {
        Fill(progress, Progress);
        Fill(preferences.Store, Preferences);
        preferences.ReadAgain();
    }

    private static void Fill(Settings store, IReadOnlyList<KeyValuePair<string, object>> keys)
    {
        foreach (var (key, value) in keys)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
    }

    internal void Write(BinaryWriter w)
    {
        w.Write(GameVersion);
        w.Write(System);
        w.Write(Scene);
        w.Write(Seed);
        w.Write(Autoplay);
        WriteKeys(w, Progress);
        WriteKeys(w, Preferences);
        w.Write(AntiAliasingAvailable);
        w.Write(AntiAliasingOn);
        w.Write(SystemUiScale);
        w.Write(ScreenSize.X);
        w.Write(ScreenSize.Y);
        w.Write(MatchStartFrame);
        w.Write(MatchScene ?? "");
    }

    internal static ReplayHeader Read(BinaryReader r)
    {
        var version = r.ReadString();
        var system = r.ReadString();
        var scene = r.ReadString();
        int seed = r.ReadInt32();
        bool autoplay = r.ReadBoolean();
        var progress = ReadKeys(r);
        var preferences = ReadKeys(r);
        bool aaAvailable = r.ReadBoolean(), aaOn = r.ReadBoolean();
        int systemUiScale = r.ReadInt32();
        if (systemUiScale is < Platform.Preferences.MinUiScale or > Platform.Preferences.MaxUiScale) throw new InvalidDataException("a UI scale out of range");
        var size = new Vector2(r.ReadSingle(), r.ReadSingle());
        int start = r.ReadInt32();
        var matchScene = r.ReadString();
        return new ReplayHeader
        {
            GameVersion = version, System = system, Scene = scene, Seed = seed, Autoplay = autoplay,
            Progress = progress, Preferences = preferences, AntiAliasingAvailable = aaAvailable, AntiAliasingOn = aaOn,
            SystemUiScale = systemUiScale, ScreenSize = size, MatchStartFrame = start, MatchScene = matchScene.Length == 0 ? null : matchScene,
        };
    }

    private static void WriteKeys(BinaryWriter w, IReadOnlyList<KeyValuePair<string, object>> keys)
    {
        w.Write(keys.Count);
        foreach (var (key, value) in keys)
        {
            w.Write(key);
            if (value is int i) { w.Write((byte)0); w.Write(i); }
            else { w.Write((byte)1); w.Write((string)value); }
        }
    }

    private static List<KeyValuePair<string, object>> ReadKeys(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 100_000) throw new InvalidDataException("a key count out of range");
        var keys = new List<KeyValuePair<string, object>>(n);
        for (int i = 0; i < n; i++)
        {
            var key = r.ReadString();
            object value = r.ReadByte() switch
            {
                0 => r.ReadInt32(),
                1 => r.ReadString(),
                _ => throw new InvalidDataException("a key of no known kind"),
            };
            keys.Add(new(key, value));
        }
        return keys;
    }
}
