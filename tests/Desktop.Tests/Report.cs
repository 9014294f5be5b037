/*
 * Parses the program's JSON report into a typed record, so that tests can compare plain numbers,
 * strings and dictionaries.
 */
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>A report file read back.</summary>
public sealed record Report(string Scene, long Frames, double SimulatedSeconds, double WallSeconds,
    Dictionary<string, JsonElement> Settings, Dictionary<string, int> Tags, Dictionary<string, int> Scripts, List<string> Texts, Dictionary<string, int> Sounds)
{
    /// <summary>
    /// Strict on purpose of checking: a missing file, an absent property or a value of another JSON
    /// kind throws here, which fails the calling test.
    /// </summary>
    public static Report Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        return new Report(
            root.GetProperty("scene").GetString()!,
            root.GetProperty("frames").GetInt64(),
            root.GetProperty("simulatedSeconds").GetDouble(),
            root.GetProperty("wallSeconds").GetDouble(),
            root.GetProperty("settings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()),
            root.GetProperty("tags").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()),
            root.GetProperty("scripts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()),
            root.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList(),
            root.GetProperty("sounds").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()));
    }
}
