/*
 * Pins StickMixer to picked examples: which way keys point, where a pad stick counts as resting,
 * how pad readings are flipped and rescaled, and which source wins.
 */
using System.Numerics;

namespace Desktop.Tests;

public class StickMixerTests
{
    /// <summary>
    /// The last row holds left and right together, which must cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, 1, 0)]
    [InlineData(true, false, false, false, -1, 0)]
    [InlineData(false, false, true, false, 0, 1)]
    [InlineData(false, false, false, true, 0, -1)]
    [InlineData(true, true, false, false, 0, 0)]
    public void Keys_point_the_stick(bool left, bool right, bool up, bool down, float x, float y) =>
        Assert.Equal(new Vector2(x, y), StickMixer.FromKeys(left, right, up, down));

    [Fact]
    public void Two_keys_make_a_diagonal_no_longer_than_one()
    {
        var v = StickMixer.FromKeys(false, true, true, false);
        // Equal parts at length 1 are about 0.7071 each; an unscaled (1, 1) would be 1.414 long.
        Assert.Equal(1f, v.Length(), 4);
        Assert.Equal(v.X, v.Y, 4);
    }

    /// <summary>
    /// The second row is about 0.141 long, so a slight push on both axes at once must still rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-0.14f, 0f)]
    public void A_resting_gamepad_stick_reads_zero(float x, float y) => Assert.Equal(Vector2.Zero, StickMixer.FromGamepad(x, y));

    [Fact]
    public void A_gamepad_stick_pushed_forward_reads_up_and_full_reads_one()
    {
        var v = StickMixer.FromGamepad(0, -1); // pads report forward as negative y
        Assert.Equal(new Vector2(0, 1), v);
        var small = StickMixer.FromGamepad(0.2f, 0);
        // Raw 0.2 must read above zero but at most 0.1; passing the value through unscaled would
        // fail.
        Assert.InRange(small.X, 0.01f, 0.1f); // rescaled from the dead zone's edge
    }

    [Fact]
    public void The_source_pushed_further_wins()
    {
        // The longer vector is returned whole: in the second case 1 beats 0.5, and the loser's x
        // isn't mixed in.
        Assert.Equal(new Vector2(0.9f, 0), StickMixer.Combine(new Vector2(0, 0), new Vector2(0.9f, 0)));
        Assert.Equal(new Vector2(0, 1), StickMixer.Combine(new Vector2(0, 1), new Vector2(0.5f, 0)));
    }
}
