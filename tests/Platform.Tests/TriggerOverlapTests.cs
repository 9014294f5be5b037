using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

/// <summary>
/// A small trigger sphere on a body is placed by a turned (or offset) static shape where the turn decides
/// whether they overlap: it hears the shape only when the shape as turned reaches it.
/// </summary>
public class TriggerOverlapTests
{
    public enum Kind { Box, Capsule, Sphere }

    [Theory]
    // A 2×2×2 box turned 45° about y reaches √2 along x, but only 1 along the diagonal.
    [InlineData(Kind.Box, 45f, 0f, 1.3f, 0f, 0f, true)]
    [InlineData(Kind.Box, 0f, 0f, 1.3f, 0f, 0f, false)]
    [InlineData(Kind.Box, 45f, 0f, 1f, 0f, 1f, false)]
    [InlineData(Kind.Box, 0f, 0f, 1f, 0f, 1f, true)]
    // A capsule 3 long of radius 0.5, laid along x (turned 90° about z) or standing.
    [InlineData(Kind.Capsule, 0f, 90f, 1.6f, 0f, 0f, true)]
    [InlineData(Kind.Capsule, 0f, 0f, 1.6f, 0f, 0f, false)]
    [InlineData(Kind.Capsule, 0f, 90f, 0f, 0.8f, 0f, false)]
    [InlineData(Kind.Capsule, 0f, 0f, 0f, 0.8f, 0f, true)]
    // Spheres of 0.5 and 0.25: they reach 0.75, whatever the turn.
    [InlineData(Kind.Sphere, 30f, 60f, 0.7f, 0f, 0f, true)]
    [InlineData(Kind.Sphere, 30f, 60f, 0.8f, 0f, 0f, false)]
    public void A_trigger_hears_a_turned_shape_only_where_it_reaches(Kind kind, float yaw, float roll, float x, float y, float z, bool touches)
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var shape = s.Create("shape");
            shape.Transform.Position = new Vector3(0, 5, 0);
            shape.Transform.Rotation = Mathx.Euler(0, yaw, roll);
            switch (kind)
            {
                case Kind.Box: shape.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2); break;
                case Kind.Capsule:
                    var c = shape.AddComponent<CapsuleCollider>();
                    c.Radius = 0.5f;
                    c.Height = 3f;
                    break;
                default: shape.AddComponent<SphereCollider>().Radius = 0.5f; break;
            }
            var probe = Ball(s, "probe", new Vector3(x, 5 + y, z), 0.25f, trigger: true);
            Body(probe, kinematic: true, gravity: false);
            Probe(probe, journal);
        });
        w.Frames(3, Dt);
        Assert.Equal(touches, journal.Any(l => l.StartsWith("probe:trigger.enter:shape", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_offset_box_is_met_where_its_centre_is()
    {
        var journal = new List<string>();
        var w = new World(s =>
        {
            var shape = s.Create("shape");
            shape.Transform.Rotation = Mathx.Euler(0, 90, 0);
            var box = shape.AddComponent<BoxCollider>();
            box.Size = new Vector3(1, 1, 1);
            box.Center = new Vector3(0, 0, 3); // turned with the object: it stands at x = 3
            var near = Ball(s, "near", new Vector3(3, 0, 0), 0.25f, trigger: true);
            Body(near, kinematic: true, gravity: false);
            Probe(near, journal);
            var far = Ball(s, "far", new Vector3(0, 0, 3), 0.25f, trigger: true);
            Body(far, kinematic: true, gravity: false);
            Probe(far, journal);
        });
        w.Frames(3, Dt);
        Assert.Contains(journal, l => l.StartsWith("near:trigger.enter:shape", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, l => l.StartsWith("far:trigger.enter:shape", StringComparison.Ordinal));
    }
}
