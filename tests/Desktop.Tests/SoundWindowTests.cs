/*
 * Runs the program in a window from the menu into the match, once with a sound device that plays
 * to nowhere and once with none. Both tests use the arguments from MenuToMatch and differ in the
 * sound configuration given to WindowRun. They then compare the log, the error output and the
 * sound counts in the report. The display comes from the test collection, and without one the
 * tests are skipped.
 */
namespace Desktop.Tests;

/// <summary>The real sound path in a real window: on a device that plays to nowhere, and with no device at all.</summary>
[Collection(DisplayCollection.Name)]
public class SoundWindowTests
{
    private readonly DisplayServer _display;

    public SoundWindowTests(DisplayServer display) => _display = display;

    /// <summary>
    /// Autoplay has to get through the menu by itself within 150 frames of 0.02 s, which is 3
    /// simulated seconds.
    /// </summary>
    private static string[] MenuToMatch(TempFolder folder) =>
        ["--scene", "Menu", "--set", "Level=3", "--autoplay", "--fixed-dt", "0.02", "--frames", "150",
         "--data-dir", folder.File("data"), "--report", folder.File("r.json")];

    [Fact]
    public void The_window_opens_the_sound_device_and_plays_the_menu_music_the_click_and_the_match_music()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();

        var run = WindowRun.StartWithSound(WindowRun.NullSoundConfig, _display.Display, MenuToMatch(folder));

        // Checked first, so that a crash shows its error output instead of a missing log or
        // report.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var log = File.ReadAllText(Path.Combine(folder.File("data"), DesktopLog.FileName));
        Assert.Contains("effects made", log);
        Assert.DoesNotContain("no sound device", log);
        var report = Report.Read(folder.File("r.json"));
        // The run began in Menu, so ending in this scene proves that the match was started.
        Assert.Equal("SampleScene7", report.Scene);
        // A sound that was never played has no entry and reads as 0, so the test fails on the
        // count and not on a missing key.
        Assert.Equal(1, report.Sounds.GetValueOrDefault(Game.Tracks.Menu));
        Assert.True(report.Sounds.GetValueOrDefault(Game.Sfx.Click) >= 1);
        Assert.Equal(1, report.Sounds.GetValueOrDefault(Game.Tracks.Match));
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_on_silently_and_says_so_once()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();

        var run = WindowRun.StartWithSound(WindowRun.NoSoundConfig, _display.Display, MenuToMatch(folder));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // Any line that mentions sound counts, in any letter case, so a second warning in other
        // words fails too.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        // The ALSA library prints its own messages when it finds no device; none of them may reach
        // the player's console.
        Assert.DoesNotContain("ALSA", run.Stdout + run.Stderr);
        var log = File.ReadAllLines(Path.Combine(folder.File("data"), DesktopLog.FileName));
        Assert.Single(log, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(log, l => l.Contains("no sound device"));
        // Nothing else changes: the menu is played through into the match, and what would have been heard is counted.
        var report = Report.Read(folder.File("r.json"));
        Assert.Equal("SampleScene7", report.Scene);
        Assert.Equal(1, report.Sounds.GetValueOrDefault(Game.Tracks.Menu));
        Assert.True(report.Sounds.GetValueOrDefault(Game.Sfx.Click) >= 1);
    }
}
