using Platform;

namespace Game.Tests;

/// <summary>
/// The one helper the game's tests use: an engine with in-memory settings and a seed, loading either a
/// real scene of the game by name or a small fixture built in the test, and advancing it frame by frame.
/// </summary>
public sealed class GameWorld
{
    public Engine Engine { get; }
    public Scene Scene => Engine.Scene!;
    public Settings Settings => Engine.Settings;
    public MemoryLog Log { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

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
        presets?.Invoke(Engine.Settings);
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
        Engine.LoadSceneNow(sceneName);
        return this;
    }

    /// <summary>Loads a fixture scene built by the test.</summary>
    public GameWorld Fixture(Action<Scene> build)
    {
        Engine.LoadScene("Fixture", build);
        return this;
    }

    public GameWorld Frames(int n = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Engine.Frame(dt);
        return this;
    }

    public GameWorld Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public T Find<T>() where T : class =>
        Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no live {typeof(T).Name} in {Scene.Name}");
}
