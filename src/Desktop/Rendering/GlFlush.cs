using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Hands the GL what has been drawn so far without waiting for it. A software renderer fills pixels on threads of
/// its own only once it is handed them, so handing over the big ground early lets those threads fill it while this
/// thread goes on setting up the triangles of everything that stands on it. A GPU hardly notices.
/// </summary>
internal static unsafe class GlFlush
{
    // raylib loads the GL's entry points into pointers of its own, which it exports; the pointer is filled once the
    // window's GL is up, so it is read at each call. Where it cannot be found the frame just goes out whole at the end.
    private static readonly void** Slot = FindSlot();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Slot == null) return;
        var flush = (delegate* unmanaged<void>)*Slot;
        if (flush != null) flush();
    }

    private static void** FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        return NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) ? (void**)slot : null;
    }
}
