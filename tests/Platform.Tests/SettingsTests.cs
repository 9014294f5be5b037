/*
 * Exercises the settings store against real files in a temporary folder. A test sets values,
 * flushes them, then opens a second store on the same folder to see what reached the disk, or
 * plants a broken file before opening one. xUnit builds a new instance of the class for each test,
 * so the folder name is not shared, and Dispose removes the folder afterwards.
 */
namespace Platform.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A folder that was never created raises DirectoryNotFoundException, which is an IOException,
    /// so it passes quietly too.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_survive_a_restart_and_keep_their_types()
    {
        var s = new Settings(_dir, new MemoryLog());
        s.SetInt("Level", 7);
        s.SetString("Name", "Me");
        s.Save();
        s.Flush();
        var again = new Settings(_dir, new MemoryLog());
        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal("Me", again.GetString("Name"));
        // Name holds text, so reading it as a number gives the caller's default instead of
        // throwing.
        Assert.Equal(3, again.GetInt("Name", 3));
        Assert.Equal(5, again.GetInt("Missing", 5));
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var s = new Settings(_dir, new MemoryLog());
        s.SetInt("Level", 1);
        s.Flush();
        // Written first: the same value stored again must not ask for a second write.
        s.SetInt("Level", 1);
        s.Save();
        s.Save();
        s.Flush();
        s.Flush();
        Assert.Equal(1, s.WriteCount);
        Assert.False(File.Exists(s.FilePath + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Settings.FileName), "{ not json");
        var log = new MemoryLog();
        var s = new Settings(_dir, log);
        Assert.Equal(0, s.GetInt("Level"));
        var aside = Directory.GetFiles(_dir, Settings.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Contains("damaged") && l.Contains("defaults"));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_last_good_backup()
    {
        var s = new Settings(_dir, new MemoryLog());
        s.SetInt("Level", 3); s.Flush();
        s.SetInt("Level", 4); s.Flush(); // the backup now holds Level 3
        // The cut-off array makes the main file unreadable; getting 3 rather than 4 shows the
        // value came from the backup.
        File.WriteAllText(s.FilePath!, "[1,2");
        var again = new Settings(_dir, new MemoryLog());
        Assert.Equal(3, again.GetInt("Level"));
    }

    [Fact]
    public void An_unwritable_folder_lets_the_game_go_on_and_says_so_once()
    {
        var blocker = Path.Combine(_dir, "file-not-folder");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(blocker, "x");
        var log = new MemoryLog();
        // A folder cannot be created beneath a regular file, so every write here fails; the second
        // flush shows that the message is not repeated.
        var s = new Settings(Path.Combine(blocker, "sub"), log);
        s.SetInt("Level", 1); s.Flush();
        s.SetInt("Level", 2); s.Flush();
        Assert.False(s.CanSave);
        Assert.Equal(2, s.GetInt("Level"));
        Assert.Single(log.Lines, l => l.Contains("cannot be saved"));
    }
}
