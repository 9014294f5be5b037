namespace Game;

/// <summary>
/// The one schedule of features both level bars preview, at the levels where each really arrives in an
/// ordinary match: the power-ups on the island and team mode in the menu. The lessons (levels 0 to 5) teach
/// the obstacles, the chests and each power-up first; they count as the training.
/// </summary>
public static class FeatureSchedule
{
    /// <summary>The first ordinary match, after the last lesson.</summary>
    public const int TrainingEnds = 6;
    public const int FireLevel = 6, ShieldLevel = 10, MagnetLevel = 13;

    /// <summary>The features an ordinary match gains, in the order they arrive.</summary>
    public static readonly (BarFeature Feature, int Level)[] Arrivals =
    {
        (BarFeature.Fire, FireLevel),
        (BarFeature.Shield, ShieldLevel),
        (BarFeature.Magnet, MagnetLevel),
        (BarFeature.Teams, LevelPlan.TeamModeLevel),
    };

    /// <summary>
    /// The bar at <paramref name="level"/>: the training until the lessons are done, then the next feature and
    /// its level, or (just after the win that reached it) the feature unlocked; nothing once all have arrived.
    /// </summary>
    public static LevelBarRow RowFor(int level, bool win)
    {
        if (level < TrainingEnds) return LevelBarRow.Next(BarFeature.Training, Text(TrainingEnds));
        foreach (var (feature, at) in Arrivals)
        {
            if (level == at && win) return LevelBarRow.Unlock(feature);
            if (level < at) return LevelBarRow.Next(feature, Text(at));
        }
        return new(BarRowKind.Hidden);
    }

    private static string Text(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
