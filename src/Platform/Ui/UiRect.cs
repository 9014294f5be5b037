using System.Numerics;

namespace Platform;

/// <summary>A rectangle in pixels, origin top-left, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}

/// <summary>Where an element sits in its parent: anchors, pivot, offset and size (see <see cref="UiRect"/>).</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed-size element at one anchor point of its parent; the pivot defaults to the anchor.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, position, size);

    /// <summary>Fills the parent less the given margins (reference pixels).</summary>
    public static UiPlacement Filling(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2, (top - bottom) / 2), new Vector2(-(left + right), -(top + bottom)));
}

/// <summary>
/// Where a UI element sits inside its parent: anchors (0..1 of the parent, origin top-left, y down),
/// a pivot, an offset and a size in the canvas's reference pixels. With both anchors equal the element
/// keeps its size; with anchors apart it stretches with the parent. The canvas scales reference pixels
/// to the window. An element may have a second placement for wide windows (<see cref="Wide"/>), so a
/// screen uses the width of a landscape window; a motion moves and grows it from either placement.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 30);
    /// <summary>Where the element sits while its canvas is laid out wide (a landscape window); null keeps the one above.</summary>
    public UiPlacement? Wide;
    /// <summary>A motion's offset from the placement (reference pixels).</summary>
    public Vector2 Shift;
    /// <summary>A motion's growth of the size (1 = as placed).</summary>
    public float Grow = 1f;
    /// <summary>
    /// Shrinks the element and everything in it, when needed, so it fits inside its parent: a card stays whole
    /// in a small window or at a large UI scale.
    /// </summary>
    public bool FitsInside;
    /// <summary>Room a fitted element keeps on each side of it in its parent (reference pixels at the fitted scale).</summary>
    public float FitMargin;

    /// <summary>A fixed-size element at one anchor point of its parent; the pivot defaults to the anchor.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Fills the parent less the given margins (reference pixels).</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    private UiPlacement Placement(bool wide) => wide && Wide is { } w ? w : new UiPlacement(AnchorMin, AnchorMax, Pivot, Position, Size);

    /// <summary>The scale the element's contents are drawn at: the canvas's, less what it takes to fit inside the parent.</summary>
    internal float ScaleInside(RectF parent, float scale, bool wide)
    {
        if (!FitsInside) return scale;
        var p = Placement(wide);
        if (p.AnchorMin != p.AnchorMax) return scale;
        var size = p.Size * Grow + new Vector2(2 * FitMargin);
        if (size.X > 0) scale = MathF.Min(scale, parent.Width / size.X);
        if (size.Y > 0) scale = MathF.Min(scale, parent.Height / size.Y);
        return scale;
    }

    internal RectF Resolve(RectF parent, float scale, bool wide = false)
    {
        var p = Placement(wide);
        float ax0 = parent.X + p.AnchorMin.X * parent.Width, ax1 = parent.X + p.AnchorMax.X * parent.Width;
        float ay0 = parent.Y + p.AnchorMin.Y * parent.Height, ay1 = parent.Y + p.AnchorMax.Y * parent.Height;
        var size = p.Size * Grow;
        float w = ax1 - ax0 + size.X * scale, h = ay1 - ay0 + size.Y * scale;
        var at = p.Position + Shift;
        float px = ax0 + (ax1 - ax0) * p.Pivot.X + at.X * scale;
        float py = ay0 + (ay1 - ay0) * p.Pivot.Y + at.Y * scale;
        return new RectF(px - w * p.Pivot.X, py - h * p.Pivot.Y, MathF.Max(0, w), MathF.Max(0, h));
    }
}

/// <summary>
/// Root of a UI tree. Reference pixels scale to the window by the smaller of the two ratios, against a
/// portrait reference in a tall window and a landscape one in a wide window, times the player's UI scale.
/// The scale never grows past the window's width for the tall reference: a tall layout already fills the
/// width of a tall window (its rows would run into each other), while a wide window has room to grow.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 TallReference = new(540, 960), WideReference = new(1440, 810);
    public int SortOrder;

    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);

    /// <summary>Whether a window of this size lays its UI out wide (the elements' <see cref="UiRect.Wide"/> placements).</summary>
    public static bool IsWide(Vector2 screen) => screen.X > screen.Y;

    /// <summary>Screen pixels per reference pixel in a window of this size, at a UI scale of <paramref name="uiScale"/> (1 = 100 %).</summary>
    public static float ScaleFor(Vector2 screen, float uiScale = 1f)
    {
        var reference = IsWide(screen) ? WideReference : TallReference;
        float fitted = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        return MathF.Min(fitted * uiScale, MathF.Max(fitted, screen.X / TallReference.X));
    }
}

/// <summary>
/// Marks a card that covers the game: while it is live the world's signs (floating names, a big "KO") are
/// not drawn, so none shows through the card or its shade.
/// </summary>
public sealed class UiCover : Component
{
    protected internal override void OnBecameLive() => Scene.Register(this);
    protected internal override void OnBecameDormant() => Scene.Unregister(this);

    /// <summary>Whether a cover is up in the scene or in the overlay drawn over it.</summary>
    public static bool IsUp(Scene scene, Scene? overlay = null) =>
        scene.Live<UiCover>().Count > 0 || (overlay != null && overlay.Live<UiCover>().Count > 0);
}
