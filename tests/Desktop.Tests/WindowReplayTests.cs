using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Rendering;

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

    [Fact]
    public void A_headless_recording_watched_in_the_window_plays_the_same_match_under_its_bar()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var live = ProgramRun.Start("--scene", "SampleScene7", "--set", "Level=6", "--autoplay", "--seed", "3", "--headless",
            "--frames", "240", "--size", "270x480", "--data-dir", folder.File("data"), "--record", folder.File("run.replay"),
            "--report", folder.File("live.json"));
        Assert.True(live.ExitCode == 0, live.Stderr);
        var watched = WindowRun.Start(_display.Display, "--replay", folder.File("run.replay"),
            "--screenshot", folder.File("watched.png"), "--report", folder.File("watched.json"));
        Assert.True(watched.ExitCode == 0, watched.Stderr);

        var recorded = JsonNode.Parse(File.ReadAllText(folder.File("live.json")))!;
        var again = JsonNode.Parse(File.ReadAllText(folder.File("watched.json")))!;
        foreach (var part in new[] { "scene", "frames", "simulatedSeconds", "settings", "sounds", "tags" })
            Assert.Equal(recorded[part]!.ToJsonString(), again[part]!.ToJsonString());

        // The last picture: the band along the bottom in its own colour, its progress bar filled nearly across.
        var shot = PngImage.Load(folder.File("watched.png"));
        Assert.Equal((270, 480), (shot.Width, shot.Height));
        int band = (int)ReplayBar.Height(new Vector2(270, 480));
        bool IsPanel((byte R, byte G, byte B) c) => c == (ReplayBar.Panel.R, ReplayBar.Panel.G, ReplayBar.Panel.B);
        bool IsFilled((byte R, byte G, byte B) c) => c == (ReplayBar.Filled.R, ReplayBar.Filled.G, ReplayBar.Filled.B);
        Assert.True(shot.Count(0, 480 - band, 270, band, IsPanel) > 270 * band / 2, "the bottom band is not the bar's");
        Assert.True(Enumerable.Range(480 - band, band).Any(y => shot.Count(0, y, 270, 1, IsFilled) > 270 * 9 / 10),
            "no row of the band shows the progress bar filled nearly across");
        Assert.True(shot.Count(0, 0, 270, 480 - band, IsPanel) < 270 * 4, "the bar's colour fills the game's picture too");
    }

    /// <summary>
    /// The same recording watched twice, once with C pressed as it starts (the camera follows the player): the match
    /// plays out the same, and only the picture of the world is different.
    /// </summary>
    [Fact]
    public void The_viewers_camera_changes_the_picture_of_a_watched_replay_and_nothing_of_its_match()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder().Created();
        var live = ProgramRun.Start("--scene", "SampleScene7", "--set", "Level=6", "--autoplay", "--seed", "3", "--headless",
            "--frames", "300", "--size", "270x480", "--data-dir", folder.File("data"), "--record", folder.File("run.replay"));
        Assert.True(live.ExitCode == 0, live.Stderr);
        var plain = WindowRun.Start(_display.Display, "--replay", folder.File("run.replay"),
            "--screenshot", folder.File("plain.png"), "--report", folder.File("plain.json"));
        Assert.True(plain.ExitCode == 0, plain.Stderr);

        using (var game = WindowRun.Launch(_display.Display, "--replay", folder.File("run.replay"),
            "--screenshot", folder.File("followed.png"), "--report", folder.File("followed.json")))
        {
            var window = xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$").Split('\n')[0];
            xdo.Run("key", "--window", window, "c");
            Assert.True(game.WaitForExit(WindowRun.Limit), "the watch did not end");
            Assert.Equal(0, game.ExitCode);
        }

        var recorded = JsonNode.Parse(File.ReadAllText(folder.File("plain.json")))!;
        var followed = JsonNode.Parse(File.ReadAllText(folder.File("followed.json")))!;
        foreach (var part in new[] { "scene", "frames", "simulatedSeconds", "settings", "sounds", "tags" })
            Assert.Equal(recorded[part]!.ToJsonString(), followed[part]!.ToJsonString());

        var a = PngImage.Load(folder.File("plain.png"));
        var b = PngImage.Load(folder.File("followed.png"));
        int band = (int)ReplayBar.Height(new Vector2(270, 480)), world = 480 - band, differ = 0;
        for (int y = 0; y < world; y++)
            for (int x = 0; x < 270; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) differ++;
            }
        Assert.True(differ > 270 * world / 5, $"only {differ} of {270 * world} pixels of the world differ: the camera did not change");
    }
}
