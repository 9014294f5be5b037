using Game;
using static Desktop.Audio.Instruments;

namespace Desktop.Audio;

/// <summary>
/// The game's music, written note by note: the menu (calm, C major), the match (driving, minor; each island of
/// the streak in its own key, tempo and lead) and the runners (bouncy, F major). Each runs a minute or more
/// before it comes round again: an intro, a first and a second section, a quiet break and the first section
/// again, the last bar a drum fill back to the top. A note is (sixteenth step, MIDI note, length in steps).
/// </summary>
internal static class Compositions
{
    public static IEnumerable<(string, Func<SoundBuffer>)> All()
    {
        yield return (Tracks.Menu, Menu);
        for (int round = 0; round < Tracks.MatchByRound.Count; round++)
        {
            int r = round;
            yield return (Tracks.MatchByRound[r], () => Match(r));
        }
        yield return (Tracks.Runners, Runners);
    }

    /// <summary>The tracks a player meets first, made as the game starts; the others when first asked for.</summary>
    public static IReadOnlyList<string> MadeAtStart { get; } = [Tracks.Menu, Tracks.Match, Tracks.Runners];

    /// <summary>
    /// The track that may well be wanted after <paramref name="track"/>: the next island's match music, which a win
    /// leads to. Made in the background while this one plays, so the next match does not start in silence.
    /// </summary>
    public static string? Following(string track)
    {
        int island = Tracks.MatchByRound.ToList().IndexOf(track);
        return island < 0 ? null : Tracks.MatchByRound[(island + 1) % Tracks.MatchByRound.Count];
    }

    /// <summary>The beats a minute of a track.</summary>
    public static float Tempo(string track) => track switch
    {
        Tracks.Menu => 96f,
        Tracks.Runners => 140f,
        _ => Islands[Math.Max(0, Tracks.MatchByRound.ToList().IndexOf(track))].Bpm,
    };

    /// <summary>
    /// Step counts from the start of the bar, not of the song, so the same row can be played in any
    /// bar.
    /// </summary>
    private readonly record struct N(float Step, int Midi, float Steps);

    private enum Part { Intro, A, B, Break, Again }

    /// <summary>The part each bar belongs to, from (part, bars) in order.</summary>
    private static Part[] Form(params (Part Part, int Bars)[] plan) => plan.SelectMany(p => Enumerable.Repeat(p.Part, p.Bars)).ToArray();

    private static void Line(Song s, int bar, N[] notes, Action<SoundBuffer, float, int, float> play, int transpose = 0)
    {
        foreach (var n in notes) play(s.Lead, s.At(bar, n.Step), n.Midi + transpose, n.Steps * s.Step);
    }

    /// <summary>A snare run over the second half of a bar, growing, with toms under it: the way back to the top.</summary>
    private static void Fill(Song s, int bar, float gain)
    {
        for (int i = 8; i < 16; i++) Snare(s.Mix, s.At(bar, i), gain * (0.5f + i / 32f));
        Tom(s.Mix, s.At(bar, 8), 57, gain);
        Tom(s.Mix, s.At(bar, 11), 52, gain);
        Tom(s.Mix, s.At(bar, 14), 48, gain);
    }

