namespace Desktop.Audio;

/// <summary>
/// One sound event to render: an oscillator (or noise) with a pitch glide, an amplitude shape, an optional
/// filter with a moving cutoff, vibrato, tremolo, and phase modulation for bell and metal tones.
/// Written as <c>Voice.Sine with { ... }</c>.
/// </summary>
internal sealed record Voice
{
    public Shape Shape { get; init; }
    public Glide Pitch { get; init; } = 440f;
    public Env Env { get; init; } = Env.Hit(0.005f, 0.2f);
    public float Gain { get; init; } = 0.5f;
    /// <summary>Duty cycle of a square.</summary>
    public float Width { get; init; } = 0.5f;
    public Pass Pass { get; init; }
    public Glide Cutoff { get; init; } = 2000f;
    public float Resonance { get; init; }
    /// <summary>A second low pass after the filter, in Hz (0: none): keeps noise off the top of the band.</summary>
    public float Highest { get; init; }
    /// <summary>A high pass after the filter, in Hz (0: none): keeps a bass off the lowest octave, which small speakers cannot play.</summary>
    public float Lowest { get; init; }
    /// <summary>Vibrato: cycles per second and depth in semitones.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Tremolo: cycles per second and depth (0..1).</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
    /// <summary>Phase modulation of a sine: modulator frequency as a ratio of the pitch, and its depth (fading with the shape).</summary>
    public float FmRatio { get; init; }
    public float FmIndex { get; init; }
    /// <summary>Stereo is not used: a seed keeps noise different between voices and repeatable between runs.</summary>
    public uint Seed { get; init; } = 1;

    public static Voice Sine { get; } = new() { Shape = Shape.Sine };
    public static Voice Triangle { get; } = new() { Shape = Shape.Triangle };
    public static Voice Square { get; } = new() { Shape = Shape.Square };
    public static Voice Saw { get; } = new() { Shape = Shape.Saw };
    public static Voice Noise { get; } = new() { Shape = Shape.Noise };

    /// <summary>The same voice at a MIDI note.</summary>
    public Voice At(int midi) => this with { Pitch = Dsp.Note(midi) };
}
