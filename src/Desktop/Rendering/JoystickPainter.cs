using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>The on-screen joystick while it is held: a faint disc with a light rim where the drag began, and a knob under the finger.</summary>
internal static class JoystickPainter
{
    /// <summary>How far the base reaches from its centre, as a share of the stick's radius.</summary>
    public const float BaseReach = 1.15f;
    /// <summary>How far the knob and its shadow reach from the knob's centre, as a share of the knob's radius.</summary>
    public const float KnobReach = 1.12f;

    public static void PaintBase(Vector2 centre, float radius)
    {
        Raylib.DrawCircleV(centre, radius * BaseReach, new RColor(20, 30, 50, 60));
        Raylib.DrawRing(centre, radius * 1.05f, radius * BaseReach, 0, 360, 48, new RColor(255, 255, 255, 150));
    }

    public static void PaintKnob(Vector2 centre, float knob)
    {
        Raylib.DrawCircleV(centre + new Vector2(0, knob * 0.12f), knob, new RColor(0, 0, 0, 60));
        Raylib.DrawCircleV(centre, knob, new RColor(255, 255, 255, 220));
        Raylib.DrawRing(centre, knob * 0.78f, knob, 0, 360, 40, new RColor(200, 210, 230, 230));
    }
}
