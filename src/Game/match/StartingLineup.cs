namespace Game;

/// <summary>
/// The match scene's own line-up: as many bots as the first round brings stand at their spawn points when
/// the scene is built, and the player controller counts them. The set-up places bots by round over them
/// (every round brings at least these), the guided levels hide them, and a match the set-up places nobody
/// for — the menu leaves the guided-match flag on at some levels above the guided ones — is played
/// against them, so every match has opponents to win against.
/// </summary>
public static class StartingLineup
{
    public const int Size = 3;

    public static void Stand(Player7 p7)
    {
        p7.spawnpeople(Size);
        p7.SetOpponents(Size);
    }
}
