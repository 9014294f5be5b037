/*
 * Exercises the settings store against damaged, unreadable, linked and misplaced files in its data
 * folder. A test lays the files out first and opens the store afterwards, because loading the
 * progress and falling back on the backup happen on opening. It then usually sets a value,
 * flushes, and judges the outcome by the bytes on disk, the log lines and the player's notice. Two
 * rules recur: content that was read and found damaged is kept under another name, while a file
 * that cannot be read stays where it is. A successful save turns the previous progress into the
 * backup, so the backup runs one save behind.
 */
using System.Text;
using System.Text.Json;

namespace Platform.Tests;

/// <summary>Files a player's disk can really hold, and what the store must make of each: start, keep progress, lose nothing.</summary>
public sealed class SettingsFileFaultTests
{
    /// <summary>
    /// The second case spells the v of Level as a JSON escape, so the two keys differ as raw text
    /// and are equal only once decoded. Comparing undecoded names would let it through and read 3
    /// or 7 instead of the backup's 5.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,\"Level\":7}")]
    [InlineData("{\"Level\":3,\"Le\\u0076el\":7}")]
    public void A_duplicate_key_is_a_damaged_file_kept_aside_and_the_backup_restored(string text)
    {
        using var f = new StoreFolder();
        f.WithMain(text).WithBackup("{\"Level\":5}");

        using var s = f.Open();

        Assert.Equal(5, s.GetInt("Level"));
        // The damaged file was moved, not copied: its old name is free, and the restored value has
        // not yet been written there.
        Assert.False(File.Exists(f.Main));
        var aside = Assert.Single(Directory.GetFiles(f.Path, Settings.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(f.Log.Lines, l => l.Contains("twice"));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_restores_it_and_the_backup_survives_the_next_saves()
    {
        using var f = new StoreFolder();
        f.WithBackup("{\"Level\":9,\"Name\":\"Ann\"}");

        using var s = f.Open();
        Assert.Equal(9, s.GetInt("Level"));
        Assert.Equal("Ann", s.GetString("Name"));
        // Nothing was set since opening, yet this flush has to write the main file, because the
        // restored values so far exist on disk only in the backup.
        s.Flush();

        using var stored = JsonDocument.Parse(File.ReadAllBytes(f.Main));
        Assert.Equal(9, stored.RootElement.GetProperty("Level").GetInt32());
        // With no earlier main file to turn into a backup, the save must leave the good one
        // standing; losing it here would leave a single copy of the progress.
        Assert.Equal(9, JsonDocument.Parse(File.ReadAllBytes(f.Backup)).RootElement.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_a_save_could_replace_it()
    {
        using var f = new StoreFolder();
        // The backup's JSON breaks off after the colon. The main file is good, so the damage
        // matters only because the next save puts the old main file in the backup's place.
        f.WithMain("{\"Level\":4}").WithBackup("{\"Level\":");

        using var s = f.Open();
        s.SetInt("Level", 5);
        s.Flush();

        var aside = Assert.Single(Directory.GetFiles(f.Path, Settings.FileName + ".bak.damaged-*"));
        Assert.Equal("{\"Level\":", File.ReadAllText(aside));
        // The backup now holds 4, the level from before the save of 5.
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllBytes(f.Backup)).RootElement.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_damaged_file_whose_aside_name_is_taken_gets_another_name()
    {
        using var f = new StoreFolder();
        // Aside names carry a UTC time to the second. Taking the stamps from now to now plus 4
        // seconds makes a collision certain as long as the store opens within that span.
        var now = DateTime.UtcNow;
        // Every aside name the next few seconds could give is taken already.
        for (int i = 0; i < 5; i++)
            File.WriteAllText(f.Main + ".damaged-" + now.AddSeconds(i).ToString("yyyyMMddHHmmss"), "older " + i);
        f.WithMain("{ broken");

        using var s = f.Open();
        s.SetInt("Level", 1);
        s.Flush();

        // The search goes by content, since the name the store falls back on is not fixed. The
        // older files are looked for as well, as a move that overwrites would destroy one of them.
        Assert.True(f.SomeFileHolds(Encoding.UTF8.GetBytes("{ broken")));
        for (int i = 0; i < 5; i++) Assert.True(f.SomeFileHolds(Encoding.UTF8.GetBytes("older " + i)));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_never_written_over()
    {
        using var f = new StoreFolder();
        // Something that is not a plain file stands where the progress should be.
        Directory.CreateDirectory(f.Main);
        // The file inside shows later that the folder was neither emptied nor replaced.
        File.WriteAllText(Path.Combine(f.Main, "inside"), "keep");
        f.WithBackup("{\"Level\":6}");

        using var s = f.Open();
        Assert.Equal(6, s.GetInt("Level"));
        s.SetInt("Level", 7);
        // The save has to give up here. Level 7 stays in memory only, and the backup must keep its
        // exact text, being the one readable copy of the progress.
        s.Flush();

        Assert.True(Directory.Exists(f.Main));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(f.Main, "inside")));
        Assert.Equal("{\"Level\":6}", File.ReadAllText(f.Backup));
        Assert.False(s.CanSave);
        Assert.Contains(f.Log.Lines, l => l.Contains("cannot be read"));
        // Damaged and unreadable are kept apart in the log too: calling this damaged would go with
        // moving it aside.
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("damaged"));
        Assert.NotNull(s.Notice);
    }

    [Fact]
    public void A_backup_that_cannot_be_read_is_left_as_it_is_and_every_save_still_works()
    {
        using var f = new StoreFolder();
        f.WithMain("{\"Level\":1}");
        // A folder at the backup's name can be neither read as a file nor replaced by one, so
        // saves have to go on without renewing the backup.
        Directory.CreateDirectory(f.Backup);
        File.WriteAllText(Path.Combine(f.Backup, "inside"), "keep");

        using var s = f.Open();
        // Three saves, so that one which works only the first time, or stops at the backup step,
        // is noticed.
        for (int level = 2; level <= 4; level++) { s.SetInt("Level", level); s.Flush(); }

        Assert.True(s.CanSave);
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllBytes(f.Main)).RootElement.GetProperty("Level").GetInt32());
        Assert.Equal("keep", File.ReadAllText(Path.Combine(f.Backup, "inside")));
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("cannot be saved"));
    }

