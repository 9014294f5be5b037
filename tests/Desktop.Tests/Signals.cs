using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Ends a process this test started the polite way (SIGTERM), so it can clean up after itself.</summary>
public static class Signals
{
    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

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
