using System.Numerics;

namespace Desktop;

/// <summary>Turns direction keys and a gamepad stick into one stick direction (x right, y up), each axis in [-1, 1].</summary>
internal static class StickMixer
{
    public const float GamepadDeadZone = 0.15f;

    public static Vector2 FromKeys(bool left, bool right, bool up, bool down)
    {
        var v = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }

    /// <summary>A gamepad's stick (y down, as pads report it) with a round dead zone, rescaled so just past it reads small.</summary>
    public static Vector2 FromGamepad(float x, float y)
    {
        var v = new Vector2(x, -y);
        float len = v.Length();
        if (!(len > GamepadDeadZone)) return Vector2.Zero;
        float k = MathF.Min(1f, (len - GamepadDeadZone) / (1f - GamepadDeadZone));
        return v / len * k;
    }

    /// <summary>Whichever source is pushed further wins.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 pad) => pad.LengthSquared() > keys.LengthSquared() ? pad : keys;
}
