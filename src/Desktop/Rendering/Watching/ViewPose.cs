using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>Where an eye stands and which way it looks; yaw turns about the vertical (0 looks along +z), pitch looks down.</summary>
internal readonly record struct ViewPose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static ViewPose Of(in CameraView view) => new(view.Position, view.Rotation);

    public static Quaternion Facing(float yaw, float pitch) => Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);

    public static Vector3 Ahead(float yaw, float pitch) =>
        new(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));

    /// <summary>The yaw and pitch of a direction (a straight-up or straight-down one keeps yaw 0).</summary>
    public static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-6f)) return (0f, 0f);
        var d = direction / length;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = flat > 1e-6f ? MathF.Atan2(d.X, d.Z) : 0f;
        return (yaw, MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)));
    }

    public static ViewPose Looking(Vector3 eye, Vector3 at) => new(eye, Mathx.LookRotation(at - eye, Vector3.UnitY));
}
