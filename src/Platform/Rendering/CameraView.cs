using System.Numerics;

namespace Platform;

/// <summary>
/// What a camera sees on a screen of a given size, in the engine's axes: view space has x right, y up
/// and z forward; screen space is in pixels, origin top-left, y down. The field of view is vertical.
/// Drawing and diagnostics both use it, so they agree on what is on screen.
/// </summary>
public readonly struct CameraView
{
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector2 Screen { get; }
    public float Near { get; }
    public float Far { get; }
    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanHalfFov { get; }
    public float Aspect => Screen.Y > 0 ? Screen.X / Screen.Y : 1f;

    public CameraView(Vector3 position, Quaternion rotation, float verticalFovDegrees, float near, float far, Vector2 screen)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        Screen = screen;
        Near = MathF.Max(1e-4f, near);
        Far = MathF.Max(Near * 2, far);
        TanHalfFov = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * Mathx.Deg2Rad / 2);
    }

    public static CameraView Of(Camera camera, Vector2 screen) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, screen);

    /// <summary>The view of the scene's main camera, or null when it has none.</summary>
    public static CameraView? Of(Scene scene, Vector2 screen) => Camera.Main(scene) is { } c ? Of(c, screen) : null;

    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>Screen pixel of a world point and its distance along the view; false when it is not in front of the camera.</summary>
    public bool TryProject(Vector3 world, out Vector2 screen, out float depth)
    {
        var v = ToView(world);
        depth = v.Z;
        if (v.Z <= Near) { screen = default; return false; }
        float ny = v.Y / (v.Z * TanHalfFov);
        float nx = v.X / (v.Z * TanHalfFov * Aspect);
        screen = new Vector2((0.5f + 0.5f * nx) * Screen.X, (0.5f - 0.5f * ny) * Screen.Y);
        return v.Z <= Far;
    }

    /// <summary>
    /// The screen row (pixels from the top) where the far horizon of a level world lies: above the top when the
    /// view looks steeply down, below the bottom when it looks steeply up.
    /// </summary>
    public float HorizonRow()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var level = new Vector3(forward.X, 0, forward.Z);
        if (level.LengthSquared() < 1e-8f) return forward.Y < 0 ? float.NegativeInfinity : float.PositiveInfinity;
        var v = Vector3.Transform(Vector3.Normalize(level), Quaternion.Conjugate(Rotation));
        return (0.5f - 0.5f * v.Y / (v.Z * TanHalfFov)) * Screen.Y;
    }

    /// <summary>Pixels one world unit covers at a distance along the view.</summary>
    public float PixelsPerUnit(float depth) => Screen.Y / (2f * TanHalfFov * MathF.Max(depth, Near));

    /// <summary>Whether any part of a sphere can be inside the view.</summary>
    public bool SphereVisible(Vector3 center, float radius)
    {
        var v = ToView(center);
        if (v.Z + radius < Near || v.Z - radius > Far) return false;
        float ty = TanHalfFov, tx = TanHalfFov * Aspect;
        float ry = radius * MathF.Sqrt(1 + ty * ty), rx = radius * MathF.Sqrt(1 + tx * tx);
        return v.X - v.Z * tx <= rx && -v.X - v.Z * tx <= rx && v.Y - v.Z * ty <= ry && -v.Y - v.Z * ty <= ry;
    }
}
