/*
 * Checks which objects hear a contact begin, last and end, and in which step, by reading the
 * callbacks back as text. The probes of a scene write to one shared journal, so its lines stand in
 * the order the calls arrived. Of picks out one listener by its label, which is the object's name
 * here. Where the steps are known the result is compared with Sequence; where they are not, Begins
 * and BeginsAndEnds cut the step number off. The step numbers rely on OnFixed running before
 * contacts are worked out in the same step.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

public class PhysicsContactTests
{
    /// <summary>A kinematic ball carried 0.1 per step from x = −3 through a unit trigger box at the origin.</summary>
    private static World TriggerCrossing(List<string> journal, bool childCollider = false)
    {
        return new World(s =>
        {
            var zone = Box(s, "zone", Vector3.Zero, Vector3.One, trigger: true);
            Probe(zone, journal);
            var mover = s.Create("mover");
            mover.Transform.Position = new Vector3(-3, 0, 0);
            Body(mover, kinematic: true);
            var p = Probe(mover, journal);
            p.OnFixed = self => self.Transform.Position += new Vector3(0.1f, 0, 0);
            // With childCollider the mover has a body but no shape, and the sphere sits on a child
            // at the same spot. The path is the same in both variants, so the same step numbers
            // hold.
            if (childCollider) Probe(Ball(s, "part", new Vector3(-3, 0, 0), 0.25f, parent: mover.Transform), journal);
            else mover.AddComponent<SphereCollider>().Radius = 0.25f;
        });
    }

    [Fact]
    public void Trigger_begins_lasts_and_ends_once_per_step_on_both_sides()
    {
        var journal = new List<string>();
        var w = TriggerCrossing(journal);
        // 60 steps carry the mover from −3 to 3, well out on the far side, so a second begin or a
        // late end would show up too.
        w.Frames(60);
        // Overlapping while |x| < 0.75: after steps 23 (x = −0.7) to 37 (x = 0.7). Trigger pairs are picked up from the
        // bounds that meet at the start of a step, so the begin comes one step late; the end is seen in the step it happens.
        Assert.Equal(Sequence("zone", "trigger", "mover", 24, 38), Of(journal, "zone"));
        // The limit of 0.75 is half the box plus the radius, 0.5 + 0.25. At step 38 the mover is
        // at x = 0.8 and outside, which gives a begin at 24, stays from 25 to 37 and the end at
        // 38.
        Assert.Equal(Sequence("mover", "trigger", "zone", 24, 38), Of(journal, "mover"));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_once_each()
    {
        var journal = new List<string>();
        var w = TriggerCrossing(journal, childCollider: true);
        w.Frames(60);
        Assert.Equal(Sequence("part", "trigger", "zone", 24, 38), Of(journal, "part"));
        Assert.Equal(Sequence("mover", "trigger", "zone", 24, 38), Of(journal, "mover"));
        // The zone hears one partner, named after the object that holds the collider and not after
        // the one that holds the body. On the moving side both the part and its body's object are
        // told.
        Assert.Equal(Sequence("zone", "trigger", "part", 24, 38), Of(journal, "zone"));
        var part = w.Scene.Find("part")!.GetComponent<SphereCollider>()!;
        Assert.Same(w.Scene.Find("mover")!.GetComponent<Rigidbody>(), part.AttachedRigidbody);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Contacts_stop_when_a_collider_leaves_and_only_the_partner_hears_the_end(string how)
    {
        var journal = new List<string>();
        SceneObject? ball = null;
        var w = new World(s =>
        {
            var zone = Box(s, "zone", Vector3.Zero, Vector3.One, trigger: true);
            var zp = Probe(zone, journal);
            ball = Ball(s, "ball", Vector3.Zero, 0.25f);
            Body(ball, kinematic: true);
            Probe(ball, journal);
            zp.OnFixed = self =>
            {
                // Runs in the zone's fixed update, before the contacts of step 10 are worked out.
                // That is why a disabled or deactivated ball is already gone in that very step.
                if (self.Step != 10) return;
                if (how == "disable") ball!.GetComponent<SphereCollider>()!.Enabled = false;
                else if (how == "deactivate") ball!.SetActive(false);
                else self.Scene.Destroy(ball!);
            };
        });
        w.Frames(30);
        // Disabling acts at once; a destroyed object is removed at the end of its frame, so its end comes a step later.
        int end = how == "destroy" ? 11 : 10;
        // The ball sits inside the zone from the start, so the begin comes in step 1, without the
        // delay seen when a mover arrives from outside.
        Assert.Equal(Sequence("zone", "trigger", "ball", 1, end), Of(journal, "zone"));
        // The range drops the last line, the exit: a collider that has left is not told about its
        // own end, but must have heard everything up to it.
        Assert.Equal(Sequence("ball", "trigger", "zone", 1, end)[..^1], Of(journal, "ball"));
        // No pair may be kept for a collider that is no longer there.
        Assert.Equal(0, w.Scene.Physics.ContactPairCount);
    }

    [Fact]
    public void A_collider_enabled_again_begins_a_new_contact()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var zone = Box(s, "zone", Vector3.Zero, Vector3.One, trigger: true);
            var ball = Ball(s, "ball", Vector3.Zero, 0.25f);
            Body(ball, kinematic: true);
            var p = Probe(zone, journal);
            p.OnFixed = self =>
            {
                var c = ball.GetComponent<SphereCollider>()!;
                if (self.Step == 5) c.Enabled = false;
                // The ball never moved, so switching the collider on again must give a fresh enter
                // in step 8 and not a stay. Steps 6 and 7 are silent.
                if (self.Step == 8) c.Enabled = true;
            };
        });
        w.Frames(10);
        Assert.Equal(new[]
        {
            "zone:trigger.enter:ball@1", "zone:trigger.stay:ball@2", "zone:trigger.stay:ball@3", "zone:trigger.stay:ball@4",
            "zone:trigger.exit:ball@5", "zone:trigger.enter:ball@8", "zone:trigger.stay:ball@9", "zone:trigger.stay:ball@10",
        }, journal);
    }

    [Fact]
    public void A_falling_box_lands_on_a_static_box_with_one_collision_begin_and_an_end_when_lifted()
    {
        var journal = new List<string>();
        ContactProbe? bp = null;
        var w = new World(s =>
        {
            Probe(Ground(s), journal);
            var box = Box(s, "box", new Vector3(0, 2, 0), Vector3.One);
            Body(box);
            bp = Probe(box, journal);
        });
        // Two seconds are 100 steps, so the lift further down is heard in step 101. The fall of
        // 1.5 m takes little more than half a second and leaves time to come to rest.
        w.Seconds(2);
        var box = w.Scene.Find("box")!;
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(new[] { "box:collision.enter:ground" }, Begins(journal, "box"));
        Assert.Equal(new[] { "ground:collision.enter:box" }, Begins(journal, "ground"));
        AssertOncePerStep(journal);
        Assert.InRange(bp!.LastNormal.Y, 0.99f, 1.01f);
        Assert.InRange(bp.LastPoint.Y, -0.05f, 0.05f);

        // Lifted by a script: the contact ends once for both, at the next step.
        bp.OnFixed = self => { if (self.Transform.Position.Y < 1) self.Transform.Position = new Vector3(0, 5, 0); };
        // Clearing leaves just steps 101 and 102 for the searches below. In 101 the hook moves the
        // box to 5; in 102 the box is still above 1, so the hook leaves it alone and no contact
        // line may appear.
        journal.Clear();
        w.Frames(2);
        bp.OnFixed = null;
        Assert.Contains("box:collision.exit:ground@101", journal);
        Assert.Contains("ground:collision.exit:box@101", journal);
        Assert.DoesNotContain(journal, l => l.Contains("@102"));
    }

    [Fact]
    public void A_collision_begin_carries_the_impact_velocity_and_a_normal_toward_the_listener()
    {
        var journal = new List<string>();
        Vector3 boxNormal = default, groundNormal = default, boxRelative = default;
        var w = new World(s =>
        {
            var gp = Probe(Ground(s), journal);
            var box = Box(s, "box", new Vector3(0, 3, 0), Vector3.One);
            Body(box);
            var bp = Probe(box, journal);
            // The probe writes its journal line before calling this hook, so the last line tells
            // which kind of call is under way. Without the filter the stays that follow would
            // overwrite the impact values with those of a resting box.
            bp.OnContact = (self, _) => { if (journal[^1].Contains(".enter:")) { boxNormal = self.LastNormal; boxRelative = self.LastRelativeVelocity; } };
            gp.OnContact = (self, _) => { if (journal[^1].Contains(".enter:")) groundNormal = self.LastNormal; };
        });
        // Falling from 3 to 0.5 takes about 0.71 s and ends at √(2 · 9.81 · 2.5) ≈ 7 m/s, so 1.5 s
        // covers the landing. The box moves down, so the ground's velocity relative to it is
        // positive.
        w.Seconds(1.5f);
        // Fell about 2.5 m: hits at roughly 7 m/s. Seen from the box the ground comes up at it; each normal faces its listener.
        Assert.InRange(boxRelative.Y, 5f, 8f);
        Assert.True(boxNormal.Y > 0.99f, boxNormal.ToString());
        Assert.True(groundNormal.Y < -0.99f, groundNormal.ToString());
    }

    [Fact]
    public void Switching_the_ground_to_a_trigger_at_run_time_ends_the_collision_and_begins_a_trigger_contact()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var g = Ground(s);
            var box = Box(s, "box", new Vector3(0, 0.5f, 0), Vector3.One);
            Body(box);
            var p = Probe(box, journal);
            p.OnFixed = self => { if (self.Step == 20) g.GetComponent<BoxCollider>()!.IsTrigger = true; };
        });
        w.Frames(40);
        var lines = Of(journal, "box");
        int exit = lines.IndexOf("box:collision.exit:ground@20");
        // IndexOf gives −1 when the line is missing, and 0 would mean an end that no begin or stay
        // came before; both have to fail.
        Assert.True(exit > 0, string.Join("\n", lines));
        // The switch happens in the step's fixed update, so that step already sees the overlap.
        Assert.Equal("box:trigger.enter:ground@20", lines[exit + 1]);
        Assert.DoesNotContain(lines.GetRange(exit + 1, lines.Count - exit - 1), l => l.Contains("collision"));
        w.Seconds(1);
        // With the ground a trigger nothing holds the box: from step 20 to step 90 it falls for
        // about 1.4 s, far past −2.
        Assert.True(w.Scene.Find("box")!.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_body_with_collision_detection_off_falls_through_and_reports_nothing()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            Probe(Ground(s), journal);
            var box = Box(s, "box", new Vector3(0, 0.5f, 0), Vector3.One);
            Body(box).DetectCollisions = false;
            Probe(box, journal);
            var zone = Box(s, "zone", new Vector3(0, -3, 0), new Vector3(4, 1, 4), trigger: true);
            Probe(zone, journal);
        });
        w.Seconds(2);
        // Below −5 the box has passed both the solid ground and the trigger zone around −3, so the
        // empty journal covers both kinds of contact.
        Assert.True(w.Scene.Find("box")!.Transform.Position.Y < -5f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_static_trigger_hears_a_dynamic_body_pass_and_static_pairs_stay_silent()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var sea = Box(s, "Floor", new Vector3(0, -5, 0), new Vector3(20, 1, 20), trigger: true);
            Probe(sea, journal);
            Probe(Box(s, "rock", new Vector3(0, -5, 0), Vector3.One), journal);      // static inside the static trigger
            Probe(Ball(s, "buoy", new Vector3(2, -5, 0), 0.5f, trigger: true), journal); // static trigger in a static trigger
            // At z = 5 the diver falls through the floor's volume but stays clear of the rock and
            // the buoy, which lie near z = 0. Those two overlap the floor from the start, so their
            // silence is not for want of an overlap.
            var diver = Ball(s, "diver", new Vector3(0, 0, 5), 0.5f);
            Body(diver);
            Probe(diver, journal);
        });
        w.Seconds(3);
        // The diver touches the floor from y = −4 to y = −6, roughly 0.9 to 1.1 s into the fall.
        // Stays are left out because their number is not what is being checked.
        Assert.Equal(new[] { "Floor:trigger.enter:diver", "Floor:trigger.exit:diver" }, BeginsAndEnds(journal, "Floor"));
        Assert.Empty(Of(journal, "rock"));
        Assert.Empty(Of(journal, "buoy"));
        AssertOncePerStep(journal);
    }

    [Fact]
    public void A_collider_moved_under_a_body_becomes_part_of_it_and_reports_to_its_scripts()
    {
        var journal = new List<string>();
        SceneObject? runner = null, pickup = null;
        var w = new World(s =>
        {
            runner = s.Create("runner");
            Body(runner, kinematic: true);
            runner.AddComponent<CapsuleCollider>();
            Probe(runner, journal);
            pickup = Box(s, "pickup", new Vector3(3, 0, 0), Vector3.One);
            Box(s, "gate", new Vector3(3, 0, 4), new Vector3(2, 2, 0.5f), trigger: true);
        });
        w.Frames(1);
        // The box is static until it is moved under the runner.
        Assert.Null(pickup!.GetComponent<BoxCollider>()!.AttachedRigidbody);
        pickup.Transform.SetParent(runner!.Transform);
        w.Frames(1);
        Assert.Same(runner.GetComponent<Rigidbody>(), pickup.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The group moves toward the gate: only the pickup reaches it, and the runner hears that.
        var p = runner.GetComponent<ContactProbe>()!;
        p.OnFixed = self => self.Transform.Position += new Vector3(0, 0, 0.1f);
        // 40 steps bring the pickup to z = 4. Its front face, half a unit ahead of its centre,
        // gets to the gate's near side at 3.75 after about 33 of them.
        w.Frames(40);
        Assert.Contains(journal, l => l.StartsWith("runner:trigger.enter:gate", StringComparison.Ordinal));
        AssertOncePerStep(journal);
        // Gate and pickup now share this place, and the gate is the taller one. Triggers are left
        // out so that the ray reaches the pickup's solid box.
        Assert.True(w.Scene.Physics.Raycast(new Vector3(3, 5, 4), -Vector3.UnitY, out var hit, 10, hitTriggers: false));
        Assert.Same(pickup.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_body_made_of_child_colliders_lands_on_them_and_each_child_reports_its_own_contacts()
    {
        var journal = new List<string>();
        SceneObject? bench = null;
        var w = new World(s =>
        {
            Probe(Ground(s), journal);
            // A bench: a body without a shape of its own, two legs and a seat as children, and a trigger under the seat.
            bench = s.Create("bench");
            // Placed before the children are made: they are given world positions, and moving the
            // bench afterwards would carry them along.
            bench.Transform.Position = new Vector3(0, 3, 0);
            Body(bench, mass: 5);
            Probe(bench, journal);
            Probe(Box(s, "leg-l", new Vector3(-1, 2.5f, 0), new Vector3(0.2f, 1, 0.2f), parent: bench.Transform), journal);
            Probe(Box(s, "leg-r", new Vector3(1, 2.5f, 0), new Vector3(0.2f, 1, 0.2f), parent: bench.Transform), journal);
            Box(s, "seat", new Vector3(0, 3.1f, 0), new Vector3(2.4f, 0.2f, 0.6f), parent: bench.Transform);
            // The trigger hangs 0.4 to 0.8 below the bench's origin. Once the bench has landed
            // with its origin at 1 it spans 0.2 to 0.6, overlapping the stone, whose top is at
            // 0.5, without reaching the ground.
            Probe(Box(s, "shade", new Vector3(0, 2.4f, 0), new Vector3(1, 0.4f, 1), trigger: true, parent: bench.Transform), journal);
            Box(s, "stone", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f)); // under the seat, between the legs
        });
        // The legs end 1 below the origin, at y = 2, so the bench drops 2 m before they touch.
        w.Seconds(3);
        // It stands on its legs: the body's origin ends one metre above the ground, level.
        Assert.Equal(1f, bench!.Transform.Position.Y, 1);
        Assert.True(Vector3.Transform(Vector3.UnitY, bench.Transform.Rotation).Y > 0.999f);
        Assert.Equal(new[] { "leg-l:collision.enter:ground" }, Begins(journal, "leg-l"));
        Assert.Equal(new[] { "leg-r:collision.enter:ground" }, Begins(journal, "leg-r"));
        Assert.Equal(new[] { "shade:trigger.enter:stone" }, Begins(journal, "shade"));
        // The body's object hears every child's contacts, each once.
        var heard = Begins(journal, "bench");
        // Sorted because which leg touches first does not matter. The ground appears twice, once
        // through each leg.
        heard.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "bench:collision.enter:ground", "bench:collision.enter:ground", "bench:trigger.enter:stone" }, heard);
        Assert.Equal(new[] { "ground:collision.enter:leg-l", "ground:collision.enter:leg-r" }, Sorted(Begins(journal, "ground")));
        // Checked for each child and not over the whole journal: the bench hears the ground
        // through both legs in one step, and since the line does not say which leg it was, that
        // would count as a repeat.
        AssertOncePerStep(Of(journal, "leg-l"));
        AssertOncePerStep(Of(journal, "shade"));
    }

    /// <summary>
    /// Sorts the list it is given and returns the same one, so it is meant for fresh lists such as
    /// those from Begins, not for the journal itself.
    /// </summary>
    private static List<string> Sorted(List<string> l) { l.Sort(StringComparer.Ordinal); return l; }

    /// <summary>
    /// Keeps the begins of one listener without their step, so "box:collision.enter:ground@30"
    /// becomes "box:collision.enter:ground". Repeats stay in, which lets a comparison catch a
    /// contact that began twice.
    /// </summary>
    private static List<string> Begins(List<string> journal, string label)
    {
        var r = new List<string>();
        foreach (var l in Of(journal, label)) if (l.Contains(".enter:")) r.Add(l[..l.IndexOf('@')]);
        return r;
    }

    /// <summary>
    /// Whatever is not a stay is kept, so triggers and collisions both pass, in the order they were
    /// heard.
    /// </summary>
    private static List<string> BeginsAndEnds(List<string> journal, string label)
    {
        var r = new List<string>();
        foreach (var l in Of(journal, label)) if (!l.Contains(".stay:")) r.Add(l[..l.IndexOf('@')]);
        return r;
    }
}
