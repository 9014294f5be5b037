/*
 * Collects vertices and triangle indices for a mesh: Vertex returns the index that Triangle and
 * Quad then take, so vertices are added before the faces using them.
 */
using System.Numerics;

namespace Desktop.Rendering;

/// <summary>A triangle mesh in GL axes: positions, normals, counter-clockwise triangles seen from outside.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public ushort Vertex(Vector3 position, Vector3 normal)
    {
        // The last index handed out is 65534, so every returned index fits a ushort.
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("mesh too large for 16-bit indices");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return (ushort)(Positions.Count - 1);
    }

    /// <summary>
    /// The casts do not check range, so pass only indices that Vertex returned.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// With no positions the result is inverted, min at float.MaxValue and max at float.MinValue.
    /// </summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
