using Desktop.Rendering;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Runs the game in a window: reads the devices, runs a frame, draws it. Esc goes to the game and never
/// quits; closing the window saves and ends; losing focus pauses (and saves) until focus comes back.
/// </summary>
internal static class WindowHost
{
    public static int Run(Engine engine, LaunchOptions o, FrameTexts? texts, StopRequest stop)
    {
        if (!DisplayCheck.CanOpenWindow(out var reason))
        {
            engine.Log.Error($"cannot open a window: {reason}; --headless runs the game without one");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, GameProgram.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("cannot open a window (is there a display?); --headless runs the game without one");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(160, 160);
            if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
            using var renderer = new SceneRenderer();
            renderer.Stats.Visible = o.ShowStats;
            if (!renderer.World.ShaderReady) engine.Log.Warn("the lighting shader did not compile; the world may be drawn wrongly");
            engine.Log.Info($"window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, font {renderer.Text.FontName}");
            return Loop(engine, o, texts, renderer, stop);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(Engine engine, LaunchOptions o, FrameTexts? texts, SceneRenderer renderer, StopRequest stop)
    {
        var input = new DesktopInput();
        int? limit = o.FrameLimit;
        int frames = 0;
        int frameRate = int.MinValue;
        bool focused = Raylib.IsWindowFocused();
        bool pausedByPlayer = false;
        Image? picture = null;

        void Draw(Scene scene)
        {
            bool capture = o.Screenshot != null && limit is { } n && frames + 1 >= n;
            var shot = renderer.Draw(scene, engine.Input, capture, paused: pausedByPlayer);
            if (shot is { } s) { if (picture is { } old) Raylib.UnloadImage(old); picture = s; }
            texts?.Capture(scene, engine.Input.ScreenSize);
        }
        Action<Scene> draw = Draw;

        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            if (engine.Display.TargetFrameRate != frameRate)
            {
                frameRate = engine.Display.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, frameRate));
            }
            if (input.FullscreenToggleRequested()) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.Stats.Visible = !renderer.Stats.Visible;
            // Only a change counts: a window that never had focus (no window manager) keeps running.
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                engine.SetPaused(!focused || pausedByPlayer);
            }
            input.Poll(engine.Input, readPointer: engine.Scene?.Autopilot == null);
            // Esc pauses and goes on again (a click goes on too); it never quits.
            // raylib's own edge: the engine's input is released while paused, so it would see Esc go down again.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || (pausedByPlayer && Raylib.IsMouseButtonPressed(MouseButton.Left)))
            {
                pausedByPlayer = !pausedByPlayer;
                engine.Log.Info(pausedByPlayer ? "paused by the player" : "going on");
                engine.SetPaused(pausedByPlayer || !focused);
            }
            float dt = o.FixedDt ?? Raylib.GetFrameTime();
            engine.Frame(dt, draw);
            frames++;
            if (limit is { } max && frames >= max) break;
        }

        int code = 0;
        if (o.Screenshot != null)
        {
            // Closed before the last frame (or no frame limit): the picture is the scene as it stands.
            if (picture == null && engine.Scene != null) picture = renderer.Draw(engine.Scene, engine.Input, capture: true);
            if (picture is { } p)
            {
                if (!Screenshot.Save(p, o.Screenshot, out var error))
                {
                    engine.Log.Error($"the screenshot cannot be saved to {o.Screenshot}: {error}");
                    code = 1;
                }
                Raylib.UnloadImage(p);
            }
        }
        return code;
    }
}
