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
    public IAudio Audio { get; }
    public AudioMix AudioMix { get; }
    /// <summary>What the frames cost so far (times, allocation), for the report and the on-screen figures.</summary>
    public FrameStats Stats { get; } = new();
    public Scene? Scene { get; private set; }
    /// <summary>Set by --autoplay: scene builders attach their autopilot.</summary>
    public bool Autoplay { get; set; }
    /// <summary>Tests set this so a failing script fails the test instead of being disabled.</summary>
    public bool RethrowScriptErrors { get; set; }
    public bool Paused { get; private set; }
    public int ScenesLoaded { get; private set; }

    public Engine(SceneRegistry registry, EngineServices? services = null)
    {
        services ??= new EngineServices();
        _registry = registry;
        Settings = services.Settings;
        Random = services.Random;
        Log = services.Log;
        Haptics = services.Haptics;
        Social = services.Social;
        Display = services.Display;
        Audio = services.Audio;
        AudioMix = services.AudioMix;
    }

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
        var build = _registry.Get(name);
        Scene?.Unload();
        Ui.Reset();
        var scene = new Scene(name, this);
        Scene = scene;
        ScenesLoaded++;
        scene.Build(build);
        return scene;
    }

    /// <summary>Builds a scene from code without registering it (test fixtures).</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        _registry.Register(name, build);
        return LoadSceneNow(name);
    }

    /// <summary>
    /// One frame: starts, fixed steps (fixed updates, physics, contacts) catching up on the time,
    /// UI events, frame updates, due delayed calls, late updates, animation and particles, drawing,
    /// removal of destroyed objects, and last a requested scene load.
    /// </summary>
    public void Frame(float dt, Action<Scene>? draw = null)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene loaded.");
        Stats.BeginFrame(Time.SimulatedSeconds);
        if (Paused)
        {
            // The world stands still: no time passes and no script runs; the picture stays on screen.
            Draw(scene, draw);
            Input.EndFrame();
            Stats.EndFrame();
            return;
        }
        dt = Math.Clamp(dt, 0f, MaxFrameTime);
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
            LoadSceneNow(next);
            Stats.SceneLoaded();
        }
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
        if (Paused == paused) return;
        Paused = paused;
        Scene?.ApplicationPause(paused);
        if (paused) Input.ReleaseAll();
        Settings.Save();
    }

    /// <summary>Saves before the program ends.</summary>
    public void Shutdown()
    {
        Settings.Save();
    }
}
