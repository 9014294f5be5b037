namespace Game;

/// <summary>The features a level bar can preview, in the order they arrive.</summary>
public enum BarFeature { None, Training, Destroyer, Fire, Chest, Shield, Magnet, Teams }

/// <summary>What a level-bar row does to the bar.</summary>
public enum BarRowKind
{
    /// <summary>The menu's training days: the training as the next feature, with its picture, counts as a bonus.</summary>
    Training,
    /// <summary>Shows the feature just unlocked: full bar, running animation, picture and description.</summary>
    Unlock,
    /// <summary>Shows the next feature and the level it arrives at; the group's progress on the bar.</summary>
    Next,
    /// <summary>Like <see cref="Next"/> but leaves the bonus flag as it was (the very first match).</summary>
    NextKeepBonus,
    /// <summary>Hides the bar and its icons: nothing is left to unlock.</summary>
    Hidden,
}

/// <summary>One row of a level-bar schedule.</summary>
public readonly record struct LevelBarRow(BarRowKind Kind, BarFeature Feature = BarFeature.None, string EndLevel = "",
    string WhatBonus = "", string Info = "")
{
    /// <summary>The row that shows <paramref name="feature"/> just unlocked, with its caption and description.</summary>
    public static LevelBarRow Unlock(BarFeature feature) =>
        new(BarRowKind.Unlock, feature, "", FeatureCaptions.Unlocked(feature), FeatureCaptions.Description(feature));

    /// <summary>The row that shows <paramref name="feature"/> coming at level <paramref name="endLevel"/>.</summary>
    public static LevelBarRow Next(BarFeature feature, string endLevel) =>
        new(BarRowKind.Next, feature, endLevel, FeatureCaptions.Coming(feature));
}
