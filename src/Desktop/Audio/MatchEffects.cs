/*
 * Builds the sounds of the island match by layering synthesised voices. All pairs each effect's
 * name with the method that makes it, and whoever walks the list can call the delegate to get a
 * SoundBuffer. Such a method opens a buffer, adds voices at start times given in seconds and
 * returns the result; the class holds no fields, so the methods don't depend on each other or on
 * call order. A voice is made by a "with" expression, which changes a copy and leaves the preset
 * as it was. The gains set the balance inside one effect, while EffectLevels sets how loud it is
 * against the others.
 */
using Game;

namespace Desktop.Audio;

/// <summary>How the island match sounds: pickups, throws, hits, breaks, coins, power-ups, the sea and the results.</summary>
internal static class MatchEffects
{
    /// <summary>
    /// Walking this iterator renders nothing: it hands out method references, and a sound is built
    /// when its delegate is called, again on each call. A new effect must be yielded here to be
    /// listed, and its name needs a place in EffectLevels.RoleOf unless the default role, Notable,
    /// suits it.
    /// </summary>
    public static IEnumerable<(string, Func<SoundBuffer>)> All()
    {
        // The five effects from here to HitObstacle are Frequent in EffectLevels.RoleOf, the
        // quietest role at -21 dB.
        yield return (Sfx.Pickup, Pickup);
        yield return (Sfx.Throw, Throw);
        yield return (Sfx.FireThrow, FireThrow);
        yield return (Sfx.HitCharacter, HitCharacter);
        yield return (Sfx.HitObstacle, HitObstacle);
        // RoleOf names none of the effects from here to Fall, so they take its default, Notable,
        // at -17 dB.
        yield return (Sfx.ObstacleBreak, ObstacleBreak);
        yield return (Sfx.Coin, Coin);
        yield return (Sfx.Chest, Chest);
        yield return (Sfx.FireOn, FireOn);
        yield return (Sfx.ShieldOn, ShieldOn);
        yield return (Sfx.MagnetOn, MagnetOn);
        yield return (Sfx.PowerOff, PowerOff);
        yield return (Sfx.Fall, Fall);
        // From here to Loss the effects are Big, at -13 dB.
        yield return (Sfx.Splash, Splash);
        yield return (Sfx.Knockout, Knockout);
        yield return (Sfx.ReviveOffer, ReviveOffer);
        yield return (Sfx.Win, Win);
        yield return (Sfx.Loss, Loss);
    }

