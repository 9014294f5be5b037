using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>Every visible object of one mesh and one look this frame: their matrices, ready for one draw call.</summary>
internal sealed class Batch
{
    public PrimitiveMesh Mesh;
    public MeshDetail Detail;
    /// <summary>Whether its objects' bottom caps all face away from the eye and are left out of the mesh.</summary>
    public bool OpenBottom;
    /// <summary>Whether it holds ground (flat layers, backdrops), collected and drawn before what stands on it.</summary>
    public bool Ground;
    public Platform.Color Color;
    public bool Unlit;
    public Matrix4x4[] Transforms = new Matrix4x4[8];
    public int Count;
    /// <summary>Summed view depth of the instances; transparent batches are drawn far to near by its mean.</summary>
    public float DepthSum;
    /// <summary>Bounding radius of the batch's largest object.</summary>
    public float MaxRadius;
    /// <summary>Whether any of its objects is a flat layer (a ground patch, a slab): those keep their order among themselves.</summary>
    public bool Flat;
    /// <summary>How many of its objects have only flat faces, or round sides too low to show their bend (a disc of ground).</summary>
    public int FacetedCount;
    /// <summary>How many of those are small against their distance from the eye, so their rim too can be worked out per vertex.</summary>
    public int VertexLitCount;
    /// <summary>World box around those of its objects that are opaque flat backdrops, and how many they are.</summary>
    public Vector3 BoxMin, BoxMax;
    public int BoxCount;

    public bool Transparent => Color.A < 255;
    /// <summary>Whether all of it can be lit per vertex: every one of its objects has flat faces, or nearly so.</summary>
    public bool Faceted => Count > 0 && FacetedCount == Count;
    /// <summary>Whether all of it can be lit wholly per vertex, rim and highlight too.</summary>
    public bool VertexLit => Faceted && VertexLitCount == Count;
    public float MeanDepth => Count == 0 ? 0 : DepthSum / Count;

    public void Add(in Matrix4x4 glModel, float depth, float radius = 0f, bool flat = false, bool faceted = false, bool vertexLit = false)
    {
        if (radius > MaxRadius) MaxRadius = radius;
        Flat |= flat;
        if (faceted) FacetedCount++;
        if (faceted && vertexLit) VertexLitCount++;
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = glModel;
        DepthSum += depth;
    }

    private int _expected;

    /// <summary>Counts instances this batch will hold; <see cref="MakeRoom"/> then makes room for all of them at once.</summary>
    public void Expect(int instances) => _expected += instances;

    /// <summary>
    /// Room a batch made at a scene's load has at least: a look seen there once comes back by the dozen in play
    /// (a character's colour on the balls in its backpack, a volley of one kind of ball).
    /// </summary>
    public const int LoadRoom = 64;

    public void MakeRoom()
    {
        int room = Math.Max(_expected, LoadRoom);
        if (room > Transforms.Length) Array.Resize(ref Transforms, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)room));
        _expected = 0;
    }

    public void Clear()
    {
        Count = 0;
        DepthSum = 0;
        MaxRadius = 0;
        Flat = false;
        FacetedCount = 0;
        VertexLitCount = 0;
        BoxCount = 0;
    }

    public void AddToBox(Vector3 min, Vector3 max)
    {
        BoxMin = BoxCount > 0 ? Vector3.Min(BoxMin, min) : min;
        BoxMax = BoxCount > 0 ? Vector3.Max(BoxMax, max) : max;
        BoxCount++;
    }
}
