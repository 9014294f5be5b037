using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// A runner in the window, played past its run-over card and a restart, allocates nothing in play: the drawing has
/// room for what comes later, and what the library allocates at its first call of a drawing function happens before.
/// </summary>
[Collection(DisplayCollection.Name)]
public class WindowAllocationTests
{
    private readonly DisplayServer _display;

    public WindowAllocationTests(DisplayServer display) => _display = display;

    [Fact]
    public void The_tile_stack_runner_allocates_nothing_past_its_run_over_card_and_restart()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var report = folder.File("r.json");
        var run = WindowRun.Start(_display.Display, "--scene", "TileStack", "--autoplay", "--seed", "1", "--fixed-dt", "0.016",
            "--frames", "2500", "--size", "540x960", "--data-dir", folder.File("data"), "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var stats = doc.RootElement.GetProperty("frameStats");
        Assert.True(stats.GetProperty("sceneLoadFrames").GetInt64() > 0, "the run was not restarted");
        // The run-over card's rounded outline cost 40 B at the library's first call of it.
        Assert.Equal(0, stats.GetProperty("allocatedBytesPerFrame").GetProperty("max").GetDouble());
    }
}
