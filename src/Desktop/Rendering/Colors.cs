/*
 * Works channel by channel on 0 to 255 values; fractions are cut off by the byte casts, not
 * rounded.
 */
namespace Desktop.Rendering;

/// <summary>Colour helpers between the game's colours and raylib's.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Platform.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Factors above 1 brighten until a channel stops at 255; alpha is kept as it was.
    /// </summary>
    public static Raylib_cs.Color Scale(Raylib_cs.Color c, float k) =>
        new((byte)Math.Clamp((int)(c.R * k), 0, 255), (byte)Math.Clamp((int)(c.G * k), 0, 255), (byte)Math.Clamp((int)(c.B * k), 0, 255), c.A);

    /// <summary>
    /// Nothing is clamped here, so t has to stay within 0 and 1.
    /// </summary>
    public static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public static Raylib_cs.Color WithAlpha(Raylib_cs.Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)(c.A * alpha), 0, 255));

    /// <summary>Greyer and darker: how a control looks when it cannot be used.</summary>
    public static Raylib_cs.Color Disabled(Raylib_cs.Color c)
    {
        // The weights add up to 100, so grey stays within 0 and 255: pure red gives 76, and its
        // red channel ends as (255 + 152) / 3 = 135, times 0.7, so 94.
        int grey = (c.R * 30 + c.G * 59 + c.B * 11) / 100;
        return new((byte)((c.R + grey * 2) / 3 * 0.7f), (byte)((c.G + grey * 2) / 3 * 0.7f), (byte)((c.B + grey * 2) / 3 * 0.7f), (byte)(c.A * 0.8f));
    }
}
