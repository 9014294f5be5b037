using System.Text.Json;

namespace Platform;

/// <summary>
/// The settings file, its backup and the files set aside beside them: what is read at start, what a
/// save writes, and the one time a player is told that progress cannot be read or saved. Nothing here
/// ever replaces or deletes bytes it could not read: such a file keeps its name or is moved aside first,
/// and when neither is possible this copy of the game stops writing. A save the disk refuses leaves the
/// files as they were; the player is told once, the next save tries again, and the player hears when
/// saving works again.
/// </summary>
internal sealed class SettingsDisk
{
    private readonly IDiagnosticLog _log;
    private readonly SettingsRules _rules;
    private volatile bool _mayWrite = true;
    private bool _rotateBackup = true;
    private int _failedSaves;
    private readonly PlayerNotice _notice;
    // The sentence this store put up, while it may still be the one shown.
    private string? _shown;
    private readonly DiskSync _sync;

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public volatile bool LastSaveFailed;
    /// <summary>
    /// Counts successful writes only; skipped and failed ones leave it alone.
    /// </summary>
    public int WriteCount;

    private readonly string _contents;

    public SettingsDisk(string folder, SettingsOptions options, IDiagnosticLog log, PlayerNotice notice)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, options.FileName);
        _rules = options.Rules;
        _contents = options.Contents;
        _log = log;
        _notice = notice;
        _sync = options.Disk;
        if (options.ReadOnlyReason is { } reason)
        {
            _mayWrite = false;
            Tell(reason, reason);
        }
    }

    public bool MayWrite => _mayWrite;

    /// <summary>Reads the file (or its backup); true when what was read should be written back.</summary>
    public bool Load(StoredValues into)
    {
        var name = Path.GetFileName(FilePath);
        if (_mayWrite) RemoveLeftovers();
        var main = SettingsFileReader.Read(FilePath, _rules, followLink: true);
        CheckBackup(name, main.State);
        switch (main.State)
        {
            case ReadState.Good:
                return Take(main.Values!, FilePath, name, into);
            case ReadState.Unreadable:
                _mayWrite = false;
                Tell($"{name} cannot be read ({main.Why}); it is left as it is, and this session will not save so nothing replaces it",
                    $"Saved {_contents} cannot be read, so it is left untouched and this session will not save.");
                LoadBackupInto(into, name, quiet: true);
                return false;
            case ReadState.Damaged:
                string aside;
                if (!_mayWrite) aside = "left in place";
                else
                {
                    try { aside = "kept as " + Path.GetFileName(AtomicFileWrite.MoveAside(FilePath, "damaged")); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        _mayWrite = false;
                        aside = $"left in place (it could not be moved aside: {e.Message}); this session will not save";
                    }
                }
                if (LoadBackupInto(into, name, quiet: true))
                {
                    _log.Warn($"{name} was damaged ({main.Why}) and {aside}; restored the last good backup");
                    return true;
                }
                _log.Warn($"{name} was damaged ({main.Why}) and {aside}; starting from defaults");
                return false;
            default:
                if (LoadBackupInto(into, name, quiet: false)) return true;
                return false;
        }
    }

    /// <summary>
    /// Usable backup values, held only when the main file was not good; null means there is nothing
    /// to restore.
    /// </summary>
    private StoredValues? _backup;

    /// <summary>The temporary files a run that ended mid-save left: no save will rename them into place now.</summary>
    private void RemoveLeftovers()
    {
        int n = AtomicFileWrite.RemoveLeftovers(FilePath) + AtomicFileWrite.RemoveLeftovers(BackupPath);
        if (n > 0) _log.Info($"removed {n} temporary file{(n == 1 ? "" : "s")} left by a run that ended in the middle of a save");
    }

    /// <summary>
    /// Looks at the backup before anything could replace it: a damaged one is moved aside, an unreadable one
    /// left alone. A link there is not followed; it is replaced by the next save, unless it was needed in
    /// place of the main file: then it is left alone too.
    /// </summary>
    private void CheckBackup(string name, ReadState main)
    {
        bool needed = main != ReadState.Good;
        var b = SettingsFileReader.Read(BackupPath, _rules, followLink: false);
        switch (b.State)
        {
            case ReadState.Good:
                _backup = needed ? b.Values : null;
                // A save replaces the backup: values it holds that cannot be used are kept aside first.
                if (b.Values!.Rejected.Count > 0) KeepOriginal(BackupPath, name + ".bak", b.Values);
                break;
            case ReadState.Damaged:
                if (!_mayWrite) { _rotateBackup = false; break; }
                try { _log.Warn($"{name}.bak was damaged ({b.Why}) and kept as {Path.GetFileName(AtomicFileWrite.MoveAside(BackupPath, "damaged"))}"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _rotateBackup = false;
                    _log.Warn($"{name}.bak was damaged ({b.Why}) and could not be moved aside ({e.Message}); it is left as it is");
                }
                break;
            case ReadState.Unreadable:
            case ReadState.Link when needed:
                _rotateBackup = false;
                var why = b.State == ReadState.Link ? b.Why : $"cannot be read ({b.Why})";
                if (main == ReadState.Missing)
                    Tell($"{name} is missing and {name}.bak {why}; it is left as it is, saves keep no backup, and the game starts without saved {_contents}",
                        $"The saved {_contents} could not be restored (its backup cannot be read); the game starts anew.");
                else _log.Warn($"{name}.bak {why}; it is left as it is and saves keep no backup");
                break;
        }
    }

    private bool LoadBackupInto(StoredValues into, string name, bool quiet)
    {
        if (_backup == null) return false;
        // CheckBackup has already copied aside a backup with rejected values, so a second copy is
        // suppressed here.
        Take(_backup, BackupPath, name + ".bak", into, keepAside: false);
        if (!quiet) _log.Warn($"{name} was missing; restored the last good backup");
        return true;
    }

    private bool Take(StoredValues read, string path, string name, StoredValues into, bool keepAside = true)
    {
        // Keys found in the file overwrite those in the target; keys it lacks or that were
        // rejected keep the value already there.
        foreach (var (k, v) in read.Ints) into.Ints[k] = v;
        foreach (var (k, v) in read.Strings) into.Strings[k] = v;
        bool rewrite = false;
        if (read.Rejected.Count > 0)
        {
            if (keepAside) KeepOriginal(path, name, read);
            rewrite = true;
        }
        // Walks a copy of the keys because the loop assigns into the same dictionary. With a range
        // of 0 to 10, a stored 15 becomes 10 and asks for a rewrite, while 7 passes untouched.
        foreach (var key in into.Ints.Keys.ToList())
        {
            int v = into.Ints[key];
            int c = _rules.Clamp(key, v);
            if (c == v) continue;
            // RangeOf cannot be null here: Clamp changes a value only when its key has a range.
            var (min, max) = _rules.RangeOf(key)!.Value;
            _log.Warn($"{name}: {key} {v} is outside what the game plays ({min} to {max}); using {c}");
            into.Ints[key] = c;
            rewrite = true;
        }
        return rewrite;
    }

    private void KeepOriginal(string path, string name, StoredValues read)
    {
        var what = string.Join(", ", read.Rejected.Select(r => $"{r.Key}: {r.Why}"));
        if (!_mayWrite)
        {
            _log.Warn($"{name} has values the game cannot use ({what}); they read as their defaults");
            return;
        }
        try
        {
            // Copies rather than moves, since the file's other keys remain in use under its own
            // name.
            var kept = Path.GetFileName(AtomicFileWrite.CopyAside(path, "original"));
            _log.Warn($"{name} has values the game cannot use ({what}); those keys start from their defaults, every other key is kept, and the file as it was is kept as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy, a save would destroy the only record of the rejected values.
            _mayWrite = false;
            _log.Warn($"{name} has values the game cannot use ({what}) and could not be copied aside ({e.Message}); this session will not save");
        }
    }

    /// <summary>Finds out at start whether saves can work, so the player hears it before playing, not later.</summary>
    public void CheckWritable()
    {
        if (!_mayWrite) return;
        try
        {
            Directory.CreateDirectory(Folder);
            File.Delete(AtomicFileWrite.WriteTemporary(FilePath, ReadOnlySpan<byte>.Empty, _sync));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>Writes one version of the keys; false when it was not written (a failure is told once and the game goes on).</summary>
    public bool Write(SortedDictionary<string, object> snapshot)
    {
        if (!_mayWrite) return false;
        try
        {
            AtomicFileWrite.Replace(FilePath, Serialize(snapshot), _rotateBackup ? BackupPath : null, _sync);
        }
        catch (Exception e)
        {
            Failed(e);
            return false;
        }
        Interlocked.Increment(ref WriteCount);
        LastSaveFailed = false;
        if (_failedSaves > 0)
        {
            _log.Info($"saving {_contents} works again in {Folder} ({_failedSaves} save{(_failedSaves == 1 ? "" : "s")} had failed before)");
            Show($"Saving {_contents} works again.");
            _failedSaves = 0;
        }
        return true;
    }

    private void Failed(Exception e)
    {
        LastSaveFailed = true;
        if (_failedSaves++ > 0) return;
        _log.Warn($"{_contents} cannot be saved: {Folder} cannot be written ({e.Message}); the game goes on and tries again at the next save; until one works, what changed since the last save is lost when the game ends");
        Show($"{char.ToUpperInvariant(_contents[0])}{_contents[1..]} cannot be saved: the game's data folder cannot be written.");
    }

    /// <summary>Says something at start: the log line, and the first such sentence for the player.</summary>
    private void Tell(string logLine, string notice)
    {
        _log.Warn(logLine);
        if (_shown == null) Show(notice);
    }

    /// <summary>Puts a sentence up for the player in place of this store's last one.</summary>
    private void Show(string notice)
    {
        if (_notice.Replace(_shown, notice)) _shown = notice;
    }

    private byte[] Serialize(SortedDictionary<string, object> snapshot)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            string? open = null;
            foreach (var (k, v) in snapshot)
            {
                // Sorted keys keep a group's members together: they are written as one object.
                var group = _rules.GroupOf(k);
                // A group holds texts only; a number there would split the object in two.
                if (group != null && v is not string) continue;
                if (group != open)
                {
                    if (open != null) w.WriteEndObject();
                    if (group != null) w.WriteStartObject(group);
                    open = group;
                }
                if (group != null) w.WriteString(k[(group.Length + 1)..], (string)v);
                else if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            if (open != null) w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
