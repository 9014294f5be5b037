using System.Diagnostics;
using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>
/// The program from command line to exit code: 0 when the game ran and ended normally, 2 for a wrong
/// command line (nothing written), 1 when the game could not run (no window, a scene that fails to build).
/// </summary>
public static class GameProgram
{
    /// <summary>The folder under the per-user data folder that holds progress and the log.</summary>
    public const string AppFolder = "island-brawl";
    public const string WindowTitle = "Island Brawl";

    public static int Run(string[] args, IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes,
        TextWriter stdout, TextWriter stderr)
    {
        var names = scenes.Select(s => (s.Name, s.Description)).ToList();
        switch (CommandLine.Parse(args, names))
        {
            case CommandLineResult.Print print:
                stdout.Write(print.Text);
                return 0;
            case CommandLineResult.Error error:
                stderr.WriteLine(error.Line);
                return 2;
            case CommandLineResult.Run run:
                return Play(run.Options, scenes, stderr);
            default:
                throw new InvalidOperationException("unexpected command-line result");
        }
    }

    internal static int Play(LaunchOptions o, IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes, TextWriter stderr)
    {
        var wall = Stopwatch.StartNew();
        // A player feels a frame that waits for the compiler; a headless run only pays for compiling what it never calls.
        if (!o.Headless) JitWarmup.Start(scenes.Select(s => s.Build.Method.Module.Assembly).Append(typeof(GameProgram).Assembly));
        var dataDir = Path.GetFullPath(o.DataDir ?? Settings.DefaultFolder(AppFolder));
        using var log = new DesktopLog(dataDir, stderr);
        log.Info($"{WindowTitle}: scene {o.Scene}, data in {dataDir}" + (o.Seed is { } s ? $", seed {s}" : "") + (o.Headless ? ", headless" : ""));

        var settings = new Settings(dataDir, log);
        foreach (var (key, value) in o.Presets)
        {
            if (value is int i) settings.SetInt(key, i);
            else settings.SetString(key, (string)value);
        }
        settings.Save();

        var registry = new SceneRegistry();
        foreach (var scene in scenes) registry.Register(scene.Name, scene.Build);
        var engine = new Engine(registry, new EngineServices
        {
            Settings = settings,
            Log = log,
            Random = o.Seed is { } seed ? new GameRandom(seed) : new GameRandom(),
        })
        {
            Autoplay = o.Autoplay,
        };
        engine.Input.ScreenSize = new Vector2(o.Width, o.Height);
        var texts = o.Report != null ? new FrameTexts() : null;

        int code;
        using var stop = StopRequest.Listen();
        try
        {
            engine.LoadSceneNow(o.Scene);
            code = o.Headless ? HeadlessHost.Run(engine, o, texts, stop) : WindowHost.Run(engine, o, texts, stop);
        }
        catch (Exception e)
        {
            var scene = engine.Scene?.Name ?? o.Scene;
            var what = engine.Time.FrameCount == 0 ? $"scene '{scene}' could not start" : $"the game stopped in scene '{scene}'";
            log.Error($"{what}: {e.GetType().Name}: {e.Message}");
            log.Info(e.ToString());
            code = 1;
        }
        engine.Shutdown();

        if (o.Report != null)
        {
            try
            {
                SceneReport.Write(o.Report, engine, wall.Elapsed.TotalSeconds, texts?.Texts ?? []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"the report cannot be written to {o.Report}: {e.Message}");
                if (code == 0) code = 1;
            }
        }
        log.Info($"exit {code} after {engine.Time.FrameCount} frames, {wall.Elapsed.TotalSeconds:0.00} s");
        return code;
    }
}
