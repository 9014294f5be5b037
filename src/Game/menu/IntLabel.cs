namespace Game;

/// <summary>
/// A "prefix + number + suffix" text that is formatted again only when the number changes, so the
/// menus can refresh their lines every frame without making new strings.
/// </summary>
public sealed class IntLabel
{
    private readonly string _prefix;
    private readonly string _suffix;
    private int _last;
    private string? _text;

    public IntLabel(string prefix = "", string suffix = "")
    {
        _prefix = prefix;
        _suffix = suffix;
    }

    public string For(int value)
    {
        if (_text == null || value != _last)
        {
            _last = value;
            _text = _prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + _suffix;
        }
        return _text;
    }
}