    /// <summary>A round bubbly pop that chirps upward.</summary>
    private static SoundBuffer Pickup() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(520f, 1040f, 0.06f), Env = Env.Hit(0.002f, 0.11f, 2.5f), Gain = 0.6f })
        .Add(0f, Voice.Triangle with { Pitch = new(1040f, 2080f, 0.06f), Env = Env.Hit(0.002f, 0.08f, 2.5f), Gain = 0.15f })
        .Add(0.02f, Voice.Sine with { Pitch = 1560f, Env = Env.Hit(0.002f, 0.07f, 3f), Gain = 0.14f, FmRatio = 2f, FmIndex = 0.7f });

    /// <summary>Air torn by a quick arm: band-passed noise whose band sweeps up and falls away, kept off the hiss above 7 kHz.</summary>
    private static SoundBuffer Throw() => SoundBuffer.Open()
        .Add(0f, Voice.Noise with { Env = new(0.03f, 0.02f, 0.14f, 1.6f), Gain = 1.1f, Pass = Pass.Band, Cutoff = new(500f, 2600f, 0.12f), Resonance = 0.55f, Highest = 6500f, Seed = 3 })
        .Add(0f, Voice.Sine with { Pitch = new(300f, 180f, 0.12f), Env = Env.Hit(0.01f, 0.1f), Gain = 0.12f });

    /// <summary>A throw that roars and crackles: the crackles are short bursts in a band, no sharper than the roar.</summary>
    private static SoundBuffer FireThrow()
    {
        // The roar and the falling saw both start at zero and form the body; the buffer is kept in
        // a local so that the loop can lay the crackles over it.
        var b = SoundBuffer.Open()
            .Add(0f, Voice.Noise with { Env = new(0.02f, 0.05f, 0.22f, 1.4f), Gain = 0.9f, Pass = Pass.Low, Cutoff = new(500f, 3200f, 0.1f), Resonance = 0.3f, Highest = 7000f, Seed = 5 })
            .Add(0f, Voice.Saw with { Pitch = new(140f, 70f, 0.25f), Env = Env.Hit(0.01f, 0.25f), Gain = 0.3f, Pass = Pass.Low, Cutoff = 600f, Lowest = 50f });
        // Counts up with each crackle, 11 to 15 for the five of them, so that no two bursts share
        // a noise seed.
        uint seed = 11;
        // The gaps are uneven (40, 30, 50 and 50 ms), which keeps the crackle from sounding like a
        // steady rattle. The last one starts at 0.19 s, before the saw's 0.25 s pitch fall is
        // over.
        foreach (var at in new[] { 0.02f, 0.06f, 0.09f, 0.14f, 0.19f })
            b.Add(at, Voice.Noise with { Env = Env.Hit(0.0015f, 0.008f), Gain = 0.7f, Pass = Pass.Band, Cutoff = 3200f, Resonance = 0.3f, Highest = 6500f, Seed = seed++ });
        return b;
    }

    /// <summary>A soft body hit: a low thump with a slap on top.</summary>
    private static SoundBuffer HitCharacter() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(190f, 60f, 0.09f), Env = Env.Hit(0.002f, 0.2f, 2.5f), Gain = 0.9f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.001f, 0.05f, 2f), Gain = 0.5f, Pass = Pass.Low, Cutoff = 1800f, Seed = 17 })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.001f, 0.07f, 2.5f), Gain = 0.35f, Pass = Pass.Band, Cutoff = 900f, Resonance = 0.3f, Seed = 18 })
        .Add(0.005f, Voice.Triangle with { Pitch = new(480f, 260f, 0.08f), Env = Env.Hit(0.002f, 0.1f), Gain = 0.4f });

    /// <summary>A hollow knock on wood or plastic.</summary>
    private static SoundBuffer HitObstacle() => SoundBuffer.Open()
        .Add(0f, Voice.Triangle with { Pitch = new(520f, 360f, 0.05f), Env = Env.Hit(0.001f, 0.09f, 3f), Gain = 0.7f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.0005f, 0.025f), Gain = 0.45f, Pass = Pass.Band, Cutoff = 2200f, Resonance = 0.5f, Seed = 19 })
        .Add(0f, Voice.Sine with { Pitch = 160f, Env = Env.Hit(0.001f, 0.07f), Gain = 0.3f });

    /// <summary>A crash: a falling wash of noise, a low thud and pieces clattering down.</summary>
    private static SoundBuffer ObstacleBreak()
    {
        // The wash darkens from 5000 to 400 Hz over 0.45 s, and the last piece below starts at
        // 0.41 s, so the clatter begins and ends inside that sweep.
        var b = SoundBuffer.Open()
            .Add(0f, Voice.Noise with { Env = Env.Hit(0.002f, 0.55f, 2.2f), Gain = 0.8f, Pass = Pass.Low, Cutoff = new(5000f, 400f, 0.45f), Seed = 23 })
            .Add(0f, Voice.Sine with { Pitch = new(110f, 55f, 0.2f), Env = Env.Hit(0.002f, 0.3f), Gain = 0.45f });
        // Start times of the pieces, paired by index with the pitches below. A time without a
        // pitch would throw in the loop, and a pitch without a time would never be heard.
        float[] at = [0.05f, 0.09f, 0.13f, 0.2f, 0.26f, 0.34f, 0.41f];
        // High and low pitches alternate, so neighbouring knocks sound like different pieces and
        // not like a tune.
        float[] pitch = [880f, 620f, 990f, 540f, 760f, 480f, 680f];
        // Each piece drops to 80% of its pitch in 40 ms (880 to 704 Hz for the first) and is 0.03
        // quieter than the one before: 0.35 down to 0.17 for the seventh. The gain would go below
        // zero from index 12, which limits how far the lists can grow with this step.
        for (int i = 0; i < at.Length; i++)
            b.Add(at[i], Voice.Triangle with { Pitch = new(pitch[i], pitch[i] * 0.8f, 0.04f), Env = Env.Hit(0.001f, 0.05f, 3f), Gain = 0.35f - i * 0.03f });
        return b;
    }

    /// <summary>The classic two-note coin chime, bright and short.</summary>
    private static SoundBuffer Coin() => SoundBuffer.Open()
        .Add(0f, Voice.Square.At(83) with { Env = new(0.001f, 0.06f, 0.01f), Gain = 0.25f, Width = 0.25f, Pass = Pass.Low, Cutoff = 6000f })
        .Add(0.07f, Voice.Square.At(88) with { Env = new(0.001f, 0.05f, 0.3f, 2.5f), Gain = 0.25f, Width = 0.25f, Pass = Pass.Low, Cutoff = 6000f })
        .Add(0.07f, Voice.Sine.At(88) with { Env = Env.Hit(0.001f, 0.35f, 2f), Gain = 0.2f, FmRatio = 3.5f, FmIndex = 1.2f });

    /// <summary>A chest bursting open: a run of bells up the chord and a glitter on top.</summary>
    private static SoundBuffer Chest()
    {
        // A low thud at zero stands for the lid; the bells wait until 0.04 s so that it is heard
        // first.
        var b = SoundBuffer.Open()
            .Add(0f, Voice.Sine with { Pitch = new(120f, 60f, 0.15f), Env = Env.Hit(0.002f, 0.2f), Gain = 0.6f });
        // A major chord carried on into the next octave: 84 and 88 are 72 and 76 raised by 12
        // semitones.
        int[] notes = [72, 76, 79, 84, 88];
        // The bells start 60 ms apart, at 0.04, 0.10, 0.16, 0.22 and 0.28 s. Their 0.5 s envelopes
        // are much longer than that gap, so the notes ring over each other and build the chord.
        for (int i = 0; i < notes.Length; i++)
            b.Add(0.04f + i * 0.06f, Voice.Sine.At(notes[i]) with { Env = Env.Hit(0.001f, 0.5f, 2.5f), Gain = 0.3f, FmRatio = 3.5f, FmIndex = 1.4f });
        // The glitter enters with the second bell, at 0.1 s. Its place comes from the time
        // argument, not from the order of the calls.
        b.Add(0.1f, Voice.Noise with { Env = new(0.1f, 0.1f, 0.4f), Gain = 0.12f, Pass = Pass.High, Cutoff = 7000f, TremoloRate = 18f, TremoloDepth = 0.8f, Seed = 29 });
        return b;
    }

    /// <summary>Flames catching: a rising roar.</summary>
    private static SoundBuffer FireOn() => SoundBuffer.Open()
        .Add(0f, Voice.Noise with { Env = new(0.25f, 0.05f, 0.3f, 1.5f), Gain = 0.9f, Pass = Pass.Low, Cutoff = new(250f, 4500f, 0.35f), Resonance = 0.4f, Seed = 31 })
        .Add(0f, Voice.Saw with { Pitch = new(110f, 220f, 0.35f), Env = new(0.2f, 0.05f, 0.3f), Gain = 0.25f, Pass = Pass.Low, Cutoff = new(300f, 1500f, 0.35f) })
        .Add(0.3f, Voice.Sine.At(81) with { Env = Env.Hit(0.002f, 0.3f), Gain = 0.25f, FmRatio = 2f, FmIndex = 2f });

    /// <summary>A shield ringing up: a metallic shimmer over a rising tone.</summary>
    private static SoundBuffer ShieldOn() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(260f, 620f, 0.25f), Env = new(0.02f, 0.15f, 0.3f), Gain = 0.35f, VibratoRate = 7f, VibratoDepth = 0.2f })
        .Add(0.18f, Voice.Sine.At(79) with { Env = Env.Hit(0.002f, 0.8f, 2f), Gain = 0.35f, FmRatio = 1.41f, FmIndex = 3f })
        .Add(0.18f, Voice.Sine.At(86) with { Env = Env.Hit(0.002f, 0.6f, 2f), Gain = 0.2f, FmRatio = 1.41f, FmIndex = 2f });

    /// <summary>A magnet humming on: a wobbling pull that climbs.</summary>
    private static SoundBuffer MagnetOn() => SoundBuffer.Open()
        .Add(0f, Voice.Square with { Pitch = new(110f, 220f, 0.45f), Env = new(0.05f, 0.3f, 0.2f), Gain = 0.3f, Pass = Pass.Low, Cutoff = 900f, Resonance = 0.5f, TremoloRate = 14f, TremoloDepth = 0.7f })
        .Add(0f, Voice.Sine with { Pitch = new(220f, 440f, 0.45f), Env = new(0.05f, 0.3f, 0.2f), Gain = 0.3f, VibratoRate = 14f, VibratoDepth = 0.8f });

    /// <summary>A power running out: a tone sinking away.</summary>
    private static SoundBuffer PowerOff() => SoundBuffer.Open()
        .Add(0f, Voice.Triangle with { Pitch = new(880f, 220f, 0.35f), Env = new(0.005f, 0.15f, 0.25f), Gain = 0.5f, VibratoRate = 9f, VibratoDepth = 0.3f })
        .Add(0f, Voice.Square with { Pitch = new(440f, 110f, 0.35f), Env = new(0.005f, 0.1f, 0.25f), Gain = 0.12f, Pass = Pass.Low, Cutoff = 1200f });

    /// <summary>A character going over the edge: a falling whistle.</summary>
    private static SoundBuffer Fall() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(1500f, 330f, 0.7f), Env = new(0.04f, 0.45f, 0.25f, 1.5f), Gain = 0.45f, VibratoRate = 6f, VibratoDepth = 0.25f })
        .Add(0f, Voice.Triangle with { Pitch = new(750f, 165f, 0.7f), Env = new(0.04f, 0.45f, 0.25f, 1.5f), Gain = 0.15f, VibratoRate = 6f, VibratoDepth = 0.25f });

    /// <summary>Water thrown up: a bright burst, a wash that holds and darkens, with bubbles.</summary>
    private static SoundBuffer Splash()
    {
        // Burst and wash have seeds of their own, 37 and 38, so the two noise layers are not the
        // same noise filtered twice.
        var b = SoundBuffer.Open()
            .Add(0f, Voice.Noise with { Env = Env.Hit(0.006f, 0.25f, 2.6f), Gain = 0.5f, Pass = Pass.Low, Cutoff = new(6000f, 1500f, 0.25f), Seed = 37 })
            .Add(0.01f, Voice.Noise with { Env = new(0.04f, 0.2f, 0.45f, 1.6f), Gain = 0.55f, Pass = Pass.Band, Cutoff = new(2500f, 600f, 0.6f), Resonance = 0.2f, Highest = 7000f, Seed = 38 })
            .Add(0f, Voice.Sine with { Pitch = new(150f, 70f, 0.12f), Env = Env.Hit(0.003f, 0.18f), Gain = 0.3f });
        // The bubbles come after the first burst, with gaps that widen from 70 to 100 ms as the
        // water settles. This list and the next are paired by index and must stay equally long.
        float[] at = [0.08f, 0.15f, 0.22f, 0.3f, 0.4f];
        float[] from = [420f, 560f, 380f, 640f, 500f];
        // A bubble is a quick upward chirp to 2.2 times its starting pitch, so 420 Hz ends at 924
        // Hz after 40 ms.
        for (int i = 0; i < at.Length; i++)
            b.Add(at[i], Voice.Sine with { Pitch = new(from[i], from[i] * 2.2f, 0.04f), Env = Env.Hit(0.002f, 0.045f), Gain = 0.22f });
        return b;
    }

    /// <summary>A knock-out: a punch and a bright two-note sting.</summary>
    private static SoundBuffer Knockout() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(160f, 60f, 0.12f), Env = Env.Hit(0.002f, 0.25f), Gain = 0.5f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.001f, 0.08f), Gain = 0.4f, Pass = Pass.Low, Cutoff = 2500f, Seed = 41 })
        .Add(0.06f, Voice.Square.At(79) with { Env = new(0.002f, 0.07f, 0.03f), Gain = 0.2f, Width = 0.3f, Pass = Pass.Low, Cutoff = 5000f })
        .Add(0.15f, Voice.Square.At(84) with { Env = new(0.002f, 0.12f, 0.3f), Gain = 0.22f, Width = 0.3f, Pass = Pass.Low, Cutoff = 5000f })
        .Add(0.15f, Voice.Sine.At(91) with { Env = Env.Hit(0.002f, 0.45f), Gain = 0.18f, FmRatio = 3.5f, FmIndex = 1f });

    /// <summary>A hopeful rising arpeggio that waits on its top note.</summary>
    private static SoundBuffer ReviveOffer()
    {
        var b = SoundBuffer.Open();
        int[] notes = [72, 76, 79, 84];
        // Notes start every 0.11 s. The test for index 3 picks out the top note, which gets the
        // longer envelope and the vibrato; it is a fixed number, so adding or removing a note
        // means changing it too.
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.11f, Voice.Triangle.At(notes[i]) with { Env = new(0.01f, i == 3 ? 0.35f : 0.08f, i == 3 ? 0.4f : 0.1f), Gain = 0.4f, VibratoRate = 5.5f, VibratoDepth = i == 3 ? 0.15f : 0f });
        // 0.33 s is 3 × 0.11, the start of the top note, so this low note, two octaves under it,
        // arrives together with it. It has to move if the spacing changes.
        b.Add(0.33f, Voice.Sine.At(60) with { Env = new(0.05f, 0.4f, 0.3f), Gain = 0.3f });
        return b;
    }

    /// <summary>The win fanfare: up the major chord, then the chord held with a bass under it.</summary>
    private static SoundBuffer Win()
    {
        var b = SoundBuffer.Open();
        // The run stops short of the octave: the chord below supplies 84 as its arrival.
        int[] run = [72, 76, 79];
        // Starts at 0, 0.12 and 0.24 s. The next step would be 0.36 s, which is where every later
        // layer is placed, so the chord lands on the beat; a new spacing or run length needs those
        // times changed as well.
        for (int i = 0; i < run.Length; i++)
            b.Add(i * 0.12f, Voice.Square.At(run[i]) with { Env = new(0.005f, 0.08f, 0.04f), Gain = 0.2f, Width = 0.3f, Pass = Pass.Low, Cutoff = 4000f });
        // Three saws share the chord at 0.14 each, lower than the run's 0.2, because they sound at
        // once and their levels add up.
        foreach (var n in new[] { 84, 79, 76 })
            b.Add(0.36f, Voice.Saw.At(n) with { Env = new(0.01f, 0.55f, 0.5f), Gain = 0.14f, Pass = Pass.Low, Cutoff = new(1500f, 5000f, 0.2f), VibratoRate = 5f, VibratoDepth = 0.1f });
        // Doubles the chord's top note in the square timbre of the run, so the melody carries
        // through to the held chord.
        b.Add(0.36f, Voice.Square.At(84) with { Env = new(0.005f, 0.55f, 0.5f), Gain = 0.14f, Width = 0.25f, Pass = Pass.Low, Cutoff = 4000f });
        // The bass is 36 semitones, three octaves, under the top note.
        b.Add(0.36f, Voice.Triangle.At(48) with { Env = new(0.005f, 0.6f, 0.4f), Gain = 0.5f });
        b.Add(0.36f, Voice.Sine with { Pitch = new(150f, 60f, 0.1f), Env = Env.Hit(0.002f, 0.3f), Gain = 0.3f });
        b.Add(0.36f, Voice.Noise with { Env = Env.Hit(0.002f, 0.5f), Gain = 0.18f, Pass = Pass.High, Cutoff = 6000f, Seed = 43 });
        return b;
    }

    /// <summary>The sad fall of four notes, the last one wobbling away.</summary>
    private static SoundBuffer Loss()
    {
        var b = SoundBuffer.Open();
        // Four steps of one semitone each.
        int[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            // Taken from the array's length, so the long, wobbling ending stays on the final note
            // if notes are added or removed.
            bool last = i == notes.Length - 1;
            // The last note differs in envelope, filter and vibrato: its filter closes from 2200
            // to 700 Hz over 0.8 s instead of 0.25 s, so it fades into dullness slowly. Earlier
            // notes have zero vibrato and stay steady.
            var lead = Voice.Saw.At(notes[i]) with
            {
                Env = new(0.02f, last ? 0.5f : 0.2f, last ? 0.4f : 0.08f),
                Gain = 0.3f,
                Pass = Pass.Low,
                Cutoff = new(2200f, 700f, last ? 0.8f : 0.25f),
                Resonance = 0.3f,
                VibratoRate = last ? 5f : 0f,
                VibratoDepth = last ? 0.4f : 0f,
            };
            // Notes start at 0, 0.32, 0.64 and 0.96 s; the bass on the next line must use the same
            // time to stay with its lead.
            b.Add(i * 0.32f, lead);
            // The bass follows two octaves below, 43 down to 40. It shares the lead's middle
            // envelope value but ends on 0.15 for all four notes.
            b.Add(i * 0.32f, Voice.Triangle.At(notes[i] - 24) with { Env = new(0.02f, last ? 0.5f : 0.2f, 0.15f), Gain = 0.35f });
        }
        return b;
    }
}
