/*
 * Checks painted icons, buttons and the joystick by comparing single pixels of a screenshot with
 * colours worked out by hand. Shoot runs the PaintedCheck scene in a real window, while RectOf
 * lays the same scene out in-process at the same size, so that a test knows where to look. Over
 * computes what a see-through layer gives on a known colour, and Near compares the result with
 * some slack. The window tests skip when there is no display; the last test needs none and checks
 * the conversion from premultiplied colours on plain bytes.
 */
using System.Numerics;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>Icons and UI shapes as the window draws them: painted once into textures, each shown as one picture.</summary>
[Collection(DisplayCollection.Name)]
public class PaintedUiTests
{
    private const int Width = 540, Height = 960;
    private static readonly (byte R, byte G, byte B) Background = (28, 38, 70);
    private static readonly (byte R, byte G, byte B) Heart = (235, 60, 85);
    private readonly DisplayServer _display;
    private readonly ITestOutputHelper _output;

    public PaintedUiTests(DisplayServer display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    private static (byte R, byte G, byte B) Rgb(Color c) => (c.R, c.G, c.B);

    private PngImage Shoot(TempFolder folder)
    {
        // The picture and the data folder both lie in the test's own temporary folder, and a
        // failed run shows its error output instead of a missing file.
        var shot = folder.File("shot.png");
        var run = WindowRun.Start(_display.Display, "--scene", PaintedCheck.Name, "--frames", "4", "--fixed-dt", "0.02",
            "--size", $"{Width}x{Height}", "--screenshot", shot, "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return PngImage.Load(shot);
    }

    private static RectF RectOf(string name)
    {
        var engine = new Engine(new SceneRegistry());
        // The size must equal the window's, or the rectangles would not match the screenshot; it
        // is set before the scene is built and laid out.
        engine.Input.ScreenSize = new Vector2(Width, Height);
        var scene = engine.LoadScene(PaintedCheck.Name, PaintedCheck.Build);
        engine.Frame(0.02f);
        var layout = new UiLayout();
        layout.Build(scene, engine.Input.ScreenSize);
        return layout.Items.First(i => i.Element.Object.Name == name).Rect;
    }

    /// <summary>
    /// Moves each channel from the lower colour towards the upper one by alpha. White at 114/255
    /// over the heart (235, 60, 85) gives (244, 147, 161).
    /// </summary>
    private static (byte R, byte G, byte B) Over((byte R, byte G, byte B) under, (int R, int G, int B) over, float alpha) => (
        (byte)MathF.Round(under.R + (over.R - under.R) * alpha),
        (byte)MathF.Round(under.G + (over.G - under.G) * alpha),
        (byte)MathF.Round(under.B + (over.B - under.B) * alpha));

    private static void Near((byte R, byte G, byte B) want, (byte R, byte G, byte B) got, string what)
    {
        // Four steps per channel leave room for rounding and blending, yet keep the compared
        // layers apart.
        bool near = Math.Abs(want.R - got.R) <= 4 && Math.Abs(want.G - got.G) <= 4 && Math.Abs(want.B - got.B) <= 4;
        Assert.True(near, $"{what}: want {want}, got {got}");
    }

    /// <summary>
    /// Takes u and v as fractions of the rectangle from its top left corner, so 0.5 and 0.55 mean
    /// the middle, a little below half height.
    /// </summary>
    private static (byte R, byte G, byte B) At(PngImage png, RectF r, float u, float v) => png[(int)(r.X + u * r.Width), (int)(r.Y + v * r.Height)];

    [Fact]
    public void An_icon_keeps_its_shape_its_highlight_and_fades_as_one_picture()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var png = Shoot(folder);
        var solid = RectOf("Solid");
        var faded = RectOf("Faded");

        // Upright: the two lobes make the upper half of a heart fuller than its tapering lower half.
        int half = (int)(solid.Height / 2);
        bool IsHeart((byte R, byte G, byte B) c) => Math.Abs(c.R - Heart.R) <= 4 && Math.Abs(c.G - Heart.G) <= 4 && Math.Abs(c.B - Heart.B) <= 4;
        // Both counts use the same height, so an odd last row cannot favour one half.
        int upper = png.Count((int)solid.X, (int)solid.Y, (int)solid.Width, half, IsHeart);
        int lower = png.Count((int)solid.X, (int)solid.Y + half, (int)solid.Width, half, IsHeart);
        _output.WriteLine($"heart pixels: upper half {upper}, lower half {lower}");
        // An upside-down heart would turn the ratio round, and an empty picture fails on the lower
        // count.
        Assert.True(upper > lower * 1.15 && lower > 2000, $"upper {upper}, lower {lower}");

        // The body in the heart's own colour; its shine (white at 45 %) lies on it, not on a hole in it.
        Near(Heart, At(png, solid, 0.5f, 0.55f), "body");
        var shine = Over(Heart, (255, 255, 255), 114 / 255f);
        Near(shine, At(png, solid, 0.33f, 0.36f), "shine");
        Near(Background, At(png, solid, 0.5f, 0.03f), "outside the heart");

        // Half see-through: the whole icon over the background at half strength, the shine included.
        float a = PaintedCheck.FadedAlpha / 255f;
        Near(Over(Background, Heart, a), At(png, faded, 0.5f, 0.55f), "faded body");
        Near(Over(Background, shine, a), At(png, faded, 0.33f, 0.36f), "faded shine");
    }

    [Fact]
    public void A_raised_button_keeps_its_outline_outside_its_edge_its_gloss_and_its_shadow_below()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var png = Shoot(folder);
        var r = RectOf("Raised");
        int mid = (int)(r.X + r.Width / 2);
        var fill = Rgb(PaintedCheck.ButtonFill);

        // Row floor(Y) - 1 is the first one wholly above the rectangle, so the outline is shown to
        // lie outside the edge and not over the fill.
        Near(Rgb(PaintedCheck.ButtonOutline), png[mid, (int)MathF.Floor(r.Y) - 1], "outline just above the top edge");
        Near(Rgb(PaintedCheck.ButtonOutline), png[(int)MathF.Floor(r.X) - 1, (int)(r.Y + r.Height * 0.75f)], "outline just left of the edge");
        Near(Over(fill, (255, 255, 255), 40 / 255f), At(png, r, 0.5f, 0.25f), "gloss on the upper part");
        Near(fill, At(png, r, 0.5f, 0.8f), "fill on the lower part");
        // The drop shadow (black at 28 %) shows under the bottom outline, five pixels down.
        Near(Over(Background, (0, 0, 0), 71 / 255f), png[mid, (int)MathF.Ceiling(r.Y + r.Height) + 4], "shadow below");
        Near(Background, png[mid, (int)MathF.Ceiling(r.Y + r.Height) + 9], "below the shadow");
    }

