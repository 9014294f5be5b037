using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// A named pipe that has a reader who never reads and is already full, so whoever writes into it waits
/// (Linux: the pipe is held open for reading and writing at once, and filled without waiting).
/// </summary>
public sealed class FullPipe : IDisposable
{
    private const int ReadWrite = 2, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private readonly int _fd;

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte[] buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);

    public FullPipe(string path)
    {
        // Never handed on to a program started meanwhile, which would then look like it had the pipe open.
        _fd = open(path, ReadWrite | NonBlocking | CloseOnExec, 0);
        if (_fd < 0) throw new IOException($"cannot open the pipe {path} (error {Marshal.GetLastPInvokeError()})");
        var chunk = new byte[4096];
        while (write(_fd, chunk, chunk.Length) > 0) { }
    }

    public void Dispose() => close(_fd);
}
