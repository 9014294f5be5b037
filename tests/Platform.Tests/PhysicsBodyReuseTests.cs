/*
 * Checks that nothing of a destroyed object's physics body shows in the next one. LiveAndDie puts
 * a chosen body into the world and removes it, after which a fresh ball is dropped and its path
 * compared with that of a ball in a new world. A second test does the same for static colliders,
 * by position. The order matters throughout: a destroyed object must get a frame to go before the
 * next one is made.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

/// <summary>Simulated bodies are kept when their objects go and serve the next ones; a second life is like a first.</summary>
public class PhysicsBodyReuseTests
{
    /// <summary>What lived and died in the world before the ball that is watched.</summary>
    public static TheoryData<string> Before => new() { "nothing", "a spinning ball", "a kinematic box", "a static crate", "a trigger zone" };

    /// <summary>
    /// Adds one body of the named kind, lets it take part for five frames and destroys it. An
    /// unknown name falls through to the trigger zone.
    /// </summary>
    private static void LiveAndDie(World w, string before)
    {
        var s = w.Scene;
        SceneObject o;
        switch (before)
        {
            case "nothing": return;
            case "a spinning ball":
                o = Ball(s, "old", new Vector3(3, 2, 0), 0.3f);
                var rb = Body(o, mass: 5f);
                // Drag, a frozen axis and high speeds are far from a new body's state, so any of
                // them left over would visibly bend or stop the next ball's fall.
                rb.Drag = 2f;
                rb.Constraints = RigidbodyConstraints.FreezePositionY;
                rb.Velocity = new Vector3(20, 0, 5);
                rb.AngularVelocity = new Vector3(9, 9, 9);
                break;
            case "a kinematic box": o = Box(s, "old", new Vector3(0, 3, 0), Vector3.One); Body(o, kinematic: true); break;
            case "a static crate": o = Box(s, "old", new Vector3(0, 3, 0), new Vector3(2, 0.2f, 2)); break;
            default: o = Ball(s, "old", new Vector3(0, 3, 0), 1f, trigger: true); break;
        }
        w.Frames(5);
        s.Destroy(o);
        // Destruction takes effect at the end of a frame, so this frame has to run before the
        // caller adds its ball.
        w.Frames(1);
    }

    [Theory]
    [MemberData(nameof(Before))]
    public void A_ball_dropped_after_another_body_has_gone_falls_and_lands_as_in_a_new_world(string before)
    {
        var paths = new List<string>[2];
        // Run 0 is the baseline without an earlier body; run 1 has one. Recording starts once the
        // ball is made, so the frames spent in LiveAndDie do not shift the paths.
        for (int run = 0; run < 2; run++)
        {
            var w = new World(s => Ground(s));
            if (run == 1) LiveAndDie(w, before);
            var ball = Ball(w.Scene, "ball", new Vector3(0, 4, 0), 0.5f);
            var rb = Body(ball);
            rb.Velocity = new Vector3(0.5f, 0, 0);
            var path = new List<string>();
            for (int i = 0; i < 100; i++)
            {
                w.Frames(1);
                var p = ball.Transform.Position;
                path.Add($"{p.X:F3} {p.Y:F3} {p.Z:F3} {rb.Velocity.Y:F3}");
            }
            // One body for the ball, and two colliders for the ball and the ground: the earlier
            // object must have left neither behind.
            Assert.Equal((1, 2), (w.Scene.Physics.BodyCount, w.Scene.Physics.ColliderCount));
            paths[run] = path;
        }
        // Positions and fall speed are compared as text rounded to three decimals, frame by frame.
        Assert.Equal(paths[0], paths[1]);
        // It fell through where the old crate or zone was and rests on the ground.
        Assert.InRange(float.Parse(paths[1][^1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), 0.45f, 0.55f);
    }

    [Fact]
    public void A_static_collider_made_after_another_has_gone_blocks_where_it_is_not_where_the_old_one_was()
    {
        var w = new World(s => Ground(s));
        var old = Box(w.Scene, "old", new Vector3(0, 2, 0), new Vector3(3, 0.2f, 3));
        // Gives the old box time in the simulation before it is destroyed.
        w.Frames(2);
        w.Scene.Destroy(old);
        w.Frames(1);
        Box(w.Scene, "shelf", new Vector3(5, 2, 0), new Vector3(3, 0.2f, 3));
        // Dropped where the old box was, centred on x 0, this ball must reach the ground and rest
        // at its radius of 0.3.
        var under = Body(Ball(w.Scene, "under-old", new Vector3(0, 4, 0), 0.3f));
        var onShelf = Body(Ball(w.Scene, "over-new", new Vector3(5, 4, 0), 0.3f));
        w.Seconds(2);
        Assert.InRange(under.Transform.Position.Y, 0.25f, 0.35f);
        // The shelf is 0.2 thick around y 2, so its top is at 2.1 and the ball's centre should
        // settle near 2.4.
        Assert.InRange(onShelf.Transform.Position.Y, 2.1f + 0.25f, 2.1f + 0.35f);
    }
}
