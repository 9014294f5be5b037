using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Builders for the game's UI: one look for every screen. Sizes are in reference pixels: a 540×960 canvas in a
/// tall window, 1440×810 in a wide one (see <see cref="UiCanvas"/>).
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = Color.Rgb(25, 35, 70, 225);
    public static readonly Color ButtonGreen = Color.Rgb(70, 200, 90);
    public static readonly Color ButtonBlue = Color.Rgb(60, 140, 240);
    public static readonly Color ButtonOrange = Color.Rgb(250, 160, 40);
    public static readonly Color ButtonPurple = Color.Rgb(130, 90, 220);
    public static readonly Color TextWhite = Color.White;

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (0.5, 1) is the middle of
    /// the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    public static UiCanvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Create(name);
        var c = obj.AddComponent<UiCanvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// Shared base of the anchored builders: it adds only the UiRect, and the caller adds the
    /// component that draws.
    /// </summary>
    public static SceneObject Node(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>Where <paramref name="obj"/> sits in a wide window: moved by <paramref name="shift"/>, or placed anew at <paramref name="at"/>, keeping its size.</summary>
    public static void Wide(SceneObject obj, Vector2 shift, Vector2? anchor = null, Vector2? at = null)
    {
        var r = obj.GetComponent<UiRect>()!;
        var a = anchor ?? r.AnchorMin;
        r.Wide = new UiPlacement(a, anchor ?? r.AnchorMax, anchor ?? r.Pivot, (at ?? r.Position) + shift, r.Size);
    }

    /// <summary>
    /// A group of the given tall and wide sizes in the middle of its parent that shrinks to fit the window:
    /// a card, or a screen's column of controls.
    /// </summary>
    public static SceneObject Column(Scene scene, Transform parent, string name, Vector2 tall, Vector2 wide, float margin = 0)
    {
        var obj = Node(scene, parent, name, Center, Vector2.Zero, tall);
        var r = obj.GetComponent<UiRect>()!;
        r.Wide = UiPlacement.At(Center, Vector2.Zero, wide);
        FitInside(obj, margin);
        return obj;
    }

    /// <summary>Room a card keeps around it when it shrinks to fit the window (reference pixels).</summary>
    public const float CardMargin = 8;

    /// <summary>Makes an element shrink, when it must, to stay whole inside its parent with <paramref name="margin"/> around it.</summary>
    public static void FitInside(SceneObject obj, float margin = CardMargin)
    {
        var r = obj.GetComponent<UiRect>()!;
        r.FitsInside = true;
        r.FitMargin = margin;
    }

    /// <summary>An empty group that fills its parent (a screen, a panel's contents).</summary>
    public static SceneObject Group(Scene scene, Transform parent, string name)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    public static UiText Text(Scene scene, Transform parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize = 28, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = Node(scene, parent, name, anchor, position, size);
        var t = obj.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        // The parameter is nullable because a static readonly colour cannot be a default argument;
        // null selects white.
        t.Color = color ?? TextWhite;
        t.Align = align;
        return t;
    }

    public static UiImage Image(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string icon = "", UiShape shape = UiShape.Rounded)
    {
        var obj = Node(scene, parent, name, anchor, position, size);
        var img = obj.AddComponent<UiImage>();
        img.Color = color;
        img.Icon = icon;
        img.Shape = shape;
        // Images made here are decoration and leave the pointer to other elements. An image meant
        // to catch it needs this set back to true.
        img.BlocksPointer = false;
        return img;
    }

    /// <summary>A full-size panel with a background; returns the panel object.</summary>
    public static SceneObject Panel(Scene scene, Transform parent, string name, Color? color = null, float margin = 0)
    {
        var obj = scene.Create(name, parent);
        // The same margin goes to all four sides; 0 fills the parent completely.
        obj.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        var p = obj.AddComponent<UiPanel>();
        p.Color = color ?? PanelColor;
        return obj;
    }

    /// <summary>A rounded button with a label; the click calls <paramref name="onClick"/>.</summary>
    public static UiButton Button(Scene scene, Transform parent, string name, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, UiAction? onClick, float fontSize = 30)
    {
        var obj = Node(scene, parent, name, anchor, position, size);
        // The background is added directly rather than through Image, which would turn
        // BlocksPointer off and add a second object.
        var img = obj.AddComponent<UiImage>();
        img.Color = color;
        img.Outline = Color.Black.WithAlpha(90);
        var b = obj.AddComponent<UiButton>();
        b.OnClick = onClick;
        // An empty label creates no text object, which suits a button that gets its own content.
        // Otherwise the text is a child stretched over the button, so it follows the button's
        // size.
        if (label.Length > 0)
        {
            var t = scene.Create(name + " label", obj.Transform);
            t.AddComponent<UiRect>().Stretch();
            var txt = t.AddComponent<UiText>();
            txt.Text = label;
            txt.FontSize = fontSize;
        }
        return b;
    }

    /// <summary>
    /// Sets only the fill colour; the bar's progress is left for the caller to set on the returned
    /// component.
    /// </summary>
    public static UiProgressBar Bar(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var obj = Node(scene, parent, name, anchor, position, size);
        var bar = obj.AddComponent<UiProgressBar>();
        bar.Fill = fill;
        return bar;
    }

    /// <summary>The floating joystick over the lower part of the screen.</summary>
    public static UiJoystick Joystick(Scene scene, Transform parent, string name = "Joystick", float fromTop = 0.35f)
    {
        var obj = scene.Create(name, parent);
        var r = obj.AddComponent<UiRect>();
        r.AnchorMin = new Vector2(0, fromTop);
        r.AnchorMax = Vector2.One;
        // With a zero size the anchors alone decide the area: full width, from fromTop down to the
        // bottom edge. On a parent 960 high, 0.35 starts it at 336 and leaves 624 for the thumb.
        r.Size = Vector2.Zero;
        return obj.AddComponent<UiJoystick>();
    }
}
