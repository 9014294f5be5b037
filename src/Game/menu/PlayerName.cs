using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The player's name as the game shows it: whatever the progress file holds, made fit for a name tag.
/// Line breaks and tabs become spaces, other control and direction-override characters and broken
/// surrogate halves are dropped, runs of spaces close up, and the name is cut after
/// <see cref="MaxLength"/> letters (never inside a letter with its accents). A name is never refused.
/// </summary>
public static class PlayerName
{
    /// <summary>The most letters a name keeps; the name entry takes no more either.</summary>
    public const int MaxLength = 16;

    private sealed record Memo(string Raw, string Clean);
    // The stored name is read every frame; the last answer is kept so a name that needed cleaning is
    // not cleaned (and allocated) again each frame. One per thread: each game runs on its own.
    [ThreadStatic] private static Memo? _last;

    public static string Clean(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var last = _last;
        if (last != null && ReferenceEquals(last.Raw, raw)) return last.Clean;
        if (IsClean(raw)) return raw;
        var clean = Rebuild(raw);
        _last = new Memo(raw, clean);
        return clean;
    }

    private static bool IsSpaceLike(char c) => c is '\t' or '\n' or '\v' or '\f' or '\r' or '\u0085' or '\u2028' or '\u2029' || (c != ' ' && char.IsWhiteSpace(c));

    private static bool IsDropped(char c) =>
        char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\uFEFF';

    private static bool IsClean(string s)
    {
        if (s[0] == ' ' || s[^1] == ' ') return false;
        int letters = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c > '\u007E' || c < ' ') return false; // anything past plain ASCII takes the careful road
            if (c == ' ' && s[i - 1] == ' ') return false;
            letters++;
        }
        return letters <= MaxLength;
    }

    private static string Rebuild(string raw)
    {
        var sb = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < raw.Length && char.IsLowSurrogate(raw[i + 1])) { sb.Append(c).Append(raw[++i]); }
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (IsSpaceLike(c)) c = ' ';
            else if (IsDropped(c)) continue;
            if (c == ' ' && (sb.Length == 0 || sb[^1] == ' ')) continue;
            sb.Append(c);
            // Far past any name that could fit: stop copying a huge one early.
            if (sb.Length > MaxLength * 16) break;
        }
        var text = sb.ToString();
        int end = 0;
        for (int letters = 0; letters < MaxLength && end < text.Length; letters++)
            end += StringInfo.GetNextTextElementLength(text, end);
        return text[..end].Trim(' ');
    }
}
