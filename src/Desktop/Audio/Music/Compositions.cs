/*
 * Holds three music loops as note tables and turns each into a sound when the delegate handed out
 * by All is invoked. Each method makes its own Song, walks its bars and places the instruments by
 * bar and step: drums, bass and chords go to the song's Mix, while Line writes the melody to its
 * Lead. Finish comes last and yields the buffer to return. Chords and roots repeat every four
 * bars, so the second half varies through the melody and what is laid around it. A bar has 16
 * steps, numbered from 0.
 */
using Game;
using static Desktop.Audio.Instruments;

namespace Desktop.Audio;

/// <summary>
/// The game's three music loops, written note by note: the menu (calm, C major), the match (driving,
/// A minor) and the runners (bouncy, F major). A note is (sixteenth step, MIDI note, length in steps).
/// </summary>
internal static class Compositions
{
    public static IEnumerable<(string, Func<SoundBuffer>)> All()
    {
        yield return (Tracks.Menu, Menu);
        yield return (Tracks.Match, Match);
        yield return (Tracks.Runners, Runners);
    }

    /// <summary>
    /// Step counts from the start of the bar, not of the song, so the same row can be played in any
    /// bar.
    /// </summary>
    private readonly record struct N(float Step, int Midi, float Steps);

    /// <summary>
    /// Plays one bar of melody into the Lead buffer. Lengths are multiplied by s.Step to turn steps
    /// into time, and the play delegate lets the caller fix the instrument and its gain.
    /// </summary>
    private static void Line(Song s, int bar, N[] notes, Action<SoundBuffer, float, int, float> play)
    {
        foreach (var n in notes) play(s.Lead, s.At(bar, n.Step), n.Midi, n.Steps * s.Step);
    }

