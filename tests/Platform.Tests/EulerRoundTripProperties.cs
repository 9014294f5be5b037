/*
 * Feeds random rotations through Mathx.ToEuler and back through Mathx.Euler and measures how far
 * the result has turned from the start. The generators supply angles from a wide range, pitches
 * crowded around the vertical, and normalised quaternions. Angles are not compared with angles,
 * because near the vertical, yaw and roll turn about the same axis and many triples give one
 * rotation. Gap does the measuring for all three properties.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Platform.Tests;

public class EulerRoundTripProperties
{
    private const double ToleranceDegrees = 1e-3;

    /// <summary>Angle of the rotation that takes <paramref name="a"/> to <paramref name="b"/>, in degrees, worked in double
    /// (acos of a float dot product cannot see below a few hundredths of a degree).</summary>
    private static double Gap(Quaternion a, Quaternion b)
    {
        double aw = a.W, ax = a.X, ay = a.Y, az = a.Z, bw = b.W, bx = b.X, by = b.Y, bz = b.Z;
        // conj(a) * b
        double w = aw * bw + ax * bx + ay * by + az * bz;
        // Half the angle has its sine in the length of (x, y, z) and its cosine in w, so atan2
        // stays exact for tiny angles where acos would not. The absolute value of w makes q and
        // -q, which are the same rotation, zero degrees apart.
        double x = aw * bx - ax * bw - ay * bz + az * by;
        double y = aw * by - ay * bw - az * bx + ax * bz;
        double z = aw * bz - az * bw - ax * by + ay * bx;
        double v = Math.Sqrt(x * x + y * y + z * z);
        return 2 * Math.Atan2(v, Math.Abs(w)) * 180 / Math.PI;
    }

    /// <summary>
    /// Whole thousandths of a degree up to two turns either way, so angles outside 0 to 360 are
    /// covered too.
    /// </summary>
    private static readonly Gen<float> AnyAngle = Gen.Choose(-720_000, 720_000).Select(m => m / 1000f);

    /// <summary>Pitch at or just beside straight up or straight down, down to the last bits of a float.</summary>
    private static readonly Gen<float> PitchNearVertical =
        from pole in Gen.Elements(90f, -90f, 270f, 450f)
        from exponent in Gen.Choose(0, 9)
        from sign in Gen.Elements(-1f, 0f, 1f)
        from mantissa in Gen.Choose(1, 9)
        select pole + sign * mantissa * MathF.Pow(10, -exponent);

    /// <summary>
    /// Static initialisers run in the order written, and this query starts from PitchNearVertical,
    /// so that field has to stay above it. A pole of 90, sign -1, mantissa 3 and exponent 2 gives a
    /// pitch of 89.97; sign 0 gives the pole itself.
    /// </summary>
    private static readonly Gen<Vector3> NearGimbalLock =
        from x in PitchNearVertical
        from y in AnyAngle
        from z in AnyAngle
        select new Vector3(x, y, z);

    private static readonly Gen<Vector3> AnyEuler =
        from x in AnyAngle
        from y in AnyAngle
        from z in AnyAngle
        select new Vector3(x, y, z);

    private static Property RoundTripHolds(Gen<Vector3> angles) =>
        Prop.ForAll(angles.ToArbitrary(), e =>
        {
            var q = Mathx.Euler(e);
            var back = Mathx.ToEuler(q);
            double gap = Gap(q, Mathx.Euler(back));
            return (gap < ToleranceDegrees).Label($"{e} came back as {back}, {gap:0.######} degrees away");
        });

    [Property(MaxTest = 500)]
    public Property Euler_angles_near_straight_up_or_down_come_back_as_the_same_rotation() => RoundTripHolds(NearGimbalLock);

    [Property(MaxTest = 500)]
    public Property Any_euler_angles_come_back_as_the_same_rotation() => RoundTripHolds(AnyEuler);

    [Property(MaxTest = 500)]
    public Property Any_rotation_reads_as_angles_in_0_to_360_that_rebuild_it()
    {
        var component = Gen.Choose(-1_000_000, 1_000_000).Select(m => m / 1_000_000f);
        // Tiny quaternions are dropped before normalising, because dividing by a length near zero
        // would blow up rounding errors or give NaN.
        var rotations =
            from w in component
            from x in component
            from y in component
            from z in component
            where w * w + x * x + y * y + z * z > 1e-4f
            select Quaternion.Normalize(new Quaternion(x, y, z, w));
        return Prop.ForAll(rotations.ToArbitrary(), q =>
        {
            var e = Mathx.ToEuler(q);
            // Zero is allowed and 360 is not, so a full turn must be reported as 0.
            bool inRange = e.X is >= 0 and < 360 && e.Y is >= 0 and < 360 && e.Z is >= 0 and < 360;
            double gap = Gap(q, Mathx.Euler(e));
            return (inRange && gap < ToleranceDegrees).Label($"{q} read as {e}, {gap:0.######} degrees away");
        });
    }
}
