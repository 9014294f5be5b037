namespace Desktop.Audio;

/// <summary>
/// Figures of one rendered sound, as the table of the game's sounds prints them and the tests check them:
/// the peak, the plain RMS level, the offset (mean), a loudness and the share of energy above 8 kHz and below 100 Hz.
/// </summary>
internal readonly record struct SoundFigures(float Peak, float RmsDb, float Dc, float Loudness, float HighShare, float LowShare)
{
    public static SoundFigures Of(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return new(0f, float.NegativeInfinity, 0f, float.NegativeInfinity, 0f, 0f);
        double sum = 0, square = 0, weighted = 0, high = 0, low = 0;
        float peak = 0f;
        var k1 = Biquad.KShelf();
        var k2 = Biquad.KHighPass();
        var h1 = Biquad.HighPass(8000f, 0.5412f);
        var h2 = Biquad.HighPass(8000f, 1.3066f);
        var l1 = Biquad.LowPass(100f, 0.5412f);
        var l2 = Biquad.LowPass(100f, 1.3066f);
        foreach (var x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            sum += x;
            square += (double)x * x;
            double k = k2.Step(k1.Step(x));
            weighted += k * k;
            double h = h2.Step(h1.Step(x));
            high += h * h;
            double l = l2.Step(l1.Step(x));
            low += l * l;
        }
        int n = s.Length;
        return new(peak, Db(square / n), (float)(sum / n), Loud(weighted / n),
            square > 0 ? (float)(high / square) : 0f, square > 0 ? (float)(low / square) : 0f);
    }

    /// <summary>Only the loudness and the peak, for levelling a sound: the K-weighting alone.</summary>
    public static (float Loudness, float Peak) LoudnessOf(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return (float.NegativeInfinity, 0f);
        var k1 = Biquad.KShelf();
        var k2 = Biquad.KHighPass();
        double weighted = 0;
        float peak = 0f;
        foreach (var x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            double k = k2.Step(k1.Step(x));
            weighted += k * k;
        }
        return (Loud(weighted / s.Length), peak);
    }

    private static float Loud(double meanSquare) => (float)(-0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20)));

    private static float Db(double meanSquare) => (float)(10 * Math.Log10(Math.Max(meanSquare, 1e-20)));

    /// <summary>A second-order filter in direct form, for measuring only.</summary>
    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        /// <summary>The K-weighting's first stage: a shelf of about +4 dB above 1.5 kHz (the head's effect).</summary>
        public static Biquad KShelf()
        {
            double k = Math.Tan(Math.PI * 1681.974450955533 / Dsp.Rate), q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        /// <summary>The K-weighting's second stage: a high pass at 38 Hz.</summary>
        public static Biquad KHighPass()
        {
            double k = Math.Tan(Math.PI * 38.13547087602444 / Dsp.Rate), q = 0.5003270373238773;
            double a0 = 1 + k / q + k * k;
            return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(double f, double q)
        {
            double w = 2 * Math.PI * f / Dsp.Rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w), a0 = 1 + alpha;
            return new((1 + c) / 2 / a0, -(1 + c) / a0, (1 + c) / 2 / a0, -2 * c / a0, (1 - alpha) / a0);
        }

        public static Biquad LowPass(double f, double q)
        {
            double w = 2 * Math.PI * f / Dsp.Rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w), a0 = 1 + alpha;
            return new((1 - c) / 2 / a0, (1 - c) / a0, (1 - c) / 2 / a0, -2 * c / a0, (1 - alpha) / a0);
        }
    }
}
