using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws one frame of a scene: the sky, the lit world through the main camera, world signs, then the UI.
/// It only reads the scene. On request it keeps a copy of the finished picture.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(28, 38, 70, 255);
    private readonly TextPainter _text = new();
    private readonly WorldRenderer _world = new();
    private readonly PaintedTextures _painted = new();
    private readonly UiRenderer _ui;
    /// <summary>
    /// Room for more signs than any scene shows at once (the match: a name over each bot and a count over each
    /// backpack), so that the list never grows when more of them come into view than before.
    /// </summary>
    private readonly List<WorldTextPlacement> _signs = new(256);
    private bool _warmedUp;
    private readonly WindowEvents _events;

    public SceneRenderer(WindowEvents events)
    {
        _events = events;
        _ui = new UiRenderer(_text, _painted);
        Stats = new StatsOverlay(_text);
        _bar = new ReplayBar(_text);
    }

    private readonly ReplayBar _bar;
    private readonly FittedPicture _fitted = new();

    /// <summary>The replay being watched, whose bar is drawn along the bottom; null in a live run.</summary>
    public ReplayWatch? Watching { get; set; }

    /// <summary>The frame figures drawn over everything when shown (F3).</summary>
    public StatsOverlay Stats { get; }

    public WorldRenderer World => _world;
    public TextPainter Text => _text;

    /// <summary>Readies the drawing of a scene that loads behind the one on screen (the engine's last part of a load).</summary>
    public IEnumerable<string> Prepare(Scene scene) => _world.Prepare(scene);

    /// <summary>The picture while the run before a watched match is played through unseen: how far it has got.</summary>
    public void DrawPreparing(float done)
    {
        _text.LoadWantedLetters();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(NoCameraBackground);
        _bar.DrawPreparing(done, WindowSize());
        _events.EndDrawing();
    }

    /// <summary>
    /// Draws the frame, then the <paramref name="overlay"/>'s UI over it (the pause card); with <paramref name="capture"/>
    /// returns the finished picture as the screen shows it (the caller unloads it).
    /// </summary>
    public Image? Draw(Scene scene, InputState input, bool capture, Scene? overlay = null)
    {
        var screen = input.ScreenSize;
        var window = WindowSize();
        _text.LoadWantedLetters();
        _painted.NewFrame();
        // A watched replay is drawn at the size it was played at, and shown fitted into the window above its bar, so
        // the bar covers nothing of the match (and a window that cannot be that size still shows all of it).
        bool fitted = Watching != null && _fitted.Begin(screen);
        if (!fitted) Raylib.BeginDrawing();
        if (!_warmedUp) WarmUp();
        var camera = Camera.Main(scene);
        Raylib.ClearBackground(camera != null ? Colors.ToRaylib(camera.Background with { A = 255 }) : NoCameraBackground);
        if (camera != null)
        {
            // While watching, the viewer's camera may stand in for the match's own (which it never moves).
            var view = Watching?.Camera.View(scene, camera, screen) ?? CameraView.Of(camera, screen);
            if (camera.SkyTop.A > 0) DrawSky(camera, view);
            _world.Draw(scene, view);
            DrawSigns(scene, view);
        }
        _ui.Draw(scene, input, screen);
        if (scene.Engine.Settings.VisibleNotice is { } notice) DrawNotice(notice, screen);
        if (overlay != null) _ui.Draw(overlay, input, screen);
        if (fitted)
        {
            _fitted.End(window, ReplayBar.Height(window));
            screen = window;
        }
        if (Watching != null) _bar.Draw(Watching, screen);
        Stats.Draw(scene.Engine.Stats, screen);
        Image? picture = null;
        if (capture)
        {
            Rlgl.DrawRenderBatchActive();
            picture = Raylib.LoadImageFromScreen();
        }
        _events.EndDrawing();
        return picture;
    }

    /// <summary>
    /// Once, at the start of the window's first picture, before it is cleared: what a software renderer compiles at its
    /// first use and what the library allocates at its first call (40 B for some), so that neither falls on a frame in play.
    /// </summary>
    private void WarmUp()
    {
        _warmedUp = true;
        _world.WarmUp();
        ShapePainter.WarmUp();
        IconPainter.WarmUp();
        // The calls the signs' pass makes beside the world's (the food runner's first sign is at its finish).
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Identity);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The sky shading from its top colour at the top of the picture down to the horizon colour at the horizon.</summary>
    private static void DrawSky(Camera camera, in CameraView view)
    {
        float horizon = view.HorizonRow();
        if (!(horizon > 1f)) return;
        var top = Colors.ToRaylib(camera.SkyTop with { A = 255 });
        var low = Colors.ToRaylib(camera.Background with { A = 255 });
        // When the horizon lies below the picture, the bottom row shows the colour part way down the sky.
        float seen = MathF.Min(horizon, view.Screen.Y);
        if (seen < horizon) low = Colors.Mix(top, low, seen / horizon);
        Raylib.DrawRectangleGradientV(0, 0, (int)view.Screen.X, (int)MathF.Ceiling(seen), top, low);
    }

    /// <summary>A short sentence about saving, on a dark band at the top of the screen.</summary>
    private void DrawNotice(string notice, Vector2 screen)
    {
        float unit = UiCanvas.ScaleFor(screen);
        float height = 64 * unit, margin = 8 * unit;
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)(height + 2 * margin), new Raylib_cs.Color(20, 12, 8, 225));
        _text.DrawInRect(notice, new RectF(margin * 2, margin, screen.X - margin * 4, height), 24 * unit, TextAlign.Center,
            new Raylib_cs.Color(255, 226, 160, 255), new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>
    /// World signs stand in the world: each is drawn on a camera-facing plane at its place, with the depth
    /// test on (and depth writes off), so nearer geometry hides a far sign and signs never hide each other.
    /// A sign moved in from the screen's edge keeps its depth and slides along that plane.
    /// </summary>
    private void DrawSigns(Scene scene, in CameraView view)
    {
        WorldTexts.Place(scene, view, _signs);
        if (_signs.Count == 0) return;
        var right = GlSpace.Direction(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = GlSpace.Direction(Vector3.Transform(Vector3.UnitY, view.Rotation));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(GlSpace.Camera(view));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var sign in _signs)
        {
            var t = sign.Text;
            var world = t.Transform.Position;
            if (!view.TryProject(world, out var projected, out _)) continue;
            float k = 1f / MathF.Max(1e-6f, view.PixelsPerUnit(sign.Depth));
            var p = GlSpace.Point(world);
            var m = new Matrix4x4(
                right.X * k, -up.X * k, 0, p.X,
                right.Y * k, -up.Y * k, 0, p.Y,
                right.Z * k, -up.Z * k, 0, p.Z,
                0, 0, 0, 1);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(m);
            _text.DrawOutlined(t.Text, sign.Screen - projected, sign.PixelHeight / TextPainter.CapHeight,
                Colors.ToRaylib(t.Color), Colors.ToRaylib(t.Outline));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static Vector2 WindowSize() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Dispose()
    {
        _fitted.Dispose();
        _world.Dispose();
        _painted.Dispose();
        _text.Dispose();
    }
}
