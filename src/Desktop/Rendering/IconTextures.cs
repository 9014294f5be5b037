using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Icons painted once into a texture of the size they are shown at, pixel for pixel, so drawing one costs a
/// single textured quad instead of its dozens of small shapes. A texture is made the first time an icon
/// appears in a colour at a size and kept while it is used; a few new ones are made a frame at most (an icon
/// whose size keeps changing is painted directly meanwhile), and the least recently used go when too many are kept.
/// </summary>
internal sealed unsafe class IconTextures : IDisposable
{
    /// <summary>Textures kept at most; beyond this the one shown longest ago is dropped.</summary>
    public const int MaxKept = 160;
    /// <summary>New textures made in one frame at most.</summary>
    public const int MaxMadePerFrame = 6;
    /// <summary>Icons larger than this (pixels a side) are painted directly.</summary>
    public const int MaxSide = 512;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly record struct Key(string Name, uint Rgb, int Side);

    private struct Entry
    {
        public Texture2D Texture;
        public long LastFrame;
    }

    private readonly Dictionary<Key, Entry> _kept = new();
    private long _frame;
    private int _madeThisFrame;

    public int Count => _kept.Count;

    public void NewFrame()
    {
        _frame++;
        _madeThisFrame = 0;
    }

    /// <summary>Draws the icon centred in <paramref name="rect"/>, as large as its shorter side.</summary>
    public void Draw(string name, RectF rect, Platform.Color iconColor, float alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        if (side < 1) return;
        int n = (int)MathF.Round(side);
        if (n > MaxSide) { IconPainter.Draw(name, rect, iconColor, alpha); return; }
        var main = IconPainter.MainColor(name, iconColor);
        var key = new Key(name, (uint)(main.R << 16 | main.G << 8 | main.B), n);
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_kept, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            if (_madeThisFrame >= MaxMadePerFrame) { IconPainter.Draw(name, rect, iconColor, alpha); return; }
            _madeThisFrame++;
            if (_kept.Count >= MaxKept) DropOldest();
            _kept[key] = new Entry { Texture = Make(name, main, n) };
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(_kept, key);
        }
        entry.LastFrame = _frame;
        // Whole pixels, so the texture's pixels land on the screen's and the edges stay as crisp as painted.
        var corner = new Vector2(MathF.Round(rect.X + (rect.Width - n) / 2), MathF.Round(rect.Y + (rect.Height - n) / 2));
        var tint = Colors.WithAlpha(new RColor(255, 255, 255, 255), iconColor.A / 255f * alpha);
        Raylib.DrawTextureRec(entry.Texture, new Rectangle(0, 0, n, n), corner, tint);
    }

    /// <summary>
    /// Paints the icon into a texture with see-through edges. The shapes are painted over one another with
    /// the coverage added up separately, so the result is the icon as it would look painted over anything
    /// (colours premultiplied), then turned into plain colour and coverage for the usual blending.
    /// </summary>
    private static Texture2D Make(string name, RColor main, int n)
    {
        var target = Raylib.LoadRenderTexture(n, n);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        IconPainter.Paint(name, Vector2.Zero, n, main);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // The picture comes back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Unpremultiply(new Span<byte>(image.Data, n * n * 4));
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
