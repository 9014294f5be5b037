/*
 * Checks the level bar on the menu, which announces the next feature, or the one just reached when
 * win is set, and shows progress through a group of three levels. Each test stores a level and a
 * stage, builds the menu through the Menu helper, lets the script run and reads the resulting
 * texts, icons, colours and bar fraction. The script takes its values from the settings on every
 * frame, so some tests change a stored value midway and expect one more frame to bring the effect.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class MenuLevelBarTests
{
    /// <summary>
    /// Builds the menu on the given progress and returns it after two frames. The win flag is a
    /// field of the script and not a stored setting, so it has to be set on the component before
    /// those frames for the row to be chosen with it.
    /// </summary>
    private static (GameWorld w, MenuBarScript bar) Menu(int level, int stage = 0, bool win = false)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.LevelStage, stage); s.SetString(ProgressKeys.Name, "Me"); });
        var bar = w.Component<MenuBarScript>("MenuBar");
        bar.win = win;
        w.Frames(2);
        return (w, bar);
    }

    /// <summary>
    /// Gives the name of the active feature icon, or null when none is active. The count is
    /// asserted first, so two icons showing at once fail with a readable message and not with the
    /// exception SingleOrDefault would throw.
    /// </summary>
    private static string? ShownIcon(MenuBarScript b)
    {
        var icons = new[] { b.training, b.destory, b.firepowerup, b.chest, b.shield, b.magnet, b.teams };
        var shown = icons.Where(i => i!.ActiveSelf).Select(i => i!.Name).ToList();
        Assert.True(shown.Count <= 1, "at most one feature icon shows");
        return shown.SingleOrDefault();
    }

    /// <summary>
    /// The rows change at levels 6, 10, 13 and 22, and both sides of each change are covered here
    /// or in the test for level 22 and up. Levels 2 to 5 are the training rows, the only ones here
    /// with bonus set.
    /// </summary>
    [Theory]
    [InlineData(2, "6", "Finish Training", "training", true)]
    [InlineData(3, "6", "Finish Training", "training", true)]
    [InlineData(4, "6", "Finish Training", "training", true)]
    [InlineData(5, "6", "Finish Training", "training", true)]
    [InlineData(6, "10", "Shield Protection", "shield", false)]
    [InlineData(7, "10", "Shield Protection", "shield", false)]
    [InlineData(8, "10", "Shield Protection", "shield", false)]
    [InlineData(9, "10", "Shield Protection", "shield", false)]
    [InlineData(10, "13", "Magnetic Power", "magnet", false)]
    [InlineData(11, "13", "Magnetic Power", "magnet", false)]
    [InlineData(12, "13", "Magnetic Power", "magnet", false)]
    [InlineData(13, "22", "Team Mode", "teams", false)]
    [InlineData(14, "22", "Team Mode", "teams", false)]
    [InlineData(15, "22", "Team Mode", "teams", false)]
    [InlineData(16, "22", "Team Mode", "teams", false)]
    [InlineData(17, "22", "Team Mode", "teams", false)]
    [InlineData(18, "22", "Team Mode", "teams", false)]
    [InlineData(19, "22", "Team Mode", "teams", false)]
    [InlineData(20, "22", "Team Mode", "teams", false)]
    [InlineData(21, "22", "Team Mode", "teams", false)]
    public void Menu_rows_preview_the_next_feature(int level, string endLevel, string what, string icon, bool bonus)
    {
        var (_, bar) = Menu(level);
        Assert.Equal(endLevel, bar.endlevel!.Text);
        Assert.Equal(what, bar.whatbonus!.Text);
        Assert.Equal(icon, ShownIcon(bar));
        Assert.Equal(bonus, bar.bonus);
        Assert.True(bar.levelbar!.ActiveSelf);
        Assert.False(bar.levelbar.GetComponent<Animator>()!.Enabled);
        Assert.Equal(0f, bar.bar!.Current);
        // The stage defaults to 0, so the bar is empty, out of the three levels that make a group.
        Assert.Equal(3f, bar.bar.Max);
    }

    [Theory]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(60)]
    public void From_level_22_the_menu_bar_is_hidden(int level)
    {
        var (w, bar) = Menu(level);
        Assert.False(bar.levelbar!.ActiveSelf);
        Assert.Null(ShownIcon(bar));
        Assert.False(bar.bonus);
        Assert.Contains("Every feature unlocked!", w.DrawnTexts());
        // Hiding the bar does not stop its script.
        w.Settings.SetInt(ProgressKeys.Level, level + 1);
        w.Frames(1);
        Assert.Equal(level + 1, bar.level);
    }

    /// <summary>
    /// These are the same levels at which the preview rows switch, seen from the other side: at
    /// level 6 the preview already announces the shield, while the win row still celebrates fire.
    /// The wording is separate too, with "Teams Mode" here and "Team Mode" in the preview.
    /// </summary>
    [Theory]
    [InlineData(6, "Fire Ammo", "firepowerup", "Pick up the fire power up and blast your opponents!")]
    [InlineData(10, "Shield Protection", "shield", "Find the shield power up and become unbeatable!")]
    [InlineData(13, "Magnetic Power", "magnet", "Use the magnet power up get ammo faster than your opponents!")]
    [InlineData(22, "Teams Mode", "teams", "Fight 3 vs 3 Game mode Unlocked!")]
    public void With_win_set_the_unlock_rows_show_the_feature_just_reached(int level, string what, string icon, string info)
    {
        // Stage 1 alone would fill a third of the bar, so the full fraction expected below shows
        // that an unlock row overrides the stage.
        var (_, bar) = Menu(level, stage: 1, win: true);
        Assert.Equal(what, bar.whatbonus!.Text);
        Assert.Equal(icon, ShownIcon(bar));
        Assert.Equal(info, bar.bonusinfo!.Text);
        Assert.True(bar.bonus);
        Assert.True(bar.levelbar!.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1f, bar.bar!.Fraction);
        // Translates the icon's object name into the BarFeature name, to check that the large
        // picture belongs to the same feature as the small icon. The names differ in more than
        // case, as with firepowerup and Fire, hence the explicit table; teams falls to the last
        // arm.
        Assert.True(bar.PictureOf(Enum.Parse<BarFeature>(icon switch
        {
            "training" => "Training", "destory" => "Destroyer", "firepowerup" => "Fire", "chest" => "Chest",
            "shield" => "Shield", "magnet" => "Magnet", _ => "Teams",
        }))!.IsShownBy(bar.ImageParent!.GetComponent<UiImage>()));
    }

    [Fact]
    public void Training_day_names_the_level_and_shows_the_training_picture()
    {
        var (_, bar) = Menu(2, stage: 0);
        Assert.Equal("Training Day 2", bar.bonusinfo!.Text);
        Assert.True(MenuArt.TrainingPicture.IsShownBy(bar.ImageParent!.GetComponent<UiImage>()));
    }

    [Fact]
    public void Group_numbers_and_progress_follow_the_stage()
    {
        // Two levels of the group are done at level 9, so the group runs 7, 8, 9, and 2 / 3 is
        // shown rounded as 67%.
        var (_, bar) = Menu(9, stage: 2);
        Assert.Equal("7", bar.currentlevel!.Text);
        Assert.Equal("8", bar.currentlevel1!.Text);
        Assert.Equal("9", bar.currentlevel2!.Text);
        Assert.Equal("67%", bar.percentagetext!.Text);
        Assert.Equal(2f / 3f, bar.bar!.Fraction, 3);
        Assert.Equal(MenuArt.Green, bar.image1!.GetComponent<UiImage>()!.Color);
        Assert.Equal(MenuArt.Green, bar.image2!.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void A_finished_group_shows_full_progress_and_both_markers_green()
    {
        // Stage 3 equals the bar's maximum, so 3 / 3 gives 100%.
        var (_, bar) = Menu(8, stage: 3);
        Assert.Equal("100%", bar.percentagetext!.Text);
        Assert.Equal(MenuArt.Green, bar.image1!.GetComponent<UiImage>()!.Color);
        Assert.Equal(MenuArt.Green, bar.image2!.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void One_level_done_turns_only_the_first_marker_green()
    {
        // 1 / 3 is shown as 33%, and the second marker needs a second finished level before it
        // turns green.
        var (_, bar) = Menu(5, stage: 1);
        Assert.Equal("33%", bar.percentagetext!.Text);
        Assert.Equal(MenuArt.Green, bar.image1!.GetComponent<UiImage>()!.Color);
        Assert.NotEqual(MenuArt.Green, bar.image2!.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void At_level_1_the_stored_stage_is_cleared_every_frame()
    {
        var (w, _) = Menu(1, stage: 2);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.LevelStage));
        // The stage is stored again after the first clearing, so the test passes only if the
        // script repeats the clearing and does not do it just at the start.
        w.Settings.SetInt(ProgressKeys.LevelStage, 2);
        w.Frames(1);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.LevelStage));
    }
}
