/*
 * Starts the program in a real window, takes a screenshot and counts pixels where the scene says
 * things should be. Expected places come from building the same fixture scene in this process,
 * laying out its UI and projecting world points through its camera, or from a camera written out
 * by hand. Other tests compare whole screenshots with stored pictures, where fixed time steps,
 * size and seed make the runs repeatable. The display is shared by the tests of the collection,
 * and those that need one skip themselves when it is not available.
 */
using System.Numerics;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The real window, drawn by software OpenGL under a (virtual) display, checked in its screenshot.
/// Where each thing should be is worked out from the same scene laid out without a window.
/// </summary>
[Collection(DisplayCollection.Name)]
public class RenderingTests
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// The layout and the camera must use the same size that is passed to the program, or the
    /// computed places would miss the drawn ones.
    /// </summary>
    private static readonly Vector2 Screen = new(Width, Height);
    private readonly DisplayServer _display;
    private readonly ITestOutputHelper _output;

    public RenderingTests(DisplayServer display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    /// <summary>
    /// The exit code is checked before the picture is loaded, so a failed run shows its own error
    /// text and not a missing file.
    /// </summary>
    private PngImage Shoot(TempFolder folder, params string[] args)
    {
        var shot = folder.File("shot.png");
        var run = WindowRun.Start(_display.Display, [.. args, "--screenshot", shot, "--data-dir", folder.File("data")]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return PngImage.Load(shot);
    }

    /// <summary>The fixture scene built without a window, one frame in, to know where things are.</summary>
    private static Scene Expected()
    {
        var engine = new Engine(new SceneRegistry());
        engine.Input.ScreenSize = Screen;
        var scene = engine.LoadScene(RenderCheck.Name, RenderCheck.Build);
        // One frame is run here while the screenshot comes later, so the comparison holds for
        // things that stand still in the fixture.
        engine.Frame(0.02f);
        return scene;
    }

    private static RectF RectOf<T>(Scene scene, string name) where T : UiGraphic
    {
        var layout = new UiLayout();
        layout.Build(scene, Screen);
        // Both the type and the object's name must match. A missing element throws here, so a
        // renamed fixture object stops the test at once.
        return layout.Items.First(i => i.Element is T && i.Element.Object.Name == name).Rect;
    }

    private static Vector2 Project(Scene scene, Vector3 world)
    {
        // A scene without a camera throws, and a point that cannot be projected fails the check,
        // so callers get only usable screen places.
        Assert.True(CameraView.Of(scene, Screen)!.Value.TryProject(world, out var p, out _));
        return p;
    }

    /// <summary>
    /// Each channel is judged by itself and the limit is included: with a tolerance of 4, a channel
    /// of 104 matches 100 and 105 does not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) c, Color want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;

    /// <summary>
    /// The square spans twice the half size: 6 gives 12 by 12, or 144 pixels, and 40 gives 6400.
    /// The thresholds in the tests are counts out of these.
    /// </summary>
    private static int Box(PngImage png, Vector2 centre, int half, Func<(byte R, byte G, byte B), bool> match) =>
        png.Count((int)centre.X - half, (int)centre.Y - half, 2 * half, 2 * half, match);

    private static int Box(PngImage png, RectF r, Func<(byte R, byte G, byte B), bool> match) =>
        png.Count((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, match);

    [Fact]
    public void A_screenshot_into_a_pipe_is_a_whole_png_and_the_pipe_stays_a_pipe()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and file modes are tested on Unix-like systems");
        using var folder = new TempFolder().Created();
        var pipe = folder.File("shot-pipe");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [pipe])) mk.WaitForExit();
        // The reader has to start before the program, because the run below returns only at its
        // end and the pipe needs both sides open.
        var reader = Task.Run(() => File.ReadAllBytes(pipe));

        var run = WindowRun.Start(_display.Display, "--scene", RenderCheck.Name, "--frames", "3", "--size", $"{Width}x{Height}", "--screenshot", pipe, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(reader.Wait(TimeSpan.FromSeconds(60)));
        // The loader takes a path, so the bytes are put into an ordinary file first. Loading them
        // shows that the picture came through the pipe readable.
        File.WriteAllBytes(folder.File("read.png"), reader.Result);
        Assert.Equal(Width, PngImage.Load(folder.File("read.png")).Width);
        Assert.Equal(EntryKind.Other, FileEntries.KindOf(pipe));
    }

    [Fact]
    public void The_window_draws_the_lit_world_the_signs_and_the_UI()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        // Twelve frames of 0.02 s put the picture at 0.24 s, however fast the machine draws.
        var png = Shoot(folder, "--scene", RenderCheck.Name, "--frames", "12", "--fixed-dt", "0.02", "--size", $"{Width}x{Height}");
        Assert.Equal((Width, Height), (png.Width, png.Height));
        var scene = Expected();

        // The sky fills what nothing covers.
        Assert.True(Near(png[4, 4], RenderCheck.Sky, 4), $"sky {png[4, 4]}");

        // Not mirrored: the red box stands on the right, the blue one on the left, each where the camera puts it.
        static bool Reddish((byte R, byte G, byte B) c) => c.R > 120 && c.G < c.R / 2 && c.B < c.R / 2;
        // Green may come to three quarters of blue, a looser limit than for red, so a lighter blue
        // still counts.
        static bool Bluish((byte R, byte G, byte B) c) => c.B > 120 && c.R < c.B / 2 && c.G < c.B * 3 / 4;
        var red = Project(scene, RenderCheck.RedBoxPosition);
        var blue = Project(scene, RenderCheck.BlueBoxPosition);
        _output.WriteLine($"red box at {red}, blue box at {blue}");
        // This checks the computed places; the pixel counts that follow check that the drawing
        // agrees with them.
        Assert.True(red.X > Width / 2 && blue.X < Width / 2);
        Assert.True(Box(png, red, 6, Reddish) > 100, "no red box where it stands");
        Assert.True(Box(png, blue, 6, Bluish) > 100, "no blue box where it stands");
        // The same spot reflected across the middle must hold no red: a box at x 400 would appear
        // at x 140 in a mirrored picture.
        Assert.Equal(0, Box(png, new Vector2(Width - red.X, red.Y), 6, Reddish));

        // Lit, not flat: the red box shows more than one shade of red.
        var shades = new HashSet<int>();
        // Only the right half is searched, where the red box stands. Dividing by 16 groups close
        // shades, so 176 and 191 count as one and 192 as the next, and slight rounding does not
        // pass for lighting.
        for (int y = 0; y < png.Height; y++)
            for (int x = Width / 2; x < Width; x++)
                if (Reddish(png[x, y])) shades.Add(png[x, y].R / 16);
        Assert.True(shades.Count >= 2, "the red box has one flat colour");

        // Hundreds of balls in one batch: a field of yellow between its corners.
        var a = Project(scene, new Vector3(-4.2f, 0.2f, 3));
        var b = Project(scene, new Vector3(4.2f, 0.2f, 11));
        // The corners may project in either order on each axis, so the rectangle is built from the
        // smaller coordinates and the absolute differences.
        var field = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
        int yellow = Box(png, field, c => c.R > 140 && c.G > c.R * 3 / 4 && c.B < c.G / 2);
        _output.WriteLine($"yellow ball pixels: {yellow}");
        Assert.True(yellow > 8000, $"only {yellow} ball pixels");

        // The world sign: white letters with a dark outline around its place.
        var sign = Project(scene, RenderCheck.SignPosition);
        // White and dark pixels are counted in the same 80 by 80 square, and both are needed:
        // letters without an outline fail, and so does a dark patch without letters.
        int white = Box(png, sign, 40, c => c.R > 235 && c.G > 235 && c.B > 235);
        int outline = Box(png, sign, 40, c => c.R < 60 && c.G < 60 && c.B < 60);
        Assert.True(white > 300 && outline > 150, $"sign: {white} white, {outline} dark pixels");

        // UI: the score text, the green button, the magenta bar filled to 70 % over its dark back.
        var score = RectOf<UiText>(scene, "Score");
        Assert.True(Box(png, score, c => c.R > 235 && c.G > 235 && c.B > 235) > 400, "no score text");
        var button = RectOf<UiImage>(scene, "Play");
        int green = Box(png, button, c => c.G > c.R + 50 && c.G > c.B + 40);
        // Half the area is enough, which leaves room for a label and for corners that are not
        // green.
        Assert.True(green > button.Width * button.Height * 0.5f, $"button: {green} green pixels");
        var bar = RectOf<UiProgressBar>(scene, "Bar");
        // This samples from 10 % to 60 % of the width, short of the end of the fill at 70 %, and
        // the middle of the height, so borders and soft edges stay out.
        var filled = new RectF(bar.X + bar.Width * 0.1f, bar.Y + bar.Height * 0.3f, bar.Width * 0.5f, bar.Height * 0.4f);
        // This samples from 78 % to 90 %, past the end of the fill and clear of the bar's right
        // edge.
        var empty = new RectF(bar.X + bar.Width * 0.78f, bar.Y + bar.Height * 0.3f, bar.Width * 0.12f, bar.Height * 0.4f);
        Assert.True(Box(png, filled, c => c.R > 170 && c.B > 140 && c.G < 110) > filled.Width * filled.Height * 0.8f, "bar fill missing");
        Assert.True(Box(png, empty, c => c.R < 90 && c.G < 90 && c.B < 110) > empty.Width * empty.Height * 0.8f, "bar back missing");
    }

    /// <summary>The frame figures darken a panel in the bottom left with the graph and the lines of figures, and leave the rest alone.</summary>
    [Fact]
    public void The_frame_figures_are_drawn_over_the_bottom_left_only_when_asked_for()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        string[] args = ["--scene", RenderCheck.Name, "--frames", "12", "--fixed-dt", "0.02", "--size", $"{Width}x{Height}"];
        // Both runs use the same arguments but for the switch, so a difference between the
        // pictures can be put down to the figures.
        var plain = Shoot(folder, args);
        var shown = Shoot(folder, [.. args, "--show-stats"]);
        int panel = 0, panelDiffers = 0, rest = 0, restDiffers = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool differs = plain[x, y] != shown[x, y];
                // The panel is 408 by 188 pixels, 76,704 in all, of which more than half must
                // change. The band between the two regions belongs to neither, so the panel's
                // exact edge does not decide the result.
                if (x >= 12 && x < 420 && y >= Height - 200 && y < Height - 12) { panel++; if (differs) panelDiffers++; }
                else if (x >= 440 || y < Height - 240) { rest++; if (differs) restDiffers++; }
            }
        Assert.True(panelDiffers > panel * 0.5, $"only {panelDiffers} of {panel} panel pixels changed");
        // One percent is allowed for small differences between two separate runs.
        Assert.True(restDiffers < rest * 0.01, $"{restDiffers} of {rest} pixels outside the panel changed");
    }

    [Fact]
    public void Small_balls_are_drawn_round_and_lit()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var png = Shoot(folder, "--scene", SmallBalls.Name, "--frames", "3", "--fixed-dt", "0.02", "--size", $"{Width}x{Height}");

        // Each ball should cover the disc it projects to: a square would cover about a third more.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, Screen);
        double expected = 0;
        foreach (var p in SmallBalls.Positions())
        {
            float r = SmallBalls.Diameter / 2 * view.PixelsPerUnit(p.Z);
            // Bigger balls would be drawn another way, and the test would then pass without
            // touching the small-ball drawing.
            Assert.True(r < Rendering.BatchCollector.SmallRadiusPixels, "the fixture's balls are too big to be impostors");
            // A sphere away from the view axis projects to an ellipse, stretched outwards by one
            // over the cosine of its angle. At 30 degrees the cosine is 0.866, so it covers about
            // 15 % more than the plain disc.
            float cos = p.Z / p.Length();
            expected += Math.PI * r * r / cos;
        }
        var ball = new HashSet<(byte, byte, byte)>();
        // The match function does two jobs in one pass: it counts the pixels that are not sky and
        // gathers their colours for the lighting check.
        int covered = png.Count(c =>
        {
            bool isBall = !Near(c, SmallBalls.Sky, 30);
            if (isBall) ball.Add(c);
            return isBall;
        });
        _output.WriteLine($"ball pixels {covered}, discs {expected:0}");
        // A square as wide as the disc would cover 4/π, about 1.27 times the area, and fail the
        // upper limit. The room on both sides is for edge pixels and balls that overlap.
        Assert.InRange(covered / expected, 0.85, 1.12);
        Assert.True(ball.Count > 12, $"the balls are flat: {ball.Count} colours");
    }

    [Fact]
    public void Nearer_geometry_hides_a_far_world_sign()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        var png = Shoot(folder, "--scene", SignDepth.Name, "--frames", "3", "--fixed-dt", "0.02", "--size", $"{Width}x{Height}");
        // These values have to agree with the fixture scene's own camera; otherwise the projected
        // places would not be where the signs are drawn.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, Screen);
        Assert.True(view.TryProject(SignDepth.HiddenSign, out var hidden, out _));
        Assert.True(view.TryProject(SignDepth.OpenSign, out var open, out _));
        static bool White((byte R, byte G, byte B) c) => c.R > 220 && c.G > 220 && c.B > 220;
        int behind = Box(png, hidden, 30, White), inOpen = Box(png, open, 30, White);
        _output.WriteLine($"white pixels: behind the wall {behind}, in the open {inOpen}");
        // The open sign is the control: if no sign were drawn at all, the hidden one would seem
        // correctly hidden.
        Assert.True(inOpen > 200, $"the open sign is not drawn ({inOpen})");
        Assert.True(behind < 5, $"the sign shows through the wall ({behind})");
        // The green wall must fill over 1000 of the 3600 pixels, so an empty patch cannot pass for
        // a hidden sign.
        Assert.True(Box(png, hidden, 30, c => c.G > c.R + 40) > 1000, "no wall in front of the hidden sign");
    }

    /// <summary>Every scene at a fixed seed and size, a few frames in, drawn as its stored picture (the menu as a returning player sees it).</summary>
    [Fact]
    public void Every_scene_of_the_game_draws_its_stored_picture()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        Assert.SkipWhen(Game.SceneCatalog.All.Count == 0, "the game has no scenes yet");
        var differences = new List<string>();
        foreach (var (name, _, _) in Game.SceneCatalog.All)
        {
            using var folder = new TempFolder().Created();
            // The raised level makes the menu show what a returning player sees; the other scenes
            // start with no stored progress, as the data folder is new.
            string[] returning = name == Game.SceneNames.Menu ? ["--set", "Level=2"] : [];
            var png = Shoot(folder, [.. returning, "--scene", name, "--frames", "15", "--fixed-dt", "0.02", "--size", "270x480", "--seed", "1"]);
            int colors = png.DistinctColors();
            _output.WriteLine($"{name}: {colors} colours");
            // This comes before the comparison, which always passes while pictures are being
            // updated, so a nearly blank screenshot is not stored as the new reference.
            Assert.True(colors > 40, $"{name} drew almost nothing ({colors} colours)");
            // Differences are collected and reported together, so one run names every scene that
            // changed.
            if (ReferenceImage.Compare("scene-" + name, folder.File("shot.png")) is { } why) differences.Add(why);
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    /// <summary>The end card of a won match (every bot thrown into the sea at 1.5 s), drawn as its stored picture.</summary>
    [Fact]
    public void The_end_card_of_a_won_match_draws_its_stored_picture()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        // 250 frames of 0.02 s make 5 s, which leaves 3.5 s after the bots are thrown for the card
        // to appear.
        Shoot(folder, "--scene", MatchStager.WinScene, "--set", "Level=6", "--set", "Round=4", "--set", "Tutorial=0",
            "--frames", "250", "--fixed-dt", "0.02", "--size", "270x480", "--seed", "1");
        Assert.Null(ReferenceImage.Compare("end-card-won", folder.File("shot.png")));
    }

    /// <summary>A runner's card at the end of a run (the crowd's, at its finish), drawn as its stored picture.</summary>
    [Fact]
    public void The_card_at_the_end_of_a_run_draws_its_stored_picture()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        using var folder = new TempFolder().Created();
        // The picture is taken at 1.8 s, after 90 steps of 0.02 s.
        Shoot(folder, "--scene", RunStager.Name, "--frames", "90", "--fixed-dt", "0.02", "--size", "270x480", "--seed", "1");
        Assert.Null(ReferenceImage.Compare("run-over-card", folder.File("shot.png")));
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_clear_line()
    {
        using var folder = new TempFolder().Created();
        // Passing null for the display starts the program without one, so this test runs on
        // machines where the others are skipped.
        var run = WindowRun.Start(null, "--scene", RenderCheck.Name, "--frames", "2", "--data-dir", folder.File("data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot open a window", run.Stderr);
        // The message must also name the switch that runs the game without a window, so the user
        // learns a way on.
        Assert.Contains("--headless", run.Stderr);
    }
}
