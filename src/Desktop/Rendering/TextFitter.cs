namespace Desktop.Rendering;

/// <summary>
/// Fits a text into a box: at the asked size when it fits; wrapped at spaces when the box has room for
/// more than one line; shrunk (down to <see cref="MinShare"/> of the size) when it still does not fit.
/// Works from glyph advances alone, so it is the same for any font.
/// </summary>
internal sealed class TextFitter
{
    public const float LineSpacing = 1.12f;
    public const float MinShare = 0.45f;

    private readonly Func<int, float> _advance;
    private readonly List<(int Start, int Length, float Width)> _lines = new();

    /// <param name="advance">How far a codepoint moves the pen at font size 1.</param>
    public TextFitter(Func<int, float> advance) => _advance = advance;

    /// <summary>The lines of the last fit: where each starts in the text, its length and its width.</summary>
    public IReadOnlyList<(int Start, int Length, float Width)> Lines => _lines;

    /// <summary>Height of the last fit's lines at <paramref name="size"/>.</summary>
    public float BlockHeight(float size) => size + size * LineSpacing * (_lines.Count - 1);

    /// <summary>The font size to draw at; the lines are left in <see cref="Lines"/>.</summary>
    public float Fit(string text, float width, float height, float size)
    {
        float min = size * MinShare;
        float s = size;
        while (true)
        {
            bool canWrap = height >= s * (1 + LineSpacing) * 0.95f;
            float widest = Wrap(text, s, canWrap ? width : float.MaxValue);
            bool fits = widest <= width + 0.5f && (_lines.Count == 1 || BlockHeight(s) <= height * 1.05f);
            float smaller = MathF.Max(min, s * 0.9f);
            // Every step must shrink: a size of NaN, or one too small for a float to shrink, ends here.
            if (fits || !(smaller < s)) return s;
            s = smaller;
        }
    }

    /// <summary>The character at <paramref name="i"/>, a surrogate pair read whole (<paramref name="i"/> then stands on its second half).</summary>
    internal static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public float Measure(string text, int start, int length, float size)
    {
        float w = 0;
        for (int i = start; i < start + length; i++) w += _advance(Codepoint(text, ref i));
        return w * size;
    }

    /// <summary>Splits into lines at newlines and, past <paramref name="maxWidth"/>, at spaces; returns the widest line.</summary>
    private float Wrap(string text, float size, float maxWidth)
    {
        _lines.Clear();
        float widest = 0, lineWidth = 0, widthAtSpace = 0;
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, AddLine(text, lineStart, i, lineWidth, size));
                lineStart = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                continue;
            }
            int at = i;
            float adv = _advance(Codepoint(text, ref i)) * size;
            if (c == ' ') { lastSpace = at; widthAtSpace = lineWidth; }
            // A space never breaks a line: spaces at a line's end take no room, and breaking there would leave an empty line.
            if (c != ' ' && lineWidth + adv > maxWidth && lastSpace > lineStart)
            {
                // Break at the last space; the word being written moves to the next line.
                widest = MathF.Max(widest, AddLine(text, lineStart, lastSpace, widthAtSpace, size));
                lineStart = lastSpace + 1;
                lineWidth = Measure(text, lineStart, i + 1 - lineStart, size);
                lastSpace = -1;
                continue;
            }
            lineWidth += adv;
        }
        return MathF.Max(widest, AddLine(text, lineStart, text.Length, lineWidth, size));
    }

    private float AddLine(string text, int start, int end, float width, float size)
    {
        // Trailing spaces do not count toward the width.
        while (end > start && text[end - 1] == ' ')
        {
            end--;
            width -= _advance(' ') * size;
        }
        width = MathF.Max(0, width);
        _lines.Add((start, end - start, width));
        return width;
    }
}
