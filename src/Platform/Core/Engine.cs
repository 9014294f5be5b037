namespace Platform;

/// <summary>Builds a scene's objects by name; the game registers one per scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"unknown scene '{name}'");
}

/// <summary>Everything the engine hands to scripts besides the scene itself.</summary>
public sealed class EngineServices
{
    public Settings Settings { get; init; } = Settings.InMemory();
    public GameRandom Random { get; init; } = new(1);
    public IDiagnosticLog Log { get; init; } = new MemoryLog();
    public IHaptics Haptics { get; init; } = new RecordingHaptics();
    public ISocialSdk Social { get; init; } = new LocalSocialSdk();
    public DisplayRequests Display { get; init; } = new();
    public IAudio Audio { get; init; } = new RecordingAudio();
    public AudioMix AudioMix { get; init; } = new();
    /// <summary>The player's preferences; when null the engine keeps them in memory over <see cref="AudioMix"/>.</summary>
    public Preferences? Preferences { get; init; }
}

/// <summary>
/// UI that stands above every scene and is kept across scene changes (the pause card). It runs at the
/// start of every frame, also while the world stands still, and is drawn over the scene.
/// </summary>
public interface IFrameOverlay
{
    /// <summary>The overlay's own objects (its canvases), or null when it draws nothing.</summary>
    Scene? Scene { get; }
    void Step(Engine engine);
}

/// <summary>
/// Runs scenes. <see cref="Frame"/> is the one place that lists the stages of a frame, in order.
/// Only the stored settings cross a scene change.
/// </summary>
public sealed class Engine
{
    public const float MaxFrameTime = 1f / 3f;

    private readonly SceneRegistry _registry;
    private string? _requestedScene;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public UiEvents Ui { get; } = new();
    public Settings Settings { get; }
    public GameRandom Random { get; }
    public IDiagnosticLog Log { get; }
    public IHaptics Haptics { get; }
    public ISocialSdk Social { get; }
    public DisplayRequests Display { get; }
    /// <summary>The scripts' sound: throttled, counted, and passed on to the backend the program chose.</summary>
    public AudioGate Audio { get; }
    public AudioMix AudioMix { get; }
    public Preferences Preferences { get; }
    /// <summary>What the frames cost so far (times, allocation), for the report and the on-screen figures.</summary>
    public FrameStats Stats { get; } = new();
    public Scene? Scene { get; private set; }
    /// <summary>Runs before each frame and is drawn over the scene (the pause card); null for none.</summary>
    public IFrameOverlay? Overlay { get; set; }
    /// <summary>Set by --autoplay: scene builders attach their autopilot.</summary>
    public bool Autoplay { get; set; }
    /// <summary>Tests set this so a failing script fails the test instead of being disabled.</summary>
    public bool RethrowScriptErrors { get; set; }
    /// <summary>The world stands still: the window lost focus, or the player paused.</summary>
    public bool Paused => _focusPaused || PausedByPlayer;
    public bool PausedByPlayer { get; private set; }
    /// <summary>Something in the game asked to end the program (the pause card's Quit); the host ends after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public int ScenesLoaded { get; private set; }
    /// <summary>The window lost focus (the world stands still until it comes back).</summary>
    public bool FocusPaused => _focusPaused;
    /// <summary>Records the frames the engine is handed, or hands it recorded ones (a replay); null for neither.</summary>
    public IFrameTap? Tap { get; set; }
    /// <summary>The game's asks to watch the match again; the window takes them.</summary>
    public ReplayRequests Replays { get; } = new();
    private bool _focusPaused;

    public Engine(SceneRegistry registry, EngineServices? services = null)
    {
        TypeTestWarmUp.Once();
        services ??= new EngineServices();
        _registry = registry;
        Settings = services.Settings;
        Random = services.Random;
        Log = services.Log;
        LibraryRoom.TellOnce(Log);
        Haptics = services.Haptics;
        Social = services.Social;
        Display = services.Display;
        Audio = new AudioGate(services.Audio, Time);
        AudioMix = services.AudioMix;
        Preferences = services.Preferences ?? Preferences.InMemory(AudioMix, Log);
        Input.Bindings = Preferences.Keys;
    }

    /// <summary>A scene that is never loaded as the current one: objects that live beside it (the overlay's UI).</summary>
    public Scene CreateDetachedScene(string name) => new(name, this);

    public IEnumerable<string> SceneNames => _registry.Names;

