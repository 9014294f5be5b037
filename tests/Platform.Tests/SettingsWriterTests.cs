using System.Text.Json;

namespace Platform.Tests;

/// <summary>The writer thread behind <see cref="Settings.Save"/>: reads see writes at once, the disk gets each saved group whole.</summary>
public sealed class SettingsWriterTests
{
    private static int StoredLevel(string path) =>
        JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("Level").GetInt32();

    [Fact]
    public void A_save_reaches_the_disk_by_itself_and_reads_never_wait_for_it()
    {
        using var f = new StoreFolder();
        using var s = f.Open();
        s.SetInt("Level", 3);
        s.Save();
        Assert.Equal(3, s.GetInt("Level"));

        // Nobody flushes: the writer thread has to get there on its own (the limit only guards a hang).
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(f.Main) && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Equal(3, StoredLevel(f.Main));
    }

    [Fact]
    public void The_disk_gets_what_was_stored_at_the_save_not_writes_made_after_it()
    {
        using var f = new StoreFolder();
        using var s = f.Open();
        s.SetInt("Level", 1);
        s.SetInt("Round", 1);
        s.Save();
        s.SetInt("Level", 2); // the next group, not saved yet

        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(f.Main) && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Equal(1, StoredLevel(f.Main));

        s.SetInt("Round", 2);
        Assert.True(s.Flush());
        Assert.Equal(2, StoredLevel(f.Main));
        Assert.Equal(1, StoredLevel(f.Backup));
    }

    [Fact]
    public void Many_saves_in_a_row_end_with_the_last_value_on_disk()
    {
        using var f = new StoreFolder();
        using (var s = f.Open())
        {
            for (int i = 1; i <= 500; i++)
            {
                s.SetInt("Level", i);
                s.Save();
            }
        }
        Assert.Equal(500, StoredLevel(f.Main));
        using var again = f.Open();
        Assert.Equal(500, again.GetInt("Level"));
    }
}
