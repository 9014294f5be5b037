using System.Reflection;
using Platform.Tests;

namespace Game.Tests;

public class SceneCatalogTests
{
    [Fact]
    public void Scene_names_are_unique()
    {
        var names = SceneCatalog.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// The catalog reads every scene's builder attribute at start: a value set through a named property would be set
    /// through a reflection stub that the runtime frees again later.
    /// </summary>
    [Fact]
    public void Reading_the_scene_builders_compiles_no_reflection_stubs()
    {
        var builders = typeof(SceneCatalog).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(m => m.IsDefined(typeof(SceneBuilderAttribute), false)).ToList();
        var read = new List<SceneBuilderAttribute>();
        var stubs = EmittedStubWatch.StubsCompiledBy(() =>
        {
            foreach (var m in builders) read.Add(m.GetCustomAttribute<SceneBuilderAttribute>()!);
        });
        Assert.Empty(stubs);
        Assert.Contains(read, a => a.Music == Tracks.Match);
    }

    /// <summary>Written out here, not taken from the constants: these are what players and scripts type after --scene.</summary>
    [Fact]
    public void The_scenes_are_those_the_command_line_names()
    {
        string[] commandLine = ["Menu", "SampleScene7", "SampleScene", "CrowdRunner", "QuizRunner", "RampRace", "BallThrower", "UmbrellaGlide", "TileStack"];
        Assert.Equal(commandLine.Order(), SceneCatalog.All.Select(s => s.Name).Order());
    }
}
