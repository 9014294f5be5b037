using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's icon, painted at start: a sandy island with a palm in a round sea, a ball flying over it.
/// Painted at 64, 128 and 256 pixels, so a panel, a task switcher and a menu each take the size it shows.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;
    public static readonly int[] Sizes = [64, 128, 256];

    /// <summary>Gives the window every size of the icon.</summary>
    public static unsafe void Set()
    {
        var icons = new Image[Sizes.Length];
        for (int i = 0; i < icons.Length; i++) icons[i] = Paint(Sizes[i]);
        fixed (Image* first = icons) Raylib.SetWindowIcons(first, icons.Length);
        foreach (var icon in icons) Raylib.UnloadImage(icon);
    }

    /// <summary>The icon <paramref name="size"/> pixels square, drawn on a 64-pixel plan scaled up.</summary>
    public static Image Paint(int size = Size)
    {
        float k = size / (float)Size;
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var c = new Vector2(size / 2f, size / 2f);
        Vector2 At(float x, float y) => c + new Vector2(x, y) * k;
        void Disc(Vector2 at, float radius, Color color) => Raylib.ImageDrawCircleV(ref img, at, (int)MathF.Round(radius * k), color);
        void Line(Vector2 from, Vector2 to, float thick, Color color) => Raylib.ImageDrawLineEx(ref img, from, to, (int)MathF.Round(thick * k), color);

        Disc(c, 31, new Color(20, 90, 170, 255));                 // deep sea rim
        Disc(c, 28, new Color(40, 150, 230, 255));                // sea
        Disc(At(0, 8), 19, new Color(240, 215, 140, 255));        // sand
        Disc(At(0, 7), 15, new Color(90, 190, 80, 255));          // grass
        // A palm: trunk and three leaves.
        Line(At(-6, 12), At(-3, -4), 3, new Color(120, 80, 40, 255));
        var leaf = new Color(40, 140, 50, 255);
        var top = At(-3, -4);
        foreach (var tip in new[] { new Vector2(-16, 0), new Vector2(-13, -13), new Vector2(1, -15), new Vector2(9, -3) })
        {
            var end = At(tip.X, tip.Y);
            var mid = top + (end - top) * 0.5f + new Vector2(0, -3) * k;
            Line(top, mid, 5, leaf);
            Line(mid, end, 3, leaf);
        }
        // The ball, with a highlight.
        Disc(At(12, -12), 8, new Color(200, 40, 40, 255));
        Disc(At(12, -12), 7, new Color(250, 210, 40, 255));
        Disc(At(10, -14), 2, new Color(255, 250, 220, 255));
        return img;
    }
}
