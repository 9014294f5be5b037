namespace Desktop.Audio;

/// <summary>
/// A looping piece being written: bars of four beats in sixteenth steps, a main mix and a lead line that
/// gets its own echo before it joins the mix.
/// </summary>
internal sealed class Song
{
    public float Bpm { get; }
    public int Bars { get; }
    public SoundBuffer Mix { get; }
    public SoundBuffer Lead { get; }

    public Song(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
        Mix = SoundBuffer.Loop(bars * 4 * 60f / bpm);
        Lead = SoundBuffer.Loop(bars * 4 * 60f / bpm);
    }

    /// <summary>Seconds in one sixteenth step.</summary>
    public float Step => 15f / Bpm;

    /// <summary>When a step of a bar starts, in seconds.</summary>
    public float At(int bar, float step) => (bar * 16 + step) * Step;

    /// <summary>Every track is brought to this loudness (K-weighted, over the whole loop), so one is not louder than the next.</summary>
    public const float Loudness = -15.5f;

    /// <summary>The finished loop: the echoed lead mixed in, peaks rounded off, brought to the tracks' loudness.</summary>
    public SoundBuffer Finish(float echoSteps, float echoFeedback, float echoWet)
    {
        Lead.Echo(echoSteps * Step, echoFeedback, echoWet);
        Mix.Mix(Lead);
        return Mix.BlockDc().Normalize(1f).Saturate(1.3f).BlockDc().Loudness(Loudness, 0.82f);
    }
}
