using Platform;

namespace Desktop;

/// <summary>Runs the game with no window: frames as fast as they go, each exactly the fixed frame time.</summary>
internal static class HeadlessHost
{
    public static int Run(Engine engine, LaunchOptions o, FrameTexts? texts, StopRequest stop)
    {
        int frames = ReplayRun.FrameLimit(engine, o) ?? LaunchOptions.HeadlessDefaultFrames;
        float dt = o.FixedDt ?? LaunchOptions.HeadlessDefaultDt;
        // The last frame's "drawing" is the record of the texts it would show.
        Action<Scene>? last = texts == null ? null : scene => texts.Capture(scene, engine.Input.ScreenSize, engine.Overlay?.Scene);
        for (int i = 0; i < frames; i++)
        {
            bool final = i == frames - 1 || stop.Requested;
            engine.Frame(dt, final ? last : null);
            if (engine.QuitRequested)
            {
                if (!final && engine.Scene != null) last?.Invoke(engine.Scene);
                break;
            }
            if (stop.Requested || ReplayRun.Over(engine)) break;
        }
        return 0;
    }
}
