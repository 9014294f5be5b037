using Platform;

namespace Desktop.Fixtures;

/// <summary>Holds the joystick as if a finger were dragging it to the right, so its rings are drawn.</summary>
public sealed class HeldJoystick : Script
{
    public override void LateUpdate()
    {
        var stick = GetComponent<UiJoystick>();
        if (stick == null) return;
        var size = Engine.Input.ScreenSize;
        stick.Dragging = true;
        // Left of the middle, clear of what the rendering test looks at.
        stick.Origin = new System.Numerics.Vector2(size.X * 0.15f, size.Y * 0.44f);
        stick.Knob = stick.Origin + new System.Numerics.Vector2(size.X * 0.06f, -size.Y * 0.01f);
    }
}
