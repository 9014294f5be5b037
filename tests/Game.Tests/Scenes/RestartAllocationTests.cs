namespace Game.Tests.Scenes;

/// <summary>
/// The runners played by the autopilot past a restart or two allocate nothing in play: the frames that build the
/// scene again and start its scripts are left out, as the report leaves them out; every other frame counts.
/// </summary>
[Collection(Game.Tests.AllocationCollection.Name)]
public class RestartAllocationTests
{
    [Theory]
    // Seed 1 restarts the food runner every 2 860 frames or so; the first step of the course's second build fell
    // on a frame of play (the physics library's table of groups grew there: 3 208 B).
    [InlineData("SampleScene", 1, 6_000)]
    [InlineData("SampleScene", 2, 6_000)]
    [InlineData("CrowdRunner", 1, 4_000)]
    [InlineData("RampRace", 1, 4_000)]
    [InlineData("TileStack", 1, 4_000)]
    public void A_runner_allocates_nothing_in_play_past_its_restarts(string scene, int seed, int frames)
    {
        var w = new GameWorld(seed: seed, autoplay: true).Load(scene);
        w.Frames(frames, dt: 0.016f);

        var stats = w.Engine.Stats;
        Assert.True(w.Engine.ScenesLoaded >= 2, $"{scene} was not restarted in {frames} frames");
        Assert.Equal(0, stats.AllocatedBytes.Max);
    }
}
