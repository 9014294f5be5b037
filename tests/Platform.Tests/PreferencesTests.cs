/*
 * Checks that volumes, mute, fullscreen and window size set through Preferences reach both the
 * AudioMix handed to Open and a file in the given directory, and that damaged or out-of-range
 * contents end in defaults or limits. Tests with a file open Preferences on the directory and read
 * the outcome from the properties, the mix and the log; a restart is played by flushing the store
 * and opening the directory again with a fresh mix.
 */
namespace Platform.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the new GUID keeps cases off each other's
    /// files. The directory is only named here; tests that write a file by hand create it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "preferences-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A test that never made the directory ends here too: the DirectoryNotFoundException from
    /// Delete is an IOException and is swallowed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Preferences_live_in_their_own_file_and_come_back_after_a_restart()
    {
        var progress = new Settings(_dir, new MemoryLog());
        progress.SetInt("Level", 4);
        progress.Save();
        progress.Flush();
        var mix = new AudioMix();
        var prefs = Preferences.Open(_dir, new MemoryLog(), mix);
        prefs.MusicVolume = 30;
        prefs.EffectsVolume = 70;
        prefs.Muted = true;
        prefs.Fullscreen = true;
        prefs.WindowSize = (600, 700);

        // Percentages become fractions in the mix at once, before any flush: 30 gives 0.3.
        Assert.Equal((0.3f, 0.7f, true), (mix.MusicVolume, mix.EffectsVolume, mix.Muted));
        prefs.Store.Flush();
        Assert.Equal(["Level"], new Settings(_dir, new MemoryLog()).Keys);

        var again = new AudioMix();
        var reopened = Preferences.Open(_dir, new MemoryLog(), again);
        Assert.Equal((30, 70, true, true), (reopened.MusicVolume, reopened.EffectsVolume, reopened.Muted, reopened.Fullscreen));
        Assert.Equal((600, 700), reopened.WindowSize);
        Assert.Equal((0.3f, 0.7f, true), (again.MusicVolume, again.EffectsVolume, again.Muted));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_and_the_defaults_apply()
    {
        Directory.CreateDirectory(_dir);
        // The JSON breaks off after a complete pair, so the test also shows that the readable 20
        // is not applied.
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), "{\"MusicVolume\": 20, ");
        var log = new MemoryLog();
        var mix = new AudioMix();
        var prefs = Preferences.Open(_dir, log, mix);

        var defaults = new AudioMix();
        Assert.Equal((defaults.MusicVolume, defaults.EffectsVolume, false), (mix.MusicVolume, mix.EffectsVolume, mix.Muted));
        Assert.True(prefs.AntiAliasing);
        Assert.Null(prefs.WindowSize);
        Assert.Single(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
        Assert.Contains(log.Lines, l => l.Contains("damaged"));
    }

    [Fact]
    public void A_preferences_file_that_begins_with_a_byte_order_mark_is_read_as_it_is()
    {
        Directory.CreateDirectory(_dir);
        // The first three bytes are the UTF-8 byte order mark, and the number 1 for Muted must
        // read as true.
        File.WriteAllBytes(Path.Combine(_dir, Preferences.FileName), [0xEF, 0xBB, 0xBF, .. "{\"MusicVolume\": 30, \"Muted\": 1}"u8]);
        var log = new MemoryLog();
        var prefs = Preferences.Open(_dir, log, new AudioMix());

        Assert.Equal((30, true), (prefs.MusicVolume, prefs.Muted));
        Assert.Empty(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-40, 0)]
    public void Stored_levels_out_of_range_are_brought_back_into_it(int stored, int used)
    {
        Directory.CreateDirectory(_dir);
        // Doubled braces are literal ones in an interpolated string. The width of 90000 voids the
        // whole window size, even beside a height of 500.
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), $"{{\"MusicVolume\": {stored}, \"WindowWidth\": 90000, \"WindowHeight\": 500}}");
        var mix = new AudioMix();
        var prefs = Preferences.Open(_dir, new MemoryLog(), mix);
        Assert.Equal(used, prefs.MusicVolume);
        Assert.Equal(used / 100f, mix.MusicVolume);
        Assert.Null(prefs.WindowSize);
        // Steps past the limit just reached, 100 to 110 or 0 to -10, so the setter must clamp as
        // well as the load.
        prefs.MusicVolume = used + (used == 0 ? -10 : 10);
        Assert.Equal(used, prefs.MusicVolume);
    }

    [Fact]
    public void An_engine_without_a_preferences_file_keeps_the_levels_it_was_given()
    {
        var mix = new AudioMix { MusicVolume = 0.25f, EffectsVolume = 0.5f, Muted = true };
        var engine = new Engine(new SceneRegistry(), new EngineServices { AudioMix = mix });
        Assert.Equal((0.25f, 0.5f, true), (mix.MusicVolume, mix.EffectsVolume, mix.Muted));
        // Muted was given as true, so one toggle must turn it off in the caller's own mix.
        engine.Preferences.ToggleMute();
        Assert.False(mix.Muted);
        Assert.Equal(25, engine.Preferences.MusicVolume);
    }
}
