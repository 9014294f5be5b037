/*
 * Pins the order and timing of script callbacks, destruction, delayed calls, copying, lookup and
 * pausing. Most tests build a World, let Probe scripts write to a shared journal while frames run,
 * and compare the journal with what is expected. Many run one frame first and then clear the
 * journal, so that awake and start entries do not mix with what is checked. A frame advances time
 * by 0.02 seconds, which the delay tests count on.
 */
using System.Numerics;

namespace Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_before_the_first_update_in_execution_order()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var a = s.Create("a").AddComponent<Probe>(); a.Journal = journal; a.Label = "late"; a.Order = 10;
            var b = s.Create("b").AddComponent<Probe>(); b.Journal = journal; b.Label = "early"; b.Order = -5;
        });
        w.Frames(1);
        // Awake follows the order of creation, whereas start and update follow Order from low to
        // high, so -5 comes before 10.
        Assert.Equal(new[] { "late.awake", "early.awake", "early.start", "late.start", "early.update", "late.update" }, journal);
    }

    [Fact]
    public void Removing_scripts_keeps_the_others_in_order_and_takes_only_the_removed_ones()
    {
        var journal = new List<string>();
        var probes = new Dictionary<string, Probe>();
        var w = new World(s =>
        {
            // Sorted by Order, with ties in order of creation, these run as a1, a2, b1, b2, b3, c.
            // Taking out b2 and a1 hits the middle of one tie and the front of another.
            foreach (var (label, order) in new[] { ("b1", 3), ("a1", 0), ("b2", 3), ("c", 7), ("b3", 3), ("a2", 0) })
            {
                var p = s.Create(label).AddComponent<Probe>();
                p.Journal = journal; p.Label = label; p.Order = order;
                probes[label] = p;
            }
        });
        w.Frames(1);
        w.Scene.Destroy(probes["b2"].Object);
        w.Scene.Destroy(probes["a1"].Object);
        w.Frames(1);
        // The frame above carries out the removals; clearing after it leaves one frame's updates
        // of the survivors.
        journal.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "a2.update", "b1.update", "b3.update", "c.update" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        SceneObject? victim = null;
        var w = new World(s => { victim = s.Create("victim"); victim.Tag = "Enemy"; });
        bool seenDuringFrame = false;
        var killer = w.Scene.Create("killer").AddComponent<CallbackScript>();
        killer.OnUpdate = self =>
        {
            // Keeps the script from asking for the destruction again should it update while the
            // victim is still pending.
            if (victim!.IsDestroyPending) return;
            self.Scene.Destroy(victim!);
            // Looked up right after Destroy, in the same update: the victim must still be found by
            // its tag.
            seenDuringFrame = self.Scene.FindWithTag("Enemy") == victim;
        };
        w.Frames(1);
        Assert.True(seenDuringFrame);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(w.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void Delayed_call_fires_once_at_its_time_and_never_after_its_object_is_destroyed()
    {
        var journal = new List<string>();
        Probe? p = null, q = null;
        var w = new World(s =>
        {
            p = s.Create("p").AddComponent<Probe>(); p.Journal = journal; p.Label = "p";
            q = s.Create("q").AddComponent<Probe>(); q.Journal = journal; q.Label = "q";
        });
        w.Frames(1);
        journal.Clear();
        p!.Invoke(nameof(Probe.Ping), 0.5f);
        q!.Invoke(nameof(Probe.Ping), 0.5f);
        // Destroyed while its call is still waiting, so the call has to be dropped with it.
        w.Scene.Destroy(q.Object);
        w.Frames(24); // 0.48 s
        Assert.DoesNotContain("p.ping", journal);
        w.Frames(1);
        // A further second, twice the delay, in which a call that wrongly repeated would show up
        // as a second ping.
        w.Frames(50);
        Assert.Single(journal, "p.ping");
        Assert.DoesNotContain("q.ping", journal);
    }

    [Fact]
    public void Scheduling_an_unknown_method_is_refused_at_once()
    {
        var w = new World();
        var p = w.Scene.Create("p").AddComponent<Probe>();
        // No frame is run, so the exception must come from the scheduling itself and not a second
        // later when the call is due.
        Assert.Throws<ArgumentException>(() => p.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Copy_redirects_references_inside_the_subtree_and_keeps_outside_ones()
    {
        SceneObject? outside = null, template = null;
        var w = new World(s =>
        {
            outside = s.Create("outside");
            template = s.CreateTemplate("cluster");
            var child = s.Create("ball", template.Transform);
            var holder = template.AddComponent<Holder>();
            holder.Inner = child;
            holder.Outer = outside;
            holder.Many = new List<SceneObject> { child, outside };
            holder.Number = 7;
        });
        var copy = w.Scene.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("cluster(Clone)", copy.Name);
        Assert.Same(copy.Transform.GetChild(0).Owner, h.Inner);
        Assert.Same(outside, h.Outer);
        Assert.Same(copy.Transform.GetChild(0).Owner, h.Many![0]);
        Assert.NotSame(template!.GetComponent<Holder>()!.Many, h.Many);
        Assert.Equal(7, h.Number);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        // A template stays inactive in the scene, while the copy made from it comes out active.
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_objects_and_disabled_scripts_get_no_updates()
    {
        var journal = new List<string>();
        Probe? p = null;
        var w = new World(s => { p = s.Create("p").AddComponent<Probe>(); p.Journal = journal; p.Label = "p"; });
        w.Frames(1);
        p!.Object.SetActive(false);
        journal.Clear();
        w.Frames(3);
        p.Object.SetActive(true);
        // Disabled before another frame runs, so the two ways of stopping updates are tried one
        // after the other, three frames each.
        p.Enabled = false;
        w.Frames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Find_by_tag_and_name_returns_active_objects_only()
    {
        var w = new World(s =>
        {
            // The inactive object carries the same tag and is created first, so a search that
            // ignored activity would return it.
            var a = s.Create("a"); a.Tag = "PickUp"; a.SetActive(false);
            var b = s.Create("b"); b.Tag = "PickUp";
        });
        Assert.Equal("b", w.Scene.FindWithTag("PickUp")!.Name);
        Assert.Single(w.Scene.FindAllWithTag("PickUp"));
        Assert.Null(w.Scene.Find("a"));
    }

    public sealed class Holder : Script
    {
        public SceneObject? Inner;
        public SceneObject? Outer;
        public List<SceneObject>? Many;
        public int Number;
    }
}

/// <summary>
/// Lets a test supply the update body as a delegate. The script passes itself so that the delegate
/// can reach the scene, and does nothing while none is set.
/// </summary>
public sealed class CallbackScript : Script
{
    public Action<CallbackScript>? OnUpdate;
    public override void Update() => OnUpdate?.Invoke(this);
}

/// <summary>
/// Shows that pausing stops simulated time as well as scripts, so delayed calls wait too. A call
/// due in 0.1 seconds is left pending over 20 paused frames, which would be 0.4 seconds, and must
/// fire once after resuming.
/// </summary>
public class PauseTests
{
    [Fact]
    public void A_paused_engine_runs_no_script_and_lets_no_time_pass_then_goes_on()
    {
        var journal = new List<string>();
        Probe? p = null;
        var w = new World(s => { p = s.Create("p").AddComponent<Probe>(); p.Journal = journal; p.Label = "p"; });
        w.Frames(1);
        p!.Invoke(nameof(Probe.Ping), 0.1f);
        float before = w.Engine.Time.Time;
        w.Engine.SetPaused(true);
        journal.Clear();
        w.Frames(20);
        Assert.Empty(journal);
        Assert.Equal(before, w.Engine.Time.Time);
        w.Engine.SetPaused(false);
        // Six frames are 0.12 seconds, just enough to pass the 0.1 second delay that had not
        // advanced during the pause.
        w.Frames(6);
        Assert.Contains("p.update", journal);
        Assert.Single(journal, "p.ping");
    }
}
