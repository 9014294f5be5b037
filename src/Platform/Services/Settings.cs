namespace Platform;

/// <summary>
/// The stored settings: integers and strings by key. Reads and writes are in memory on the main thread;
/// <see cref="Save()"/> only notes that what is stored now should reach the disk, and a writer thread of
/// its own writes it within a second (at once after <see cref="SaveNow"/>; <see cref="Flush"/> waits for
/// it). Each write is crash-safe and keeps the previous version as a backup (see <see cref="SettingsDisk"/>).
/// A file that cannot be read or saved never stops the game; the player is told once.
/// </summary>
public sealed class Settings : IDisposable
{
    public const string FileName = "settings.json";
    /// <summary>The biggest settings file that is read back; a bigger one is set aside as damaged.</summary>
    public const long MaxFileBytes = SettingsFileReader.MaxBytes;
    /// <summary>How long an on-screen notice about saving stays up.</summary>
    public static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(12);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly SettingsDisk? _disk;
    private readonly PlayerNotice _notice = new();
    private readonly BackgroundSaver? _saver;
    // The version a save asked for, handed from the main thread to the writer under the lock.
    private readonly object _handoff = new();
    // Lists, not a sorted map: copying into them allocates nothing once they have grown.
    private readonly List<KeyValuePair<string, int>> _pendingInts = new();
    private readonly List<KeyValuePair<string, string>> _pendingStrings = new();
    private long _pendingVersion, _writtenVersion;
    // The writer thread's own copy, sorted for the file.
    private SortedDictionary<string, object>? _writing;
    private bool _dirty;

    /// <summary>Folder of the settings file, or null for settings that live in memory only.</summary>
    public string? Folder { get; }
    public string? FilePath => _disk?.FilePath;
    /// <summary>Number of times the file was actually written (tests use it to see unchanged saves write nothing).</summary>
    public int WriteCount => _disk?.WriteCount ?? 0;
    /// <summary>False when this session cannot write its progress (told once in the log and on screen).</summary>
    public bool CanSave => _disk == null || (_disk.MayWrite && !_disk.LastSaveFailed);
    /// <summary>When set, any other key is refused (test worlds: a misspelt key fails instead of reading as 0).</summary>
    public IReadOnlySet<string>? OnlyKeys { get; set; }
    /// <summary>True while a write waits for a save.</summary>
    public bool HasUnsavedWrites => _dirty;
    /// <summary>Saves that carried a change, in memory too (the test worlds check that none carries nothing).</summary>
    public int ChangedSaves { get; private set; }

    public Settings(string? folder, IDiagnosticLog log) : this(folder, log, new SettingsOptions()) { }

    public Settings(string? folder, IDiagnosticLog log, string fileName) : this(folder, log, new SettingsOptions { FileName = fileName }) { }

    public Settings(string? folder, IDiagnosticLog log, SettingsOptions options)
    {
        Folder = folder;
        if (folder == null) return;
        _disk = new SettingsDisk(folder, options, log, _notice);
        var read = new StoredValues();
        _dirty = _disk.Load(read);
        _disk.CheckWritable();
        foreach (var (k, v) in read.Ints) _ints[k] = v;
        foreach (var (k, v) in read.Strings) _strings[k] = v;
        _saver = new BackgroundSaver(WriteLatest, "settings writer " + options.FileName);
    }

    public static Settings InMemory(IDiagnosticLog? log = null) => new(null, log ?? new MemoryLog());

    /// <summary>The per-user data folder: $XDG_DATA_HOME/&lt;app&gt; or ~/.local/share/&lt;app&gt; (the OS's own on other systems).</summary>
    public static string? DefaultFolder(string appName) => DataFolder.For(appName);

    /// <summary>The words a player should see about saving (cannot read, cannot save, another copy), or null.</summary>
    public string? Notice => _notice.Text;

    /// <summary>The notice while it is fresh enough to be on screen.</summary>
    public string? VisibleNotice => _notice.Text is { } text && _notice.Age <= NoticeTime ? text : null;

    /// <summary>Puts a sentence about saving on screen for a while (the program says why the log line was written).</summary>
    public void TellPlayer(string words) => _notice.Raise(words);

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys).OrderBy(k => k, StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        CheckKey(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        CheckKey(key);
        return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    private void CheckKey(string key)
    {
        if (OnlyKeys != null && !OnlyKeys.Contains(key)) throw new KeyNotFoundException($"'{key}' is not a stored key of the game");
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (_ints.TryGetValue(key, out var old) && old == value && !_strings.ContainsKey(key)) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        CheckKey(key);
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key)) return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    /// <summary>A hash of every key and value that does not depend on the order they were stored in (a replay's checksum).</summary>
    internal ulong ContentHash()
    {
        ulong sum = 0;
        foreach (var (k, v) in _ints) sum += StateChecksum.Mix(StateChecksum.Of(k) ^ (ulong)(uint)v);
        foreach (var (k, v) in _strings) sum += StateChecksum.Mix(StateChecksum.Of(k) ^ StateChecksum.Mix(StateChecksum.Of(v)));
        return sum;
    }

    /// <summary>Every key with its value (ints as int, strings as string), sorted by key.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var d = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints) d[k] = v;
        foreach (var (k, v) in _strings) d[k] = v;
        return d;
    }

    /// <summary>
    /// Marks what is stored now to be written (within a second, by the writer thread) if something
    /// changed since the last save. Costs the frame only a copy of the keys.
    /// </summary>
    public void Save() => Save(urgent: false);

    /// <summary>Saves and has the writer write at once (a match's outcome, a scene change, a pause).</summary>
    public void SaveNow() => Save(urgent: true);

    /// <summary>Saves and waits until the file is written (quitting); false if the disk did not answer in time.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        Save(urgent: true);
        return _saver?.WaitIdle(timeout ?? TimeSpan.FromSeconds(30)) ?? true;
    }

    private void Save(bool urgent)
    {
        if (_dirty) ChangedSaves++;
        if (_disk == null || _saver == null) { _dirty = false; return; }
        if (_dirty)
        {
            lock (_handoff)
            {
                _pendingInts.Clear();
                _pendingStrings.Clear();
                foreach (var pair in _ints) _pendingInts.Add(pair);
                foreach (var pair in _strings) _pendingStrings.Add(pair);
                _pendingVersion++;
            }
            _dirty = false;
            _saver.Request(urgent);
        }
        // The last write failed: the disk gets another try with what is stored.
        else if (_disk.LastSaveFailed) _saver.Request(urgent);
        else if (urgent) _saver.Hurry();
    }

    private void WriteLatest()
    {
        SortedDictionary<string, object> copy;
        long version;
        lock (_handoff)
        {
            if (_pendingVersion == _writtenVersion) return;
            version = _pendingVersion;
            _writing ??= new SortedDictionary<string, object>(StringComparer.Ordinal);
            copy = _writing;
            copy.Clear();
            foreach (var (k, v) in _pendingInts) copy[k] = v;
            foreach (var (k, v) in _pendingStrings) copy[k] = v;
        }
        // A version the disk refused stays unwritten, so the next save tries it again.
        if (_disk!.Write(copy)) lock (_handoff) _writtenVersion = version;
    }

    /// <summary>Writes what is waiting before the store is let go (the idle writer thread ends with the program).</summary>
    public void Dispose() => Flush();
}
