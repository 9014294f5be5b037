namespace Desktop.Audio;

/// <summary>
/// Mono samples at <see cref="Dsp.Rate"/> that voices are rendered into. A looping buffer (music) has a
/// fixed length and wraps what rings past its end round to its start, so the loop has no seam; an open
/// buffer (an effect) grows to hold what is added.
/// </summary>
internal sealed class SoundBuffer
{
    private float[] _data;
    private int _length;

    public bool Loops { get; }
    public int Length => _length;
    public float Seconds => _length / (float)Dsp.Rate;
    public ReadOnlySpan<float> Samples => _data.AsSpan(0, _length);

    private SoundBuffer(int length, bool loops)
    {
        _data = new float[Math.Max(length, 1)];
        _length = length;
        Loops = loops;
    }

    public static SoundBuffer Open() => new(0, loops: false);
    public static SoundBuffer Loop(float seconds) => new((int)MathF.Round(seconds * Dsp.Rate), loops: true);

    /// <summary>Renders <paramref name="v"/> starting <paramref name="start"/> seconds in.</summary>
    public SoundBuffer Add(float start, Voice v)
    {
        int first = (int)MathF.Round(start * Dsp.Rate);
        int count = (int)MathF.Ceiling(v.Env.Length * Dsp.Rate);
        if (!Loops) Grow(first + count);
        var osc = new Oscillator(v.Seed * 2654435761u);
        var mod = new Oscillator(v.Seed + 7);
        var filter = new Filter();
        var top = new Filter();
        var floor = new Filter();
        bool topped = v.Highest > 0f, floored = v.Lowest > 0f;
        bool vibrato = v.VibratoDepth != 0f, tremolo = v.TremoloDepth != 0f, fm = v.FmIndex != 0f && v.Shape == Shape.Sine;
        const float Tau = 2f * MathF.PI;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = v.Env.At(t);
            float f = v.Pitch.At(t);
            if (vibrato) f *= MathF.Pow(2f, v.VibratoDepth * MathF.Sin(Tau * v.VibratoRate * t) / 12f);
            float x;
            if (fm)
            {
                float m = MathF.Sin(Tau * mod.Advance(f * v.FmRatio));
                x = MathF.Sin(Tau * osc.Advance(f) + v.FmIndex * env * m);
            }
            else x = osc.Next(v.Shape, f, v.Width);
            x = filter.Process(x, v.Pass, v.Cutoff.At(t), v.Resonance);
            if (topped) x = top.Process(x, Pass.Low, v.Highest, 0f);
            if (floored) x = floor.Process(x, Pass.High, v.Lowest, 0f);
            float gain = v.Gain * env;
            if (tremolo) gain *= 1f - v.TremoloDepth * (0.5f + 0.5f * MathF.Sin(Tau * v.TremoloRate * t));
            int at = first + i;
            if (Loops) at %= _length;
            _data[at] += x * gain;
        }
        return this;
    }

    /// <summary>A feedback echo; on a loop it runs twice round so the echoes of the end land on the start.</summary>
    public SoundBuffer Echo(float seconds, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(seconds * Dsp.Rate));
        if (!Loops) Grow(_length + d * 4);
        var line = new float[_length];
        int rounds = Loops ? 2 : 1;
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < _length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : Loops ? line[j + _length] : 0f;
                line[i] = _data[i] + back * feedback;
            }
        for (int i = 0; i < _length; i++)
        {
            int j = i - d;
            float back = j >= 0 ? line[j] : Loops ? line[j + _length] : 0f;
            _data[i] += back * wet;
        }
        return this;
    }

    /// <summary>
    /// Takes off the offset and what lies under <paramref name="hz"/> (a one-pole high pass). On a loop the filter
    /// runs round once first, so it starts in the state it ends in and the loop keeps its seam closed.
    /// </summary>
    public SoundBuffer BlockDc(float hz = 20f)
    {
        float r = MathF.Exp(-2f * MathF.PI * hz / Dsp.Rate);
        float x1 = 0f, y1 = 0f;
        if (Loops)
            for (int i = 0; i < _length; i++) { float x = _data[i]; y1 = x - x1 + r * y1; x1 = x; }
        for (int i = 0; i < _length; i++)
        {
            float x = _data[i];
            y1 = x - x1 + r * y1;
            x1 = x;
            _data[i] = y1;
        }
        return this;
    }

    /// <summary>Adds <paramref name="other"/> (of the same length) scaled by <paramref name="gain"/>.</summary>
    public SoundBuffer Mix(SoundBuffer other, float gain = 1f)
    {
        int n = Math.Min(_length, other._length);
        for (int i = 0; i < n; i++) _data[i] += other._data[i] * gain;
        return this;
    }

    /// <summary>
    /// Brings the sound to <paramref name="loudness"/> dB (K-weighted RMS over its whole length) with no sample
    /// past <paramref name="peak"/>. A sound whose few peaks stand far over its body (a burst of noise) has those
    /// peaks rounded over a soft knee, by up to 4 dB; past that it stays quieter than asked.
    /// </summary>
    public SoundBuffer Loudness(float loudness, float peak)
    {
        const float MostRounding = 1.6f, Knee = 0.6f;
        var f = SoundFigures.LoudnessOf(Samples);
        if (f.Peak <= 0f) return this;
        float k = MathF.Min(MathF.Pow(10f, (loudness - f.Loudness) / 20f), MostRounding * peak / f.Peak);
        for (int i = 0; i < _length; i++) _data[i] *= k;
        if (f.Peak * k <= peak) return this;
        float knee = Knee * peak, room = peak - knee;
        for (int i = 0; i < _length; i++)
        {
            float a = MathF.Abs(_data[i]);
            if (a > knee) _data[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), _data[i]);
        }
        f = SoundFigures.LoudnessOf(Samples);
        k = MathF.Min(MathF.Pow(10f, (loudness - f.Loudness) / 20f), peak * 0.9999f / f.Peak);
        for (int i = 0; i < _length; i++) _data[i] *= k;
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public SoundBuffer Normalize(float peak)
    {
        float max = 0f;
        for (int i = 0; i < _length; i++) max = MathF.Max(max, MathF.Abs(_data[i]));
        if (max <= 0f) return this;
        float k = peak / max;
        for (int i = 0; i < _length; i++) _data[i] *= k;
        return this;
    }

    /// <summary>Rounds off peaks gently, so a busy mix never clips hard.</summary>
    public SoundBuffer Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < _length; i++) _data[i] = MathF.Tanh(_data[i] * drive) / norm;
        return this;
    }

    /// <summary>Drops the silent tail of an open buffer and fades its last milliseconds, so it ends without a click.</summary>
    public SoundBuffer Trim(float threshold = 0.0005f)
    {
        if (Loops) return this;
        int end = _length;
        while (end > 0 && MathF.Abs(_data[end - 1]) < threshold) end--;
        _length = Math.Max(end, 1);
        int fade = Math.Min(_length, Dsp.Rate / 200);
        for (int i = 0; i < fade; i++) _data[_length - 1 - i] *= i / (float)fade;
        return this;
    }

    /// <summary>16-bit samples, clipped at full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_length];
        for (int i = 0; i < _length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(_data[i] * 32767f), -32767f, 32767f);
        return pcm;
    }

    private void Grow(int length)
    {
        if (length <= _length) return;
        if (length > _data.Length) Array.Resize(ref _data, Math.Max(length, _data.Length * 2));
        _length = length;
    }
}
