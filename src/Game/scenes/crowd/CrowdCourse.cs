using System.Numerics;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// The crowd run's road as a chain of straight legs. Straight legs run along +z on x = 0; the gates
/// between legs send the runner 30° right or left and back, so every bend is an S that returns to the
/// middle. A place on the road is given by its distance along the road and its offset to the right.
/// </summary>
public sealed class CrowdCourse
{
    public readonly record struct Leg(float Heading, float Length, Vector3 Start, float StartDistance)
    {
        public Vector3 Direction => Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, Heading, 0));
        public Vector3 RightSide => Vector3.Transform(Vector3.UnitX, Mathx.Euler(0, Heading, 0));
        public Vector3 End => Start + Direction * Length;
    }

    public const float RoadWidth = 40f;
    /// <summary>The runner starts this far along the road, on x = 0, z = 0.</summary>
    public const float StartDistance = 30f;

    private readonly List<Leg> _legs = new();
    public IReadOnlyList<Leg> Legs => _legs;
    public float Length { get; }

    public CrowdCourse(params (float heading, float length)[] legs)
    {
        var at = new Vector3(0, 0, -StartDistance);
        float s = 0;
        foreach (var (heading, length) in legs)
        {
            var leg = new Leg(heading, length, at, s);
            _legs.Add(leg);
            at = leg.End;
            s += length;
        }
        Length = s;
    }

    /// <summary>Two S-bends between three straights; the finish lies near the end of the last straight.</summary>
    public static CrowdCourse Standard() => new((0, 260), (30, 70), (-30, 70), (0, 230), (-30, 70), (30, 70), (0, 300));

    /// <summary>Distance along the road of the finish line.</summary>
    public float FinishDistance => Length - 80f;

    public Leg LegAt(float s)
    {
        for (int i = 0; i < _legs.Count; i++)
            if (s < _legs[i].StartDistance + _legs[i].Length) return _legs[i];
        return _legs[^1];
    }

    public Vector3 Point(float s, float offset)
    {
        var leg = LegAt(s);
        return leg.Start + leg.Direction * (s - leg.StartDistance) + leg.RightSide * offset;
    }

    /// <summary>Where a world point lies on the road: distance along it and offset to the right of the middle.</summary>
    public (float distance, float offset) Locate(Vector3 p)
    {
        float bestD = float.MaxValue, bestS = 0, bestU = 0;
        foreach (var leg in _legs)
        {
            var rel = p - leg.Start;
            rel.Y = 0;
            float along = Math.Clamp(Vector3.Dot(rel, leg.Direction), 0, leg.Length);
            float u = Vector3.Dot(rel, leg.RightSide);
            var onLine = leg.Start + leg.Direction * along;
            float d = new Vector2(p.X - onLine.X, p.Z - onLine.Z).LengthSquared();
            if (d < bestD) { bestD = d; bestS = leg.StartDistance + along; bestU = u; }
        }
        return (bestS, bestU);
    }
}
