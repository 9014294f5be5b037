/*
 * Builds the sounds of the menus and the runner scenes out of synthesised voices. All lists each
 * name with the method that makes its sound, and a caller gets a SoundBuffer by invoking the
 * delegate. Short sounds are one chain of Add calls, while those with a run of notes keep the
 * buffer in a local and add to it in a loop; the loops drop what Add returns and so rely on it
 * changing the buffer itself. There are no fields, and the noise seeds are constants, so nothing
 * carries over from one sound to the next.
 */
using Game;

namespace Desktop.Audio;

/// <summary>How the menus and the runner scenes sound: clicks and toggles, unlocks, crowds, gates, answers, ramps and finishes.</summary>
internal static class MenuAndRunnerEffects
{
    /// <summary>
    /// Names and methods are handed out lazily, and no sound is rendered by walking the list. An
    /// effect missing here is not offered to the caller, even if its method and its role exist.
    /// </summary>
    public static IEnumerable<(string, Func<SoundBuffer>)> All()
    {
        // RoleOf puts Click and Toggle among the Frequent effects at -21 dB, since they are heard
        // on ordinary menu use.
        yield return (Sfx.Click, Click);
        yield return (Sfx.Toggle, Toggle);
        // Big, at -13 dB, unlike the clicks around it in the menus.
        yield return (Sfx.Unlock, Unlock);
        yield return (Sfx.CrowdJoin, CrowdJoin);
        // From here to Combo the effects are not named in RoleOf and fall to Notable, at -17 dB.
        yield return (Sfx.CrowdLoss, CrowdLoss);
        yield return (Sfx.Gate, Gate);
        yield return (Sfx.RightAnswer, RightAnswer);
        yield return (Sfx.WrongAnswer, WrongAnswer);
        yield return (Sfx.Ramp, Ramp);
        yield return (Sfx.Boost, Boost);
        yield return (Sfx.Combo, Combo);
        // The other Big effect in this list, besides Unlock.
        yield return (Sfx.Finish, Finish);
        // TileLaid and FoodEaten are Frequent; GlideOpen and FoodBumped are left to the default,
        // Notable.
        yield return (Sfx.TileLaid, TileLaid);
        yield return (Sfx.GlideOpen, GlideOpen);
        yield return (Sfx.FoodEaten, FoodEaten);
        yield return (Sfx.FoodBumped, FoodBumped);
    }

