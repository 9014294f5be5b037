/*
 * Filters a signal one sample at a time, carrying state between calls, so each voice needs its own
 * instance, fed in order.
 */
namespace Desktop.Audio;

internal enum Pass { None, Low, Band, High }

/// <summary>A two-pole state-variable filter (low, band or high pass) whose cutoff may move every sample.</summary>
internal struct Filter
{
    private float _ic1, _ic2;
    private float _lastCutoff, _g;

    public float Process(float x, Pass pass, float cutoff, float resonance)
    {
        if (pass == Pass.None) return x;
        // The tangent is recomputed only when the cutoff moves.
        if (cutoff != _lastCutoff)
        {
            _lastCutoff = cutoff;
            // The upper clamp, 19845 Hz, keeps the angle below a quarter turn, where the tangent
            // would blow up.
            _g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 20f, Dsp.Rate * 0.45f) / Dsp.Rate);
        }
        float k = 2f - 2f * Math.Clamp(resonance, 0f, 0.97f);
        float g = _g;
        float a1 = 1f / (1f + g * (g + k));
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + g * a1 * v3;
        float v2 = _ic2 + g * v1;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return pass switch
        {
            Pass.Low => v2,
            Pass.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}
