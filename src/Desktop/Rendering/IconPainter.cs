/*
 * Paints small pictures from raylib circles, rectangles, rings, lines and triangles instead of
 * loading image files. Draw works out a centred square and a faded main colour, then hands them to
 * Paint, which picks the routine for the name; the texture caches call Paint themselves with a
 * corner of zero. Each routine gets a Box, which turns shares of the square into pixels and
 * derives the secondary colours from the main one. Nothing is kept between calls, so one routine
 * serves any size. Within a routine the order of calls matters, because later shapes cover earlier
 * ones.
 */
using System.Numerics;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// The game's icons, drawn in code inside a square that fits the element's rectangle. Each icon has its
/// own colours; an icon colour other than white paints it in that colour instead. Unknown names draw a dot.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// WarmUp walks this list, so a case added to Paint but not here goes without its early first
    /// painting. The names are matched exactly, upper and lower case included.
    /// </summary>
    public static readonly string[] Names =
    {
        "coin", "star", "heart", "fire", "shield", "magnet", "lock", "play", "arrow-left", "arrow-right",
        "check", "trophy", "crown", "skull", "ball", "vibration", "map", "gift", "chest", "team", "replay",
    };

    private static readonly RColor White = new(255, 255, 255, 255);
    private static readonly RColor Dark = new(40, 40, 55, 255);

    /// <summary>An icon's own main colour, used when the element does not ask for another.</summary>
    public static RColor NaturalColor(string name) => name switch
    {
        "coin" or "trophy" or "crown" => new RColor(255, 200, 40, 255),
        "star" => new RColor(255, 215, 50, 255),
        "heart" => new RColor(235, 60, 85, 255),
        "fire" => new RColor(255, 95, 30, 255),
        "shield" => new RColor(70, 140, 240, 255),
        "magnet" => new RColor(230, 60, 60, 255),
        "lock" => new RColor(255, 190, 50, 255),
        "ball" => new RColor(250, 230, 70, 255),
        "map" => new RColor(240, 220, 170, 255),
        "gift" => new RColor(230, 70, 100, 255),
        "chest" => new RColor(170, 105, 50, 255),
        "skull" => new RColor(240, 240, 235, 255),
        _ => White,
    };

    /// <summary>The colour an icon is painted in: its own unless the element asks for one (any colour but white), fully opaque.</summary>
    public static RColor MainColor(string name, Platform.Color iconColor) =>
        iconColor.R == 255 && iconColor.G == 255 && iconColor.B == 255 ? NaturalColor(name) : Colors.ToRaylib(iconColor with { A = 255 });

    /// <summary>
    /// Every icon painted once, out of sight, at the window's first picture: the library's first call of a drawing
    /// function allocates (40 B), which would otherwise fall on the frame a card first shows an icon.
    /// </summary>
    public static void WarmUp()
    {
        // "muted" has its own case in Paint but is missing from Names, so it is added here by
        // hand. A square of 20 pixels from (-200, -200) ends at -180, well off the picture.
        foreach (var name in Names.Append("muted")) Paint(name, new Vector2(-200, -200), 20, White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Paints the icon straight to the screen, each of its shapes in its own call.</summary>
    public static void Draw(string name, RectF rect, Platform.Color iconColor, float alpha)
    {
        // The shorter side sets the size and the leftover is split evenly: a 100 by 60 rectangle
        // at (10, 20) gives a side of 60 and a corner at (30, 20). Under one pixel nothing is
        // drawn.
        float side = MathF.Min(rect.Width, rect.Height);
        if (side < 1) return;
        // MainColor returns an opaque colour, so the element's own alpha is brought back here and
        // multiplied by the caller's: 128 with an alpha of 0.5 comes to about 0.25.
        var c = Colors.WithAlpha(MainColor(name, iconColor), iconColor.A / 255f * alpha);
        Paint(name, new Vector2(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2), side, c);
    }

    /// <summary>Paints the icon in a square of <paramref name="side"/> pixels from <paramref name="corner"/> in <paramref name="main"/> and the shades made from it.</summary>
    public static void Paint(string name, Vector2 corner, float side, RColor main)
    {
        // The corner and side may be fractions of a pixel; nothing is rounded here, so a caller
        // that wants crisp edges has to pass whole pixels.
        var box = new Box(corner.X, corner.Y, side, main);
        switch (name)
        {
            case "coin": Coin(box); break;
            // The centre sits below the middle because a five-pointed star reaches a full radius
            // up but only about 0.81 of it down: from 0.53 it spans 0.06 to 0.91.
            case "star": Star(box, new Vector2(0.5f, 0.53f), 0.47f, box.Main); break;
            case "heart": Heart(box); break;
            case "fire": Fire(box); break;
            case "shield": Shield(box); break;
            case "magnet": Magnet(box); break;
            case "lock": Lock(box); break;
            case "play": box.Tri(new(0.3f, 0.16f), new(0.3f, 0.84f), new(0.86f, 0.5f), box.Main); break;
            case "arrow-left": Arrow(box, left: true); break;
            case "arrow-right": Arrow(box, left: false); break;
            case "check": Check(box); break;
            case "trophy": Trophy(box); break;
            case "crown": Crown(box); break;
            case "skull": Skull(box); break;
            case "ball": Ball(box); break;
            case "vibration": Vibration(box); break;
            case "map": Map(box); break;
            case "gift": Gift(box); break;
            case "chest": Chest(box); break;
            case "team": Team(box); break;
            case "replay": Replay(box); break;
            case "muted": Muted(box); break;
            default: box.Circle(new(0.5f, 0.5f), 0.4f, box.Main); break;
        }
    }

    /// <summary>A square drawing area with coordinates 0..1 (y down) and the icon's colours.</summary>
    private readonly struct Box(float x, float y, float side, RColor main)
    {
        /// <summary>
        /// The alpha of this colour carries the fading of the whole icon. Fixed colours used beside
        /// it, such as metal or gold, have to take its alpha too, or they would stay solid while
        /// the rest fades.
        /// </summary>
        public readonly RColor Main = main;
        public RColor Shade => Colors.Scale(Main, 0.72f);
        /// <summary>
        /// White takes the main colour's alpha before mixing, so the mix lightens the colour
        /// without making a faded icon more solid.
        /// </summary>
        public RColor Light => Colors.Mix(Main, Colors.WithAlpha(White, Main.A / 255f), 0.45f);
        public RColor Ink => Colors.WithAlpha(Dark, Main.A / 255f);
        /// <summary>
        /// Highlights stay see-through even on an opaque icon: 0.45 at full alpha, about 0.23 when
        /// the main alpha is 128.
        /// </summary>
        public RColor Shine => Colors.WithAlpha(White, 0.45f * Main.A / 255f);

        /// <summary>
        /// With a corner at (30, 20) and a side of 60, (0.5, 0.5) becomes (60, 50). Positions go
        /// through P and lengths through S, which leaves out the corner.
        /// </summary>
        public Vector2 P(float u, float v) => new(x + u * side, y + v * side);
        public Vector2 P(Vector2 uv) => P(uv.X, uv.Y);
        public float S(float r) => r * side;

        public void Circle(Vector2 c, float r, RColor color) => Raylib.DrawCircleV(P(c), S(r), color);

        public void Rect(float u, float v, float w, float h, RColor color) =>
            Raylib.DrawRectangleRec(new Rectangle(P(u, v), S(w), S(h)), color);

        public void Round(float u, float v, float w, float h, float roundness, RColor color) =>
            Raylib.DrawRectangleRounded(new Rectangle(P(u, v), S(w), S(h)), roundness, 8, color);

        public void Line(Vector2 a, Vector2 b, float thick, RColor color) => Raylib.DrawLineEx(P(a), P(b), S(thick), color);

        /// <summary>
        /// Angles are in degrees from the right, and grow clockwise on screen since y points down:
        /// 0 to 180 is the lower half, 180 to 360 the upper, 90 to 270 the left.
        /// </summary>
        public void Ring(Vector2 c, float inner, float outer, float from, float to, RColor color) =>
            Raylib.DrawRing(P(c), S(inner), S(outer), from, to, 24, color);

        /// <summary>A filled triangle in any winding (raylib wants one particular order).</summary>
        public void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
        {
            Vector2 pa = P(a), pb = P(b), pc = P(c);
            // The sign of the cross product tells the winding. With y down, a positive value means
            // clockwise on screen, which raylib would cull as a back face, so two corners are
            // swapped. The play triangle gives about -0.38 times the side squared and is drawn as
            // it stands.
            float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            if (cross > 0) (pb, pc) = (pc, pb);
            Raylib.DrawTriangle(pa, pb, pc, color);
        }

        /// <summary>A polygon that every point of sees <paramref name="centre"/>, filled as a fan.</summary>
        public void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, RColor color)
        {
            // The remainder joins the last point back to the first, so the outline is given
            // without repeating its start.
            for (int i = 0; i < outline.Length; i++) Tri(centre, outline[i], outline[(i + 1) % outline.Length], color);
        }
    }

    /// <summary>
    /// The bright face sits 0.02 higher than the rim disc, which leaves 0.03 of rim showing at the
    /// top and 0.07 at the bottom, as if the coin had thickness.
    /// </summary>
    private static void Coin(Box b)
    {
        b.Circle(new(0.5f, 0.5f), 0.47f, b.Shade);
        b.Circle(new(0.5f, 0.48f), 0.42f, b.Main);
        b.Ring(new(0.5f, 0.48f), 0.3f, 0.34f, 0, 360, b.Shade);
        Star(b, new Vector2(0.5f, 0.49f), 0.2f, b.Shade);
        b.Ring(new(0.5f, 0.48f), 0.36f, 0.41f, 200, 250, b.Shine);
    }

    private static void Star(Box b, Vector2 centre, float radius, RColor color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up (-90 degrees with y down). Even
            // ones are the tips and odd ones the notches, at 0.45 of the radius.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        b.Fan(centre, pts, color);
        // Only the large star icon (0.47) passes this; the small one stamped on the coin (0.2)
        // stays flat.
        if (radius > 0.3f)
        {
            // A lighter upper-left half gives the star some depth.
            for (int i = 6; i < 10; i++) b.Tri(centre, pts[i], pts[(i + 1) % 10], Colors.Mix(color, b.Light, 0.5f));
        }
    }

    private static void Heart(Box b)
    {
        Span<Vector2> pts = stackalloc Vector2[40];
        for (int i = 0; i < pts.Length; i++)
        {
            // A heart curve whose y points up, hence the minus when it is placed. At t = 0 the
            // curve gives y = 5, the notch at about 0.33; at half a turn it gives -17, the lower
            // tip at about 0.94. Dividing by 36 brings the width of 32 to about 0.89 of the
            // square.
            float t = i * MathF.Tau / pts.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(0.5f + x / 36f, 0.47f - y / 36f);
        }
        b.Fan(new Vector2(0.5f, 0.5f), pts, b.Main);
        b.Circle(new(0.33f, 0.36f), 0.07f, b.Shine);
    }

    private static void Fire(Box b)
    {
        // Three drops from back to front, each smaller and set lower, so the redder outer flame
        // shows around the main colour and the yellow core lies on top.
        Drop(b, new Vector2(0.5f, 0.54f), 0.46f, Colors.Mix(b.Main, new RColor(220, 40, 30, (int)b.Main.A), 0.5f));
        Drop(b, new Vector2(0.5f, 0.63f), 0.33f, b.Main);
        Drop(b, new Vector2(0.5f, 0.72f), 0.19f, Colors.Mix(b.Main, new RColor(255, 230, 90, (int)b.Main.A), 0.8f));
    }

    // A teardrop with its tip up, centred on the round part.
    private static void Drop(Box b, Vector2 centre, float size, RColor color)
    {
        Span<Vector2> pts = stackalloc Vector2[28];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * MathF.Tau / pts.Length;
            // The half-angle sine is zero at t = 0 and one at half a turn, which pinches the top
            // to a tip and leaves the bottom round. It does not go negative over the turn, so the
            // first half of the points lies on the right and the second on the left.
            float x = MathF.Sin(t) * MathF.Sin(t / 2);
            float y = MathF.Cos(t);
            pts[i] = centre + new Vector2(x * size * 0.95f, -y * size * 1.05f + size * 0.25f);
        }
        b.Fan(centre + new Vector2(0, size * 0.3f), pts, color);
    }

    private static void Shield(Box b)
    {
        ReadOnlySpan<Vector2> outer = [new(0.5f, 0.06f), new(0.88f, 0.18f), new(0.86f, 0.52f), new(0.72f, 0.78f), new(0.5f, 0.95f), new(0.28f, 0.78f), new(0.14f, 0.52f), new(0.12f, 0.18f)];
        b.Fan(new Vector2(0.5f, 0.45f), outer, b.Shade);
        Span<Vector2> inner = stackalloc Vector2[outer.Length];
        // The outline shrunk to 0.78 about its middle, so a rim of the darker shade stays visible:
        // the top point moves from 0.06 to about 0.15.
        for (int i = 0; i < outer.Length; i++) inner[i] = new Vector2(0.5f, 0.47f) + (outer[i] - new Vector2(0.5f, 0.47f)) * 0.78f;
        b.Fan(new Vector2(0.5f, 0.47f), inner, b.Main);
        // The points run clockwise from the top, so 0, 7 and 6 are the top, upper left and left
        // corners. Reordering the outline would move this light facet.
        b.Tri(inner[0], inner[7], new Vector2(0.5f, 0.47f), b.Light);
        b.Tri(inner[7], inner[6], new Vector2(0.5f, 0.47f), b.Light);
    }

    private static void Magnet(Box b)
    {
        var tip = Colors.WithAlpha(new RColor(225, 225, 235, 255), b.Main.A / 255f);
        // The lower half ring spans 0.12 to 0.36 and 0.64 to 0.88 at its ends, exactly the legs'
        // widths. The legs reach down to 0.51, just past the ring's start at 0.5, so no seam
        // shows.
        b.Ring(new(0.5f, 0.5f), 0.14f, 0.38f, 0, 180, b.Main);
        b.Rect(0.12f, 0.14f, 0.24f, 0.37f, b.Main);
        b.Rect(0.64f, 0.14f, 0.24f, 0.37f, b.Main);
        b.Rect(0.12f, 0.08f, 0.24f, 0.14f, tip);
        b.Rect(0.64f, 0.08f, 0.24f, 0.14f, tip);
        b.Ring(new(0.5f, 0.5f), 0.3f, 0.35f, 40, 100, b.Shine);
    }

    private static void Lock(Box b)
    {
        var metal = Colors.WithAlpha(new RColor(190, 195, 210, 255), b.Main.A / 255f);
        // The upper half ring continues into two short legs of the same width. They end at 0.5,
        // below the body's top at 0.44, so the body painted next hides their ends.
        b.Ring(new(0.5f, 0.4f), 0.15f, 0.24f, 180, 360, metal);
        b.Rect(0.26f, 0.4f, 0.09f, 0.1f, metal);
        b.Rect(0.65f, 0.4f, 0.09f, 0.1f, metal);
        b.Round(0.16f, 0.44f, 0.68f, 0.5f, 0.3f, b.Main);
        b.Round(0.16f, 0.44f, 0.68f, 0.12f, 0.5f, b.Light);
        b.Circle(new(0.5f, 0.64f), 0.07f, b.Ink);
        b.Rect(0.47f, 0.66f, 0.06f, 0.14f, b.Ink);
    }

    private static void Arrow(Box b, bool left)
    {
        // Mirrors a horizontal position for the left arrow. A rectangle needs its left edge, which
        // after mirroring comes from the other end of the shaft: 0.12 and 0.6 become 0.88 and 0.4,
        // so the smaller is taken. The mirrored head changes its winding, which Tri puts right.
        float F(float u) => left ? 1 - u : u;
        b.Rect(MathF.Min(F(0.12f), F(0.6f)), 0.38f, 0.48f, 0.24f, b.Main);
        b.Tri(new(F(0.5f), 0.14f), new(F(0.5f), 0.86f), new(F(0.92f), 0.5f), b.Main);
    }

    /// <summary>An arrow going round a circle, once more.</summary>
    private static void Replay(Box b)
    {
        b.Ring(new(0.5f, 0.5f), 0.26f, 0.37f, 40, 320, b.Main);
        // The head's base lies along the radius where the ring ends, at 320 degrees, and its tip
        // points clockwise into the gap. Changing the ring's end angle means working out these
        // corners again.
        b.Tri(new(0.875f, 0.185f), new(0.615f, 0.403f), new(0.874f, 0.447f), b.Main);
    }

    private static void Check(Box b)
    {
        Vector2 a = new(0.14f, 0.52f), m = new(0.4f, 0.78f), e = new(0.88f, 0.24f);
        b.Line(a, m, 0.15f, b.Main);
        b.Line(m, e, 0.15f, b.Main);
        // The lines have square ends; circles of half their thickness round the two ends and fill
        // the notch at the bend.
        b.Circle(a, 0.075f, b.Main);
        b.Circle(m, 0.075f, b.Main);
        b.Circle(e, 0.075f, b.Main);
    }

    private static void Trophy(Box b)
    {
        b.Ring(new(0.25f, 0.32f), 0.07f, 0.12f, 90, 270, b.Shade);
        b.Ring(new(0.75f, 0.32f), 0.07f, 0.12f, -90, 90, b.Shade);
        b.Rect(0.25f, 0.1f, 0.5f, 0.22f, b.Main);
        // Box has no helper for a half disc, so the position and radius are converted here. The
        // bowl starts at 0.31, just above the rectangle's lower edge at 0.32, to avoid a seam.
        Raylib.DrawCircleSector(b.P(0.5f, 0.31f), b.S(0.25f), 0, 180, 24, b.Main);
        b.Rect(0.44f, 0.54f, 0.12f, 0.2f, b.Shade);
        b.Round(0.28f, 0.72f, 0.44f, 0.16f, 0.4f, b.Shade);
        b.Rect(0.32f, 0.13f, 0.07f, 0.26f, b.Shine);
    }

    private static void Crown(Box b)
    {
        b.Rect(0.12f, 0.5f, 0.76f, 0.3f, b.Main);
        // The spikes' bases reach 0.56, inside the band that starts at 0.5, so they join it; the
        // light balls further down use the spikes' tips as centres.
        b.Tri(new(0.12f, 0.56f), new(0.12f, 0.24f), new(0.38f, 0.56f), b.Main);
        b.Tri(new(0.3f, 0.56f), new(0.5f, 0.16f), new(0.7f, 0.56f), b.Main);
        b.Tri(new(0.62f, 0.56f), new(0.88f, 0.24f), new(0.88f, 0.56f), b.Main);
        b.Rect(0.12f, 0.7f, 0.76f, 0.1f, b.Shade);
        var gem = Colors.WithAlpha(new RColor(230, 60, 80, 255), b.Main.A / 255f);
        b.Circle(new(0.12f, 0.24f), 0.06f, b.Light);
        b.Circle(new(0.5f, 0.16f), 0.06f, b.Light);
        b.Circle(new(0.88f, 0.24f), 0.06f, b.Light);
        b.Circle(new(0.5f, 0.6f), 0.06f, gem);
    }

    private static void Skull(Box b)
    {
        b.Circle(new(0.5f, 0.42f), 0.34f, b.Main);
        b.Round(0.3f, 0.56f, 0.4f, 0.3f, 0.4f, b.Main);
        b.Circle(new(0.37f, 0.45f), 0.095f, b.Ink);
        b.Circle(new(0.63f, 0.45f), 0.095f, b.Ink);
        b.Tri(new(0.5f, 0.56f), new(0.45f, 0.65f), new(0.55f, 0.65f), b.Ink);
        b.Rect(0.4f, 0.74f, 0.03f, 0.12f, b.Ink);
        b.Rect(0.485f, 0.74f, 0.03f, 0.12f, b.Ink);
        b.Rect(0.57f, 0.74f, 0.03f, 0.12f, b.Ink);
    }

    private static void Ball(Box b)
    {
        b.Circle(new(0.5f, 0.5f), 0.44f, b.Shade);
        // Moved up and to the left by 0.04 but still inside the darker disc, so the shade shows as
        // a crescent at the lower right.
        b.Circle(new(0.46f, 0.46f), 0.38f, b.Main);
        b.Circle(new(0.36f, 0.34f), 0.1f, b.Shine);
    }

    private static void Vibration(Box b)
    {
        b.Round(0.34f, 0.14f, 0.32f, 0.72f, 0.35f, b.Main);
        b.Round(0.38f, 0.22f, 0.24f, 0.52f, 0.2f, Colors.WithAlpha(Colors.Scale(b.Main, 0.35f), b.Main.A / 255f));
        // Each pair of arcs covers 30 degrees either side of straight left (180) or straight right
        // (0).
        b.Ring(new(0.5f, 0.5f), 0.24f, 0.28f, 150, 210, b.Main);
        b.Ring(new(0.5f, 0.5f), 0.34f, 0.38f, 150, 210, b.Main);
        b.Ring(new(0.5f, 0.5f), 0.24f, 0.28f, -30, 30, b.Main);
        b.Ring(new(0.5f, 0.5f), 0.34f, 0.38f, -30, 30, b.Main);
    }

    /// <summary>A speaker with a cross beside it: the sound is off.</summary>
    private static void Muted(Box b)
    {
        b.Rect(0.12f, 0.38f, 0.16f, 0.24f, b.Main);
        // The horn is a four-sided shape cut along one diagonal into two triangles; both must keep
        // the shared corners (0.26, 0.38) and (0.48, 0.82), or a gap opens.
        b.Tri(new(0.26f, 0.38f), new(0.48f, 0.18f), new(0.48f, 0.82f), b.Main);
        b.Tri(new(0.26f, 0.38f), new(0.26f, 0.62f), new(0.48f, 0.82f), b.Main);
        b.Line(new(0.6f, 0.36f), new(0.88f, 0.64f), 0.08f, b.Main);
        b.Line(new(0.6f, 0.64f), new(0.88f, 0.36f), 0.08f, b.Main);
    }

    private static void Map(Box b)
    {
        Vector2 a = new(0.1f, 0.2f), p1 = new(0.37f, 0.12f), p2 = new(0.63f, 0.2f), c = new(0.9f, 0.12f);
        Vector2 d = new(0.9f, 0.8f), q2 = new(0.63f, 0.88f), q1 = new(0.37f, 0.8f), e = new(0.1f, 0.88f);
        // Three folded panels, each cut into two triangles. Neighbours share their fold's corners,
        // so they meet without gaps, and the darker middle one makes the folds visible.
        b.Tri(a, p1, q1, b.Main); b.Tri(a, q1, e, b.Main);
        b.Tri(p1, p2, q2, b.Shade); b.Tri(p1, q2, q1, b.Shade);
        b.Tri(p2, c, d, b.Main); b.Tri(p2, d, q2, b.Main);
        var route = Colors.WithAlpha(new RColor(230, 70, 60, 255), b.Main.A / 255f);
        b.Line(new(0.2f, 0.7f), new(0.45f, 0.45f), 0.04f, route);
        b.Line(new(0.45f, 0.45f), new(0.72f, 0.38f), 0.04f, route);
        b.Circle(new(0.74f, 0.36f), 0.07f, route);
    }

    private static void Chest(Box b)
    {
        var gold = Colors.WithAlpha(new RColor(255, 205, 60, 255), b.Main.A / 255f);
        b.Round(0.12f, 0.2f, 0.76f, 0.3f, 0.5f, b.Light);
        // The body starts at 0.36 and covers the lid's lower rounded corners, which end at 0.5;
        // the bands and clasp come after both so that they run across the join.
        b.Rect(0.12f, 0.36f, 0.76f, 0.5f, b.Main);
        b.Rect(0.12f, 0.44f, 0.76f, 0.07f, b.Shade);
        b.Rect(0.2f, 0.2f, 0.08f, 0.66f, gold);
        b.Rect(0.72f, 0.2f, 0.08f, 0.66f, gold);
        b.Round(0.42f, 0.4f, 0.16f, 0.18f, 0.3f, gold);
        b.Circle(new(0.5f, 0.48f), 0.03f, b.Ink);
    }

    // Two figures side by side, the nearer one in front.
    private static void Team(Box b)
    {
        var back = Colors.Scale(b.Main, 0.8f);
        b.Circle(new(0.34f, 0.3f), 0.12f, back);
        b.Round(0.16f, 0.44f, 0.36f, 0.34f, 0.6f, back);
        b.Circle(new(0.62f, 0.36f), 0.14f, b.Main);
        b.Round(0.4f, 0.52f, 0.44f, 0.38f, 0.6f, b.Main);
    }

    private static void Gift(Box b)
    {
        var ribbon = Colors.WithAlpha(new RColor(255, 215, 60, 255), b.Main.A / 255f);
        // The bow goes first so that the lid, from 0.32 down, covers its lower ends; the upright
        // ribbon goes last, over both lid and box.
        b.Tri(new(0.5f, 0.32f), new(0.22f, 0.14f), new(0.28f, 0.34f), ribbon);
        b.Tri(new(0.5f, 0.32f), new(0.78f, 0.14f), new(0.72f, 0.34f), ribbon);
        b.Rect(0.16f, 0.46f, 0.68f, 0.44f, b.Main);
        b.Rect(0.1f, 0.32f, 0.8f, 0.16f, b.Light);
        b.Rect(0.44f, 0.32f, 0.12f, 0.58f, ribbon);
    }
}
