/*
 * Checks GlSpace, which converts points, cameras and object matrices from the game's left-handed
 * space to OpenGL's right-handed one. ThroughGl repeats the GL camera's path from world to pixel
 * with System.Numerics, so no window or graphics device is needed. The tests compare its pixels
 * with plain expectations and with CameraView.TryProject, then check that object matrices agree
 * with GlSpace.Point and keep triangle winding.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>The renderer turns our left-handed world into OpenGL's right-handed one; the picture must not be mirrored.</summary>
public class GlSpaceTests
{
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>Where a world point lands through the GL camera the renderer builds (raylib's look-at and perspective).</summary>
    private static Vector2 ThroughGl(in CameraView view, Vector3 world)
    {
        var cam = GlSpace.Camera(view);
        var viewMatrix = Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * Mathx.Deg2Rad, view.Aspect, view.Near, view.Far);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection. The point must go through GlSpace.Point just as the camera did, or the
        // two would be in different spaces.
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(world), 1), viewMatrix * projection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Clip-space y points up and screen y points down, hence 1 - y. The middle (0, 0) becomes
        // (270, 480).
        return new Vector2((ndc.X + 1) / 2 * Screen.X, (1 - ndc.Y) / 2 * Screen.Y);
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_up_is_up_for_a_camera_looking_along_plus_z()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, Screen);
        var right = ThroughGl(view, new Vector3(1, 0, 5));
        var up = ThroughGl(view, new Vector3(0, 1, 5));
        // One unit aside at depth 5 with a 60 degree view is about 166 pixels from the middle, so
        // +x lands near 436; a mirrored picture would put it near 104. The 10 pixels only rule out
        // a point that hardly moved.
        Assert.True(right.X > Screen.X / 2 + 10, $"+x drawn at {right}");
        Assert.True(up.Y < Screen.Y / 2 - 10, $"+y drawn at {up}");
    }

    [Fact]
    public void Turning_right_brings_plus_x_to_the_middle()
    {
        // A yaw of 90 degrees turns the view from +z to +x, so a point 5 along +x lies straight
        // ahead.
        var view = new CameraView(Vector3.Zero, Mathx.Euler(0, 90, 0), 60, 0.3f, 1000, Screen);
        var p = ThroughGl(view, new Vector3(5, 0, 0));
        Assert.Equal(Screen.X / 2, p.X, 1);
        Assert.Equal(Screen.Y / 2, p.Y, 1);
    }

    /// <summary>
    /// Each row is the camera's position, then pitch, yaw and roll in degrees.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        { 0, 7, -11, 30, 0, 0 },
        { 3, 2, 4, 10, 135, 5 },
        { -8, 12, 20, 55, 200, -10 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_signs_are_placed_where_the_GL_camera_draws_the_world(float x, float y, float z, float pitch, float yaw, float roll)
    {
        var view = new CameraView(new Vector3(x, y, z), Mathx.Euler(pitch, yaw, roll), 60, 0.3f, 1000, Screen);
        // The fixed seed gives the same points on every run, so a failure can be repeated.
        var rng = new Random(3);
        int checkedPoints = 0;
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3(rng.NextSingle() * 40 - 20, rng.NextSingle() * 10, rng.NextSingle() * 40 - 20);
            // Points that do not project or fall outside the screen are passed over; the count
            // after the loop makes sure enough were left for the test to mean something.
            if (!view.TryProject(p, out var ours, out _) || ours.X < 0 || ours.Y < 0 || ours.X > Screen.X || ours.Y > Screen.Y) continue;
            var gl = ThroughGl(view, p);
            Assert.True(Vector2.Distance(ours, gl) < 0.05f, $"{p}: ours {ours}, GL {gl}");
            checkedPoints++;
        }
        Assert.True(checkedPoints > 10, $"only {checkedPoints} points on screen");
    }

    [Fact]
    public void Object_matrices_move_points_like_the_mirrored_world()
    {
        var rng = new Random(9);
        for (int i = 0; i < 50; i++)
        {
            // The scale stays between 0.5 and 1.5, so no matrix collapses. With row vectors the
            // order reads left to right: scale, turn, move.
            var world = Matrix4x4.CreateScale(0.5f + rng.NextSingle(), 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle())
                * Matrix4x4.CreateFromQuaternion(Mathx.Euler(rng.NextSingle() * 360, rng.NextSingle() * 360, rng.NextSingle() * 360))
                * Matrix4x4.CreateTranslation(rng.NextSingle() * 10, rng.NextSingle() * 10, rng.NextSingle() * 10);
            var local = new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle());
            // raylib's matrices are column-major: transposing back gives System.Numerics' row-vector form.
            var gl = Vector3.Transform(GlSpace.Point(local), Matrix4x4.Transpose(GlSpace.Model(world)));
            // Converting a local point and applying the GL matrix must end where applying the
            // world matrix and then converting does. Otherwise objects would drift from points
            // converted directly.
            var expected = GlSpace.Point(Vector3.Transform(local, world));
            Assert.True(Vector3.Distance(expected, gl) < 1e-4f, $"{expected} vs {gl}");
        }
    }

    [Fact]
    public void Mirroring_keeps_triangle_winding_so_culling_still_works()
    {
        var world = Matrix4x4.CreateFromQuaternion(Mathx.Euler(20, 70, 10)) * Matrix4x4.CreateTranslation(1, 2, 3);
        // This world matrix only turns and moves, so its determinant is 1. Changing handedness on
        // one side alone would make it -1 and reverse the triangles; the model matrix must do so
        // on both sides, which cancels out.
        Assert.True(Matrix4x4.Transpose(GlSpace.Model(world)).GetDeterminant() > 0);
    }
}
