using Platform;

namespace Game.Tests;

/// <summary>
/// The one helper the game's tests use: an engine with in-memory settings and a seed, loading either a
/// real scene of the game by name or a small fixture built in the test, and advancing it frame by frame.
/// Every load and frame is checked against the rule of the stored keys (<see cref="StoreContract"/>).
/// </summary>
public sealed class GameWorld
{
    public Engine Engine { get; }
    public Scene Scene => Engine.Scene!;
    public Settings Settings => Engine.Settings;
    public MemoryLog Log { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    private readonly StoreContract _store;

    public GameWorld(int seed = 1, Action<Settings>? presets = null, bool autoplay = false)
    {
        Engine = new Engine(SceneCatalog.CreateRegistry(), new EngineServices
        {
            Log = Log,
            Haptics = Haptics,
            Random = new GameRandom(seed),
            Settings = Settings.InMemory(Log),
        })
        {
            RethrowScriptErrors = true,
            Autoplay = autoplay,
        };
        // Only the game's keys: a misspelt one fails the test instead of reading 0.
        Engine.Settings.OnlyKeys = new HashSet<string>(ProgressKeys.All, StringComparer.Ordinal);
        presets?.Invoke(Engine.Settings);
        _store = new StoreContract(Engine.Settings);
    }

    /// <summary>Puts the pause card over every scene, as the program does.</summary>
    public GameWorld WithPauseCard()
    {
        Engine.Overlay = new PauseCard(Engine);
        return this;
    }

    public PauseCard PauseCard => (PauseCard)Engine.Overlay!;

    /// <summary>Presses and lets go of a key over two frames.</summary>
    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frames(1);
        Engine.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Types the text in one frame, as the window hands over typed characters.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Engine.Input.Type(c);
        Frames(1);
    }

    /// <summary>Loads a scene of the game by name.</summary>
    public GameWorld Load(string sceneName)
    {
        _store.BeforeFrame();
        Engine.LoadSceneNow(sceneName);
        _store.After("loading " + sceneName);
        return this;
    }

    /// <summary>Loads a fixture scene built by the test.</summary>
    public GameWorld Fixture(Action<Scene> build)
    {
        _store.BeforeFrame();
        Engine.LoadScene("Fixture", build);
        _store.After("loading the fixture");
        return this;
    }

    public GameWorld Frames(int n = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Frame(dt);
        return this;
    }

    /// <summary>One frame, with an optional draw pass that sees the scene as the renderer would.</summary>
    public GameWorld Frame(float dt = 1f / 60f, Action<Scene>? draw = null)
    {
        _store.BeforeFrame();
        Engine.Frame(dt, draw);
        _store.After($"a frame of {Scene.Name} at {Engine.Time.Time:0.00} s");
        return this;
    }

    public GameWorld Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public T Find<T>() where T : class =>
        Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no live {typeof(T).Name} in {Scene.Name}");
}
