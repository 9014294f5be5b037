using System.Text.Json;

namespace Desktop;

/// <summary>
/// How many bytes keys take in the progress file, which is read back only up to
/// <see cref="Platform.Settings.MaxFileBytes"/>: measured as the store writes them, or at most, whatever their letters.
/// </summary>
internal static class ProgressFileSize
{
    // Two spaces, two quotes, ": ", a comma and a line break around each key.
    private const int AroundKey = 10;
    // A letter written out as an escape (\u00e9) takes six bytes; none takes more.
    private const int MostPerLetter = 6;
    private const int LongestNumber = 11;

    /// <summary>The file's size for these keys, written indented as the store writes it.</summary>
    public static long Of(IEnumerable<KeyValuePair<string, object>> keys)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in keys)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        return stream.Length;
    }

    /// <summary>The most one key can add to the file.</summary>
    public static long Most(string key, object value) =>
        AroundKey + MostPerLetter * (long)key.Length + (value is string s ? 2 + MostPerLetter * (long)s.Length : LongestNumber);
}
