/*
 * Checks that a copy handed out again after its destruction cannot be told from a newly made one.
 * Build makes a world with one template and a journal of script calls; CopyAndLook instantiates
 * the template and has Describe turn one aspect of the copy into text, before and after a frame.
 * Tests compare such texts between a fresh copy and a reused or prepared one, and use reference
 * equality to prove which object came back. Destroy only marks an object and the next frame
 * removes it, so a frame must run between a destroy and the Instantiate that is meant to reuse the
 * copy.
 */
using System.Numerics;
using System.Text;

namespace Platform.Tests;

/// <summary>A destroyed copy of an original that recycles its copies comes back as the next copy, indistinguishable from a new one.</summary>
public class RecycledCopyTests
{
    /// <summary>
    /// Holds one field for each way a copy can treat a value: plain, reference into the copied
    /// subtree, reference out of it, collections, and fields marked not to be copied.
    /// </summary>
    private sealed class Ammo : Script
    {
        public int Count;
        /// <summary>
        /// Inside points at a child of the template and must lead to the copy's own child, while
        /// Outside must go on pointing at the shared object.
        /// </summary>
        public SceneObject? Inside, Outside;
        public List<SceneObject> Targets = new();
        public readonly List<Transform> Parts = new();
        public readonly HashSet<int> Seen = new();
        /// <summary>
        /// Copied along with the other fields, so that each copy's calls land in the rig's journal.
        /// </summary>
        public Action<string>? Note;
        /// <summary>
        /// Not copied, so a copy starts from the initialiser's 1.5, and every Update adds 1. A
        /// value left over from an earlier life would show up in the "fields" text.
        /// </summary>
        [NotCopied] public float Age = 1.5f;
        [NotCopied] public List<int>? Hits;
        /// <summary>
        /// The one field that keeps its value through a reuse, so that a grown buffer need not be
        /// allocated again.
        /// </summary>
        [NotCopied, KeptOnReuse] public int[] Scratch = [];
        public override void Awake() => Note?.Invoke("awake");
        public override void OnEnable() => Note?.Invoke("enable");
        public override void Start() => Note?.Invoke("start");
        public override void Update() { Age += 1f; Note?.Invoke("update"); }
        public override void OnDisable() => Note?.Invoke("disable");
        public override void OnDestroy() => Note?.Invoke("destroy");
    }

    /// <summary>
    /// What one test works with: a world, its template, the object outside the template and the
    /// journal. Two rigs share nothing, so one can serve as the reference for the other.
    /// </summary>
    private sealed class Rig
    {
        public readonly List<string> Journal = new();
        public SceneObject Template = null!, Outside = null!;
        public World World = null!;
    }

    /// <summary>
    /// Creates the world and its template. Tests reach the children by index, so the order matters:
    /// "core" is child 0 and "spare", which is inactive, is child 1.
    /// </summary>
    private static Rig Build(bool recycle = true)
    {
        var rig = new Rig();
        rig.World = new World(s =>
        {
            rig.Outside = s.Create("outside");
            var t = s.CreateTemplate("shot");
            t.RecycleCopies = recycle;
            t.Tag = "Ammo";
            t.Layer = 3;
            t.Transform.LocalScale = new Vector3(2f);
            t.AddComponent<Rigidbody>().UseGravity = false;
            t.AddComponent<SphereCollider>();
            var core = s.Create("core", t.Transform);
            core.Tag = "Core";
            core.Transform.LocalPosition = new Vector3(0, 1, 0);
            core.AddComponent<BoxCollider>().IsTrigger = true;
            var spare = s.Create("spare", t.Transform);
            spare.SetActive(false);
            var ammo = t.AddComponent<Ammo>();
            ammo.Count = 4;
            ammo.Inside = core;
            ammo.Outside = rig.Outside;
            // One target inside the subtree, one outside it and the root itself, so a copy should
            // read "core,outside:outside,root".
            ammo.Targets.AddRange([core, rig.Outside, t]);
            ammo.Parts.Add(spare.Transform);
            ammo.Note = rig.Journal.Add;
            rig.Template = t;
        });
        return rig;
    }

    /// <summary>
    /// Names an object by its place relative to the given root instead of by identity, so that two
    /// different copies give equal text. The root check comes first; a transform is named after its
    /// owner, so the spare's reads "spare.t", and anything beyond the subtree gets the prefix
    /// "outside:".
    /// </summary>
    private static string PathOf(SceneObject root, object? o) => o switch
    {
        null => "null",
        SceneObject so when so == root => "root",
        SceneObject so when so.Transform.IsChildOf(root.Transform) => so.Name,
        Transform t => PathOf(root, t.Owner) + ".t",
        SceneObject so => "outside:" + so.Name,
        _ => o.ToString()!,
    };

