using System.Diagnostics;

namespace Platform;

/// <summary>
/// What each frame cost: the whole frame, the physics steps in it (without the scripts' contact calls), the
/// drawing, the rest (update: scripts, contact calls, UI, animation, removals, scene loads), and the
/// managed bytes it allocated (frames that build a new scene are left out of the allocation). Frames in the first simulated second of the run are left out (start-up and warm-up);
/// the last few frame times are kept for a graph. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const double SkippedSeconds = 1.0;
    public const int RecentFrames = 240;

    private readonly float[] _recent = new float[RecentFrames];
    private bool _counted, _loaded, _startsPending;
    private long _frameStart, _physicsTicks, _drawStart, _drawTicks, _allocStart;
    private int _gcAtMeasureStart = -1;

    public ValueHistogram FrameMs { get; } = new(10_000);
    public ValueHistogram UpdateMs { get; } = new(10_000);
    public ValueHistogram PhysicsMs { get; } = new(10_000);
    public ValueHistogram DrawMs { get; } = new(10_000);
    /// <summary>Update and physics of the same frame together: the frame's simulation work, drawing left out.</summary>
    public ValueHistogram UpdatePhysicsMs { get; } = new(10_000);
    public ValueHistogram AllocatedBytes { get; } = new(1e10);

    /// <summary>Garbage collections (of any generation) since measuring began.</summary>
    public int GcCollections => _gcAtMeasureStart < 0 ? 0 : GC.CollectionCount(0) - _gcAtMeasureStart;

    /// <summary>Frames counted so far (those after the first second).</summary>
    public long Frames => FrameMs.Count;

    /// <summary>The last <see cref="RecentFrames"/> frame times in milliseconds, oldest at <see cref="RecentStart"/>.</summary>
    public ReadOnlySpan<float> Recent => _recent;
    public int RecentStart { get; private set; }

    /// <param name="runSeconds">simulated seconds of the run before this frame</param>
    internal void BeginFrame(double runSeconds)
    {
        _frameStart = Stopwatch.GetTimestamp();
        _counted = runSeconds >= SkippedSeconds;
        // A new scene's scripts start at the beginning of its first frame: that is still the load.
        _loaded = _startsPending;
        _startsPending = false;
        _physicsTicks = 0;
        _drawTicks = 0;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>A physics step began at <paramref name="startTimestamp"/>; the scripts' contact calls within it count as update.</summary>
    internal void AddPhysics(long startTimestamp, long scriptTicks) =>
        _physicsTicks += Math.Max(0, Stopwatch.GetTimestamp() - startTimestamp - scriptTicks);

    /// <summary>This frame built a new scene: its time counts; its allocation, and that of the next frame (where the
    /// new scene's scripts start), is not steady play and is left out.</summary>
    internal void SceneLoaded()
    {
        _loaded = true;
        _startsPending = true;
    }

    /// <summary>This frame built a part of the next scene, which is still being built: its allocation is left out too.</summary>
    internal void SceneBuilding() => _loaded = true;

    /// <summary>Counted frames that built a new scene or started its scripts.</summary>
    public long SceneLoadFrames { get; private set; }

    /// <summary>Bytes allocated this frame by a record the run keeps about itself (the report's), not by the game.</summary>
    internal void LeaveOutAllocation(long bytes) => _allocStart += Math.Max(0, bytes);

    internal void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();
    internal void EndDraw() => _drawTicks += Stopwatch.GetTimestamp() - _drawStart;

    internal void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        double frame = Ms(now - _frameStart);
        _recent[RecentStart] = (float)frame;
        RecentStart = (RecentStart + 1) % RecentFrames;
        if (!_counted) return;
        if (_gcAtMeasureStart < 0) _gcAtMeasureStart = GC.CollectionCount(0);
        double physics = Ms(_physicsTicks), draw = Ms(_drawTicks);
        FrameMs.Add(frame);
        PhysicsMs.Add(physics);
        DrawMs.Add(draw);
        UpdateMs.Add(Math.Max(0, frame - physics - draw));
        UpdatePhysicsMs.Add(Math.Max(0, frame - draw));
        if (_loaded) SceneLoadFrames++;
        else AllocatedBytes.Add(bytes);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
