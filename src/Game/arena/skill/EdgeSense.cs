using System.Numerics;

namespace Game;

/// <summary>Keeping a walk on the island: within a margin of the sand's edge, the outward part of a step is taken off and turned back in.</summary>
public static class EdgeSense
{
    /// <summary>How far inside the edge of the sand (where the sea starts) a point lies, and which way that edge is.</summary>
    public static (float Inset, Vector2 Outward) ToSea(IslandShape shape, Vector3 at) =>
        shape.NearestEdge(at.X, at.Z, IslandPlatforms.Beach);

    /// <summary>
    /// The step (a flat unit direction) bent so that within <paramref name="margin"/> of the sea it no longer
    /// heads out, and turns in the harder the nearer the water is. Away from the edge it is unchanged.
    /// </summary>
    public static Vector3 KeepIn(IslandShape? shape, Vector3 at, Vector3 step, float margin)
    {
        if (shape == null || margin <= 0f) return step;
        var (inset, outward) = ToSea(shape, at);
        if (inset >= margin) return step;
        var flat = new Vector2(step.X, step.Z);
        float outPart = Vector2.Dot(flat, outward);
        if (outPart > 0f) flat -= outward * outPart;
        flat -= outward * Math.Clamp((margin - inset) / margin, 0f, 1f);
        if (flat.LengthSquared() < 1e-6f) flat = -outward;
        flat = Vector2.Normalize(flat);
        return new Vector3(flat.X, 0f, flat.Y);
    }
}
