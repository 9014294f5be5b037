using Game.Scenes.Common;

namespace Game.Tests.Scenes;

public class AutoplayTests
{
    [Theory]
    [InlineData(SceneNames.BallThrower)]
    [InlineData(SceneNames.FoodRunner)]
    [InlineData(SceneNames.UmbrellaGlide)]
    [InlineData(SceneNames.TileStack)]
    public void The_autopilot_plays_the_scene_through_to_a_won_end(string name)
    {
        var w = new GameWorld(seed: 7, autoplay: true).Load(name);
        Assert.NotNull(w.Scene.Autopilot);
        var runner = w.Scene.FindWithTag("Player")!;
        float z0 = runner.Transform.Position.Z;
        w.Frames(300);
        Assert.True(runner.Transform.Position.Z > z0 + 10f, $"the runner got going ({runner.Transform.Position})");

        // Real contacts, triggers and ray casts carry each run to its end: walls broken, food eaten,
        // umbrellas and cubes taken, tiles stacked and laid.
        int frames = 300;
        bool won = false;
        while (!won && frames < 3600)
        {
            w.Frames(1);
            frames++;
            won = w.Scene.FindObjectOfType<RunnerHud>() is { hasWon: true };
        }
        Assert.True(won, $"{name} was not won in {frames} frames");
        if (frames < 1500) w.Frames(1500 - frames);
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
