using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>The title screen's SETTINGS and QUIT, and the name field in the keys' focus order.</summary>
public class MenuButtonsTests
{
    private static GameWorld Menu()
    {
        var w = new GameWorld(seed: 3, s => { s.SetInt("Level", 8); s.SetString("Name", "Kai"); }).WithPauseCard().Load("Menu");
        w.Frames(10);
        return w;
    }

    private static string? Current(GameWorld w) => w.Engine.Ui.Focus.Current?.Object.Name;

    [Fact]
    public void Tab_goes_through_the_name_field_settings_and_quit()
    {
        var w = Menu();
        var field = w.Component<UiInputField>("name entry");
        var seen = new List<string?>();
        for (int i = 0; i < 14; i++)
        {
            w.Tap(Key.Tab);
            seen.Add(Current(w));
            // The field takes the typing while the focus is on it, and gives it up when Tab goes on.
            Assert.Equal(Current(w) == "name entry", field.Focused);
        }
        Assert.Contains("name entry", seen);
        Assert.Contains("settingsbutton", seen);
        Assert.Contains("quitbutton", seen);
    }

    [Fact]
    public void A_player_with_keys_alone_names_themselves_and_comes_back_to_play()
    {
        var w = Menu();
        w.Tap(Key.Enter); // shows the focus on PLAY
        Assert.Equal("play", Current(w));
        w.Tap(Key.Up);
        Assert.Equal("name entry", Current(w));
        var field = w.Component<UiInputField>("name entry");
        Assert.True(field.Focused);
        // Letters that are also keys of the game (M mutes) are the name's while the field types.
        w.Type("Mo");
        w.Tap(Key.M);
        Assert.Equal("Mo", field.Text);
        Assert.False(w.Engine.Preferences.Muted);
        w.Tap(Key.Enter);
        Assert.False(field.Focused);
        Assert.Equal("Mo", w.Settings.GetString("Name"));
        w.Frames(1);
        Assert.Equal("play", Current(w));
    }

    [Fact]
    public void Quit_keeps_the_typed_name_and_asks_the_program_to_close()
    {
        var w = Menu();
        var field = w.Component<UiInputField>("name entry");
        w.Tap(field);
        w.Type("Ada");
        w.Tap(w.Component<UiButton>("quitbutton"));
        Assert.True(w.Engine.QuitRequested);
        Assert.Equal("Ada", w.Settings.GetString("Name"));
    }

    [Fact]
    public void Settings_opens_the_settings_page_and_back_returns_to_the_menu()
    {
        var w = Menu();
        w.Tap(w.Component<UiButton>("settingsbutton"));
        Assert.True(w.PauseCard.ShowsSettings);
        Assert.True(w.Engine.Paused);
        w.Tap(Key.Escape);
        Assert.False(w.PauseCard.IsOpen);
        Assert.False(w.Engine.Paused);
        Assert.Equal("Menu", w.Scene.Name);
    }

    [Fact]
    public void Once_PLAY_is_pressed_the_keys_can_no_longer_reach_settings_or_quit()
    {
        var w = Menu();
        w.Tap(Key.Enter);
        w.Tap(Key.Enter); // PLAY: the transition starts sliding in
        for (int i = 0; i < 8; i++)
        {
            w.Tap(Key.Tab);
            Assert.DoesNotContain(Current(w), new[] { "settingsbutton", "quitbutton" });
        }
        w.Seconds(3);
        Assert.Equal("SampleScene7", w.Scene.Name);
        Assert.False(w.PauseCard.IsOpen);
        Assert.False(w.Engine.QuitRequested);
    }
}
