using Platform;

namespace Game;

/// <summary>
/// The menu's level bar: the three levels of the current group, the group's progress with two markers,
/// and a preview of the next feature to unlock (or, with <see cref="LevelBarScript.win"/> set, the one just unlocked).
/// The levels of the lessons are training days; the features follow the schedule the end panel shows too.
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

    /// <summary>The menu's bar: training days (with their picture) until the lessons are done, then the one schedule.</summary>
    public static LevelBarRow RowFor(int level, bool win) => level < FeatureSchedule.TrainingEnds
        ? FeatureSchedule.RowFor(level, win) with { Kind = BarRowKind.Training }
        : FeatureSchedule.RowFor(level, win);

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
