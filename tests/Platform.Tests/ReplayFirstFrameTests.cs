using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A replay starts from what the recorded run's first frame found. A load the first scene asks for before the first
/// frame (a first launch goes from the menu straight into a match) ends in the frame it did, though a window builds
/// it over several frames and a headless replay could build it in one; and the UI is laid out at the UI scale the
/// system gave the window, which a headless replay has none of.
/// </summary>
public class ReplayFirstFrameTests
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

    /// <summary>A scene of one button, 140 by 80 in the middle of the screen.</summary>
    private static World ButtonWorld(Action onClick) => new(s =>
    {
        var canvas = s.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
        var o = s.Create("button", canvas);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 80));
        o.AddComponent<UiImage>();
        o.AddComponent<UiButton>().OnClick = new UiAction(onClick);
    });

    [Fact]
    public void A_click_on_a_ui_laid_out_at_the_systems_scale_lands_alike()
    {
        int clicks = 0;
        World NewWorld() => ButtonWorld(() => clicks++);
        var live = NewWorld();
        live.Engine.Input.ScreenSize = new Vector2(1280, 720);
        var recorder = new ReplayRecorder(live.Engine, ReplayHeader.Capture(live.Engine, "Test", "test"));
        live.Engine.Tap = recorder;
        // The window learns the monitor's content scale after the recording began, before the first frame.
        live.Engine.Preferences.SystemUiScale = 150;
        // Right of the button's middle: on it at 150 %, beside it at 100 %.
        var at = new Vector2(640 + 80, 360);
        for (int i = 0; i < 20; i++)
        {
            live.Engine.Input.SetPointer(i is 5, at);
            live.Engine.Frame(1f / 60);
        }
        Assert.Equal(1, clicks);

        clicks = 0;
        var again = NewWorld();
        var file = ReplayFile.Read(ReplayFile.ToBytes(recorder.Take(live.Engine)), "test.replay", "test");
        again.Engine.Input.ScreenSize = file.Header.ScreenSize;
        var player = new ReplayPlayer(file, again.Engine);
        again.Engine.Tap = player;
        while (!player.Finished) again.Engine.Frame(1f / 60);
        Assert.Null(player.DivergedAt);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_one_run_took_and_the_other_missed_parts_their_checksums()
    {
        var clicked = ButtonWorld(() => { });
        var missed = ButtonWorld(() => { });
        foreach (var (world, at) in new[] { (clicked, new Vector2(270, 480)), (missed, new Vector2(20, 20)) })
            for (int i = 0; i < 10; i++)
            {
                world.Engine.Input.SetPointer(i is 5, at);
                world.Engine.Frame(1f / 60);
            }
        Assert.Equal(1, clicked.Scene.Find("button")!.GetComponent<UiButton>()!.Clicks);
        Assert.NotEqual(StateChecksum.Of(clicked.Engine), StateChecksum.Of(missed.Engine));
    }
}
