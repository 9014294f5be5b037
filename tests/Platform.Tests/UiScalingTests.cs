/*
 * Checks how reference pixels become window pixels, first through the scale alone and then through
 * rectangles laid out in a real scene. Card builds a canvas holding a panel with a label inside
 * it, and RectOf lays that scene out for a given window size and returns where a component landed.
 * Tests may change the card between two RectOf calls, since each call builds a new layout.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>How the UI's reference pixels meet the window: the tall and wide references, the UI scale, wide placements and fitted cards.</summary>
public class UiScalingTests
{
    /// <summary>
    /// Worked cases: 1280 / 1440 = 0.8889; 3840 / 1440 × 1.5 = 4. At 600×900 the height gives 900 /
    /// 960 = 0.9375, doubled to 1.875, but the width stops it at 600 / 540 = 1.1111.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100, 1f)]        // the tall reference itself
    [InlineData(1280, 720, 100, 0.8889f)]  // wide: against 1440×810
    [InlineData(3840, 2160, 150, 4f)]      // and the UI scale on top
    [InlineData(540, 960, 150, 1f)]        // a tall window's width stops it
    [InlineData(540, 960, 75, 0.75f)]      // but not a smaller one
    [InlineData(600, 900, 200, 1.1111f)]   // a less tall window grows as far as its width
    public void Reference_pixels_scale_by_the_window_and_the_ui_scale(int width, int height, int percent, float expected)
    {
        Assert.Equal(expected, UiCanvas.ScaleFor(new Vector2(width, height), percent / 100f), 3);
    }

    /// <summary>
    /// The build callback has assigned card and label by the time the World constructor returns, so
    /// the null placeholders do not reach the caller.
    /// </summary>
    private static (World World, UiRect Card, UiText Label) Card(Action<UiRect> place)
    {
        UiRect card = null!;
        UiText label = null!;
        var w = new World(s =>
        {
            var canvas = s.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
            var obj = s.Create("card", canvas);
            card = obj.AddComponent<UiRect>();
            obj.AddComponent<UiPanel>();
            place(card);
            var text = s.Create("label", obj.Transform);
            text.AddComponent<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 40));
            label = text.AddComponent<UiText>();
            label.Text = "label";
        });
        return (w, card, label);
    }

    private static RectF RectOf(World w, Component c, Vector2 screen)
    {
        var layout = new UiLayout();
        layout.Build(w.Scene, screen);
        return layout.RectOf(c) ?? throw new InvalidOperationException("not drawn");
    }

    [Fact]
    public void A_wide_window_takes_the_wide_placement_and_a_tall_one_the_other_with_the_motion_on_top_of_either()
    {
        var (w, card, _) = Card(r =>
        {
            r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 600));
            r.Wide = UiPlacement.At(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(1000, 400));
        });
        var panel = card.GetComponent<UiPanel>()!;
        // Both windows have scale 1. Tall: centre (270, 480) less half of 400×600 gives (70, 180).
        // Wide: centre (720 + 100, 405) less half of 1000×400 gives (320, 205).
        Assert.Equal(new RectF(70, 180, 400, 600), RectOf(w, panel, new Vector2(540, 960)));
        Assert.Equal(new RectF(320, 205, 1000, 400), RectOf(w, panel, new Vector2(1440, 810)));
        card.Shift = new Vector2(0, -50);
        card.Grow = 1.1f;
        // Growth works about the centre: it moves up 50 to (820, 355), and half of 1100×440 taken
        // off gives (270, 135).
        Assert.Equal(new RectF(270, 135, 1100, 440), RectOf(w, panel, new Vector2(1440, 810)));
    }

    [Fact]
    public void A_fitted_card_and_its_contents_shrink_together_to_stay_whole_with_their_margin()
    {
        var (w, card, label) = Card(r =>
        {
            r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 900));
            r.FitsInside = true;
            r.FitMargin = 10;
        });
        w.Engine.Preferences.UiScale = 200;
        var screen = new Vector2(1440, 810);
        var rect = RectOf(w, card.GetComponent<UiPanel>()!, screen);
        // The card needs 900 + 2 × 10 = 920 reference pixels of height in a window of 810, so the
        // fit takes over from the requested scale of 2.
        float k = 810f / 920f;
        Assert.Equal(900 * k, rect.Height, 2);
        Assert.Equal(500 * k, rect.Width, 2);
        Assert.Equal(200 * k, RectOf(w, label, screen).Width, 2);
        card.FitsInside = false;
        Assert.Equal(1800, RectOf(w, card.GetComponent<UiPanel>()!, screen).Height, 2);
    }
}
