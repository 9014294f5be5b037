using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A replay ends each scene load in the frame the recorded run did, however its own build goes: also the load the
/// first scene asks for before the first frame (a first launch goes from the menu straight into a match), which a
/// window builds over several frames and a headless replay could build in one.
/// </summary>
public class ReplayLoadTests
{
    private const int Frames = 200;

    /// <summary>Asks for the next scene as soon as it wakes, as the menu does on a first launch.</summary>
    private sealed class Router : Script
    {
        public override void Awake() => Engine.LoadScene("Next");
    }

    private sealed class Clock : Script
    {
        public override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
    }

    private static IEnumerable<string> NextParts(Scene s)
    {
        for (int i = 0; i < 5; i++)
        {
            s.Create("part " + i);
            yield return "part " + i;
        }
        s.Create("clock").AddComponent<Clock>();
        yield return "clock";
    }

    /// <summary>An engine made as the program makes it: the tap first, then the first scene.</summary>
    private static Engine Start(Func<Engine, IFrameTap> tap, TimeSpan? loadBudget)
    {
        var registry = new SceneRegistry();
        registry.Register("First", s => s.Create("router").AddComponent<Router>());
        registry.Register("Next", s => s.GoOnBuilding(NextParts(s)));
        var engine = new Engine(registry, new EngineServices { Random = new GameRandom(3) }) { RethrowScriptErrors = true, LoadBudget = loadBudget };
        engine.Tap = tap(engine);
        engine.LoadSceneNow("First");
        return engine;
    }

    [Fact]
    public void A_load_asked_for_before_the_first_frame_ends_in_the_recorded_frame()
    {
        ReplayRecorder recorder = null!;
        // A budget of nothing builds one part a frame, as a window's few milliseconds do for a big scene.
        var live = Start(e => recorder = new ReplayRecorder(e, ReplayHeader.Capture(e, "First", "test")), TimeSpan.Zero);
        int loadedAt = 0;
        for (int i = 1; i <= Frames; i++)
        {
            live.Frame(1f / 60);
            if (loadedAt == 0 && live.Scene!.Name == "Next") loadedAt = i;
        }
        Assert.True(loadedAt > 3, $"the load ended in frame {loadedAt}, not over several");
        var file = ReplayFile.Read(ReplayFile.ToBytes(recorder.Take(live)), "test.replay", "test");

        ReplayPlayer player = null!;
        var again = Start(e => player = new ReplayPlayer(file, e), loadBudget: null);
        int replayedAt = 0;
        while (!player.Finished)
        {
            again.Frame(1f / 60);
            if (replayedAt == 0 && again.Scene!.Name == "Next") replayedAt = player.Frame;
        }
        Assert.Equal(loadedAt, replayedAt);
        Assert.Null(player.DivergedAt);
        Assert.Equal(live.Scene!.Find("clock")!.Transform.LocalPosition, again.Scene!.Find("clock")!.Transform.LocalPosition);
    }
}
