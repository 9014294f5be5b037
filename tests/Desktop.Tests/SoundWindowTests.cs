/*
 * Runs the game in a real window on the shared display and judges its sound from the log, the
 * report and recorded samples; without a display the tests are skipped. Two tests give a frame
 * limit, wait for the game to exit and then read what it wrote. The others launch it without a
 * limit, poll the log or the length of the recording through RunningGame.Until, and end the
 * process in a finally block. The recording tests measure time in seconds of captured sound, so
 * the stretches they examine are positions in the recording, not wall-clock times.
 */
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

    /// <summary>
    /// 150 frames of 0.02 s make three seconds of game time, in which the autopilot has to click
    /// through the menu and reach the match.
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

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var log = File.ReadAllText(Path.Combine(folder.File("data"), DesktopLog.FileName));
        Assert.Contains("effects made", log);
        Assert.DoesNotContain("no sound device", log);
        var report = Report.Read(folder.File("r.json"));
        Assert.Equal("SampleScene7", report.Scene);
        // Exactly one start is wanted for each track, so music that was restarted would fail as
        // well as music that never began. A sound missing from the report counts as 0.
        Assert.Equal(1, report.Sounds.GetValueOrDefault(Game.Tracks.Menu));
        Assert.True(report.Sounds.GetValueOrDefault(Game.Sfx.Click) >= 1);
        Assert.Equal(1, report.Sounds.GetValueOrDefault(Game.Tracks.Match));
    }

    [Fact]
    public void A_later_island_s_match_music_is_made_when_first_wanted_and_plays_and_the_next_island_s_is_made_ahead()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        // Islands count from 0 here, so 3 is the fourth island, the one level 12 is expected to
        // play on, and 4 is the fifth.
        string track = Game.Tracks.MatchOn(3), next = Game.Tracks.MatchOn(4);
        using var game = WindowRun.Launch(_display.Display, "--scene", Game.SceneNames.Match, "--set", "Level=12", "--set", "Round=3", "--data-dir", data);
        try
        {
            // The line break after the track name tells the line for music that plays from the one
            // ending in "ready", which says only that it has been made.
            RunningGame.Until(game, () => RunningGame.Log(data) is var log && log.Contains($"sound: music {track}\n") && log.Contains($"sound: music {next} ready"),
                "the music of the fourth island playing and the fifth's made", TimeSpan.FromSeconds(60));
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }
        var log = RunningGame.Log(data);
        Assert.Contains($"sound: music {track} ready", log);
        // With the line break this rules out the first match track being played, not its being
        // made.
        Assert.DoesNotContain($"sound: music {Game.Tracks.Match}\n", log);
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_on_silently_and_says_so_once()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();

        var run = WindowRun.StartWithSound(WindowRun.NoSoundConfig, _display.Display, MenuToMatch(folder));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // Exactly one line may mention sound, in any case of letters, so a message repeated for
        // each effect or track would fail.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        // The ALSA library can print errors of its own when a device will not open; none of them
        // may reach the player's terminal.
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

    [Theory]
    [InlineData(12, 1)]
    [InlineData(40, 3)]
    public void A_minute_of_an_autoplayed_match_recorded_at_the_sound_card_never_reaches_full_scale(int level, int seed)
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder();
        // Disposal runs in reverse order: the game first, then the capture it plays into, then the
        // folder.
        using var capture = new PacedCapture(folder);
        // The first seconds hold the start, before the music is made; a minute of the match is listened to after them.
        const double Start = 5, Listen = Start + 60;
        using var game = WindowRun.LaunchWithSound(capture.SoundConfig, _display.Display, "--scene", Game.SceneNames.Match,
            "--set", $"Level={level}", "--seed", $"{seed}", "--autoplay", "--data-dir", folder.File("data"));
        try
        {
            // The recording fills at a sound card's pace, so 65 seconds of it take at least about
            // that long; the limit of 150 leaves room for starting up.
            RunningGame.Until(game, () => capture.Seconds >= Listen, $"{Listen} s of a match recorded", TimeSpan.FromSeconds(150),
                seen: () => $"{capture.Seconds:0.0} s recorded; {capture.Problem}");
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        // Loudness is judged from the very first sample, the start included; only the search for
        // silence skips the first five seconds.
        var sound = capture.Left(0, Listen);
        float peak = sound.Max(MathF.Abs);
        // Silence would pass both loudness limits below, so there must first be something to hear.
        Assert.True(peak > 0.1f, $"hardly anything heard: peak {peak}");
        Assert.Equal(0, sound.Count(x => MathF.Abs(x) >= 0.999f));
        // Stricter than the count of full-scale samples: the peak must stay under the limiter's
        // ceiling, with 0.001 of tolerance.
        Assert.True(peak <= MixLimiter.Ceiling + 1e-3f, $"peak {peak}");
        // A won match leads to the next island's, whose music is made ahead: it starts without a gap.
        Assert.Equal(0, PacedCapture.SilenceRuns(capture.Left(Start, Listen)));
    }

    /// <summary>How the loop is slowed: the pause card (20 frames a second) or the window losing the focus (5).</summary>
    public enum Slowed { PauseCard, FocusLost }

    [Theory]
    [InlineData(Slowed.PauseCard)]
    [InlineData(Slowed.FocusLost)]
    public void While_the_frames_are_slowed_the_music_plays_on_without_a_gap(Slowed slowed)
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder();
        using var capture = new PacedCapture(folder);
        var data = folder.File("data");
        // Neither the autopilot nor a frame limit is given, so the game stays in the menu with its
        // music until the test ends it.
        using var game = WindowRun.LaunchWithSound(capture.SoundConfig, _display.Display, "--scene", "Menu", "--set", "Level=3", "--data-dir", data);
        const double Listen = 4;
        double from;
        try
        {
            var limit = TimeSpan.FromSeconds(60);
            bool Logged(string line) => RunningGame.Log(data).Contains(line);
            RunningGame.Until(game, () => Logged("sound: music " + Game.Tracks.Menu), "the menu music", limit);
            // By the time the loop has slowed, the music has faded fully in.
            double faded = capture.Seconds + MusicFade.FadeSeconds + 0.2;
            if (slowed == Slowed.PauseCard)
            {
                xdo.Run("key", "--delay", "80", "Escape");
                RunningGame.Until(game, () => Logged("paused by the player"), "the card opened by Esc", limit);
            }
            else
            {
                // With no window manager the focus is handed over by hand: to the game, then to the desktop
                // (again, should the game not have seen the first hand-over).
                var window = xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$").Split('\n')[0];
                // A depth of 0 confines the search to the root window, which the empty name
                // pattern matches; that is the desktop to hand the focus to.
                var desktop = xdo.Run("search", "--maxdepth", "0", "--name", "");
                // Each step leaves the focus on the desktop, after 0.3 s on the game. It is
                // repeated once a second, and no more once the log shows the loss, so the game
                // stays unfocused from then on.
                RunningGame.Until(game, () => Logged("focus lost"), "the window losing the focus", limit,
                    step: () => xdo.Run("windowfocus", "--sync", window, "sleep", "0.3", "windowfocus", desktop), every: TimeSpan.FromSeconds(1));
            }
            // Listening starts after both the fade and half a second of slowed running. If the
            // fade ends at 6.2 s and the slowing is seen at 5.0 s, it starts at 6.2 and needs the
            // recording to reach 10.2.
            from = Math.Max(faded, capture.Seconds + 0.5);
            RunningGame.Until(game, () => capture.Seconds >= from + Listen, $"{Listen} s of sound recorded while slowed", limit,
                seen: () => $"{capture.Seconds:0.0} s recorded; {capture.Problem}");
            // Read while the game still runs, so that nothing logged on shutdown counts. The two
            // checks prove the loop stayed slowed for the whole stretch; otherwise the sound would
            // show nothing about slowed frames.
            var log = RunningGame.Log(data);
            Assert.DoesNotContain("info: going on", log);
            // The last loss must come after the last return. With the pause card neither line need
            // be there, and then both positions are -1 and the check passes.
            Assert.True(log.LastIndexOf("focus lost", StringComparison.Ordinal) >= log.LastIndexOf("focus back", StringComparison.Ordinal), "the focus came back while listening");
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        var music = capture.Left(from, from + Listen);
        // Tells music from mere silence or faint noise before gaps are looked for.
        Assert.True(music.Max(MathF.Abs) > 0.05f, $"the music is not heard: peak {music.Max(MathF.Abs)}");
        Assert.Equal(0, PacedCapture.SilenceRuns(music));
    }
}
