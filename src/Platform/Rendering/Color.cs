/*
 * Holds a colour as four bytes and makes changed or blended ones as new values, rounding blends
 * and keeping them within 0..255.
 */
namespace Platform;

/// <summary>An sRGB colour with alpha, 0..255 per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);
    public Color WithAlpha(int a) => this with { A = (byte)Math.Clamp(a, 0, 255) };
    /// <summary>
    /// Blends each channel separately, alpha included. t is not limited, so beyond 0..1 a channel
    /// runs on until Clamp stops it: 60 towards 230 gives 145 at 0.5 and 255 at 2.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));
    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 60, 60);
    public static readonly Color Green = new(70, 200, 90);
    public static readonly Color Blue = new(60, 120, 230);
    public static readonly Color Yellow = new(250, 210, 60);
    public static readonly Color Gray = new(128, 128, 128);
}