    [Fact]
    public void A_file_without_read_permission_is_not_called_damaged_and_is_kept()
    {
        // Windows has no such permission bits, and root reads a file whatever its mode, so in both
        // cases the fault could not be produced.
        Assert.SkipWhen(OperatingSystem.IsWindows() || Environment.UserName == "root", "the system's owner reads every file");
        // SkipWhen has already ended the test on Windows. This plain check is the form the
        // platform analyzer recognises as a guard for SetUnixFileMode.
        if (OperatingSystem.IsWindows()) return;
        using var f = new StoreFolder();
        f.WithMain("{\"Level\":8}");
        File.SetUnixFileMode(f.Main, UnixFileMode.None);
        try
        {
            // The store is disposed at the end of the try block, before the finally gives the
            // permission back, so its whole life is spent with an unreadable file.
            using var s = f.Open();
            s.SetInt("Level", 1);
            s.Flush();
            Assert.Empty(Directory.GetFiles(f.Path, "*.damaged-*"));
            Assert.Contains(f.Log.Lines, l => l.Contains("cannot be read"));
        }
        finally { File.SetUnixFileMode(f.Main, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        Assert.Equal("{\"Level\":8}", File.ReadAllText(f.Main));
    }

    /// <summary>
    /// The cases are a fraction, a number too large for an int, and four values that are not
    /// numbers. All are valid JSON, so the file as a whole is not damaged and its other keys must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("5.5")]
    [InlineData("1e20")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("\"three\"")]
    public void A_wrong_value_resets_only_its_key_and_the_file_as_it_was_is_kept_once(string bad)
    {
        using var f = new StoreFolder();
        // Doubled braces stand for single ones in an interpolated string: with 5.5 the text is
        // {"Level":7,"Score":5.5,"Name":"Ann","Extra":3}.
        var original = $"{{\"Level\":7,\"Score\":{bad},\"Name\":\"Ann\",\"Extra\":3}}";
        f.WithMain(original);

        using (var s = f.Open())
        {
            Assert.Equal(7, s.GetInt("Level"));
            Assert.Equal("Ann", s.GetString("Name"));
            Assert.Equal(3, s.GetInt("Extra"));
            Assert.Equal(0, s.GetInt("Score"));
            // The bad key counts as absent, not as a stored 0; GetInt alone could not tell the two
            // apart.
            Assert.False(s.HasKey("Score"));
        }
        // Opening a second time must not leave a second kept copy, which the Single below would
        // catch.
        using (var again = f.Open()) Assert.Equal(7, again.GetInt("Level"));

        var kept = Assert.Single(Directory.GetFiles(f.Path, Settings.FileName + ".original-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Empty(Directory.GetFiles(f.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Stored numbers are pulled to the nearest end of their key's range: a Round of -3 reads as 0
    /// and one of 9 as 4. Unruled has no range, so even int.MinValue comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Score", 2147483600, 1_000_000_000)]
    [InlineData("Level", int.MaxValue, 1000)]
    [InlineData("Round", -3, 0)]
    [InlineData("Round", 9, 4)]
    [InlineData("Coins", int.MinValue, 0)]
    [InlineData("Unruled", int.MinValue, int.MinValue)]
    public void A_stored_number_is_read_back_inside_what_the_game_plays(string key, int stored, int read)
    {
        using var f = new StoreFolder();
        f.WithMain($"{{\"{key}\":{stored},\"Other\":2}}");
        using var s = f.Open();
        Assert.Equal(read, s.GetInt(key));
    }

    [Fact]
    public void Values_the_game_writes_are_stored_as_written_even_beyond_the_ranges()
    {
        using var f = new StoreFolder();
        using (var s = f.Open())
        {
            s.SetInt("Round", 4);
            s.SetInt("Score", 999_999_999);
            s.Flush();
            // 999,999,999 + 100 is 1,000,000,099, above the 1,000,000,000 at which a Score read
            // from a file is capped. The cap must not touch values set during the run. No Flush
            // follows, so the value has to reach the file by the time the store is disposed.
            s.SetInt("Score", s.GetInt("Score") + 100);
            Assert.Equal(1_000_000_099, s.GetInt("Score"));
        }
        using var stored = JsonDocument.Parse(File.ReadAllBytes(f.Main));
        Assert.Equal(1_000_000_099, stored.RootElement.GetProperty("Score").GetInt32());
    }

    [Fact]
    public void A_read_only_progress_file_does_not_stop_later_saves()
    {
        using var f = new StoreFolder();
        f.WithMain("{\"Level\":2}");
        // On Unix, renaming a new file over this one needs write permission on the folder, not on
        // the file, whereas opening it for writing would be refused.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(f.Main, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var s = f.Open();
        for (int level = 3; level <= 5; level++)
        {
            s.SetInt("Level", level);
            s.Flush();
        }

        Assert.True(s.CanSave);
        Assert.Equal(5, JsonDocument.Parse(File.ReadAllBytes(f.Main)).RootElement.GetProperty("Level").GetInt32());
        // One save behind: level 5 is in the main file and level 4, from the save before it, in
        // the backup.
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllBytes(f.Backup)).RootElement.GetProperty("Level").GetInt32());
        Assert.Empty(f.Temporaries());
    }

    [Fact]
    public void When_saving_is_impossible_the_player_is_told_once_in_plain_words()
    {
        using var f = new StoreFolder();
        File.WriteAllText(f.File("not-a-folder"), "x");
        var log = new MemoryLog();
        // The data folder's path runs through a plain file, so the folder cannot be created and
        // every save fails, also when run as root.
        using var s = new Settings(Path.Combine(f.File("not-a-folder"), "data"), log);
        for (int i = 1; i <= 3; i++) { s.SetInt("Level", i); s.Flush(); }

        Assert.False(s.CanSave);
        // Three failed saves give one log line; repeating it per save would flood the log.
        Assert.Single(log.Lines, l => l.Contains("cannot be saved"));
        Assert.Equal("Progress cannot be saved: the game's data folder cannot be written.", s.Notice);
        Assert.Equal(s.Notice, s.VisibleNotice);
    }

    [Fact]
    public void A_save_that_failed_is_tried_again_and_the_player_hears_when_saving_works_again()
    {
        using var f = new StoreFolder();
        // A file stands where the data folder should be, until the player moves it away.
        var folder = f.File("data");
        File.WriteAllText(folder, "x");
        var log = new MemoryLog();
        using var s = new Settings(folder, log);
        s.SetInt("Level", 1);
        s.Flush();
        Assert.False(s.CanSave);

        File.Delete(folder);
        // The folder itself is gone after the delete, so this retry has to create it as well as
        // write the value still held in memory.
        s.Flush(); // nothing changed since the failed save

        Assert.Equal(1, JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, Settings.FileName))).RootElement.GetProperty("Level").GetInt32());
        Assert.True(s.CanSave);
        Assert.Equal("Saving progress works again.", s.Notice);
        Assert.Single(log.Lines, l => l.Contains("cannot be saved"));
        Assert.Single(log.Lines, l => l.Contains("works again"));
        // The value did reach the disk in the end, so the log must not have declared it lost.
        Assert.DoesNotContain(log.Lines, l => l.Contains("from now on is lost"));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void A_folder_at_a_temporary_name_of_an_earlier_version_does_not_stop_saving(string suffix)
    {
        using var f = new StoreFolder();
        f.WithMain("{\"Level\":1}");
        // A folder at a fixed temporary name cannot be opened for writing as a file, so saving
        // must not depend on that name being free.
        Directory.CreateDirectory(f.Main + suffix);
        File.WriteAllText(Path.Combine(f.Main + suffix, "inside"), "keep");

        using var s = f.Open();
        s.SetInt("Level", 2); s.Flush();
        s.SetInt("Level", 3); s.Flush();

        Assert.True(s.CanSave);
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllBytes(f.Main)).RootElement.GetProperty("Level").GetInt32());
        Assert.Equal(2, JsonDocument.Parse(File.ReadAllBytes(f.Backup)).RootElement.GetProperty("Level").GetInt32());
        Assert.Equal("keep", File.ReadAllText(Path.Combine(f.Main + suffix, "inside")));
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_at_start_and_nothing_else()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var f = new StoreFolder();
        using var elsewhere = new StoreFolder();
        f.WithMain("{\"Level\":1}");
        // Names to be removed: sixteen lower-case hex digits before .tmp, with or without .bak,
        // and the two fixed names.
        string[] leftovers = [".0123456789abcdef.tmp", ".bak.fedcba9876543210.tmp", ".tmp", ".bak.tmp"];
        foreach (var end in leftovers) File.WriteAllText(f.Main + end, "{\"Lev");
        // Near misses that must stay: upper-case digits, only eight digits, letters that are not
        // hex, and a further ending after .tmp.
        string[] others = [".0123456789ABCDEF.tmp", ".01234567.tmp", ".notours.tmp", ".bak.0123456789abcdef.tmp.keep"];
        foreach (var end in others) File.WriteAllText(f.Main + end, "someone's");
        File.WriteAllText(f.File("notes.0123456789abcdef.tmp"), "someone's");
        // The name fits the pattern exactly, but this is a folder; the link below fits too.
        // Matching the name is not enough, the entry must be a plain file.
        Directory.CreateDirectory(f.Main + ".aaaaaaaaaaaaaaaa.tmp");
        File.WriteAllText(elsewhere.File("victim"), "not yours");
        File.CreateSymbolicLink(f.Main + ".bbbbbbbbbbbbbbbb.tmp", elsewhere.File("victim"));
        bool root = Environment.UserName == "root";
        // Only root can give a file to another user, so ownership is checked only in a run as
        // root.
        if (root)
        {
            File.WriteAllText(f.Main + ".cccccccccccccccc.tmp", "another user's");
            using var chown = System.Diagnostics.Process.Start("chown", ["12345", f.Main + ".cccccccccccccccc.tmp"]);
            chown.WaitForExit();
            Assert.Equal(0, chown.ExitCode);
        }

