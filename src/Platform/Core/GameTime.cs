namespace Platform;

/// <summary>Frame and fixed-step time. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.</summary>
public sealed class GameTime
{
    private double _time;
    private double _fixedTime;
    private double _clock;

    /// <summary>Seconds of simulated time at the start of this frame (fixed time inside a fixed step).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    internal double TimeExact => _time;
    public float FrameDeltaTime { get; private set; }
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedTime => (float)_fixedTime;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Real seconds since the program started, for wall-clock reports only.</summary>
    public double SimulatedSeconds => _time;
    /// <summary>
    /// Seconds the frames have lasted, paused ones included: it goes on while the world stands still (the
    /// pause card's sounds are spaced by it), and keeps step with the simulated time otherwise.
    /// </summary>
    public double ClockSeconds => _clock;

    internal void BeginFrame(float dt)
    {
        FrameDeltaTime = dt;
        _time += dt;
        _clock += dt;
        FrameCount++;
    }

    /// <summary>A frame in which the world stood still: only the clock moves.</summary>
    internal void PausedFrame(float dt) => _clock += dt;

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
    internal double FixedTimeExact => _fixedTime;
}
