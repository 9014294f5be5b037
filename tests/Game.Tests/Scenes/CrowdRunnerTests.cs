/*
 * Tests the Players script, which runs a group forward, turns it at gates, takes in characters it
 * touches and loses them to obstacles. Build makes a scene with just the runner and its leader and
 * runs one frame. Tests then hand trigger contacts to OnTriggerEnter through Rig.Touch, or move
 * the pointer, and step frames of 1/50 s. The order matters: the script counts its children during
 * a frame, and removed objects are checked only after one, so many checks wait a frame or two.
 */
using System.Numerics;
using Game.Scenes.Crowd;
using Platform;
using static Game.Tests.Scenes.Contact;

namespace Game.Tests.Scenes;

public class CrowdRunnerTests
{
    private const float Dt = 1f / 50f;

    private sealed class Rig
    {
        public GameWorld World = null!;
        public Players Players = null!;
        public SceneObject Leader = null!;
        public Transform Runner => Players.Transform;
        public Scene Scene => World.Scene;

        public void Touch(Collider c) => Players.OnTriggerEnter(c);
        public void Pointer(bool held, float x) => World.Engine.Input.SetPointer(held, new Vector2(x, 300));

        /// <summary>
        /// Starts with its trigger box on and its capsule and animator off; joining the group turns
        /// each of the three the other way.
        /// </summary>
        public SceneObject Joinable(Vector3 at)
        {
            var o = Scene.Create("Runner");
            o.Tag = "PickUp";
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>().IsTrigger = true;
            o.AddComponent<CapsuleCollider>().Enabled = false;
            var model = Scene.Create("Model", o.Transform);
            model.AddComponent<Animator>().Enabled = false;
            return o;
        }
    }

    private static Rig Build(float sensitivity = 5f)
    {
        var r = new Rig();
        r.World = new GameWorld().Fixture(s =>
        {
            var runner = s.Create("Players");
            r.Players = runner.AddComponent<Players>();
            r.Players.positionSensitivity = sensitivity;
            r.Leader = s.Create("Leader", runner.Transform);
            r.Leader.AddComponent<Animator>().State = AnimationStates.Run;
        });
        // This frame lets the script take its first count of children, and it also moves the
        // runner one step.
        r.World.Frames(1, Dt);
        return r;
    }

    [Fact]
    public void Starts_running_straight_ahead_at_38()
    {
        var r = Build();
        Assert.Equal(38f, r.Players.speed);
        r.World.Frames(50, Dt);
        // Build has already run one frame, so 51 count: 38 × 51 / 50 = 38.76.
        Near(new Vector3(0, 0, 38 * 51 * Dt), r.Runner.Position, 1e-2f);
    }

    [Fact]
    public void Gate_headings_are_absolute_and_set_the_speed()
    {
        var r = Build();
        r.Touch(Volume(r.Scene, "Right"));
        r.Touch(Volume(r.Scene, "Right"));
        Assert.True(Mathx.Angle(Mathx.Euler(0, 30, 0), r.Runner.Rotation) < 0.01f, "two right gates leave +30°, not +60°");
        Assert.Equal(25f, r.Players.speed);
        r.Touch(Volume(r.Scene, "Left"));
        Assert.True(Mathx.Angle(Mathx.Euler(0, -30, 0), r.Runner.Rotation) < 0.01f);
        Assert.Equal(25f, r.Players.speed);
        var center = Volume(r.Scene, "Center");
        r.Touch(center);
        Assert.True(Mathx.Angle(Quaternion.Identity, r.Runner.Rotation) < 0.01f);
        Assert.Equal(38f, r.Players.speed);
        // The gate also starts the half-second steering lock.
        Assert.Equal(0.5f, r.Players.time);
        r.World.Frames(1, Dt);
        Assert.True(center.Object.IsDestroyed, "the gate is used up");
    }

    [Fact]
    public void After_a_side_gate_the_runner_follows_the_new_heading_at_25()
    {
        var r = Build();
        var start = r.Runner.Position;
        r.Touch(Volume(r.Scene, "Right"));
        r.World.Frames(100, Dt);
        var moved = r.Runner.Position - start;
        Near(25 * 100 * Dt, moved.Length(), 1e-2f);
        // Atan2 of x over z measures the heading from +z, the way yaw does.
        Near(30f, MathF.Atan2(moved.X, moved.Z) * Mathx.Rad2Deg, 0.05f);
    }

