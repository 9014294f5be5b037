using System.Diagnostics;

namespace Platform;

/// <summary>One sentence for the player about their progress (the first one raised wins), and when it was raised.</summary>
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

    public TimeSpan Age => Stopwatch.GetElapsedTime(Interlocked.Read(ref _ticks));
}
