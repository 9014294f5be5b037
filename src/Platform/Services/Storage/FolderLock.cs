using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>
/// Marks a data folder as in use by one running copy of a game: exclusive locks, which the system lets go
/// when the process ends however it ends, on a small file in the folder and (on Unix) on the folder
/// itself. The folder's lock holds when the file cannot be opened for writing (left behind by a run with
/// more rights, or a folder of that name): the file is then locked through a read-only handle if it can
/// be read at all. A second copy sees <see cref="HeldByAnother"/>; when no lock can be had,
/// <see cref="Held"/> is false and <see cref="Why"/> says why, and nobody can tell whether another copy runs.
/// </summary>
public sealed partial class FolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private const string Native = "libSystem.Native";
    // The runtime's own flag and lock numbers, the same on every Unix it runs on.
    private const int OpenReadOnlyCloseOnExec = 0x0010;
    private const int LockExclusiveNoWait = 2 | 4;

    [LibraryImport(Native, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(Native, EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static partial int FLock(SafeFileHandle fd, int operation);

    private SafeFileHandle? _folder;
    private FileStream? _file;

    public bool HeldByAnother { get; private init; }
    public bool Held => _folder != null || _file != null;
    /// <summary>Why no lock could be had (null when this copy holds one, or another copy does).</summary>
    public string? Why { get; private init; }

    private enum Outcome { Locked, Busy, Failed }

    public static FolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock { Why = e.Message };
        }

        var onFolder = LockFolder(folder, out var folderHandle, out var folderWhy);
        if (onFolder == Outcome.Busy) return new FolderLock { HeldByAnother = true };
        var onFile = LockFile(Path.Combine(folder, FileName), out var file, out var fileWhy);
        if (onFile == Outcome.Busy)
        {
            folderHandle?.Dispose();
            return new FolderLock { HeldByAnother = true };
        }
        if (folderHandle == null && file == null) return new FolderLock { Why = fileWhy ?? folderWhy };
        return new FolderLock { _folder = folderHandle, _file = file };
    }

    /// <summary>The folder itself, locked through a handle to it (Unix; elsewhere only the file counts).</summary>
    private static Outcome LockFolder(string folder, out SafeFileHandle? handle, out string? why)
    {
        handle = null;
        why = null;
        if (OperatingSystem.IsWindows()) return Outcome.Failed;
        try
        {
            nint fd = Open(folder, OpenReadOnlyCloseOnExec, 0);
            if (fd < 0)
            {
                why = $"the folder cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
                return Outcome.Failed;
            }
            var opened = new SafeFileHandle(fd, ownsHandle: true);
            var outcome = LockOrSay(opened, out why);
            if (outcome == Outcome.Locked) handle = opened;
            else opened.Dispose();
            return outcome;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return Outcome.Failed;
        }
    }

    private static Outcome LockFile(string path, out FileStream? stream, out string? why)
    {
        stream = null;
        why = null;
        try
        {
            // A link is never a lock this game made; the file it points at is left alone.
            if (FileEntries.KindOf(path) == EntryKind.Link) File.Delete(path);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockedByAnother(e.HResult))
        {
            return Outcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            // A file this user may read but not write is locked just the same through a read-only handle.
            if (FileEntries.KindOf(path) != EntryKind.Regular) return Outcome.Failed;
            try
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            catch (IOException again) when (IsLockedByAnother(again.HResult))
            {
                return Outcome.Busy;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                why = again.Message;
                return Outcome.Failed;
            }
        }
        if (OperatingSystem.IsWindows()) return Outcome.Locked;
        // The runtime opens the file even where its lock failed for another reason than a holder (a file
        // system without locks): only a lock asked for here is known to hold.
        var outcome = LockOrSay(stream.SafeFileHandle, out why);
        if (outcome != Outcome.Locked)
        {
            stream.Dispose();
            stream = null;
        }
        return outcome;
    }

    private static Outcome LockOrSay(SafeFileHandle handle, out string? why)
    {
        why = null;
        try
        {
            if (FLock(handle, LockExclusiveNoWait) == 0) return Outcome.Locked;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return Outcome.Failed;
        }
        int error = Marshal.GetLastPInvokeError();
        if (IsLockedByAnother(error)) return Outcome.Busy;
        why = $"it cannot be locked ({Marshal.GetPInvokeErrorMessage(error)})";
        return Outcome.Failed;
    }

    // Held by another: EWOULDBLOCK from flock (11 on Linux, 35 on macOS), a sharing violation on Windows.
    private static bool IsLockedByAnother(int error) => error is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
        _folder?.Dispose();
        _folder = null;
    }
}
