/*
 * Checks how the match camera frames, kicks and sees past obstacles. CameraFraming is tested first
 * as plain arithmetic, for lens angle, pull-back and lean, and then by its effect on autoplayed
 * matches with and without it. Lens builds a small scene with a camera, its CameraKick and an aim
 * animator, which the kick, vibration and reduced-motion tests set off and then watch through
 * kick.Offset and the count of haptic requests. The last class covers the fading of a house that
 * blocks the view.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class CameraFeelTests
{
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(1f)]
    public void A_wide_window_keeps_the_lens_as_built(float aspect) =>
        Assert.Equal((55f, 1f), CameraFraming.For(aspect));

    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(3f / 4f)]
    [InlineData(0.4f)]
    public void A_tall_window_widens_the_view_then_pulls_back_within_limits(float aspect)
    {
        var (fov, pull) = CameraFraming.For(aspect);
        // The lens may open to 70 degrees and the pull-back may reach 1.3. The small extras only
        // absorb float error.
        Assert.InRange(fov, 55f, 70f + 1e-3f);
        Assert.InRange(pull, 1f, 1.3f + 1e-4f);
        // The ground seen to the side at the target's distance: what the narrowest wide window sees, or the most the limits allow.
        float seen = MathF.Tan(CameraFraming.Horizontal(fov, aspect) * Mathx.Deg2Rad / 2f) * pull;
        float wanted = MathF.Tan(52f * Mathx.Deg2Rad / 2f);
        // For 9:16 the limits allow about 0.512, more than the wanted 0.488, so the wanted width
        // is met. At an aspect of 0.4 they allow only about 0.364, and that smaller value is
        // expected.
        float most = MathF.Tan(70f * Mathx.Deg2Rad / 2f) * aspect * 1.3f;
        Assert.Equal(MathF.Min(wanted, most), seen, 3);
        Assert.True(seen > MathF.Tan(CameraFraming.Horizontal(55f, aspect) * Mathx.Deg2Rad / 2f) * 1.2f, "no wider than as built");
    }

    [Theory]
    [InlineData(4f, 0f, 1.4f, 0f)]
    [InlineData(0f, -20f, 0f, -4f)]
    [InlineData(30f, 40f, 2.4f, 3.2f)]
    public void The_lens_leans_part_of_the_way_to_the_nearest_opponent_and_no_farther(float x, float z, float wantX, float wantZ)
    {
        // The lean is 0.35 of the offset, cut to a length of 4. An offset of 4 gives 1.4, while
        // (30, 40) is 50 long and would give 17.5, so it is cut to 4 along the same direction:
        // (2.4, 3.2).
        var lean = CameraFraming.LeanToward(new Vector3(x, 0, z), 0.35f, 4f);
        Assert.Equal(wantX, lean.X, 3);
        Assert.Equal(wantZ, lean.Z, 3);
    }

    /// <summary>Share of half-second samples of an autoplayed ten-bot round in which the nearest bot stands in the picture.</summary>
    private static double NearestOnScreen(bool framed)
    {
        var screen = new Vector2(540, 960);
        var w = new GameWorld(seed: 4, s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 4); }, autoplay: true);
        w.Engine.Input.ScreenSize = screen;
        w.Load(SceneNames.Match).Frames(2);
        // Switching the component off does not undo what it did in the first two frames, so the
        // lens angle and position are also put back by hand.
        if (!framed)
        {
            var lens = Camera.Main(w.Scene)!;
            lens.Object.GetComponent<CameraFraming>()!.Enabled = false;
            lens.FieldOfView = 55f;
            lens.Transform.LocalPosition = Vector3.Zero;
        }
        var p7 = w.Find<Player7>();
        int samples = 0, seen = 0;
        // At most 25 seconds of play, ending early when no opponents remain or the player has
        // fallen.
        for (int i = 0; i < 50 && p7.players > 0 && !p7.fall; i++)
        {
            w.Seconds(0.5f);
            var me = p7.Transform.Position;
            // Bots that are inactive or down near the water's surface are left out, as they are no
            // longer opponents to keep in view.
            var nearest = p7.enemies.Where(e => e.ActiveInHierarchy && e.CompareTag("Enemy") && e.Transform.Position.Y > SeaContent.SurfaceHeight + 0.3f)
                .OrderBy(e => Vector3.Distance(e.Transform.Position, me)).FirstOrDefault();
            if (nearest == null) continue;
            samples++;
            var view = CameraView.Of(w.Scene, screen)!.Value;
            if (view.TryProject(nearest.Transform.Position, out var p, out _) && p.X >= 0 && p.X <= screen.X && p.Y >= 0 && p.Y <= screen.Y) seen++;
        }
        // A share taken from a handful of samples would say little, so a round that ends too soon
        // fails here.
        Assert.True(samples >= 10, $"only {samples} samples");
        return (double)seen / samples;
    }

    [Fact]
    public void In_a_tall_window_the_nearest_opponent_is_in_the_picture_most_of_the_time()
    {
        // Both runs start from the same seed and settings and differ only in the framing.
        double framed = NearestOnScreen(framed: true), asBuilt = NearestOnScreen(framed: false);
        Assert.True(framed >= 0.6, $"nearest bot on screen in {framed:P0} of samples (as built {asBuilt:P0})");
        Assert.True(framed > asBuilt, $"framed {framed:P0}, as built {asBuilt:P0}");
    }

    private static (GameWorld w, CameraKick kick, Animator aim) Lens(int vibration = 0)
    {
        CameraKick kick = null!;
        Animator aim = null!;
        var w = new GameWorld(presets: s => s.SetInt(ProgressKeys.Vibration, vibration)).Fixture(scene =>
        {
            var lens = scene.Create("lens");
            lens.AddComponent<Camera>();
            aim = lens.AddComponent<Animator>();
            // The animator starts disabled, since enabling it is how a test signals that the aim
            // has found an opponent.
            aim.Enabled = false;
            kick = lens.AddComponent<CameraKick>();
            lens.AddComponent<CameraShake>().animator = aim;
        });
        w.Frames(2);
        return (w, kick, aim);
    }

    [Fact]
    public void A_held_aim_kicks_once_and_settles_instead_of_trembling()
    {
        var (w, kick, aim) = Lens();
        aim.Enabled = true;
        aim.Play(AnimationStates.Shake);
        w.Frames(4);
        Assert.True(kick.Offset.Length() > 0.01f, "no kick when the aim found an opponent");
        // The aim stays on all this time, so the offset must die away by itself and not wait for
        // the aim to end.
        w.Seconds(1.5f);
        Assert.True(kick.Offset.Length() < 1e-3f, $"still moving after a held aim: {kick.Offset}");
    }

    /// <summary>A script in the lens's scene that sets off the jolts, as the player and the bots do.</summary>
    private sealed class Jolter : Script
    {
        /// <summary>
        /// The switch value is handed to the jolt by the caller, so a test passes the same number
        /// here as it stored through Lens.
        /// </summary>
        public void Go(HapticKind kind, int vibration)
        {
            if (kind == HapticKind.Pop) Jolt.Pop(this, vibration);
            else if (kind == HapticKind.Peek) Jolt.Peek(this, vibration);
            else Jolt.Vibrate(this, vibration);
        }
    }

    [Theory]
    [InlineData(HapticKind.Pop, 0)]
    [InlineData(HapticKind.Peek, 0)]
    [InlineData(HapticKind.Vibrate, 0)]
    [InlineData(HapticKind.Pop, 1)]
    [InlineData(HapticKind.Vibrate, 1)]
    public void Every_jolt_kicks_the_camera_and_asks_for_a_vibration_only_when_the_switch_is_on(HapticKind kind, int vibration)
    {
        var (w, kick, _) = Lens(vibration);
        var jolter = w.Scene.Create("jolter").AddComponent<Jolter>();
        jolter.Go(kind, vibration);
        w.Frames(3);
        // The stored switch is inverted: 0 means vibration is on and 1 means off. The kick is
        // expected either way.
        Assert.Equal(vibration == 0 ? 1 : 0, w.Haptics.Requests);
        Assert.True(kick.Offset.Length() > 0.01f);
    }

    [Fact]
    public void A_vibration_request_reaches_the_motor()
    {
        var felt = new List<HapticKind>();
        var haptics = new RecordingHaptics(felt.Add);
        haptics.Peek();
        Assert.Equal(new[] { HapticKind.Peek }, felt);
    }

    [Theory]
    [InlineData(HapticKind.Pop)]
    [InlineData(HapticKind.Vibrate)]
    public void With_the_motion_reduced_the_camera_stays_still_and_the_vibration_still_comes(HapticKind kind)
    {
        var (w, kick, aim) = Lens();
        // Set before the jolt and the aim, so that neither gets to move the camera. The offset
        // must be exactly zero, not merely small.
        w.Engine.Preferences.ReducedMotion = true;
        w.Scene.Create("jolter").AddComponent<Jolter>().Go(kind, vibration: 0);
        aim.Enabled = true;
        aim.Play("shake");
        w.Frames(4);
        Assert.Equal(1, w.Haptics.Requests);
        Assert.Equal(Vector3.Zero, kick.Offset);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_vibration_switch_decides_whether_a_match_asks_for_any(int stored, bool asks)
    {
        var w = new GameWorld(seed: 2, s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Vibration, stored); }, autoplay: true);
        // Forty seconds of autoplay give the match time to produce jolts, so a count of zero can
        // be put down to the switch.
        w.Load(SceneNames.Match).Seconds(40f);
        Assert.Equal(asks, w.Haptics.Requests > 0);
    }
}

/// <summary>
/// Checks that OccluderFade swaps a see-through material onto a house standing between the camera
/// and its target, and gives the shared one back once the house has moved aside.
/// </summary>
public class OccluderFadeTests
{
    [Fact]
    public void A_house_between_the_camera_and_the_character_is_seen_through_until_it_is_out_of_the_way()
    {
        MeshRenderer wall = null!;
        SceneObject house = null!;
        var world = new GameWorld().Fixture(scene =>
        {
            var target = scene.Create("player");
            target.Transform.Position = new Vector3(0, 0, 20);
            target.AddComponent<CapsuleCollider>();
            var lens = scene.Create("lens");
            lens.AddComponent<Camera>();
            lens.AddComponent<OccluderFade>().target = target;
            house = scene.Create("house");
            house.Tag = "Decorative";
            // Halfway along the line from the lens at the origin to the player at z 20, so the
            // house blocks the view.
            house.Transform.Position = new Vector3(0, 0.5f, 10);
            house.Transform.LocalScale = new Vector3(4, 4, 1);
            house.AddComponent<BoxCollider>();
            wall = Prims.Box(scene, house.Transform, "wall", Vector3.Zero, Vector3.One, Palette.Wall).GetComponent<MeshRenderer>()!;
        });
        world.Frames(3);
        // The wall must carry a different material object, because Palette.Wall is shared and
        // fading it in place would change whatever else uses it.
        Assert.NotSame(Palette.Wall, wall.Material);
        Assert.True(wall.Material!.Color.A < 128, $"still solid: {wall.Material}");

        // At a width of 4 the house now covers x from 10 to 14, well clear of the line of sight
        // along x 0.
        house.Transform.Position = new Vector3(12, 0.5f, 10);
        world.Frames(3);
        Assert.Same(Palette.Wall, wall.Material);
    }
}
