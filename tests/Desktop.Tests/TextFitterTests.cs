/*
 * Pins the text fitter down with small examples whose widths can be worked out by hand. Each test
 * makes its own fitter, calls Fit, and then reads Lines, which describe the text last fitted as
 * start, length and width. Together they show when a text keeps its size, wraps at spaces or
 * shrinks.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class TextFitterTests
{
    // Every letter half the font size wide, a space a quarter.
    private static TextFitter Fitter() => new(cp => cp == ' ' ? 0.25f : 0.5f);

    private static string[] Lines(TextFitter f, string text) => f.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Fact]
    public void A_text_that_fits_keeps_its_size_on_one_line()
    {
        var f = Fitter();
        Assert.Equal(20, f.Fit("SCORE 42", 200, 30, 20));
        Assert.Equal(["SCORE 42"], Lines(f, "SCORE 42"));
        Assert.Equal(7 * 10 + 5, f.Lines[0].Width);
    }

    [Fact]
    public void In_a_low_box_a_long_line_shrinks_until_it_fits()
    {
        var f = Fitter();
        float size = f.Fit("Pick up some bullets", 100, 24, 20); // 187 px wide at 20 px
        Assert.True(size < 20 && size >= 20 * TextFitter.MinShare);
        Assert.All(f.Lines, l => Assert.True(l.Width <= 100.5f));
        Assert.True(f.BlockHeight(size) <= 24 * 1.05f);
    }

    [Fact]
    public void In_a_tall_box_a_long_line_wraps_at_spaces_at_full_size()
    {
        var f = Fitter();
        const string text = "Drag to run. Balls fly at anyone close!";
        Assert.Equal(20, f.Fit(text, 150, 120, 20));
        var lines = Lines(f, text);
        // At 20 px the text is 355 px wide. Filled word by word, 150 px gives "Drag to run."
        // (110), "Balls fly at" (110) and "anyone close!" (125).
        Assert.True(lines.Length > 1);
        Assert.Equal(text, string.Join(' ', lines));
        Assert.All(f.Lines, l => Assert.True(l.Width <= 150));
        Assert.All(lines, l => Assert.False(l.StartsWith(' ') || l.EndsWith(' ')));
    }

    [Fact]
    public void A_single_word_too_wide_for_the_box_shrinks_rather_than_breaks()
    {
        var f = Fitter();
        // The word is 11 letters, 110 px at size 20, so it has to shrink to about 14.5 to fit 80
        // px. The height of 200 rules out the box being too low as the cause.
        float size = f.Fit("Unbreakable", 80, 200, 20);
        Assert.Single(f.Lines);
        Assert.True(size < 20);
    }

    [Fact]
    public void Newlines_start_new_lines_and_trailing_spaces_are_not_measured()
    {
        var f = Fitter();
        f.Fit("Level 4  \nWins 2", 400, 200, 10);
        Assert.Equal(["Level 4", "Wins 2"], Lines(f, "Level 4  \nWins 2"));
        Assert.Equal(6 * 5 + 2.5f, f.Lines[0].Width);
    }

    [Fact]
    public void Spaces_running_past_the_box_at_a_lines_end_neither_wrap_nor_shrink_it()
    {
        var f = Fitter();
        // 70 px of words and 10 px of spaces after them in a 77 px box two lines high.
        Assert.Equal(20, f.Fit("GO GO GO  ", 77, 45, 20));
        Assert.Equal(["GO GO GO"], Lines(f, "GO GO GO  "));
    }

    [Fact]
    public void Nothing_shrinks_below_the_smallest_share()
    {
        var f = Fitter();
        // One word of 2000 px would need a size of 0.1 to fit 10 px, so the floor wins and the
        // text overflows.
        float size = f.Fit(new string('W', 200), 10, 10, 20);
        Assert.Equal(20 * TextFitter.MinShare, size, 3);
    }
}
