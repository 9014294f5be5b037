/*
 * Tests the run's measurements at two levels. ValueHistogram is fed known samples and compared
 * with exact answers, and an engine is then run with scripts and drawing of known cost to see
 * where time and allocated bytes are booked. The engine tests run 100 frames of 1/32 second, of
 * which the first 32 make up the simulated second that is left out, leaving 68 in the figures.
 * Timing bounds are loose, because binned percentiles are approximate.
 */
namespace Platform.Tests;

[Collection(AllocationCollection.Name)]
public class FrameStatsTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    [InlineData(0.99)]
    public void Percentiles_land_within_a_bin_of_the_sorted_samples(double q)
    {
        var random = new Random(7);
        // Spreads the samples evenly on a log scale from about 0.018 to 54.6, well below the
        // histogram's top of 10,000.
        var samples = Enumerable.Range(0, 5000).Select(_ => Math.Exp(random.NextDouble() * 8 - 4)).ToArray();
        var h = new ValueHistogram(10_000);
        foreach (var s in samples) h.Add(s);
        Array.Sort(samples);
        // Nearest rank, counted from one and then shifted to an index: q 0.5 of 5000 samples is
        // rank 2500, index 2499.
        double exact = samples[(int)Math.Ceiling(q * samples.Length) - 1];
        Assert.InRange(h.Percentile(q), exact * 0.985, exact * 1.015);
        Assert.Equal(samples[^1], h.Max);
        Assert.Equal(samples.Average(), h.Mean, 6);
    }

    [Fact]
    public void Zeros_and_values_past_the_top_keep_the_percentiles_honest()
    {
        var h = new ValueHistogram(10);
        for (int i = 0; i < 90; i++) h.Add(0);
        for (int i = 0; i < 10; i++) h.Add(500);
        Assert.Equal(0, h.Percentile(0.5));
        Assert.Equal(500, h.Max);
        // Rank 95 of 100 falls among the ten large samples, so the answer must lie near the top of
        // 10 even though 500 is beyond it.
        Assert.True(h.Percentile(0.95) > 9, $"p95 {h.Percentile(0.95)}");
    }

    /// <summary>The first simulated second is left out; physics and drawing are told apart from the rest of the frame.</summary>
    [Fact]
    public void The_first_second_is_left_out_and_the_stages_are_told_apart()
    {
        var w = new World(s => s.Create("probe").AddComponent<Busy>());
        // 1/32 has an exact binary form, so 32 frames add up to one second without rounding drift.
        for (int i = 0; i < 100; i++) w.Engine.Frame(1f / 32, _ => Spin(0.3));
        var stats = w.Engine.Stats;
        Assert.Equal(100 - 32, stats.Frames);
        Assert.True(stats.DrawMs.Percentile(0.5) >= 0.25, $"draw p50 {stats.DrawMs.Percentile(0.5)}");
        Assert.True(stats.UpdateMs.Percentile(0.5) >= 0.15, $"update p50 {stats.UpdateMs.Percentile(0.5)}");
        // Medians of parts need not add up to the median of the whole, hence the factor of 0.9 on
        // the update share.
        Assert.True(stats.FrameMs.Percentile(0.5) >= stats.DrawMs.Percentile(0.5) + stats.UpdateMs.Percentile(0.5) * 0.9);
        Assert.True(stats.DrawMs.Percentile(0.5) < stats.FrameMs.Percentile(0.5));
        // Update and physics together are the frame without its drawing, frame by frame.
        Assert.InRange(stats.UpdatePhysicsMs.Percentile(0.5), stats.UpdateMs.Percentile(0.5) * 0.9, stats.FrameMs.Percentile(0.5) - stats.DrawMs.Percentile(0.5) * 0.9);
    }

    /// <summary>
    /// The report's record of a frame's texts is the run's own bookkeeping: a fresh record every frame (whose
    /// lists grow as it fills) is left out of the allocation figure, while what the frame itself makes still counts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1024)]
    public void The_record_of_a_frames_texts_is_left_out_of_its_allocation(int drawnBytes)
    {
        var w = new World(scene =>
        {
            scene.Create("camera").AddComponent<Camera>();
            var sign = scene.Create("sign").AddComponent<Text3D>();
            sign.Text = "Sign";
            sign.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
            var canvas = scene.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
            var label = scene.Create("label", canvas);
            label.AddComponent<UiRect>().Place(new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(200, 60));
            label.AddComponent<UiText>().Text = "Score: 12";
        });
        var screen = new System.Numerics.Vector2(540, 960);
        // Made before the frames run, so what is measured inside a frame is the filling of a
        // record and not its creation.
        var records = Enumerable.Range(0, 100).Select(_ => new FrameTexts()).ToArray();
        // Given its full capacity now; growing during a frame would be counted as that frame's
        // allocation.
        var kept = new List<byte[]>(100);
        int frame = 0;
        void Draw(Scene scene)
        {
            var record = records[frame++];
            record.Capture(scene, screen);
            if (drawnBytes > 0) kept.Add(new byte[drawnBytes]);
        }
        // Converted to a delegate once, so that the loop does not make a new one per frame.
        Action<Scene> draw = Draw;
        for (int i = 0; i < 100; i++) w.Engine.Frame(1f / 32, draw);
        Assert.Equal(["Sign", "Score: 12"], records[^1].Texts);
        var bytes = w.Engine.Stats.AllocatedBytes;
        Assert.Equal(100 - 32, w.Engine.Stats.Frames);
        // With nothing drawn, even the largest counted frame must be zero. Otherwise the mean is
        // the array's 1024 bytes plus its header, with up to 200 bytes of leeway.
        if (drawnBytes == 0) Assert.Equal(0, bytes.Max);
        else Assert.InRange(bytes.Mean, drawnBytes, drawnBytes + 200);
    }

    /// <summary>
    /// Busy-waits because a thread sleep can last far longer than the fraction of a millisecond
    /// asked for.
    /// </summary>
    private static void Spin(double ms)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < ms) { }
    }

    private sealed class Busy : Script
    {
        public override void Update() => Spin(0.2);
    }
}
