namespace Platform;

/// <summary>
/// The keys a player can bind, by the name printed on them ("P", "7", "Space", "F1", "Up" for the up arrow).
/// The program turns each name into its own key code; the game and the preferences file only ever see names.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Named =
    {
        "Space", "Escape", "Enter", "Tab", "Backspace", "Insert", "Delete", "Home", "End", "PageUp", "PageDown",
        "Up", "Down", "Left", "Right", "Minus", "Equal", "Comma", "Period", "Slash", "Semicolon", "Apostrophe",
        "LeftBracket", "RightBracket", "Backslash", "Grave",
    };

    /// <summary>Every bindable name: the letters, the digits, F1 to F12 and the named keys.</summary>
    public static IReadOnlyList<string> All { get; } = Build();

    /// <summary>The most names there may be: the input keeps the held ones as one 128-bit set, and a replay records them so.</summary>
    public const int MaxCount = 128;

    private static readonly Dictionary<string, string> ByLowerCase = All.ToDictionary(n => n.ToLowerInvariant(), n => n);
    private static readonly Dictionary<string, int> Places = All.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    private static string[] Build()
    {
        var names = new List<string>();
        for (char c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++) names.Add(c.ToString());
        for (int f = 1; f <= 12; f++) names.Add("F" + f);
        names.AddRange(Named);
        if (names.Count > MaxCount) throw new InvalidOperationException($"{names.Count} key names; the input holds {MaxCount} at most");
        return names.ToArray();
    }

    /// <summary>The name's place in <see cref="All"/> (in any spelling), or -1 for a name no key has.</summary>
    public static int IndexOf(string? name)
    {
        if (name == null) return -1;
        // The game's own spelling, as the program and the bindings hand it, is found without making a new text.
        if (Places.TryGetValue(name, out int i)) return i;
        return Canonical(name) is { } canonical ? Places[canonical] : -1;
    }

    /// <summary>The name as the game spells it ("escape" → "Escape"), or null for a name no key has.</summary>
    public static string? Canonical(string? name) =>
        name != null && ByLowerCase.TryGetValue(name.Trim().ToLowerInvariant(), out var n) ? n : null;

    /// <summary>The name as a player reads it on screen.</summary>
    public static string Shown(string name) => name switch
    {
        "Up" or "Down" or "Left" or "Right" => name + " arrow", "Escape" => "Esc",
        _ => name,
    };
}
