using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

public class PhysicsFastBodyTests
{
    /// <summary>A thrown ball at full speed against a crate-sized box: swept, it stops there; unswept it may fly through.</summary>
    [Fact]
    public void A_fast_swept_ball_hits_a_thin_box_instead_of_passing_through()
    {
        var journal = new List<string>();
        Rigidbody? ball = null;
        var w = new World(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            var wall = Box(s, "wall", new Vector3(0, 0, 5), new Vector3(1.7f, 1.7f, 0.4f));
            Probe(wall, journal);
            var b = Ball(s, "ball", Vector3.Zero, 0.2f);
            ball = Body(b, gravity: false);
            ball.ContinuousCollision = true;
        });
        ball!.Velocity = new Vector3(0, 0, 74);
        // Unhindered, the ball would be at z = 4.44 after step 3 and 5.92 after step 4, in front
        // of the wall (4.8 to 5.2) and then clear behind it.
        w.Frames(10, Dt);
        Assert.Single(journal, l => l.StartsWith("wall:collision.enter:ball", StringComparison.Ordinal));
        Assert.True(ball.Transform.Position.Z < 5f, $"the ball went through, z = {ball.Transform.Position.Z}");
    }

    /// <summary>Both the ball and the static box hear the hit begin exactly once, at every throwing speed, and the ball stays on its side.</summary>
    [Theory]
    [InlineData(64f)]
    [InlineData(74f)]
    [InlineData(120f)]
    public void Both_sides_hear_a_swept_ball_hit_a_static_box_once(float speed)
    {
        var journal = new List<string>();
        Rigidbody? ball = null;
        var w = new World(s =>
        {
            var wall = Box(s, "wall", new Vector3(0, 1, 6), new Vector3(1.7f, 1.7f, 0.4f));
            Probe(wall, journal);
            var b = Ball(s, "ball", new Vector3(0, 1, 0), 0.33f);
            ball = Body(b);
            ball.ContinuousCollision = true;
            Probe(b, journal);
        });
        // Gravity stays on, but even at 64 m/s the 5.47 m to the wall take under 0.09 s. The ball
        // drops a few centimetres, while the wall reaches 0.85 m below its line.
        ball!.Velocity = new Vector3(0, 0, speed);
        w.Frames(15, Dt);
        Assert.Single(journal, l => l.StartsWith("wall:collision.enter:ball", StringComparison.Ordinal));
        Assert.Single(journal, l => l.StartsWith("ball:collision.enter:wall", StringComparison.Ordinal));
        AssertOncePerStep(journal);
        Assert.True(ball.Transform.Position.Z < 6f - 0.2f, $"the ball went through, z = {ball.Transform.Position.Z}");
    }

    /// <summary>A thin body in the way (a character's width) is met and pushed, not skipped between two steps.</summary>
    [Fact]
    public void A_swept_ball_pushes_a_slim_body_instead_of_skipping_it()
    {
        Rigidbody? ball = null, target = null;
        var w = new World(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            // The two touch at a centre distance of 0.5. The ball's free positions after steps 1
            // and 2 are 1.48 and 2.96, which are 0.72 and 0.76 away from the target, so neither
            // end of the step overlaps it.
            target = Body(Ball(s, "target", new Vector3(0, 0, 2.2f), 0.3f), gravity: false, mass: 2f);
            ball = Body(Ball(s, "ball", Vector3.Zero, 0.2f), gravity: false);
            ball.ContinuousCollision = true;
        });
        ball!.Velocity = new Vector3(0, 0, 74);
        w.Frames(3, Dt);
        Assert.True(target!.Velocity.Z > 1f, $"the target was not pushed: {target.Velocity}");
        Assert.True(ball.Transform.Position.Z < target.Transform.Position.Z, "the ball passed through the target");
    }

    /// <summary>Balls thrown one after another along the same line fly on together: the one behind never catches the one ahead.</summary>
    [Fact]
    public void A_swept_ball_does_not_stop_at_the_ball_flying_just_ahead_of_it()
    {
        var journal = new List<string>();
        Rigidbody? behind = null, ahead = null;
        var w = new World(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            behind = Body(Ball(s, "behind", Vector3.Zero, 0.325f), gravity: false);
            ahead = Body(Ball(s, "ahead", new Vector3(0, 0, 1f), 0.325f), gravity: false);
            behind.ContinuousCollision = ahead.ContinuousCollision = true;
            Probe(ahead.Object, journal);
        });
        behind!.Velocity = ahead!.Velocity = new Vector3(0, 0, 64);
        w.Frames(10, Dt);
        Assert.Empty(journal);
        Assert.Equal(64f, behind.Velocity.Z, 3);
        Assert.Equal(1f, ahead.Transform.Position.Z - behind.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Balls thrown at each other along lines a share of two radii apart meet, though at 128 u/s closing they
    /// could cross within one step; the pair starts at four points a quarter of a step apart.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Swept_balls_thrown_at_each_other_meet(float shareOfReach)
    {
        const float radius = 0.325f, speed = 64f;
        for (int phase = 0; phase < 4; phase++)
        {
            var journal = new List<string>();
            Rigidbody? one = null, other = null;
            float gap = 8f + phase * 0.25f * 2f * speed * Dt;
            var w = new World(s =>
            {
                s.Physics.Gravity = Vector3.Zero;
                one = Body(Ball(s, "one", Vector3.Zero, radius), gravity: false);
                other = Body(Ball(s, "other", new Vector3(shareOfReach * 2f * radius, 0, gap), radius), gravity: false);
                one.ContinuousCollision = other.ContinuousCollision = true;
                Probe(one.Object, journal);
                Probe(other.Object, journal);
            });
            one!.Velocity = new Vector3(0, 0, speed);
            other!.Velocity = new Vector3(0, 0, -speed);
            w.Frames(10, Dt);
            Assert.True(journal.Exists(l => l.StartsWith("one:collision.enter:other", StringComparison.Ordinal)), $"they crossed, {gap} apart: {string.Join(", ", journal)}");
            Assert.True(journal.Exists(l => l.StartsWith("other:collision.enter:one", StringComparison.Ordinal)), $"only one heard it, {gap} apart");
        }
    }

    [Fact]
    public void A_body_that_lands_at_speed_hears_the_ground()
    {
        var journal = new List<string>();
        Rigidbody? body = null;
        var w = new World(s =>
        {
            Ground(s);
            var b = Ball(s, "faller", new Vector3(0, 3, 0), 0.5f);
            body = Body(b);
            Probe(b, journal);
        });
        body!.Velocity = new Vector3(0, -12, 0);
        // The ball has 2.5 m to fall and lands after about 0.2 s, near step 10; the remaining
        // steps would reveal a second begin.
        w.Frames(30, Dt);
        Assert.Single(journal, l => l.StartsWith("faller:collision.enter:ground", StringComparison.Ordinal));
    }
}
