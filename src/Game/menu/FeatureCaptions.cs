namespace Game;

/// <summary>
/// The words the level bars give each feature: its name while it is still to come and, once unlocked, its
/// name and what it brings. The menu's bar and the end panel's bar show them on schedules of their own.
/// </summary>
public static class FeatureCaptions
{
    /// <summary>The feature's name while it is still to come.</summary>
    public static string Coming(BarFeature feature) => feature switch
    {
        BarFeature.Training => "Finish Training",
        BarFeature.Destroyer => "Obstacle Destroyer",
        BarFeature.Fire => "Fire Ammo",
        BarFeature.Chest => "Gold Chests",
        BarFeature.Shield => "Shield Protection",
        BarFeature.Magnet => "Magnetic Power",
        BarFeature.Teams => "Team Mode",
        _ => "",
    };

    /// <summary>The feature's name once it is unlocked: the same, except that team mode is "Teams Mode" then.</summary>
    public static string Unlocked(BarFeature feature) => feature == BarFeature.Teams ? "Teams Mode" : Coming(feature);

    /// <summary>What the feature brings, shown as it is unlocked.</summary>
    public static string Description(BarFeature feature) => feature switch
    {
        BarFeature.Training => "Training Complete! Starting real game...",
        BarFeature.Destroyer => "Destroy the obstacles and earn coins!",
        BarFeature.Fire => "Pick up the fire power up and blast your opponents!",
        BarFeature.Chest => "Destroy the chests and become rich!",
        BarFeature.Shield => "Find the shield power up and become unbeatable!",
        BarFeature.Magnet => "Use the magnet power up get ammo faster than your opponents!",
        BarFeature.Teams => "Fight 3 vs 3 Game mode Unlocked!",
        _ => "",
    };
}