    /// <summary>
    /// Writes an object and then its children in order, each in its own brackets, so a missing,
    /// extra or swapped child changes the text as surely as a changed value.
    /// </summary>
    private static void Tree(StringBuilder sb, SceneObject o)
    {
        sb.Append($"[{o.Name} {o.Tag} L{o.Layer} self={o.ActiveSelf} live={o.ActiveInHierarchy} dead={o.IsDestroyed}/{o.IsDestroyPending} ");
        sb.Append($"{o.Transform.LocalPosition} {o.Transform.LocalScale} {o.Transform.Position}");
        foreach (var c in o.Components) sb.Append($" {c.GetType().Name}:{c.Enabled}/{c.IsLive}");
        foreach (var child in o.Transform.Children) Tree(sb, child.Owner);
        sb.Append(']');
    }

    /// <summary>What a script could read of a copy, one aspect per row.</summary>
    public static TheoryData<string> Aspects => new() { "fields", "tree", "tags", "lifecycle", "physics", "order" };

    /// <summary>
    /// Turns one aspect of a copy into text. The result is meant for comparison with the text of
    /// another copy taken at the same moment, so it must not contain anything that differs between
    /// two equal copies, such as an identity or a running number.
    /// </summary>
    private static string Describe(string aspect, Rig rig, SceneObject copy)
    {
        var scene = rig.World.Scene;
        var ammo = copy.GetComponent<Ammo>()!;
        switch (aspect)
        {
            case "fields":
                // The last value tells whether the copy shares its target list with the template,
                // which would let a change to one reach the other.
                return $"{ammo.Count} {PathOf(copy, ammo.Inside)} {PathOf(copy, ammo.Outside)} " +
                       string.Join(",", ammo.Targets.Select(x => PathOf(copy, x))) + " " +
                       string.Join(",", ammo.Parts.Select(x => PathOf(copy, x))) +
                       $" seen={ammo.Seen.Count} age={ammo.Age} hits={ammo.Hits?.Count.ToString() ?? "null"} " +
                       $"{ammo.Note != null} {ReferenceEquals(ammo.Targets, rig.Template.GetComponent<Ammo>()!.Targets)}";
            case "tree":
                var sb = new StringBuilder();
                Tree(sb, copy);
                return sb.ToString();
            case "tags":
                // Looks from the scene's side: lookups by tag and name must lead to this copy, and
                // the count for "Other" shows whether the tag set by Spoil is still registered.
                return $"{scene.FindWithTag("Ammo") == copy} {scene.FindWithTag("Core") == copy.Transform.GetChild(0).Owner} " +
                       $"{scene.CountWithTag("Ammo")} {scene.CountWithTag("Core")} {scene.CountWithTag("Other")} {scene.Find("shot(Clone)") == copy}";
            case "lifecycle":
                return string.Join(",", rig.Journal);
            case "physics":
                var rb = copy.GetComponent<Rigidbody>()!;
                // The scene's counts reveal a body or collider registered twice or not at all, and
                // the velocities reveal motion left from the earlier life.
                return $"{scene.Physics.BodyCount} {scene.Physics.ColliderCount} {rb.Velocity} {rb.AngularVelocity} {copy.GetComponent<SphereCollider>()!.AttachedRigidbody == rb}";
            case "order":
                // Creation order decides the calling order of scripts made later.
                var later = scene.Create("later").AddComponent<Ammo>();
                                // IndexOf gives -1 for a script that is not in the list, so the
                                // answer has meaning only when compared with the same question
                                // asked of another copy.
                                int mine = scene.LiveScripts.ToList().IndexOf(ammo), theirs = scene.LiveScripts.ToList().IndexOf(later);
                // The helper object must not stay behind, or it would be counted in later looks at
                // the same world.
                scene.Destroy(later.Object);
                return $"{mine < theirs}";
            default: throw new ArgumentException(aspect);
        }
    }

