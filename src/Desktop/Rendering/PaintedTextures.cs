using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Icons, UI shapes and the joystick painted once into a texture of the size they are shown at, pixel for pixel, so drawing
/// one costs a single textured quad instead of its dozens of small triangles. A texture is made the first time
/// a picture appears (in its colours, at its size) and kept while it is used; a few new ones are made a frame
/// at most (a picture whose size keeps changing is painted directly meanwhile), and the least recently used
/// go when too many are kept. Pictures land on whole pixels, so their edges stay as crisp as painted.
/// </summary>
internal sealed unsafe class PaintedTextures : IDisposable
{
    /// <summary>Textures kept at most; beyond this the one shown longest ago is dropped.</summary>
    public const int MaxKept = 160;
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

    private struct Entry
    {
        public Texture2D Texture;
        public long LastFrame;
    }

    private readonly Dictionary<Key, Entry> _kept = new();
    private long _frame;
    private int _madeThisFrame;

    public void NewFrame()
    {
        _frame++;
        _madeThisFrame = 0;
    }

    /// <summary>Draws the icon centred in <paramref name="rect"/>, as large as its shorter side.</summary>
    public void Icon(string name, RectF rect, Platform.Color iconColor, float alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        if (side < 1) return;
        int n = (int)MathF.Round(side);
        var main = IconPainter.MainColor(name, iconColor);
        var key = new Key(Kind.Icon, name, default, Pack(main), 0, n, n, 0, false);
        if (!TryGet(key, n, n, out var texture)) { IconPainter.Draw(name, rect, iconColor, alpha); return; }
        var corner = new Vector2(MathF.Round(rect.X + (rect.Width - n) / 2), MathF.Round(rect.Y + (rect.Height - n) / 2));
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, n, n), corner, Colors.WithAlpha(Opaque, iconColor.A / 255f * alpha));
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
        if (w < 1 || h < 1 || !TryGet(key, tw, th, out var texture)) { ShapePainter.Paint(shape, rect, scale, fill, outline, raised); return; }
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, tw, th), new Vector2(left - pad, top - pad), Opaque);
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
        if (!TryGet(key, side, side, out var texture))
        {
            PaintRound(key, centre);
            return;
        }
        var corner = new Vector2(MathF.Round(centre.X) - side / 2, MathF.Round(centre.Y) - side / 2);
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, side, side), corner, Opaque);
    }

    private static void PaintRound(in Key key, Vector2 centre)
    {
        if (key.Kind == Kind.StickBase) JoystickPainter.PaintBase(centre, key.Scale);
        else JoystickPainter.PaintKnob(centre, key.Scale);
    }

    private bool TryGet(in Key key, int width, int height, out Texture2D texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_kept, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            if (_madeThisFrame >= MaxMadePerFrame || (long)width * height > MaxArea) { texture = default; return false; }
            _madeThisFrame++;
            if (_kept.Count >= MaxKept) DropOldest();
            _kept[key] = new Entry { Texture = Make(key, width, height) };
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(_kept, key);
        }
        entry.LastFrame = _frame;
        texture = entry.Texture;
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
    /// Paints a picture into a texture with see-through edges. The shapes are painted over one another with
    /// the coverage added up separately, so the result is the picture as it would look painted over anything
    /// (colours premultiplied), then turned into plain colour and coverage for the usual blending.
    /// </summary>
    private static Texture2D Make(in Key key, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Paint(key);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // The picture comes back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Unpremultiply(new Span<byte>(image.Data, width * height * 4));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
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

    private void DropOldest()
    {
        Key oldest = default;
        long at = long.MaxValue;
        foreach (var (key, entry) in _kept)
            if (entry.LastFrame < at) { at = entry.LastFrame; oldest = key; }
        if (_kept.Remove(oldest, out var gone)) Raylib.UnloadTexture(gone.Texture);
    }

    public void Dispose()
    {
        foreach (var entry in _kept.Values) Raylib.UnloadTexture(entry.Texture);
        _kept.Clear();
    }
}
