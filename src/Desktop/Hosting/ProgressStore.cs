using Game;
using Platform;

namespace Desktop;

/// <summary>Opens the player's progress for this run and stores the command line's --set keys in it.</summary>
internal static class ProgressStore
{
    /// <summary>Longest key --set takes: the game's own are a few letters, and the file must stay small enough to be read back.</summary>
    public const int MaxKeyLength = 64;
    /// <summary>Longest name --set takes: a name shows at most 16 letters, and a letter with its accents is a few characters.</summary>
    public const int MaxNameLength = PlayerName.MaxLength * 16;
    /// <summary>The most the command line's keys may add to the progress file: a quarter of what is read back, so the game's own keys always fit.</summary>
    public const long PresetBudget = Settings.MaxFileBytes / 4;

    public const string AnotherCopy =
        "Another copy of the game is running with this data folder, so this one plays without saving.";
    public const string NoFolder =
        "Progress cannot be saved: no data folder was found (HOME is not set to a full path).";

    public const string NoLock =
        "Progress cannot be saved: the game could not make sure it is the only copy using its data folder, so it plays without saving.";

    /// <summary>
    /// Why this run must not write to its data folder: another copy holds it, or no lock could be had, so
    /// another copy might; null when this run holds the folder (or there is none to write to).
    /// </summary>
    public static string? ReadOnlyReason(FolderLock? folderLock, string? dataDir)
    {
        if (folderLock == null || dataDir == null || folderLock.Held) return null;
        if (folderLock.HeldByAnother) return AnotherCopy;
        // A folder that could not even be made is the store's to report.
        return Directory.Exists(dataDir) ? NoLock : null;
    }

    /// <param name="readOnlyReason">Said once, and nothing is written (from <see cref="ReadOnlyReason"/>).</param>
    public static Settings Open(string? dataDir, string? readOnlyReason, IDiagnosticLog log)
    {
        if (dataDir == null)
        {
            log.Warn("progress cannot be saved: HOME is missing or not a full path, so there is no data folder " +
                     "(--data-dir DIR names one); the game goes on without saving");
            var memory = Settings.InMemory(log);
            memory.TellPlayer(NoFolder);
            return memory;
        }
        return new Settings(dataDir, log, new SettingsOptions
        {
            Rules = ProgressRanges.Rules,
            ReadOnlyReason = readOnlyReason,
        });
    }

    public static void ApplyPresets(Settings settings, IReadOnlyList<KeyValuePair<string, object>> presets, IDiagnosticLog log)
    {
        var rules = ProgressRanges.Rules;
        // Keys stored by earlier runs stay: what is already there plus these must still be read back next time.
        long size = presets.Count == 0 ? 0 : ProgressFileSize.Of(settings.Snapshot());
        foreach (var (key, value) in presets)
        {
            long grown = size + ProgressFileSize.Most(key, value);
            if (grown > Settings.MaxFileBytes)
            {
                log.Warn($"--set {key}: not stored, the progress file ({size} bytes) would grow past the {Settings.MaxFileBytes} bytes the game reads back");
                continue;
            }
            size = grown;
            if (!rules.Knows(key))
                log.Warn($"--set {key}: the game has no key '{key}' (keys: {string.Join(", ", ProgressKeys.All)}); stored anyway");
            if (value is int i)
            {
                int playable = rules.Clamp(key, i);
                if (playable != i)
                    log.Warn($"--set {key}={i}: the game plays {key} from {rules.RangeOf(key)!.Value.Min} to {rules.RangeOf(key)!.Value.Max}; stored {playable}");
                settings.SetInt(key, playable);
            }
            else settings.SetString(key, (string)value);
        }
        settings.Save();
    }

    /// <summary>The most these keys can take in the progress file, each key counted once as the last --set of it wins.</summary>
    public static long MostBytes(IReadOnlyList<KeyValuePair<string, object>> presets)
    {
        var last = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in presets) last[key] = value;
        return last.Sum(p => ProgressFileSize.Most(p.Key, p.Value));
    }
}
