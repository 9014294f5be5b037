using Platform;

namespace Game;

/// <summary>How hard the bots play: gentler than the game's own bots, the default curve, or its top sooner.</summary>
public enum Difficulty { Relaxed, Normal, Hard }

/// <summary>The difficulty as the player chose it, kept in the preferences file as a word ("relaxed", "normal", "hard").</summary>
public static class DifficultyChoice
{
    public const string Key = "Difficulty";

    public static readonly Difficulty[] All = { Difficulty.Relaxed, Difficulty.Normal, Difficulty.Hard };

    /// <summary>The stored word for a setting.</summary>
    public static string Word(Difficulty d) => d switch
    {
        Difficulty.Relaxed => "relaxed",
        Difficulty.Hard => "hard",
        _ => "normal",
    };

    /// <summary>The setting a word names (any case, spaces around ignored); null for anything else.</summary>
    public static Difficulty? Parse(string? word)
    {
        var w = word?.Trim();
        for (int i = 0; i < All.Length; i++)
            if (string.Equals(w, Word(All[i]), StringComparison.OrdinalIgnoreCase)) return All[i];
        return null;
    }

    /// <summary>The label the screens show: "Relaxed", "Normal", "Hard".</summary>
    public static string Label(Difficulty d) => d switch
    {
        Difficulty.Relaxed => "Relaxed",
        Difficulty.Hard => "Hard",
        _ => "Normal",
    };

    private static readonly string[] Captions = { "Bots: Relaxed", "Bots: Normal", "Bots: Hard" };

    /// <summary>The small label beside the menu's record: "Bots: Normal".</summary>
    public static string Caption(Difficulty d) => Captions[(int)d];

    /// <summary>The stored setting; none, or a damaged or unknown value, is Normal.</summary>
    public static Difficulty Read(Preferences prefs) =>
        prefs.Store.HasKey(Key) ? Parse(prefs.Store.GetString(Key)) ?? Difficulty.Normal : Difficulty.Normal;

    /// <summary>Keeps the setting and writes the preferences at once.</summary>
    public static void Write(Preferences prefs, Difficulty d)
    {
        prefs.Store.SetString(Key, Word(d));
        prefs.Store.Save();
    }

    /// <summary>The next setting in the order Relaxed, Normal, Hard, and round again.</summary>
    public static Difficulty Next(Difficulty d) => All[((int)d + 1) % All.Length];
}
