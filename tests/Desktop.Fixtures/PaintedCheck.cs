using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>On the plain background: two large hearts without plates, one in full and one half see-through, a raised button with a bright outline and the joystick held.</summary>
public static class PaintedCheck
{
    public const string Name = "PaintedCheck";
    public const int Side = 220;
    public const byte FadedAlpha = 128;
    public static readonly Color ButtonFill = Color.Rgb(70, 200, 90);
    public static readonly Color ButtonOutline = Color.Rgb(250, 120, 0);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene).Object.Transform;
        UiKit.Image(scene, canvas, "Solid", UiKit.Top, new Vector2(-130, 80), new Vector2(Side, Side), Color.Rgb(0, 0, 0, 0), "heart");
        var faded = UiKit.Image(scene, canvas, "Faded", UiKit.Top, new Vector2(130, 80), new Vector2(Side, Side), Color.Rgb(0, 0, 0, 0), "heart");
        faded.IconColor = Color.White.WithAlpha(FadedAlpha);
        var button = UiKit.Button(scene, canvas, "Raised", "", UiKit.Top, new Vector2(0, 640), new Vector2(300, 120), ButtonFill, null);
        button.Object.GetComponent<UiImage>()!.Outline = ButtonOutline;
        UiKit.Joystick(scene, canvas).Object.AddComponent<HeldJoystick>();
    }
}
