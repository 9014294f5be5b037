/*
 * Checks StickMixer against generated input instead of picked examples: pad readings stay in the
 * unit disc, keep their direction, grow with the push, and combine with keys by taking the longer.
 * Axis makes single readings, with edge values and NaN mixed in, and Sticks pairs two of them.
 * Each property labels its result with the input and the reading, so a failing case explains
 * itself.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Desktop.Tests;

public class StickMixerProperties
{
    /// <summary>
    /// Allowance for float rounding in lengths, which may land a hair past the exact value.
    /// </summary>
    private const float Slack = 1e-6f;

    /// <summary>A pad axis as drivers report it: mostly in [-1, 1], sometimes a little past, sometimes exactly at an edge.</summary>
    private static readonly Gen<float> Axis = Gen.OneOf(
        Gen.Choose(-1_200_000, 1_200_000).Select(m => m / 1_000_000f),
        Gen.Elements(0f, -0f, 1f, -1f, StickMixer.GamepadDeadZone, -StickMixer.GamepadDeadZone, 1.0000001f, float.Epsilon, float.NaN));

    /// <summary>
    /// The axes are drawn independently, so pairs such as (1, 1), about 1.41 long, come up and must
    /// be brought back into the disc.
    /// </summary>
    private static readonly Arbitrary<(float X, float Y)> Sticks =
        (from x in Axis from y in Axis select (x, y)).ToArbitrary();

    /// <summary>
    /// The finite check turns away NaN and infinity; each component is held to exactly 1, and only
    /// the length gets the slack.
    /// </summary>
    private static bool InUnitDisc(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && v.X is >= -1 and <= 1 && v.Y is >= -1 and <= 1 && v.Length() <= 1 + Slack;

    [Property(MaxTest = 1000)]
    public Property A_pad_stick_reads_inside_the_unit_disc_and_zero_inside_the_dead_zone() =>
        Prop.ForAll(Sticks, s =>
        {
            var v = StickMixer.FromGamepad(s.X, s.Y);
            // Written as a negation because comparisons with NaN are false: a NaN axis thus counts
            // as resting and must read zero, while a plain "at most" would let it through
            // unchecked.
            bool resting = !(new Vector2(s.X, s.Y).Length() > StickMixer.GamepadDeadZone);
            return (InUnitDisc(v) && (!resting || v == Vector2.Zero)).Label($"({s.X}, {s.Y}) read {v}");
        });

    [Property(MaxTest = 1000)]
    public Property A_pad_stick_past_the_dead_zone_points_where_it_is_pushed_with_y_up() =>
        Prop.ForAll(Sticks, s =>
        {
            var pushed = new Vector2(s.X, -s.Y);
            // Leaves a 0.1 % margin over the dead zone, where rounding could decide either way,
            // and also passes over NaN.
            if (!(pushed.Length() > StickMixer.GamepadDeadZone * 1.001f)) return true.ToProperty();
            var v = StickMixer.FromGamepad(s.X, s.Y);
            // The cross product is zero for parallel vectors, so a small one means the same line;
            // the positive dot product then rules out the opposite direction. Pushed (1, 0) but
            // read (0, 1) gives a cross of 1 and fails.
            float cross = pushed.X * v.Y - pushed.Y * v.X;
            bool sameWay = Vector2.Dot(pushed, v) > 0 && MathF.Abs(cross) <= 1e-5f * pushed.Length();
            return sameWay.Label($"({s.X}, {s.Y}) read {v}");
        });

    [Property(MaxTest = 1000)]
    public Property Pushing_a_pad_stick_further_the_same_way_never_reads_less()
    {
        // Angles come in steps of a thousandth of a degree and pushes from 0 to 1.5, past the
        // edge; the smaller of the two draws becomes Near.
        var pushes =
            from degrees in Gen.Choose(0, 359_999)
            from a in Gen.Choose(0, 1_500_000)
            from b in Gen.Choose(0, 1_500_000)
            select (Angle: degrees / 1000f * MathF.PI / 180f, Near: Math.Min(a, b) / 1_000_000f, Far: Math.Max(a, b) / 1_000_000f);
        return Prop.ForAll(pushes.ToArbitrary(), p =>
        {
            float cos = MathF.Cos(p.Angle), sin = MathF.Sin(p.Angle);
            // Y isn't flipped here, because only lengths are compared.
            float near = StickMixer.FromGamepad(cos * p.Near, sin * p.Near).Length();
            float far = StickMixer.FromGamepad(cos * p.Far, sin * p.Far).Length();
            return (near <= far + Slack).Label($"at {p.Angle} rad, {p.Near} read {near} but {p.Far} read {far}");
        });
    }

    [Property(MaxTest = 500)]
    public Property Keys_and_pad_together_give_the_one_pushed_further_and_stay_in_the_disc()
    {
        var inputs =
            from keys in Gen.ArrayOf(ArbMap.Default.GeneratorFor<bool>(), 4)
            from pad in Sticks.Generator
            select (Keys: keys, Pad: pad);
        return Prop.ForAll(inputs.ToArbitrary(), i =>
        {
            var keys = StickMixer.FromKeys(i.Keys[0], i.Keys[1], i.Keys[2], i.Keys[3]);
            var pad = StickMixer.FromGamepad(i.Pad.X, i.Pad.Y);
            var both = StickMixer.Combine(keys, pad);
            // Exact equality on purpose of the rule: Combine must return one input untouched, not
            // a sum or a blend. On a tie either one will do.
            bool oneOfThem = both == keys || both == pad;
            bool further = both.Length() >= MathF.Max(keys.Length(), pad.Length()) - Slack;
            return (InUnitDisc(keys) && InUnitDisc(both) && oneOfThem && further).Label($"keys {keys}, pad {pad}, together {both}");
        });
    }
}
