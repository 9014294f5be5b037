namespace Game;

/// <summary>The game's one name: the window, the title screen and the docs all say it.</summary>
public static class GameTitle
{
    public const string Name = "Island Brawl";
}
