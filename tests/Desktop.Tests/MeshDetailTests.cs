using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>How finely a round shape is drawn follows its size on screen.</summary>
public class MeshDetailTests
{
    [Theory]
    // A round part of radius 0.5 (a ball of diameter 1, the ends of a unit capsule) is 312 / depth pixels in
    // radius on a 720-pixel-high picture; what counts is how tightly the outline bends, not the whole size.
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 5f, "Full")]
    // Under the detailed size a ball is two triangles the shader rounds; a stretched one cannot be, and keeps its sides.
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 10f, "Impostor")]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 60f, "Impostor")]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1.4f, 13f, "Fine")]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1.4f, 25f, "Medium")]
    [InlineData(PrimitiveMesh.Capsule, 1f, 1f, 5f, "Full")]
    [InlineData(PrimitiveMesh.Capsule, 1f, 1f, 10f, "Fine")]
    [InlineData(PrimitiveMesh.Capsule, 1f, 1f, 20f, "Medium")]
    [InlineData(PrimitiveMesh.Capsule, 1f, 1f, 40f, "Coarse")]
    // A limb: its bounding sphere is 31 pixels across at depth 10, its rounded ends only half that.
    [InlineData(PrimitiveMesh.Capsule, 0.2f, 0.5f, 10f, "Medium")]
    // A trunk: tall but thin, round only across.
    [InlineData(PrimitiveMesh.Cylinder, 0.2f, 3f, 10f, "Coarse")]
    // A wide flat disc stays fine however flat it is.
    [InlineData(PrimitiveMesh.Cylinder, 10f, 0.1f, 200f, "Medium")]
    [InlineData(PrimitiveMesh.Cylinder, 10f, 0.1f, 100f, "Fine")]
    [InlineData(PrimitiveMesh.Cylinder, 10f, 0.1f, 50f, "Full")]
    [InlineData(PrimitiveMesh.Box, 1f, 1f, 100f, "Full")]
    public void A_round_shape_gets_fewer_sides_the_smaller_its_rounded_part_is_on_screen(PrimitiveMesh mesh, float across, float height, float depth, string expected)
    {
        var engine = new Engine(new SceneRegistry());
        var scene = engine.LoadScene("detail", s =>
        {
            var obj = s.Create("thing");
            obj.Transform.Position = new Vector3(0, 0, depth);
            obj.Transform.LocalScale = new Vector3(across, height, across);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material("look", Color.Rgb(200, 80, 60));
        });
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();

        batches.Collect(scene, view);

        Assert.Equal(expected, Assert.Single(batches.Opaque).Detail.ToString());
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void Each_lighter_level_has_fewer_triangles(PrimitiveMesh mesh)
    {
        int full = PrimitiveShapes.Build(mesh, MeshDetail.Full).TriangleCount;
        int fine = PrimitiveShapes.Build(mesh, MeshDetail.Fine).TriangleCount;
        int medium = PrimitiveShapes.Build(mesh, MeshDetail.Medium).TriangleCount;
        int coarse = PrimitiveShapes.Build(mesh, MeshDetail.Coarse).TriangleCount;
        Assert.True(full > fine && fine > medium && medium > coarse, $"{full} / {fine} / {medium} / {coarse}");
    }
}