    /// <summary>Everything a script could change on its copy before destroying it.</summary>
    private static void Spoil(Rig rig, SceneObject copy)
    {
        // Each value differs from what Build set or from the default, so whatever a reuse fails to
        // reset appears in one of the described aspects.
        var ammo = copy.GetComponent<Ammo>()!;
        ammo.Count = 99;
        ammo.Inside = rig.Outside;
        ammo.Targets.Clear();
        ammo.Parts.Add(copy.Transform);
        ammo.Seen.Add(5);
        ammo.Age = 40f;
        ammo.Hits = [1, 2];
        copy.Tag = "Other";
        copy.Layer = 9;
        copy.Transform.GetChild(0).Owner.Name = "renamed";
        // Swaps the active state of the two children: the core, active in the template, goes off,
        // and the spare comes on.
        copy.Transform.GetChild(0).Owner.SetActive(false);
        copy.Transform.GetChild(1).Owner.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        // The flag ends where it began, so this tries the way off and on again; the core's box
        // collider, further down, is left disabled.
        copy.GetComponent<SphereCollider>()!.Enabled = false;
        copy.GetComponent<SphereCollider>()!.Enabled = true;
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        copy.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 2, 0);
        copy.Transform.GetChild(0).Owner.GetComponent<BoxCollider>()!.Enabled = false;
    }

    /// <summary>
    /// Makes a copy and returns it with its description before and after one frame, joined by a
    /// bar. The first half catches leftovers that a frame would cover up, the second catches
    /// differences that appear only once scripts and physics have run.
    /// </summary>
    private static (SceneObject copy, string seen) CopyAndLook(Rig rig, string aspect)
    {
        // Drops the calls of earlier copies, so the "lifecycle" text covers this copy alone.
        rig.Journal.Clear();
        // The position is the same for every copy, because the "tree" text contains it.
        var copy = rig.World.Scene.Instantiate(rig.Template, new Vector3(5, 1, 0), Quaternion.Identity);
        string now = Describe(aspect, rig, copy);
        rig.World.Frames(1);
        return (copy, now + " | " + Describe(aspect, rig, copy));
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void A_reused_copy_reads_like_a_new_one(string aspect)
    {
        var rig = Build();
        var (first, fresh) = CopyAndLook(rig, aspect);
        Spoil(rig, first);
        // Lets the spoiled state go through a full frame of scripts and physics before the copy is
        // removed.
        rig.World.Frames(1);
        rig.World.Scene.Destroy(first);
        rig.World.Frames(1);
        Assert.False(first.IsAlive());
        var (second, reused) = CopyAndLook(rig, aspect);
        // Without this the comparison below could pass simply because a second new object was
        // made.
        Assert.Same(first, second);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void Working_storage_marked_to_be_kept_survives_the_reuse_and_nothing_else_does()
    {
        var rig = Build();
        var first = rig.World.Scene.Instantiate(rig.Template).GetComponent<Ammo>()!;
        // Keeps a reference to the very array, so that the check below can tell the same buffer
        // from an equal one.
        var grown = first.Scratch = new int[32];
        first.Hits = [1];
        rig.World.Scene.Destroy(first.Object);
        rig.World.Frames(1);
        var second = rig.World.Scene.Instantiate(rig.Template).GetComponent<Ammo>()!;
        Assert.Same(first, second);
        Assert.Same(grown, second.Scratch);
        Assert.Null(second.Hits);
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void A_copy_prepared_while_the_scene_loads_reads_like_a_new_one_and_the_scene_does_not_see_it(string aspect)
    {
        // The reference text comes from a separate world in which no spare copies were made.
        var plain = Build();
        var (_, fresh) = CopyAndLook(plain, aspect);

        var rig = Build();
        var scene = rig.World.Scene;
        // Taken before the spares exist and compared with the same text afterwards: three prepared
        // copies must not change a single one of these counts.
        string before = $"{scene.Roots.Count} {scene.CountWithTag("Ammo")} {scene.LiveScripts.Count} {scene.Physics.BodyCount} {scene.Physics.ColliderCount}";
        scene.MakeSpareCopies(rig.Template, 3);
        Assert.Equal(before, $"{scene.Roots.Count} {scene.CountWithTag("Ammo")} {scene.LiveScripts.Count} {scene.Physics.BodyCount} {scene.Physics.ColliderCount}");
        Assert.Equal(3, scene.SpareCopyCount);
        // Preparing a copy runs none of its script's recorded calls; those wait until it is handed
        // out.
        Assert.Empty(rig.Journal);

        var (copy, seen) = CopyAndLook(rig, aspect);
        Assert.Equal(2, scene.SpareCopyCount);
        // Handing out a prepared copy counts as a reuse, although nobody has held it before.
        Assert.Equal(1, copy.Reuses);
        Assert.Equal(fresh, seen);
    }

    [Fact]
    public void The_destroy_of_a_copy_that_will_be_reused_looks_like_any_destroy()
    {
        // Entry 0 comes from a recycling template and entry 1 from one that does not recycle.
        var journals = new List<string>[2];
        for (int i = 0; i < 2; i++)
        {
            var rig = Build(recycle: i == 0);
            var copy = rig.World.Scene.Instantiate(rig.Template);
            rig.World.Frames(1);
            // Leaves out the calls of coming alive, so that only the destroy is compared.
            rig.Journal.Clear();
            rig.World.Scene.Destroy(copy);
            // Records the state between the call to Destroy and the frame that carries it out.
            rig.Journal.Add($"pending={copy.IsDestroyPending} alive={copy.IsAlive()}");
            rig.World.Frames(1);
            rig.Journal.Add($"alive={copy.IsAlive()} bodies={rig.World.Scene.Physics.BodyCount} colliders={rig.World.Scene.Physics.ColliderCount} tagged={rig.World.Scene.CountWithTag("Ammo")}");
            journals[i] = rig.Journal.ToList();
        }
        Assert.Equal(journals[1], journals[0]);
        // Two journals that both missed the destroy would be equal too.
        Assert.Contains("destroy", journals[0]);
    }

    public static TheoryData<string> NotReused => new() { "not recycled", "still alive", "destroy pending", "component added", "child added" };

    [Theory]
    [MemberData(nameof(NotReused))]
    public void A_copy_is_not_handed_out_again_unless_it_is_removed_and_whole(string situation)
    {
        // Recycling is off in the first situation alone; in the others something about the copy
        // itself must prevent the reuse.
        var rig = Build(recycle: situation != "not recycled");
        var scene = rig.World.Scene;
        var first = scene.Instantiate(rig.Template);
        rig.World.Frames(1);
        switch (situation)
        {
            case "not recycled": scene.Destroy(first); rig.World.Frames(1); break;
            case "still alive": break;
            // No frame runs here, so the copy is still waiting for its removal when the next one
            // is asked for.
            case "destroy pending": scene.Destroy(first); break;
            case "component added": first.AddComponent<Probe>(); scene.Destroy(first); rig.World.Frames(1); break;
            case "child added": scene.Create("extra", first.Transform); scene.Destroy(first); rig.World.Frames(1); break;
        }
        var second = scene.Instantiate(rig.Template);
        Assert.NotSame(first, second);
        // Two children and the template's component types mean that neither "extra" nor the added
        // Probe got into the new copy.
        Assert.Equal(2, second.Transform.ChildCount);
        Assert.Equal(rig.Template.Components.Select(c => c.GetType()), second.Components.Select(c => c.GetType()));
        rig.World.Frames(1);
        Assert.True(second.IsAlive());
        // In every other situation the first copy is gone by now; the pending destroy was
        // completed by the frame just run.
        Assert.Equal(situation == "still alive", first.IsAlive());
    }

    [Fact]
    public void A_copy_removed_with_the_object_it_was_put_under_is_reused_and_leaves_that_object()
    {
        var rig = Build();
        var scene = rig.World.Scene;
        var holder = scene.Create("holder");
        var first = scene.Instantiate(rig.Template, holder.Transform);
        rig.World.Frames(1);
        rig.Journal.Clear();
        scene.Destroy(holder);
        rig.World.Frames(1);
        // The copy still gets its Update in the frame that removes it, and only then the disable
        // and destroy calls.
        Assert.Equal(["update", "disable", "destroy"], rig.Journal);
        Assert.False(first.IsAlive());
        // The copy must let go of the destroyed holder, otherwise its next life would begin under
        // a dead parent.
        Assert.Equal(0, holder.Transform.ChildCount);

        var second = scene.Instantiate(rig.Template);
        Assert.Same(first, second);
        Assert.Null(second.Transform.Parent);
        Assert.Contains(second, scene.Roots);
        rig.World.Frames(1);
        // A second body here would mean that the earlier life was never taken out of physics.
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_copy_that_lost_a_child_comes_back_whole_with_that_child_in_its_place(int lost)
    {
        var rig = Build();
        var scene = rig.World.Scene;
        var (first, fresh) = CopyAndLook(rig, "tree");
        // With two children, 1 - lost is the index of the other one: losing 0 (core) leaves 1
        // (spare), and the reverse.
        var gone = first.Transform.GetChild(lost).Owner;
        var stays = first.Transform.GetChild(1 - lost).Owner;
        scene.Destroy(gone);
        // The child is removed a frame before its root, so the two come back from separate
        // removals.
        rig.World.Frames(1);
        Assert.False(gone.IsAlive());
        scene.Destroy(first);
        rig.World.Frames(1);

        var (second, reused) = CopyAndLook(rig, "tree");
        Assert.Same(first, second);
        Assert.Equal(fresh, reused);
        Assert.Same(stays, second.Transform.GetChild(1 - lost).Owner);
        Assert.Same(gone, second.Transform.GetChild(lost).Owner);
        // Reuses is counted per object, so the root and both children each show one.
        Assert.Equal((1, 1, 1), (second.Reuses, stays.Reuses, gone.Reuses));
        // References into the subtree reach the child that came back too.
        var ammo = second.GetComponent<Ammo>()!;
        Assert.Same(second.Transform.GetChild(0).Owner, ammo.Inside);
        Assert.Same(second.Transform.GetChild(1), ammo.Parts[0]);
    }

    [Fact]
    public void A_child_destroyed_on_its_own_fills_its_place_in_a_new_copy_and_a_missing_one_is_made_anew()
    {
        var rig = Build();
        var scene = rig.World.Scene;
        var (first, fresh) = CopyAndLook(rig, "tree");
        var core = first.Transform.GetChild(0).Owner;
        scene.Destroy(core);
        // Moves the first copy away from where CopyAndLook puts the next, since two overlapping
        // bodies could push each other and alter the positions in the text.
        first.Transform.Position = new Vector3(-20, 1, 0);
        rig.World.Frames(1);

        // The first copy is still alive, so the second is a new object that takes the removed core.
        var (second, seen) = CopyAndLook(rig, "tree");
        Assert.NotSame(first, second);
        Assert.Same(core, second.Transform.GetChild(0).Owner);
        // The root is new and has no reuse, while the core inside it has one.
        Assert.Equal((0, 1), (second.Reuses, core.Reuses));
        Assert.Equal(fresh, seen);
        Assert.Same(core, second.GetComponent<Ammo>()!.Inside);
        Assert.True(core.IsAlive());
        Assert.Equal(1, first.Transform.ChildCount);

        // The first copy lost its core for good: when it comes back, its core is new.
        second.Transform.Position = new Vector3(20, 1, 0);
        scene.Destroy(first);
        rig.World.Frames(1);
        var (third, again) = CopyAndLook(rig, "tree");
        Assert.Same(first, third);
        // The returning root gets a core that was never used before, because its old one now
        // belongs to the second copy.
        Assert.Equal(0, third.Transform.GetChild(0).Owner.Reuses);
        Assert.Equal(fresh, again);
    }

    [Fact]
    public void A_timed_destroy_of_the_old_copy_does_not_reach_the_reused_one()
    {
        var rig = Build();
        var scene = rig.World.Scene;
        var first = scene.Instantiate(rig.Template);
        scene.Destroy(first, 0.5f);
        // Root and child each get a timer of half a second, and both timers are still running when
        // the copy is destroyed early.
        scene.Destroy(first.Transform.GetChild(0).Owner, 0.5f);
        rig.World.Frames(1);
        scene.Destroy(first);
        rig.World.Frames(1);
        var second = scene.Instantiate(rig.Template);
        Assert.Same(first, second);
        // A full second carries the reused copy well past the moment at which the old timers would
        // have fired.
        rig.World.Seconds(1f);
        Assert.True(second.IsAlive());
        Assert.True(second.Transform.GetChild(0).Owner.IsAlive());
        // The old timers must also be gone from the list, not merely have no effect.
        Assert.Equal(0, scene.DelayedCalls.Count);
    }

    [Fact]
    public void Each_removed_copy_is_used_once_and_a_copy_destroyed_twice_in_a_frame_is_kept_once()
    {
        var rig = Build();
        var scene = rig.World.Scene;
        var a = scene.Instantiate(rig.Template);
        var b = scene.Instantiate(rig.Template);
        scene.Destroy(a);
        scene.Destroy(a);
        scene.Destroy(b);
        rig.World.Frames(1);
        // Two and not three: the repeated destroy of the first copy must not put it among the
        // spares twice.
        Assert.Equal(2, scene.SpareCopyCount);
        var c = scene.Instantiate(rig.Template);
        var d = scene.Instantiate(rig.Template);
        // Only two spares exist, so the third request has to make a new object.
        var e = scene.Instantiate(rig.Template);
        Assert.Equal(3, new[] { c, d, e }.Distinct().Count());
        Assert.Contains(a, new[] { c, d });
        Assert.Contains(b, new[] { c, d });
        rig.World.Frames(1);
        // One body and one tag entry per copy, whether it was reused or new.
        Assert.Equal(3, scene.Physics.BodyCount);
        Assert.Equal(3, scene.CountWithTag("Ammo"));
    }
}