        using var s = f.Open();

        foreach (var end in leftovers) Assert.False(File.Exists(f.Main + end), end);
        foreach (var end in others) Assert.True(File.Exists(f.Main + end), end);
        Assert.True(File.Exists(f.File("notes.0123456789abcdef.tmp")));
        Assert.True(Directory.Exists(f.Main + ".aaaaaaaaaaaaaaaa.tmp"));
        // The entry itself is asked for its kind, because File.Exists would follow the link and
        // report on its target.
        Assert.Equal(EntryKind.Link, FileEntries.KindOf(f.Main + ".bbbbbbbbbbbbbbbb.tmp"));
        Assert.Equal("not yours", File.ReadAllText(elsewhere.File("victim")));
        if (root) Assert.True(File.Exists(f.Main + ".cccccccccccccccc.tmp"));
        Assert.Equal(1, s.GetInt("Level"));
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read_as_it_is()
    {
        using var f = new StoreFolder();
        // Utf8JsonReader rejects a leading byte order mark as invalid JSON, so these three bytes
        // need handling of their own. The backup's 5 would show up below if the file were taken
        // for damaged.
        File.WriteAllBytes(f.Main, [0xEF, 0xBB, 0xBF, .. "{\"Level\":7,\"Name\":\"Åsa\"}"u8]);
        f.WithBackup("{\"Level\":5}");

        using var s = f.Open();

        Assert.Equal(7, s.GetInt("Level"));
        Assert.Equal("Åsa", s.GetString("Name"));
        Assert.Empty(Directory.GetFiles(f.Path, "*.damaged-*"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("damaged"));
    }

    [Fact]
    public void A_backup_that_is_a_link_while_the_file_is_missing_is_said_and_left_alone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var f = new StoreFolder();
        using var elsewhere = new StoreFolder();
        File.WriteAllText(elsewhere.File("progress"), "{\"Level\":9}");
        File.CreateSymbolicLink(f.Backup, elsewhere.File("progress"));

        using var s = f.Open();
        // 0 and not 9: the link is not followed, even though its target holds valid progress.
        Assert.Equal(0, s.GetInt("Level"));
        for (int level = 1; level <= 3; level++) { s.SetInt("Level", level); s.Flush(); }

        // Said once, although three saves meet the same link.
        Assert.Single(f.Log.Lines, l => l.Contains(".bak") && l.Contains("link"));
        Assert.Equal("The saved progress could not be restored (its backup cannot be read); the game starts anew.", s.Notice);
        Assert.Equal(EntryKind.Link, FileEntries.KindOf(f.Backup));
        Assert.Equal("{\"Level\":9}", File.ReadAllText(elsewhere.File("progress")));
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllBytes(f.Main)).RootElement.GetProperty("Level").GetInt32());
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    [InlineData(".bak.tmp")]
    public void A_link_at_a_name_the_store_writes_is_replaced_and_what_it_points_at_is_untouched(string suffix)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var f = new StoreFolder();
        using var elsewhere = new StoreFolder();
        var victim = elsewhere.File("victim");
        File.WriteAllText(victim, "not yours");
        f.WithMain("{\"Level\":1}");
        // Opening this name for writing in the ordinary way would follow the link and overwrite
        // the victim.
        File.CreateSymbolicLink(f.Main + suffix, victim);

        using var s = f.Open();
        s.SetInt("Level", 2); s.Flush();
        s.SetInt("Level", 3); s.Flush();

        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllBytes(f.Main)).RootElement.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void The_backup_is_replaced_whole_never_rewritten_in_place()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var f = new StoreFolder();
        // A second name for the backup's bytes: writing into the backup would change it too.
        f.WithMain("{\"Level\":1}").WithBackup("{\"Level\":0}");
        Assert.True(FileEntries.TryHardLink(f.Backup, f.File("second-name")));

        using var s = f.Open();
        s.SetInt("Level", 2); s.Flush();

        // Both names began as one file. The old text under the second name shows that the backup's
        // name was given to a different file.
        Assert.Equal("{\"Level\":0}", File.ReadAllText(f.File("second-name")));
        Assert.Equal("{\"Level\":1}", File.ReadAllText(f.Backup));
    }

    [Fact]
    public void A_copy_that_may_not_write_reads_the_progress_and_leaves_every_file_alone()
    {
        using var f = new StoreFolder();
        // Each of these would make a writing store act: the wrong Score calls for a kept original,
        // the broken backup for a move aside.
        f.WithMain("{\"Level\":4,\"Score\":true}").WithBackup("{ broken");
        // What looks like a temporary file left by a killed run may be the other copy's save in progress.
        File.WriteAllText(f.Main + ".0123456789abcdef.tmp", "{\"Lev");
        var before = f.Files();

        using var s = f.Open(readOnlyReason: "Another copy is running.");
        Assert.Equal(4, s.GetInt("Level"));
        s.SetInt("Level", 9);
        s.Flush();

        // Comparing names finds files added, moved or removed; comparing bytes then finds any
        // rewritten in place.
        Assert.Equal(before.Keys.Order(), f.Files().Keys.Order());
        foreach (var (name, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f.File(name)));
        Assert.Equal("Another copy is running.", s.Notice);
        Assert.False(s.CanSave);
    }
}
