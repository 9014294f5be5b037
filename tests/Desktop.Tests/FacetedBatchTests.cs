/*
 * Checks two choices BatchCollector makes for an opaque batch: Faceted (light worked out per
 * vertex) and VertexLit (the rim per vertex as well). Each test fills a scene through Add inside
 * Collect, which gathers it for a camera at the origin looking along +z. Objects in one test share
 * one material and are expected to land in a single batch, so the tests also show how one member
 * decides for the whole batch.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// Only what has flat faces (or round sides too low to show their bend) is lit per vertex; anything round keeps
/// its light worked out for every pixel.
/// </summary>
public class FacetedBatchTests
{
    /// <summary>
    /// The rows at width 20 show where the line runs: a cylinder 0.2 high counts as flat whichever
    /// way it is turned, the same one 1 high does not, and a ball squashed to the same 20 by 0.2
    /// still counts as round.
    /// </summary>
    public static TheoryData<string, PrimitiveMesh, Vector3, Vector3, bool> Cases => new()
    {
        // case, mesh, scale, turn (degrees about x, y, z), lit per vertex
        { "a box, turned any way", PrimitiveMesh.Box, new Vector3(1, 2, 1), new Vector3(20, 35, 10), true },
        { "a plane", PrimitiveMesh.Plane, new Vector3(3, 1, 3), new Vector3(0, 0, 0), true },
        { "a disc of ground", PrimitiveMesh.Cylinder, new Vector3(20, 0.2f, 20), new Vector3(0, 40, 0), true },
        { "a thin disc on edge", PrimitiveMesh.Cylinder, new Vector3(20, 0.2f, 20), new Vector3(90, 0, 0), true },
        { "a drum", PrimitiveMesh.Cylinder, new Vector3(20, 1f, 20), new Vector3(0, 0, 0), false },
        { "a trunk", PrimitiveMesh.Cylinder, new Vector3(0.5f, 3, 0.5f), new Vector3(0, 0, 0), false },
        { "a ball", PrimitiveMesh.Sphere, new Vector3(1, 1, 1), new Vector3(0, 0, 0), false },
        { "a flattened ball", PrimitiveMesh.Sphere, new Vector3(20, 0.2f, 20), new Vector3(0, 0, 0), false },
        { "a capsule", PrimitiveMesh.Capsule, new Vector3(1, 1, 1), new Vector3(0, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_flat_faced_things_are_lit_per_vertex(string name, PrimitiveMesh mesh, Vector3 scale, Vector3 turn, bool faceted)
    {
        var look = new Material("look", Color.Rgb(200, 80, 60));
        // Assert.Single also fails when the object yields no opaque batch or several. The case
        // name is the failure message, so a broken row can be told from the others.
        var batch = Assert.Single(Collect(s => Add(s, mesh, new Vector3(0, 0, 30), scale, turn, look)).Opaque);
        Assert.True(batch.Faceted == faceted, name);
    }

    [Fact]
    public void One_round_thing_keeps_its_whole_batch_lit_per_pixel()
    {
        var look = new Material("bark", Color.Rgb(150, 105, 60));
        // A thin disc by itself is faceted, as the cases above show, so the false result here has
        // to come from the trunk. Both must share the material, or they would not be sure to meet
        // in one batch.
        var batch = Assert.Single(Collect(s =>
        {
            // A thin disc tilted too far to lie with the ground, and a trunk: both stand, below the eye.
            Add(s, PrimitiveMesh.Cylinder, new Vector3(-5, -5, 30), new Vector3(20, 0.2f, 20), new Vector3(0, 0, 10), look);
            // At 5 wide and 3 high its curved side is far too tall to pass as flat.
            Add(s, PrimitiveMesh.Cylinder, new Vector3(5, -5, 30), new Vector3(5f, 3, 5f), Vector3.Zero, look);
        }).Opaque);
        Assert.False(batch.Faceted);
    }

    /// <summary>
    /// Worked with half the box's diagonal as radius: the ground disc at scale 40 has 28.3 against
    /// a distance of 31.6 and passes; at scale 200 it has 141, about 4.5 times the distance, and
    /// fails. The road slab has 500 against 150, about 3.3 times, so it fails although its centre
    /// is far away.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> RimCases => new()
    {
        // case, where, scale, rim worked out per vertex (bounding radius under three times the distance)
        { "a crate well out", new Vector3(0, 0, 30), new Vector3(1, 1, 1), true },
        { "a disc of ground ahead", new Vector3(0, -10, 30), new Vector3(40, 0.2f, 40), true },
        { "a disc of ground the eye hangs over", new Vector3(0, -10, 30), new Vector3(200, 0.2f, 200), false },
        { "a long road slab running away from the eye", new Vector3(0, -2, 150), new Vector3(8, 0.3f, 1000), false },
    };

    [Theory]
    [MemberData(nameof(RimCases))]
    public void Only_flat_things_small_against_their_distance_get_their_rim_per_vertex(string name, Vector3 at, Vector3 scale, bool vertexLit)
    {
        var look = new Material("look", Color.Rgb(90, 100, 130));
        var batch = Assert.Single(Collect(s => Add(s, PrimitiveMesh.Box, at, scale, Vector3.Zero, look)).Opaque);
        // Every row is a box, so Faceted holds throughout and only VertexLit changes. Being flat
        // is needed for a rim per vertex but is not enough.
        Assert.True(batch.Faceted, name);
        Assert.True(batch.VertexLit == vertexLit, name);
    }

    [Fact]
    public void One_tall_pillar_beside_the_eye_keeps_its_whole_batch_rim_per_pixel()
    {
        var look = new Material("stone", Color.Rgb(90, 100, 130));
        var batch = Assert.Single(Collect(s =>
        {
            // The crate alone would get its rim per vertex: its radius is about 0.9 at a distance
            // of 30.
            Add(s, PrimitiveMesh.Box, new Vector3(0, -2, 30), new Vector3(1, 1, 1), Vector3.Zero, look);
            // The pillar's half diagonal is about 30 at a distance of 8, over the limit of 24, and
            // that one member takes VertexLit from the whole batch. Faceted stays true, since both
            // are boxes.
            Add(s, PrimitiveMesh.Box, new Vector3(0, 0, 8), new Vector3(2, 60, 2), Vector3.Zero, look);
        }).Opaque);
        Assert.True(batch.Faceted);
        Assert.False(batch.VertexLit);
    }

    /// <summary>
    /// Loads the scene and collects it without running a frame. The camera sees from 0.3 to 1000
    /// along +z, so objects belong at positive z; the distances in the cases are measured from its
    /// place at the origin.
    /// </summary>
    private static BatchCollector Collect(Action<Scene> build)
    {
        var engine = new Engine(new SceneRegistry());
        var scene = engine.LoadScene("facets", build);
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();
        batches.Collect(scene, view);
        return batches;
    }

    /// <summary>
    /// Takes the turn in degrees about x, y and z. Pass the same material instance for objects that
    /// should share a batch.
    /// </summary>
    private static void Add(Scene scene, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Vector3 turn, Material look)
    {
        var obj = scene.Create(look.Name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Mathx.Euler(turn.X, turn.Y, turn.Z);
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = look;
    }
}
