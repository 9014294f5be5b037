using Platform;

namespace Desktop;

/// <summary>
/// Keeps a replay of every match and runner run in the data folder's replays/, the last <see cref="Kept"/> of
/// them. A match's file holds the run from its start up to the match's end (a replay starts where the run did,
/// from the keys stored then) and names the frame the match begins at. It is put together and written by a
/// thread of its own, so the frame that ends a match does not wait for the disk.
/// </summary>
internal sealed class MatchReplays
{
    public const string Folder = "replays";
    public const int Kept = 20;

    /// <summary>Where the files go; null keeps none (a second copy of the game), the end card still shows its match.</summary>
    private readonly string? _folder;
    private readonly ReplayRecorder _recorder;
    private readonly IDiagnosticLog _log;
    private readonly List<Thread> _writers = new();
    private string? _matchScene;
    private string? _matchFile;
    private int _matchStart;

    public MatchReplays(string? dataDir, ReplayRecorder recorder, Engine engine, IDiagnosticLog log)
    {
        _folder = dataDir == null ? null : Path.Combine(dataDir, Folder);
        _recorder = recorder;
        _log = log;
        recorder.SceneChanged = SceneChanged;
        Begin(engine);
    }

    private void SceneChanged(Engine engine)
    {
        KeepMatch(engine);
        Begin(engine);
    }

    /// <summary>A match (any scene but the menu) begins with the next frame; the log names the file it will be kept in.</summary>
    private void Begin(Engine engine)
    {
        var scene = engine.Scene?.Name;
        if (scene == null || scene == Game.SceneNames.Menu) { _matchScene = null; return; }
        _matchScene = scene;
        _matchStart = _recorder.Frames;
        if (_folder == null) return;
        _matchFile = Path.Combine(_folder, $"{DateTime.Now:yyyyMMdd-HHmmss-fff}-{scene}{ReplayFormat.Extension}");
        _log.Info($"replay of this {(scene == Game.SceneNames.Match ? "match" : "run")}: {_matchFile}");
    }

    /// <summary>The match being played, up to the frame just played; null outside a match.</summary>
    public ReplayFile.Content? ThisMatch(Engine engine) =>
        _matchScene == null || _recorder.Frames == _matchStart ? null : _recorder.Take(engine, _recorder.Header.ForMatch(_matchStart, _matchScene));

    private void KeepMatch(Engine engine)
    {
        if (_matchScene == null || _matchFile == null || _recorder.Frames == _matchStart) return;
        var content = ThisMatch(engine)!;
        var path = _matchFile;
        var writer = new Thread(() => Write(path, content)) { IsBackground = true, Name = "replay writer", Priority = ThreadPriority.BelowNormal };
        lock (_writers) _writers.Add(writer);
        writer.Start();
    }

    private void Write(string path, ReplayFile.Content content)
    {
        try
        {
            Directory.CreateDirectory(_folder!);
            ReplayFile.Write(path, content);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the replay {path} cannot be kept: {e.Message}");
        }
        finally
        {
            lock (_writers) _writers.Remove(Thread.CurrentThread);
        }
    }

    /// <summary>Only the newest files are kept (their names begin with the time they were started).</summary>
    private void Prune()
    {
        lock (_writers)
        {
            var files = Directory.GetFiles(_folder!, "*" + ReplayFormat.Extension)
                .Where(f => FileEntries.KindOf(f) == EntryKind.Regular)
                .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
            for (int i = 0; i < files.Count - Kept; i++) File.Delete(files[i]);
        }
    }

    /// <summary>The program ends: the match being played is kept too, and every file is written before it returns.</summary>
    public void Finish(Engine engine, TimeSpan timeout)
    {
        KeepMatch(engine);
        _matchScene = null;
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            Thread? next;
            lock (_writers) next = _writers.Count > 0 ? _writers[0] : null;
            if (next == null) return;
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !next.Join(left)) { _log.Warn("a replay was still being written when the game ended"); return; }
        }
    }
}
