/*
 * Checks which mission goals count as reached after a visit to the menu, and how the progress bar
 * and percentage follow them. Each test builds a menu world through PanelsWorld with stored
 * progress written in advance, runs a few frames and reads the rows of the Missions component.
 * Open also opens the panel; two tests read the menu without that step. Frames have to run before
 * an assertion, because the scripts store and draw their results as frames pass.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class MissionsTests
{
    /// <summary>
    /// The presets run after the default level 3 and name, so a test can override either. One frame
    /// passes before OpenMissions and two after it, so that the rows are up to date when read.
    /// </summary>
    private static (GameWorld w, Missions m) Open(Action<Settings> presets)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 3); s.SetString(ProgressKeys.Name, "Me"); presets(s); });
        w.Frames(1);
        w.Component<mnu>("MenuCanvas").OpenMissions();
        w.Frames(2);
        return (w, w.Find<Missions>());
    }

    /// <summary>
    /// A row is done when its first child is active and its own image is disabled; a row showing
    /// just one of the two signs counts as open.
    /// </summary>
    private static bool Done(SceneObject row) =>
        row.Transform.GetChild(0).Owner.ActiveSelf && !row.GetComponent<UiImage>()!.Enabled;

    [Fact]
    public void Five_solo_wins_in_a_row_seen_in_the_menu_are_kept_after_a_loss()
    {
        var (w, m) = Open(s => s.SetInt(ProgressKeys.FiveGames, 5));
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.OneTime));
        Assert.True(Done(m.Fivegamesrow!));

        // A loss sets the streak back; the latch keeps the goal, also in a later visit.
        w.Settings.SetInt(ProgressKeys.FiveGames, 0);
        w.Frames(2);
        Assert.True(Done(m.Fivegamesrow!));
        // The later visit is a separate world, so the broken streak and the latch are both preset
        // by hand.
        var (_, later) = Open(s => { s.SetInt(ProgressKeys.FiveGames, 0); s.SetInt(ProgressKeys.OneTime, 1); });
        Assert.True(Done(later.Fivegamesrow!));
    }

    [Fact]
    public void A_plain_visit_to_the_menu_latches_five_wins_in_a_row_without_opening_the_panel()
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 9); s.SetString(ProgressKeys.Name, "Me"); s.SetInt(ProgressKeys.FiveGames, 5); });
        w.Frames(2);
        Assert.False(w.Named("missionpanel").ActiveSelf);
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.OneTime));

        // The next match is lost; the goal is still reached when the panel is opened on a later visit.
        var later = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 9); s.SetString(ProgressKeys.Name, "Me"); s.SetInt(ProgressKeys.FiveGames, 0); s.SetInt(ProgressKeys.OneTime, 1); });
        later.Frames(1);
        later.Component<mnu>("MenuCanvas").OpenMissions();
        later.Frames(2);
        Assert.True(Done(later.Find<Missions>().Fivegamesrow!));
    }

    [Fact]
    public void A_streak_broken_before_the_menu_is_seen_leaves_the_goal_open()
    {
        // Four wins are one short of the goal, so the menu must leave the latch at 0.
        var (w, m) = Open(s => s.SetInt(ProgressKeys.FiveGames, 4));
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.OneTime));
        Assert.False(Done(m.Fivegamesrow!));
        Assert.Equal(0, m.m1);
    }

    /// <summary>
    /// 14 and 49 sit one below a goal, 15 and 50 right on it; level 50 reaches both goals.
    /// </summary>
    [Theory]
    [InlineData(14, false, false)]
    [InlineData(15, true, false)]
    [InlineData(49, true, false)]
    [InlineData(50, true, true)]
    public void Level_goals_count_from_exactly_15_and_50(int level, bool reached15, bool reached50)
    {
        var (_, m) = Open(s => s.SetInt(ProgressKeys.Level, level));
        Assert.Equal(reached15, Done(m.reachlvl15!));
        Assert.Equal(reached50, Done(m.fiftylevel!));
        Assert.Equal(reached15 ? 1 : 0, m.m2);
        Assert.Equal(reached50 ? 1 : 0, m.m6);
    }

    [Theory]
    [InlineData(34, 34, 4, false)]
    [InlineData(35, 35, 5, true)]
    public void Counter_goals_have_their_thresholds(int kills, int wins, int teamWins, bool reached)
    {
        var (_, m) = Open(s => { s.SetInt(ProgressKeys.Kill35Enemies, kills); s.SetInt(ProgressKeys.LevelsWon, wins); s.SetInt(ProgressKeys.Win5GamesTeams, teamWins); });
        Assert.Equal(reached, Done(m.Thrirtyfiveopponents!));
        Assert.Equal(reached, Done(m.thirtyfivegames!));
        Assert.Equal(reached, Done(m.fivegamesTeams!));
    }

    [Fact]
    public void All_six_goals_fill_the_bar_one_frame_after_the_rows()
    {
        var w = PanelsWorld.Menu(s =>
        {
            // Level 50 alone meets two goals; the other four values lie at or above their
            // thresholds.
            s.SetInt(ProgressKeys.Level, 50); s.SetInt(ProgressKeys.FiveGames, 6); s.SetInt(ProgressKeys.Kill35Enemies, 40);
            s.SetInt(ProgressKeys.LevelsWon, 60); s.SetInt(ProgressKeys.Win5GamesTeams, 9); s.SetString(ProgressKeys.Name, "Me");
        });
        var m = w.Find<Missions>();
        w.Frames(1);
        Assert.Equal(6, m.m1 + m.m2 + m.m3 + m.m4 + m.m5 + m.m6);
        // The first frame settles the rows while the bar still reads empty; the second brings it
        // up to date.
        Assert.Equal(0f, m.healtbar!.Current);
        Assert.Equal("0%", m.percentage!.Text);
        w.Frames(1);
        Assert.Equal(1f, m.healtbar.Fraction);
        Assert.Equal("100%", m.percentage.Text);
    }

    [Fact]
    public void Half_the_goals_read_50_percent()
    {
        // Level 15, 35 wins and 35 kills meet three of the six goals, and 3 / 6 gives 0.5.
        var (w, m) = Open(s => { s.SetInt(ProgressKeys.Level, 15); s.SetInt(ProgressKeys.LevelsWon, 35); s.SetInt(ProgressKeys.Kill35Enemies, 35); });
        w.Frames(1);
        Assert.Equal("50%", m.percentage!.Text);
        Assert.Equal(0.5f, m.healtbar!.Fraction, 3);
    }
}
