/*
 * Runs each catalogued scene headless for three frames and reads the engine's target frame rate
 * twice: as the scene starts to build, and after the run.
 */
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>The frame rate the window is held to, whichever scene the game starts in.</summary>
public class FrameRateTests
{
    public static TheoryData<string> Scenes => new(SceneCatalog.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_runs_at_the_games_rate_from_its_first_frame(string name)
    {
        Engine? engine = null;
        int atBuild = 0;
        // Only the named scene gets a wrapper, which captures the engine and its rate before
        // calling the scene's own Build; the others pass through unchanged.
        var scenes = SceneCatalog.All.Select(s => s.Name != name ? s : (s.Name, s.Description, (Action<Scene>)(scene =>
        {
            engine = scene.Engine;
            atBuild = engine.Display.TargetFrameRate;
            s.Build(scene);
        }))).ToList();
        using var data = new TempFolder();
        var run = ProgramRun.Start(scenes, "--headless", "--frames", "3", "--scene", name, "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(TargetFPS.Rate, atBuild);
        Assert.Equal(TargetFPS.Rate, engine!.Display.TargetFrameRate);
    }
}
