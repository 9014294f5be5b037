using System.Numerics;
using Platform;

namespace Game.Tests.Match.Arena;

/// <summary>The houses of the match scene hold characters out, and nothing pushed out of one goes down through the ground.</summary>
public class HouseTests
{
    private static (GameWorld World, Player7 P7, SceneObject House) Beside(float angle, float distance)
    {
        var w = new GameWorld(seed: 1, presets: s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 0); }).Load(SceneNames.Match).Frames(3);
        var p7 = w.Find<Player7>();
        foreach (var e in p7.enemies) e.SetActive(false);
        var house = w.Find<LevelMaster>().houses[0];
        var c = house.Transform.Position;
        float a = angle * MathF.PI / 180f;
        p7.Transform.Position = new Vector3(c.X + MathF.Cos(a) * distance, PlayerContent.FeetBelow, c.Z + MathF.Sin(a) * distance);
        return (w, p7, house);
    }

    /// <summary>How far the character's middle is inside the house's walls (negative: outside).</summary>
    private static float Inside(SceneObject house, Vector3 at)
    {
        var local = house.Transform.InverseTransformPoint(at);
        var half = HouseContent.Footprint / 2f;
        return MathF.Min(half.X - MathF.Abs(local.X), half.Z - MathF.Abs(local.Z));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(40f)]
    public void A_character_running_at_a_house_is_stopped_at_its_walls(float angle)
    {
        var (w, p7, house) = Beside(angle, 8f);
        float deepest = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            var to = house.Transform.Position - p7.Transform.Position;
            w.Engine.Input.StickAxes = Vector2.Normalize(new Vector2(to.X, to.Z));
            w.Frames();
            deepest = MathF.Max(deepest, Inside(house, p7.Transform.Position));
        }
        Assert.False(p7.fall);
        Assert.True(p7.Transform.Position.Y > PlayerContent.FeetBelow - 0.2f, p7.Transform.Position.ToString());
        // The capsule touches the wall; its middle never gets more than a step past it.
        Assert.True(deepest < 0.5f, $"{deepest:0.00} inside the walls");
    }

    [Fact]
    public void A_character_found_inside_a_house_is_pushed_out_sideways_not_down()
    {
        var (w, p7, house) = Beside(40f, 0.5f);
        w.Seconds(1f);
        Assert.False(p7.fall);
        Assert.True(p7.Transform.Position.Y > PlayerContent.FeetBelow - 0.2f, p7.Transform.Position.ToString());
        Assert.True(Inside(house, p7.Transform.Position) < 0.5f);
    }
}
