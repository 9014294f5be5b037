/*
 * Checks the order and the split of the opaque batches that BatchCollector makes from a small
 * island scene. Both tests build the same eight objects and view them from the same camera. One
 * collects everything in a single call and compares the colours in drawing order; the other
 * collects the ground and then the standing objects, and counts what each step adds.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The order opaque batches are drawn in: the ground first, handed over whole before the many triangles of what
/// stands on it; smaller surfaces before the bigger ones they hide, except that flat layers lying a hair apart
/// keep the order they were made in (the later one shows).
/// </summary>
public class BatchOrderTests
{
    private static void Add(Scene scene, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material look)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = look;
    }

    private static readonly Material Grass = new("grass", Color.Rgb(80, 165, 70));

    /// <summary>
    /// Objects are added in an order unlike the expected one, with the sea bed and shallows before
    /// the island, so creation order alone cannot pass. The two patches are of equal size with
    /// centres only 0.0015 apart in height, which makes them the layers that must keep the order
    /// they were made in.
    /// </summary>
    private static Scene Island() => new Engine(new SceneRegistry()).LoadScene("order", s =>
    {
        Add(s, "sea bed", PrimitiveMesh.Plane, new Vector3(0, -13, 20), new Vector3(90, 1, 90), new Material("deep", Color.Rgb(20, 80, 150)));
        Add(s, "shallows", PrimitiveMesh.Cylinder, new Vector3(0, -0.9f, 20), new Vector3(102, 0.02f, 102), new Material("shallows", Color.Rgb(95, 205, 210)));
        Add(s, "island", PrimitiveMesh.Cylinder, new Vector3(0, -0.4f, 20), new Vector3(60, 0.4f, 60), Grass);
        Add(s, "low patch", PrimitiveMesh.Cylinder, new Vector3(2, 0.006f, 20), new Vector3(6, 0.004f, 4), new Material("light", Color.Rgb(150, 215, 100)));
        Add(s, "high patch", PrimitiveMesh.Cylinder, new Vector3(3, 0.0075f, 20), new Vector3(6, 0.004f, 4), new Material("dark", Color.Rgb(70, 110, 55)));
        Add(s, "crate", PrimitiveMesh.Box, new Vector3(0, 0.5f, 15), Vector3.One, new Material("wood", Color.Rgb(150, 85, 40)));
        Add(s, "stone", PrimitiveMesh.Cylinder, new Vector3(1, 0.05f, 14), new Vector3(0.9f, 0.05f, 0.7f), new Material("stone", Color.Rgb(140, 135, 128)));
        // A grassy mound wears the ground's look but stands on it.
        Add(s, "mound", PrimitiveMesh.Cylinder, new Vector3(-2, 0.5f, 16), new Vector3(3, 1, 3), Grass);
    });

    /// <summary>
    /// Ten units up and pitched down by 0.5 radians, about 29 degrees, so the line of sight meets y
    /// = 0 near z = 18, close to the island's centre at z = 20.
    /// </summary>
    private static readonly CameraView View =
        new(new Vector3(0, 10, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), 60, 0.3f, 1000, new Vector2(1280, 720));

    [Fact]
    public void The_ground_layers_go_first_in_the_order_made_then_the_backdrops_smallest_first_then_what_stands_on_them()
    {
        var batches = new BatchCollector();

        batches.Collect(Island(), View);

        var order = batches.Opaque.Select(b => b.Color).ToList();
        // Colours stand for the batches. The grass colour is expected twice, first for the island
        // and last for the mound, so sharing mesh and material must not merge the two.
        Assert.Equal(
        [
            Color.Rgb(80, 165, 70), Color.Rgb(150, 215, 100), Color.Rgb(70, 110, 55),
            Color.Rgb(95, 205, 210), Color.Rgb(20, 80, 150),
            Color.Rgb(150, 85, 40), Color.Rgb(140, 135, 128), Color.Rgb(80, 165, 70),
        ], order);
        Assert.Equal(5, batches.GroundCount);
    }

    [Fact]
    public void The_ground_is_collected_whole_before_anything_standing_on_it()
    {
        var batches = new BatchCollector();
        var scene = Island();

        batches.CollectGround(scene, View);

        // Five of the eight objects are ground: sea bed, shallows, island and both patches.
        Assert.Equal(5, batches.Opaque.Count);
        Assert.All(batches.Opaque, b => Assert.True(b.Ground));
        Assert.Equal(5, batches.Instances);
        // Adds to what CollectGround gathered instead of starting over, so the counts go from 5 to
        // 8 with the crate, stone and mound. It relies on the ground having been collected first.
        batches.CollectStanding(scene, View);
        Assert.Equal(8, batches.Opaque.Count);
        Assert.Equal(8, batches.Instances);
    }
}