    /// <summary>Asks for a scene change; it happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_registry.Contains(name)) throw new ArgumentException($"unknown scene '{name}'");
        _requestedScene = name;
    }

    /// <summary>Replaces the current scene right away (start-up and tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        _loading?.Abandon();
        _loading = BeginLoad(name);
        GoOnLoading(budget: null, held: false);
        return Scene!;
    }

    /// <summary>
    /// How long a frame spends on building the next scene before it shows the old one again, or null to build it whole
    /// in the frame that asked for it. With a budget the old scene stands still on screen (the transition screen it
    /// shows) while the new one is built part by part behind it, at least one part a frame.
    /// </summary>
    public TimeSpan? LoadBudget { get; set; }

    /// <summary>
    /// Asked once a load's parts are all built, in a frame: false keeps the old scene a frame longer. A replay
    /// finishes each load in the frame the recorded run did, however many frames its own build took.
    /// </summary>
    public Func<bool>? MayFinishLoad { get; set; }

    /// <summary>The last parts of every load, behind the old scene: the window readies its drawing of the new one.</summary>
    public Func<Scene, IEnumerable<string>>? PrepareToShow { get; set; }

    /// <summary>Whether a scene is being built behind the current one.</summary>
    public bool Loading => _loading != null;

    private SceneLoad? _loading;

    private SceneLoad BeginLoad(string name)
    {
        var build = _registry.Get(name);
        // What the last scene stored goes to disk now rather than within the second.
        Settings.SaveNow();
        Ui.Reset();
        Log.Info($"scene {name}");
        var scene = new Scene(name, this);
        return new SceneLoad(scene, scene.BuildInParts(build), PrepareToShow);
    }

    /// <summary>
    /// Builds parts of the next scene within the budget; once all are built, the new scene takes the old one's place.
    /// True when it has.
    /// </summary>
    private bool GoOnLoading(TimeSpan? budget, bool held = true)
    {
        var load = _loading!;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (load.BuildNextPart())
            if (budget is { } most && System.Diagnostics.Stopwatch.GetElapsedTime(start) >= most) return false;
        if (held && MayFinishLoad is { } may && !may()) return false;
        _loading = null;
        Scene?.Unload();
        Scene = load.Scene;
        ScenesLoaded++;
        return true;
    }

    /// <summary>A frame spent on the next scene's build: a load frame, and the last one also starts the new scene's scripts in the next.</summary>
    private void GoOnLoadingInFrame()
    {
        if (GoOnLoading(LoadBudget)) Stats.SceneLoaded();
        else Stats.SceneBuilding();
    }

    /// <summary>Builds a scene from code without registering it (test fixtures).</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        _registry.Register(name, build);
        return LoadSceneNow(name);
    }

    /// <summary>
    /// One frame: the overlay (also while paused; a paused frame only draws), starts, fixed steps (fixed updates, physics, contacts) catching up on the time,
    /// UI events, frame updates, due delayed calls, late updates, animation and particles, drawing,
    /// removal of destroyed objects, and last a requested scene load.
    /// </summary>
    public void Frame(float dt, Action<Scene>? draw = null)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene loaded.");
        Stats.BeginFrame(Time.SimulatedSeconds);
        if (Tap != null) dt = Tap.BeginFrame(this, dt);
        Overlay?.Step(this);
        if (Paused || _loading != null)
        {
            // The world stands still: no time passes and no script runs; the picture stays on screen. So it does while
            // the next scene is built behind it, which waits while the game is paused.
            Time.PausedFrame(Math.Clamp(dt, 0f, MaxFrameTime));
            Draw(scene, draw);
            Input.EndFrame();
            if (_loading != null && !Paused) GoOnLoadingInFrame();
            Tap?.EndFrame(this);
            Stats.EndFrame();
            return;
        }
        // A hit-stop slows the world for every host alike, so a window and a headless run of the same frames agree.
        dt = Display.ApplyHitStop(Math.Clamp(dt, 0f, MaxFrameTime));
        Time.BeginFrame(dt);

        scene.Autopilot?.Drive(scene, Input);
        scene.RunPendingStarts();

        float fixedDt = Time.FixedDeltaTime;
        while (Time.FixedTimeExact + fixedDt <= Time.TimeExact + 1e-9)
        {
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                scene.RunFixedUpdates();
                long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
                scene.Physics.Step(fixedDt);
                Stats.AddPhysics(physicsStart, scene.Physics.LastDispatchTicks);
            }
            finally { Time.InFixedStep = false; }
            scene.RunPendingStarts();
        }

        Ui.Process(scene, Input);
        scene.RunUpdates();
        scene.DelayedCalls.RunDue(Time.TimeExact);
        scene.RunLateUpdates();
        AdvanceAnimation(scene, dt);

        Draw(scene, draw);

        scene.FlushDestroyed();
        Input.EndFrame();

        if (_requestedScene != null)
        {
            var next = _requestedScene;
            _requestedScene = null;
            _loading = BeginLoad(next);
            GoOnLoadingInFrame();
        }
        Tap?.EndFrame(this);
        Stats.EndFrame();
    }

    private void Draw(Scene scene, Action<Scene>? draw)
    {
        if (draw == null) return;
        Stats.BeginDraw();
        draw(scene);
        Stats.EndDraw();
    }

    private static void AdvanceAnimation(Scene scene, float dt)
    {
        var anims = scene.Live<Animator>();
        for (int i = 0; i < anims.Count; i++) anims[i].Advance(dt);
        var fx = scene.Live<ParticleEffect>();
        for (int i = 0; i < fx.Count; i++) fx[i].Advance(dt);
    }

    /// <summary>Focus lost or regained: scripts hear it, the game stops or goes on, and progress is saved.</summary>
    public void SetPaused(bool paused)
    {
        if (_focusPaused == paused) return;
        bool was = Paused;
        _focusPaused = paused;
        if (paused) Input.ReleaseAll();
        PauseChanged(was);
    }

    /// <summary>
    /// The player paused or went on. Held keys stay held: the key that paused is still down, and releasing
    /// it here would make it look pressed again on the next frame.
    /// </summary>
    public void SetPausedByPlayer(bool paused)
    {
        if (PausedByPlayer == paused) return;
        bool was = Paused;
        PausedByPlayer = paused;
        PauseChanged(was);
    }

    private void PauseChanged(bool was)
    {
        if (Paused != was) Scene?.ApplicationPause(Paused);
        Settings.SaveNow();
        Preferences.Store.SaveNow();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Saves before the program ends and waits until it is written.</summary>
    public void Shutdown()
    {
        if (!Settings.Flush()) Log.Warn("progress was still being written when the game ended");
        if (!Preferences.Store.Flush()) Log.Warn("preferences were still being written when the game ended");
    }
}
