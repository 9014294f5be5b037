using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Desktop;

/// <summary>
/// Opens a device, a pipe or a terminal for writing without waiting for a reader: a named pipe that
/// nobody reads is an error at once instead of a program that waits for ever. Once open, writes wait
/// for a slow reader as usual.
/// </summary>
internal static partial class DeviceOpen
{
    private const int WriteOnly = 1;
    private const int NoReader = 6; // ENXIO, the same on Linux and macOS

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

        int fd = Open(path, flags.Value, 0);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException(error == NoReader ? "nothing is reading from it" : Marshal.GetPInvokeErrorMessage(error));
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
