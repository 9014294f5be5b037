/*
 * Runs the program headless on the ReportCheck scene and checks the report it writes against known
 * contents of that scene. Most tests go through Run, which starts the program with extra arguments
 * and returns the parsed Report. The frame timing test starts the program itself, because it reads
 * the raw JSON for figures that Report does not carry.
 */
using Desktop.Fixtures;

namespace Desktop.Tests;

public class ReportTests
{
    /// <summary>
    /// The report is read before the folders are disposed on return, so callers get values and no
    /// path. A run that wrote no report throws in Report.Read, before the caller can look at the
    /// exit code.
    /// </summary>
    private static Report Run(out ProgramRun run, params string[] extra)
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var path = outputs.File("report.json");
        run = ProgramRun.Start(["--headless", "--scene", ReportCheck.Name, "--data-dir", data.Path, "--report", path, .. extra]);
        return Report.Read(path);
    }

    [Fact]
    public void The_report_tells_the_scene_frames_and_simulated_time()
    {
        var report = Run(out var run, "--frames", "12", "--fixed-dt", "0.05");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(ReportCheck.Name, report.Scene);
        Assert.Equal(12, report.Frames);
        // 12 frames of 0.05 s make 0.6 s, compared to six decimals because the sum of steps may
        // carry rounding.
        Assert.Equal(0.6, report.SimulatedSeconds, 6);
        Assert.True(report.WallSeconds >= 0);
    }

    [Fact]
    public void The_report_holds_every_stored_key_with_its_type()
    {
        var report = Run(out _, "--frames", "8", "--set", "Level=3", "--set", "Name=Ann");
        Assert.Equal(3, report.Settings["Level"].GetInt32());
        Assert.Equal("Ann", report.Settings["Name"].GetString());
        // Written by a script during the run.
        Assert.Equal(5, report.Settings[ReportCheck.DestroyedKey].GetInt32());
        // Level, Name and the key the script wrote: the exact count makes any stray key fail the
        // test.
        Assert.Equal(3, report.Settings.Count);
    }

    [Fact]
    public void Tags_count_only_active_objects_and_scripts_only_live_ones()
    {
        // Eight frames carry the run past frame 5, when the enemy is destroyed.
        var report = Run(out _, "--frames", "8");
        Assert.Equal(5, report.Tags["Ball"]);   // two of seven are inactive
        Assert.Equal(1, report.Tags["Enemy"]);  // one of two was destroyed on frame 5
        Assert.Equal(3, report.Scripts["Spinner"]); // one inactive, one disabled
        Assert.Equal(1, report.Scripts["EnemyRemover"]);
        // Spinner and EnemyRemover are the two kinds expected; a third kind in the report would
        // fail here.
        Assert.Equal(2, report.Scripts.Count);
    }

    [Fact]
    public void Texts_are_the_visible_ones_of_the_last_frame_in_drawing_order()
    {
        var report = Run(out _, "--frames", "3");
        // World signs far to near (behind the camera, hidden and empty ones are not seen), then the UI in order;
        // the hidden panel's text is not shown, the empty name field shows its placeholder.
        Assert.Equal(["Far sign", "Near sign", "Title", "Your name", "Go"], report.Texts);
    }

    /// <summary>
    /// At 0.1 s a frame the first second takes 10 of the 30 frames, which leaves 20 to be measured.
    /// </summary>
    [Fact]
    public void Frame_figures_cover_the_frames_after_the_first_second()
    {
        using var data = new TempFolder();
        using var outputs = new TempFolder().Created();
        var path = outputs.File("report.json");
        var run = ProgramRun.Start(["--headless", "--scene", ReportCheck.Name, "--data-dir", data.Path, "--report", path, "--frames", "30", "--fixed-dt", "0.1"]);
        Assert.Equal(0, run.ExitCode);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var stats = doc.RootElement.GetProperty("frameStats");
        Assert.Equal(20, stats.GetProperty("frames").GetInt32());
        foreach (var name in new[] { "frameMs", "updateMs", "physicsMs", "updatePhysicsMs", "drawMs" })
        {
            var t = stats.GetProperty(name);
            double p50 = t.GetProperty("p50").GetDouble(), p95 = t.GetProperty("p95").GetDouble();
            double p99 = t.GetProperty("p99").GetDouble(), max = t.GetProperty("max").GetDouble();
            // Real timings vary from run to run, so only their order is checked: percentiles of
            // one sample set can't fall as the rank rises, nor pass the maximum.
            Assert.True(0 <= p50 && p50 <= p95 && p95 <= p99 && p99 <= max, $"{name}: {t}");
        }
        var bytes = stats.GetProperty("allocatedBytesPerFrame");
        Assert.True(bytes.GetProperty("mean").GetDouble() <= bytes.GetProperty("max").GetDouble());
        Assert.True(stats.GetProperty("gcCollections").GetInt32() >= 0);
    }
}
