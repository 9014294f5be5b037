/*
 * Tests the ball-throwing runner in two settings. Thrower loads the whole scene and drives it by
 * pointer input and hand-made contacts, for picking up, steering and walls. Range builds a bare
 * runner with a target ahead and steps frames of 1/64 s, for the timing and effects of throws.
 * Both read their results from the script's public fields, the scene's objects and, for throws,
 * the log, after running the frames in which the script acts.
 */
using System.Numerics;
using Game.Scenes.Thrower;
using Platform;

namespace Game.Tests.Scenes;

public class BallThrowerTests
{
    private sealed class Thrower
    {
        public readonly GameWorld W = new GameWorld().Load(SceneNames.BallThrower).Frames(1);
        public player8 P => W.Find<player8>();
        public Transform Backpack => P.backpack!.Transform;
        /// <summary>
        /// Undoes the script's scaling: the pointer's offset from startPos is x divided by the
        /// sensitivity, so the runner should end at world x.
        /// </summary>
        public void Hold(float x) => W.Engine.Input.SetPointer(true, new Vector2(P.startPos.X + x / P.positionSensitivity, 300));
        public void Release() => W.Engine.Input.SetPointer(false, Vector2.Zero);
    }

    [Fact]
    public void Picked_up_balls_stack_in_the_backpack_and_are_never_picked_twice()
    {
        var t = new Thrower();
        var balls = t.W.Scene.FindAllWithTag("PickUp");
        for (int i = 0; i < 3; i++) t.P.OnCollisionEnter(Contacts.With(balls[i]));
        t.P.OnCollisionEnter(Contacts.With(balls[0])); // touched again: it is the runner's now
        Assert.Equal(3, t.P.bullets);
        // Each ball adds 0.2 to y, so three give 0.6; the repeated touch adds nothing.
        Assert.Equal(0.6f, t.P.y, 4);
        for (int i = 0; i < 3; i++)
        {
            var b = balls[i].Transform;
            Assert.Same(t.Backpack, b.Parent);
            Assert.Equal(i, b.SiblingIndex);
            // Ball i lies at the height y had before it was added: 0, 0.2 and 0.4.
            Assert.Equal(new Vector3(0, 0.2f * i, 0.3f), b.LocalPosition);
            Assert.Equal(new Vector3(0.2f), b.LocalScale);
            Assert.Equal("Player", balls[i].Tag);
        }
        t.W.Frames(1);
        // The frame sets numofbuls to one less than the count, 3 − 1 = 2, which is the sibling
        // index of the last ball.
        Assert.Equal(2, t.P.numofbuls);
    }

    [Fact]
    public void The_runner_moves_only_while_held_with_x_from_the_pointer_offset()
    {
        var t = new Thrower();
        var start = t.P.Transform.Position;
        t.W.Frames(30);
        Assert.Equal(start, t.P.Transform.Position);
        Assert.Equal(AnimationStates.Run, t.P.Transform.GetChild(0).Owner.GetComponent<Animator>()!.State);

        t.Hold(-1f);
        t.W.Frames(60);
        Assert.Equal(-1f, t.P.Transform.Position.X, 3);
        Assert.Equal(start.Z + t.P.speed, t.P.Transform.Position.Z, 2);
        Assert.Equal(t.P.mousePos - t.P.startPos, t.P.wantedPos);
    }

    [Fact]
    public void Lane_limits_act_at_the_start_of_the_next_frame_not_on_the_pointers_x()
    {
        var t = new Thrower();
        t.Hold(12f);
        t.W.Frames(3);
        Assert.Equal(12f, t.P.Transform.Position.X, 3); // each held frame ends at the scaled offset
        t.Release();
        t.W.Frames(1);
        // No held frame overwrites x any more, so the limit of 8 shows; on the other side −9 comes
        // back to −4.
        Assert.Equal(8f, t.P.Transform.Position.X);
        t.Hold(-9f);
        t.W.Frames(1);
        Assert.Equal(-9f, t.P.Transform.Position.X, 3);
        t.Release();
        t.W.Frames(2);
        Assert.Equal(-4f, t.P.Transform.Position.X);
    }

