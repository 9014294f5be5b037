using System.Numerics;
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>
/// A player with only a keyboard, from a fresh start: the first guided match (run with the arrow keys), MENU on its
/// end panel, a name typed into the menu's field, the settings from the menu's SETTINGS, a match from PLAY, and Quit.
/// </summary>
public class KeyboardOnlyPathTests
{
    /// <summary>
    /// Runs the way the match's autopilot would drag, but on the arrow keys: the autopilot drags on a pointer of
    /// its own, and its drag becomes the arrows held (and the stick they make, as the program's key reader makes it).
    /// Its taps on panels are left out: the test plays the panels with Enter and the arrows.
    /// </summary>
    private sealed class ArrowKeys : IAutopilot
    {
        private readonly MatchAutopilot _inner = new();
        private readonly InputState _finger = new();

        public void Drive(Scene scene, InputState input)
        {
            _finger.ScreenSize = input.ScreenSize;
            _inner.Drive(scene, _finger);
            var drag = _finger.PointerHeld ? _finger.PointerPosition - new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.75f) : Vector2.Zero;
            float length = drag.Length();
            bool left = length > 4 && drag.X < -0.38f * length, right = length > 4 && drag.X > 0.38f * length;
            bool up = length > 4 && drag.Y < -0.38f * length, down = length > 4 && drag.Y > 0.38f * length;
            input.SetKey(Key.Left, left);
            input.SetKey(Key.Right, right);
            input.SetKey(Key.Up, up);
            input.SetKey(Key.Down, down);
            var stick = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
            input.StickAxes = stick == Vector2.Zero ? stick : Vector2.Normalize(stick);
        }
    }

    [Fact]
    public void From_a_fresh_start_through_the_first_match_naming_settings_a_match_and_quit()
    {
        var w = new GameWorld(seed: 3).WithPauseCard();
        w.Engine.Input.LastDevice = InputDevice.Keyboard; // as the desktop program starts
        w.Load("Menu");
        var focus = w.Engine.Ui.Focus;
        string? Focused() => focus.Current?.Object.Name;
        w.Frames(2);
        Assert.Equal("SampleScene7", w.Scene.Name);

        // The first guided match, on the arrows; the end panel with Enter and the arrows until the menu.
        for (int second = 0; second < 600 && w.Scene.Name != "Menu"; second++)
        {
            if (w.Scene.Name == "SampleScene7" && w.Scene.Autopilot == null) w.Scene.Autopilot = new ArrowKeys();
            w.Seconds(0.5f);
            if (Focused() == "contbttn" && w.Settings.GetInt("Level") > 0) w.Tap(Key.Down);
            else if (Focused() is "contbttn" or "revivebbtn" or "men" || focus.Current == null && w.Scene.Autopilot != null) w.Tap(Key.Enter);
        }
        Assert.Equal("Menu", w.Scene.Name);
        Assert.True(w.Settings.GetInt("Level") >= 1);
        w.Frames(10);

        // The keys were in use on the end panel: the menu shows its focus on PLAY at once, and its tip speaks of keys.
        Assert.Equal("play", Focused());
        Assert.StartsWith("WASD or arrows", w.Component<UiText>("tip").Text);

        // Naming: up to the name field, type, Enter back to PLAY.
        w.Tap(Key.Up);
        Assert.Equal("name entry", Focused());
        w.Type("Kai");
        w.Tap(Key.Enter);
        Assert.Equal("Kai", w.Settings.GetString("Name"));
        w.Frames(1);
        Assert.Equal("play", Focused());

        // SETTINGS, by Tab: mute, and Esc comes back to the menu.
        for (int i = 0; i < 20 && Focused() != "settingsbutton"; i++) w.Tap(Key.Tab);
        w.Tap(Key.Enter);
        var card = w.PauseCard;
        Assert.True(card.ShowsSettings);
        for (int i = 0; i < 20 && card.Ui.Focus.Focused != card.Refs.Mute.Main; i++) w.Tap(Key.Tab);
        w.Tap(Key.Enter);
        Assert.True(w.Engine.Preferences.Muted);
        w.Tap(Key.Escape);
        Assert.False(card.IsOpen);
        Assert.Equal("Menu", w.Scene.Name);

        // PLAY, a moment of the match, then Quit on the pause card.
        for (int i = 0; i < 20 && Focused() != "play"; i++) w.Tap(Key.Tab);
        w.Tap(Key.Enter);
        w.Seconds(4);
        Assert.Equal("SampleScene7", w.Scene.Name);
        w.Tap(Key.Escape);
        Assert.True(card.IsOpen);
        for (int i = 0; i < 6 && card.Ui.Focus.Focused != card.Refs.Quit; i++) w.Tap(Key.Tab);
        w.Tap(Key.Enter);
        Assert.True(w.Engine.QuitRequested);
        Assert.Equal("Kai", w.Settings.GetString("Name"));
    }
}
