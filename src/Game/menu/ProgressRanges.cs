using Platform;

namespace Game;

/// <summary>
/// The kind and playable range of every progress key. A stored number outside its range (a hand-edited
/// or damaged file) is brought to the nearest value the game can play when it is read; the counters stop
/// far below the 32-bit limit so that adding points can never wrap them negative.
/// </summary>
public static class ProgressRanges
{
    /// <summary>Highest level read back; levels go up one a match.</summary>
    public const int MaxLevel = 1_000_000;
    /// <summary>Highest counter read back (coins, scores, wins): adding to it stays far from overflow.</summary>
    public const int MaxCount = 1_000_000_000;

    public static readonly SettingsRules Rules = new SettingsRules()
        .Int(ProgressKeys.Level, 0, MaxLevel)
        .Int(ProgressKeys.LevelStage, 0, 3)
        .Int(ProgressKeys.Round, 0, 4)
        .Int(ProgressKeys.Zone, 0, 3)
        .Int(ProgressKeys.WhichMap, 0, 5)
        .Int(ProgressKeys.House, 0, 1)
        .Int(ProgressKeys.Mode, 0, 1)
        .Int(ProgressKeys.Tutorial, 0, 1)
        .Int(ProgressKeys.Vibration, 0, 1)
        .Text(ProgressKeys.Name)
        .Int(ProgressKeys.Coins, 0, MaxCount)
        .Int(ProgressKeys.Score, 0, MaxCount)
        .Int(ProgressKeys.HighScore, 0, MaxCount)
        .Int(ProgressKeys.LevelsWon, 0, MaxCount)
        .Int(ProgressKeys.LevelsLost, 0, MaxCount)
        .Int(ProgressKeys.FiveGames, 0, MaxCount)
        .Int(ProgressKeys.Kill35Enemies, 0, MaxCount)
        .Int(ProgressKeys.Win5GamesTeams, 0, MaxCount)
        .Int(ProgressKeys.OneTime, 0, 1)
        .Int(ProgressKeys.Chance, 0, 1);
}
