/*
 * Steps simulated worlds frame by frame and compares the CamFollow7 camera with positions worked
 * out independently in each test. Rig builds the target and the tilted camera object, then hands
 * both back with their world. The following mode is checked after a single frame, where its step
 * can be computed exactly. The two tests that set finish run hundreds of frames and judge just the
 * settled place and direction.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class CameraTests
{
    private static (GameWorld w, CamFollow7 cam, SceneObject target) Rig(Vector3 offset)
    {
        // The scene callback fills these locals, so Fixture has to run it before the tuple is
        // returned.
        CamFollow7 cam = null!;
        SceneObject target = null!;
        var w = new GameWorld().Fixture(scene =>
        {
            target = scene.Create("target");
            target.Transform.Position = new Vector3(5, 1, 5);
            var rig = scene.Create("rig");
            rig.Transform.Rotation = Mathx.Euler(50, 0, 0);
            cam = rig.AddComponent<CamFollow7>();
            cam.target = target;
            cam.offset = offset;
        });
        return (w, cam, target);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void Play_follow_closes_a_share_of_the_gap_each_frame_and_never_turns(float dt)
    {
        var (w, cam, target) = Rig(new Vector3(0, 20, -16));
        var goal = target.Transform.Position + cam.offset;
        var before = cam.Transform.Position;
        var turn = cam.Transform.Rotation;
        w.Frames(1, dt);
        // The share is 10 * dt, capped at 1: 0.02 s closes a fifth of the gap and 0.05 s half,
        // while 0.2 s would give 2 and is cut to the whole gap, so the camera does not overshoot.
        var expected = before + (goal - before) * MathF.Min(1f, 10f * dt);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f);
        Assert.Equal(turn, cam.Transform.Rotation);
    }

    [Fact]
    public void The_loss_view_settles_above_and_behind_the_target_looking_at_it()
    {
        var (w, cam, target) = Rig(Vector3.Zero);
        target.Transform.Rotation = Mathx.Euler(0, 90, 0);
        cam.finish = true;
        cam.distance = 5f;
        cam.height = 6.5f;
        cam.damping = 3.13f;
        w.Frames(300, 0.02f);
        // TransformPoint applies the quarter turn given above, so 5 behind and 6.5 up are measured
        // along the target's own axes.
        var wanted = target.Transform.TransformPoint(new Vector3(0, 6.5f, -5f));
        Assert.True(Vector3.Distance(wanted, cam.Transform.Position) < 1e-2f);
        var look = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        // With unit vectors the dot product is the cosine of the angle, so 0.999 allows about 2.6
        // degrees of error.
        Assert.True(Vector3.Dot(look, cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Without_smooth_turning_the_cinematic_view_snaps_to_the_target_and_in_front_when_asked()
    {
        var (w, cam, target) = Rig(Vector3.Zero);
        cam.finish = true;
        cam.smoothRotation = false;
        cam.followBehind = false;
        w.Frames(400, 0.02f);
        // Distance and height are left unset here, so both 3s rest on the component's defaults; z
        // is positive because followBehind is off.
        var wanted = target.Transform.TransformPoint(new Vector3(0, 3f, 3f));
        Assert.True(Vector3.Distance(wanted, cam.Transform.Position) < 1e-2f);
        var look = Vector3.Normalize(target.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(look, cam.Transform.Forward) > 0.9999f);
    }
}
