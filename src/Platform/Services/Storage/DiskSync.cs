using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>
/// Puts what was written on the disk and says when the disk refuses. The runtime's own flush returns
/// normally when the system reports an error (EIO from a failing disk), and a file renamed into place
/// unflushed can come back empty after a power cut, so every flush the store makes goes through here
/// and its result is checked. A test stands in a disk that fails by overriding these two calls.
/// </summary>
internal partial class DiskSync
{
    public static readonly DiskSync System = new();

    private const string Native = "libSystem.Native";
    private const int OpenReadOnlyCloseOnExec = 0x0010;

    [LibraryImport(Native, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static partial int FSync(SafeFileHandle fd);

    [LibraryImport(Native, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static partial int FSync(nint fd);

    [LibraryImport(Native, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(Native, EntryPoint = "SystemNative_Close")]
    private static partial int Close(nint fd);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FlushFileBuffers(SafeFileHandle file);

    /// <summary>Flushes an open file's bytes to the disk; throws <see cref="IOException"/> when the disk reports an error.</summary>
    public virtual void FlushFile(SafeFileHandle file, string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!FlushFileBuffers(file)) throw Refused(path, Marshal.GetLastPInvokeError());
            return;
        }
        if (FSync(file) != 0 && Marshal.GetLastPInvokeError() is var errno && !NoFlushHere(errno)) throw Refused(path, errno);
    }

    /// <summary>Flushes a folder's entries (renames just made) to the disk; throws <see cref="IOException"/> when the disk reports an error.</summary>
    public virtual void FlushFolder(string folder)
    {
        // Windows keeps a folder's entries itself and has no flush for them.
        if (OperatingSystem.IsWindows()) return;
        nint fd = Open(folder, OpenReadOnlyCloseOnExec, 0);
        if (fd < 0) throw Refused(folder, Marshal.GetLastPInvokeError());
        try
        {
            if (FSync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && !NoFlushHere(errno)) throw Refused(folder, errno);
        }
        finally { Close(fd); }
    }

    /// <summary>A file system that keeps nothing it could flush (EINVAL, ENOSYS, EOPNOTSUPP): nothing was refused.</summary>
    private static bool NoFlushHere(int errno) =>
        errno == 22 || (OperatingSystem.IsLinux() ? errno is 38 or 95 : OperatingSystem.IsMacOS() && errno is 45 or 78 or 102);

    private static IOException Refused(string path, int error) =>
        new($"the disk did not keep {Path.GetFileName(path)}: {Marshal.GetPInvokeErrorMessage(error)}");
}
