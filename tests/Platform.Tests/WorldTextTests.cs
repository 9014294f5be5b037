/*
 * Checks where text in the scene lands on the screen, and how a hit stop slows simulated time. The
 * sign tests either call the clamping function directly or use Placed, which builds a scene with a
 * camera and one sign, runs a frame and collects the placements. The hit stop tests check the
 * slowing first on DisplayRequests alone, then through whole engine frames.
 */
using System.Numerics;

namespace Platform.Tests;

public class WorldTextTests
{
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>
    /// The centre stays half a sign from each side, so x runs from 50 to 490, and y from 240 + 10 =
    /// 250 to 960 - 10 = 950.
    /// </summary>
    [Theory]
    // centre x, y -> kept x, y, for a sign 100 px wide and 20 high under a band 240 px high
    [InlineData(270, 500, 270, 500)]
    [InlineData(10, 500, 50, 500)]
    [InlineData(530, 500, 490, 500)]
    [InlineData(270, 100, 270, 250)]
    [InlineData(-20, 955, 50, 950)]
    public void A_kept_sign_shows_whole_and_under_the_top_band(float x, float y, float wantX, float wantY)
    {
        var p = WorldTexts.KeptOnScreen(new Vector2(x, y), 50, 20, 240, Screen);
        Assert.Equal(new Vector2(wantX, wantY), p);
    }

    /// <summary>
    /// The edit runs last, so it can override the text and position set here.
    /// </summary>
    private static List<WorldTextPlacement> Placed(Action<Text3D> edit, Vector3 at)
    {
        var world = new World(scene =>
        {
            scene.Create("camera").AddComponent<Camera>();
            var t = scene.Create("sign").AddComponent<Text3D>();
            t.Text = "Sign";
            t.Transform.Position = at;
            edit(t);
        });
        world.Frames();
        var list = new List<WorldTextPlacement>();
        WorldTexts.Place(world.Scene, CameraView.Of(world.Scene, Screen)!.Value, list);
        return list;
    }

    [Fact]
    public void A_sign_close_to_the_camera_stays_a_label_when_capped()
    {
        var free = Placed(_ => { }, new Vector3(0, 0, 2));
        var capped = Placed(t => t.MaxScreenShare = 0.03f, new Vector3(0, 0, 2));
        // The uncapped sign must exceed the cap of 0.03 × 960 = 28.8 pixels, or the next check
        // would prove nothing.
        Assert.True(free[0].PixelHeight > 0.03f * Screen.Y);
        Assert.Equal(0.03f * Screen.Y, capped[0].PixelHeight, 3);
    }

    [Fact]
    public void Only_signs_that_ask_are_moved_in_from_the_edge()
    {
        var edge = new Vector3(3.2f, 0, 10);
        var plain = Placed(_ => { }, edge);
        var kept = Placed(t => { t.KeepOnScreen = true; t.ClearTop = 240; }, edge);
        Assert.Single(plain);
        Assert.True(plain[0].Screen.X + plain[0].PixelHeight > Screen.X - 1, "the fixture's sign should stick out");
        float half = kept[0].PixelHeight * 0.42f * 4;
        Assert.True(kept[0].Screen.X + half <= Screen.X + 0.01f, $"kept sign at {kept[0].Screen.X} sticks out");
        Assert.True(kept[0].Screen.Y >= 240 * WorldTexts.ReferenceScale(Screen));
    }
}

public class HitStopTests
{
    [Fact]
    public void A_hit_stop_slows_the_frames_it_covers_and_then_lets_go()
    {
        var display = new DisplayRequests();
        Assert.Equal(0.016f, display.ApplyHitStop(0.016f));
        display.HitStop(0.05f);
        // The shorter request neither adds to nor replaces the 0.05 still running. Four frames of
        // 0.016 are slowed, the last starting with only 0.002 left; a sum of 0.07 would slow a
        // fifth, and 0.02 alone would slow just two.
        display.HitStop(0.02f);
        float simulated = 0f;
        for (int i = 0; i < 4; i++) simulated += display.ApplyHitStop(0.016f);
        Assert.Equal(4 * 0.016f * DisplayRequests.HitStopPace, simulated, 5);
        Assert.Equal(0.016f, display.ApplyHitStop(0.016f));
    }

    [Fact]
    public void The_engine_slows_its_own_frames_so_every_host_plays_the_same_time()
    {
        var w = new World();
        w.Frames(1, 0.016f);
        // Exactly two frames of 0.016, counted in unslowed time, so the third frame after it runs
        // at full pace.
        w.Engine.Display.HitStop(0.032f);
        double before = w.Engine.Time.SimulatedSeconds;
        w.Frames(2, 0.016f);
        Assert.Equal(2 * 0.016 * DisplayRequests.HitStopPace, w.Engine.Time.SimulatedSeconds - before, 5);
        w.Frames(1, 0.016f);
        Assert.Equal(0.016 * (1 + 2 * DisplayRequests.HitStopPace) + 0.016, w.Engine.Time.SimulatedSeconds, 5);
    }
}
