/*
 * Checks the text fitter against random texts, boxes and sizes instead of chosen examples. Each
 * property draws a Case, fits it with a fitter that has a limited number of glyph lookups, and
 * then judges the returned size together with the Lines the fitter holds after Fit. Glyph widths
 * come from Advance, so no real font is involved. A last theory feeds in NaN, infinite and
 * negative numbers, which the generators leave out or seldom reach.
 */
using Desktop.Rendering;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Desktop.Tests;

public class TextFitterProperties
{
    public sealed record Case(string Text, float Width, float Height, float Size)
    {
        public override string ToString() =>
            $"\"{Text.Replace("\n", "\\n")}\" in {Width}x{Height} at {Size}";
    }

    /// <summary>Letters of several widths, runs of spaces, newlines, a character outside the basic plane, and one that takes no room.</summary>
    private static readonly Gen<string> Piece = Gen.Frequency(
        (10, Gen.Elements("a", "e", "W", "i", "7", "!")),
        (4, Gen.Elements(" ", "  ", "   ")),
        (1, Gen.Constant("\n")),
        (1, Gen.Constant("\U0001F600")),
        (1, Gen.Constant("\u0301")));

    private static readonly Gen<string> Text =
        from n in Gen.Choose(0, 60)
        from pieces in Gen.ArrayOf(Piece, n)
        select string.Concat(pieces);

    /// <summary>
    /// Choose yields whole numbers, so the range is drawn in tenths: 1 to 600 becomes 10 to 6000,
    /// then 1.0 to 600.0.
    /// </summary>
    private static Gen<float> Between(int low, int high) => Gen.Choose(low * 10, high * 10).Select(t => t / 10f);

    /// <summary>
    /// Width and height are each 0 or -5 in one case out of ten, independently of each other, while
    /// the size stays between 1 and 120.
    /// </summary>
    private static readonly Arbitrary<Case> Cases =
        (from text in Text
         from width in Gen.Frequency((1, Gen.Elements(0f, -5f)), (9, Between(1, 600)))
         from height in Gen.Frequency((1, Gen.Elements(0f, -5f)), (9, Between(1, 400)))
         from size in Between(1, 120)
         select new Case(text, width, height, size)).ToArbitrary();

    /// <summary>
    /// Widths are shares of the font size, by code point and not by char, so the surrogate pair of
    /// U+1F600 counts once. "W i" at size 10 measures 9 + 2.5 + 3 = 14.5.
    /// </summary>
    private static float Advance(int codepoint) => codepoint switch
    {
        ' ' => 0.25f,
        'W' => 0.9f,
        'i' or '!' => 0.3f,
        0x301 => 0f,
        0x1F600 => 1.2f,
        _ => 0.55f,
    };

    /// <summary>A fitter whose font gives up after far more glyph lookups than any honest fit needs, so a fit that never ends fails instead of hanging.</summary>
    private static TextFitter BoundedFitter(string text)
    {
        // The count runs over the whole life of one fitter, so each case needs a new one. An empty
        // text still gets 640 lookups, and one of 60 chars gets 10240.
        long budget = 40L * (text.Length + 4) * 4, used = 0;
        return new TextFitter(cp =>
        {
            if (++used > budget) throw new InvalidOperationException("the fit did not come to an end");
            return Advance(cp);
        });
    }

    private static string Between(string text, int from, int to) => text.Substring(from, to - from);

