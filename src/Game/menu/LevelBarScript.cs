using Platform;

namespace Game;

/// <summary>
/// What the menu's level bar and the end panel's level bar have in common: the three levels of the current
/// group, the group's progress with its two markers, and the preview of a feature (icon, picture, caption).
/// Each bar keeps its own schedule of rows.
/// </summary>
public abstract class LevelBarScript : Script
{
    public Color Green = Color.Rgb(80, 215, 95);
    public UiProgressBar? bar;
    public float percentage;
    public UiText? whatbonus;
    public UiText? currentlevel, currentlevel1, currentlevel2;
    public UiText? endlevel;
    public UiText? percentagetext;
    public SceneObject? levelbar;
    public SceneObject? destory, firepowerup, chest, shield, magnet, teams, training;
    public SceneObject? image1, image2;
    public int level;
    public int stage;
    public bool bonus;
    public SceneObject? ImageParent;
    public Sprite? dImage, fImage, cImage, sImage, mImage, tImage;
    public UiText? bonusinfo;
    public bool win;

    [NotCopied] private IntLabel? _first, _second, _third, _percent;

    /// <summary>Re-reads the level and its place in the group, then draws the group's numbers, progress and markers.</summary>
    protected void RefreshGroup()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        stage = Settings.GetInt(ProgressKeys.LevelStage, 0);

        percentage = LevelBar.Percentage(stage);
        LevelBar.Markers(percentage, image1, image2, Green);

        _first ??= new IntLabel(); _second ??= new IntLabel(); _third ??= new IntLabel();
        LevelBar.SetText(currentlevel, _first.For(level - stage));
        LevelBar.SetText(currentlevel1, _second.For(level - stage + 1));
        LevelBar.SetText(currentlevel2, _third.For(level - stage + 2));

        _percent ??= new IntLabel("", "%");
        LevelBar.SetText(percentagetext, _percent.For(LevelBar.RoundedPercent(percentage)));
    }

    /// <summary>A feature just unlocked: full bar, its picture and line, the bar's animation on.</summary>
    protected void ShowUnlock(LevelBarRow row)
    {
        LevelBar.SetText(whatbonus, row.WhatBonus);
        ShowIcon(row.Feature);
        LevelBar.Bar(bar, 1, 1);
        LevelBar.Animation(levelbar, true);
        LevelBar.Picture(ImageParent, PictureOf(row.Feature));
        LevelBar.SetText(bonusinfo, row.Info);
        if (!bonus) Audio.Play(Sfx.Unlock);
        bonus = true;
    }

    /// <summary>The next feature ahead: the level it arrives at and the group's progress.</summary>
    protected void ShowNext(LevelBarRow row, bool keepBonus)
    {
        LevelBar.SetText(endlevel, row.EndLevel);
        LevelBar.SetText(whatbonus, row.WhatBonus);
        ShowIcon(row.Feature);
        LevelBar.Bar(bar, stage, 3);
        LevelBar.Animation(levelbar, false);
        if (!keepBonus) bonus = false;
    }

    /// <summary>Nothing left to preview: the bar and its icons go.</summary>
    protected void ShowHidden()
    {
        LevelBar.SetActive(levelbar, false);
        ShowIcon(BarFeature.None);
        LevelBar.Animation(levelbar, false);
        bonus = false;
    }

    protected void ShowIcon(BarFeature feature) =>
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

    public virtual Sprite? PictureOf(BarFeature feature) => feature switch
    {
        BarFeature.Destroyer => dImage,
        BarFeature.Fire => fImage,
        BarFeature.Chest => cImage,
        BarFeature.Shield => sImage,
        BarFeature.Magnet => mImage,
        BarFeature.Teams => tImage,
        _ => null,
    };
}
