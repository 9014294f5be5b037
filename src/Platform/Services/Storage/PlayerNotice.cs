using System.Diagnostics;

namespace Platform;

/// <summary>
/// One sentence for the player about their progress, and when it was put up. The first one raised wins;
/// only the store that put a sentence up may replace it (saving failed, then works again).
/// </summary>
internal sealed class PlayerNotice
{
    private volatile string? _text;
    private long _ticks;

    public string? Text => _text;

    public void Raise(string text)
    {
        if (Interlocked.CompareExchange(ref _text, text, null) == null)
            Interlocked.Exchange(ref _ticks, Stopwatch.GetTimestamp());
    }

    /// <summary>Puts <paramref name="text"/> up in place of <paramref name="shown"/> (null: of nothing); false when another sentence is up.</summary>
    public bool Replace(string? shown, string text)
    {
        if (!ReferenceEquals(Interlocked.CompareExchange(ref _text, text, shown), shown)) return false;
        Interlocked.Exchange(ref _ticks, Stopwatch.GetTimestamp());
        return true;
    }

    public TimeSpan Age => Stopwatch.GetElapsedTime(Interlocked.Read(ref _ticks));
}
