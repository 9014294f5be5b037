using Platform;

namespace Game.Tests.Scenes;

public class AutoplayTests
{
    [Theory]
    [InlineData("BallThrower")]
    [InlineData("SampleScene")]
    [InlineData("UmbrellaGlide")]
    [InlineData("TileStack")]
    public void The_autopilot_plays_the_scene_for_1500_frames(string name)
    {
        var w = new GameWorld(seed: 7, autoplay: true).Load(name);
        Assert.NotNull(w.Scene.Autopilot);
        var runner = w.Scene.FindWithTag("Player")!;
        float z0 = runner.Transform.Position.Z;
        w.Frames(300);
        Assert.True(runner.Transform.Position.Z > z0 + 10f, $"the runner got going ({runner.Transform.Position})");
        w.Frames(1200);
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
