using Platform;

namespace Desktop;

/// <summary>
/// This run's part in replays: a live run is recorded (into --record's file, and each match into the data
/// folder's replays/); a replay is played from its file and checked, and says where it departs from it.
/// </summary>
internal sealed class ReplayRun
{
    private readonly ReplayRecorder? _recorder;
    private readonly MatchReplays? _matches;
    private readonly ReplayPlayer? _player;

    private ReplayRun(ReplayRecorder? recorder, MatchReplays? matches, ReplayPlayer? player)
    {
        _recorder = recorder;
        _matches = matches;
        _player = player;
    }

    /// <summary>The command line a replay runs as: its own scene, seed, autopilot and number of frames.</summary>
    public static LaunchOptions Options(LaunchOptions o, ReplayHeader header) => o with
    {
        Scene = header.Scene,
        Seed = header.Seed,
        Autoplay = header.Autoplay,
        Presets = [],
        DataDir = null,
        Width = (int)header.ScreenSize.X,
        Height = (int)header.ScreenSize.Y,
        // Watched in the window, the replay is drawn at the size it was played at.
        SizeGiven = true,
    };

    /// <summary>Called before the first scene loads, with the stored keys as the run starts from them.</summary>
    public static ReplayRun Start(Engine engine, LaunchOptions o, ReplayFile.Loaded? replay, string? dataDir, bool secondCopy, IDiagnosticLog log)
    {
        if (replay != null)
        {
            var player = Play(engine, replay);
            var header = replay.Header;
            if (header.System != RunSystem.Describe())
                log.Warn($"this replay was recorded on {header.System} and plays here on {RunSystem.Describe()}: the match may go differently (it stops where it does)");
            log.Info($"replaying {o.Replay}: {replay.Frames} frames of {header.MatchScene ?? header.Scene}" +
                     (header.MatchStartFrame > 0 ? $" (the match begins at frame {header.MatchStartFrame})" : ""));
            return new ReplayRun(null, null, player);
        }
        bool keepMatches = dataDir != null && !secondCopy;
        // In a window every match is recorded, kept in files or not, so its end card can show it again.
        if (o.Record == null && !keepMatches && o.Headless) return new ReplayRun(null, null, null);
        var recorder = new ReplayRecorder(engine, ReplayHeader.Capture(engine, o.Scene, GameBuild.Version));
        engine.Tap = recorder;
        var matches = new MatchReplays(keepMatches ? dataDir : null, recorder, engine, log);
        return new ReplayRun(recorder, matches, null);
    }

    /// <summary>Hands <paramref name="engine"/> (before its first scene loads) the recorded run to play, from its start as recorded.</summary>
    public static ReplayPlayer Play(Engine engine, ReplayFile.Loaded replay)
    {
        replay.Header.RestoreDisplay(engine.Display);
        engine.Input.ScreenSize = replay.Header.ScreenSize;
        var player = new ReplayPlayer(replay, engine);
        engine.Tap = player;
        return player;
    }

    /// <summary>The match being played, up to now, as a replay to watch; null outside a match or when nothing is recorded.</summary>
    public ReplayFile.Loaded? ThisMatch(Engine engine)
    {
        if (_matches?.ThisMatch(engine) is not { } content) return null;
        // Through the file's own form, so what is watched is what would be kept (and checked as a kept file is).
        return ReplayFile.Read(ReplayFile.ToBytes(content), "this match", GameBuild.Version);
    }

    /// <summary>A replay that has played all its frames, or departed from them, ends the run.</summary>
    public static bool Over(Engine engine) => engine.Tap is ReplayPlayer { Finished: true };

    /// <summary>Frames the host runs: a replay's own count, else what the command line asked.</summary>
    public static int? FrameLimit(Engine engine, LaunchOptions o) => engine.Tap is ReplayPlayer p ? p.Frames : o.FrameLimit;

    /// <summary>The run has ended: the recording is kept, or the replay says how it went. False when that failed.</summary>
    public bool Finish(Engine engine, LaunchOptions o, IDiagnosticLog log)
    {
        if (_player != null)
        {
            if (_player.DivergedAt is { } frame)
            {
                log.Error($"replay diverged at frame {frame}: this game no longer plays the recorded match the same way");
                return false;
            }
            // A viewer who closes the window has seen as much as they wanted.
            if (_player.Frame < _player.Frames && !o.Headless)
            {
                log.Info($"the replay was left at frame {_player.Frame} of {_player.Frames}");
                return true;
            }
            if (_player.Frame < _player.Frames)
            {
                log.Error($"the replay stopped at frame {_player.Frame} of {_player.Frames}");
                return false;
            }
            log.Info($"replay played all {_player.Frames} frames as recorded");
            return true;
        }
        _matches?.Finish(engine, TimeSpan.FromSeconds(5));
        if (_recorder == null || o.Record == null) return true;
        try
        {
            var bytes = ReplayFile.ToBytes(_recorder.Take(engine));
            OutputFile.Write(o.Record, bytes);
            log.Info($"recorded {_recorder.Frames} frames into {o.Record} ({bytes.Length} bytes)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the recording cannot be written to {o.Record}: {e.Message}");
            return false;
        }
    }
}
