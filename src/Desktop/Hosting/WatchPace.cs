namespace Desktop;

/// <summary>
/// How fast a watched replay goes: paused (a step runs one recorded frame), or at half, normal, double or four
/// times the speed, as recorded frames run per drawn frame.
/// </summary>
internal sealed class WatchPace
{
    /// <summary>The speeds the keys 1 to 4 choose.</summary>
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    private bool _stepAsked;
    private int _drawn;

    public bool Paused { get; private set; }
    public float Speed { get; private set; } = 1f;

    public void TogglePause() => Paused = !Paused;

    /// <summary>One recorded frame on at the next drawn frame, while paused.</summary>
    public void AskStep() => _stepAsked = true;

    public void Choose(float speed) => Speed = speed;

    /// <summary>The next speed up or down the list (a gamepad's d-pad), staying at its ends.</summary>
    public void Step(int by)
    {
        int at = Array.IndexOf(Speeds, Speed);
        Speed = Speeds[Math.Clamp((at < 0 ? 1 : at) + by, 0, Speeds.Length - 1)];
    }

    /// <summary>
    /// How many recorded frames this drawn frame runs: none while paused (one when a step was asked), else two or
    /// four at the fast speeds, and at half speed one every other drawn frame.
    /// </summary>
    public int FramesThisDraw()
    {
        bool step = _stepAsked;
        _stepAsked = false;
        if (Paused) return step ? 1 : 0;
        if (Speed < 1f) return _drawn++ % 2 == 0 ? 1 : 0;
        return (int)Speed;
    }
}
