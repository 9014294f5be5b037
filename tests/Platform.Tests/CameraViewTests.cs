using System.Numerics;

namespace Platform.Tests;

public class CameraViewTests
{
    [Theory]
    [InlineData(0f, 480f)]     // looking level: the horizon cuts the picture in half
    [InlineData(30f, 0f)]      // looking down by half the 60° view: the horizon is the top row
    [InlineData(-30f, 960f)]   // looking up as far: the bottom row
    [InlineData(15f, 480f - 480f * 0.26795f / 0.57735f)]
    public void The_horizon_row_follows_the_cameras_pitch(float pitch, float row)
    {
        var view = new CameraView(new Vector3(3, 10, -4), Mathx.Euler(pitch, 40, 0), 60f, 0.3f, 500f, new Vector2(540, 960));
        Assert.Equal(row, view.HorizonRow(), 1);
    }

    [Fact]
    public void Straight_down_the_horizon_lies_above_the_picture()
    {
        var view = new CameraView(Vector3.Zero, Mathx.Euler(90, 0, 0), 60f, 0.3f, 500f, new Vector2(540, 960));
        Assert.True(view.HorizonRow() < 0);
    }
}
