using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Platform.Tests;

/// <summary>A disk that reports errors when the store flushes: nothing unflushed takes a good file's name, and the player hears it.</summary>
public sealed class SettingsDiskFaultTests
{
    /// <summary>Refuses the flushes it is told to, the way a failing disk answers EIO.</summary>
    private sealed class RefusingDisk : DiskSync
    {
        public volatile bool RefuseFiles, RefuseFolders;

        public override void FlushFile(SafeFileHandle file, string path)
        {
            if (RefuseFiles) throw new IOException("Input/output error");
            base.FlushFile(file, path);
        }

        public override void FlushFolder(string folder)
        {
            if (RefuseFolders) throw new IOException("Input/output error");
            base.FlushFolder(folder);
        }
    }

    private static int StoredLevel(string path) =>
        JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("Level").GetInt32();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_flush_is_told_once_tried_again_and_said_when_saving_works_again(bool folderRefused)
    {
        using var f = new StoreFolder();
        f.WithMain("{\"Level\":1}").WithBackup("{\"Level\":0}");
        var before = f.Files();
        var disk = new RefusingDisk();
        using var s = f.Open(disk);
        disk.RefuseFiles = !folderRefused;
        disk.RefuseFolders = folderRefused;

        for (int level = 2; level <= 4; level++) { s.SetInt("Level", level); s.Flush(); }

        Assert.False(s.CanSave);
        Assert.Single(f.Log.Lines, l => l.Contains("cannot be saved"));
        Assert.Equal("Progress cannot be saved: the game's data folder cannot be written.", s.Notice);
        Assert.Empty(f.Temporaries());
        if (!folderRefused)
        {
            // Nothing unflushed was renamed over the progress or its backup.
            Assert.Equal(before.Keys.Order(), f.Files().Keys.Order());
            foreach (var (name, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f.File(name)));
        }

        disk.RefuseFiles = disk.RefuseFolders = false;
        s.Flush(); // nothing changed since the last refused save: it is tried again all the same

        Assert.Equal(4, StoredLevel(f.Main));
        Assert.True(s.CanSave);
        Assert.Equal("Saving progress works again.", s.Notice);
        Assert.Equal(s.Notice, s.VisibleNotice);
        Assert.Single(f.Log.Lines, l => l.Contains("works again"));
        Assert.Empty(f.Temporaries());
    }
}
