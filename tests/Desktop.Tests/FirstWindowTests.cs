/*
 * Starts the real game on a display and compares its window with the monitor, as seen from outside
 * through xdotool and the window's properties. The first test checks the default size, place,
 * class and icons while the game runs, then ends it; the second lets a three-frame run finish and
 * reads the size from its log. Both skip when no display is available.
 */
using System.Text.RegularExpressions;
using Desktop.Fixtures;

namespace Desktop.Tests;

/// <summary>
/// The first window on a monitor of each size (a private display each): landscape 16:9, three quarters of the
/// monitor, in its middle; its class is the menu entry's, and it carries the icon in three sizes.
/// </summary>
public class FirstWindowTests
{
    [Theory]
    [InlineData("1920x1080")]
    [InlineData("1366x768")]
    public void The_first_window_is_a_landscape_three_quarters_of_the_monitor_in_its_middle(string monitor)
    {
        using var display = DisplayServer.WithMonitor(monitor);
        Assert.SkipUnless(display.Available, display.Why);
        var xdo = Xdotool.On(display);
        // Asks the display for its size instead of parsing the parameter, because WithMonitor can
        // fall back to the given display, whose size may differ.
        var size = xdo.Run("getdisplaygeometry").Split(' ');
        int mw = int.Parse(size[0]), mh = int.Parse(size[1]);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = WindowRun.Launch(display.Display, "--scene", RenderCheck.Name, "--data-dir", data);
        try
        {
            // The log line shows that the window has been made, so the search below does not race
            // the program's start.
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("info: window "), "the window in the log", TimeSpan.FromSeconds(30));
            // The name is a pattern, anchored to match the whole title; of several matches the
            // first id is taken.
            var id = xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$").Split('\n')[0];
            var geometry = xdo.Run("getwindowgeometry", id);
            var at = Regex.Match(geometry, @"Position: (-?\d+),(-?\d+)");
            var wh = Regex.Match(geometry, @"Geometry: (\d+)x(\d+)");
            int x = int.Parse(at.Groups[1].Value), y = int.Parse(at.Groups[2].Value);
            int w = int.Parse(wh.Groups[1].Value), h = int.Parse(wh.Groups[2].Value);

            Assert.True(w > h, $"landscape: {w}x{h}");
            Assert.InRange(w / (float)h, 16f / 9f - 0.01f, 16f / 9f + 0.01f);
            // On 1366x768 three quarters is 1024.5, cut to 1024, so widths from 1022 to 1026 pass;
            // the slack absorbs rounding.
            Assert.InRange(w, (int)(0.75f * mw) - 2, (int)(0.75f * mw) + 2);
            Assert.InRange(x + w / 2, mw / 2 - 2, mw / 2 + 2);
            Assert.InRange(y + h / 2, mh / 2 - 2, mh / 2 + 2);

            var (windowClass, icons) = WindowProperties.Of(display, id);
            Assert.Equal(MenuEntryClass(), windowClass);
            // Sorted by number, since as text "128x128" would come before "64x64".
            Assert.Equal(["64x64", "128x128", "256x256"], icons.OrderBy(s => int.Parse(s.Split('x')[0])));
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(20)); }
    }

    [Fact]
    public void An_asked_size_taller_than_the_monitor_shrinks_to_it_keeping_its_shape()
    {
        using var display = DisplayServer.WithMonitor("1280x720");
        Assert.SkipUnless(display.Available, display.Why);
        var size = Xdotool.On(display).Run("getdisplaygeometry").Split(' ');
        int mw = int.Parse(size[0]), mh = int.Parse(size[1]);
        // The portrait phone shape, twice the monitor's height.
        var asked = (Width: mh * 9 / 8, Height: mh * 2);
        // For a 720-pixel-high monitor the request is 810x1440, which at full height and the same
        // shape is 405x720. The program's log must later show the same size as this direct call.
        var (w, h) = WindowSize.Choose(asked, mw, mh);
        Assert.Equal(mh, h);
        using var folder = new TempFolder();
        var data = folder.File("data");
        var run = WindowRun.Start(display.Display, "--scene", RenderCheck.Name, "--data-dir", data, "--size", $"{asked.Width}x{asked.Height}", "--frames", "3");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains($"window {w}x{h}", RunningGame.Log(data));
    }

    /// <summary>The StartupWMClass of the menu entry in tools/.</summary>
    private static string MenuEntryClass()
    {
        // Climbs from the test binaries to the folder holding Game.slnx, so it works from any
        // build output depth; dir ends as null if the root is passed without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Single throws unless the entry has exactly one such line.
        var line = File.ReadAllLines(Path.Combine(dir!.FullName, "tools", "island-brawl.desktop")).Single(l => l.StartsWith("StartupWMClass="));
        return line["StartupWMClass=".Length..];
    }
}
