using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>The warning that shows the sea coming, in the real match scene.</summary>
public class RimWarningTests
{
    private static (GameWorld w, Player7 p7, RimWarning warning, IslandShape shape) Match(int map)
    {
        var w = new GameWorld(seed: 1, presets: s => { s.SetInt("Level", 8); s.SetInt("Round", map); }).Load("SampleScene7").Frames(3);
        var p7 = w.Find<Player7>();
        p7.wait = true; // the bots stand still; nothing else moves the character
        return (w, p7, w.Find<RimWarning>(), ActiveIsland.Of(p7)!);
    }

    /// <summary>Puts the character, held still, <paramref name="inside"/> units inside the sea along the direction <paramref name="degrees"/>.</summary>
    private static void StandAt(GameWorld w, Player7 p7, IslandShape shape, float degrees, float inside)
    {
        float a = degrees * MathF.PI / 180f;
        float reach = shape.Reach(a, IslandPlatforms.Beach) - inside;
        p7.rb!.IsKinematic = true;
        p7.Transform.Position = new Vector3(MathF.Cos(a) * reach, 1f, MathF.Sin(a) * reach);
        w.Frames(2);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 200f)]
    [InlineData(1, 90f)]
    [InlineData(2, 45f)]
    [InlineData(3, 0f)]
    public void Near_the_sea_a_stripe_lies_at_the_nearest_edge_and_a_ring_under_the_feet(int map, float degrees)
    {
        var (w, p7, warning, shape) = Match(map);
        Assert.NotNull(ActiveIsland.Of(p7));
        StandAt(w, p7, shape, degrees, 30f);
        Assert.False(warning.Showing, $"far from the sea ({warning.ToSea:0.0} units)");

        StandAt(w, p7, shape, degrees, 4f);
        Assert.True(warning.Showing);
        Assert.True(warning.glow!.ActiveInHierarchy);
        Assert.InRange(warning.ToSea, 0f, 4.01f);
        // The stripe is where the sea starts: a little further out there is no island, a little in there is.
        var at = warning.stripe!.Transform.Position;
        var from = p7.Transform.Position;
        var outward = Vector3.Normalize(new Vector3(at.X - from.X, 0f, at.Z - from.Z));
        Assert.False(shape.Contains(at.X + outward.X * 0.5f, at.Z + outward.Z * 0.5f, IslandPlatforms.Beach));
        Assert.True(shape.Contains(at.X - outward.X * 0.5f, at.Z - outward.Z * 0.5f, IslandPlatforms.Beach));
        Assert.InRange(Vector3.Distance(new Vector3(from.X, 0, from.Z), new Vector3(at.X, 0, at.Z)), 0f, 4.01f);
    }

    [Fact]
    public void The_warning_grows_as_the_sea_nears_and_goes_once_the_character_falls()
    {
        var (w, p7, warning, shape) = Match(0);
        StandAt(w, p7, shape, 90f, 8f);
        float far = warning.glow!.Transform.LocalScale.X;
        StandAt(w, p7, shape, 90f, 1f);
        float near = warning.glow.Transform.LocalScale.X;
        Assert.True(near > far * 1.1f, $"{near} not above {far}");

        p7.fall = true;
        w.Frames();
        Assert.False(warning.Showing);
        Assert.False(warning.glow.ActiveSelf);
    }

    /// <summary>The worst case is running toward the camera (world −z, down the screen), where the least ground ahead shows.</summary>
    [Theory]
    [InlineData(270f)]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void The_warning_shows_on_screen_before_the_sea_is_reached_whichever_way_the_player_runs(float degrees)
    {
        var (w, p7, warning, shape) = Match(0);
        w.Engine.Input.ScreenSize = new Vector2(540, 960);
        StandAt(w, p7, shape, degrees, RimWarning.WarnDistance - 0.5f);
        w.Seconds(2f); // the camera settles on the character
        Assert.True(warning.Showing);
        var view = CameraView.Of(w.Scene, w.Engine.Input.ScreenSize)!.Value;
        Assert.True(view.TryProject(warning.stripe!.Transform.Position, out var at, out _));
        Assert.True(at.X is >= 0f and <= 540f, $"stripe at {at}");
        Assert.InRange(at.Y, 0f, 960f);
    }
}