    /// <summary>
    /// 28 bars at 96 (70 s). Intro: the pad and the arpeggio alone, the bass coming in. A: C G Am F with light
    /// drums and the bell tune. B: F G Em Am, fuller drums, a second tune and a counter line, the loudest part.
    /// Break: the pad and the tune, no drums. Then A again, the tune an octave up, and a fill.
    /// </summary>
    private static SoundBuffer Menu()
    {
        var form = Form((Part.Intro, 4), (Part.A, 8), (Part.B, 8), (Part.Break, 4), (Part.Again, 4));
        var s = new Song(96f, form.Length);
        int[][] chordsA = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
        int[] rootsA = [48, 43, 45, 41];
        int[][] chordsB = [[57, 60, 65], [59, 62, 67], [55, 59, 64], [57, 60, 64]];
        int[] rootsB = [41, 43, 40, 45];
        N[][] tuneA =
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
        N[][] tuneB =
        [
            [new(0, 81, 3), new(3, 79, 1), new(4, 77, 4), new(8, 72, 4), new(12, 77, 4)],
            [new(0, 79, 6), new(6, 81, 2), new(8, 83, 4), new(12, 86, 4)],
            [new(0, 83, 4), new(4, 79, 4), new(8, 76, 4), new(12, 79, 4)],
            [new(0, 81, 12), new(12, 76, 2), new(14, 79, 2)],
            [new(0, 81, 3), new(3, 83, 1), new(4, 84, 4), new(8, 81, 4), new(12, 77, 4)],
            [new(0, 79, 4), new(4, 83, 4), new(8, 86, 8)],
            [new(0, 88, 6), new(6, 86, 2), new(8, 83, 4), new(12, 79, 4)],
            [new(0, 81, 16)],
        ];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            var part = form[bar];
            int inPart = Array.IndexOf(form, part) is var first ? bar - first : 0;
            bool b = part == Part.B;
            int c = bar % 4;
            var chord = b ? chordsB[c] : chordsA[c];
            int root = b ? rootsB[c] : rootsA[c];
            float level = part switch { Part.Intro => 0.6f, Part.Break => 0.55f, Part.B => 1f, _ => 0.85f };

            Pad(s.Mix, s.At(bar, 0), chord, 16 * s.Step, 0.06f * (part == Part.Break ? 1.3f : 1f));
            if (part != Part.Break)
            {
                int[] arp = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 24];
                int notes = part == Part.B ? 16 : 8;
                for (int i = 0; i < notes; i++) Pluck(s.Mix, s.At(bar, i * 16 / notes), arp[i % 4], 0.07f * level);
            }
            if (part != Part.Intro || inPart >= 2)
            {
                Bass(s.Mix, s.At(bar, 0), root, 5 * s.Step, 0.3f * level);
                Bass(s.Mix, s.At(bar, 6), root + 7, 2 * s.Step, 0.22f * level);
                Bass(s.Mix, s.At(bar, 8), root + 12, 3 * s.Step, 0.25f * level);
                Bass(s.Mix, s.At(bar, 14), root + 7, 2 * s.Step, 0.2f * level);
            }
            if (part is Part.A or Part.B or Part.Again)
            {
                Kick(s.Mix, s.At(bar, 0), 0.6f * level);
                Kick(s.Mix, s.At(bar, 10), 0.4f * level);
                if (b) Kick(s.Mix, s.At(bar, 8), 0.45f);
                Snare(s.Mix, s.At(bar, 4), 0.22f * level);
                if (bar != s.Bars - 1) Snare(s.Mix, s.At(bar, 12), 0.22f * level);
                int hats = b ? 16 : 8;
                for (int i = 0; i < hats; i++)
                {
                    int step = b ? i : i * 2 + 1;
                    Hat(s.Mix, s.At(bar, step), step == 15 ? 0.08f : step % 2 == 1 ? 0.05f : 0.03f, open: step == 15);
                }
            }
            if (bar == s.Bars - 1) Fill(s, bar, 0.18f);

