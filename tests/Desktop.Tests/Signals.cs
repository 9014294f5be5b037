using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Ends a process this test started the polite way (SIGTERM), so it can clean up after itself.</summary>
public static class Signals
{
    public const int SigHup = 1, SigInt = 2, SigQuit = 3, SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Sends one signal (the numbers are Linux's and macOS's alike).</summary>
    public static void Send(Process p, int signal) => Assert.Equal(0, kill(p.Id, signal));

    /// <summary>Asks the process to end; forces it only if it has not ended within <paramref name="grace"/>.</summary>
    public static void Terminate(Process p, TimeSpan grace)
    {
        try
        {
            if (p.HasExited) return;
            kill(p.Id, SigTerm);
            if (!p.WaitForExit(grace)) p.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
    }
}
