namespace Desktop.Audio;

/// <summary>The band the music is played by: drums, a bass, chords, a pluck and three leads.</summary>
internal static class Instruments
{
    /// <summary>A kick that punches more than it booms: the glide stops at 60 Hz and nothing under 45 Hz is kept, for small speakers.</summary>
    public static void Kick(SoundBuffer b, float t, float gain = 0.9f)
    {
        b.Add(t, Voice.Sine with { Pitch = new(180f, 60f, 0.07f), Env = Env.Hit(0.001f, 0.22f, 2.4f), Gain = gain, Lowest = 45f });
        b.Add(t, Voice.Noise with { Env = Env.Hit(0.0005f, 0.012f), Gain = gain * 0.3f, Pass = Pass.Band, Cutoff = 2500f, Resonance = 0.2f, Seed = 101 });
    }

    /// <summary>A tom for fills, <paramref name="midi"/> setting how high it is.</summary>
    public static void Tom(SoundBuffer b, float t, int midi, float gain = 0.4f) =>
        b.Add(t, Voice.Sine with { Pitch = new(Dsp.Note(midi) * 1.5f, Dsp.Note(midi), 0.05f), Env = Env.Hit(0.001f, 0.2f, 2.2f), Gain = gain, Lowest = 50f });

    public static void Snare(SoundBuffer b, float t, float gain = 0.45f)
    {
        b.Add(t, Voice.Noise with { Env = Env.Hit(0.001f, 0.18f, 2.5f), Gain = gain, Pass = Pass.Band, Cutoff = 2200f, Resonance = 0.2f, Seed = 103 });
        b.Add(t, Voice.Triangle with { Pitch = new(230f, 170f, 0.05f), Env = Env.Hit(0.001f, 0.09f), Gain = gain * 0.7f });
    }

    public static void Clap(SoundBuffer b, float t, float gain = 0.4f)
    {
        uint seed = 107;
        // Each burst lasts 12.5 ms but the next starts after 11 ms, so they overlap slightly. They
        // take seeds 107 to 109 and the tail 110, so no two layers repeat the same noise.
        foreach (var d in new[] { 0f, 0.011f, 0.022f })
            b.Add(t + d, Voice.Noise with { Env = Env.Hit(0.0005f, 0.012f), Gain = gain * 0.8f, Pass = Pass.Band, Cutoff = 1600f, Resonance = 0.3f, Seed = seed++ });
        b.Add(t + 0.03f, Voice.Noise with { Env = Env.Hit(0.001f, 0.14f, 2.5f), Gain = gain, Pass = Pass.Band, Cutoff = 1400f, Resonance = 0.3f, Seed = seed });
    }

    public static void Hat(SoundBuffer b, float t, float gain = 0.12f, bool open = false) =>
        b.Add(t, Voice.Noise with { Env = Env.Hit(0.0005f, open ? 0.2f : 0.035f, open ? 1.5f : 2.5f), Gain = gain, Pass = Pass.High, Cutoff = 7500f, Seed = open ? 109u : 113u });

    /// <summary>
    /// A round plucked bass: a saw with a narrow pulse on the same note, the filter closing after the attack,
    /// nothing under 40 Hz. Played in the octave above the lowest, where small speakers still carry it.
    /// </summary>
    public static void Bass(SoundBuffer b, float t, int midi, float length, float gain = 0.35f)
    {
        var env = new Env(0.004f, MathF.Max(0.01f, length - 0.05f), 0.05f);
        b.Add(t, Voice.Saw.At(midi) with { Env = env, Gain = gain, Pass = Pass.Low, Cutoff = new(1800f, 350f, 0.18f), Resonance = 0.35f, Lowest = 40f });
        b.Add(t, Voice.Square.At(midi) with { Env = env, Gain = gain * 0.3f, Width = 0.3f, Pass = Pass.Low, Cutoff = 900f, Lowest = 40f });
    }

