namespace Game.Tests;

public class SceneCatalogTests
{
    [Fact]
    public void Scene_names_are_unique()
    {
        var names = SceneCatalog.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>Written out here, not taken from the constants: these are what players and scripts type after --scene.</summary>
    [Fact]
    public void The_scenes_are_those_the_command_line_names()
    {
        string[] commandLine = ["Menu", "SampleScene7", "SampleScene", "CrowdRunner", "QuizRunner", "RampRace", "BallThrower", "UmbrellaGlide", "TileStack"];
        Assert.Equal(commandLine.Order(), SceneCatalog.All.Select(s => s.Name).Order());
    }
}
