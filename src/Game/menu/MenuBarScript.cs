using Platform;

namespace Game;

/// <summary>
/// The menu's level bar: the three levels of the current group, the group's progress with two markers,
/// and a preview of the next feature to unlock (or, with <see cref="LevelBarScript.win"/> set, the one just unlocked).
/// In the menu the levels up to 3 are training days and a feature arrives every three levels from 7 to 22.
/// </summary>
public sealed class MenuBarScript : LevelBarScript
{
    public Sprite? trImage;

    [NotCopied] private IntLabel? _trainingDay;

    public override void Start()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        stage = Settings.GetInt(ProgressKeys.LevelStage, 0);
    }

    public override void Update()
    {
        RefreshGroup();
        Preview(RowFor(level, win));
    }

    /// <summary>The menu's schedule: training up to level 3, then a feature every three levels up to team mode at 22.</summary>
    public static LevelBarRow RowFor(int level, bool win) => level switch
    {
        <= 3 => new(BarRowKind.Training, BarFeature.Training, "4", FeatureCaptions.Coming(BarFeature.Training)),
        4 when win => LevelBarRow.Unlock(BarFeature.Training),
        4 or 5 or 6 => LevelBarRow.Next(BarFeature.Destroyer, "7"),
        7 when win => LevelBarRow.Unlock(BarFeature.Destroyer),
        7 or 8 or 9 => LevelBarRow.Next(BarFeature.Fire, "10"),
        10 when win => LevelBarRow.Unlock(BarFeature.Fire),
        10 or 11 or 12 => LevelBarRow.Next(BarFeature.Chest, "13"),
        13 when win => LevelBarRow.Unlock(BarFeature.Chest),
        13 or 14 or 15 => LevelBarRow.Next(BarFeature.Shield, "16"),
        16 when win => LevelBarRow.Unlock(BarFeature.Shield),
        16 or 17 or 18 => LevelBarRow.Next(BarFeature.Magnet, "19"),
        19 when win => LevelBarRow.Unlock(BarFeature.Magnet),
        19 or 20 or 21 => LevelBarRow.Next(BarFeature.Teams, "22"),
        22 when win => LevelBarRow.Unlock(BarFeature.Teams),
        _ => new(BarRowKind.Hidden),
    };

    private void Preview(LevelBarRow row)
    {
        switch (row.Kind)
        {
            case BarRowKind.Training:
                if (level == 1)
                {
                    Settings.SetInt(ProgressKeys.LevelStage, 0);
                    Settings.Save();
                }
                LevelBar.SetText(endlevel, row.EndLevel);
                LevelBar.SetText(whatbonus, row.WhatBonus);
                LevelBar.Bar(bar, stage, 3);
                ShowIcon(row.Feature);
                LevelBar.Animation(levelbar, false);
                LevelBar.Picture(ImageParent, trImage);
                bonus = true;
                _trainingDay ??= new IntLabel("Training Day ");
                LevelBar.SetText(bonusinfo, _trainingDay.For(level));
                break;
            case BarRowKind.Unlock: ShowUnlock(row); break;
            case BarRowKind.Next: ShowNext(row, keepBonus: false); break;
            default: ShowHidden(); break;
        }
    }

    public override Sprite? PictureOf(BarFeature feature) =>
        feature == BarFeature.Training ? trImage : base.PictureOf(feature);
}
