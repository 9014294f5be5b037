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

    /// <summary>Knocked up onto a roof, the character stood there stopped with no way off, and the match never ended.</summary>
    [Fact]
    public void Landing_on_top_of_a_building_does_not_stop_the_run()
    {
        var f = new PlayerFixture(s => s.SetInt("Level", 8)).Frames();
        var start = f.Body.Transform.Position;
        var roof = f.World.Scene.Create("house");
        roof.Tag = "sgrada";
        roof.Transform.Position = start + new Vector3(0, -3.5f, 0);
        roof.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        f.World.Seconds(1f);
        Assert.InRange(f.Body.Transform.Position.Y, start.Y - 3.5f, start.Y);

        f.World.Engine.Input.StickAxes = new Vector2(0, 1);
        f.World.Seconds(0.5f);
        Assert.Equal(28f, f.P7.speed);
        Assert.True(f.Body.Transform.Position.Z > start.Z + 5f, f.Body.Transform.Position.ToString());
    }
}
