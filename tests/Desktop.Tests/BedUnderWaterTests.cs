using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// A sea bed seen only through nearly opaque water is left out and tints the water, which is then drawn opaque
/// with the ground; a bed that can be seen some other way is drawn, and the water stays see-through.
/// </summary>
public class BedUnderWaterTests
{
    private static readonly Color Deep = Color.Rgb(20, 80, 150);

    public static TheoryData<string, float, byte, float, bool, bool, bool> Cases => new()
    {
        // case, eye height, sea alpha, bed scale, a small patch of the bed's look on the island, a second bed, folded
        { "under the sea, seen from above", 10f, 235, 90f, false, false, true },
        { "the eye under the water", -5f, 235, 90f, false, false, false },
        { "water too clear", 10f, 150, 90f, false, false, false },
        { "bed reaching past the water", 10f, 235, 95f, false, false, false },
        { "the bed's look also on the island", 10f, 235, 90f, true, false, false },
        { "two beds of two looks under the water", 10f, 235, 90f, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bed_is_folded_into_the_water_only_when_every_sight_of_it_passes_through_the_water(
        string name, float eyeHeight, byte seaAlpha, float bedScale, bool patch, bool secondBed, bool folded)
    {
        var engine = new Engine(new SceneRegistry());
        var bedLook = new Material("deep", Deep);
        var sea = Color.Rgb(40, 150, 210, seaAlpha);
        var scene = engine.LoadScene("veil", s =>
        {
            Add(s, PrimitiveMesh.Plane, new Vector3(0, -0.9f, 0), new Vector3(90, 1, 90), new Material("sea", sea));
            Add(s, PrimitiveMesh.Plane, new Vector3(0, -13f, 0), new Vector3(bedScale, 1, bedScale), bedLook);
            if (patch) Add(s, PrimitiveMesh.Plane, new Vector3(0, 0.01f, 30), new Vector3(1, 1, 1), bedLook);
            if (secondBed) Add(s, PrimitiveMesh.Plane, new Vector3(0, -20f, 0), new Vector3(80, 1, 80), new Material("sand", Color.Rgb(200, 180, 120)));
        });
        var view = new CameraView(new Vector3(0, eyeHeight, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();

        batches.Collect(scene, view);

        Assert.True(batches.Opaque.Any(b => b.Color == Deep) != folded, name);
        if (folded)
        {
            // 20/255 of the bed shows through the water.
            Assert.Equal(Color.Rgb(38, 145, 205), batches.Opaque[batches.GroundCount - 1].Color);
            Assert.Empty(batches.Transparent);
        }
        else Assert.Contains(batches.Transparent, b => b.Color == sea);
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
