using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>Two large hearts on the plain background, no plates under them: one in full, one half see-through.</summary>
public static class IconCheck
{
    public const string Name = "IconCheck";
    public const int Side = 220;
    public const byte FadedAlpha = 128;

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene).Object.Transform;
        UiKit.Image(scene, canvas, "Solid", UiKit.Top, new Vector2(-130, 80), new Vector2(Side, Side), Color.Rgb(0, 0, 0, 0), "heart");
        var faded = UiKit.Image(scene, canvas, "Faded", UiKit.Top, new Vector2(130, 80), new Vector2(Side, Side), Color.Rgb(0, 0, 0, 0), "heart");
        faded.IconColor = Color.White.WithAlpha(FadedAlpha);
    }
}