    [Fact]
    public void A_wall_falls_to_a_thrown_ball_and_takes_the_ball_with_it()
    {
        var t = new Thrower();
        var walls = t.W.Scene.FindAllWithTag("Enemy");
        var ball = Contacts.Thing(t.W.Scene, "Obstacle", "thrown");
        var other = Contacts.Thing(t.W.Scene, "PickUp", "loose ball");
        walls[0].GetComponent<Wall>()!.OnCollisionEnter(Contacts.With(other));
        walls[1].GetComponent<Wall>()!.OnCollisionEnter(Contacts.With(ball));
        t.W.Frames(1);
        Assert.False(walls[0].IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.True(walls[1].IsDestroyed);
        Assert.True(ball.IsDestroyed);
    }
    /// <summary>
    /// 1/64 is exact in binary, so the countdown adds up without rounding and the expected frame
    /// numbers hold to the frame.
    /// </summary>
    private const float Dt = 1f / 64f; // half a second is exactly 32 frames

    private sealed class Range
    {
        public GameWorld W = null!;
        public player8 P = null!;
        public SceneObject Target = null!;
        public Material Off = new("off", Color.White), On = new("on", Color.Red);
        public MeshRenderer Line => P.line!.GetComponent<MeshRenderer>()!;

        /// <summary>A runner carrying <paramref name="balls"/> balls, facing along <paramref name="yaw"/>, with a target 6 ahead.</summary>
        public Range(int balls, float yaw = 0f, Func<Scene, SceneObject>? bullet = null)
        {
            W = new GameWorld().Fixture(s =>
            {
                var runner = s.Create("runner");
                runner.Transform.Rotation = Mathx.Euler(0, yaw, 0);
                s.Create("model", runner.Transform).AddComponent<Animator>();
                P = runner.AddComponent<player8>();
                P.backpack = s.Create("backpack", runner.Transform);
                for (int i = 0; i < balls; i++) s.Create("carried " + i, P.backpack.Transform);
                // No pick-up has run here, so the count and stack height are set by hand to match
                // the carried children.
                P.bullets = balls;
                P.y = 0.2f * balls;
                P.line = s.Create("line", runner.Transform);
                P.line.AddComponent<MeshRenderer>().Material = Off;
                P.notdetected = Off;
                P.detected = On;
                P.fwdpos = 10f;
                P.bullet = bullet?.Invoke(s);
                Target = s.Create("target");
                Target.Tag = "Enemy";
                // The box is 1 deep and 3 high, so its near face is 5.5 ahead and it covers
                // heights from −0.5 to 2.5.
                Target.Transform.Position = runner.Transform.Forward * 6f + new Vector3(0, 1, 0);
                Target.Transform.Rotation = runner.Transform.Rotation;
                Target.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 1);
            });
        }

        /// <summary>
        /// Counts throws by the line "Caught" in the log, so the timing tests depend on that text
        /// staying the same.
        /// </summary>
        public int Throws => W.Log.Lines.Count(l => l == "Caught");

        /// <summary>Frames (counted from 1) on which a throw happens.</summary>
        public List<int> ThrowFrames(int frames, int from = 1)
        {
            var at = new List<int>();
            // The from argument only numbers the frames; a later call has to pass the number that
            // follows the last one run.
            for (int f = from; f < from + frames; f++)
            {
                int before = Throws;
                W.Frames(1, Dt);
                if (Throws > before) at.Add(f);
            }
            return at;
        }
    }

    [Fact]
    public void With_a_target_in_line_a_ball_goes_every_half_second_starting_at_once()
    {
        var r = new Range(balls: 5);
        // The first throw needs no wait. Then 32 frames of 1/64 s use up the half second and the
        // next one throws, so throws are 33 frames apart: 1, 34, 67.
        Assert.Equal(new[] { 1, 34, 67 }, r.ThrowFrames(80));
        Assert.Same(r.On, r.Line.Material);
        Assert.Equal(2, r.P.bullets);
        Assert.Equal(0.4f, r.P.y, 4);
    }

