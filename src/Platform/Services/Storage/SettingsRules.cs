namespace Platform;

/// <summary>
/// What a game knows about its stored keys: which hold text, which hold whole numbers and the range of
/// numbers it can play. A value read from disk outside its range is brought to the nearest end; values
/// the game writes itself are never touched. Keys without a rule are kept as they are.
/// </summary>
public sealed class SettingsRules
{
    public static readonly SettingsRules None = new();

    private readonly Dictionary<string, (int Min, int Max)> _ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _groups = new(StringComparer.Ordinal);

    /// <summary>Between a group's name and a member's in the stored key ("Keys.Pause").</summary>
    public const char GroupSeparator = '.';

    public SettingsRules Int(string key, int min, int max)
    {
        if (min > max) throw new ArgumentException($"{key}: {min} is above {max}");
        _ints[key] = (min, max);
        return this;
    }

    public SettingsRules Text(string key)
    {
        _strings.Add(key);
        return this;
    }

    /// <summary>
    /// A key whose value in the file is an object of texts (the controls: action → key name). Each member is
    /// stored as the text "group.member"; written back, they make the object again.
    /// </summary>
    public SettingsRules Group(string key)
    {
        _groups.Add(key);
        return this;
    }

    public bool IsGroup(string key) => _groups.Contains(key);

    /// <summary>The group a stored key belongs to, or null for a plain key.</summary>
    public string? GroupOf(string key)
    {
        int dot = key.IndexOf(GroupSeparator);
        return dot > 0 && _groups.Contains(key[..dot]) ? key[..dot] : null;
    }

    public bool Knows(string key) => _ints.ContainsKey(key) || _strings.Contains(key);
    public bool IsText(string key) => _strings.Contains(key);
    public bool IsInt(string key) => _ints.ContainsKey(key);

    /// <summary>The value brought into the key's range (unchanged for a key without a range).</summary>
    public int Clamp(string key, int value) =>
        _ints.TryGetValue(key, out var r) ? Math.Clamp(value, r.Min, r.Max) : value;

    public (int Min, int Max)? RangeOf(string key) => _ints.TryGetValue(key, out var r) ? r : null;
}
