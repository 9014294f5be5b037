using Desktop.Audio;

namespace Desktop.Tests;

/// <summary>
/// The real sound path in a real window: on a device that plays to nowhere, on one drained at a sound card's
/// pace and recorded, and with no device at all.
/// </summary>
[Collection(DisplayCollection.Name)]
public class SoundWindowTests
{
    private readonly DisplayServer _display;

    public SoundWindowTests(DisplayServer display) => _display = display;

    private static string[] MenuToMatch(TempFolder folder) =>
        ["--scene", "Menu", "--set", "Level=3", "--autoplay", "--fixed-dt", "0.02", "--frames", "150",
         "--data-dir", folder.File("data"), "--report", folder.File("r.json")];

    [Fact]
    public void The_window_opens_the_sound_device_and_plays_the_menu_music_the_click_and_the_match_music()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();

        var run = WindowRun.StartWithSound(WindowRun.NullSoundConfig, _display.Display, MenuToMatch(folder));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var log = File.ReadAllText(Path.Combine(folder.File("data"), DesktopLog.FileName));
        Assert.Contains("effects made", log);
        Assert.DoesNotContain("no sound device", log);
        var report = Report.Read(folder.File("r.json"));
        Assert.Equal("SampleScene7", report.Scene);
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
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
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

    [Fact]
    public void With_the_pause_card_open_the_music_plays_on_without_a_gap()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder();
        using var capture = new PacedCapture(folder);
        var data = folder.File("data");
        using var game = WindowRun.LaunchWithSound(capture.SoundConfig, _display.Display, "--scene", "Menu", "--set", "Level=3", "--data-dir", data);
        const double Listen = 4;
        double from;
        try
        {
            var limit = TimeSpan.FromSeconds(60);
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("sound: music " + Game.Tracks.Menu), "the menu music", limit);
            // By the time the card is up and the 20-frame pace has set in, the music has faded fully in.
            double faded = capture.Seconds + MusicFade.FadeSeconds + 0.2;
            xdo.Run("key", "--delay", "80", "Escape");
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("paused by the player"), "the card opened by Esc", limit);
            from = Math.Max(faded, capture.Seconds + 0.5);
            RunningGame.Until(game, () => capture.Seconds >= from + Listen, $"{Listen} s of sound recorded with the card open", limit,
                seen: () => $"{capture.Seconds:0.0} s recorded; {capture.Problem}");
            Assert.DoesNotContain("info: going on", RunningGame.Log(data));
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        var music = capture.Left(from, from + Listen);
        Assert.True(music.Max(MathF.Abs) > 0.05f, $"the music is not heard: peak {music.Max(MathF.Abs)}");
        Assert.Equal(0, PacedCapture.SilenceRuns(music));
    }
}