    [Fact]
    public void The_countdown_waits_while_nothing_is_in_line()
    {
        var r = new Range(balls: 5);
        Assert.Equal(new[] { 1 }, r.ThrowFrames(10));
        r.Target.SetActive(false);
        Assert.Empty(r.ThrowFrames(40, from: 11));
        Assert.Same(r.Off, r.Line.Material);
        // Frame 51 is the first with the target back, and 51 + 24 − 1 = 74 is the 24th frame from
        // there.
        r.Target.SetActive(true);
        // 9 frames of countdown went by before the target left; 23 more are needed, then the throw.
        Assert.Equal(new[] { 51 + 24 - 1 }, r.ThrowFrames(30, from: 51));
        Assert.Same(r.On, r.Line.Material);
    }

    [Fact]
    public void Something_else_in_line_neither_counts_down_nor_changes_the_line()
    {
        var r = new Range(balls: 3);
        r.ThrowFrames(1);
        // The collider stays, so the ray still hits something, but no longer an Enemy.
        r.Target.Tag = "Untagged";
        r.ThrowFrames(40);
        Assert.Equal(1, r.Throws);
        Assert.Same(r.On, r.Line.Material);
        // The first throw set the timer to 0.5, and 40 frames, more than the 32 of a full
        // countdown, have taken nothing off it.
        Assert.Equal(0.5f, r.P.timer);
    }

    [Fact]
    public void A_throw_takes_the_last_ball_off_the_backpack_and_an_empty_runner_stops_aiming()
    {
        var r = new Range(balls: 2);
        var first = r.P.backpack!.Transform.GetChild(0).Owner;
        var last = r.P.backpack.Transform.GetChild(1).Owner;
        r.ThrowFrames(1);
        Assert.True(last.IsDestroyed);
        Assert.False(first.IsDestroyed);
        r.ThrowFrames(40);
        Assert.Equal(0, r.P.bullets);
        Assert.True(first.IsDestroyed);
        r.Target.SetActive(false);
        r.ThrowFrames(5);
        Assert.Same(r.On, r.Line.Material); // unarmed: no ray, the line keeps its look
    }

    [Fact]
    public void The_thrown_ball_starts_above_and_ahead_tagged_as_a_projectile_and_pushed_forward()
    {
        var r = new Range(balls: 1, yaw: 90f, bullet: s =>
        {
            var t = s.CreateTemplate("ball");
            t.AddComponent<SphereCollider>();
            t.AddComponent<Rigidbody>().Mass = 4f;
            return t;
        });
        r.ThrowFrames(1);
        var ball = Assert.Single(r.W.Scene.AllObjects(), o => o.Name == "ball(Clone)");
        Assert.Equal("Obstacle", ball.Tag);
        Assert.True(Vector3.Distance(new Vector3(2, 1.5f, 0), ball.Transform.Position) < 1e-3f, ball.Transform.Position.ToString());
        // The ball keeps an unturned rotation although the runner faces +x; its position and push
        // follow the runner's heading.
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        // a force for one physics step: 8000 × 0.02 s ÷ 4 = 40 along the runner's forward (+x here)
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Distance(new Vector3(40, 0, 0), v) < 1e-2f, v.ToString());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(360, 640)]
    public void After_a_resize_the_pointer_at_mid_screen_still_runs_the_middle_lane(int width, int height)
    {
        var t = new Thrower();
        var screen = new Vector2(width, height);
        t.W.Engine.Input.ScreenSize = screen;
        t.W.Engine.Input.SetPointer(true, screen / 2);
        t.W.Frames(30);
        // x = 2 is the middle of the lane limits −4 and 8, so both screen sizes have to map their
        // centre there.
        Assert.Equal(2f, t.P.Transform.Position.X, 3);
        // the middle three quarters of the width still span the road
        t.W.Engine.Input.SetPointer(true, new Vector2(width * 0.875f, height / 2f));
        t.W.Frames(2);
        // 0.875 lies 0.375 of the width from the centre and gives 8 − 2 = 6 units, so 0.75 of the
        // width covers the 12 between the limits.
        Assert.Equal(8f, t.P.Transform.Position.X, 2);
    }
}
