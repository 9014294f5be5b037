namespace Desktop.Audio;

internal enum Shape { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// One oscillator: a phase that runs at the asked frequency. Square and saw are smoothed at their jumps
/// (a short polynomial step) so high notes do not fold back into harsh tones.
/// </summary>
internal struct Oscillator
{
    private double _phase;
    private uint _noise;

    public Oscillator(uint seed) { _phase = 0; _noise = seed == 0 ? 0x9E3779B9u : seed; }

    /// <summary>The phase (0..1) before this step, then one step at <paramref name="frequency"/> Hz.</summary>
    public float Advance(float frequency)
    {
        float p = (float)_phase;
        _phase += frequency / Dsp.Rate;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        return p;
    }

    /// <summary>The next sample for <paramref name="frequency"/> Hz; <paramref name="width"/> is the square's duty cycle.</summary>
    public float Next(Shape shape, float frequency, float width = 0.5f)
    {
        float dt = frequency / Dsp.Rate;
        float p = (float)_phase;
        _phase += dt;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        switch (shape)
        {
            case Shape.Sine: return MathF.Sin(2f * MathF.PI * p);
            case Shape.Triangle: return 1f - 4f * MathF.Abs(p - 0.5f);
            case Shape.Saw: return 2f * p - 1f - Blep(p, dt);
            case Shape.Square:
                float q = p + (1f - width);
                if (q >= 1f) q -= 1f;
                // A square of width w sits 2w - 1 off the middle on average: taken off, so a narrow pulse does not thump.
                return (p < width ? 1f : -1f) + Blep(p, dt) - Blep(q, dt) - (2f * width - 1f);
            default: return NextNoise();
        }
    }

    public float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise >> 8) * (2f / 16777216f) - 1f;
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}

internal static class Dsp
{
    public const int Rate = 44100;

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
