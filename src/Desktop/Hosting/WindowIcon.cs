using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>The window's icon, painted at start: a sandy island with a palm in a round sea, a ball flying over it.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static void Set()
    {
        var icon = Paint();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public static Image Paint()
    {
        var img = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var c = new Vector2(Size / 2f, Size / 2f);
        Raylib.ImageDrawCircleV(ref img, c, 31, new Color(20, 90, 170, 255));     // deep sea rim
        Raylib.ImageDrawCircleV(ref img, c, 28, new Color(40, 150, 230, 255));    // sea
        Raylib.ImageDrawCircleV(ref img, c + new Vector2(0, 8), 19, new Color(240, 215, 140, 255)); // sand
        Raylib.ImageDrawCircleV(ref img, c + new Vector2(0, 7), 15, new Color(90, 190, 80, 255));   // grass
        // A palm: trunk and three leaves.
        Raylib.ImageDrawLineEx(ref img, c + new Vector2(-6, 12), c + new Vector2(-3, -4), 3, new Color(120, 80, 40, 255));
        var leaf = new Color(40, 140, 50, 255);
        var top = c + new Vector2(-3, -4);
        foreach (var tip in new[] { new Vector2(-16, 0), new Vector2(-13, -13), new Vector2(1, -15), new Vector2(9, -3) })
        {
            var mid = top + (c + tip - top) * 0.5f + new Vector2(0, -3);
            Raylib.ImageDrawLineEx(ref img, top, mid, 5, leaf);
            Raylib.ImageDrawLineEx(ref img, mid, c + tip, 3, leaf);
        }
        // The ball, with a highlight.
        Raylib.ImageDrawCircleV(ref img, c + new Vector2(12, -12), 8, new Color(200, 40, 40, 255));
        Raylib.ImageDrawCircleV(ref img, c + new Vector2(12, -12), 7, new Color(250, 210, 40, 255));
        Raylib.ImageDrawCircleV(ref img, c + new Vector2(10, -14), 2, new Color(255, 250, 220, 255));
        return img;
    }
}
