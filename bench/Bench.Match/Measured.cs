namespace Bench.Match;

/// <summary>Sums and means of one measured stretch of frames.</summary>
internal sealed class Measured
{
    public double Wall, Simulated, FrameMs, FrameP99, PhysicsMs;
    public double Bodies, Colliders, Pairs, Scripts, Thrown, Bots;
    public long Bytes;
    public int Frames, Gen0;
}
