namespace Game;

/// <summary>The outline of the island platform that is up in this match, found through the player's level layout.</summary>
public static class ActiveIsland
{
    private static readonly IslandShape[] Shapes = MakeShapes();

    private static IslandShape[] MakeShapes()
    {
        var shapes = new IslandShape[IslandPlatforms.Names.Length];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = IslandPlatforms.Shape(i);
        return shapes;
    }

    /// <summary>The shown platform's outline (the grass; the sand reaches <see cref="IslandPlatforms.Beach"/> further), or null without a layout.</summary>
    public static IslandShape? Of(Player7? p7)
    {
        var platforms = p7?.lm?.islandPlatforms;
        if (platforms == null) return null;
        for (int i = 0; i < platforms.Count && i < Shapes.Length; i++)
            if (platforms[i] != null && platforms[i].ActiveSelf) return Shapes[i];
        return null;
    }
}
