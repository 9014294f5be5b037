/*
 * Checks that ShelfPacker hands out rectangles that lie inside a 100 by 100 square, apart from
 * each other and off the 8 by 8 corner, and that it refuses sizes that can't fit.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class ShelfPackerTests
{
    /// <summary>
    /// Strict comparisons let neighbours share an edge: one ending at x = 8 and one starting at 8
    /// don't overlap.
    /// </summary>
    private static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Places_stay_inside_apart_and_clear_of_the_reserved_corner_until_the_square_is_full()
    {
        var packer = new ShelfPacker(100, 8);
        packer.Clear();
        var placed = new List<Raylib_cs.Rectangle>();
        // The fixed seed gives the same sizes on each run of the same runtime, so a failure can be
        // repeated.
        var random = new Random(7);
        while (true)
        {
            int w = random.Next(1, 40), h = random.Next(1, 30);
            // The first refusal ends the loop; it must come, as places of at least 1 by 1 that
            // don't overlap use up the square.
            if (!packer.TryPlace(w, h, out var p)) break;
            Assert.Equal((w, h), ((int)p.Width, (int)p.Height));
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= 100 && p.Y + p.Height <= 100, $"{p} outside");
            Assert.False(Overlap(p, new Raylib_cs.Rectangle(0, 0, 8, 8)), $"{p} on the reserved corner");
            foreach (var q in placed) Assert.False(Overlap(p, q), $"{p} overlaps {q}");
            placed.Add(p);
        }
        // Guards against a packer that refuses almost at once and so passes the checks above with
        // little tested.
        Assert.True(placed.Count > 8, $"only {placed.Count} placed");

        packer.Clear();
        Assert.True(packer.TryPlace(60, 60, out var again));
        // The corner covers x from 0 to 8, so a start at 9 leaves a gap of one; Clear must have
        // freed the earlier places.
        Assert.Equal((9f, 0f), (again.X, again.Y));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    [InlineData(0, 10)]
    public void What_can_never_fit_is_refused(int w, int h)
    {
        var packer = new ShelfPacker(100, 8);
        packer.Clear();
        Assert.False(packer.TryPlace(w, h, out _));
    }
}
