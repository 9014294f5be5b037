/*
 * Tests the follow cameras through one shared rig that places a turned target and a camera at
 * known points and lets each test set up its own script. The usual check steps one frame and
 * compares the camera with a goal worked out by hand, then in some tests runs on until it settles.
 * The cameras differ in whether the goal turns with the target, whether they ease or jump, and
 * which clock moves them. The last test covers cameras without a target.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;
using static Game.Tests.Scenes.Contact;

namespace Game.Tests.Scenes;

public class FollowCameraTests
{
    private const float Dt = 1f / 50f;

    /// <summary>
    /// The target stands at (2, 1, 5) facing +x and the camera at (-4, 3, -8); the goals in the
    /// tests are worked out from these numbers. The target is placed before setup runs, so the
    /// script can take it at once.
    /// </summary>
    private static (GameWorld world, SceneObject cam, SceneObject target) Rig<T>(Action<T, Transform> setup) where T : Script, new()
    {
        SceneObject cam = null!, target = null!;
        var w = new GameWorld().Fixture(s =>
        {
            target = s.Create("target");
            target.Transform.Position = new Vector3(2, 1, 5);
            target.Transform.Rotation = Mathx.Euler(0, 90, 0);
            cam = s.Create("cam");
            cam.Transform.Position = new Vector3(-4, 3, -8);
            setup(cam.AddComponent<T>(), target.Transform);
        });
        // Makes one frame of Dt hold one physics step, so a camera moved on the physics clock can
        // be checked frame by frame like the others.
        w.Engine.Time.FixedDeltaTime = Dt;
        return (w, cam, target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trailing_camera_eases_toward_a_point_in_the_targets_frame(bool behind)
    {
        var (w, cam, target) = Rig<CameraFollowww>((c, t) => { c.target = t.Owner; c.distance = 4; c.height = 2; c.damping = 5; c.followBehind = behind; });
        var start = cam.Transform.Position;
        w.Frames(1, Dt);
        // The target faces +x, so "behind" is toward -x.
        var goal = new Vector3(behind ? -2 : 6, 3, 5);
        // The step is 0.02 × 5 = a tenth of the way. Behind the target, the camera goes from (-4,
        // 3, -8) to (-3.8, 3, -6.7).
        Near(start + (goal - start) * (Dt * 5), cam.Transform.Position);

        w.Frames(400, Dt);
        Near(goal, cam.Transform.Position, 1e-2f);
        var toTarget = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f, "the camera faces its target");
    }

    [Fact]
    public void Trailing_camera_without_smooth_rotation_looks_at_the_target_every_frame()
    {
        var (w, cam, target) = Rig<CameraFollowww>((c, t) => { c.target = t.Owner; c.smoothRotation = false; });
        for (int i = 0; i < 5; i++)
        {
            target.Transform.Position += new Vector3(1, 0, 2);
            w.Frames(1, Dt);
            // The expected look starts from the camera's place after the frame, so the script must
            // move first and turn second; the other order would lag behind the moving target.
            var look = Mathx.LookRotation(target.Transform.Position - cam.Transform.Position, target.Transform.Up);
            Assert.True(Mathx.Angle(look, cam.Transform.Rotation) < 0.05f);
        }
    }

    [Fact]
    public void Trailing_camera_turns_only_part_way_with_smooth_rotation()
    {
        var (w, cam, target) = Rig<CameraFollowww>((c, t) => { c.target = t.Owner; c.rotationDamping = 10; });
        var before = cam.Transform.Rotation;
        w.Frames(1, Dt);
        var look = Mathx.LookRotation(target.Transform.Position - cam.Transform.Position, target.Transform.Up);
        // 0.02 × 10 turns the camera a fifth of the way. The second check makes sure that the full
        // turn was far enough off to tell the two apart.
        var expected = Quaternion.Slerp(before, look, Dt * 10);
        Assert.True(Mathx.Angle(expected, cam.Transform.Rotation) < 0.05f);
        Assert.True(Mathx.Angle(look, cam.Transform.Rotation) > 1f);
    }

    [Fact]
    public void Quiz_camera_keeps_its_own_x_and_eases_on_the_physics_clock()
    {
        var (w, cam, _) = Rig<CamFolloww>((c, t) => { c.target = t; c.smoothness = 5; });
        var rot = cam.Transform.Rotation;
        var start = cam.Transform.Position;
        w.Frames(1, Dt);
        // x stays at the camera's own -4. y and z are the target's 1 and 5 plus 6 and minus 10, in
        // world axes although the target is turned.
        var goal = new Vector3(-4, 7, -5);
        Near(start + (goal - start) * (5 * Dt), cam.Transform.Position);
        // A frame too short for a fixed step does not move it.
        var p = cam.Transform.Position;
        // A quarter of a step adds up to no physics step, so the camera must not move at all,
        // hence the zero tolerance.
        w.Frames(1, Dt / 4);
        Near(p, cam.Transform.Position, 0f);
        w.Frames(300, Dt);
        Near(goal, cam.Transform.Position, 1e-2f);
        Assert.Equal(rot, cam.Transform.Rotation);
    }

    [Fact]
    public void Race_camera_eases_by_eight_times_the_frame_time()
    {
        var (w, cam, _) = Rig<cam6>((c, t) => { c.target = t; c.y = 6; c.z = -12; });
        var start = cam.Transform.Position;
        w.Frames(1, 0.05f);
        var goal = new Vector3(2, 7, -7);
        // 8 × 0.05 = 0.4 of the way to the goal: from (-4, 3, -8) to (-1.6, 4.6, -7.6).
        Near(start + (goal - start) * 0.4f, cam.Transform.Position);
        w.Frames(1, 0.3f); // 8 × 0.3 is clamped to 1: the camera lands on the goal
        Near(goal, cam.Transform.Position);
    }

    [Fact]
    public void Fixed_offset_camera_does_not_swing_round_when_the_target_turns()
    {
        var (w, cam, target) = Rig<camfollow8>((c, t) => { c.target = t; c.offset = new Vector3(0, 5, -9); });
        var rot = cam.Transform.Rotation;
        w.Frames(1, Dt);
        // The offset is added in world axes and without easing: (2, 1, 5) + (0, 5, -9) = (2, 6,
        // -4) after a single frame, even with the target turned by 90°.
        Near(new Vector3(2, 6, -4), cam.Transform.Position);
        target.Transform.Rotation = Mathx.Euler(0, 200, 0);
        target.Transform.Position = new Vector3(-3, 0, 40);
        w.Frames(1, Dt);
        Near(new Vector3(-3, 5, 31), cam.Transform.Position);
        Assert.Equal(rot, cam.Transform.Rotation);
    }

    [Fact]
    public void Cameras_whose_target_is_gone_stay_put()
    {
        SceneObject target = null!;
        var cams = new List<SceneObject>();
        var w = new GameWorld().Fixture(s =>
        {
            target = s.Create("target");
            target.Transform.Position = new Vector3(0, 0, 50);
            for (int i = 0; i < 5; i++)
            {
                var c = s.Create("cam" + i);
                c.Transform.Position = new Vector3(i, 1, 2);
                cams.Add(c);
            }
            var t = target.Transform;
            cams[0].AddComponent<CameraFollowww>().target = target;
            cams[1].AddComponent<CamFolloww>().target = t;
            cams[1].GetComponent<CamFolloww>()!.smoothness = 5;
            cams[2].AddComponent<cam6>().target = t;
            cams[3].AddComponent<camfollow8>().target = t;
            cams[4].AddComponent<CameraFollowww>();
        });
        w.Scene.Destroy(target);
        w.Frames(1); // removal happens at the end of the frame
        // The cameras may still follow during the frame in which the target is removed, so the
        // resting positions are taken after it.
        var before = cams.Select(c => c.Transform.Position).ToList();
        w.Frames(10);
        for (int i = 0; i < cams.Count; i++) Near(before[i], cams[i].Transform.Position, 0f);
        Near(new Vector3(4, 1, 2), cams[4].Transform.Position, 0f); // never had a target
    }
}
