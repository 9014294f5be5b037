/*
 * Runs the game in a real window with a chosen font and measures, on a screenshot, the gap between
 * the "BEST" label and the high score. RectOf lays out the same menu inside the test process to
 * learn where each text belongs; the pixel colours then show where the letters really end and
 * begin. The two agree only while screen size and level are the same in both.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>The menu's labels keep their gaps whichever font the machine gives the game.</summary>
[Collection(DisplayCollection.Name)]
public class FontWindowTests
{
    /// <summary>
    /// Used both for the window's --size and for the layout in RectOf, so that layout coordinates
    /// can be read as screenshot pixels.
    /// </summary>
    private const int Width = 540, Height = 960;
    private readonly DisplayServer _display;

    public FontWindowTests(DisplayServer display) => _display = display;

    /// <summary>
    /// Needs no window: it loads the menu with in-memory settings, runs one frame and builds the
    /// layout. Level 3 must match the --set Level=3 of the windowed run. First throws if no text
    /// has that name.
    /// </summary>
    private static RectF RectOf(string name)
    {
        var settings = Settings.InMemory();
        settings.SetInt("Level", 3);
        var engine = new Engine(Game.SceneCatalog.CreateRegistry(), new EngineServices { Settings = settings });
        engine.Input.ScreenSize = new Vector2(Width, Height);
        engine.LoadSceneNow("Menu");
        engine.Frame(0.02f);
        var layout = new UiLayout();
        layout.Build(engine.Scene!, engine.Input.ScreenSize);
        return layout.Items.First(i => i.Element is UiText && i.Element.Object.Name == name).Rect;
    }

    [Theory]
    [InlineData(FontLocator.Builtin, "built-in")]
    [InlineData("", ".ttf")]
    public void The_best_label_ends_before_the_high_score_begins(string font, string logged)
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        // The row that names no font leaves the choice to the machine, which needs a TrueType face
        // to be found there.
        if (font.Length == 0) Assert.SkipWhen(FontLocator.Find() == null, "no TrueType face on this machine");
        using var folder = new TempFolder().Created();
        var shot = folder.File("menu.png");
        var run = WindowRun.Start(_display.Display, new Dictionary<string, string> { [FontLocator.OverrideVariable] = font },
            "--scene", "Menu", "--set", "Level=3", "--frames", "6", "--size", $"{Width}x{Height}", "--screenshot", shot, "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // Proves the run used the font this row is about. Single also demands exactly one line
        // about the font in the log.
        Assert.Contains(logged, File.ReadAllLines(folder.File("data/game.log")).Single(l => l.Contains(" font ")));

        var png = PngImage.Load(shot);
        var label = RectOf("best label");
        var value = RectOf("highScore");
        static bool White((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;
        static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 140 && c.B < 110;
        // Only the pixel rows that both rectangles cover are scanned.
        int top = (int)MathF.Max(label.Y, value.Y), bottom = (int)MathF.Min(label.Y + label.Height, value.Y + value.Height);
        // Both start at values no pixel can give, so text that was never drawn fails the checks
        // below and is not taken for a wide gap.
        int lastWhite = -1, firstGold = int.MaxValue;
        for (int y = top; y < bottom; y++)
        {
            for (int x = (int)label.X; x < (int)(value.X + value.Width); x++)
            {
                // White counts only up to the label's right edge and gold only from the score's
                // left edge, so other menu art of those colours beyond them is ignored.
                if (White(png[x, y]) && x < (int)(label.X + label.Width)) lastWhite = Math.Max(lastWhite, x);
                if (Gold(png[x, y]) && x >= (int)value.X) firstGold = Math.Min(firstGold, x);
            }
        }
        Assert.True(lastWhite > label.X, "the label is drawn");
        Assert.True(firstGold < int.MaxValue, "the high score is drawn");
        // With the last white pixel at x 200 the first gold one may be at 204 at the earliest,
        // which leaves three clear columns.
        Assert.True(firstGold - lastWhite >= 4, $"'BEST' ends at x {lastWhite} and the score starts at x {firstGold}");
    }
}
