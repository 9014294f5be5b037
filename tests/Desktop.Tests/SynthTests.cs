/*
 * Takes the samples of the effects and music from the sound library and measures them directly:
 * peak, length, offset, loudness, spectrum, loop seam, beat and key. The sounds are made once into
 * two dictionaries that the tests only read. Most theories draw their cases from the game's own
 * name lists, so a name added there is tested without touching this code. Two Goertzel helpers
 * turn short windows into notes, which the key and melody tests compare. The second class runs the
 * program's audio export and reads the wav files back as bytes.
 */
using Desktop.Audio;
using Game;

namespace Desktop.Tests;

/// <summary>The synthesized sounds, checked as samples: one for every name the game uses, heard, clean, and loops that join.</summary>
public class SynthTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case; an instance
    /// field would synthesize the whole library again every time.
    /// </summary>
    private static readonly Dictionary<string, SoundBuffer> Effects = SoundLibrary.Effects(out _);
    private static readonly Dictionary<string, SoundBuffer> Music = SoundLibrary.Tracks(out _);

    [Fact]
    public void Every_effect_and_track_the_game_asks_for_has_a_sound_and_no_sound_goes_unasked()
    {
        // Both sides are sorted, so order does not matter, but a missing name, an extra one or a
        // name listed twice each fail.
        Assert.Equal(Sfx.Effects.Order(), Effects.Keys.Order());
        Assert.Equal(Tracks.All.Order(), Music.Keys.Order());
    }

    public static TheoryData<string> EffectNames() => new(Sfx.Effects);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_heard_is_short_never_clips_and_ends_without_a_click(string name)
    {
        var s = Effects[name].Samples;
        float peak = 0f;
        foreach (var x in s)
        {
            Assert.False(float.IsNaN(x));
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        // Full scale is 1: the lower bound proves the effect is heard, the upper one leaves
        // headroom below clipping. An empty buffer has peak 0 and fails here, before the last
        // sample is read.
        Assert.InRange(peak, 0.25f, 0.9f);
        Assert.InRange(s.Length / (float)Dsp.Rate, 0.02f, 2f);
        // Playback falls from the last sample straight to silence, so a last sample far from zero
        // would be a step, heard as a click.
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends on {s[^1]}");
    }

    public static TheoryData<string> EveryName() => new(Sfx.Effects.Concat(Tracks.All));

    [Theory]
    [MemberData(nameof(EveryName))]
    public void No_sound_sits_off_the_middle(string name)
    {
        // The cases mix effects and tracks, so the name is tried as an effect first; one found in
        // neither dictionary throws.
        var s = (Effects.TryGetValue(name, out var e) ? e : Music[name]).Samples;
        Assert.InRange(SoundFigures.Of(s).Dc, -0.005f, 0.005f);
    }

    [Theory]
    [InlineData(Sfx.Throw)]
    [InlineData(Sfx.FireThrow)]
    public void A_throw_heard_many_times_a_second_keeps_off_the_hiss_above_8_kHz(string name)
    {
        var f = SoundFigures.Of(Effects[name].Samples);
        Assert.True(f.HighShare < 0.01f, $"{name}: {f.HighShare:P1} of its energy above 8 kHz");
    }

    /// <summary>
    /// Six big events against four frequent ones make 24 cases, so a failure names the exact pair.
    /// </summary>
    public static TheoryData<string, string> BigOverFrequent()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var big in new[] { Sfx.Knockout, Sfx.Win, Sfx.Splash, Sfx.Loss, Sfx.Unlock, Sfx.ReviveOffer })
            foreach (var frequent in new[] { Sfx.Throw, Sfx.FireThrow, Sfx.Pickup, Sfx.HitCharacter })
                pairs.Add(big, frequent);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(BigOverFrequent))]
    public void A_big_rare_event_stands_6_dB_over_a_sound_heard_many_times_a_second(string big, string frequent)
    {
        // Loudness is in decibels, so a difference is a ratio: 6 dB is about twice the amplitude.
        float over = SoundFigures.Of(Effects[big].Samples).Loudness - SoundFigures.Of(Effects[frequent].Samples).Loudness;
        Assert.True(over >= 6f, $"{big} is {over:0.0} dB over {frequent}");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_made_at_the_loudness_of_its_role(string name)
    {
        float want = EffectLevels.LoudnessOf(EffectLevels.RoleOf(name));
        // The range is lopsided: for a wanted -20 dB it takes -21.5 to -19.5, so an effect may
        // fall short of its role by more than it may exceed it.
        Assert.InRange(SoundFigures.Of(Effects[name].Samples).Loudness, want - 1.5f, want + 0.5f);
    }

    public static TheoryData<string> TrackNames() => new(Tracks.All);

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_music_track_is_a_whole_number_of_bars_joins_without_a_seam_and_has_a_beat(string name)
    {
        var s = Music[name].Samples;
        // Seconds in a bar of four beats: at tempo 120 a beat is 0.5 s and a bar 2 s.
        float bar = 4 * 60f / Compositions.Tempo(name);
        float bars = s.Length / (float)Dsp.Rate / bar;
        // Both values are rounded to two decimals before comparing, so 32.004 bars pass as 32 and
        // 32.02 fail.
        Assert.Equal(MathF.Round(bars), bars, 2);
        Assert.InRange(bars, 24f, 40f);

        // The jump from the last sample back to the first is no bigger than the jumps inside the track.
        float widest = 0f;
        for (int i = 1; i < s.Length; i++) widest = MathF.Max(widest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= widest, $"seam {MathF.Abs(s[0] - s[^1])}, widest step {widest}");

        // A kick on every downbeat: the first 40 ms of each bar are louder than the stretch just before it.
        int window = Dsp.Rate / 25, barLength = (int)(bar * Dsp.Rate);
        double on = 0, before = 0;
        // Starts at the second bar, since the first has no samples before it to compare with.
        for (int b = 1; b < MathF.Round(bars); b++)
        {
            on += Energy(s.Slice(b * barLength, window));
            // This window starts 60 ms before the downbeat and ends 20 ms before it; the gap keeps
            // a slightly early kick out of the quiet side.
            before += Energy(s.Slice(b * barLength - window - window / 2, window));
        }
        // The sums run over the whole track, so one soft downbeat does not fail it, but a missing
        // beat throughout does.
        Assert.True(on > 1.5 * before, $"downbeats {on:0.0} against {before:0.0} before them");
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_track_plays_a_minute_before_it_comes_round_again(string name)
    {
        var s = Music[name].Samples;
        Assert.True(s.Length >= 60 * Dsp.Rate, $"{name} loops after {s.Length / (float)Dsp.Rate:0.0} s");
        // Shifted by any whole number of bars short of the loop, the track is not itself again.
        const int Every = 4;
        // One sample in four is enough to tell repeats apart and makes each comparison four times
        // cheaper. From here on, positions and lags count these thinned samples, so times are
        // multiplied back by Every.
        var x = new float[s.Length / Every];
        for (int i = 0; i < x.Length; i++) x[i] = s[i * Every];
        double energy = x.Sum(v => (double)v * v);
        int bar = (int)(4 * 60f / Compositions.Tempo(name) * Dsp.Rate / Every);
        // Stops half a bar short of the full loop. The bar is rounded down, so the last multiple
        // could otherwise land just under the loop length, where a track matches itself by nature.
        for (int lag = bar; lag < x.Length - bar / 2; lag += bar)
        {
            double apart = 0;
            for (int i = 0; i < x.Length; i++)
            {
                // The index wraps round, so the shifted copy is compared as the loop is really
                // heard.
                double d = x[i] - x[(i + lag) % x.Length];
                apart += d * d;
            }
            // The ratio is 0 for an exact repeat and about 2 for unrelated sound, as it equals 2 ×
            // (1 - correlation); above 0.2 means a correlation under 0.9. A silent track divides 0
            // by 0, and NaN fails the test too.
            Assert.True(apart / energy > 0.2, $"{name} comes round after {lag * Every / (float)Dsp.Rate:0.0} s (difference {apart / energy:0.000})");
        }
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_track_has_quiet_parts_and_loud_parts(string name)
    {
        var s = Music[name].Samples;
        // Four bars of four beats, in samples: 8 seconds at tempo 120. A shorter remainder at the
        // end is left out of the levels.
        int block = (int)(4 * 4 * 60f / Compositions.Tempo(name) * Dsp.Rate);
        var levels = new List<float>();
        for (int at = 0; at + block <= s.Length; at += block) levels.Add(SoundFigures.Of(s.Slice(at, block)).RmsDb);
        Assert.True(levels.Max() - levels.Min() >= 3f, $"{name}, four bars at a time: {string.Join(" ", levels.Select(l => l.ToString("0.0")))} dB");
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void Music_keeps_off_the_lowest_octaves_that_small_speakers_cannot_play(string name)
    {
        var f = SoundFigures.Of(Music[name].Samples);
        Assert.True(f.LowShare < 0.2f, $"{name}: {f.LowShare:P0} of its energy under 100 Hz");
    }

    [Fact]
    public void Each_island_of_the_streak_has_match_music_in_its_own_key_and_tempo()
    {
        var islands = Tracks.MatchByRound;
        Assert.Equal(5, islands.Count);
        Assert.Equal(islands.Count, islands.Select(Compositions.Tempo).Distinct().Count());
        // How far each island's notes sit from the first island's: the shift that best lays one's pitch classes on the other's.
        var first = PitchClasses(Music[islands[0]].Samples);
        // The first island is compared with itself too and gives 0, so every other island must
        // have a shift that is neither 0 nor shared.
        var shifts = islands.Select(t => BestShift(first, PitchClasses(Music[t].Samples))).ToList();
        Assert.True(shifts.Distinct().Count() == islands.Count, "keys, in semitones from the first island's: " + string.Join(", ", shifts));
    }

    /// <summary>Energy per pitch class (0 = C) over the track, notes 48 to 96, an eighth of a second every second.</summary>
    private static double[] PitchClasses(ReadOnlySpan<float> s)
    {
        var classes = new double[12];
        int window = Dsp.Rate / 8;
        for (int at = 0; at + window <= s.Length; at += Dsp.Rate)
            for (int midi = 48; midi <= 96; midi++) classes[midi % 12] += NotePower(s.Slice(at, window), midi);
        return classes;
    }

    /// <summary>
    /// Tries all twelve rotations and keeps the one with the largest sum of products. With energy
    /// only at class 0 in one and class 7 in the other, k = 7 lines them up and is returned. A tie
    /// keeps the smaller shift.
    /// </summary>
    private static int BestShift(double[] from, double[] to)
    {
        int best = 0;
        double bestMatch = double.MinValue;
        for (int k = 0; k < 12; k++)
        {
            double match = 0;
            for (int i = 0; i < 12; i++) match += from[i] * to[(i + k) % 12];
            if (match > bestMatch) { bestMatch = match; best = k; }
        }
        return best;
    }

    [Fact]
    public void A_track_is_made_of_many_notes_not_one_tone()
    {
        // Count the changes of the strongest pitch class over the first bars: a tune moves.
        foreach (var (name, track) in Music)
        {
            var s = track.Samples;
            // The -1 marks that no window has been read yet, so the first note is not counted as a
            // change.
            int step = Dsp.Rate / 8, changes = 0, last = -1;
            // Eight seconds in eighths give 64 windows and at most 63 changes, of which 12 are
            // needed. Whole MIDI notes are compared, so a leap of an octave counts.
            for (int at = 0; at + step <= Math.Min(s.Length, Dsp.Rate * 8); at += step)
            {
                int strongest = StrongestNote(s.Slice(at, step));
                if (last >= 0 && strongest != last) changes++;
                last = strongest;
            }
            Assert.True(changes >= 12, $"{name}: the strongest note changed {changes} times in 8 s");
        }
    }

    /// <summary>
    /// A plain sum of squares, not divided by length, so only stretches of equal length can be
    /// compared.
    /// </summary>
    private static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s) e += x * x;
        return e;
    }

    /// <summary>The MIDI note (48 to 96) with the most energy in <paramref name="s"/>, by a Goertzel filter per note.</summary>
    private static int StrongestNote(ReadOnlySpan<float> s)
    {
        int best = 0;
        // Below any real power, so a silent window still yields note 48 and not the initial 0.
        double bestPower = -1;
        for (int midi = 48; midi <= 96; midi++)
        {
            double power = NotePower(s, midi);
            if (power > bestPower) { bestPower = power; best = midi; }
        }
        return best;
    }

    /// <summary>The energy of <paramref name="s"/> at one note, by a Goertzel filter.</summary>
    private static double NotePower(ReadOnlySpan<float> s, int midi)
    {
        // w is the note's phase step per sample, and a and b hold the filter's last two outputs,
        // newest first.
        double w = 2 * Math.PI * Dsp.Note(midi) / Dsp.Rate, c = 2 * Math.Cos(w), a = 0, b = 0;
        foreach (var x in s) { double y = x + c * a - b; b = a; a = y; }
        // Gives the squared magnitude from the last two outputs without complex numbers. It grows
        // with the window, so compare notes over windows of the same length.
        return a * a + b * b - c * a * b;
    }
}

public class SoundExportTests
{
    [Fact]
    public void Write_audio_puts_a_wav_file_for_every_effect_and_track_in_the_folder_and_plays_nothing()
    {
        // The folder does not exist yet, so the run also proves that the export creates its output
        // path.
        using var folder = new TempFolder();
        var out_ = folder.File("sounds");

        var run = ProgramRun.Start("--write-audio", out_);

        Assert.Equal(0, run.ExitCode);
        foreach (var name in Sfx.Effects.Concat(Tracks.All))
        {
            var bytes = File.ReadAllBytes(Path.Combine(out_, name + ".wav"));
            // In a wav file with a plain 44-byte header, the sample rate stands at byte 24 and the
            // size of the data at byte 40.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(Dsp.Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        }
        Assert.False(File.Exists(Path.Combine(out_, DesktopLog.FileName)));

        // Each effect is written at the level it plays at: the knock-out well over the throw.
        float Loudness(string name)
        {
            var bytes = File.ReadAllBytes(Path.Combine(out_, name + ".wav"));
            var samples = new float[(bytes.Length - 44) / 2];
            // Samples are 16-bit, two bytes each after the header, and are scaled back to the -1
            // to 1 range that the figures expect.
            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32767f;
            return SoundFigures.Of(samples).Loudness;
        }
        Assert.True(Loudness(Sfx.Knockout) - Loudness(Sfx.Throw) >= 6f);
    }

    [Fact]
    public void Write_audio_into_a_file_is_a_command_line_error()
    {
        // Created is needed here, because writing the file does not make its missing parent
        // folder.
        using var folder = new TempFolder().Created();
        File.WriteAllText(folder.File("taken"), "");
        var run = ProgramRun.Start("--write-audio", folder.File("taken"));
        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.StderrLines);
    }
}
