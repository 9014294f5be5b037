/*
 * Checks that FolderLock admits one holder per folder, including when its lock file's path is
 * taken by a directory or by a file that cannot be written. Two locks taken in the same process
 * stand in for two running copies. PlantUnwritable and Run prepare the awkward file, and the
 * cleanup has to undo it before the temporary folder is disposed.
 */
using System.Diagnostics;

namespace Platform.Tests;

/// <summary>One running copy per data folder, however the lock's own file was left.</summary>
[Collection(LockCollection.Name)]
public class FolderLockTests
{
    /// <summary>Makes the lock's file something this user cannot open for writing; false when that cannot be done here.</summary>
    private static bool PlantUnwritable(string path)
    {
        File.WriteAllText(path, "");
        // Removing the write bits is enough for an ordinary user, while root ignores them and
        // needs the chattr route below.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            return true;
        }
        // The system's owner writes any file whatever its mode, but not one marked unchangeable.
        return Run("chattr", "+i", path);
    }

    /// <summary>
    /// True only for exit code 0. A program that cannot be started throws Win32Exception, which
    /// becomes false, so the caller skips the test instead of failing it.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file that cannot be written")]
    public void A_lock_file_that_cannot_be_opened_for_writing_still_keeps_a_second_copy_out(string planted)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "file modes are tested on Unix-like systems");
        using var folder = new StoreFolder();
        var path = folder.File(FolderLock.FileName);
        if (planted == "a folder") Directory.CreateDirectory(path);
        else Assert.SkipUnless(PlantUnwritable(path), "no file can be made unwritable for this user here");
        try
        {
            // The inner block ends both locks before the third is taken, which shows that the
            // planted obstacle does not block a free folder either.
            using (var first = FolderLock.Take(folder.Path))
            {
                Assert.True(first.Held);
                using var second = FolderLock.Take(folder.Path);
                Assert.True(second.HeldByAnother);
                Assert.False(second.Held);
            }
            using var again = FolderLock.Take(folder.Path);
            Assert.True(again.Held);
        }
        finally { if (planted != "a folder" && Environment.UserName == "root") Run("chattr", "-i", path); }
    }

    [Fact]
    public void A_lock_is_let_go_when_its_holder_lets_it_go_and_is_never_taken_twice()
    {
        using var folder = new StoreFolder();
        var first = FolderLock.Take(folder.Path);
        Assert.True(first.Held);
        // A refused attempt still returns an object, whose HeldByAnother tells why; it must not
        // disturb the first holder.
        Assert.True(FolderLock.Take(folder.Path).HeldByAnother);
        first.Dispose();
        using var next = FolderLock.Take(folder.Path);
        Assert.True(next.Held);
    }
}
