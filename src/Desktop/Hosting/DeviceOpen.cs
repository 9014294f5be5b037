using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Desktop;

/// <summary>
/// Opens a device, a pipe or a terminal for writing without waiting for a reader: a named pipe that
/// nobody reads is an error within a second (time for a reader started beside the game to open its
/// end) instead of a program that waits for ever. Once open, writes wait
/// for a slow reader as usual.
/// </summary>
internal static partial class DeviceOpen
{
    private const int WriteOnly = 1;
    private const int NoReader = 6; // ENXIO, the same on Linux and macOS
    private static readonly TimeSpan ReaderGrace = TimeSpan.FromSeconds(1);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FcntlSetIsNonBlocking", SetLastError = true)]
    private static partial int SetNonBlocking(SafeFileHandle fd, int nonBlocking);

    public static FileStream ForWriting(string path)
    {
        // O_NONBLOCK and O_CLOEXEC differ between the systems.
        int? flags = OperatingSystem.IsLinux() ? WriteOnly | 0x800 | 0x80000
            : OperatingSystem.IsMacOS() ? WriteOnly | 0x4 | 0x1000000
            : null;
        if (flags == null) return new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);

        // A reader being started beside the game (the other end of a pipeline) gets a moment to open its end.
        var waitUntil = DateTime.UtcNow + ReaderGrace;
        int fd;
        while (true)
        {
            fd = Open(path, flags.Value, 0);
            if (fd >= 0) break;
            int failed = Marshal.GetLastPInvokeError();
            if (failed != NoReader || DateTime.UtcNow >= waitUntil)
                throw new IOException(failed == NoReader ? "nothing is reading from it" : Marshal.GetPInvokeErrorMessage(failed));
            Thread.Sleep(20);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (SetNonBlocking(handle, 0) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 1);
    }
}
