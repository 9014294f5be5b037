/*
 * Checks how the runner cameras move and turn: the chase cameras, which share a base class, the
 * food camera and the tile camera. Each test builds a scene with a camera and usually a target,
 * runs a few frames of a chosen length and compares the result with a position worked out by hand.
 * A camera closes a fraction of the distance to its goal, its rate times the time step and at most
 * 1. Frame lengths and rates are picked to make that fraction a simple number.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Tests.Scenes;

public class RunnerCameraTests
{
    /// <summary>
    /// Compares by distance, so the errors of the three axes count together against the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The target stands at (1, 0, 5) and faces +x after its quarter turn. Three units behind it is
    /// x = 1 − 3 = −2 and three in front is x = 4, with the camera 3 above it in both cases. A goal
    /// computed along the world's z axis would change z instead of x.
    /// </summary>
    [Theory]
    [InlineData(true, -2f, 3f, 5f)]   // behind a target that faces +x
    [InlineData(false, 4f, 3f, 5f)]   // in front of it
    public void Chase_camera_goal_is_in_the_targets_own_frame_and_eased_by_damping(bool behind, float gx, float gy, float gz)
    {
        Camfollow5 cam = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var target = s.Create("target");
            target.Transform.Position = new Vector3(1, 0, 5);
            target.Transform.Rotation = Mathx.Euler(0, 90, 0);
            cam = s.Create("cam").AddComponent<Camfollow5>();
            cam.target = target;
            cam.followBehind = behind;
        });
        w.Frames(1, 0.1f); // fraction = 0.1 × damping 5 = one half
        // The camera starts at the origin, so half the way is simply half the goal: (−1, 1.5, 2.5)
        // when behind.
        Near(new Vector3(gx, gy, gz) * 0.5f, cam.Transform.Position);
        cam.damping = 100f; // fraction clamps to 1: the camera lands on the goal
        w.Frames(1, 0.1f);
        Near(new Vector3(gx, gy, gz), cam.Transform.Position);
    }

    [Fact]
    public void Chase_camera_turns_toward_the_target_smoothly_or_at_once()
    {
        Camfollow5 cam = null!;
        SceneObject target = null!;
        var w = new GameWorld().Fixture(s =>
        {
            target = s.Create("target");
            target.Transform.Position = new Vector3(10, 0, 10);
            cam = s.Create("cam").AddComponent<Camfollow5>();
            cam.target = target;
            cam.damping = 0f; // stay put, so only the turn is measured
        });
        // Worked out before the first frame; it stays valid because the camera does not move with
        // a damping of 0.
        var look = Mathx.LookRotation(target.Transform.Position - cam.Transform.Position, Vector3.UnitY);
        float full = Mathx.Angle(Quaternion.Identity, look);

        w.Frames(1, 0.05f); // fraction = 0.05 × 10
        Assert.Equal(full / 2, Mathx.Angle(Quaternion.Identity, cam.Transform.Rotation), 1);

        // Without smoothing, the half of the turn that is left is made in one frame.
        cam.smoothRotation = false;
        w.Frames(1, 0.05f);
        Assert.True(Mathx.Angle(look, cam.Transform.Rotation) < 0.05f);
        var toTarget = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Near(toTarget, cam.Transform.Forward);
    }

    /// <summary>
    /// The cases are names, which the test turns into components. Its switch sends any unknown name
    /// to CamFollow7, so a camera added here needs an arm of its own there.
    /// </summary>
    public static TheoryData<string> ChaseCameras => new() { nameof(Camfollow5), nameof(CameraFollowww), nameof(CamFollow7) };

    [Theory]
    [MemberData(nameof(ChaseCameras))]
    public void Chase_camera_that_reaches_its_target_keeps_facing_the_way_it_did(string kind)
    {
        ChaseCamera cam = null!;
        var facing = Mathx.Euler(30, 60, 0);
        var w = new GameWorld().Fixture(s =>
        {
            var target = s.Create("target");
            target.Transform.Position = new Vector3(3, 1, 4);
            var obj = s.Create("cam");
            obj.Transform.Rotation = facing;
            cam = kind switch
            {
                nameof(Camfollow5) => obj.AddComponent<Camfollow5>(),
                nameof(CameraFollowww) => obj.AddComponent<CameraFollowww>(),
                _ => obj.AddComponent<CamFollow7>(),
            };
            if (cam is CamFollow7 match) match.finish = true;
            cam.target = target;
            // With no distance and no height the goal is the target's own position. Once the
            // camera is there, the direction to the target has zero length and gives nothing to
            // look along.
            cam.distance = 0f;
            cam.height = 0f;
            cam.damping = 100f; // lands on the target in one frame
            cam.smoothRotation = false;
        });
        // The first frame brings the camera onto the target (0.05 × 100 is clamped to 1), and the
        // other two start from there, so the facing must also hold while the camera stays on the
        // spot.
        w.Frames(3, 0.05f);
        Near(new Vector3(3, 1, 4), cam.Transform.Position);
        Assert.True(Mathx.Angle(facing, cam.Transform.Rotation) < 0.01f, "no snap to the world's axes");
    }

    [Fact]
    public void Food_camera_backs_off_as_the_target_grows_and_keeps_its_own_x()
    {
        CamFollow cam = null!;
        SceneObject target = null!;
        var w = new GameWorld().Fixture(s =>
        {
            target = s.Create("eater");
            target.Transform.Position = new Vector3(2, 1, 20);
            cam = s.Create("cam").AddComponent<CamFollow>();
            // The camera starts exactly on its goal for a target of size 1, so any movement after
            // the first frame comes from the growth alone.
            cam.Transform.Position = new Vector3(0, 7, 10);
            cam.target = target.Transform;
            cam.smoothness = 5f;
        });
        w.Frames(1, 0.02f); // one physics step, fraction 5 × 0.02 = 0.1; goal (0, 7, 10) is where it stands
        Assert.Equal(1f, cam.scale);
        Near(new Vector3(0, 7, 10), cam.Transform.Position);

        target.Transform.LocalScale = new Vector3(1.5f);
        w.Frames(1, 0.02f);
        // goal (own x 0, 1 + 6 + 0.5, 20 - 10 - 0.5) = (0, 7.5, 9.5), one tenth of the way there
        Near(new Vector3(0, 7.05f, 9.95f), cam.Transform.Position);

        // The fraction 1000 × 0.02 = 20 is clamped to 1, so the camera lands on the goal and does
        // not shoot past it.
        cam.smoothness = 1000f;
        w.Frames(1, 0.02f);
        Near(new Vector3(0, 7.5f, 9.5f), cam.Transform.Position);
    }

    [Fact]
    public void Tile_camera_eases_toward_right_up_and_behind_the_target_each_physics_step()
    {
        camerFollow cam = null!;
        SceneObject target = null!;
        var w = new GameWorld().Fixture(s =>
        {
            target = s.Create("runner");
            // The goal is the target plus (3, 4, −8), which gives (4, −6, 22). From the origin one
            // fifth of it is (0.8, −1.2, 4.4).
            target.Transform.Position = new Vector3(1, -10, 30);
            cam = s.Create("cam").AddComponent<camerFollow>();
            cam.target = target.Transform;
            cam.smoothness = 10f;
        });
        w.Frames(1, 0.02f); // fraction 0.2 toward (4, -6, 22)
        Near(new Vector3(0.8f, -1.2f, 4.4f), cam.Transform.Position);
        w.Frames(1, 0.08f); // one long frame holds four physics steps, each closing a fifth of the rest
        // Five steps have run by now, one in the first frame and four in the second. Each leaves
        // 0.8 of the gap, so 0.8^5 ≈ 0.33 remains and the camera is about 67% of the way there.
        Near(new Vector3(4, -6, 22) * (1 - MathF.Pow(0.8f, 5)), cam.Transform.Position);
    }

    [Fact]
    public void Cameras_without_a_target_stay_where_they_are()
    {
        SceneObject a = null!, b = null!, c = null!;
        var w = new GameWorld().Fixture(s =>
        {
            a = s.Create("a"); a.AddComponent<Camfollow5>();
            b = s.Create("b"); b.AddComponent<CamFollow>();
            c = s.Create("c"); c.AddComponent<camerFollow>();
            // The cameras are placed away from the origin, so one that drifted toward zero for
            // lack of a target would be caught.
            foreach (var o in new[] { a, b, c }) o.Transform.Position = new Vector3(1, 2, 3);
        });
        w.Frames(3, 0.02f);
        foreach (var o in new[] { a, b, c }) Near(new Vector3(1, 2, 3), o.Transform.Position);
    }
}
