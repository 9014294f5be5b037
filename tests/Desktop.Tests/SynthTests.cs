using Desktop.Audio;
using Game;

namespace Desktop.Tests;

/// <summary>The synthesized sounds, checked as samples: one for every name the game uses, heard, clean, and loops that join.</summary>
public class SynthTests
{
    private static readonly Dictionary<string, SoundBuffer> Effects = SoundLibrary.Effects(out _);
    private static readonly Dictionary<string, SoundBuffer> Music = SoundLibrary.Tracks(out _);

    [Fact]
    public void Every_effect_and_track_the_game_asks_for_has_a_sound_and_no_sound_goes_unasked()
    {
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
        Assert.InRange(peak, 0.25f, 0.9f);
        Assert.InRange(s.Length / (float)Dsp.Rate, 0.02f, 2f);
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends on {s[^1]}");
    }

    public static TheoryData<string> EveryName() => new(Sfx.Effects.Concat(Tracks.All));

    [Theory]
    [MemberData(nameof(EveryName))]
    public void No_sound_sits_off_the_middle(string name)
    {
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
        float over = SoundFigures.Of(Effects[big].Samples).Loudness - SoundFigures.Of(Effects[frequent].Samples).Loudness;
        Assert.True(over >= 6f, $"{big} is {over:0.0} dB over {frequent}");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_made_at_the_loudness_of_its_role(string name)
    {
        float want = EffectLevels.LoudnessOf(EffectLevels.RoleOf(name));
        Assert.InRange(SoundFigures.Of(Effects[name].Samples).Loudness, want - 1.5f, want + 0.5f);
    }

    public static TheoryData<string> TrackNames() => new(Tracks.All);

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_music_track_is_a_whole_number_of_bars_joins_without_a_seam_and_has_a_beat(string name)
    {
        var s = Music[name].Samples;
        float bpm = name switch { Tracks.Menu => 96f, Tracks.Match => 124f, _ => 140f };
        float bar = 4 * 60f / bpm;
        float bars = s.Length / (float)Dsp.Rate / bar;
        Assert.Equal(MathF.Round(bars), bars, 2);
        Assert.InRange(bars, 4f, 16f);

        // The jump from the last sample back to the first is no bigger than the jumps inside the track.
        float widest = 0f;
        for (int i = 1; i < s.Length; i++) widest = MathF.Max(widest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= widest, $"seam {MathF.Abs(s[0] - s[^1])}, widest step {widest}");

        // A kick on every downbeat: the first 40 ms of each bar are louder than the stretch just before it.
        int window = Dsp.Rate / 25, barLength = (int)(bar * Dsp.Rate);
        double on = 0, before = 0;
        for (int b = 1; b < MathF.Round(bars); b++)
        {
            on += Energy(s.Slice(b * barLength, window));
            before += Energy(s.Slice(b * barLength - window - window / 2, window));
        }
        Assert.True(on > 1.5 * before, $"downbeats {on:0.0} against {before:0.0} before them");
    }

    [Fact]
    public void A_track_is_made_of_many_notes_not_one_tone()
    {
        // Count the changes of the strongest pitch class over the first bars: a tune moves.
        foreach (var (name, track) in Music)
        {
            var s = track.Samples;
            int step = Dsp.Rate / 8, changes = 0, last = -1;
            for (int at = 0; at + step <= Math.Min(s.Length, Dsp.Rate * 8); at += step)
            {
                int strongest = StrongestNote(s.Slice(at, step));
                if (last >= 0 && strongest != last) changes++;
                last = strongest;
            }
            Assert.True(changes >= 12, $"{name}: the strongest note changed {changes} times in 8 s");
        }
    }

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
        double bestPower = -1;
        for (int midi = 48; midi <= 96; midi++)
        {
            double w = 2 * Math.PI * Dsp.Note(midi) / Dsp.Rate, c = 2 * Math.Cos(w), a = 0, b = 0;
            foreach (var x in s) { double y = x + c * a - b; b = a; a = y; }
            double power = a * a + b * b - c * a * b;
            if (power > bestPower) { bestPower = power; best = midi; }
        }
        return best;
    }
}

public class SoundExportTests
{
    [Fact]
    public void Write_audio_puts_a_wav_file_for_every_effect_and_track_in_the_folder_and_plays_nothing()
    {
        using var folder = new TempFolder();
        var out_ = folder.File("sounds");

        var run = ProgramRun.Start("--write-audio", out_);

        Assert.Equal(0, run.ExitCode);
        foreach (var name in Sfx.Effects.Concat(Tracks.All))
        {
            var bytes = File.ReadAllBytes(Path.Combine(out_, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(Dsp.Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        }
        Assert.False(File.Exists(Path.Combine(out_, DesktopLog.FileName)));
    }

    [Fact]
    public void Write_audio_into_a_file_is_a_command_line_error()
    {
        using var folder = new TempFolder().Created();
        File.WriteAllText(folder.File("taken"), "");
        var run = ProgramRun.Start("--write-audio", folder.File("taken"));
        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.StderrLines);
    }
}
