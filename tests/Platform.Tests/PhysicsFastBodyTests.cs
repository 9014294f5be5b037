using System.Numerics;
using Platform;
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
        w.Frames(10, Dt);
        Assert.Single(journal, l => l.StartsWith("wall:collision.enter:ball", StringComparison.Ordinal));
        Assert.True(ball.Transform.Position.Z < 5f, $"the ball went through, z = {ball.Transform.Position.Z}");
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
        w.Frames(30, Dt);
        Assert.Single(journal, l => l.StartsWith("faller:collision.enter:ground", StringComparison.Ordinal));
    }
}
