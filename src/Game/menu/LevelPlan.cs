namespace Game;

/// <summary>
/// What a level number means, in one place for the menu, the match and the end card: which levels are
/// guided lessons and from which level team mode can be played.
/// </summary>
public static class LevelPlan
{
    /// <summary>The first level at which team mode can be chosen and played.</summary>
    public const int TeamModeLevel = 22;

    /// <summary>Levels 0 to 5 are the guided lessons; the level alone decides it.</summary>
    public static bool IsGuided(int level) => level is >= 0 and <= 5;

    /// <summary>
    /// The level number a player reads, the same on the menu, the match's display and the end card: the stored
    /// level, with the very first lesson (stored as 0) read as level 1.
    /// </summary>
    public static int Shown(int level) => Math.Max(level, 1);

    public static bool TeamModeOpen(int level) => level >= TeamModeLevel;

    /// <summary>The mode a match at <paramref name="level"/> is played in: a stored team mode below its unlock plays solo.</summary>
    public static int PlayedMode(int storedMode, int level) => storedMode == 1 && !TeamModeOpen(level) ? 0 : storedMode;
}
