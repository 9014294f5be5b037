/*
 * Checks how the program chooses, stores and restores its window size. One theory calls the size
 * choice directly with kept and monitor sizes; the other tests start the real program on the
 * shared test display and read back its log, its preferences file or its screenshot. Runs that
 * belong together share one data directory inside a temporary folder, since that directory is what
 * carries the size from one start to the next. Each process has to end before its preferences are
 * read.
 */
using System.Diagnostics;
using System.Text.Json;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>Where the window opens: fitted to the monitor the first time, then as the player left it.</summary>
[Collection(DisplayCollection.Name)]
public class WindowSizeTests
{
    private readonly DisplayServer _display;

    public WindowSizeTests(DisplayServer display) => _display = display;

    /// <summary>
    /// Each row gives the kept size, the monitor size and the expected window. For 540x960 on a
    /// 1280x720 monitor the height decides: 720/960 = 0.75, so the width becomes 540 x 0.75 = 405.
    /// For a first window on a 1080x1920 monitor, three quarters of the width is 810, and 810 x
    /// 9/16 = 455.6 is rounded to 456.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1920, 1080, 1440, 810)]   // the first window: 16:9, three quarters of the monitor
    [InlineData(0, 0, 1366, 768, 1024, 576)]    // a laptop
    [InlineData(0, 0, 3840, 2160, 2880, 1620)]  // 4K
    [InlineData(0, 0, 1920, 1200, 1440, 810)]   // 16:10: three quarters of the width
    [InlineData(0, 0, 1280, 1024, 960, 540)]    // 5:4: three quarters of the width still fits the height
    [InlineData(0, 0, 1080, 1920, 810, 456)]    // a monitor on its side: landscape all the same
    [InlineData(0, 0, 0, 0, 1280, 720)]         // monitor unknown
    [InlineData(800, 600, 1366, 768, 800, 600)] // the size the player left it at
    [InlineData(540, 960, 1920, 1080, 540, 960)] // portrait, asked or kept
    [InlineData(540, 960, 1280, 720, 405, 720)] // portrait, taller than the monitor: shrunk, same shape
    [InlineData(2000, 1000, 1366, 768, 1366, 683)] // kept on a bigger monitor: shrunk to this one, same shape
    public void The_window_size_is_asked_kept_or_fitted(int keptW, int keptH, int monitorW, int monitorH, int w, int h)
    {
        (int, int)? kept = keptW > 0 ? (keptW, keptH) : null;
        // A tuple cannot be an attribute argument, so a kept width of 0 in a row stands for no
        // kept size and reaches the choice as null.
        Assert.Equal((w, h), WindowSize.Choose(kept, monitorW, monitorH));
    }

    private static string Log(string data) => RunningGame.Log(data);

    private static void Until(Func<bool> done, Process game, string what) => RunningGame.Until(game, done, what, TimeSpan.FromSeconds(30));

    [Fact]
    public void A_window_resized_and_closed_opens_at_that_size_next_time()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using (var game = WindowRun.Launch(_display.Display, "--scene", RenderCheck.Name, "--data-dir", data))
        {
            try
            {
                // The log line shows that the window has opened; only then is there something for
                // xdotool to resize.
                Until(() => Log(data).Contains("info: window "), game, "the window in the log");
                // The anchors make the whole title match, so a window that merely contains it is
                // left alone. The --sync belongs to the search, which waits for a match; %@
                // applies the resize to every window found.
                xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$", "windowsize", "%@", "420", "500");
                // The resize command does not wait for its effect, so the program gets half a
                // second to take in the new size before it is told to stop.
                Thread.Sleep(500);
            }
            finally { Signals.Terminate(game, TimeSpan.FromSeconds(20)); }
            Assert.Equal(0, game.ExitCode);
        }

        using (var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences.FileName))))
        {
            var prefs = doc.RootElement;
            Assert.Equal((420, 500), (prefs.GetProperty(Preferences.WindowWidthKey).GetInt32(), prefs.GetProperty(Preferences.WindowHeightKey).GetInt32()));
        }
        var progress = Path.Combine(data, Settings.FileName);
        // The progress file need not exist after so short a run, but if it does, the window width
        // must not have been written there.
        if (File.Exists(progress)) Assert.DoesNotContain(Preferences.WindowWidthKey, File.ReadAllText(progress));

        // No size is passed this time, so 420x500 has to come from the data directory.
        var again = WindowRun.Start(_display.Display, "--scene", RenderCheck.Name, "--data-dir", data, "--frames", "3");
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Contains("window 420x500", Log(data));
    }

    [Fact]
    public void A_size_bigger_than_the_monitor_opens_and_is_kept_no_bigger_than_the_monitor()
    {
        // The upper bounds below are the private display's own width and height, which would mean
        // nothing on another display.
        Assert.SkipUnless(_display.Available && _display.Private, "needs the private display, whose size is known");
        using var folder = new TempFolder();
        var data = folder.File("data");
        var run = WindowRun.Start(_display.Display, "--scene", RenderCheck.Name, "--data-dir", data, "--frames", "3", "--size", "4000x3000");
        Assert.True(run.ExitCode == 0, run.Stderr);

        var opened = System.Text.RegularExpressions.Regex.Match(Log(data), @"info: window (\d+)x(\d+)");
        Assert.True(opened.Success, Log(data));
        Assert.InRange(int.Parse(opened.Groups[1].Value), Preferences.MinWindowSide, DisplayServer.Width);
        Assert.InRange(int.Parse(opened.Groups[2].Value), Preferences.MinWindowSide, DisplayServer.Height);
        // The stored size is held to the same bounds as the opened one, so the 4000x3000 that was
        // asked for must not reach the preferences.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences.FileName)));
        Assert.InRange(doc.RootElement.GetProperty(Preferences.WindowWidthKey).GetInt32(), Preferences.MinWindowSide, DisplayServer.Width);
        Assert.InRange(doc.RootElement.GetProperty(Preferences.WindowHeightKey).GetInt32(), Preferences.MinWindowSide, DisplayServer.Height);
    }

    [Fact]
    public void Full_screen_is_kept_for_the_next_start()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder();
        var data = folder.File("data");
        var first = WindowRun.Start(_display.Display, "--scene", RenderCheck.Name, "--data-dir", data, "--fullscreen", "--frames", "3");
        Assert.True(first.ExitCode == 0, first.Stderr);
        // Started without --fullscreen, so only the stored choice can bring it back. The
        // screenshot supplies the real dimensions to look for in the log.
        var second = WindowRun.Start(_display.Display, "--scene", RenderCheck.Name, "--data-dir", data, "--frames", "3", "--screenshot", folder.File("shot.png"));
        Assert.True(second.ExitCode == 0, second.Stderr);
        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Contains($"full screen {shot.Width}x{shot.Height}", Log(data));
        Assert.DoesNotContain("window 540x960", Log(data));
    }
}
