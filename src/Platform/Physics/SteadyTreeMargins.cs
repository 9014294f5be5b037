using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Platform;

/// <summary>
/// The physics library widens each moving shape's box in its search tree by a random share of its speed, drawn
/// in an order that differs between processes, so a pair of shapes could start to be watched a step earlier in
/// one run than in another and a guessed contact show up in one only. Every draw gives the middle of the range
/// here: the margins, and so every contact the scripts hear of, depend on the bodies alone.
/// </summary>
internal sealed class SteadyTreeMargins : Random
{
    // One for every tree: it keeps no state. Set through an accessor made when the program is compiled, so a
    // scene load makes nothing (no reflection call, no stub the runtime frees again later).
    private static readonly SteadyTreeMargins Middle = new();
    private static bool _missing;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "random")]
    private static extern ref Random DrawsOf(DynamicTree tree);

    /// <summary>False when this version of the library keeps its draws elsewhere (then they stay its own).</summary>
    public static bool Install(DynamicTree tree)
    {
        if (_missing) return false;
        try
        {
            DrawsOf(tree) = Middle;
            return true;
        }
        catch (Exception e) when (e is MissingFieldException or MissingMemberException)
        {
            _missing = true;
            return false;
        }
    }

    protected override double Sample() => 0.5;
    public override double NextDouble() => 0.5;
    public override float NextSingle() => 0.5f;
    public override int Next() => int.MaxValue / 2;
    public override int Next(int maxValue) => maxValue / 2;
    public override int Next(int minValue, int maxValue) => minValue + (int)(((long)maxValue - minValue) / 2);
    public override long NextInt64() => long.MaxValue / 2;
    public override long NextInt64(long maxValue) => maxValue / 2;
    public override long NextInt64(long minValue, long maxValue) => minValue + (maxValue - minValue) / 2;
    public override void NextBytes(byte[] buffer) => Array.Fill(buffer, (byte)0x80);
    public override void NextBytes(Span<byte> buffer) => buffer.Fill(0x80);
}
