using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed with the camera
/// looking down -z. Mirroring z maps one onto the other: applied to every point, rotation and the camera
/// alike, the picture is not mirrored (+x stays on the right of a camera looking along +z).
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>
    /// A world matrix of ours (row vectors, translation in the last row) as raylib takes it: in GL axes
    /// (S·W·S with S mirroring z) and in raylib's column-vector layout (transposed).
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static Camera3D Camera(in CameraView view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        return new Camera3D
        {
            Position = Point(view.Position),
            Target = Point(view.Position + forward),
            Up = Direction(up),
            FovY = 2f * MathF.Atan(view.TanHalfFov) * Mathx.Rad2Deg,
            Projection = CameraProjection.Perspective,
        };
    }
}
