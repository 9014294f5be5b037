using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The window's key for each name the game binds by (see <see cref="KeyNames"/>).</summary>
internal static class KeyCodes
{
    private static readonly Dictionary<string, KeyboardKey> ByName = Build();

    /// <summary>Every bindable key with its name.</summary>
    public static IReadOnlyList<(string Name, KeyboardKey Key)> All { get; } = KeyNames.All.Select(n => (n, ByName[n])).ToArray();

    private static Dictionary<string, KeyboardKey> Build()
    {
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        var map = new Dictionary<string, KeyboardKey>(StringComparer.Ordinal);
        foreach (var name in KeyNames.All)
        {
            var code = name.Length == 1 && char.IsDigit(name[0]) ? digits[name[0] - '0'] : name;
            map[name] = Enum.Parse<KeyboardKey>(code);
        }
        return map;
    }

    /// <summary>The key for a name, or Null for a name no key has.</summary>
    public static KeyboardKey Of(string name) => ByName.TryGetValue(name, out var k) ? k : KeyboardKey.Null;
}
