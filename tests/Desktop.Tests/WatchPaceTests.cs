/*
 * Checks how many recorded frames WatchPace runs for each drawn one. The answer depends on the
 * calls before it: half speed alternates 1 and 0, so each call to FramesThisDraw moves the pace on
 * and must be made once per draw.
 */
namespace Desktop.Tests;

public class WatchPaceTests
{
    [Theory]
    [InlineData(0.5f, "1,0,1,0,1,0")]
    [InlineData(1f, "1,1,1,1,1,1")]
    [InlineData(2f, "2,2,2,2,2,2")]
    [InlineData(4f, "4,4,4,4,4,4")]
    public void Each_speed_runs_its_share_of_recorded_frames_per_drawn_frame(float speed, string expected)
    {
        var pace = new WatchPace();
        pace.Choose(speed);
        // The query is lazy, so the calls happen inside the join below; reading it twice would
        // advance the pace twice.
        var runs = Enumerable.Range(0, 6).Select(_ => pace.FramesThisDraw());
        Assert.Equal(expected, string.Join(",", runs));
    }

    [Fact]
    public void Paused_runs_nothing_but_one_frame_per_step_and_resumes_at_its_speed()
    {
        var pace = new WatchPace();
        pace.Choose(2f);
        pace.TogglePause();
        Assert.Equal(0, pace.FramesThisDraw());
        pace.AskStep();
        Assert.Equal(1, pace.FramesThisDraw());
        // The step asked for was used up by the draw before, so the pause holds again.
        Assert.Equal(0, pace.FramesThisDraw());
        pace.TogglePause();
        Assert.Equal(2, pace.FramesThisDraw());
    }

    [Theory]
    [InlineData(1f, +1, 2f)]
    [InlineData(2f, +1, 4f)]
    [InlineData(4f, +1, 4f)]
    [InlineData(1f, -1, 0.5f)]
    [InlineData(0.5f, -1, 0.5f)]
    public void The_d_pad_steps_through_the_speeds_and_stops_at_their_ends(float from, int by, float expected)
    {
        var pace = new WatchPace();
        pace.Choose(from);
        pace.Step(by);
        Assert.Equal(expected, pace.Speed);
    }
}