    /// <summary>A short round tick.</summary>
    private static SoundBuffer Click() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(1900f, 1400f, 0.02f), Env = Env.Hit(0.0008f, 0.035f, 3f), Gain = 0.6f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.0005f, 0.008f), Gain = 0.25f, Pass = Pass.High, Cutoff = 4000f, Seed = 51 });

    /// <summary>A switch: two ticks, the second higher.</summary>
    private static SoundBuffer Toggle() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = 1100f, Env = Env.Hit(0.0008f, 0.03f, 3f), Gain = 0.5f })
        .Add(0.05f, Voice.Sine with { Pitch = 1650f, Env = Env.Hit(0.0008f, 0.04f, 3f), Gain = 0.5f })
        .Add(0.05f, Voice.Noise with { Env = Env.Hit(0.0005f, 0.008f), Gain = 0.2f, Pass = Pass.High, Cutoff = 4000f, Seed = 53 });

    /// <summary>Something new: a sparkling climb up a five-note scale and a held chord of bells.</summary>
    private static SoundBuffer Unlock()
    {
        var b = SoundBuffer.Open();
        // The steps are 2, 2, 3, 2 and 3 semitones: five scale notes, then the octave of the first
        // as the sixth.
        int[] notes = [72, 74, 76, 79, 81, 84];
        // Bells start 70 ms apart, the last at 0.35 s. Each has a 0.4 s envelope, so the early
        // ones still ring when the last begins.
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.07f, Voice.Sine.At(notes[i]) with { Env = Env.Hit(0.001f, 0.4f, 2.2f), Gain = 0.32f, FmRatio = 3.5f, FmIndex = 1.2f });
        // The chord waits until 0.45 s, a little longer than one more step of the run, and is
        // built upward from 84, the note the run ended on.
        foreach (var n in new[] { 84, 88, 91 })
            b.Add(0.45f, Voice.Triangle.At(n) with { Env = new(0.01f, 0.25f, 0.5f), Gain = 0.18f, VibratoRate = 6f, VibratoDepth = 0.1f });
        // The sparkle starts at 0.4 s, between the last bell and the chord, and so bridges the gap
        // although it is added last.
        b.Add(0.4f, Voice.Noise with { Env = new(0.05f, 0.2f, 0.4f), Gain = 0.1f, Pass = Pass.High, Cutoff = 8000f, TremoloRate = 20f, TremoloDepth = 0.9f, Seed = 57 });
        return b;
    }

    /// <summary>Someone joins the crowd: a cheerful upward hop.</summary>
    private static SoundBuffer CrowdJoin() => SoundBuffer.Open()
        .Add(0f, Voice.Triangle with { Pitch = new(392f, 784f, 0.07f), Env = Env.Hit(0.002f, 0.12f), Gain = 0.55f })
        .Add(0.05f, Voice.Sine.At(84) with { Env = Env.Hit(0.001f, 0.12f), Gain = 0.2f, FmRatio = 2f, FmIndex = 1f });

    /// <summary>Someone lost: a dull downward bonk.</summary>
    private static SoundBuffer CrowdLoss() => SoundBuffer.Open()
        .Add(0f, Voice.Square with { Pitch = new(330f, 140f, 0.15f), Env = Env.Hit(0.002f, 0.2f), Gain = 0.35f, Pass = Pass.Low, Cutoff = new(2000f, 500f, 0.15f) })
        .Add(0f, Voice.Sine with { Pitch = new(180f, 70f, 0.1f), Env = Env.Hit(0.002f, 0.15f), Gain = 0.5f });

    /// <summary>Through a gate: a swish and a bell.</summary>
    private static SoundBuffer Gate() => SoundBuffer.Open()
        .Add(0f, Voice.Noise with { Env = new(0.03f, 0.02f, 0.12f), Gain = 0.6f, Pass = Pass.Band, Cutoff = new(1200f, 4000f, 0.15f), Resonance = 0.5f, Seed = 61 })
        .Add(0.04f, Voice.Sine.At(86) with { Env = Env.Hit(0.001f, 0.35f), Gain = 0.3f, FmRatio = 3.5f, FmIndex = 1.3f });

    /// <summary>Right: two bright rising notes.</summary>
    private static SoundBuffer RightAnswer() => SoundBuffer.Open()
        .Add(0f, Voice.Square.At(76) with { Env = new(0.003f, 0.08f, 0.05f), Gain = 0.2f, Width = 0.3f, Pass = Pass.Low, Cutoff = 5000f })
        .Add(0.1f, Voice.Square.At(84) with { Env = new(0.003f, 0.12f, 0.35f), Gain = 0.2f, Width = 0.3f, Pass = Pass.Low, Cutoff = 5000f })
        .Add(0.1f, Voice.Sine.At(88) with { Env = Env.Hit(0.002f, 0.45f), Gain = 0.2f, FmRatio = 3.5f, FmIndex = 1f });

    /// <summary>Wrong: a low buzzer, twice.</summary>
    private static SoundBuffer WrongAnswer()
    {
        var b = SoundBuffer.Open();
        // The start times of the two buzzes. Both voices are added inside the loop so that each
        // buzz has the full sound.
        foreach (var at in new[] { 0f, 0.2f })
        {
            // This square at 150 Hz and the saw at 158 Hz are slightly out of tune on purpose of
            // effect: their fundamentals beat 8 times a second, which gives the rough buzz. Equal
            // pitches would lose it.
            b.Add(at, Voice.Square with { Pitch = 150f, Env = new(0.005f, 0.13f, 0.03f), Gain = 0.25f, Pass = Pass.Low, Cutoff = 1400f });
            // Same envelope and filter as the square, so the pair starts and stops as one sound.
            b.Add(at, Voice.Saw with { Pitch = 158f, Env = new(0.005f, 0.13f, 0.03f), Gain = 0.2f, Pass = Pass.Low, Cutoff = 1400f });
        }
        return b;
    }

    /// <summary>Off a ramp: a springy boing.</summary>
    private static SoundBuffer Ramp() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(180f, 640f, 0.18f), Env = new(0.003f, 0.1f, 0.25f), Gain = 0.55f, VibratoRate = 16f, VibratoDepth = 0.8f })
        .Add(0f, Voice.Triangle with { Pitch = new(90f, 320f, 0.18f), Env = Env.Hit(0.003f, 0.2f), Gain = 0.25f })
        .Add(0f, Voice.Square with { Pitch = new(360f, 1280f, 0.18f), Env = new(0.003f, 0.08f, 0.22f), Gain = 0.12f, Width = 0.3f, Pass = Pass.Low, Cutoff = 2500f, VibratoRate = 16f, VibratoDepth = 0.8f });

    /// <summary>A speed boost: a climbing zoom.</summary>
    private static SoundBuffer Boost() => SoundBuffer.Open()
        .Add(0f, Voice.Saw with { Pitch = new(180f, 1100f, 0.4f), Env = new(0.01f, 0.3f, 0.15f), Gain = 0.25f, Pass = Pass.Low, Cutoff = new(400f, 5000f, 0.4f), Resonance = 0.5f })
        .Add(0f, Voice.Noise with { Env = new(0.05f, 0.25f, 0.15f), Gain = 0.3f, Pass = Pass.Band, Cutoff = new(800f, 6000f, 0.4f), Resonance = 0.4f, Seed = 67 });

    /// <summary>A combo: three quick steps up.</summary>
    private static SoundBuffer Combo()
    {
        var b = SoundBuffer.Open();
        // A major chord on 79, in steps of 4 and 3 semitones.
        int[] notes = [79, 83, 86];
        // Starts at 0, 0.05 and 0.1 s, close enough to be heard as one flourish and not as three
        // separate notes.
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.05f, Voice.Square.At(notes[i]) with { Env = new(0.002f, 0.03f, 0.06f), Gain = 0.2f, Width = 0.25f, Pass = Pass.Low, Cutoff = 6000f });
        return b;
    }

    /// <summary>A run finished: a short fanfare that lands on the chord.</summary>
    private static SoundBuffer Finish()
    {
        var b = SoundBuffer.Open();
        // Begins on 67, below the chord's root 72, so the run leads up into the chord.
        int[] run = [67, 72, 76];
        // Starts at 0, 0.09 and 0.18 s. The chord, bass and noise below use the next step, 0.27 s,
        // as a fixed number, so a change of spacing or of the number of notes must be carried over
        // to them.
        for (int i = 0; i < run.Length; i++)
            b.Add(i * 0.09f, Voice.Square.At(run[i]) with { Env = new(0.004f, 0.06f, 0.03f), Gain = 0.2f, Width = 0.35f, Pass = Pass.Low, Cutoff = 4500f });
        // Each chord note has gain 0.12 against 0.2 in the run, since three sound together and
        // their gains add to 0.36.
        foreach (var n in new[] { 79, 76, 72 })
            b.Add(0.27f, Voice.Square.At(n) with { Env = new(0.004f, 0.3f, 0.4f), Gain = 0.12f, Width = 0.35f, Pass = Pass.Low, Cutoff = 4500f });
        // The bass is 55, an octave below the note the run began on, not the chord's root.
        b.Add(0.27f, Voice.Triangle.At(55) with { Env = new(0.004f, 0.35f, 0.3f), Gain = 0.3f });
        // High-passed at 6000 Hz, so this cymbal-like burst marks the landing without covering the
        // chord.
        b.Add(0.27f, Voice.Noise with { Env = Env.Hit(0.002f, 0.35f), Gain = 0.15f, Pass = Pass.High, Cutoff = 6000f, Seed = 71 });
        return b;
    }

    /// <summary>A tile laid down: a short woody clack.</summary>
    private static SoundBuffer TileLaid() => SoundBuffer.Open()
        .Add(0f, Voice.Triangle with { Pitch = new(760f, 520f, 0.03f), Env = Env.Hit(0.0008f, 0.06f, 3f), Gain = 0.5f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.0005f, 0.02f), Gain = 0.35f, Pass = Pass.Band, Cutoff = 3000f, Resonance = 0.6f, Seed = 73 });

    /// <summary>An umbrella opening: a soft whoomp of cloth catching air.</summary>
    private static SoundBuffer GlideOpen() => SoundBuffer.Open()
        .Add(0f, Voice.Noise with { Env = new(0.05f, 0.05f, 0.3f), Gain = 0.8f, Pass = Pass.Low, Cutoff = new(200f, 1800f, 0.12f), Resonance = 0.3f, Seed = 79 })
        .Add(0.02f, Voice.Sine with { Pitch = new(260f, 520f, 0.2f), Env = new(0.03f, 0.1f, 0.2f), Gain = 0.3f });

    /// <summary>Food eaten: a quick chomp and a gulp.</summary>
    private static SoundBuffer FoodEaten() => SoundBuffer.Open()
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.002f, 0.04f), Gain = 0.45f, Pass = Pass.Low, Cutoff = 1500f, Seed = 83 })
        .Add(0.06f, Voice.Noise with { Env = Env.Hit(0.002f, 0.04f), Gain = 0.4f, Pass = Pass.Low, Cutoff = 1300f, Seed = 89 })
        .Add(0.09f, Voice.Sine with { Pitch = new(240f, 520f, 0.08f), Env = Env.Hit(0.005f, 0.1f), Gain = 0.45f });

    /// <summary>Bumped into an obstacle: a dull low bump with a wobble.</summary>
    private static SoundBuffer FoodBumped() => SoundBuffer.Open()
        .Add(0f, Voice.Sine with { Pitch = new(130f, 65f, 0.12f), Env = Env.Hit(0.002f, 0.25f), Gain = 0.8f })
        .Add(0f, Voice.Noise with { Env = Env.Hit(0.001f, 0.06f), Gain = 0.4f, Pass = Pass.Low, Cutoff = 500f, Seed = 97 })
        .Add(0.02f, Voice.Triangle with { Pitch = new(300f, 200f, 0.2f), Env = Env.Hit(0.005f, 0.2f), Gain = 0.4f, VibratoRate = 12f, VibratoDepth = 1f })
        .Add(0f, Voice.Square with { Pitch = new(260f, 180f, 0.1f), Env = Env.Hit(0.002f, 0.1f), Gain = 0.15f, Pass = Pass.Low, Cutoff = 1200f });
}
