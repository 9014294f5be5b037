using System.Numerics;

namespace Desktop.Rendering;

/// <summary>One frame's light for the surface shaders, in GL axes: sun direction (the way it travels), sun colour
/// times intensity, ambient, the eye, and the haze colour and its start and end distances.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, Vector2 FogRange)
{
    /// <summary>
    /// The colour the surface shader gives a face looking straight up, without its highlight and rim: the sun
    /// and the sky-tinted ambient only, the same for every pixel of it.
    /// </summary>
    public Platform.Color FacingUp(Platform.Color c)
    {
        float diffuse = MathF.Max(-Vector3.Normalize(Direction).Y, 0f);
        var light = Ambient * 1.25f + Color * (diffuse * 0.62f);
        return Platform.Color.Rgb(Channel(c.R, light.X), Channel(c.G, light.Y), Channel(c.B, light.Z), c.A);
    }

    private static byte Channel(byte c, float light) => (byte)MathF.Round(MathF.Min(c / 255f * light, 1f) * 255f);
}
