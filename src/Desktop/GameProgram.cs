using System.Diagnostics;
using System.Numerics;
using Game;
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
    public const string WindowTitle = GameTitle.Name;

    public static int Run(string[] args, IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes,
        TextWriter stdout, TextWriter stderr)
    {
        // First of all, so that a stop asked for at any moment still saves and reports.
        using var stop = StopRequest.Listen();
        var names = scenes.Select(s => (s.Name, s.Description)).ToList();
        switch (CommandLine.Parse(args, names))
        {
            case CommandLineResult.Print print:
                stdout.Write(print.Text);
                return 0;
            case CommandLineResult.Error error:
                stderr.WriteLine(error.Line);
                return 2;
            case CommandLineResult.Run { Options.WriteAudio: { } folder }:
                return Audio.SoundExport.Write(folder, stdout, stderr);
            case CommandLineResult.Run run:
                return Play(run.Options, scenes, stderr, stop);
            default:
                throw new InvalidOperationException("unexpected command-line result");
        }
    }

    internal static int Play(LaunchOptions o, IReadOnlyList<(string Name, string Description, Action<Scene> Build)> scenes,
        TextWriter stderr, StopRequest stop)
    {
        var wall = Stopwatch.StartNew();
        ReplayFile.Loaded? replay = null;
        if (o.Replay != null)
        {
            // A replay this game cannot play exactly is refused before anything is written.
            try { replay = ReplayFile.Read(o.Replay, GameBuild.Version); }
            catch (ReplayRefused e)
            {
                stderr.WriteLine("error: " + e.Message.ReplaceLineEndings(" "));
                return 2;
            }
            o = ReplayRun.Options(o, replay.Header);
        }
        // A player feels a frame that waits for the compiler; a headless run only pays for compiling what it never calls.
        if (!o.Headless) JitWarmup.Start(scenes.Select(s => s.Build.Method.Module.Assembly).Append(typeof(GameProgram).Assembly));
        // A replay plays from the keys it recorded and writes no progress, preferences or log of its own.
        var dataDir = replay != null ? null : o.DataDir != null ? Path.GetFullPath(o.DataDir) : Settings.DefaultFolder(AppFolder);
        using var folderLock = dataDir == null ? null : FolderLock.Take(dataDir);
        var readOnly = ProgressStore.ReadOnlyReason(folderLock, dataDir);
        // A second copy (or one that cannot tell) leaves the first one's log and preferences alone too.
        bool secondCopy = readOnly != null;
        using var log = new DesktopLog(secondCopy ? null : dataDir, stderr);
        stop.BeforeForcedEnd = () =>
        {
            log.Info("a stop signal ended the program before it was done");
            log.Flush(TimeSpan.FromSeconds(1));
        };
        log.Info($"{WindowTitle}: scene {o.Scene}, data in {dataDir ?? "(none)"}" + (o.Seed is { } s ? $", seed {s}" : "") + (o.Headless ? ", headless" : ""));

        using var settings = replay != null ? Settings.InMemory(log) : ProgressStore.Open(dataDir, readOnly, log);
        ProgressStore.ApplyPresets(settings, o.Presets, log);

        var mix = new AudioMix();
        var preferences = Preferences.Open(secondCopy ? null : dataDir, log, mix);
        if (o.Difficulty is { } difficulty) DifficultyChoice.Write(preferences, difficulty);
        replay?.Header.Restore(settings, preferences);
        using var sound = o.Headless ? null : Audio.SoundDevice.TryOpen(mix, log);
        if (o.Headless) log.Info("sound: none in a headless run (the report counts every effect and track started)");

        // A replay watched in the window is heard as the viewer sees it: paused, sped up, or not yet at its match.
        var watchAudio = replay != null && sound != null ? new Audio.WatchAudio(sound) : null;
        var engine = EngineSetup.Create(scenes, settings, log, mix, preferences, o.Seed,
            (IAudio?)watchAudio ?? (IAudio?)sound ?? new RecordingAudio(), rumble: !o.Headless, o.Autoplay);
        engine.Input.ScreenSize = new Vector2(o.Width, o.Height);
        var recording = ReplayRun.Start(engine, o, replay, dataDir, secondCopy, log);
        engine.Overlay = new Game.PauseCard(engine);
        var texts = o.Report != null ? new FrameTexts() : null;

        int code;
        try
        {
            engine.LoadSceneNow(o.Scene);
            code = o.Headless ? HeadlessHost.Run(engine, o, texts, stop)
                : WindowHost.Run(engine, o, texts, stop, sound, watchAudio, new WatchAgain(scenes, recording));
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
        if (!recording.Finish(engine, o, log) && code == 0) code = 1;
        stop.Finishing();

        if (o.Report != null)
        {
            try
            {
                OutputFile.Write(o.Report, System.Text.Encoding.UTF8.GetBytes(
                    SceneReport.ToJson(engine, wall.Elapsed.TotalSeconds, texts?.Texts ?? []) + "\n"));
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
