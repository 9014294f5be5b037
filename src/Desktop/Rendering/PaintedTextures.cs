using System.Numerics;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Icons, UI shapes and the joystick painted once, at the size they are shown at, pixel for pixel, into one shared
/// texture, so drawing one costs a single textured quad instead of its dozens of small triangles. A picture is
/// painted the first time it appears (in its colours, at its size); a few are painted a frame at most (a picture
/// whose size keeps changing is painted directly meanwhile), and when the texture is full it starts over empty.
/// The texture also serves raylib's plain shapes (a white corner of it), so the UI pass keeps to this texture and
/// the font's, instead of switching texture for every picture. Pictures land on whole pixels, so their edges
/// stay as crisp as painted.
/// </summary>
internal sealed unsafe class PaintedTextures : IDisposable
{
    /// <summary>The shared texture's side in pixels.</summary>
    public const int AtlasSide = 2048;
    /// <summary>New textures made in one frame at most.</summary>
    public const int MaxMadePerFrame = 6;
    /// <summary>Pictures with more pixels than this are painted directly.</summary>
    public const int MaxArea = 512 * 512;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private static readonly RColor Opaque = new(255, 255, 255, 255);

    private enum Kind { Icon, Shape, StickBase, StickKnob }

    /// <summary>
    /// What is painted: an icon (by name, in its main colour), a shape (fill, outline, scale, raised) or a
    /// piece of the joystick (its radius in <see cref="Scale"/>), and the picture's size.
    /// </summary>
    private readonly record struct Key(Kind Kind, string Icon, UiShape Shape, uint FillRgba, uint OutlineRgba, int Width, int Height, float Scale, bool Raised)
    {
        public RColor Fill => Unpack(FillRgba);
        public RColor Outline => Unpack(OutlineRgba);
    }

