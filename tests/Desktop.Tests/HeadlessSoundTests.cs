namespace Desktop.Tests;

/// <summary>A run without a window never opens the sound device, and its log says why it was silent.</summary>
public class HeadlessSoundTests
{
    [Fact]
    public void A_headless_run_says_once_that_it_plays_no_sound_and_still_counts_what_started()
    {
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        var report = folder.File("r.json");

        var run = ProgramRun.Start("--headless", "--frames", "10", "--data-dir", data, "--report", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("sound", run.Stderr, StringComparison.OrdinalIgnoreCase);
        var log = File.ReadAllLines(Path.Combine(data, DesktopLog.FileName));
        Assert.Contains("headless", Assert.Single(log, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)));
        Assert.True(Report.Read(report).Sounds.ContainsKey(Game.Tracks.Match));
    }
}
