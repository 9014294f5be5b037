using Platform;

namespace Game;

/// <summary>
/// The menu's level bar: the three levels of the current group, the group's progress with two markers,
/// and a preview of the next feature to unlock (or, with <see cref="win"/> set, the one just unlocked).
/// In the menu the levels up to 3 are training days and a feature arrives every three levels from 7 to 22.
/// </summary>
public sealed class MenuBarScript : Script
{
    public Color Green = Color.Rgb(80, 215, 95);
    public UiProgressBar? bar;
    public float percentage;
    public UiText? whatbonus;
    public UiText? currentlevel;
    public UiText? endlevel;
    public UiText? percentagetext;
    public UiText? currentlevel1, currentlevel2;
    public SceneObject? levelbar;
    public SceneObject? destory, firepowerup, chest, shield, magnet, teams, training;
    public SceneObject? image1, image2;
    public int level;
    public int stage;
    public bool bonus;
    public SceneObject? ImageParent;
    public Sprite? dImage, fImage, cImage, sImage, mImage, tImage, trImage;
    public UiText? bonusinfo;
    public bool win;

    [NotCopied] private IntLabel? _first, _second, _third, _percent, _trainingDay;

    public override void Start()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        stage = Settings.GetInt(ProgressKeys.LevelStage, 0);
    }

    public override void Update()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        stage = Settings.GetInt(ProgressKeys.LevelStage, 0);

        percentage = LevelBar.Percentage(stage);
        LevelBar.Markers(percentage, image1, image2, Green);

        _first ??= new IntLabel(); _second ??= new IntLabel(); _third ??= new IntLabel();
        LevelBar.SetText(currentlevel, _first.For(level - stage));
        LevelBar.SetText(currentlevel1, _second.For(level - stage + 1));
        LevelBar.SetText(currentlevel2, _third.For(level - stage + 2));

        Preview(RowFor(level, win));

        _percent ??= new IntLabel("", "%");
        LevelBar.SetText(percentagetext, _percent.For(LevelBar.RoundedPercent(percentage)));
    }

    /// <summary>The menu's schedule: training up to level 3, then a feature every three levels up to team mode at 22.</summary>
    public static LevelBarRow RowFor(int level, bool win) => level switch
    {
        <= 3 => new(BarRowKind.Training, BarFeature.Training, "4", "Finish Training"),
        4 when win => new(BarRowKind.Unlock, BarFeature.Training, "", "Finish Training", "Training Complete! Starting real game..."),
        4 or 5 or 6 => new(BarRowKind.Next, BarFeature.Destroyer, "7", "Obstacle Destroyer"),
        7 when win => new(BarRowKind.Unlock, BarFeature.Destroyer, "", "Obstacle Destroyer", "Destroy the obstacles and earn coins!"),
        7 or 8 or 9 => new(BarRowKind.Next, BarFeature.Fire, "10", "Fire Ammo"),
        10 when win => new(BarRowKind.Unlock, BarFeature.Fire, "", "Fire Ammo", "Pick up the fire power up and blast your opponents!"),
        10 or 11 or 12 => new(BarRowKind.Next, BarFeature.Chest, "13", "Gold Chests"),
        13 when win => new(BarRowKind.Unlock, BarFeature.Chest, "", "Gold Chests", "Destroy the chests and become rich!"),
        13 or 14 or 15 => new(BarRowKind.Next, BarFeature.Shield, "16", "Shield Protection"),
        16 when win => new(BarRowKind.Unlock, BarFeature.Shield, "", "Shield Protection", "Find the shield power up and become unbeatable!"),
        16 or 17 or 18 => new(BarRowKind.Next, BarFeature.Magnet, "19", "Magnetic Power"),
        19 when win => new(BarRowKind.Unlock, BarFeature.Magnet, "", "Magnetic Power", "Use the magnet power up get ammo faster than your opponents!"),
        19 or 20 or 21 => new(BarRowKind.Next, BarFeature.Teams, "22", "Team Mode"),
        22 when win => new(BarRowKind.Unlock, BarFeature.Teams, "", "Teams Mode", "Fight 3 vs 3 Game mode Unlocked!"),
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
            case BarRowKind.Unlock:
                LevelBar.SetText(whatbonus, row.WhatBonus);
                ShowIcon(row.Feature);
                LevelBar.Bar(bar, 1, 1);
                LevelBar.Animation(levelbar, true);
                LevelBar.Picture(ImageParent, PictureOf(row.Feature));
                LevelBar.SetText(bonusinfo, row.Info);
                bonus = true;
                break;
            case BarRowKind.Next:
                LevelBar.SetText(endlevel, row.EndLevel);
                LevelBar.SetText(whatbonus, row.WhatBonus);
                ShowIcon(row.Feature);
                LevelBar.Bar(bar, stage, 3);
                LevelBar.Animation(levelbar, false);
                bonus = false;
                break;
            default:
                LevelBar.SetActive(levelbar, false);
                ShowIcon(BarFeature.None);
                LevelBar.Animation(levelbar, false);
                bonus = false;
                break;
        }
    }

    private void ShowIcon(BarFeature feature) =>
        LevelBar.ShowOnly(IconOf(feature), training, destory, firepowerup, chest, shield, magnet, teams);

    public SceneObject? IconOf(BarFeature feature) => feature switch
    {
        BarFeature.Training => training,
        BarFeature.Destroyer => destory,
        BarFeature.Fire => firepowerup,
        BarFeature.Chest => chest,
        BarFeature.Shield => shield,
        BarFeature.Magnet => magnet,
        BarFeature.Teams => teams,
        _ => null,
    };

    public Sprite? PictureOf(BarFeature feature) => feature switch
    {
        BarFeature.Training => trImage,
        BarFeature.Destroyer => dImage,
        BarFeature.Fire => fImage,
        BarFeature.Chest => cImage,
        BarFeature.Shield => sImage,
        BarFeature.Magnet => mImage,
        BarFeature.Teams => tImage,
        _ => null,
    };
}