            switch (part)
            {
                case Part.A: Line(s, bar, tuneA[inPart], (m, t, n, len) => Bell(m, t, n, len, 0.25f)); break;
                case Part.B:
                    Line(s, bar, tuneB[inPart], (m, t, n, len) => Bell(m, t, n, len, 0.25f));
                    Line(s, bar, tuneA[inPart], (m, t, n, len) => Pluck(m, t, n - 12, 0.05f));
                    break;
                case Part.Break: Line(s, bar, tuneB[inPart], (m, t, n, len) => Bell(m, t, n, len, 0.18f), transpose: -12); break;
                case Part.Again:
                    Line(s, bar, tuneA[inPart + 4], (m, t, n, len) => Bell(m, t, n, len, 0.22f));
                    Line(s, bar, tuneA[inPart + 4], (m, t, n, len) => Bell(m, t, n, len, 0.09f), transpose: 12);
                    break;
            }
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.35f, echoWet: 0.35f);
    }

    /// <summary>How each island of the streak plays the match music: its key (semitones from A minor), tempo and lead.</summary>
    private readonly record struct Island(int Key, float Bpm, Action<SoundBuffer, float, int, float> Lead, Action<SoundBuffer, float, int, float> Second);

    private static readonly Island[] Islands =
    [
        new(0, 124f, (b, t, m, len) => Lead(b, t, m, len, 0.19f), (b, t, m, len) => Pluck(b, t, m - 12, 0.07f)),
        new(2, 128f, (b, t, m, len) => SawLead(b, t, m, len, 0.11f), (b, t, m, len) => Bell(b, t, m, len, 0.08f)),
        new(3, 132f, (b, t, m, len) => Bell(b, t, m, len, 0.24f), (b, t, m, len) => Lead(b, t, m - 12, len, 0.1f)),
        new(-4, 136f, (b, t, m, len) => Lead(b, t, m + 12, len, 0.15f), (b, t, m, len) => SawLead(b, t, m - 12, len, 0.07f)),
        new(-2, 140f, (b, t, m, len) => SawLead(b, t, m, len, 0.11f), (b, t, m, len) => Bell(b, t, m + 12, len, 0.1f)),
    ];

    /// <summary>
    /// 32 bars or more (a minute at the island's tempo). Intro: half-time kick, hats, bass on the beat and the
    /// pad. A: Am F C G, four on the floor, the riff. B: Dm Em F G, a pushing bass, open hats, a soaring line,
    /// the loudest part. Break: no kick, the riff on a bell over the pad, a snare build. Again: A with the soaring
    /// line over the riff, and a fill. An island whose 32 bars come short of a minute gets four more bars of B.
    /// </summary>
    private static SoundBuffer Match(int round)
    {
        var island = Islands[round];
        float barSeconds = 4 * 60f / island.Bpm;
        int extra = 32 * barSeconds >= 60f ? 0 : 4;
        var form = Form((Part.Intro, 4), (Part.A, 8), (Part.B, 8 + extra), (Part.Break, 4), (Part.Again, 8));
        var s = new Song(island.Bpm, form.Length);
        int k = island.Key;
        int[][] chordsA = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] rootsA = [45, 41, 48, 43];
        int[][] chordsB = [[57, 62, 65], [55, 59, 64], [57, 60, 65], [55, 59, 62]];
        int[] rootsB = [50, 52, 41, 43];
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
        N[][] lift =
        [
            [new(0, 74, 4), new(4, 77, 4), new(8, 81, 6), new(14, 79, 2)],
            [new(0, 79, 4), new(4, 76, 2), new(6, 71, 2), new(8, 76, 8)],
            [new(0, 77, 2), new(2, 81, 2), new(4, 84, 6), new(10, 83, 2), new(12, 81, 4)],
            [new(0, 79, 6), new(6, 83, 2), new(8, 86, 4), new(12, 83, 4)],
        ];
        int[] bassA = [0, 0, 12, 0, 0, 12, 0, 7];
        (int Step, int Offset, int Steps)[] bassB = [(0, 0, 3), (3, 0, 1), (6, 12, 2), (8, 7, 3), (11, 0, 1), (12, 12, 2), (14, 10, 2)];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            var part = form[bar];
            int inPart = bar - Array.IndexOf(form, part);
            bool b = part == Part.B;
            int c = bar % 4;
            var chord = (b ? chordsB[c] : chordsA[c]).Select(n => n + k).ToArray();
            int root = (b ? rootsB[c] : rootsA[c]) + k;
            float level = part switch { Part.Intro => 0.7f, Part.Break => 0.6f, Part.B => 1f, _ => 0.9f };
            bool last = bar == s.Bars - 1;

            switch (part)
            {
                case Part.Intro:
                    Kick(s.Mix, s.At(bar, 0), 0.7f);
                    Kick(s.Mix, s.At(bar, 8), 0.6f);
                    for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2 + 1), 0.06f + inPart * 0.015f);
                    for (int beat = 0; beat < 4; beat++) Bass(s.Mix, s.At(bar, beat * 4), root, 2 * s.Step, 0.28f);
                    Pad(s.Mix, s.At(bar, 0), chord, 16 * s.Step, 0.05f);
                    break;
                case Part.Break:
                    Pad(s.Mix, s.At(bar, 0), chord, 16 * s.Step, 0.07f);
                    Bass(s.Mix, s.At(bar, 0), root, 12 * s.Step, 0.22f);
                    foreach (var n in riff[c]) Pluck(s.Mix, s.At(bar, n.Step), n.Midi + k, 0.06f);
                    Line(s, bar, riff[c], (m, t, n, len) => Bell(m, t, n, len, 0.12f), transpose: k + 12);
                    if (inPart == 3) for (int i = 0; i < 16; i++) Snare(s.Mix, s.At(bar, i), 0.08f + i * 0.015f);
                    else Clap(s.Mix, s.At(bar, 12), 0.2f);
                    break;
                default:
                    for (int beat = 0; beat < 4; beat++) Kick(s.Mix, s.At(bar, beat * 4), 0.8f * level);
                    Clap(s.Mix, s.At(bar, 4), 0.35f * level);
                    if (!last) Clap(s.Mix, s.At(bar, 12), 0.35f * level);
                    for (int i = 0; i < 16; i++)
                    {
                        bool open = b ? i % 4 == 2 : i == 14;
                        Hat(s.Mix, s.At(bar, i), open ? 0.09f : i % 4 == 2 ? 0.16f : 0.07f, open);
                    }
                    if (b) foreach (var (step, offset, steps) in bassB) Bass(s.Mix, s.At(bar, step), root + offset, steps * s.Step * 0.9f, 0.33f);
                    else for (int i = 0; i < 8; i++) Bass(s.Mix, s.At(bar, i * 2), root + bassA[i], 1.6f * s.Step, i % 2 == 0 ? 0.34f : 0.26f);
                    for (int i = 0; i < 4; i++) Stab(s.Mix, s.At(bar, i * 4 + 2), chord, 0.045f * level);
                    if (part == Part.A) Line(s, bar, riff[c], island.Lead, transpose: k);
                    else if (b)
                    {
                        Line(s, bar, lift[c], island.Lead, transpose: k);
                        if (inPart >= 4) Line(s, bar, lift[c], island.Second, transpose: k);
                    }
                    else
                    {
                        Line(s, bar, last ? soar[c].Where(n => n.Step < 8).ToArray() : soar[c], island.Lead, transpose: k);
                        Line(s, bar, riff[c], island.Second, transpose: k);
                    }
                    if (last) Fill(s, bar, 0.3f);
                    break;
            }
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.3f, echoWet: 0.25f);
    }

    /// <summary>
    /// 36 bars at 140 (62 s). Intro: the beat and the bass alone. A: F Dm Bb C, offbeat chords and the hopping
    /// tune. B: Bb C Am Dm with claps and a second tune, the loudest. Break: half time, the pad and bells.
    /// Again: the tune doubled by a bell, then the ending phrase and a fill.
    /// </summary>
    private static SoundBuffer Runners()
    {
        var form = Form((Part.Intro, 4), (Part.A, 8), (Part.B, 8), (Part.Break, 4), (Part.Again, 12));
        var s = new Song(140f, form.Length);
        int[][] chordsA = [[57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64]];
        int[] rootsA = [41, 50, 46, 48];
        int[][] chordsB = [[58, 62, 65], [55, 60, 64], [57, 60, 64], [57, 62, 65]];
        int[] rootsB = [46, 48, 45, 50];
        N[][] tune =
        [
            [new(0, 72, 2), new(2, 77, 2), new(4, 81, 2), new(6, 79, 2), new(8, 77, 4), new(12, 72, 2), new(14, 74, 2)],
            [new(0, 77, 2), new(2, 74, 2), new(4, 69, 4), new(8, 74, 2), new(10, 77, 2), new(12, 81, 4)],
            [new(0, 82, 3), new(3, 81, 1), new(4, 77, 2), new(6, 74, 2), new(8, 77, 4), new(12, 79, 2), new(14, 81, 2)],
            [new(0, 79, 4), new(4, 76, 2), new(6, 72, 2), new(8, 79, 2), new(10, 81, 2), new(12, 84, 4)],
        ];
        N[][] tuneB =
        [
            [new(0, 77, 4), new(4, 82, 4), new(8, 81, 2), new(10, 79, 2), new(12, 77, 4)],
            [new(0, 79, 2), new(2, 76, 2), new(4, 72, 4), new(8, 76, 2), new(10, 79, 2), new(12, 84, 4)],
            [new(0, 81, 6), new(6, 79, 2), new(8, 76, 4), new(12, 72, 4)],
            [new(0, 74, 2), new(2, 77, 2), new(4, 81, 2), new(6, 86, 6), new(12, 84, 4)],
        ];
        N[] ending = [new(0, 84, 2), new(2, 81, 2), new(4, 79, 2), new(6, 76, 2), new(8, 72, 8)];
        (int Step, int Offset, int Steps)[] bassLine = [(0, 0, 3), (3, 0, 1), (6, 12, 2), (8, 7, 2), (11, 0, 1), (12, 12, 2), (14, 7, 2)];
        for (int bar = 0; bar < s.Bars; bar++)
        {
            var part = form[bar];
            int inPart = bar - Array.IndexOf(form, part);
            bool b = part == Part.B;
            int c = bar % 4;
            var chord = b ? chordsB[c] : chordsA[c];
            int root = b ? rootsB[c] : rootsA[c];
            bool last = bar == s.Bars - 1;
            float level = part switch { Part.Intro => 0.75f, Part.Break => 0.6f, Part.B => 1f, _ => 0.9f };

            if (part == Part.Break)
            {
                Kick(s.Mix, s.At(bar, 0), 0.6f);
                Snare(s.Mix, s.At(bar, 8), 0.3f);
                for (int i = 0; i < 4; i++) Hat(s.Mix, s.At(bar, i * 4 + 2), 0.07f);
                Pad(s.Mix, s.At(bar, 0), chord, 16 * s.Step, 0.06f);
                Bass(s.Mix, s.At(bar, 0), root, 6 * s.Step, 0.25f);
                Bass(s.Mix, s.At(bar, 8), root + 7, 6 * s.Step, 0.2f);
                Line(s, bar, tune[c], (m, t, n, len) => Bell(m, t, n, len, 0.14f));
                continue;
            }
            foreach (var kk in new[] { 0, 6, 8, 11 }) Kick(s.Mix, s.At(bar, kk), (kk == 0 || kk == 8 ? 0.8f : 0.5f) * level);
            Snare(s.Mix, s.At(bar, 4), 0.4f * level);
            if (!last) Snare(s.Mix, s.At(bar, 12), 0.4f * level);
            if (bar % 2 == 1 && !last) Snare(s.Mix, s.At(bar, 15), 0.18f * level);
            if (b) { Clap(s.Mix, s.At(bar, 4), 0.25f); Clap(s.Mix, s.At(bar, 12), 0.25f); }
            for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2 + 1), 0.13f * level);
            for (int i = 0; i < 8; i++) Hat(s.Mix, s.At(bar, i * 2), 0.05f * level);
            foreach (var (step, offset, steps) in bassLine) Bass(s.Mix, s.At(bar, step), root + offset, steps * s.Step * 0.9f, 0.32f * level);
            if (part == Part.Intro) continue;
            foreach (var st in new[] { 2, 6, 10, 14 }) Stab(s.Mix, s.At(bar, st), chord, 0.05f * level);
            var notes = b ? tuneB[c] : bar >= s.Bars - 4 && c == 3 ? ending : tune[c];
            Line(s, bar, notes, (m, t, n, len) => Lead(m, t, n, len, 0.16f));
            if (part == Part.Again) Line(s, bar, notes, (m, t, n, len) => Bell(m, t, n + 12, len, 0.07f));
            if (b && inPart >= 4) Line(s, bar, tune[c], (m, t, n, len) => Pluck(m, t, n - 12, 0.06f));
            if (last) Fill(s, bar, 0.3f);
        }
        return s.Finish(echoSteps: 3, echoFeedback: 0.25f, echoWet: 0.2f);
    }
}
