using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A match played in the window, at the window's own uneven frame times and with its hit-stops, plays out the same headless.</summary>
[Collection(DisplayCollection.Name)]
public class WindowReplayTests
{
    private readonly DisplayServer _display;

    public WindowReplayTests(DisplayServer display) => _display = display;

    [Fact]
    public void A_window_match_with_knockouts_replayed_headless_ends_alike()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var window = WindowRun.Start(_display.Display, "--scene", "SampleScene7", "--set", "Level=6", "--autoplay", "--seed", "5",
            "--frames", "3000", "--size", "270x480", "--data-dir", folder.File("data"), "--record", folder.File("window.replay"),
            "--report", folder.File("window.json"));
        Assert.True(window.ExitCode == 0, window.Stderr);
        var replay = ProgramRun.Start("--replay", folder.File("window.replay"), "--headless", "--report", folder.File("headless.json"));
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        var live = JsonNode.Parse(File.ReadAllText(folder.File("window.json")))!;
        var again = JsonNode.Parse(File.ReadAllText(folder.File("headless.json")))!;
        Assert.True(live["sounds"]!["knockout"]?.GetValue<int>() > 0, "no knock-out in the window's match, so no hit-stop was met");
        foreach (var part in new[] { "scene", "frames", "simulatedSeconds", "settings", "sounds", "tags" })
            Assert.Equal(live[part]!.ToJsonString(), again[part]!.ToJsonString());
    }
}
