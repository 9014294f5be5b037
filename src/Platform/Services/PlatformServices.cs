namespace Platform;

/// <summary>Short vibrations. The desktop has no motor; it counts what was asked so tests can see it.</summary>
public interface IHaptics
{
    void Initialize();
    void Pop();
    void Peek();
    void Vibrate();
}

public sealed class RecordingHaptics : IHaptics
{
    public bool Initialized { get; private set; }
    public int Pops { get; private set; }
    public int Peeks { get; private set; }
    public int Vibrations { get; private set; }
    public void Initialize() => Initialized = true;
    public void Pop() => Pops++;
    public void Peek() => Peeks++;
    public void Vibrate() => Vibrations++;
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
}
