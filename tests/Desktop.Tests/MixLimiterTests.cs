/*
 * Feeds synthetic mixes to the limiter, and steps the music duck by hand, checking the numbers
 * that come out without opening a sound device. The limiter tests build a mono signal, double it
 * into interleaved stereo, pass it through a fresh limiter and compare the output with the ceiling
 * or with the input. The limiter carries its gain and delayed frames from one call to the next, so
 * blocks must reach the same instance in order. The duck tests work in the same way: the hold is
 * asked for first, then time moves only through the steps.
 */
using Desktop.Audio;
using Game;

namespace Desktop.Tests;

/// <summary>The limiter on the summed output, fed blocks as the sound device's thread feeds it.</summary>
public class MixLimiterTests
{
    private static readonly Dictionary<string, SoundBuffer> Effects = SoundLibrary.Effects(out _);

    /// <summary>
    /// The busiest moment a match has: knock-outs, a splash, a break and the win started together, each on all
    /// its voices 45 ms apart, over the match music at full volume. Stereo, both sides alike.
    /// </summary>
    private static float[] WorstCase()
    {
        // The loop below reads two seconds of this track without a length check, so a shorter one
        // would throw.
        var music = SoundLibrary.Tracks(out _)[Tracks.Match].Samples;
        int length = Dsp.Rate * 2;
        var mono = new float[length];
        for (int i = 0; i < length; i++) mono[i] = music[i];
        foreach (var name in new[] { Sfx.Knockout, Sfx.Win, Sfx.Splash, Sfx.ObstacleBreak, Sfx.Loss, Sfx.HitCharacter })
            for (int voice = 0; voice < SoundDevice.VoicesPerEffect; voice++)
            {
                var s = Effects[name].Samples;
                // Voice 0 starts at 0.25 s and voice 2 at 0.34 s; an effect running past the two
                // seconds is cut at the end of the buffer.
                int at = Dsp.Rate / 4 + voice * Dsp.Rate * 45 / 1000;
                for (int i = 0; i < s.Length && at + i < length; i++) mono[at + i] += s[i];
            }
        return Stereo(mono);
    }

    private static float[] Stereo(float[] mono)
    {
        var stereo = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        return stereo;
    }

    /// <summary>Runs <paramref name="mix"/> through a new limiter in blocks of uneven size, as the device asks for them.</summary>
    private static float[] Limited(float[] mix)
    {
        var limiter = new MixLimiter();
        var output = (float[])mix.Clone();
        int[] blocks = [441, 1024, 96, 7, 480];
        for (int at = 0, b = 0; at < output.Length; b++)
        {
            // Sizes are in frames and doubled for the span, so left and right stay paired; 1024
            // frames are 2048 samples. The minimum shortens the last block to what is left.
            int frames = Math.Min(blocks[b % blocks.Length], (output.Length - at) / 2);
            limiter.Process(output.AsSpan(at, frames * 2));
            at += frames * 2;
        }
        return output;
    }

    [Fact]
    public void The_busiest_moment_of_a_match_comes_out_under_full_scale_by_turning_down_not_cutting_off()
    {
        var mix = WorstCase();
        float inPeak = mix.Max(MathF.Abs);
        Assert.True(inPeak > 1.5f, $"the worst case sums to {inPeak}: not a worst case");

        var output = Limited(mix);

        float peak = output.Max(MathF.Abs);
        Assert.True(peak <= MixLimiter.Ceiling, $"peak {peak}");
        // The gain rides the mix: a peak touches the ceiling, but no flat top is left as a clip leaves it.
        Assert.True(LongestRunAtCeiling(output) <= 2, $"{LongestRunAtCeiling(output)} samples in a row at the ceiling");
        var clipped = mix.Select(x => Math.Clamp(x, -MixLimiter.Ceiling, MixLimiter.Ceiling)).ToArray();
        Assert.True(LongestRunAtCeiling(clipped) > 10, "a clip of the worst case leaves flat tops");
    }

    private static int LongestRunAtCeiling(float[] stereo)
    {
        int longest = 0, run = 0;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            // Only the left sample is looked at, since both sides carry the same signal. The 1e-4
            // margin lets rounding just under the ceiling still count as touching it.
            run = MathF.Abs(stereo[i]) >= MixLimiter.Ceiling - 1e-4f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Fact]
    public void A_mix_under_the_ceiling_comes_out_as_it_went_in_only_later()
    {
        var music = SoundLibrary.Tracks(out _)[Tracks.Menu].Samples[..(Dsp.Rate / 2)].ToArray();
        // A sample of 0.82 becomes 0.8 of the ceiling, so a track peaking at up to about 1.02
        // stays below it.
        for (int i = 0; i < music.Length; i++) music[i] *= 0.8f * MixLimiter.Ceiling / 0.82f;
        var mix = Stereo(music);

        var output = Limited(mix);

        int delay = MixLimiter.LookAheadFrames * 2;
        // The equality is exact, so the gain must stay at precisely 1. The look-ahead is doubled
        // because the index counts samples of both channels.
        for (int i = 0; i + delay < output.Length; i++) Assert.Equal(mix[i], output[i + delay]);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_up()
    {
        var limiter = new MixLimiter();
        var loud = Stereo(Enumerable.Range(0, 4800).Select(i => 2f * MathF.Sin(i * 0.05f)).ToArray());
        limiter.Process(loud);
        Assert.True(limiter.Gain < 0.5f, $"gain {limiter.Gain} under a sine at 2");

        var quiet = Stereo(Enumerable.Range(0, MixLimiter.Rate).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray());
        // The same limiter goes on, so the gain starts from where the loud block left it.
        limiter.Process(quiet);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} a second later");
    }
}

public class MusicDuckTests
{
    [Fact]
    public void The_music_dips_fast_under_a_big_event_holds_while_it_plays_and_comes_back_slowly()
    {
        var duck = new MusicDuck();
        duck.Hold(1f);
        float Db() => 20f * MathF.Log10(duck.Level);
        // Ten steps make 0.1 s, by which the dip must be at full depth.
        for (int i = 0; i < 10; i++) duck.Step(0.01f);
        Assert.Equal(-MusicDuck.DepthDb, Db(), 1);
        for (int i = 0; i < 80; i++) duck.Step(0.01f);
        Assert.Equal(-MusicDuck.DepthDb, Db(), 1);
        // The clock now goes from 0.9 s to 1.2 s, past the one-second hold, so the level must be
        // part of the way back.
        for (int i = 0; i < 30; i++) duck.Step(0.01f);
        Assert.InRange(Db(), -MusicDuck.DepthDb + 1f, -1f);
        // At 1.8 s the level must be exactly 1, not merely near it.
        for (int i = 0; i < 60; i++) duck.Step(0.01f);
        Assert.Equal(1f, duck.Level);
    }

    [Fact]
    public void A_short_event_asked_during_a_long_one_does_not_cut_the_dip_short()
    {
        var duck = new MusicDuck();
        duck.Hold(1f);
        duck.Step(0.01f);
        duck.Hold(0.1f);
        // This ends at 0.51 s, well after the short hold would have run out.
        for (int i = 0; i < 50; i++) duck.Step(0.01f);
        Assert.True(duck.Level < 0.5f, $"level {duck.Level} half way through the long event");
    }
}
