namespace Platform.Tests;

/// <summary>The one helper the tests use: an engine with in-memory services and a way to advance it.</summary>
public sealed class World
{
    public Engine Engine { get; }
    public Scene Scene => Engine.Scene!;
    public MemoryLog Log { get; } = new();

    public World(Action<Scene>? build = null, int seed = 1)
    {
        Engine = new Engine(new SceneRegistry(), new EngineServices { Log = Log, Random = new GameRandom(seed), Settings = Settings.InMemory(Log) })
        {
            RethrowScriptErrors = true,
        };
        Engine.LoadScene("Test", build ?? (_ => { }));
    }

    public void Frames(int n = 1, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++) Engine.Frame(dt);
    }

    public void Seconds(float seconds, float dt = 0.02f) => Frames((int)MathF.Round(seconds / dt), dt);
}

/// <summary>A script that writes what happens to it into a shared journal.</summary>
public class Probe : Script
{
    public List<string>? Journal;
    public string Label = "";
    public int Order;
    public override int ExecutionOrder => Order;
    public override void Awake() => Journal?.Add(Label + ".awake");
    public override void Start() => Journal?.Add(Label + ".start");
    public override void Update() => Journal?.Add(Label + ".update");
    public override void OnDestroy() => Journal?.Add(Label + ".destroy");
    public void Ping() => Journal?.Add(Label + ".ping");
}
