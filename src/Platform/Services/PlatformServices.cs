namespace Platform;

/// <summary>The three short vibrations a script can ask for, weakest first.</summary>
public enum HapticKind { Pop, Peek, Vibrate }

/// <summary>
/// Short vibrations. Every request is counted, so tests can see it and the game can answer it on screen
/// (a listener compares <see cref="Requests"/> with the count it saw last).
/// </summary>
public interface IHaptics
{
    void Initialize();
    void Pop();
    void Peek();
    void Vibrate();
    /// <summary>Pop, peek and vibration requests so far.</summary>
    int Requests { get; }
    /// <summary>The kind of the latest request (meaningless while <see cref="Requests"/> is 0).</summary>
    HapticKind LastKind { get; }
}

/// <summary>Counts the requests and hands each to an optional motor (a gamepad's rumble on the desktop).</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly Action<HapticKind>? _motor;

    public RecordingHaptics(Action<HapticKind>? motor = null) => _motor = motor;

    public bool Initialized { get; private set; }
    public int Pops { get; private set; }
    public int Peeks { get; private set; }
    public int Vibrations { get; private set; }
    public int Requests => Pops + Peeks + Vibrations;
    public HapticKind LastKind { get; private set; }
    public void Initialize() => Initialized = true;
    public void Pop() { Pops++; Request(HapticKind.Pop); }
    public void Peek() { Peeks++; Request(HapticKind.Peek); }
    public void Vibrate() { Vibrations++; Request(HapticKind.Vibrate); }

    private void Request(HapticKind kind)
    {
        LastKind = kind;
        _motor?.Invoke(kind);
    }
}

/// <summary>The social SDK: initialise with a completion callback, ask whether it is up, activate the app.</summary>
public interface ISocialSdk
{
    void Initialize(Action? onInitialized);
    bool IsInitialized { get; }
    void ActivateApp();
}

/// <summary>Desktop stand-in: initialises at once and remembers activations.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public int InitializeCalls { get; private set; }
    public void Initialize(Action? onInitialized)
    {
        InitializeCalls++;
        IsInitialized = true;
        onInitialized?.Invoke();
    }
    public void ActivateApp() => Activations++;
}

public enum RuntimePlatform { Desktop, Android, IPhone }

/// <summary>Frame-rate request and the platform query.</summary>
public sealed class DisplayRequests
{
    /// <summary>Requested frames per second; 0 or less means no cap asked for.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    /// <summary>Whether the renderer can afford anti-aliasing (software OpenGL cannot); the window sets it.</summary>
    public bool AntiAliasingAvailable { get; set; } = true;
    /// <summary>Whether the window draws anti-aliased now (it is chosen when the window opens).</summary>
    public bool AntiAliasingOn { get; set; }

    /// <summary>
    /// A hit-stop asked for by the game: for this many more seconds of frames the engine runs the world in slow
    /// motion, so a blow reads (in a window and headless alike, so both play the same match).
    /// </summary>
    public float HitStopSeconds { get; set; }

    /// <summary>How fast the world runs during a hit-stop.</summary>
    public const float HitStopPace = 0.08f;

    /// <summary>Asks for a hit-stop of at least <paramref name="seconds"/>.</summary>
    public void HitStop(float seconds) => HitStopSeconds = MathF.Max(HitStopSeconds, seconds);

    /// <summary>The engine's frame time to simulate for a frame of <paramref name="realSeconds"/>; uses up the hit-stop.</summary>
    public float ApplyHitStop(float realSeconds)
    {
        if (HitStopSeconds <= 0f) return realSeconds;
        HitStopSeconds = MathF.Max(0f, HitStopSeconds - realSeconds);
        return realSeconds * HitStopPace;
    }
}
