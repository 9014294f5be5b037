namespace Platform;

/// <summary>
/// The game's one source of random draws; seeding it makes a run repeat.
/// Whole numbers: lower bound included, upper excluded; with the bounds given high-to-low, the high end
/// is included and the low end excluded. Reals include both ends.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _rng;
    public int Seed { get; }
    /// <summary>Draws taken so far (a replay's checksum holds it: a run that drew once more has gone its own way).</summary>
    public long Draws { get; private set; }

    public GameRandom(int? seed = null) { Seed = seed ?? Environment.TickCount; _rng = new Random(Seed); }

    public int Range(int a, int b)
    {
        if (a == b) return a;
        Draws++;
        if (a < b) return _rng.Next(a, b);
        return _rng.Next(b + 1, a + 1); // (b, a]
    }

    /// <summary>A real in [a, b] (or [b, a]); both ends can come out.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A real in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return _rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        }
    }

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
