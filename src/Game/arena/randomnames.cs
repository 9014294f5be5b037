using Platform;

namespace Game;

/// <summary>The display names bots draw for their floating signs.</summary>
public sealed class randomnames : Script
{
    public readonly List<string> names = new();
}
