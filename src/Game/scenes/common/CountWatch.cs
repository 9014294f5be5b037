using Platform;

namespace Game.Scenes.Common;

/// <summary>Tells the scene when a number of the run goes up or down, so it can answer with feedback.</summary>
public sealed class CountWatch : Script
{
    [NotCopied] public Func<int>? count;
    /// <summary>Heard with the old and the new value.</summary>
    [NotCopied] public Action<int, int>? changed;
    [NotCopied] private int _last = int.MinValue;

    public override void Update()
    {
        if (count == null) return;
        int n = count();
        if (n == _last) return;
        if (_last != int.MinValue) changed?.Invoke(_last, n);
        _last = n;
    }
}
