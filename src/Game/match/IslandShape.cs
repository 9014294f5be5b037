using System.Numerics;

namespace Game;

/// <summary>
/// The outline of an island as a union of discs and boxes on the water plane (x, z). Every island
/// holds the middle of the map, where ammunition and obstacles are placed, and differs at its edges.
/// </summary>
public sealed class IslandShape
{
    public readonly record struct Piece(bool Round, float X, float Z, float HalfX, float HalfZ);

    private readonly List<Piece> _pieces = new();
    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>A round piece. Pieces are kept circular: the ground's colliders follow round pieces only as circles.</summary>
    public IslandShape Disc(float x, float z, float radius)
    {
        _pieces.Add(new Piece(true, x, z, radius, radius));
        return this;
    }

    public IslandShape Rect(float x, float z, float halfX, float halfZ)
    {
        _pieces.Add(new Piece(false, x, z, halfX, halfZ));
        return this;
    }

    /// <summary>A square with rounded corners: two crossed boxes and four corner discs.</summary>
    public IslandShape RoundedRect(float x, float z, float halfX, float halfZ, float corner)
    {
        Rect(x, z, halfX, halfZ - corner);
        Rect(x, z, halfX - corner, halfZ);
        Disc(x - halfX + corner, z - halfZ + corner, corner);
        Disc(x + halfX - corner, z - halfZ + corner, corner);
        Disc(x - halfX + corner, z + halfZ - corner, corner);
        Disc(x + halfX - corner, z + halfZ - corner, corner);
        return this;
    }

    /// <summary>Whether the point lies on the island grown by <paramref name="grow"/> on every side.</summary>
    public bool Contains(float x, float z, float grow = 0f)
    {
        foreach (var p in _pieces)
        {
            float hx = p.HalfX + grow, hz = p.HalfZ + grow;
            if (hx <= 0 || hz <= 0) continue;
            float dx = x - p.X, dz = z - p.Z;
            if (p.Round)
            {
                if (dx * dx / (hx * hx) + dz * dz / (hz * hz) <= 1f) return true;
            }
            else if (MathF.Abs(dx) <= hx && MathF.Abs(dz) <= hz) return true;
        }
        return false;
    }

    /// <summary>How far from the middle the island (grown by <paramref name="grow"/>) reaches in the direction of <paramref name="angle"/> (radians from +x toward +z).</summary>
    public float Reach(float angle, float grow = 0f)
    {
        float cx = MathF.Cos(angle), cz = MathF.Sin(angle);
        float r = 0f;
        while (r < 200f && Contains(cx * r, cz * r, grow)) r += 0.25f;
        return r;
    }

    /// <summary>The point at the island's edge (grown by <paramref name="grow"/>) in the direction of <paramref name="angle"/>.</summary>
    public Vector3 Edge(float angle, float grow = 0f)
    {
        float r = Reach(angle, grow);
        return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    /// <summary>
    /// How far the point lies inside the island grown by <paramref name="grow"/> (negative: out over the water),
    /// and the flat direction (x, z) in which its nearest edge lies. Measured to the piece the point is deepest
    /// in, so near where two pieces meet the distance may come out a little short, never long.
    /// </summary>
    public (float Inset, Vector2 Outward) NearestEdge(float x, float z, float grow = 0f)
    {
        float best = float.NegativeInfinity;
        var outward = Vector2.UnitX;
        foreach (var p in _pieces)
        {
            float dx = x - p.X, dz = z - p.Z;
            float inset;
            Vector2 dir;
            if (p.Round)
            {
                float d = MathF.Sqrt(dx * dx + dz * dz);
                inset = p.HalfX + grow - d;
                dir = d > 1e-4f ? new Vector2(dx / d, dz / d) : Vector2.UnitX;
            }
            else
            {
                float ix = p.HalfX + grow - MathF.Abs(dx), iz = p.HalfZ + grow - MathF.Abs(dz);
                if (ix < iz) { inset = ix; dir = new Vector2(dx < 0 ? -1f : 1f, 0f); }
                else { inset = iz; dir = new Vector2(0f, dz < 0 ? -1f : 1f); }
            }
            if (inset > best) { best = inset; outward = dir; }
        }
        return (best, outward);
    }
}