    [Fact]
    public void Steering_pulls_world_x_toward_the_drag_in_pixels_by_sensitivity_times_frame_time()
    {
        var r = Build(sensitivity: 5f);
        // The first held frame just records the touch-down at 100; the drag is measured from there
        // in later frames.
        r.Pointer(true, 100);
        r.World.Frames(1, Dt);
        r.Pointer(true, 140); // 40 pixels right of the touch-down: target x = 40
        r.World.Frames(1, Dt);
        // 40 × 5 × 0.02 = 4, a tenth of the gap, so one frame does not reach the target.
        Near(40 * 5 * Dt, r.Runner.Position.X);
        Assert.Equal(new Vector3(40, 0, 0), r.Players.wantedPos);
        r.World.Frames(200, Dt);
        Near(40f, r.Runner.Position.X, 1e-2f);
        // Letting go leaves x where it is.
        r.Pointer(false, 140);
        r.World.Frames(20, Dt);
        Near(40f, r.Runner.Position.X, 1e-2f);
    }

    [Fact]
    public void A_gate_locks_steering_for_half_a_second_and_a_touch_down_during_the_lock_is_lost()
    {
        var r = Build(sensitivity: 5f);
        r.Pointer(true, 100);
        // This touch leaves 100 as the recorded touch-down, which the end of the test depends on.
        r.World.Frames(1, Dt);
        r.Pointer(false, 100);
        r.World.Frames(1, Dt);
        r.Touch(Volume(r.Scene, "Center"));
        // A new touch at 300 during the lock, then a drag to 320.
        r.Pointer(true, 300);
        r.World.Frames(1, Dt);
        r.Pointer(true, 320);
        // With the frame above, 24 frames have passed: 0.48 s of the 0.5 s lock. The three below
        // take it to 0.54 s, past its end.
        r.World.Frames(23, Dt);
        Assert.Equal(0f, r.Runner.Position.X);
        Assert.True(r.Players.time > 0f);
        r.World.Frames(3, Dt);
        // Steering measures from the old touch-down at 100: the target is 220, not 20.
        Assert.Equal(220f, r.Players.wantedPos.X);
        Assert.True(r.Runner.Position.X > 0f);
    }

