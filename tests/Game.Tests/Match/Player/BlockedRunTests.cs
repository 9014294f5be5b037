using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>A building or a training barrier stops the run into it, yet never keeps the character there.</summary>
public class BlockedRunTests
{
    [Theory]
    [InlineData("sgrada", false)]
    [InlineData("tut", true)]
    public void Stopped_in_front_of_it_the_character_can_still_walk_away(string tag, bool trigger)
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames();
        f.P7.rb!.UseGravity = false;
        var start = f.Body.Transform.Position;
        var wall = f.World.Scene.Create("wall");
        wall.Tag = tag;
        wall.Transform.Position = start + new Vector3(0, 0, 6);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(8, 6, 2);
        box.IsTrigger = trigger;
        var input = f.World.Engine.Input;

        input.StickAxes = new Vector2(0, 1);
        f.World.Seconds(1f);
        Assert.Equal(0f, f.P7.speed);
        float held = f.Body.Transform.Position.Z;
        Assert.True(held < start.Z + 6f, $"ran through, z = {held}");
        f.World.Seconds(0.5f);
        Assert.Equal(held, f.Body.Transform.Position.Z, 1);

        // Along it: the part of the stick that leads into it is lost, the rest moves the character.
        input.StickAxes = Vector2.Normalize(new Vector2(1, 1));
        f.World.Seconds(0.1f);
        Assert.True(f.Body.Transform.Position.X > start.X + 1f, f.Body.Transform.Position.ToString());
        Assert.True(f.Body.Transform.Position.Z < held + 0.3f, f.Body.Transform.Position.ToString());

        input.StickAxes = new Vector2(0, -1);
        f.World.Seconds(0.5f);
        Assert.True(f.Body.Transform.Position.Z < held - 5f, f.Body.Transform.Position.ToString());
        Assert.Equal(28f, f.P7.speed);
    }
}
