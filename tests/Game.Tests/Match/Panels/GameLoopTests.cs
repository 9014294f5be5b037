/*
 * Drives the program through GameWorld and follows its scene changes between menu and match,
 * checking the progress left in the settings on the way. Two tests end a match by force: they set
 * players on Player7 to zero and let frames pass until the win is recorded. The third leaves the
 * playing to the autopilot and accepts either result. A match that follows a match keeps the same
 * scene name, so a new one is recognised by Engine.ScenesLoaded having moved on from an earlier
 * reading.
 */
namespace Game.Tests.Match.Panels;

public class GameLoopTests
{
    [Fact]
    public void First_launch_plays_the_first_match_and_after_the_win_the_menu_shows_level_2()
    {
        var w = new GameWorld(seed: 2);
        // With nothing stored the level is 0, so a single frame in the menu is enough to be sent
        // on to the match.
        w.Load(SceneNames.Menu).Frames(1);
        Assert.Equal(SceneNames.Match, w.Scene.Name);

        w.Frames(5);
        var p7 = w.Find<Player7>();
        p7.players = 0;                      // the practice opponent is out: the first match is won
        w.Frames(30);
        Assert.Equal(2, w.Settings.GetInt(ProgressKeys.Level));

        var egm = w.Find<EndGameManager>();
        Assert.True(egm.panel!.ActiveSelf);
        egm.Menu();
        w.Frames(3);
        Assert.Equal(SceneNames.Menu, w.Scene.Name);
        Assert.Contains("Level: 2", w.DrawnTexts());
        Assert.Equal("Me", w.Settings.GetString(ProgressKeys.Name));
    }

    [Fact]
    public void Next_match_from_the_end_panel_goes_through_the_transition_into_a_fresh_match()
    {
        var w = new GameWorld(seed: 2, s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 1); s.SetString(ProgressKeys.Name, "Me"); });
        w.Load(SceneNames.Match).Frames(5);
        var p7 = w.Find<Player7>();
        p7.players = 0;
        w.Frames(30);
        Assert.Equal(9, w.Settings.GetInt(ProgressKeys.Level));
        var egm = w.Find<EndGameManager>();
        egm.NewGame();
        Assert.True(egm.transitionPanel!.ActiveSelf);
        // Read before the transition timer runs out, so the only load counted below is the one
        // that the timer triggers.
        int loads = w.Engine.ScenesLoaded;
        w.Seconds(egm.timer + 0.1f);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
    }

    /// <summary>
    /// The whole loop as a player meets it: the menu at a level past the lessons, the play control, a match
    /// against the round's opponents (no training line-up, no TRAINING pill) played to one result, and the next match.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void From_the_menu_every_match_is_played_to_one_result_and_the_next_one_starts(int seed)
    {
        // Tutorial starts at 1 so that the 0 expected below has to be written by the menu, and
        // FiveGames at 5 is what lets the visit latch OneTime.
        var w = new GameWorld(seed, s => { s.SetInt(ProgressKeys.Level, 7); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Tutorial, 1); s.SetInt(ProgressKeys.FiveGames, 5); s.SetString(ProgressKeys.Name, "Me"); }, autoplay: true);
        w.Load(SceneNames.Menu).Frames(2);
        Assert.Equal(SceneNames.Menu, w.Scene.Name);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Tutorial));
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.OneTime));   // the visit alone latched the five-wins goal

        for (int i = 0; i < 600 && w.Scene.Name != SceneNames.Match; i++) w.Frames();
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        w.Frames(2);
        var p7 = w.Find<Player7>();
        var hearts = w.Find<OpponentHearts>();
        Assert.Equal(6, w.Scene.CountWithTag("Enemy"));
        Assert.Equal(6, p7.players);
        Assert.False(p7.normalcanvas[0].ActiveInHierarchy, "the TRAINING pill");
        Assert.Equal("7", p7.nextleveltxt!.Text);

        int loads = w.Engine.ScenesLoaded;
        // The bound of 14,400 frames keeps a match that never ends from hanging the test; the load
        // assertion after the loop then fails.
        for (int i = 0; i < 60 * 240 && w.Engine.ScenesLoaded == loads; i++)
        {
            w.Frames();
            // After a load, p7 and hearts belong to the scene that was left, and once the match is
            // decided or the hearts are hidden the label is not compared.
            if (w.Engine.ScenesLoaded != loads || p7.wingame || p7.losegame || !hearts.Object.ActiveInHierarchy) continue;
            // A heart stands for a remaining opponent while it is active and its first child is
            // not: six hearts with two of those children showing must read "4 Left".
            int standing = hearts.hearts.Count(h => h.ActiveInHierarchy && !h.Transform.GetChild(0).Owner.ActiveSelf);
            Assert.Equal(standing + " Left", p7.howmanyleft!.Text);
        }
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        int won = w.Settings.GetInt(ProgressKeys.LevelsWon), lost = w.Settings.GetInt(ProgressKeys.LevelsLost);
        Assert.Equal(1, won + lost);
        // A win moves the level from 7 to 8, and a loss leaves it at 7.
        Assert.Equal(won == 1 ? 8 : 7, w.Settings.GetInt(ProgressKeys.Level));
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Tutorial));
    }
}
