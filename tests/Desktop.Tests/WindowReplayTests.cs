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

    /// <summary>
    /// A first launch (the menu goes straight into the guided match, whose load a window builds over several frames)
    /// played by keys the player bound: pause and mute on keys the game knows by name only, moving on I J K L. The
    /// headless replay plays the same run, down to the guide's words for the movement keys as bound, for the keyboard
    /// was the device used last.
    /// </summary>
    [Fact]
    public void A_window_run_on_remapped_keys_replayed_headless_ends_alike()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Platform.Preferences.FileName),
            """{ "Keys": { "Up": "I", "Left": "J", "Down": "K", "Right": "L", "Pause": "O", "Mute": "7" } }""");
        using var game = WindowRun.Launch(_display.Display, "--frames", "100000", "--size", "540x760", "--data-dir", data,
            "--record", folder.File("window.replay"), "--report", folder.File("window.json"));
        string Log() => RunningGame.Log(data);
        void Until(Func<bool> done, string what) => RunningGame.Until(game, done, what, TimeSpan.FromSeconds(30));
        try
        {
            Until(() => Log().Contains("info: window "), "the window");
            Thread.Sleep(500);
            // O held a while: the pause comes with its press, and the key stays down across the paused frames.
            xdo.Run("keydown", "o");
            Until(() => Log().Contains("paused by the player"), "the pause on O");
            Thread.Sleep(300);
            xdo.Run("keyup", "o");
            xdo.Run("key", "--delay", "100", "o");
            Until(() => Log().Contains("going on"), "going on after O");
            xdo.Run("key", "--delay", "100", "7");
            Thread.Sleep(500);
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(20)); }
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"Muted\": 1", File.ReadAllText(Path.Combine(data, Platform.Preferences.FileName)));

        var replay = ProgramRun.Start("--replay", folder.File("window.replay"), "--headless", "--report", folder.File("headless.json"));
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        var live = JsonNode.Parse(File.ReadAllText(folder.File("window.json")))!;
        var again = JsonNode.Parse(File.ReadAllText(folder.File("headless.json")))!;
        Assert.Contains("IJKL or arrow", live["texts"]!.ToJsonString());
        foreach (var part in new[] { "scene", "frames", "simulatedSeconds", "settings", "sounds", "tags", "texts" })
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
}
