/*
 * Guards the scene catalog against two entries sharing the same name.
 */
namespace Game.Tests;

public class SceneCatalogTests
{
    [Fact]
    public void Scene_names_are_unique()
    {
        var names = SceneCatalog.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
