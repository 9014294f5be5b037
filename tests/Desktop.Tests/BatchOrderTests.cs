using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>The order opaque batches are drawn in: a huge backdrop goes after what stands on it.</summary>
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

    [Fact]
    public void The_sea_is_drawn_after_the_island_and_what_stands_on_it_which_keep_their_order()
    {
        var engine = new Engine(new SceneRegistry());
        var scene = engine.LoadScene("order", s =>
        {
            Add(s, "sea", PrimitiveMesh.Plane, new Vector3(0, -1, 20), new Vector3(90, 1, 90), new Material("sea", Color.Rgb(20, 80, 150)));
            Add(s, "island", PrimitiveMesh.Cylinder, new Vector3(0, -0.5f, 20), new Vector3(30, 0.5f, 30), new Material("grass", Color.Rgb(80, 165, 70)));
            Add(s, "patch", PrimitiveMesh.Cylinder, new Vector3(2, -0.45f, 20), new Vector3(5, 0.5f, 5), new Material("light", Color.Rgb(150, 215, 100)));
            Add(s, "crate", PrimitiveMesh.Box, new Vector3(0, 0.5f, 15), Vector3.One, new Material("wood", Color.Rgb(150, 85, 40)));
        });
        var view = new CameraView(new Vector3(0, 10, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();

        batches.Collect(scene, view);

        var order = batches.Opaque.Select(b => b.Color).ToList();
        Assert.Equal([Color.Rgb(80, 165, 70), Color.Rgb(150, 215, 100), Color.Rgb(150, 85, 40), Color.Rgb(20, 80, 150)], order);
    }
}