    [Property(MaxTest = 1000)]
    public Property A_fitted_text_stays_inside_its_box_unless_it_is_at_the_smallest_size() =>
        Prop.ForAll(Cases, c =>
        {
            var fitter = BoundedFitter(c.Text);
            float size = fitter.Fit(c.Text, c.Width, c.Height, c.Size);
            float floor = c.Size * TextFitter.MinShare;
            bool atFloor = size <= floor * 1.0001f;
            bool sizeInRange = size >= floor * 0.9999f && size <= c.Size;
            bool wideEnough = fitter.Lines.All(l => l.Width <= c.Width + 0.5f);
            // A single line is not held to the height, since wrapping cannot make it lower.
            // Several lines get 5 % of slack: a box 100 high accepts a block of 105.
            bool lowEnough = fitter.Lines.Count == 1 || fitter.BlockHeight(size) <= c.Height * 1.05f;
            return (sizeInRange && (atFloor || (wideEnough && lowEnough)))
                .Label($"size {size}, lines {string.Join(" | ", fitter.Lines)}");
        });

    [Property(MaxTest = 1000)]
    public Property The_lines_are_the_text_in_order_broken_only_at_spaces_and_newlines_with_their_true_widths() =>
        Prop.ForAll(Cases, c =>
        {
            var fitter = BoundedFitter(c.Text);
            float size = fitter.Fit(c.Text, c.Width, c.Height, c.Size);
            var measure = new TextFitter(Advance);
            int end = 0;
            bool first = true;
            var faults = new List<string>();
            foreach (var (start, length, width) in fitter.Lines)
            {
                // A line that starts before the previous one ended makes Substring throw, so
                // overlapping lines fail here as well.
                var gap = Between(c.Text, end, start);
                // The first line must start at index 0, leading spaces included. Between later
                // lines only spaces and one newline may be dropped: "  \n" passes, but "\n\n" does
                // not, because the blank line between them has to be a line of its own.
                if (first ? gap.Length != 0 : gap.Trim(' ') is not ("" or "\n") || gap.Count(ch => ch == '\n') > 1)
                    faults.Add($"dropped \"{gap}\" before {start}");
                var line = c.Text.Substring(start, length);
                if (line.EndsWith(' ')) faults.Add($"line at {start} ends in a space");
                float trueWidth = measure.Measure(c.Text, start, length, size);
                if (MathF.Abs(width - trueWidth) > 1e-3f * MathF.Max(1, trueWidth)) faults.Add($"line at {start} said {width}, measures {trueWidth}");
                end = start + length;
                first = false;
            }
            // Only spaces may be left over at the end. A final newline left here is a fault, as it
            // should have opened one more, empty line.
            if (Between(c.Text, end, c.Text.Length).Trim(' ').Length != 0) faults.Add($"the text after {end} was dropped");
            return (faults.Count == 0).Label(string.Join("; ", faults));
        });

    [Property(MaxTest = 500)]
    public Property A_line_that_fits_at_its_size_is_never_shrunk() =>
        Prop.ForAll(Cases, c =>
        {
            var fitter = BoundedFitter(c.Text);
            float size = fitter.Fit(c.Text, c.Width, c.Height, c.Size);
            // A text of spaces alone is measured by its spaces (it has no last word to trim them after).
            bool fitsAsItIs = !string.IsNullOrWhiteSpace(c.Text) && !c.Text.Contains('\n') && new TextFitter(Advance).Measure(c.Text.TrimEnd(' '), 0, c.Text.TrimEnd(' ').Length, c.Size) <= c.Width;
            // Only the width decides whether the text fits, so a lone line must keep its exact
            // size even in a box of height 0 or -5.
            return (!fitsAsItIs || size == c.Size).Label($"size {size}");
        });

    /// <summary>
    /// The returned size is not checked. What counts is that Fit returns within its 3360 lookups
    /// for this text and leaves at least one line.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 100f, 40f)]
    [InlineData(float.Epsilon, -1f, 40f)]
    [InlineData(20f, float.NaN, float.NaN)]
    [InlineData(float.PositiveInfinity, 100f, 40f)]
    public void A_fit_comes_to_an_end_for_sizes_and_boxes_no_layout_should_give(float size, float width, float height)
    {
        var fitter = BoundedFitter("Pick up the balls");
        fitter.Fit("Pick up the balls", width, height, size);
        Assert.NotEmpty(fitter.Lines);
    }
}
