using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Whether the native window library can be loaded here. The game's package carries it for a few
/// systems only; elsewhere the player is told which library is missing instead of a loader exception.
/// </summary>
internal static class WindowLibrary
{
    public static bool IsPresent(out string problem) => IsPresent(Raylib.NativeLibName, out problem);

    internal static bool IsPresent(string library, out string problem)
    {
        problem = "";
        try
        {
            if (NativeLibrary.TryLoad(library, typeof(Raylib).Assembly, null, out _)) return true;
        }
        catch (Exception e) when (e is BadImageFormatException or ArgumentException)
        {
            // A library built for another processor: as missing as no library at all.
        }
        problem = $"the window library {FileName(library)} is missing or cannot be loaded on {RuntimeInformation.RuntimeIdentifier} " +
                  "(the game ships it for linux-x64, win-x64, win-x86, osx-x64 and osx-arm64); --headless runs the game without a window";
        return false;
    }

    private static string FileName(string library) =>
        OperatingSystem.IsWindows() ? $"{library}.dll" :
        OperatingSystem.IsMacOS() ? $"lib{library}.dylib" : $"lib{library}.so";
}
