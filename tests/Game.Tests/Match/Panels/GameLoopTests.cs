namespace Game.Tests.Match.Panels;

public class GameLoopTests
{
    [Fact]
    public void First_launch_plays_the_first_match_and_after_the_win_the_menu_shows_level_2()
    {
        var w = new GameWorld(seed: 2);
        w.Load("Menu").Frames(1);
        Assert.Equal("SampleScene7", w.Scene.Name);

        w.Frames(5);
        var p7 = w.Find<Player7>();
        p7.players = 0;                      // the practice opponent is out: the first match is won
        w.Frames(30);
        Assert.Equal(2, w.Settings.GetInt("Level"));

        var egm = w.Find<EndGameManager>();
        Assert.True(egm.panel!.ActiveSelf);
        egm.Menu();
        w.Frames(3);
        Assert.Equal("Menu", w.Scene.Name);
        Assert.Contains("Level: 2", w.DrawnTexts());
        Assert.Equal("Me", w.Settings.GetString("Name"));
    }

    [Fact]
    public void Next_match_from_the_end_panel_goes_through_the_transition_into_a_fresh_match()
    {
        var w = new GameWorld(seed: 2, s => { s.SetInt("Level", 8); s.SetInt("Round", 1); s.SetString("Name", "Me"); });
        w.Load("SampleScene7").Frames(5);
        var p7 = w.Find<Player7>();
        p7.players = 0;
        w.Frames(30);
        Assert.Equal(9, w.Settings.GetInt("Level"));
        var egm = w.Find<EndGameManager>();
        egm.NewGame();
        Assert.True(egm.transitionPanel!.ActiveSelf);
        int loads = w.Engine.ScenesLoaded;
        w.Seconds(egm.timer + 0.1f);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal("SampleScene7", w.Scene.Name);
    }
}
