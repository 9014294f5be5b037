namespace Platform.Tests;

/// <summary>A fresh data folder for one store test, with the names the store uses and a few ways to plant files.</summary>
public sealed class StoreFolder : IDisposable
{
    public static readonly SettingsRules Rules = new SettingsRules()
        .Int("Level", 0, 1000).Int("Round", 0, 4).Int("Score", 0, 1_000_000_000).Int("Coins", 0, 1_000_000_000).Text("Name");

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "store-test-" + Guid.NewGuid().ToString("N"));
    public MemoryLog Log { get; } = new();

    public StoreFolder() => Directory.CreateDirectory(Path);

    public string Main => File(Settings.FileName);
    public string Backup => Main + ".bak";
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public Settings Open(string? readOnlyReason = null) =>
        new(Path, Log, new SettingsOptions { Rules = Rules, ReadOnlyReason = readOnlyReason });

    /// <summary>The store on a disk that flushes as <paramref name="disk"/> says.</summary>
    internal Settings Open(DiskSync disk) => new(Path, Log, new SettingsOptions { Rules = Rules, Disk = disk });

    /// <summary>The temporary files the store left in the folder (none once a save is over).</summary>
    public string[] Temporaries() => Directory.GetFileSystemEntries(Path, "*.tmp");

    public StoreFolder WithMain(string text) { System.IO.File.WriteAllText(Main, text); return this; }
    public StoreFolder WithBackup(string text) { System.IO.File.WriteAllText(Backup, text); return this; }

    /// <summary>Every file in the folder (not following links) with its bytes.</summary>
    public Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(Path).Where(f => FileEntries.KindOf(f) == EntryKind.Regular)
            .ToDictionary(f => System.IO.Path.GetFileName(f), System.IO.File.ReadAllBytes);

    public bool SomeFileHolds(byte[] bytes) => Files().Values.Any(b => b.AsSpan().SequenceEqual(bytes));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
