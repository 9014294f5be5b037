using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// A sea bed seen only through nearly opaque water is drawn in its flat light; anything that can be seen some other
/// way keeps its full light.
/// </summary>
public class VeiledBedTests
{
    private static readonly Color Deep = Color.Rgb(20, 80, 150);

    public static TheoryData<string, float, byte, float, bool, bool> Cases => new()
    {
        // case, eye height, sea alpha, bed scale, a small patch of the bed's look on the island, veiled
        { "under the sea, seen from above", 10f, 235, 90f, false, true },
        { "the eye under the water", -5f, 235, 90f, false, false },
        { "water too clear", 10f, 150, 90f, false, false },
        { "bed reaching past the water", 10f, 235, 95f, false, false },
        { "the bed's look also on the island", 10f, 235, 90f, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bed_is_veiled_only_when_every_sight_of_it_passes_through_the_water(string name, float eyeHeight, byte seaAlpha, float bedScale, bool patch, bool veiled)
    {
        var engine = new Engine(new SceneRegistry());
        var bedLook = new Material("deep", Deep);
        var scene = engine.LoadScene("veil", s =>
        {
            Add(s, PrimitiveMesh.Plane, new Vector3(0, -0.9f, 0), new Vector3(90, 1, 90), new Material("sea", Color.Rgb(40, 150, 210, seaAlpha)));
            Add(s, PrimitiveMesh.Plane, new Vector3(0, -13f, 0), new Vector3(bedScale, 1, bedScale), bedLook);
            if (patch) Add(s, PrimitiveMesh.Plane, new Vector3(0, 0.01f, 30), new Vector3(1, 1, 1), bedLook);
        });
        var view = new CameraView(new Vector3(0, eyeHeight, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();

        batches.Collect(scene, view);

        var bed = Assert.Single(batches.Opaque, b => b.Color == Deep);
        Assert.True(bed.Veiled == veiled, name);
    }

    private static void Add(Scene scene, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material look)
    {
        var obj = scene.Create(look.Name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = look;
    }
}
