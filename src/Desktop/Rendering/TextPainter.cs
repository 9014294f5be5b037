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

    /// <summary>
    /// raylib's own pixel font has wider letters than a sans face of the same height; drawn this much
    /// smaller, its texts keep about the widths the layout was made for, so neighbours do not run together.
    /// </summary>
    public const float BuiltinShrink = 0.8f;

    // The letters loaded up front: Latin (with its extensions), Greek, Cyrillic (without its combining
    // marks, which are no letters of their own) and the few symbols the
    // game's texts use. Any other letter the face has is added the first time a text needs it.
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x482), (0x48A, 0x4FF), (0x1E00, 0x1EFF),
        (0x2013, 0x2014), (0x2018, 0x2019), (0x201C, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026), (0x20AC, 0x20AC),
        (0x2190, 0x2193), (0x2605, 0x2606), (0x2665, 0x2665), (0x2713, 0x2714),
    };

    private Font _font;
    private readonly bool _owned;
    private readonly byte[]? _file;
    private readonly FontCoverage _coverage = FontCoverage.None;
    private readonly List<int> _loaded = new();
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, int> _glyphs = new();
    private int _fallbackGlyph;
    private readonly float _sizeScale;
    private readonly TextFitter _fitter;

    /// <summary>The face in use and where it was found, for the log.</summary>
    public string FontName { get; }

    public TextPainter()
    {
        if (FontLocator.Find() is { } found && TryRead(found.Path) is { } file)
        {
            _coverage = FontCoverage.Read(file);
            foreach (var (first, last) in Ranges)
                for (int c = first; c <= last; c++)
                    if (_coverage.Has(c) || (_coverage == FontCoverage.None && c < 0x100)) _loaded.Add(c);
            if (Load(file, _loaded) is { } font)
            {
                _font = font;
                _file = file;
                _owned = true;
                FontName = $"{Path.GetFileName(found.Path)} ({found.How}: {found.Path}, {_font.GlyphCount} letters)";
            }
        }
        if (!_owned)
        {
            _font = Raylib.GetFontDefault();
            FontName = "raylib's built-in pixel font (no TrueType sans face found; " + FontLocator.OverrideVariable + " names one)";
        }
        FontName ??= "";
        _sizeScale = _owned ? 1f : BuiltinShrink;
        IndexGlyphs();
        _fitter = new TextFitter(cp => Advance(Glyph(cp), _sizeScale / _font.BaseSize));
    }

    private static byte[]? TryRead(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static Font? Load(byte[] file, List<int> codepoints)
    {
        var arr = codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", file, BaseSize, arr, arr.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void IndexGlyphs()
    {
        _glyphs.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphs[_font.Glyphs[i].Value] = i;
        _fallbackGlyph = _glyphs.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>
    /// Adds the letters that texts asked for since the last frame and the face has. Call between frames:
    /// the atlas is replaced, which must not happen while letters of the old one wait to be drawn.
    /// </summary>
    public void LoadWantedLetters()
    {
        if (_wanted.Count == 0 || _file == null) return;
        _loaded.AddRange(_wanted);
        _wanted.Clear();
        if (Load(_file, _loaded) is not { } font) return;
        Raylib.UnloadFont(_font);
        _font = font;
        IndexGlyphs();
    }

    private int Glyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var i)) return i;
        if (_coverage.Has(codepoint)) _wanted.Add(codepoint);
        return _fallbackGlyph;
    }

    private float Advance(int glyph, float scale)
    {
        var g = _font.Glyphs[glyph];
        return (g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[glyph].Width + g.OffsetX) * scale + Spacing(scale);
    }

    // raylib's own bitmap font wants a pixel between letters; a TrueType face carries its spacing.
    private float Spacing(float scale) => _owned ? 0f : scale;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size * _sizeScale / _font.BaseSize, w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(Glyph(TextFitter.Codepoint(text, ref i)), scale);
        return w;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        float scale = size * _sizeScale / _font.BaseSize;
        float x = position.X;
        // The smaller built-in letters sit on the line's middle, as the full-size ones would.
        position.Y += size * (1 - _sizeScale) / 2;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextFitter.Codepoint(text, ref i);
            int g = Glyph(cp);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(_font, _font.Glyphs[g].Value, new Vector2(x, position.Y), size * _sizeScale, color);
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
