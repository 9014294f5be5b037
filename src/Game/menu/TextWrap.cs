/*
 * Wraps greedily, word by word, with a newline taking the place of the space where a line would
 * overflow.
 */
using System.Text;

namespace Game;

/// <summary>Breaks a sentence into lines of at most a given number of characters, at spaces.</summary>
public static class TextWrap
{
    public static string Wrap(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text;
        var sb = new StringBuilder(text.Length + 4);
        int lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            int lineLength = sb.Length - lineStart;
            // With maxChars 6, "aaa bb cc" gives "aaa bb" (3 + 1 + 2 still fits) and then "cc"; a
            // word longer than maxChars stays whole on its own line.
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                sb.Append('\n');
                lineStart = sb.Length;
            }
            else if (lineLength > 0) sb.Append(' ');
            sb.Append(word);
        }
        return sb.ToString();
    }

    public static string[] WrapAll(string[] texts, int maxChars)
    {
        var result = new string[texts.Length];
        for (int i = 0; i < texts.Length; i++) result[i] = Wrap(texts[i], maxChars);
        return result;
    }
}
