using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Fixtures;
using Desktop.Rendering;
using Game;
using Platform;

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
        // Long enough for a knock-out at the window's own pace even on a busy machine (35 s of match at 120 frames a second).
        var window = WindowRun.Start(_display.Display, "--scene", "SampleScene7", "--set", "Level=6", "--autoplay", "--seed", "5",
            "--frames", "4200", "--size", "270x480", "--data-dir", folder.File("data"), "--record", folder.File("window.replay"),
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

    [Fact]
    public void A_recording_taller_than_the_monitor_is_watched_fitted_into_the_window_with_its_bar_in_view()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var live = ProgramRun.Start("--scene", "SampleScene7", "--autoplay", "--seed", "3", "--headless", "--frames", "120",
            "--size", "500x1600", "--data-dir", folder.File("data"), "--record", folder.File("tall.replay"));
        Assert.True(live.ExitCode == 0, live.Stderr);
        var watched = WindowRun.Start(_display.Display, "--replay", folder.File("tall.replay"), "--screenshot", folder.File("watched.png"));
        Assert.True(watched.ExitCode == 0, watched.Stderr);

        var shot = PngImage.Load(folder.File("watched.png"));
        Assert.True(shot.Height < 1600, $"the window is {shot.Width}x{shot.Height}, taller than the monitor");
        var window = new Vector2(shot.Width, shot.Height);
        int band = (int)ReplayBar.Height(window);
        bool IsPanel((byte R, byte G, byte B) c) => c == (ReplayBar.Panel.R, ReplayBar.Panel.G, ReplayBar.Panel.B);
        Assert.True(shot.Count(0, shot.Height - band, shot.Width, band, IsPanel) > shot.Width * band / 2, "the bar is not along the window's bottom");
        // The whole recorded picture is in the window: its top (the match's counters) is drawn, not black.
        Assert.True(shot.DistinctColors() > 40, "the fitted picture is nearly empty");
    }

    private static readonly string[] WonMatch =
        ["--scene", MatchStager.WinScene, "--set", "Level=6", "--set", "Round=4", "--set", "Tutorial=0", "--seed", "1", "--fixed-dt", "0.02"];

    /// <summary>Where the won match's end card puts its REPLAY button in a window of <paramref name="size"/>, from the same match run without one.</summary>
    private static Vector2 ReplayButtonOnTheCard(Vector2 size)
    {
        var registry = new SceneRegistry();
        foreach (var (name, _, build) in FixtureScenes.WithGame) registry.Register(name, build);
        var settings = Settings.InMemory();
        settings.SetInt(ProgressKeys.Level, 6);
        settings.SetInt(ProgressKeys.Round, 4);
        settings.SetInt(ProgressKeys.Tutorial, 0);
        var engine = new Engine(registry, new EngineServices { Settings = settings, Random = new GameRandom(1) });
        engine.Input.ScreenSize = size;
        engine.LoadSceneNow(MatchStager.WinScene);
        for (int i = 0; i < 300; i++) engine.Frame(0.02f);
        return engine.Ui.Layout.Items.First(i => i.Element is Platform.UiButton && i.Element.Object.Name == "replaybttn").Rect.Center;
    }

    [Fact]
    public void The_end_cards_REPLAY_shows_the_match_in_the_window_then_gives_the_card_back_as_it_was()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        var size = new Vector2(540, 760);
        var at = ReplayButtonOnTheCard(size);
        using var game = WindowRun.Launch(_display.Display, [.. WonMatch, "--size", "540x760", "--frames", "900", "--data-dir", data,
            "--screenshot", folder.File("after.png")]);
        try
        {
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("match won"), "the match won", TimeSpan.FromSeconds(60));
            // The card slides in for a moment of the match's time after the win.
            Thread.Sleep(2500);
            xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$", "mousemove", "--window", "%1",
                ((int)at.X).ToString(), ((int)at.Y).ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("watching this match again"), "the replay shown", TimeSpan.FromSeconds(20));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not come back from the replay and end");
            Assert.Equal(0, game.ExitCode);
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        var log = RunningGame.Log(data);
        Assert.DoesNotContain("replay:", log);
        Assert.DoesNotContain("diverged", log);
        Assert.DoesNotContain("the replay of this match stopped", log);
        // The win is stored once: the replayed match wrote nothing of its own.
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, Settings.FileName)))!;
        Assert.Equal(7, stored[ProgressKeys.Level]!.GetValue<int>());
        Assert.Equal(1, stored[ProgressKeys.LevelsWon]!.GetValue<int>());
        // The last picture is the card again, not the replay's bar.
        var shot = PngImage.Load(folder.File("after.png"));
        int band = (int)ReplayBar.Height(size);
        bool IsPanel((byte R, byte G, byte B) c) => c == (ReplayBar.Panel.R, ReplayBar.Panel.G, ReplayBar.Panel.B);
        Assert.True(shot.Count(0, 760 - band, 540, band, IsPanel) < 540 * band / 4, "the replay's bar is still drawn after it ended");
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