    [Fact]
    public void The_held_joystick_shows_its_rim_and_its_knob_with_the_knobs_shadow_below_it()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var png = Shoot(folder);
        // RectOf returns only a rectangle, and this test also needs the joystick's own Origin,
        // Knob and Radius, so the scene is laid out here.
        var engine = new Engine(new SceneRegistry());
        engine.Input.ScreenSize = new Vector2(Width, Height);
        var scene = engine.LoadScene(PaintedCheck.Name, PaintedCheck.Build);
        engine.Frame(0.02f);
        var layout = new UiLayout();
        layout.Build(scene, engine.Input.ScreenSize);
        var item = layout.Items.First(i => i.Element is UiJoystick);
        var stick = (UiJoystick)item.Element;
        // Radius is in layout units and Scale turns it into pixels; the knob is taken as half as
        // wide as the base.
        float r = stick.Radius * item.Scale, k = r / 2;
        (byte, byte, byte) Px(Vector2 p) => png[(int)MathF.Round(p.X), (int)MathF.Round(p.Y)];

        var disc = Over(Background, (20, 30, 50), 60 / 255f);
        // The colours build up in drawing order: background, disc, then rim. The rim is sampled at
        // 1.1 radii and must be gone at 1.25.
        Near(Over(disc, (255, 255, 255), 150 / 255f), Px(stick.Origin + new Vector2(1.1f * r, 0)), "the base's rim");
        Near(Background, Px(stick.Origin + new Vector2(1.25f * r, 0)), "outside the base");
        var shadowed = Over(disc, (0, 0, 0), 60 / 255f);
        // The knob lets a little through, so its colour starts from the shadowed disc and not from
        // the bare one.
        Near(Over(shadowed, (255, 255, 255), 220 / 255f), Px(stick.Knob), "the knob");
        // Just past the knob's lower edge only the shadow is left over the disc.
        Near(shadowed, Px(stick.Knob + new Vector2(0, 1.07f * k)), "the knob's shadow under it");
    }

    /// <summary>
    /// Each channel is multiplied by 255 / alpha and rounded: 100 at alpha 128 becomes 199. A
    /// result over 255 is capped, as with 3 at alpha 2, and alpha 0 leaves zeros without dividing.
    /// The opaque second pixel must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 255, 10, 20, 30, 255)]
    [InlineData(100, 50, 0, 128, 199, 100, 0, 128)]
    [InlineData(64, 64, 64, 64, 255, 255, 255, 64)]
    [InlineData(3, 0, 1, 2, 255, 0, 128, 2)]
    public void Premultiplied_colours_come_back_to_their_plain_colour(int r, int g, int b, int a, int wr, int wg, int wb, int wa)
    {
        byte[] pixels = [(byte)r, (byte)g, (byte)b, (byte)a, 100, 100, 100, 255];
        Rendering.PaintedTextures.Unpremultiply(pixels);
        Assert.Equal(new byte[] { (byte)wr, (byte)wg, (byte)wb, (byte)wa, 100, 100, 100, 255 }, pixels);
    }
}
