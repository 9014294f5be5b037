using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A Windows release is built without a console window of its own; started from a terminal it writes
/// its help, errors and log lines to that terminal.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>Call before anything touches the console.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }
}
