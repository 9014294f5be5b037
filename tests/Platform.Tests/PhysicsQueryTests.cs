/*
 * Checks the scene's physics queries (first hit of a ray, all hits of a ray, colliders touching a
 * sphere) in small worlds whose distances can be worked out by hand. Row supplies the line of
 * boxes shared by the ray tests, while the mesh and overlap tests place their own shapes. Each
 * test builds a fresh world, so disabling a collider in one cannot affect another.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

public class PhysicsQueryTests
{
    /// <summary>Along +x from the origin: a trigger at 2, boxes at 5 and 10 (all unit size).</summary>
    private static World Row() => new(s =>
    {
        // A unit box reaches 0.5 either side of its centre, so the faces a ray from the origin
        // meets are at 1.5, 4.5 and 9.5.
        Box(s, "mist", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        Box(s, "near", new Vector3(5, 0, 0), Vector3.One);
        Box(s, "far", new Vector3(10, 0, 0), Vector3.One);
    });

    [Theory]
    [InlineData(0f, 20f, true, "mist", 1.5f)]
    [InlineData(0f, 20f, false, "near", 4.5f)]
    [InlineData(0f, 4.6f, false, "near", 4.5f)]
    [InlineData(0f, 4.4f, false, null, 0f)]   // the box lies beyond the ray's length
    [InlineData(0f, 1.4f, true, null, 0f)]
    [InlineData(5f, 20f, false, "far", 4.5f)] // starting inside a box does not hit that box
    public void A_ray_returns_the_first_hit_within_its_length(float startX, float length, bool triggers, string? expected, float distance)
    {
        var w = Row();
        w.Frames(1);
        bool hit = w.Scene.Physics.Raycast(new Vector3(startX, 0, 0), Vector3.UnitX, out var h, length, triggers);
        Assert.Equal(expected != null, hit);
        // A miss leaves nothing to compare, so the distance of 0 in those rows is only a filler.
        if (expected == null) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        // From x = 5 the ray travels 4.5 and lands at 9.5, the front face of "far".
        Assert.Equal(startX + distance, h.Point.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, h.Normal) < 1e-3f, h.Normal.ToString());
    }

    [Fact]
    public void A_ray_all_returns_every_hit_nearest_first()
    {
        var w = Row();
        var hits = new List<RaycastHit>();
        // The direction has length 2, so the call has to accept one that is not normalised.
        Assert.Equal(3, w.Scene.Physics.RaycastAll(Vector3.Zero, new Vector3(2, 0, 0), hits, 20));
        Assert.Equal(new[] { "mist", "near", "far" }, hits.ConvertAll(h => h.Object.Name));
        // A reach of 9 stops short of the face at 9.5. The list still holds the earlier hits, yet
        // the count is for this call alone.
        Assert.Equal(2, w.Scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 9, hitTriggers: true));
        // A zero direction gives no hits and does not throw.
        Assert.Equal(0, w.Scene.Physics.RaycastAll(Vector3.Zero, Vector3.Zero, hits, 9));
    }

    [Fact]
    public void Disabled_colliders_are_not_hit()
    {
        var w = Row();
        w.Scene.Find("near")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(w.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 20, hitTriggers: false));
        Assert.Equal("far", h.Object.Name);
        // Switching off the whole object hides its collider just as disabling the component does.
        w.Scene.Find("far")!.SetActive(false);
        Assert.False(w.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20, hitTriggers: false));
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box, 4.5f)]
    [InlineData(PrimitiveMesh.Sphere, 4.5f)]
    [InlineData(PrimitiveMesh.Capsule, 4f)]
    [InlineData(PrimitiveMesh.Cylinder, 4f)]
    [InlineData(PrimitiveMesh.Plane, 4.995f)]
    public void A_mesh_collider_takes_the_shape_of_the_drawn_primitive(PrimitiveMesh mesh, float distanceFromAbove)
    {
        var w = new World(s =>
        {
            var o = s.Create("prop");
            o.AddComponent<MeshRenderer>().Mesh = mesh;
            o.AddComponent<MeshCollider>();
        });
        Assert.True(w.Scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var h, 10));
        // The start height of 5 less the distance is the top of the shape: 0.5 for box and sphere,
        // 1 for capsule and cylinder, 0.005 for the plane.
        Assert.Equal(distanceFromAbove, h.Distance, 2);
        // A ray just beside the unit footprint misses everything but the wide plane.
        bool wide = w.Scene.Physics.Raycast(new Vector3(0.7f, 5, 0.7f), -Vector3.UnitY, 10);
        Assert.Equal(mesh == PrimitiveMesh.Plane, wide);
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_it_touches()
    {
        var w = new World(s =>
        {
            Ball(s, "inside", new Vector3(1, 0, 0), 0.5f);
            // The centre lies outside the radius of 2, but the box's lower face is at 1.7, so it
            // touches.
            Box(s, "edge", new Vector3(0, 2.2f, 0), Vector3.One, trigger: true);
            // The centre is about 2.55 away; less the radius of 0.3 that leaves 2.25, just over 2.
            Ball(s, "corner", new Vector3(1.8f, 1.8f, 0), 0.3f); // inside the query's box, outside its sphere
            Ball(s, "away", new Vector3(10, 0, 0), 0.5f);
        });
        var found = new List<Collider>();
        w.Scene.Physics.OverlapSphere(Vector3.Zero, 2f, found);
        var names = found.ConvertAll(c => c.Object.Name);
        // Sorted so that the test does not rest on the order in which the query reports colliders.
        names.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "edge", "inside" }, names);
        // The list comes in with two entries and must leave with one, so the query replaces its
        // contents.
        w.Scene.Physics.OverlapSphere(Vector3.Zero, 2f, found, hitTriggers: false);
        Assert.Equal(new[] { "inside" }, found.ConvertAll(c => c.Object.Name));
    }
}
