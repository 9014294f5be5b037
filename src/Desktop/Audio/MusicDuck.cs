namespace Desktop.Audio;

/// <summary>
/// Dips the music under a big event (a knock-out, the win): down by <see cref="DepthDb"/> in
/// <see cref="DownSeconds"/>, held while the event plays, back up over <see cref="UpSeconds"/>. Asked for from
/// the game's thread, moved on the music's own thread.
/// </summary>
internal sealed class MusicDuck
{
    public const float DepthDb = 8f, DownSeconds = 0.05f, UpSeconds = 0.6f;
    private static readonly float Depth = MathF.Pow(10f, -DepthDb / 20f);

    private float _asked;
    private float _holdLeft;

    /// <summary>The music's level from the dip: 1, or down to <see cref="Depth"/> under a big event.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>A big event starts that lasts <paramref name="seconds"/>; an event still playing keeps the longer hold.</summary>
    public void Hold(float seconds)
    {
        float asked;
        do asked = Volatile.Read(ref _asked);
        while (seconds > asked && Interlocked.CompareExchange(ref _asked, seconds, asked) != asked);
    }

    public void Step(float dt)
    {
        float asked = Interlocked.Exchange(ref _asked, 0f);
        _holdLeft = MathF.Max(_holdLeft, asked) - dt;
        if (_holdLeft > 0f) Level = MathF.Max(Depth, Level - dt * (1f - Depth) / DownSeconds);
        else Level = MathF.Min(1f, Level + dt * (1f - Depth) / UpSeconds);
    }
}
