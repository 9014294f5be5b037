using System.Text.Json;

namespace Platform;

internal enum ReadState { Missing, Good, Damaged, Unreadable, Link }

/// <summary>One file's reading: good (maybe with some values rejected), damaged, unreadable, missing, or a link not followed.</summary>
internal sealed record ReadOutcome(ReadState State, StoredValues? Values = null, string Why = "");

/// <summary>
/// Reads a settings file without trusting it. Bytes that do not make one flat JSON object with each key
/// once are a damaged file. A file that cannot be opened (no permission, not a plain file) is unreadable,
/// which is not the same thing: its bytes are unknown, so nothing may replace them. A value of the wrong
/// kind costs only its own key. A UTF-8 byte-order mark before the object (some editors write one) is
/// not part of the text.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>Far above any real settings file; a bigger one is damaged (and kept aside unread).</summary>
    public const long MaxBytes = 1 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static ReadOutcome Read(string path, SettingsRules rules, bool followLink)
    {
        var kind = FileEntries.KindOf(path);
        if (kind == EntryKind.Link)
        {
            if (!followLink) return new(ReadState.Link, Why: "it is a link, which the game does not follow");
            kind = FileEntries.KindOf(path, followLink: true);
            if (kind == EntryKind.Missing) return new(ReadState.Unreadable, Why: "it is a link to nothing");
        }
        if (kind == EntryKind.Missing) return new(ReadState.Missing);
        if (kind != EntryKind.Regular) return new(ReadState.Unreadable, Why: "it is not a plain file");

        byte[] bytes;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (fs.Length > MaxBytes) return new(ReadState.Damaged, Why: $"it is {fs.Length} bytes long");
            bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
        }
        catch (FileNotFoundException) { return new(ReadState.Missing); }
        catch (DirectoryNotFoundException) { return new(ReadState.Missing); }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return new(ReadState.Unreadable, Why: e.Message);
        }

        try
        {
            return Parse(bytes, rules);
        }
        catch (Exception e)
        {
            // Whatever the parser objects to, the file is damaged; it never stops the game.
            return new(ReadState.Damaged, Why: e.Message);
        }
    }

    private static ReadOutcome Parse(byte[] bytes, SettingsRules rules)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            return new(ReadState.Damaged, Why: "it does not hold one object of keys");
        var values = new StoredValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var key = p.Name;
            if (!seen.Add(key)) return new(ReadState.Damaged, Why: $"the key '{key}' appears twice");
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Object && rules.IsGroup(key))
            {
                ReadGroup(key, v, values);
                continue;
            }
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            {
                if (rules.IsText(key)) values.Rejected.Add((key, "a number where text belongs"));
                else values.Ints[key] = i;
            }
            else if (v.ValueKind == JsonValueKind.String)
            {
                if (rules.IsInt(key)) values.Rejected.Add((key, "text where a whole number belongs"));
                else values.Strings[key] = v.GetString()!;
            }
            else values.Rejected.Add((key, Describe(v)));
        }
        return new(ReadState.Good, values);
    }

    /// <summary>A group's members, each a text; a member of another kind costs only itself.</summary>
    private static void ReadGroup(string group, JsonElement obj, StoredValues values)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in obj.EnumerateObject())
        {
            var key = group + SettingsRules.GroupSeparator + m.Name;
            if (!seen.Add(m.Name)) { values.Rejected.Add((key, "it appears twice")); continue; }
            if (m.Value.ValueKind == JsonValueKind.String) values.Strings[key] = m.Value.GetString()!;
            else values.Rejected.Add((key, Describe(m.Value)));
        }
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => $"{Shorten(v.GetRawText())} is not a whole number the game can hold",
        JsonValueKind.True or JsonValueKind.False => "true or false where a value belongs",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a nested object",
        _ => "an unknown value",
    };

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
