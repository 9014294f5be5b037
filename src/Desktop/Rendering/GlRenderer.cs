using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// The OpenGL renderer's name (GL_RENDERER) of the window's context, and whether it draws in software.
/// Asked of the system's OpenGL library directly, as the drawing library does not pass the string on.
/// </summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "microsoft basic render"];

    /// <summary>The renderer's name in the current context, or null when it cannot be asked.</summary>
    public static unsafe string? Name()
    {
        foreach (var lib in Libraries)
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRendererName);
                if (text != null) return Marshal.PtrToStringUTF8((nint)text);
            }
            finally { NativeLibrary.Free(handle); }
        }
        return null;
    }

    /// <summary>Whether the name is one of the software rasterizers (Mesa's, or the systems' fallbacks).</summary>
    public static bool IsSoftware(string? name) =>
        name != null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
