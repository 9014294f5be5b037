using Desktop.Audio;
using Desktop.Rendering;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Runs the game in a window: reads the devices, runs a frame, draws it. Esc goes to the game (the pause
/// card) and never quits; closing the window, or Quit on the pause card, saves and ends; losing focus pauses
/// (and saves) until focus comes back. The window opens at the asked or kept size, bounded by the monitor, or
/// first as a landscape window of three quarters of the monitor, in its middle; its size and full screen are
/// kept in the preferences for the next start. The UI scale follows the monitor's content scale until the
/// player picks one.
/// </summary>
internal static class WindowHost
{
    /// <summary>Frames a second while the window has no focus, and while the pause card is up (enough for its clicks).</summary>
    public const int UnfocusedFrameRate = 5, PausedFrameRate = 20;
    /// <summary>
    /// What a frame gives to the next scene's build beside drawing the old one: the parts that start within it run
    /// whole, and the biggest take about as much again, which with the old scene's picture stays within a frame at 60.
    /// </summary>
    public static readonly TimeSpan LoadBudget = TimeSpan.FromMilliseconds(3);

    public static int Run(Engine engine, LaunchOptions o, FrameTexts? texts, StopRequest stop, SoundDevice? sound = null,
        WatchAudio? watchAudio = null, WatchAgain? again = null)
    {
        if (!WindowLibrary.IsPresent(out var missing))
        {
            engine.Log.Error(missing);
            return 1;
        }
        if (!DisplayCheck.CanOpenWindow(out var reason))
        {
            engine.Log.Error($"cannot open a window: {reason}; --headless runs the game without one");
            return 1;
        }
        var prefs = engine.Preferences;
        bool multisampling = WindowFlags.UsesMultisampling(prefs);
        (int, int)? wanted = o.SizeGiven ? (o.Width, o.Height) : prefs.WindowSize;
        var asked = wanted ?? (WindowSize.FirstWidth, WindowSize.FirstHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags.For(multisampling) | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(asked.Item1, asked.Item2, GameProgram.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("cannot open a window (is there a display?); --headless runs the game without one");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Set();
            Raylib.SetWindowMinSize(Preferences.MinWindowSide, Preferences.MinWindowSide);
            FitToMonitor(wanted);
            NoteContentScale(engine);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            NoteRenderer(engine, multisampling);
            var events = new WindowEvents();
            using var renderer = new SceneRenderer(events);
            renderer.Stats.Visible = o.ShowStats;
            // A new scene is built behind the old one a few milliseconds a frame, so no frame waits for a whole load.
            engine.LoadBudget = LoadBudget;
            // A replay ends each load in the frame the recorded run did, so a watched one builds it whole in that frame.
            if (engine.Tap is ReplayPlayer) engine.LoadBudget = null;
            engine.PrepareToShow = renderer.Prepare;
            if (!renderer.World.ShaderReady) engine.Log.Warn("the lighting shader did not compile; the world may be drawn wrongly");
            var window = new WindowState(engine);
            if (o.Fullscreen) prefs.Fullscreen = true;
            window.Follow(prefs.Fullscreen);
            engine.Log.Info($"font {renderer.Text.FontName}");
            return Loop(engine, o, texts, renderer, events, window, stop, sound, watchAudio, again);
        }
        finally
        {
            engine.PrepareToShow = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>The monitor's content scale (where the system tells it) is the UI scale until the player picks one.</summary>
    private static void NoteContentScale(Engine engine)
    {
        var dpi = Raylib.GetWindowScaleDPI();
        float scale = MathF.Max(dpi.X, dpi.Y);
        if (!(scale > 0) || float.IsInfinity(scale)) return;
        engine.Preferences.SystemUiScale = (int)MathF.Round(scale * 100);
        engine.Log.Info($"content scale {scale:0.##}: UI scale {engine.Preferences.UiScale} %");
    }

    /// <summary>Resizes the still hidden window to fit its monitor and puts it in the middle.</summary>
    private static void FitToMonitor((int, int)? kept)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSize.Choose(kept, mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }

    /// <summary>Remembers whether this machine draws in software, which decides multisampling from the next start on.</summary>
    private static void NoteRenderer(Engine engine, bool multisampling)
    {
        var name = GlRenderer.Name();
        bool software = GlRenderer.IsSoftware(name);
        if (name != null) engine.Preferences.SoftwareRenderer = software;
        engine.Display.AntiAliasingAvailable = !software;
        engine.Display.AntiAliasingOn = multisampling;
        engine.Log.Info($"renderer {name ?? "unknown"}" + (software ? " (software)" : "") + $", anti-aliasing {(multisampling ? "4x" : "off")}");
    }

    private static int Loop(Engine engine, LaunchOptions o, FrameTexts? texts, SceneRenderer renderer, WindowEvents events,
        WindowState window, StopRequest stop, SoundDevice? sound, WatchAudio? watchAudio, WatchAgain? again)
    {
        var input = new DesktopInput(events);
        // A replay starts from the input as its headless run does: the recording hands it the rest.
        if (engine.Tap is not ReplayPlayer) DesktopInput.StartWithKeys(engine.Input);
        var prefs = engine.Preferences;
        int? limit = o.FrameLimit;
        int frames = 0;
        var pacer = new FramePacer();
        Raylib.SetTargetFPS(0);
        bool focused = Raylib.IsWindowFocused(), focusLost = false;
        Image? picture = null;
        Func<bool> lastFrame = () => limit is { } n && frames + 1 >= n;

        void Draw(Scene scene)
        {
            // A second look at the devices mid-frame: a click whose press and release both fall within one
            // frame then arrives as a press and a release, not as nothing.
            // (Not while watching: the viewer's keys are read from the library's own look at the end of drawing.)
            if (renderer.Watching == null) input.LookBetween();
            bool capture = o.Screenshot != null && lastFrame();
            var overlay = engine.Overlay?.Scene;
            var shot = renderer.Draw(scene, engine.Input, capture, overlay);
            if (shot is { } s) { if (picture is { } old) Raylib.UnloadImage(old); picture = s; }
            texts?.Capture(scene, engine.Input.ScreenSize, overlay);
        }
        Action<Scene> draw = Draw;

        if (engine.Tap is ReplayPlayer player)
        {
            var watch = new ReplayWatch(player);
            renderer.Watching = watch;
            lastFrame = () => player.Frame + 1 >= player.Frames;
            ReplayWatching.Run(engine, watch, renderer, events, stop, sound, watchAudio, draw, resizeWindow: true, holdAtEnd: false);
        }

        while (renderer.Watching == null && !events.CloseRequested && !stop.Requested && !engine.QuitRequested)
        {
            // Only a change counts: a window that never had focus (no window manager) keeps running.
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                focusLost = !focused;
                engine.SetPaused(focusLost);
                engine.Log.Info(focusLost ? "focus lost: paused until it comes back" : "focus back");
            }
            input.Poll(engine.Input, readPointer: engine.Scene?.Autopilot == null || engine.PausedByPlayer);
            // Read after the poll, as the full-screen key is: a key being bound in the controls is only bound.
            if (input.StatsToggleRequested(engine.Input)) renderer.Stats.Visible = !renderer.Stats.Visible;
            if (input.FullscreenToggleRequested(engine.Input)) prefs.Fullscreen = !prefs.Fullscreen;
            window.Follow(prefs.Fullscreen);
            window.Track();
            float dt = o.FixedDt ?? ReplayFormat.Steady(Raylib.GetFrameTime());
            engine.Frame(dt, draw);
            sound?.Update();
            frames++;
            // The end card's REPLAY: the match is watched in this window, and the game then goes on where it stood.
            if (engine.Replays.TakeWatchAsk() && again != null && again.Show(engine, renderer, events, stop, sound)) pacer = new FramePacer();
            if (window.TakeNews(out var news)) engine.Log.Info(news);
            if (limit is { } max && frames >= max) break;
            pacer.Wait(focusLost ? UnfocusedFrameRate : engine.PausedByPlayer ? PausedFrameRate : engine.Display.TargetFrameRate);
        }
        if (events.CloseRequested) engine.Log.Info("the window was closed");
        // A watched replay leaves the preferences as the recording had them.
        if (renderer.Watching == null) window.Keep();
        // The last save comes before the screenshot, which a pipe nobody drains can hold up.
        engine.Shutdown();
        stop.Finishing();

        int code = 0;
        if (o.Screenshot != null)
        {
            // Closed before the last frame (or no frame limit): the picture is the scene as it stands.
            if (picture == null && engine.Scene != null) picture = renderer.Draw(engine.Scene, engine.Input, capture: true, engine.Overlay?.Scene);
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
