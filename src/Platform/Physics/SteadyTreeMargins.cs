using System.Reflection;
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
    private static readonly FieldInfo? Draws = typeof(DynamicTree).GetField("random", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>False when this version of the library keeps its draws elsewhere (then they stay its own).</summary>
    public static bool Install(DynamicTree tree)
    {
        if (Draws == null || Draws.FieldType != typeof(Random)) return false;
        Draws.SetValue(tree, new SteadyTreeMargins());
        return true;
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
