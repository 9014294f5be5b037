namespace Platform;

/// <summary>What the player can bind a key to.</summary>
public enum GameAction { Up, Down, Left, Right, Pause, Mute, FullScreen, Stats }

/// <summary>
/// The key bound to each action, by name (see <see cref="KeyNames"/>). The arrow keys move as well whatever
/// the movement keys are, and Esc always closes a panel or goes back; these bindings come on top.
/// </summary>
public sealed class KeyBindings
{
    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    private static readonly Dictionary<GameAction, string> DefaultKeys = new()
    {
        [GameAction.Up] = "W", [GameAction.Down] = "S", [GameAction.Left] = "A", [GameAction.Right] = "D",
        [GameAction.Pause] = "Escape", [GameAction.Mute] = "M", [GameAction.FullScreen] = "F11", [GameAction.Stats] = "F3",
    };

    private readonly Dictionary<GameAction, string> _keys = new(DefaultKeys);

    public static string DefaultFor(GameAction action) => DefaultKeys[action];

    /// <summary>The bound key's name.</summary>
    public string this[GameAction action] => _keys[action];

    /// <summary>Binds a key (by any spelling of its name); false, and nothing changes, for a name no key has.</summary>
    public bool Set(GameAction action, string name)
    {
        if (KeyNames.Canonical(name) is not { } key) return false;
        if (_keys[action] != key) Version++;
        _keys[action] = key;
        return true;
    }

    public void Reset()
    {
        if (!IsDefault) Version++;
        foreach (var (action, key) in DefaultKeys) _keys[action] = key;
    }

    /// <summary>Goes up with every change, so what shows the keys can tell when to write them again.</summary>
    public int Version { get; private set; }

    public bool IsDefault => Actions.All(a => _keys[a] == DefaultKeys[a]);

    /// <summary>Another action bound to the same key as this one, or null.</summary>
    public GameAction? SharesKeyWith(GameAction action)
    {
        foreach (var other in Actions)
            if (other != action && _keys[other] == _keys[action]) return other;
        return null;
    }

    /// <summary>The action's name as the controls page shows it.</summary>
    public static string Title(GameAction action) => action switch
    {
        GameAction.Up => "Move up", GameAction.Down => "Move down", GameAction.Left => "Move left", GameAction.Right => "Move right",
        GameAction.FullScreen => "Full screen",
        _ => action.ToString(),
    };
}
