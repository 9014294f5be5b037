/*
 * Turns the shapes that PrimitiveShapes builds into GPU meshes, all of them in the constructor, so
 * that drawing only looks up a ready handle through Get. The arrays are indexed by the numeric
 * value of the kind, and Impostor shares one square across kinds. Building and disposing both call
 * raylib's mesh functions, so the window's GL context must be up for each.
 */
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The unit primitives uploaded to the GPU once: per kind a detailed mesh and lighter ones for small objects.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Mesh[] _fine;
    private readonly Mesh[] _medium;
    private readonly Mesh[] _small;
    private readonly Mesh _square;
    // Cylinder and cone without their bottom cap, by detail (Full, Fine, Medium, Coarse).
    private readonly Mesh[,] _openBottom = new Mesh[2, 4];

    public GpuMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        // Sized by the highest enum value, not the count: with values 0, 1 and 5 the length is 6,
        // and the gaps keep a default Mesh whose VaoId of 0 makes Dispose skip them.
        _meshes = new Mesh[kinds.Max(k => (int)k) + 1];
        _fine = new Mesh[_meshes.Length];
        _medium = new Mesh[_meshes.Length];
        _small = new Mesh[_meshes.Length];
        foreach (var kind in kinds)
        {
            _meshes[(int)kind] = Upload(PrimitiveShapes.Build(kind));
            _fine[(int)kind] = Upload(PrimitiveShapes.Build(kind, MeshDetail.Fine));
            _medium[(int)kind] = Upload(PrimitiveShapes.Build(kind, MeshDetail.Medium));
            _small[(int)kind] = Upload(PrimitiveShapes.Build(kind, MeshDetail.Coarse));
        }
        _square = Upload(PrimitiveShapes.Square());
        foreach (var kind in new[] { PrimitiveMesh.Cylinder, PrimitiveMesh.Cone })
            foreach (var detail in new[] { MeshDetail.Full, MeshDetail.Fine, MeshDetail.Medium, MeshDetail.Coarse })
                _openBottom[OpenKind(kind), (int)detail] = Upload(PrimitiveShapes.Build(kind, detail, openBottom: true));
    }

    /// <summary>
    /// Anything but Cylinder lands on row 1, so this only suits the two kinds the constructor
    /// fills.
    /// </summary>
    private static int OpenKind(PrimitiveMesh kind) => kind == PrimitiveMesh.Cylinder ? 0 : 1;

    /// <summary>
    /// Falls back to the closed mesh when the kind has no bottom cap or the detail is Impostor,
    /// which has no column in the table.
    /// </summary>
    public Mesh Get(PrimitiveMesh kind, MeshDetail detail, bool openBottom) =>
        openBottom && PrimitiveShapes.HasBottomCap(kind) && detail != MeshDetail.Impostor ? _openBottom[OpenKind(kind), (int)detail] : Get(kind, detail);

    public Mesh Get(PrimitiveMesh kind, MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => _fine[(int)kind],
        MeshDetail.Medium => _medium[(int)kind],
        MeshDetail.Coarse => _small[(int)kind],
        MeshDetail.Impostor => _square,
        _ => _meshes[(int)kind],
    };

    /// <summary>
    /// The buffers are raw pointers without bounds checks: Indices may hold at most three entries
    /// per counted triangle.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0; mesh.TexCoords[i * 2 + 1] = 0;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        // Writes the GL ids into this struct, so copies must be taken afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) if (m.VaoId != 0) Raylib.UnloadMesh(m);
        foreach (var m in _fine) if (m.VaoId != 0) Raylib.UnloadMesh(m);
        foreach (var m in _medium) if (m.VaoId != 0) Raylib.UnloadMesh(m);
        foreach (var m in _small) if (m.VaoId != 0) Raylib.UnloadMesh(m);
        if (_square.VaoId != 0) Raylib.UnloadMesh(_square);
        foreach (var m in _openBottom) if (m.VaoId != 0) Raylib.UnloadMesh(m);
    }
}