    private static uint Pack(RColor c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
    private static RColor Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    // The white block plain shapes are drawn with; they sample only its middle, away from its edges.
    private const int WhiteSide = 8;
    private static readonly Rectangle WhiteMiddle = new(2, 2, WhiteSide - 4, WhiteSide - 4);

    // Room for every picture a scene shows (the menu has 37), so the table never grows in play.
    private readonly Dictionary<Key, Rectangle> _kept = new(256);
    private Texture2D _atlas;
    private int _madeThisFrame;
    private readonly ShelfPacker _places = new(AtlasSide, WhiteSide);

    public void NewFrame()
    {
        _madeThisFrame = 0;
        if (_atlas.Id != 0) return;
        var empty = Raylib.GenImageColor(AtlasSide, AtlasSide, new RColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref empty, 0, 0, WhiteSide, WhiteSide, Opaque);
        _atlas = Raylib.LoadTextureFromImage(empty);
        Raylib.UnloadImage(empty);
        Raylib.SetTextureFilter(_atlas, TextureFilter.Point);
        Raylib.SetShapesTexture(_atlas, WhiteMiddle);
        StartOver();
    }

    private void StartOver()
    {
        _kept.Clear();
        _places.Clear();
    }

    /// <summary>A free place of the given size in the shared texture, starting over when it is full.</summary>
    private Rectangle Place(int width, int height)
    {
        if (_places.TryPlace(width, height, out var place)) return place;
        // Whatever was drawn from the texture so far has been sent on by the painting before this.
        StartOver();
        _places.TryPlace(width, height, out place);
        return place;
    }

    /// <summary>Draws the icon centred in <paramref name="rect"/>, as large as its shorter side.</summary>
    public void Icon(string name, RectF rect, Platform.Color iconColor, float alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        if (side < 1) return;
        int n = (int)MathF.Round(side);
        var main = IconPainter.MainColor(name, iconColor);
        var key = new Key(Kind.Icon, name, default, Pack(main), 0, n, n, 0, false);
        if (!TryGet(key, n, n, out var source)) { IconPainter.Draw(name, rect, iconColor, alpha); return; }
        var corner = new Vector2(MathF.Round(rect.X + (rect.Width - n) / 2), MathF.Round(rect.Y + (rect.Height - n) / 2));
        Raylib.DrawTextureRec(_atlas, source, corner, Colors.WithAlpha(Opaque, iconColor.A / 255f * alpha));
    }

    /// <summary>Draws a UI shape with its shadow, gloss and outline as <see cref="ShapePainter"/> paints it.</summary>
    public void Shape(UiShape shape, RectF rect, float scale, RColor fill, RColor outline, bool raised)
    {
        // A bare rectangle is two triangles already.
        if (shape == UiShape.Rectangle && !raised && outline.A == 0) { ShapePainter.Paint(shape, rect, scale, fill, outline, raised); return; }
        float left = MathF.Round(rect.X), top = MathF.Round(rect.Y);
        int w = (int)(MathF.Round(rect.X + rect.Width) - left), h = (int)(MathF.Round(rect.Y + rect.Height) - top);
        // Room around the rectangle for what is painted outside it: a rounded outline lies outside its edge, a shadow below.
        int pad = (int)MathF.Ceiling(ShapePainter.LineWidth(scale)) + 1;
        int below = (int)MathF.Ceiling(ShapePainter.ShadowDrop(scale, raised));
        var key = new Key(Kind.Shape, "", shape, Pack(fill), Pack(outline), w, h, scale, raised);
        int tw = w + 2 * pad, th = h + 2 * pad + below;
        if (w < 1 || h < 1 || !TryGet(key, tw, th, out var source)) { ShapePainter.Paint(shape, rect, scale, fill, outline, raised); return; }
        Raylib.DrawTextureRec(_atlas, source, new Vector2(left - pad, top - pad), Opaque);
    }

    /// <summary>The joystick's base, centred on the nearest whole pixel to <paramref name="centre"/>.</summary>
    public void StickBase(Vector2 centre, float radius) => Round(Kind.StickBase, centre, radius, JoystickPainter.BaseReach);

    /// <summary>The joystick's knob with its shadow, centred on the nearest whole pixel to <paramref name="centre"/>.</summary>
    public void StickKnob(Vector2 centre, float knob) => Round(Kind.StickKnob, centre, knob, JoystickPainter.KnobReach);

    // A round picture in an even-sided square, so its centre falls on a pixel corner like a whole-pixel centre.
    private void Round(Kind kind, Vector2 centre, float radius, float reach)
    {
        int side = 2 * ((int)MathF.Ceiling(radius * reach) + 2);
        var key = new Key(kind, "", default, 0, 0, side, side, radius, false);
        if (!TryGet(key, side, side, out var source))
        {
            PaintRound(key, centre);
            return;
        }
        var corner = new Vector2(MathF.Round(centre.X) - side / 2, MathF.Round(centre.Y) - side / 2);
        Raylib.DrawTextureRec(_atlas, source, corner, Opaque);
    }

    private static void PaintRound(in Key key, Vector2 centre)
    {
        if (key.Kind == Kind.StickBase) JoystickPainter.PaintBase(centre, key.Scale);
        else JoystickPainter.PaintKnob(centre, key.Scale);
    }

    private bool TryGet(in Key key, int width, int height, out Rectangle source)
    {
        if (_kept.TryGetValue(key, out source)) return true;
        if (_atlas.Id == 0 || _madeThisFrame >= MaxMadePerFrame || (long)width * height > MaxArea || width > AtlasSide || height > AtlasSide) return false;
        _madeThisFrame++;
        source = Make(key, width, height);
        _kept[key] = source;
        return true;
    }

    private static void Paint(in Key key)
    {
        switch (key.Kind)
        {
            case Kind.Icon:
                IconPainter.Paint(key.Icon, Vector2.Zero, key.Width, key.Fill);
                break;
            case Kind.Shape:
                float pad = MathF.Ceiling(ShapePainter.LineWidth(key.Scale)) + 1;
                ShapePainter.Paint(key.Shape, new RectF(pad, pad, key.Width, key.Height), key.Scale, key.Fill, key.Outline, key.Raised);
                break;
            default:
                PaintRound(key, new Vector2(key.Width / 2, key.Height / 2));
                break;
        }
    }

    /// <summary>
    /// Paints a picture into its place in the shared texture, with see-through edges. The shapes are painted over
    /// one another with the coverage added up separately, so the result is the picture as it would look painted
    /// over anything (colours premultiplied), then turned into plain colour and coverage for the usual blending.
    /// </summary>
    private Rectangle Make(in Key key, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        // Starting the painting sends what waits to be drawn first, so a place reused after starting over
        // is changed only once everything drawn from it before has been drawn.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // The painting itself uses the default white texture for its shapes.
        Raylib.SetShapesTexture(default, default);
        Paint(key);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetShapesTexture(_atlas, WhiteMiddle);

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // The picture comes back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Unpremultiply(new Span<byte>(image.Data, width * height * 4));
        var place = Place(width, height);
        Raylib.UpdateTextureRec(_atlas, place, image.Data);
        Raylib.UnloadImage(image);
        return place;
    }

    /// <summary>Premultiplied RGBA to plain RGBA, in place.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            for (int k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
        }
    }

    public void Dispose()
    {
        if (_atlas.Id == 0) return;
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(_atlas);
        _atlas = default;
        _kept.Clear();
    }
}
