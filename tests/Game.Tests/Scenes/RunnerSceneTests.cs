using Platform;

namespace Game.Tests.Scenes;

/// <summary>The runner scenes as the program loads them: built by name, played by the autopilot.</summary>
public class RunnerSceneTests
{
    [Theory]
    [InlineData("CrowdRunner")]
    [InlineData("QuizRunner")]
    [InlineData("RampRace")]
    public void The_autopilot_plays_1500_frames_without_a_fault(string name)
    {
        var w = new GameWorld(seed: 7, autoplay: true).Load(name);
        Assert.NotNull(w.Scene.Autopilot);
        w.Frames(1500);
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
