namespace Game.Scenes.Common;

/// <summary>
/// The texts of a count for every value in a small range, made once up front (while the scene starts), so a
/// HUD that follows a changing number makes no new string in play. A value outside the range is made when asked.
/// </summary>
public sealed class CountTexts
{
    private readonly Func<int, string> _make;
    private readonly int _low;
    private readonly string[] _texts;

    public CountTexts(Func<int, string> make, int low, int high)
    {
        _make = make;
        _low = low;
        _texts = new string[Math.Max(0, high - low + 1)];
        for (int i = 0; i < _texts.Length; i++) _texts[i] = make(low + i);
    }

    public string For(int value)
    {
        long i = (long)value - _low;
        return i >= 0 && i < _texts.Length ? _texts[i] : _make(value);
    }
}
