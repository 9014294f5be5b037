/*
 * Drives the pause card's Controls page through simulated key taps and checks the row texts, the
 * note and the bindings held in the engine's preferences. Match loads a level-8 match with a pause
 * card, and OnControls walks from there through Settings and More to Controls. Choosing a row's
 * button leaves the page waiting, so the next tap is taken as the new key instead of as
 * navigation.
 */
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>Settings → Controls played with keys alone: a key taken for an action, a shared key shown, Reset.</summary>
public class ControlsPageTests
{
    private static GameWorld Match()
    {
        var w = new GameWorld(seed: 3, s => s.SetInt("Level", 8)).WithPauseCard().Load("SampleScene7");
        w.Frames(5);
        return w;
    }

    /// <summary>Tab until the button holds the focus, then Enter.</summary>
    private static void Choose(GameWorld w, UiButton button)
    {
        // Thirty Tabs bound the search, so a button that focus can't reach fails at the assertion
        // instead of looping on, and Enter can't press a wrong button.
        var focus = w.PauseCard.Ui.Focus;
        for (int i = 0; i < 30 && focus.Focused != button; i++) w.Tap(Key.Tab);
        Assert.Same(button, focus.Focused);
        w.Tap(Key.Enter);
    }

    private static ControlRow Row(GameWorld w, GameAction a) => w.PauseCard.Refs.ControlRows.Single(r => r.Action == a);

    private static GameWorld OnControls()
    {
        var w = Match();
        var r = w.PauseCard.Refs;
        w.Tap(Key.Escape);
        Choose(w, r.Settings);
        Choose(w, r.More);
        Choose(w, r.Controls);
        Assert.True(w.PauseCard.ShowsControls);
        return w;
    }

    [Fact]
    public void Every_action_is_listed_with_its_key()
    {
        var w = OnControls();
        w.Frames(1);
        var shown = w.PauseCard.Refs.ControlRows.Select(r => r.Value.Text).ToArray();
        // Compared in order, so moving a row breaks this too: up, down, left and right come first.
        Assert.Equal(["W", "S", "A", "D", "Esc", "M", "F11", "F3"], shown);
    }

    [Fact]
    public void A_key_pressed_for_an_action_becomes_its_key_and_is_kept_at_once()
    {
        var w = OnControls();
        Choose(w, Row(w, GameAction.Pause).Key);
        Assert.Equal(GameAction.Pause, w.PauseCard.Listening);
        // The wait is held in two places, the card's action and the input's flag, and both must
        // clear once a key is taken.
        Assert.True(w.Engine.Input.ListeningForKey);
        // The key pressed while the page waits is only bound: it moves no focus.
        var focused = w.PauseCard.Ui.Focus.Focused;
        w.Tap(Key.P);
        Assert.Null(w.PauseCard.Listening);
        Assert.False(w.Engine.Input.ListeningForKey);
        Assert.Equal("P", w.Engine.Preferences.Keys[GameAction.Pause]);
        Assert.Equal("P", w.Engine.Preferences.Store.GetString("Keys.Pause"));
        Assert.Same(focused, w.PauseCard.Ui.Focus.Focused);
        Assert.Equal("P", Row(w, GameAction.Pause).Value.Text);

        // Back to the game with the new key, and the new key pauses it again; Esc no longer does.
        w.Tap(Key.P);
        // One tap of the pause key closes the card from this inner page, where Esc as the usual
        // key goes back a single page.
        Assert.False(w.PauseCard.IsOpen);
        w.Tap(Key.Escape);
        Assert.False(w.PauseCard.IsOpen);
        w.Tap(Key.P);
        Assert.True(w.PauseCard.IsOpen);
    }

    [Fact]
    public void Esc_or_a_click_while_waiting_keeps_the_old_key()
    {
        var w = OnControls();
        Choose(w, Row(w, GameAction.Mute).Key);
        Assert.Contains("Press the new key", w.PauseCard.Refs.ControlsNote.Text);
        w.Tap(Key.Escape);
        Assert.Null(w.PauseCard.Listening);
        // Esc is used up by ending the wait; without a wait it would have gone up to the More
        // page.
        Assert.True(w.PauseCard.ShowsControls);
        Assert.Equal("M", w.Engine.Preferences.Keys[GameAction.Mute]);

        // A click lets go of the wait as well.
        Choose(w, Row(w, GameAction.Mute).Key);
        // Press and release get a frame of their own, so that the input sees a whole click.
        w.Engine.Input.SetPointer(true, new System.Numerics.Vector2(5, 5));
        w.Frames(1);
        w.Engine.Input.SetPointer(false, new System.Numerics.Vector2(5, 5));
        w.Frames(1);
        Assert.Null(w.PauseCard.Listening);
        Assert.Equal("M", w.Engine.Preferences.Keys[GameAction.Mute]);
    }

    [Fact]
    public void A_shared_key_is_shown_and_reset_brings_back_the_usual_keys()
    {
        var w = OnControls();
        Choose(w, Row(w, GameAction.Stats).Key);
        // M is already Mute's key. The binding is accepted all the same, and both rows are marked.
        w.Tap(Key.M);
        var r = w.PauseCard.Refs;
        Assert.Equal("! M !", Row(w, GameAction.Mute).Value.Text);
        Assert.Equal("! M !", Row(w, GameAction.Stats).Value.Text);
        Assert.Equal("Mute and Stats share M", r.ControlsNote.Text);

        Choose(w, r.ResetKeys);
        Assert.True(w.Engine.Preferences.Keys.IsDefault);
        Assert.Equal("F3", Row(w, GameAction.Stats).Value.Text);
        Assert.Equal("", r.ControlsNote.Text);
    }

    [Fact]
    public void Back_goes_up_one_page_at_a_time()
    {
        // Four taps undo the path of OnControls: More, Settings, the main page, then the game.
        var w = OnControls();
        var card = w.PauseCard;
        w.Tap(Key.Escape);
        Assert.True(card.Refs.MorePage.ActiveSelf);
        w.Tap(Key.Escape);
        Assert.True(card.Refs.SettingsPage.ActiveSelf);
        w.Tap(Key.Escape);
        Assert.True(card.Refs.MainPage.ActiveSelf);
        w.Tap(Key.Escape);
        Assert.False(card.IsOpen);
    }
}