    [Fact]
    public void A_touched_character_joins_the_group_where_it_stands_and_only_once()
    {
        var r = Build();
        var c = r.Joinable(new Vector3(3, 0, 4));
        r.Touch(c.GetComponent<BoxCollider>()!);
        Assert.Equal("Player", c.Tag);
        Assert.Same(r.Runner, c.Transform.Parent);
        // Index 0 is the leader, and new members are added behind it.
        Assert.Equal(1, c.Transform.SiblingIndex);
        // The runner has already moved from the origin, so an unchanged world position means the
        // reparenting kept the place and did not shift it by the runner's.
        Near(new Vector3(3, 0, 4), c.Transform.Position);
        Assert.True(c.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Enabled);
        Assert.False(c.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(c.GetComponent<CapsuleCollider>()!.Enabled);
        // The box is now off, so the second touch comes by the capsule; the child count stays at
        // leader plus one.
        r.Touch(c.GetComponent<CapsuleCollider>()!);
        Assert.Equal(2, r.Runner.ChildCount);
        // Members move with the leader.
        var offset = c.Transform.Position - r.Runner.Position;
        r.World.Frames(10, Dt);
        Near(offset, c.Transform.Position - r.Runner.Position);
    }

    [Theory]
    [InlineData("Destroy")]
    [InlineData("Finish")]
    public void An_obstacle_takes_the_newest_member(string tag)
    {
        var r = Build();
        var first = r.Joinable(new Vector3(1, 0, 1));
        var second = r.Joinable(new Vector3(-1, 0, 1));
        r.Touch(first.GetComponent<BoxCollider>()!);
        r.Touch(second.GetComponent<BoxCollider>()!);
        // The obstacle goes by the count from the last frame, so both members have to be counted
        // before it is touched.
        r.World.Frames(1, Dt);
        var wall = Volume(r.Scene, tag);
        r.Touch(wall);
        r.World.Frames(1, Dt);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(wall.Object.IsDestroyed);
        // The loss shows in children only at the next count: leader and first make 2.
        r.World.Frames(1, Dt);
        Assert.Equal(2, r.Players.children);
    }

    [Fact]
    public void With_no_members_an_obstacle_takes_the_leaders_own_model()
    {
        var r = Build();
        var wall = Volume(r.Scene, "Destroy");
        r.Touch(wall);
        r.World.Frames(1, Dt);
        // The leader's model is child 0, so it is the last child when nobody has joined.
        Assert.True(r.Leader.IsDestroyed);
        Assert.True(wall.Object.IsDestroyed);
        r.World.Frames(1, Dt);
        Assert.Equal(0, r.Players.children);
        // Nothing left to lose: the next obstacle stays.
        var next = Volume(r.Scene, "Finish");
        r.Touch(next);
        r.World.Frames(1, Dt);
        // With children at 0 the script leaves the obstacle in place.
        Assert.False(next.Object.IsDestroyed);
    }

    [Fact]
    public void Two_obstacles_before_the_count_is_refreshed_name_the_same_member()
    {
        var r = Build();
        var a = r.Joinable(new Vector3(1, 0, 1));
        var b = r.Joinable(new Vector3(-1, 0, 1));
        r.Touch(a.GetComponent<BoxCollider>()!);
        r.World.Frames(1, Dt);
        // b joins after the refresh, so it is not counted yet.
        r.Touch(b.GetComponent<BoxCollider>()!);
        var w1 = Volume(r.Scene, "Destroy");
        var w2 = Volume(r.Scene, "Destroy");
        // The count is 2, leader and a, so both touches pick index 1, which is a. The uncounted b
        // sits at index 2, and both obstacles are still used up.
        r.Touch(w1);
        r.Touch(w2);
        r.World.Frames(1, Dt);
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
        Assert.False(r.Leader.IsDestroyed);
        Assert.True(w1.Object.IsDestroyed && w2.Object.IsDestroyed);
    }

    [Fact]
    public void An_obstacle_right_after_a_loss_takes_the_member_that_is_really_last()
    {
        var r = Build();
        var a = r.Joinable(new Vector3(1, 0, 1));
        r.Touch(a.GetComponent<BoxCollider>()!);
        r.World.Frames(1, Dt);
        r.Touch(Volume(r.Scene, "Destroy"));
        // The member a is removed in this frame, after the script has counted it, so the old count
        // points past the last child.
        r.World.Frames(1, Dt);
        // The count still says 2 until the next frame's refresh; the leader is the only child left.
        r.Touch(Volume(r.Scene, "Destroy"));
        r.World.Frames(1, Dt);
        Assert.True(a.IsDestroyed);
        Assert.True(r.Leader.IsDestroyed);
    }

    [Fact]
    public void The_end_marker_stops_the_run_and_the_leader_jumps()
    {
        var r = Build();
        var end = Volume(r.Scene, "End");
        r.Touch(end);
        Assert.Equal(0f, r.Players.speed);
        Assert.Equal(AnimationStates.JumpAndLand, r.Leader.GetComponent<Animator>()!.State);
        var at = r.Runner.Position;
        r.World.Frames(20, Dt);
        Assert.True(end.Object.IsDestroyed);
        Near(at, r.Runner.Position);
        // Steering still slides the stopped runner.
        r.Pointer(true, 100);
        r.World.Frames(1, Dt);
        // The frame before recorded the touch-down at 100, so this is a drag of 10 to the right.
        r.Pointer(true, 110);
        r.World.Frames(5, Dt);
        Assert.True(r.Runner.Position.X > 0f);
    }

    [Fact]
    public void Without_the_leaders_model_the_end_still_stops_the_run()
    {
        var r = Build();
        // Removes the leader first, so the end marker finds no animator to play the jump on.
        r.Touch(Volume(r.Scene, "Destroy"));
        r.World.Frames(1, Dt);
        var end = Volume(r.Scene, "End");
        r.Touch(end);
        r.World.Frames(1, Dt);
        Assert.Equal(0f, r.Players.speed);
        Assert.True(end.Object.IsDestroyed);
    }
}
