using System.Numerics;
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>A player with only a keyboard goes from the menu through a match and its end panel into the next match.</summary>
public class KeyboardPathTests
{
    [Fact]
    public void Menu_match_revive_offer_end_panel_and_the_next_match_with_keys_alone()
    {
        var w = new GameWorld(seed: 3, presets: s => s.SetInt(ProgressKeys.Level, 8)).Load(SceneNames.Menu);
        var input = w.Engine.Input;
        var focus = w.Engine.Ui.Focus;
        void Tap(Key k) { input.SetKey(k, true); w.Frames(1); input.SetKey(k, false); w.Frames(1); }
        string? Focused() => focus.Focused?.Object.Name;
        w.Frames(10);

        Tap(Key.Enter); // shows the focus
        Assert.Equal("play", Focused());
        Tap(Key.Enter);
        w.Seconds(5);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        int loads = w.Engine.ScenesLoaded;

        // Running with the arrows moves the character, not a focus, and runs it into the sea.
        input.SetKey(Key.Left, true);
        input.StickAxes = new Vector2(-1, 0);
        w.Frames(20);
        Assert.Null(focus.Focused);
        for (int i = 0; i < 600 && Focused() != "revivebbtn"; i++) w.Frames(1);
        input.SetKey(Key.Left, false);
        input.StickAxes = Vector2.Zero;
        Assert.Equal("revivebbtn", Focused()); // the offer takes the focus at its main button

        // "No thanks" comes a moment after the offer, below it.
        for (int i = 0; i < 40 && Focused() != "skipbutton"; i++) { Tap(Key.Down); w.Seconds(0.25f); }
        Assert.Equal("skipbutton", Focused());
        Tap(Key.Enter);
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.LevelsLost));
        for (int i = 0; i < 600 && Focused() != "contbttn"; i++) w.Frames(1);
        Assert.Equal("contbttn", Focused());
        Tap(Key.Enter);
        w.Seconds(5);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        Assert.True(w.Engine.ScenesLoaded > loads);
    }
}
