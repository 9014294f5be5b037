namespace Desktop.Audio;

/// <summary>
/// Keeps the summed output of every effect and the music under <see cref="Ceiling"/>: a look-ahead limiter on
/// the interleaved stereo mix, run on the sound device's own thread for each block it is about to play. The
/// output is held back <see cref="LookAheadFrames"/>; the gain a loud frame needs is known that far ahead and is
/// reached by a smooth ramp over that time, so a peak is turned down, not cut off, and the gain comes back up over
/// <see cref="ReleaseSeconds"/>. Nothing is allocated after it is made.
/// </summary>
/// <remarks>
/// The gain for the frame being played is the average, over the last <see cref="LookAheadFrames"/> steps, of a
/// released minimum of the gains every frame in the window needs; each of those steps saw the loudest frame in its
/// window, so the average is never above the gain that frame needs.
/// </remarks>
internal sealed class MixLimiter
{
    /// <summary>The loudest sample the mix is let out at: 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;
    public const int Rate = 48000;
    public const int LookAheadFrames = 96;
    public const float ReleaseSeconds = 0.12f;

    private readonly float[] _delay = new float[(LookAheadFrames + 1) * 2];
    private readonly float[] _need = new float[LookAheadFrames + 1];
    private readonly float[] _held = new float[LookAheadFrames];
    // The slots of the candidates for the window's smallest need, oldest first.
    private readonly int[] _minAt = new int[LookAheadFrames + 1];
    private readonly float _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Rate));
    private int _minFirst, _minCount;
    private long _frame;
    private float _released = 1f;
    private double _heldSum = LookAheadFrames;

    public MixLimiter() => Array.Fill(_held, 1f);

    /// <summary>The gain applied to the last frame that went out (1: untouched).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits an interleaved stereo block in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float loudest = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = loudest > Ceiling ? Ceiling / loudest : 1f;
            if (float.IsNaN(need)) need = 0f;

            int slot = (int)(_frame % (LookAheadFrames + 1));
            if (_frame > LookAheadFrames) Expire(slot);
            _need[slot] = need;
            PushMinimum(slot, need);
            float least = _need[_minAt[_minFirst]];

            _released = least < _released ? least : _released + (least - _released) * _release;
            int heldSlot = (int)(_frame % LookAheadFrames);
            _heldSum += _released - _held[heldSlot];
            _held[heldSlot] = _released;
            float gain = (float)(_heldSum / LookAheadFrames);
            if (gain > 1f) gain = 1f;

            // Out goes the frame that came in LookAheadFrames ago (the oldest in the delay), in comes this one.
            int outSlot = (int)((_frame + 1) % (LookAheadFrames + 1));
            float outL = _delay[outSlot * 2] * gain, outR = _delay[outSlot * 2 + 1] * gain;
            _delay[slot * 2] = l;
            _delay[slot * 2 + 1] = r;
            // Rounding in the running sum must not let a sample past the ceiling.
            stereo[i] = Math.Clamp(outL, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(outR, -Ceiling, Ceiling);
            Gain = gain;
            _frame++;
            if ((_frame & 0xFFFF) == 0) Resum();
        }
    }

    private void PushMinimum(int slot, float need)
    {
        int size = _minAt.Length;
        // The candidates are in order of arrival and of rising need: the front is the window's minimum.
        while (_minCount > 0 && _need[_minAt[(_minFirst + _minCount - 1) % size]] >= need) _minCount--;
        _minAt[(_minFirst + _minCount) % size] = slot;
        _minCount++;
    }

    /// <summary>Before a slot is written again: the frame in it leaves the window, and leaves the candidates if it heads them.</summary>
    private void Expire(int slot)
    {
        if (_minCount > 0 && _minAt[_minFirst] == slot)
        {
            _minFirst = (_minFirst + 1) % _minAt.Length;
            _minCount--;
        }
    }

    private void Resum()
    {
        double sum = 0;
        foreach (var h in _held) sum += h;
        _heldSum = sum;
    }
}
