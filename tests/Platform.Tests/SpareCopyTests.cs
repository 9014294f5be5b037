/*
 * Checks that copies of a template prepared during scene loading are used up first in play, behave
 * like newly made ones and cost no managed memory when they appear. Build creates the world and
 * its template, Drop takes copies from it, and the copies' script callbacks write to the rig's
 * journal. The allocation tests warm up the calls first, then compare the thread's byte counter
 * before and after the measured frames.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

/// <summary>Spare copies made while a scene loads are the first copies handed out in play.</summary>
[Collection(AllocationCollection.Name)]
public class SpareCopyTests
{
    /// <summary>
    /// Reports its lifecycle callbacks through Note, so the order in which copies wake, start and
    /// are destroyed can be compared between runs.
    /// </summary>
    private sealed class Crate : Script
    {
        // A callback, not a list: a list field is copied with each copy.
        public Action<string>? Note;
        public override void Awake() => Note?.Invoke("awake");
        public override void Start() => Note?.Invoke("start");
        public override void OnDestroy() => Note?.Invoke("destroy");
    }

    private sealed class Rig
    {
        /// <summary>
        /// Room for 64 entries is reserved up front, so that growth of the journal's own array does
        /// not show up as allocation in the measured frames.
        /// </summary>
        public readonly List<string> Journal = new(64);
        public SceneObject Template = null!;
        public World World = null!;
        public Scene Scene => World.Scene;
    }

    /// <summary>A falling crate with a static ledge of its own under it; <paramref name="spares"/> made by the builder.</summary>
    private static Rig Build(int spares, bool physics = true)
    {
        var rig = new Rig();
        rig.World = new World(s =>
        {
            Ground(s);
            var t = s.CreateTemplate("crate");
            t.RecycleCopies = true;
            t.Tag = "Crate";
            t.AddComponent<MeshRenderer>();
            if (physics) t.AddComponent<SphereCollider>();
            if (physics) t.AddComponent<Rigidbody>();
            // Set on the template before any copy is made, so the callbacks of spare and new
            // copies alike land in this one journal.
            t.AddComponent<Crate>().Note = rig.Journal.Add;
            var ledge = s.Create("ledge", t.Transform);
            if (physics) ledge.AddComponent<BoxCollider>();
            rig.Template = t;
            // Comes last in the setup, once the components and the ledge child are in place, so
            // that the spares are made from the finished template.
            s.MakeSpareCopies(t, spares);
        });
        return rig;
    }

    /// <summary>
    /// For i = 0, 1, 2 the copies start at x = -3, 0, 3 and heights 2, 3, 4, so both runs drop them
    /// from the same places.
    /// </summary>
    private static SceneObject Drop(Rig rig, int i) =>
        rig.Scene.Instantiate(rig.Template, new Vector3(3 * i - 3, 2 + i, 0), Quaternion.Identity);

    [Fact]
    public void Spares_wait_out_of_the_scene_and_are_the_first_copies_in_play_which_play_out_like_new_ones()
    {
        var stories = new List<string>[2];
        // Run 0 has no spares and serves as the baseline; run 1 has two for three drops, so it
        // covers reused and new copies together.
        for (int run = 0; run < 2; run++)
        {
            var rig = Build(spares: run == 0 ? 0 : 2);
            var s = rig.Scene;
            // Nothing of the spares is awake, tagged, found or simulated.
            Assert.Equal((run == 0 ? 0 : 2, 0, 0), (s.SpareCopyCount, s.CountWithTag("Crate"), s.Physics.BodyCount));
            Assert.Null(s.Find("crate(Clone)"));
            Assert.Empty(rig.Journal);
            var story = new List<string>();
            var copies = new List<SceneObject>();
            for (int i = 0; i < 3; i++)
            {
                copies.Add(Drop(rig, i));
                rig.World.Frames(1);
                story.Add($"tagged={s.CountWithTag("Crate")} bodies={s.Physics.BodyCount} colliders={s.Physics.ColliderCount}");
            }
            rig.World.Seconds(2);
            foreach (var c in copies)
            {
                var p = c.Transform.Position;
                // Rounded to two decimals, so the comparison is of visible motion and not of the
                // last bits of a float.
                story.Add($"{c.Name} {p.X:F2} {p.Y:F2} {p.Z:F2} {c.GetComponent<Rigidbody>()!.Velocity.Y:F2}");
            }
            story.AddRange(rig.Journal);
            stories[run] = story;
            Assert.Equal(0, s.SpareCopyCount);
            // The spares were used first and in full; the third copy is new.
            Assert.Equal(run == 0 ? [0, 0, 0] : new[] { 1, 1, 0 }, copies.Select(c => c.Reuses).ToArray());
        }
        // Reuse counts are checked inside the loop and kept out of the stories, because they are
        // meant to differ between the runs.
        Assert.Equal(stories[0], stories[1]);
        // Seven colliders are one for the ground plus a sphere and a ledge box for each of three
        // crates; the ledges are static and add no bodies.
        Assert.Contains("tagged=3 bodies=3 colliders=7", stories[1]);
    }

    [Fact]
    public void A_second_call_counts_the_spares_already_waiting()
    {
        var rig = Build(spares: 2);
        // The number is a total to reach, not an amount to add: with 2 waiting, asking for 3 makes
        // one more, and asking for 1 then removes none.
        rig.Scene.MakeSpareCopies(rig.Template, 3);
        Assert.Equal(3, rig.Scene.SpareCopyCount);
        rig.Scene.MakeSpareCopies(rig.Template, 1);
        Assert.Equal(3, rig.Scene.SpareCopyCount);
    }

    [Fact]
    public void Copies_made_ahead_come_to_life_in_play_without_allocating_in_the_scene()
    {
        // The physics library still grows its own storage now and then; the scene's side allocates nothing.
        var rig = Build(spares: 3, physics: false);
        // One copy used and given back first, so that compiling the calls is not measured.
        var warm = rig.Scene.Instantiate(rig.Template, new Vector3(0, 5, 4), Quaternion.Identity);
        rig.World.Frames(2);
        // The warm-up copy came out of the three spares; giving it back restores three, enough for
        // every measured drop.
        rig.Scene.Destroy(warm);
        rig.World.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Drop(rig, i);
            rig.World.Frames(1);
        }
        // Taken before the assertions, whose own allocations on this thread would otherwise be
        // counted.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(3, rig.Scene.CountWithTag("Crate"));
        Assert.Equal(0, spent);
    }

    [Fact]
    public void Colliders_switched_off_while_the_scene_loads_come_on_in_play_without_allocating()
    {
        var sleepers = new List<SceneObject>();
        var w = new World(s =>
        {
            Ground(s);
            for (int i = 0; i < 4; i++)
            {
                var o = Ball(s, $"sleeper {i}", new Vector3(3 * i - 4, 3, 0), 0.5f);
                o.SetActive(false);
                sleepers.Add(o);
            }
        });
        // One switched on first, so that compiling the calls is not measured.
        sleepers[0].SetActive(true);
        w.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because sleeper 0 was switched on in the warm-up.
        for (int i = 1; i < sleepers.Count; i++)
        {
            sleepers[i].SetActive(true);
            w.Frames(1);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // The ground and four balls make five, which proves the sleepers really joined the
        // simulation.
        Assert.Equal(5, w.Scene.Physics.ColliderCount);
        Assert.Equal(0, spent);
    }

    public static TheoryData<string> Misuses => new() { "not recycling", "negative count", "another scene's original" };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Asking_for_spares_that_could_never_be_used_is_refused(string misuse)
    {
        // Built with no spares, so the final count of zero shows that the refused call left
        // nothing behind.
        var rig = Build(spares: 0);
        var other = Build(spares: 0);
        var plain = rig.Scene.CreateTemplate("plain");
        Action ask = misuse switch
        {
            "not recycling" => () => rig.Scene.MakeSpareCopies(plain, 1),
            "negative count" => () => rig.Scene.MakeSpareCopies(rig.Template, -1),
            _ => () => rig.Scene.MakeSpareCopies(other.Template, 1),
        };
        // ThrowsAny also accepts types derived from ArgumentException, and
        // InvalidOperationException is wrapped to match, so either kind of refusal passes while
        // any other exception fails.
        Assert.ThrowsAny<ArgumentException>(() => { try { ask(); } catch (InvalidOperationException e) { throw new ArgumentException(e.Message, e); } });
        Assert.Equal(0, rig.Scene.SpareCopyCount);
    }
}
