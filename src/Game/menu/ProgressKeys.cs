namespace Game;

/// <summary>
/// The twenty keys under which the game remembers progress between scenes and launches.
/// Integers unless noted; every read defaults to 0 (the name to the empty text).
/// </summary>
public static class ProgressKeys
{
    /// <summary>Current level; 0 is the very first guided match.</summary>
    public const string Level = "Level";
    /// <summary>Levels completed in the current group of three on the level bar (0..3).</summary>
    public const string LevelStage = "LevelStage";
    /// <summary>Island of the current winning streak, 0..4.</summary>
    public const string Round = "Round";
    /// <summary>Counter 0..3 advanced on every win.</summary>
    public const string Zone = "Zone";
    /// <summary>Map picture index drawn on every win (0..5).</summary>
    public const string WhichMap = "WhichMap";
    /// <summary>House variant drawn on every win (0..1).</summary>
    public const string House = "House";
    /// <summary>0 solo, 1 team mode (three against three).</summary>
    public const string Mode = "Mode";
    /// <summary>1 while the coming or running match is a guided match.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>0 vibration on, 1 off.</summary>
    public const string Vibration = "Vibration";
    /// <summary>The player's display name (a string).</summary>
    public const string Name = "Name";
    /// <summary>Coin balance.</summary>
    public const string Coins = "Coins";
    /// <summary>Score of the current streak.</summary>
    public const string Score = "Score";
    /// <summary>Best score.</summary>
    public const string HighScore = "HighScore";
    /// <summary>Total wins, solo and team.</summary>
    public const string LevelsWon = "LevelsWon";
    /// <summary>Total losses.</summary>
    public const string LevelsLost = "LevelsLost";
    /// <summary>Consecutive solo wins.</summary>
    public const string FiveGames = "FiveGames";
    /// <summary>Opponents knocked out by the player.</summary>
    public const string Kill35Enemies = "Kill35Enemies";
    /// <summary>Team-mode wins.</summary>
    public const string Win5GamesTeams = "Win5GamesTeams";
    /// <summary>Latch of the five-wins-in-a-row mission.</summary>
    public const string OneTime = "OneTime";
    /// <summary>Second-chance request for the running match: 1 revives the player once.</summary>
    public const string Chance = "Chance";

    /// <summary>Every key, in the order above.</summary>
    public static readonly string[] All =
    {
        Level, LevelStage, Round, Zone, WhichMap, House, Mode, Tutorial, Vibration, Name,
        Coins, Score, HighScore, LevelsWon, LevelsLost, FiveGames, Kill35Enemies, Win5GamesTeams, OneTime, Chance,
    };
}
