using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The overlay row of bot hearts: a coloured badge per bot that greys out with a skull when it falls in. In team
/// mode the blue team's are round and the red team's square, so the teams read apart without their colours.
/// </summary>
public static class HeartsContent
{
    public const float Size = 34f;

    public static (UiCanvas Canvas, OpponentHearts Row) Build(Scene scene, Vector2 position)
    {
        var canvas = UiKit.Canvas(scene, "Bot Hearts", sortOrder: 2);
        var row = UiKit.Node(scene, canvas.Object.Transform, "hearts", UiKit.Top, position, new Vector2(520, Size));
        var hearts = row.AddComponent<OpponentHearts>();
        return (canvas, hearts);
    }

    /// <summary>One heart badge under <paramref name="parent"/>; its first child is the knocked-out mark.</summary>
    public static SceneObject Heart(Scene scene, Transform parent, string name, Color color, Vector2 position, float size = Size,
        UiShape shape = UiShape.Circle)
    {
        var img = UiKit.Image(scene, parent, name, UiKit.Center, position, new Vector2(size), color, "heart", shape);
        img.IconColor = Color.White;
        img.Outline = Color.Black.WithAlpha(120);
        var mark = UiKit.Image(scene, img.Object.Transform, "out", UiKit.Center, Vector2.Zero, new Vector2(size * 0.8f), Color.Clear, "skull");
        mark.IconColor = Color.Rgb(255, 90, 80);
        mark.Object.SetActive(false);
        return img.Object;
    }
}
