namespace Platform;

/// <summary>The keys of one settings file as read: whole numbers, texts, and the keys whose value could not be used.</summary>
internal sealed class StoredValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
    /// <summary>Key and a short reason, for each value of the wrong kind.</summary>
    public List<(string Key, string Why)> Rejected { get; } = new();
}