    /// <summary>C G Am F twice: a soft pad, an arpeggio, a walking bass, light drums and a bell tune.</summary>
    private static SoundBuffer Menu()
    {
        var s = new Song(96f, 8);
        // The chords are voiced close together, the G as B, D, G, so the pad moves by small steps
        // from bar to bar. Rows match the roots below by index.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
        int[] roots = [36, 43, 45, 41];
        // One row per bar, read as tune[bar]; asking the Song for more than eight bars would run
        // past the end.
        N[][] tune =
        [
            [new(0, 76, 4), new(4, 79, 4), new(8, 84, 8)],
            [new(0, 83, 6), new(6, 81, 2), new(8, 79, 8)],
            [new(0, 84, 4), new(4, 83, 4), new(8, 81, 4), new(12, 76, 4)],
            [new(0, 77, 6), new(6, 79, 2), new(8, 81, 8)],
            [new(0, 76, 4), new(4, 79, 4), new(8, 84, 4), new(12, 86, 4)],
            [new(0, 83, 8), new(8, 79, 8)],
            [new(0, 81, 4), new(4, 84, 4), new(8, 88, 8)],
            [new(0, 84, 6), new(6, 81, 2), new(8, 79, 4), new(12, 77, 4)],
        ];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 4;
            var chord = chords[c];
            Pad(s.Mix, s.At(bar, 0), chord, 16 * s.Step);
            // Chord notes an octave up, then the middle one two octaves up: 72, 76, 79, 88 for C.
            // The loop plays the four twice, on the even steps.
            int[] arp = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 24];
            for (int i = 0; i < 8; i++) Pluck(s.Mix, s.At(bar, i * 2), arp[i % 4], 0.07f);
            // The bass walks root, fifth (+7), octave (+12), fifth. The last note fills steps 14
            // and 15 and leads into the next bar.
            Bass(s.Mix, s.At(bar, 0), roots[c], 5 * s.Step);
            Bass(s.Mix, s.At(bar, 6), roots[c] + 7, 2 * s.Step, 0.25f);
            Bass(s.Mix, s.At(bar, 8), roots[c] + 12, 3 * s.Step, 0.3f);
            Bass(s.Mix, s.At(bar, 14), roots[c] + 7, 2 * s.Step, 0.22f);
            Kick(s.Mix, s.At(bar, 0), 0.7f);
            Kick(s.Mix, s.At(bar, 10), 0.45f);
            Snare(s.Mix, s.At(bar, 4), 0.22f);
            Snare(s.Mix, s.At(bar, 12), 0.22f);
            // Hats take the odd steps, between the plucks; the one on step 15 is open and louder,
            // to announce the next bar.
            for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2 + 1), i == 7 ? 0.08f : 0.05f, open: i == 7);
            Line(s, bar, tune[bar], (b, t, m, len) => Bell(b, t, m, len, 0.25f));
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.35f, echoWet: 0.35f);
    }

    /// <summary>Am F C G twice: four on the floor, an octave-jumping bass, offbeat stabs, a riff and then a soaring line.</summary>
    private static SoundBuffer Match()
    {
        var s = new Song(124f, 8);
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43];
        N[][] riff =
        [
            [new(0, 69, 2), new(3, 72, 1), new(4, 76, 2), new(6, 74, 2), new(8, 72, 2), new(11, 69, 1), new(12, 67, 2), new(14, 69, 2)],
            [new(0, 72, 2), new(3, 69, 1), new(4, 77, 2), new(6, 76, 2), new(8, 72, 4), new(12, 74, 2), new(14, 72, 2)],
            [new(0, 76, 2), new(3, 72, 1), new(4, 79, 2), new(6, 76, 2), new(8, 74, 2), new(11, 72, 1), new(12, 74, 4)],
            [new(0, 74, 2), new(2, 71, 2), new(4, 67, 2), new(6, 71, 2), new(8, 74, 4), new(12, 76, 2), new(14, 79, 2)],
        ];
        N[][] soar =
        [
            [new(0, 81, 6), new(6, 79, 2), new(8, 76, 8)],
            [new(0, 77, 6), new(6, 76, 2), new(8, 72, 8)],
            [new(0, 76, 4), new(4, 79, 4), new(8, 84, 8)],
            [new(0, 83, 6), new(6, 81, 2), new(8, 79, 4), new(12, 76, 4)],
        ];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 4;
            int root = roots[c];
            for (int beat = 0; beat < 4; beat++) Kick(s.Mix, s.At(bar, beat * 4), 0.85f);
            Clap(s.Mix, s.At(bar, 4), 0.35f);
            Clap(s.Mix, s.At(bar, 12), 0.35f);
            // Step 14 is tested first because 14 % 4 is also 2; otherwise it would get the 0.16 of
            // steps 2, 6 and 10 as well as being open.
            for (int i = 0; i < 16; i++) Hat(s.Mix, s.At(bar, i), i == 14 ? 0.08f : i % 4 == 2 ? 0.16f : 0.07f, open: i == 14);
            int[] bassLine = [0, 0, 12, 0, 0, 12, 0, 7];
            // For the A root of 45 this plays 33, 33, 45, 33, 33, 45, 33, 40. Notes start every 2
            // steps but last 1.6, and the gap keeps the bass punchy.
            for (int i = 0; i < 8; i++) Bass(s.Mix, s.At(bar, i * 2), root - 12 + bassLine[i], 1.6f * s.Step, i % 2 == 0 ? 0.36f : 0.28f);
            for (int i = 0; i < 4; i++) Stab(s.Mix, s.At(bar, i * 4 + 2), chords[c], 0.045f);
            if (bar < 4) Line(s, bar, riff[c], (b, t, m, len) => Lead(b, t, m, len, 0.19f));
            else
            {
                Line(s, bar, soar[c], (b, t, m, len) => Lead(b, t, m, len, 0.19f));
                // Under the soaring line the riff carries on an octave lower as quiet plucks, so
                // the second half still holds the first. Only step and pitch are used; the note
                // lengths are ignored.
                foreach (var n in riff[c]) Pluck(s.Mix, s.At(bar, n.Step), n.Midi - 12, 0.07f);
            }
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.3f, echoWet: 0.25f);
    }

    /// <summary>F Dm Bb C twice: a skipping beat, a syncopated bass, offbeat chords and a hopping tune.</summary>
    private static SoundBuffer Runners()
    {
        var s = new Song(140f, 8);
        int[][] chords = [[57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64]];
        int[] roots = [41, 38, 46, 36];
        N[][] tune =
        [
            [new(0, 72, 2), new(2, 77, 2), new(4, 81, 2), new(6, 79, 2), new(8, 77, 4), new(12, 72, 2), new(14, 74, 2)],
            [new(0, 77, 2), new(2, 74, 2), new(4, 69, 4), new(8, 74, 2), new(10, 77, 2), new(12, 81, 4)],
            [new(0, 82, 3), new(3, 81, 1), new(4, 77, 2), new(6, 74, 2), new(8, 77, 4), new(12, 79, 2), new(14, 81, 2)],
            [new(0, 79, 4), new(4, 76, 2), new(6, 72, 2), new(8, 79, 2), new(10, 81, 2), new(12, 84, 4)],
        ];
        // Replaces the fourth row of the tune in the final bar, running down to a long C before
        // the loop starts over.
        N[] ending = [new(0, 84, 2), new(2, 81, 2), new(4, 79, 2), new(6, 76, 2), new(8, 72, 8)];
        (int Step, int Offset, int Steps)[] bassLine = [(0, 0, 3), (3, 0, 1), (6, 12, 2), (8, 7, 2), (11, 0, 1), (12, 12, 2), (14, 7, 2)];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 4;
            foreach (var k in new[] { 0, 6, 8, 11 }) Kick(s.Mix, s.At(bar, k), k == 0 || k == 8 ? 0.85f : 0.55f);
            Snare(s.Mix, s.At(bar, 4), 0.4f);
            Snare(s.Mix, s.At(bar, 12), 0.4f);
            // A soft extra snare on the last step of every second bar pushes into the bar that
            // follows.
            if (bar % 2 == 1) Snare(s.Mix, s.At(bar, 15), 0.18f);
            for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2 + 1), 0.13f);
            for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2), 0.05f);
            // The factor 0.9 shortens each note a little: the first lasts 2.7 steps, so it ends
            // before the same pitch is struck again on step 3.
            foreach (var (step, offset, steps) in bassLine) Bass(s.Mix, s.At(bar, step), roots[c] + offset, steps * s.Step * 0.9f, 0.34f);
            foreach (var st in new[] { 2, 6, 10, 14 }) Stab(s.Mix, s.At(bar, st), chords[c], 0.05f);
            var notes = bar == s.Bars - 1 ? ending : tune[c];
            Line(s, bar, notes, (b, t, m, len) => Lead(b, t, m, len, 0.16f));
            // From the fifth bar bells double the melody an octave up. They read the same notes
            // variable, so they follow the ending too.
            if (bar >= 4) Line(s, bar, notes, (b, t, m, len) => Bell(b, t, m + 12, len, 0.07f));
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.25f, echoWet: 0.2f);
    }
}
