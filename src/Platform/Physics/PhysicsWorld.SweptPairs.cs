using Jitter2.LinearMath;

namespace Platform;

// Swept bodies against each other: both move within the step, so each pair is met where the two balls touch.
public sealed partial class PhysicsWorld
{
    /// <summary>A moving swept body this step, as a ball, and the first other swept body it meets.</summary>
    private struct SweptBall
    {
        public BodyRecord Rec;
        public JVector Centre, Velocity;
        public float Radius, Speed;
        /// <summary>When it first touches another swept ball this step (infinity: none), and the way to that ball then.</summary>
        public float MeetTime;
        public JVector Toward;
    }

    /// <summary>Room for every ball in flight at once in a busy round, so a step does not grow the list in play.</summary>
    private const int SweptRoom = 64;

    private readonly List<SweptBall> _swept = new(SweptRoom);

    private void CollectSwept()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            if (!IsSwept(rec)) continue;
            JVector v = rec.Body.Velocity;
            float speed = v.Length();
            if (!(speed > 0f) || !float.IsFinite(speed) || !SolidBall(rec, out JVector centre, out float radius)) continue;
            _swept.Add(new SweptBall { Rec = rec, Centre = centre, Velocity = v, Radius = radius, Speed = speed, MeetTime = float.PositiveInfinity });
        }
    }

    /// <summary>
    /// For every pair of swept balls, when within the step the two moving centres first come a sum of radii apart;
    /// each ball keeps its earliest such meeting. Two thrown one after the other on one line never meet; two
    /// thrown at each other do, even when they would pass through each other between two steps.
    /// </summary>
    private void MeetSweptPairs(float dt)
    {
        for (int i = 0; i < _swept.Count; i++)
        {
            for (int j = i + 1; j < _swept.Count; j++)
            {
                var a = _swept[i];
                var b = _swept[j];
                if (!TouchTime(b.Centre - a.Centre, b.Velocity - a.Velocity, a.Radius + b.Radius, out float t) || t > dt) continue;
                JVector apart = b.Centre + b.Velocity * t - (a.Centre + a.Velocity * t);
                apart *= 1f / MathF.Max(apart.Length(), 1e-6f);
                if (t < a.MeetTime) { a.MeetTime = t; a.Toward = apart; _swept[i] = a; }
                if (t < b.MeetTime) { b.MeetTime = t; b.Toward = -1f * apart; _swept[j] = b; }
            }
        }
    }

    /// <summary>The first time two centres <paramref name="offset"/> apart, closing at <paramref name="relative"/>, are <paramref name="reach"/> apart; false when they already are within it or never get there.</summary>
    private static bool TouchTime(JVector offset, JVector relative, float reach, out float time)
    {
        time = float.PositiveInfinity;
        float c = offset.LengthSquared() - reach * reach;
        float b = JVector.Dot(offset, relative);
        float a = relative.LengthSquared();
        if (c <= 0f || b >= 0f || a < 1e-12f) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        time = (-b - MathF.Sqrt(disc)) / a;
        return time > 0f;
    }
}