    /// <summary>A soft chord held under the bar: two slightly detuned saws per note, darkened.</summary>
    public static void Pad(SoundBuffer b, float t, int[] chord, float length, float gain = 0.06f)
    {
        // The chord sounds for length + 0.15 s, so its release overlaps a chord placed right after
        // it: 2 s holds for 1.55 and ends at 2.15.
        var env = new Env(0.25f, MathF.Max(0.01f, length - 0.45f), 0.35f, 1.5f);
        // Nine cents either way puts a 440 Hz note at about 437.7 and 442.3 Hz, which beat some
        // 4.6 times a second. Gain applies per voice, so a larger chord comes out louder.
        foreach (var n in chord)
            foreach (var cents in new[] { -9f, 9f })
                b.Add(t, Voice.Saw with { Pitch = Dsp.Note(n) * MathF.Pow(2f, cents / 1200f), Env = env, Gain = gain, Pass = Pass.Low, Cutoff = 1100f, Seed = (uint)(n * 3 + (cents > 0 ? 1 : 0)) });
    }

    /// <summary>A short chord stab.</summary>
    public static void Stab(SoundBuffer b, float t, int[] chord, float gain = 0.07f)
    {
        foreach (var n in chord)
            b.Add(t, Voice.Saw.At(n + 12) with { Env = Env.Hit(0.003f, 0.16f, 2f), Gain = gain, Pass = Pass.Low, Cutoff = new(3500f, 900f, 0.12f) });
    }

    /// <summary>A bright pluck for arpeggios.</summary>
    public static void Pluck(SoundBuffer b, float t, int midi, float gain = 0.12f) =>
        b.Add(t, Voice.Square.At(midi) with { Env = Env.Hit(0.002f, 0.22f, 2.5f), Gain = gain, Width = 0.3f, Pass = Pass.Low, Cutoff = new(4000f, 900f, 0.2f) });

    /// <summary>A singing square lead with a little vibrato.</summary>
    public static void Lead(SoundBuffer b, float t, int midi, float length, float gain = 0.16f)
    {
        // The whole shape lasts 0.85 * length + 0.11 s, so notes under about 0.73 s ring past
        // their length.
        var env = new Env(0.01f, MathF.Max(0.01f, length * 0.85f), 0.1f, 1.5f);
        b.Add(t, Voice.Square.At(midi) with { Env = env, Gain = gain, Width = 0.4f, Pass = Pass.Low, Cutoff = 3800f, VibratoRate = 5.5f, VibratoDepth = 0.12f });
        b.Add(t, Voice.Triangle.At(midi + 12) with { Env = env, Gain = gain * 0.35f });
    }

    /// <summary>A brassy lead: two detuned saws through a filter that opens with the note.</summary>
    public static void SawLead(SoundBuffer b, float t, int midi, float length, float gain = 0.12f)
    {
        var env = new Env(0.02f, MathF.Max(0.01f, length * 0.85f), 0.12f, 1.5f);
        foreach (var cents in new[] { -7f, 7f })
            b.Add(t, Voice.Saw with { Pitch = Dsp.Note(midi) * MathF.Pow(2f, cents / 1200f), Env = env, Gain = gain, Pass = Pass.Low, Cutoff = new(900f, 3200f, 0.08f), Resonance = 0.2f, VibratoRate = 5f, VibratoDepth = 0.1f, Seed = (uint)(midi * 5 + (cents > 0 ? 1 : 0)) });
    }

    /// <summary>A bell lead: a modulated sine that rings out.</summary>
    public static void Bell(SoundBuffer b, float t, int midi, float length, float gain = 0.2f) =>
        b.Add(t, Voice.Sine.At(midi) with { Env = new(0.002f, 0.02f, MathF.Max(0.3f, length * 1.4f), 2f), Gain = gain, FmRatio = 3.5f, FmIndex = 1.6f });
}
