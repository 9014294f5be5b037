using System.Diagnostics;
using Desktop.Audio;
using Desktop.Rendering;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays a replay in the window: the run before its match goes by unseen, as fast as it goes (a card shows how far),
/// then the match plays at the pace it was recorded (or the viewer's speed) until it ends, the viewer leaves or the
/// window is closed. The window's input is never handed to the game: the replay hands it the recorded input.
/// </summary>
internal static class ReplayWatching
{
    /// <summary>Wall time a drawn frame gives to the unseen run before the match, so the window keeps answering.</summary>
    private const double PlayThroughSlice = 0.012;
    /// <summary>How long the last picture stays up before a replay watched from the end card gives the game back.</summary>
    public const double EndHold = 1.5;

    public static void Run(Engine engine, ReplayWatch watch, SceneRenderer renderer, WindowEvents events, StopRequest stop,
        SoundDevice? sound, WatchAudio? audio, Action<Scene> draw, bool resizeWindow, bool holdAtEnd)
    {
        var player = watch.Player;
        bool Open() => !events.CloseRequested && !stop.Requested && !engine.QuitRequested && !watch.LeaveAsked;
        // The file is walked for its whole length before the first frame, not in one while it plays.
        _ = player.TotalSeconds;
        PlayThrough(engine, watch, renderer, sound, audio, Open);

        var pacer = new FramePacer();
        Raylib.SetTargetFPS(0);
        float held = 1f / engine.Display.TargetFrameRate;
        var shape = engine.Input.ScreenSize;
        while (Open() && !player.Finished)
        {
            watch.ReadKeys();
            audio?.Follow(seen: true, watch.Pace.Paused, watch.Pace.Speed);
            int runs = watch.Pace.FramesThisDraw();
            double seconds = 0;
            for (int i = 0; i < runs && !player.Finished; i++)
            {
                bool drawn = i == runs - 1 || player.Frame + 1 >= player.Frames;
                engine.Frame(0f, drawn ? draw : null);
                seconds += player.LastLength;
                if (drawn) break;
            }
            // A frame that runs nothing (paused, or every other one at half speed) shows the scene as it stands.
            if (runs == 0) DrawAsItStands(engine, renderer);
            else if (seconds > 0) held = (float)(seconds / runs);
            // The recorded window's resizes resize this one, so the picture keeps the shape the player saw.
            var size = engine.Input.ScreenSize;
            if (resizeWindow && size != shape)
            {
                shape = size;
                Raylib.SetWindowSize((int)size.X, (int)size.Y);
            }
            sound?.Update();
            pacer.WaitSeconds(watch.Pace.Paused ? 1.0 / WindowHost.PausedFrameRate : held);
        }
        if (holdAtEnd && player.Finished) Hold(engine, watch, renderer, sound, audio, Open);
    }

    /// <summary>The frames before the one worth watching run undrawn and unheard, a slice of wall time per drawn frame.</summary>
    private static void PlayThrough(Engine engine, ReplayWatch watch, SceneRenderer renderer, SoundDevice? sound, WatchAudio? audio, Func<bool> open)
    {
        var player = watch.Player;
        int from = player.WatchFrom;
        audio?.Follow(seen: false, paused: false, speed: 1f);
        var slice = new Stopwatch();
        while (player.Frame < from && !player.Finished && open())
        {
            slice.Restart();
            while (player.Frame < from && !player.Finished && slice.Elapsed.TotalSeconds < PlayThroughSlice) engine.Frame(0f, null);
            renderer.DrawPreparing(from > 0 ? (float)player.Frame / from : 1f);
            watch.ReadKeys();
            sound?.Update();
        }
    }

    /// <summary>The replay has ended: its last picture stays a moment (the viewer may leave sooner).</summary>
    private static void Hold(Engine engine, ReplayWatch watch, SceneRenderer renderer, SoundDevice? sound, WatchAudio? audio, Func<bool> open)
    {
        var pacer = new FramePacer();
        var shown = Stopwatch.StartNew();
        while (open() && shown.Elapsed.TotalSeconds < EndHold)
        {
            watch.ReadKeys();
            audio?.Follow(seen: true, paused: true, watch.Pace.Speed);
            DrawAsItStands(engine, renderer);
            sound?.Update();
            pacer.WaitSeconds(1.0 / WindowHost.PausedFrameRate);
        }
    }

    private static void DrawAsItStands(Engine engine, SceneRenderer renderer)
    {
        if (engine.Scene is not { } scene) return;
        var shown = renderer.Draw(scene, engine.Input, capture: false, engine.Overlay?.Scene);
        if (shown is { } image) Raylib.UnloadImage(image);
    }
}
