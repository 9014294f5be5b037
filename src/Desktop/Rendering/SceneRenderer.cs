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
    private readonly UiRenderer _ui;
    private readonly List<WorldTextPlacement> _signs = new();

    public SceneRenderer() => _ui = new UiRenderer(_text);

    public WorldRenderer World => _world;
    public TextPainter Text => _text;

    /// <summary>Draws the frame; with <paramref name="capture"/> returns the picture (the caller unloads it).</summary>
    public Image? Draw(Scene scene, InputState input, bool capture, bool paused = false)
    {
        var screen = input.ScreenSize;
        Raylib.BeginDrawing();
        var camera = Camera.Main(scene);
        Raylib.ClearBackground(camera != null ? Colors.ToRaylib(camera.Background with { A = 255 }) : NoCameraBackground);
        if (camera != null)
        {
            var view = CameraView.Of(camera, screen);
            if (camera.SkyTop.A > 0) DrawSky(camera, view);
            _world.Draw(scene, view);
            DrawSigns(scene, view);
        }
        _ui.Draw(scene, input, screen);
        if (paused) DrawPaused(screen);
        Image? picture = null;
        if (capture)
        {
            Rlgl.DrawRenderBatchActive();
            picture = Raylib.LoadImageFromScreen();
        }
        Raylib.EndDrawing();
        return picture;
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

    private void DrawPaused(Vector2 screen)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Raylib_cs.Color(10, 16, 40, 150));
        float unit = MathF.Min(screen.X / 540f, screen.Y / 960f);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var shade = new Raylib_cs.Color(0, 0, 0, 160);
        _text.DrawOutlined("Paused", new Vector2(screen.X / 2, screen.Y * 0.45f), 64 * unit, white, shade);
        _text.DrawOutlined("Press Esc or click to go on", new Vector2(screen.X / 2, screen.Y * 0.45f + 70 * unit), 26 * unit, white, shade);
    }

    private void DrawSigns(Scene scene, in CameraView view)
    {
        WorldTexts.Place(scene, view, _signs);
        foreach (var sign in _signs)
        {
            var t = sign.Text;
            _text.DrawOutlined(t.Text, sign.Screen, sign.PixelHeight / TextPainter.CapHeight, Colors.ToRaylib(t.Color), Colors.ToRaylib(t.Outline));
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _text.Dispose();
    }
}
