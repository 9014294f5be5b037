using System.Text.Json;

namespace Desktop.Tests;

/// <summary>In the window the match is built over several frames behind the menu's transition screen, not in one.</summary>
[Collection(DisplayCollection.Name)]
public class SceneLoadWindowTests
{
    private readonly DisplayServer _display;

    public SceneLoadWindowTests(DisplayServer display) => _display = display;

    [Fact]
    public void The_match_started_from_the_menu_is_built_over_several_frames()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var report = folder.File("r.json");
        var run = WindowRun.Start(_display.Display, "--autoplay", "--set", "Level=6", "--set", "Round=4", "--seed", "1", "--fixed-dt", "0.016",
            "--frames", "400", "--size", "540x960", "--data-dir", folder.File("data"), "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("SampleScene7", doc.RootElement.GetProperty("scene").GetString());
        // Built in the frame that asked for it, a load takes two: that one and the new scene's first, which starts its scripts.
        long loadFrames = doc.RootElement.GetProperty("frameStats").GetProperty("sceneLoadFrames").GetInt64();
        Assert.True(loadFrames > 4, $"the match was loaded in {loadFrames} frames");
    }
}
