/*
 * Opens the progress for one run and then puts the --set values into it. GameProgram.Play calls
 * Open, then ApplyPresets, both before the first scene loads, so that scene starts with the stored
 * values.
 */
using Game;
using Platform;

namespace Desktop;

/// <summary>Opens the player's progress for this run and stores the command line's --set keys in it.</summary>
internal static class ProgressStore
{
    public const string AnotherCopy =
        "Another copy of the game is running with this data folder, so this one plays without saving.";
    public const string NoFolder =
        "Progress cannot be saved: no data folder was found (HOME is not set to a full path).";

    /// <summary>
    /// Without a folder progress lives in memory only; a second copy gets the real folder but with
    /// a read-only reason.
    /// </summary>
    public static Settings Open(string? dataDir, bool secondCopy, IDiagnosticLog log)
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
            ReadOnlyReason = secondCopy ? AnotherCopy : null,
        });
    }

    public static void ApplyPresets(Settings settings, IReadOnlyList<KeyValuePair<string, object>> presets, IDiagnosticLog log)
    {
        var rules = ProgressRanges.Rules;
        foreach (var (key, value) in presets)
        {
            if (!rules.Knows(key))
                log.Warn($"--set {key}: the game has no key '{key}' (keys: {string.Join(", ", ProgressKeys.All)}); stored anyway");
            if (value is int i)
            {
                // With a range of 0 to 10, 25 is stored as 10 and a warning logged. The
                // RangeOf(key)! below relies on Clamp changing only keys that have a range.
                int playable = rules.Clamp(key, i);
                if (playable != i)
                    log.Warn($"--set {key}={i}: the game plays {key} from {rules.RangeOf(key)!.Value.Min} to {rules.RangeOf(key)!.Value.Max}; stored {playable}");
                settings.SetInt(key, playable);
            }
            else settings.SetString(key, (string)value);
        }
        // One save after the loop covers all presets; it also runs when there are none.
        settings.Save();
    }
}
