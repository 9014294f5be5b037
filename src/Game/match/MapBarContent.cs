using System.Numerics;
using Platform;

namespace Game;

/// <summary>The pieces of a built map bar.</summary>
public sealed record MapBarRefs(SceneObject Root, MapBarLogic Logic, SceneObject[] Arrows, UiText StageInfo, UiText MapName);

/// <summary>
/// Builds the map of the five islands of a streak: five islands on a dotted route, an arrow over each
/// (all hidden until the map bar marks one), and the stage line and island name above.
/// </summary>
public static class MapBarContent
{
    public const float Width = 480, Height = 190, CompactHeight = 130;

    private static readonly Color[] IslandColors =
    {
        Color.Rgb(110, 200, 90), Color.Rgb(245, 110, 50), Color.Rgb(70, 140, 240), Color.Rgb(200, 70, 110), Color.Rgb(255, 200, 45),
    };

    /// <param name="trans">A transition copy (names the island ahead). Other copies are drawn compact, with
    /// <paramref name="caption"/> and <paramref name="note"/> on one line above the islands.</param>
    public static MapBarRefs Build(Scene scene, Transform parent, Vector2 anchor, Vector2 position, bool trans, string caption = "", string note = "")
    {
        var root = UiKit.Node(scene, parent, trans ? "MapBar (next)" : "MapBar", anchor, position, new Vector2(Width, trans ? Height : CompactHeight));
        var bg = root.AddComponent<UiPanel>();
        bg.Color = Color.Rgb(30, 110, 170, 215);
        bg.Outline = Color.White.WithAlpha(70);
        bg.BlocksPointer = false;
        var t = root.Transform;

        UiText stage, name;
        if (trans)
        {
            stage = UiKit.Text(scene, t, "StageInfo", caption, UiKit.Top, new Vector2(0, 8), new Vector2(440, 30), 22, MenuArt.Muted);
            name = UiKit.Text(scene, t, "MapName", note, UiKit.Top, new Vector2(0, 36), new Vector2(440, 40), 32, Color.White);
        }
        else
        {
            stage = UiKit.Text(scene, t, "StageInfo", caption, UiKit.TopLeft, new Vector2(20, 8), new Vector2(220, 28), 20, MenuArt.Muted, TextAlign.Left);
            name = UiKit.Text(scene, t, "MapName", note, UiKit.TopRight, new Vector2(-20, 8), new Vector2(240, 28), 20, Color.White, TextAlign.Right);
        }

        var arrows = new SceneObject[5];
        const float spacing = 92;
        float y = trans ? 52 : 30;
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * spacing;
            if (i < 4)
                for (int d = 1; d <= 3; d++)
                    UiKit.Image(scene, t, "route", UiKit.Center, new Vector2(x + d * spacing / 4, y), new Vector2(8), Color.White.WithAlpha(170), "", UiShape.Circle);
            var sea = UiKit.Image(scene, t, "island " + (i + 1), UiKit.Center, new Vector2(x, y), new Vector2(58), Color.Rgb(240, 214, 150), "", UiShape.Circle);
            sea.Outline = Color.White.WithAlpha(180);
            UiKit.Image(scene, sea.Object.Transform, "grass", UiKit.Center, new Vector2(0, -3), new Vector2(40, 34), IslandColors[i], "", UiShape.Circle);
            UiKit.Text(scene, sea.Object.Transform, "number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiKit.Center, new Vector2(0, -2), new Vector2(40, 34), 20, Color.White);
            var arrow = UiKit.Image(scene, t, "arrow " + (i + 1), UiKit.Center, new Vector2(x, y - 40), new Vector2(36), Color.Clear, "star");
            arrow.Object.SetActive(false);
            arrows[i] = arrow.Object;
        }

        var logic = root.AddComponent<MapBarLogic>();
        logic.arrow = arrows;
        logic.trans = trans;
        logic.StageInfo = stage;
        logic.MapName = name;
        return new MapBarRefs(root, logic, arrows, stage, name);
    }
}
