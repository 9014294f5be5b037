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

    public bool Knows(string key) => _ints.ContainsKey(key) || _strings.Contains(key);
    public bool IsText(string key) => _strings.Contains(key);
    public bool IsInt(string key) => _ints.ContainsKey(key);

    /// <summary>The value brought into the key's range (unchanged for a key without a range).</summary>
    public int Clamp(string key, int value) =>
        _ints.TryGetValue(key, out var r) ? Math.Clamp(value, r.Min, r.Max) : value;

    public (int Min, int Max)? RangeOf(string key) => _ints.TryGetValue(key, out var r) ? r : null;
}
