namespace Platform.Tests;

/// <summary>The order of one frame's script calls, as <see cref="Script"/> documents it.</summary>
public class FrameOrderTests
{
    /// <summary>Journals its frame calls and its delayed calls into a journal it shares with others.</summary>
    private sealed class Stages : Script
    {
        public List<string> Journal = new();
        public string Label = "";
        /// <summary>When set, the next update asks for <see cref="Delayed"/> right away.</summary>
        public bool AskInUpdate;
        public override void Update()
        {
            Journal.Add(Label + ".update");
            if (AskInUpdate) { Invoke(nameof(Delayed), 0f); AskInUpdate = false; }
        }
        public override void LateUpdate() => Journal.Add(Label + ".late");
        public void Delayed() => Journal.Add(Label + ".delayed");
        public void At10() => Journal.Add("10");
        public void At30() => Journal.Add("30");
        public void At50() => Journal.Add("50");
        public void At30Again() => Journal.Add("30 again");
    }

    private static (World, Stages, Stages, List<string>) TwoScripts()
    {
        var journal = new List<string>();
        Stages? a = null, b = null;
        var w = new World(s =>
        {
            a = s.Create("a").AddComponent<Stages>(); a.Label = "a"; a.Journal = journal;
            b = s.Create("b").AddComponent<Stages>(); b.Label = "b"; b.Journal = journal;
        });
        w.Frames(1);
        journal.Clear();
        return (w, a!, b!, journal);
    }

    [Fact]
    public void Delayed_calls_run_after_every_update_and_before_any_late_update()
    {
        var (w, a, b, journal) = TwoScripts();
        // One asked for in the last frame and one an update asks for: both run in this frame's delayed stage.
        b.Invoke(nameof(Stages.Delayed), 0.01f);
        a.AskInUpdate = true;
        w.Frames(1);
        Assert.Equal(new[] { "a.update", "b.update", "b.delayed", "a.delayed", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void Delayed_calls_that_fall_due_in_one_frame_run_in_the_order_of_their_times_then_of_their_asking()
    {
        var (w, a, _, journal) = TwoScripts();
        a.Invoke(nameof(Stages.At30), 0.03f);
        a.Invoke(nameof(Stages.At10), 0.01f);
        a.Invoke(nameof(Stages.At50), 0.05f);
        a.Invoke(nameof(Stages.At30Again), 0.03f);
        w.Frames(1, dt: 0.1f);
        Assert.Equal(new[] { "a.update", "b.update", "10", "30", "30 again", "50", "a.late", "b.late" }, journal);
    }
}
