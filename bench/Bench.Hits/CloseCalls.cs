using System.Numerics;
using Platform;

namespace Bench.Hits;

/// <summary>
/// Balls that came within touching distance of a character's capsule (its radius plus the ball's) between one
/// frame and the next, the two taken as moving straight over the frame: each ball and character counts once,
/// met or not. A ball's thrower (the character nearest where the ball is first seen) is left out.
/// </summary>
internal sealed class CloseCalls
{
    /// <summary>How near a character a ball is first seen for that character to count as its thrower.</summary>
    private const float ThrowerReach = 3f;

    private readonly Dictionary<(SceneObject, int), Vector3> _ballWas = new();
    private readonly Dictionary<(SceneObject, int), SceneObject?> _thrower = new();
    private readonly Dictionary<SceneObject, Vector3> _characterWas = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<(SceneObject, int, SceneObject)> _passes = new();

    private readonly HashSet<(SceneObject, int)> _nearBall = new();
    private readonly List<(SceneObject Ball, Vector3 From, Vector3 To, float Radius)> _moves = new();

    public IReadOnlyCollection<(SceneObject, int, SceneObject)> Passes => _passes;
    /// <summary>Balls that came within touching distance of another ball.</summary>
    public IReadOnlyCollection<(SceneObject, int)> NearBall => _nearBall;

    public void Look(List<SceneObject> balls, List<SceneObject> characters)
    {
        foreach (var ball in balls)
        {
            var key = (ball, ball.Reuses);
            var now = ball.Transform.Position;
            if (_ballWas.TryGetValue(key, out var before)) Check(ball, before, now, characters);
            else _thrower[key] = Nearest(now, characters);
            _ballWas[key] = now;
        }
        CheckBallPairs();
        foreach (var character in characters) _characterWas[character] = character.Transform.Position;
    }

    private void Check(SceneObject ball, Vector3 from, Vector3 to, List<SceneObject> characters)
    {
        var sphere = ball.GetComponent<SphereCollider>();
        if (sphere == null) return;
        var s = Vector3.Abs(ball.Transform.LossyScale);
        float ballRadius = sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        _moves.Add((ball, from, to, ballRadius));
        var thrower = _thrower.GetValueOrDefault((ball, ball.Reuses));
        foreach (var character in characters)
        {
            if (character == thrower || !Capsule(character, out var centre, out var up, out float radius)) continue;
            var t = character.Transform;
            var was = _characterWas.TryGetValue(character, out var p) ? p : t.Position;
            // The ball's path as seen from the character, against the capsule's axis where it stands now.
            var a = from - was + t.Position;
            if (SegmentDistance(a, to, centre - up, centre + up) < radius + ballRadius)
                _passes.Add((ball, ball.Reuses, character));
        }
    }

    /// <summary>Pairs of balls that came within touching distance over the frame, moving straight.</summary>
    private void CheckBallPairs()
    {
        for (int i = 0; i < _moves.Count; i++)
            for (int j = i + 1; j < _moves.Count; j++)
            {
                var a = _moves[i];
                var b = _moves[j];
                // B's path seen from A: from (b.From - a.From) to (b.To - a.To), against A's centre at the origin.
                var from = b.From - a.From;
                var to = b.To - a.To;
                if (SegmentDistance(from, to, Vector3.Zero, Vector3.Zero) >= a.Radius + b.Radius) continue;
                _nearBall.Add((a.Ball, a.Ball.Reuses));
                _nearBall.Add((b.Ball, b.Ball.Reuses));
            }
        _moves.Clear();
    }

    private static bool Capsule(SceneObject character, out Vector3 centre, out Vector3 up, out float radius)
    {
        centre = up = default;
        radius = 0f;
        var capsule = character.GetComponent<CapsuleCollider>();
        if (capsule == null || !capsule.Enabled) return false;
        var t = character.Transform;
        var s = Vector3.Abs(t.LossyScale);
        radius = capsule.Radius * MathF.Max(s.X, s.Z);
        centre = t.TransformPoint(capsule.Center);
        up = t.Up * MathF.Max(0f, capsule.Height * s.Y / 2f - radius);
        return true;
    }

    /// <summary>The ball's thrower: the character nearest where it was first seen, or (not seen yet) nearest it now.</summary>
    public SceneObject? ThrowerOf(SceneObject ball, List<SceneObject> characters) =>
        _thrower.TryGetValue((ball, ball.Reuses), out var known) ? known : Nearest(ball.Transform.Position, characters);

    private static SceneObject? Nearest(Vector3 at, List<SceneObject> characters)
    {
        SceneObject? best = null;
        float bestDistance = ThrowerReach;
        foreach (var character in characters)
        {
            if (!Capsule(character, out var centre, out _, out _)) continue;
            float d = Vector3.Distance(at, centre);
            if (d < bestDistance) { bestDistance = d; best = character; }
        }
        return best;
    }

    /// <summary>The closest distance between segments ab and cd.</summary>
    private static float SegmentDistance(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 u = b - a, v = d - c, w = a - c;
        float uu = Vector3.Dot(u, u), uv = Vector3.Dot(u, v), vv = Vector3.Dot(v, v), uw = Vector3.Dot(u, w), vw = Vector3.Dot(v, w);
        float den = uu * vv - uv * uv;
        float sN = den > 1e-9f ? Math.Clamp((uv * vw - vv * uw) / den, 0f, 1f) : 0f;
        float tN = vv > 1e-9f ? Math.Clamp((uv * sN + vw) / vv, 0f, 1f) : 0f;
        sN = uu > 1e-9f ? Math.Clamp((uv * tN - uw) / uu, 0f, 1f) : 0f;
        return Vector3.Distance(a + u * sN, c + v * tN);
    }
}
