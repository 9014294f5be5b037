using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game;

/// <summary>
/// Keeps a backpack's column of balls within reason: every ball stays a child where it was put, but only
/// the first <see cref="rows"/> rows are drawn; the rest are counted on a badge ("×75") over the column.
/// The badge hangs beside the pack, not in it, so the pack's children keep their places.
/// </summary>
public sealed class PackLimit : Script
{
    /// <summary>Balls per row in a backpack.</summary>
    public const int PerRow = 3;
    public int rows = 6;
    /// <summary>The badge: a world text over the drawn column.</summary>
    public Text3D? badge;
    /// <summary>Height of the badge over the last drawn row, in the pack's units.</summary>
    public float badgeLift = 0.35f;

    [NotCopied] private int _seenChildren = -1;
    [NotCopied] private float _topY;
    [NotCopied] private int _shownRest = -1;
    /// <summary>Badge texts for the counts a pack reaches, made with the first pack (while the match loads).</summary>
    private static CountTexts? _labels;
    private const int LabelsMade = 400;

    /// <summary>How many carried balls go undrawn: those past the drawn rows.</summary>
    public static int Rest(int balls, int rows) => Math.Max(0, balls - rows * PerRow);

    /// <summary>The badge's text for the balls not drawn; empty when all are drawn.</summary>
    public static string BadgeText(int rest) => rest > 0 ? "\u00D7" + rest.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    public override void LateUpdate()
    {
        var t = Transform;
        int children = t.ChildCount;
        if (children != _seenChildren)
        {
            _seenChildren = children;
            Recount(t, children);
        }
        if (badge != null && _shownRest > 0)
            badge.Transform.Position = t.TransformPoint(new Vector3(0f, _topY + badgeLift, 0.3f));
    }

    private void Recount(Transform t, int children)
    {
        int balls = 0;
        float topY = 0f;
        for (int i = 0; i < children; i++)
        {
            var child = t.GetChild(i).Owner;
            var look = child.GetComponent<MeshRenderer>();
            if (look == null || look.Mesh != PrimitiveMesh.Sphere) continue;
            bool drawn = balls < rows * PerRow;
            look.Enabled = drawn;
            if (drawn) topY = MathF.Max(topY, child.Transform.LocalPosition.Y);
            balls++;
        }
        _topY = topY;
        int rest = Rest(balls, rows);
        if (badge == null || rest == _shownRest) return;
        _shownRest = rest;
        badge.Text = Label(rest);
        if (badge.Object.ActiveSelf != rest > 0) badge.Object.SetActive(rest > 0);
    }

    private static string Label(int rest) => rest <= 0 ? "" : _labels?.For(rest) ?? BadgeText(rest);

    /// <summary>Adds the limit and its badge to a backpack.</summary>
    public static PackLimit Attach(Scene scene, SceneObject backpack, Color color)
    {
        _labels ??= new CountTexts(BadgeText, 1, LabelsMade);
        var limit = backpack.AddComponent<PackLimit>();
        var sign = scene.Create("pack badge", backpack.Transform.Parent);
        var text = sign.AddComponent<Text3D>();
        text.Size = 0.34f;
        text.Color = color;
        text.Outline = Color.Black.WithAlpha(210);
        text.MaxScreenShare = HudLayout.NameTagMaxShare;
        sign.SetActive(false);
        limit.badge = text;
        return limit;
    }
}
