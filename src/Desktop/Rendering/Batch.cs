using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>Every visible object of one mesh and one look this frame: their matrices, ready for one draw call.</summary>
internal sealed class Batch
{
    public PrimitiveMesh Mesh;
    public MeshDetail Detail;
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

    public bool Transparent => Color.A < 255;
    public float MeanDepth => Count == 0 ? 0 : DepthSum / Count;

    public void Add(in Matrix4x4 glModel, float depth, float radius = 0f, bool flat = false)
    {
        if (radius > MaxRadius) MaxRadius = radius;
        Flat |= flat;
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = glModel;
        DepthSum += depth;
    }

    private int _expected;

    /// <summary>Counts instances this batch will hold; <see cref="MakeRoom"/> then makes room for all of them at once.</summary>
    public void Expect(int instances) => _expected += instances;

    public void MakeRoom()
    {
        if (_expected > Transforms.Length) Array.Resize(ref Transforms, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)_expected));
        _expected = 0;
    }

    public void Clear()
    {
        Count = 0;
        DepthSum = 0;
        MaxRadius = 0;
        Flat = false;
    }
}
