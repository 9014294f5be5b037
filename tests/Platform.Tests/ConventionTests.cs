/*
 * Pins down the rotation, parenting and random-range conventions by working small cases through
 * the math helpers, a World and a seeded GameRandom. Rotations are judged by where they send a
 * unit axis or by the angle between quaternions, because several angle triples can stand for one
 * rotation. Each test builds its own state, so they can run in any order.
 */
using System.Numerics;

namespace Platform.Tests;

public class ConventionTests
{
    /// <summary>
    /// Compares by distance because rotated vectors carry float rounding; points less than 0.0001
    /// apart count as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_toward_plus_x()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, Mathx.Euler(90, 0, 0)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Mathx.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 135, 300)]
    public void Euler_angles_apply_z_then_x_then_y_and_round_trip(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        // In a quaternion product the right-hand factor acts first, so this turns by z, then x,
        // then y.
        var manual = Mathx.Euler(0, y, 0) * Mathx.Euler(x, 0, 0) * Mathx.Euler(0, 0, z);
        Assert.True(Mathx.Angle(q, manual) < 0.01f);
        var back = Mathx.ToEuler(q);
        Assert.True(Mathx.Angle(q, Mathx.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = Mathx.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
    }

    [Fact]
    public void Child_world_values_follow_the_parent()
    {
        var w = new World();
        var parent = w.Scene.Create("p");
        var child = w.Scene.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Mathx.Euler(0, 90, 0);
        // The yaw of 90 takes the local offset (0, 0, 2) to (2, 0, 0), and the parent's x of 10
        // makes it 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Whole_number_ranges_follow_both_conventions()
    {
        var r = new GameRandom(5);
        var low = new HashSet<int>();
        var high = new HashSet<int>();
        // The first argument can come up and the second cannot, whichever is larger; 2000 draws
        // make missing one of three values practically impossible.
        for (int i = 0; i < 2000; i++) { low.Add(r.Range(0, 3)); high.Add(r.Range(3, 0)); }
        Assert.Equal(new[] { 0, 1, 2 }, low.OrderBy(v => v));
        Assert.Equal(new[] { 1, 2, 3 }, high.OrderBy(v => v));
        Assert.Equal(4, r.Range(4, 4));
    }

    [Fact]
    public void Real_ranges_stay_within_both_ends_and_a_seed_repeats()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Range(-2f, 2f);
            Assert.InRange(v, -2f, 2f);
            Assert.Equal(v, b.Range(-2f, 2f));
        }
    }
}
