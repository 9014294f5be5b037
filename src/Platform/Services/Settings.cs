using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform;

/// <summary>
/// The stored settings: integers and strings by key. Reads come from memory; <see cref="Save"/> writes
/// only when something changed, atomically (temporary file, flush, rename), and keeps the previous good
/// file as a backup. A damaged file is renamed aside, never overwritten silently; the game then starts
/// from the backup or from defaults. An unwritable folder never stops the game: it is said once in the log.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly IDiagnosticLog _log;
    private bool _dirty;
    private bool _saveFailureReported;

    /// <summary>Folder of the settings file, or null for settings that live in memory only.</summary>
    public string? Folder { get; }
    /// <summary>Name of the file in <see cref="Folder"/>: the progress by default; the preferences use a second store.</summary>
    public string Name { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, Name);
    /// <summary>Number of times the file was actually written (tests use it to see unchanged saves write nothing).</summary>
    public int WriteCount { get; private set; }
    public bool CanSave { get; private set; } = true;

    public Settings(string? folder, IDiagnosticLog log, string fileName = FileName)
    {
        Folder = folder;
        Name = fileName;
        _log = log;
        if (folder != null) Load();
    }

    public static Settings InMemory(IDiagnosticLog? log = null) => new(null, log ?? new MemoryLog());

    /// <summary>The per-user data folder: $XDG_DATA_HOME/&lt;app&gt; or ~/.local/share/&lt;app&gt; (the OS's own on other systems).</summary>
    public static string DefaultFolder(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys).OrderBy(k => k, StringComparer.Ordinal);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value && !_strings.ContainsKey(key)) return;
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key)) return;
        _ints.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count + _strings.Count == 0) return;
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Every key with its value (ints as int, strings as string), sorted by key.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var d = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints) d[k] = v;
        foreach (var (k, v) in _strings) d[k] = v;
        return d;
    }

    /// <summary>Writes the file if something changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty || Folder == null) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var path = FilePath!;
            var tmp = path + ".tmp";
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
            File.Move(tmp, path, overwrite: true);
            _dirty = false;
            CanSave = true;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                _log.Warn($"{(Name == FileName ? "progress" : Name)} cannot be saved: {Folder} is not writable ({e.Message})");
            }
        }
    }

    private byte[] Serialize()
    {
        var obj = new JsonObject();
        foreach (var (k, v) in Snapshot())
            obj[k] = v is int i ? JsonValue.Create(i) : JsonValue.Create((string)v);
        return JsonSerializer.SerializeToUtf8Bytes(obj, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        if (TryRead(path)) return;
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = path + " (could not be moved aside: " + e.Message + ")"; }
        var backup = path + ".bak";
        if (File.Exists(backup) && TryRead(backup))
        {
            _log.Warn($"settings file was damaged and kept as {aside}; restored the last good backup");
            _dirty = true;
            return;
        }
        _log.Warn($"settings file was damaged and kept as {aside}; starting from defaults");
    }

    private bool TryRead(string path)
    {
        _ints.Clear();
        _strings.Clear();
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path));
            if (node is not JsonObject obj) return false;
            foreach (var (k, v) in obj)
            {
                if (v is not JsonValue val) { _ints.Clear(); _strings.Clear(); return false; }
                if (val.TryGetValue<int>(out var i)) _ints[k] = i;
                else if (val.TryGetValue<string>(out var s)) _strings[k] = s;
                else { _ints.Clear(); _strings.Clear(); return false; }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _ints.Clear();
            _strings.Clear();
            return false;
        }
    }
}
