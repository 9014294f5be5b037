using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Text with the game's font: a bold TrueType face loaded large with smooth filtering (raylib's own
/// font when none is installed), measured and drawn glyph by glyph, wrapped at words or shrunk to fit.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const int BaseSize = 96;
    /// <summary>A capital letter's height as a share of the font size (close for sans faces).</summary>
    public const float CapHeight = 0.73f;

    private static readonly string[] FontPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    // Latin letters and the few symbols the game's texts use.
    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x00D7 };

    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly int _fallbackGlyph;
    private readonly TextFitter _fitter;

    public string FontName { get; }

    public TextPainter()
    {
        var path = FontPaths.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var codepoints = new List<int>();
            for (int c = 32; c < 127; c++) codepoints.Add(c);
            for (int c = 160; c < 256; c++) codepoints.Add(c);
            foreach (var c in Extra) if (!codepoints.Contains(c)) codepoints.Add(c);
            var arr = codepoints.ToArray();
            var font = Raylib.LoadFontEx(path, BaseSize, arr, arr.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _font = font;
                _owned = true;
                FontName = Path.GetFileNameWithoutExtension(path);
            }
        }
        if (!_owned)
        {
            _font = Raylib.GetFontDefault();
            FontName = "raylib default";
        }
        FontName ??= "";
        for (int i = 0; i < _font.GlyphCount; i++) _glyphs[_font.Glyphs[i].Value] = i;
        _fallbackGlyph = _glyphs.TryGetValue('?', out var q) ? q : 0;
        _fitter = new TextFitter(cp => Advance(Glyph(cp), 1f / _font.BaseSize));
    }

    private int Glyph(int codepoint) => _glyphs.TryGetValue(codepoint, out var i) ? i : _fallbackGlyph;

    private float Advance(int glyph, float scale)
    {
        var g = _font.Glyphs[glyph];
        return (g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width + g.OffsetX) * scale + Spacing(scale);
    }

    // raylib's own bitmap font wants a pixel between letters; a TrueType face carries its spacing.
    private float Spacing(float scale) => _owned ? 0f : scale;

    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / _font.BaseSize, w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(Glyph(Codepoint(text, ref i)), scale);
        return w;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        float scale = size / _font.BaseSize;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            int g = Glyph(cp);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(_font, _font.Glyphs[g].Value, new Vector2(x, position.Y), size, color);
            x += Advance(g, scale);
        }
    }

    /// <summary>One line centred on a point, with a dark outline around the letters (world signs).</summary>
    public void DrawOutlined(string text, Vector2 centre, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        float w = Measure(text, size);
        var p = new Vector2(centre.X - w / 2, centre.Y - size / 2);
        if (outline.A > 0)
        {
            float o = MathF.Max(1f, size * 0.07f);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                Draw(text, p + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, outline);
            }
        }
        Draw(text, p, size, color);
    }

    /// <summary>
    /// Text inside a rectangle, centred vertically and aligned as asked. It wraps at words when the box
    /// has room for more than one line, and shrinks (down to about half size) when it still does not fit.
    /// </summary>
    public void DrawInRect(string text, RectF rect, float size, TextAlign align, Raylib_cs.Color color, Raylib_cs.Color shadow)
    {
        if (size <= 0.5f || text.Length == 0) return;
        float fitted = _fitter.Fit(text, rect.Width, rect.Height, size);
        float lineHeight = fitted * TextFitter.LineSpacing;
        float y = rect.Y + (rect.Height - _fitter.BlockHeight(fitted)) / 2;
        var span = text.AsSpan();
        var lines = _fitter.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var line = span.Slice(start, length);
            if (shadow.A > 0)
            {
                // A soft drop shadow: two passes, the wider one fainter.
                float d = MathF.Max(1f, fitted * 0.05f);
                Draw(line, new Vector2(x + d * 0.4f, y + d * 1.6f), fitted, Colors.WithAlpha(shadow, 0.45f));
                Draw(line, new Vector2(x, y + d), fitted, Colors.WithAlpha(shadow, 0.8f));
            }
            Draw(line, new Vector2(x, y), fitted, color);
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
