using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

/// <summary>
/// A thrown ball whose centre passes beside a character or the end of a fence, but close enough for the ball
/// itself to touch it, meets it and is turned aside, whichever way the steps fall along its path.
/// </summary>
public class PhysicsEdgeHitTests
{
    /// <summary>A thrown ball's radius in the match (a 0.65 scale on a 0.5 sphere).</summary>
    private const float BallRadius = 0.325f;
    /// <summary>A character's capsule.</summary>
    private const float CapsuleRadius = 0.6f;
    /// <summary>A fence: 4 wide, 0.3 thick; the ball passes beside its end at x = 2.</summary>
    private const float FenceHalfWidth = 2f;

    public static TheoryData<string, float, float> Passes()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var target in new[] { "capsule", "fence end" })
            foreach (var share in new[] { 0.1f, 0.5f, 0.9f })
                foreach (var speed in new[] { 52f, 64f, 78f })
                    data.Add(target, share, speed);
        return data;
    }

    /// <summary>
    /// The ball's centre passes a share of its radius beyond the target's side; the target stands at the origin
    /// and the ball starts at four points a quarter of a step apart along its path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void A_ball_that_passes_within_its_radius_of_an_edge_meets_it(string target, float shareOfRadius, float speed)
    {
        float side = (target == "capsule" ? CapsuleRadius : FenceHalfWidth) + shareOfRadius * BallRadius;
        for (int phase = 0; phase < 4; phase++)
        {
            float start = -6f - phase * 0.25f * speed * Dt;
            var journal = new List<string>();
            Rigidbody? ball = null;
            var w = new World(s =>
            {
                s.Physics.Gravity = Vector3.Zero;
                Probe(target == "capsule" ? Capsule(s) : Box(s, "target", Vector3.Zero, new Vector3(2f * FenceHalfWidth, 1.2f, 0.3f)), journal);
                ball = Body(Ball(s, "ball", new Vector3(side, 0, start), BallRadius), gravity: false);
                ball.ContinuousCollision = true;
            });
            ball!.Velocity = new Vector3(0, 0, speed);
            w.Frames(15, Dt);
            string where = $"{target}, centre {side} from its axis, {speed} u/s, starting at z {start}";
            Assert.True(journal.Exists(l => l.StartsWith("target:collision.enter:ball", StringComparison.Ordinal)), $"the ball passed without touching: {where}");
            Assert.True(ball.Velocity.X > 1f, $"the ball was not turned aside ({ball.Velocity}): {where}");
        }
    }

    /// <summary>A character's body: an upright capsule 2 tall that does not tip over.</summary>
    private static SceneObject Capsule(Scene s)
    {
        var o = s.Create("target");
        var body = Body(o, gravity: false, mass: 2.7f);
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = CapsuleRadius;
        c.Height = 2f;
        return o;
    }
}
