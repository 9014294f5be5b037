using System.Numerics;

namespace Platform.Tests;

/// <summary>The floating joystick under a finger that presses and drags on a 540×960 screen.</summary>
public class JoystickDeadZoneTests
{
    [Theory]
    [InlineData(3f, 0f)]   // a resting finger's tremble
    [InlineData(6f, 0f)]   // still inside the dead zone (a tenth of the 80-pixel travel)
    [InlineData(20f, 0.25f)]
    [InlineData(80f, 1f)]
    [InlineData(200f, 1f)] // past the rim the knob stays on it
    public void A_drag_inside_the_dead_zone_reads_zero_and_past_it_reads_the_distance(float dragRight, float horizontal)
    {
        UiJoystick stick = null!;
        var w = new World(scene =>
        {
            var canvas = scene.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
            var zone = scene.Create("Stick", canvas);
            zone.AddComponent<UiRect>().Stretch(0, 480, 0, 0);
            stick = zone.AddComponent<UiJoystick>();
        });
        var press = new Vector2(270, 800);
        w.Engine.Input.SetPointer(true, press);
        w.Frames(1);
        w.Engine.Input.SetPointer(true, press + new Vector2(dragRight, 0));
        w.Frames(1);
        Assert.True(stick.Dragging);
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
    }
}
