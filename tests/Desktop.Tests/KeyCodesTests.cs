/*
 * Checks the table from key names to window keys, then follows one key press through InputBuffer
 * into InputState until it sets off the action bound to it.
 */
using Platform;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The program's side of the controls: every bindable name is a key of the window, and a key by name reaches its action.</summary>
public class KeyCodesTests
{
    [Fact]
    public void Every_name_a_player_can_bind_is_a_key_of_the_window_and_no_two_share_one()
    {
        Assert.Equal(KeyNames.All.Count, KeyCodes.All.Count);
        // Null is what an unknown name gives, as "Banana" shows below, so no listed name may map
        // to it.
        Assert.DoesNotContain(KeyCodes.All, k => k.Key == KeyboardKey.Null);
        Assert.Equal(KeyCodes.All.Count, KeyCodes.All.Select(k => k.Key).Distinct().Count());
        Assert.Equal(KeyboardKey.Seven, KeyCodes.Of("7"));
        Assert.Equal(KeyboardKey.F12, KeyCodes.Of("F12"));
        Assert.Equal(KeyboardKey.Null, KeyCodes.Of("Banana"));
    }

    [Fact]
    public void A_key_handed_over_by_name_sets_off_its_action_and_counts_as_the_keyboard_in_use()
    {
        var buffer = new InputBuffer();
        var input = new InputState();
        input.Bindings.Set(GameAction.Pause, "F7");
        buffer.KeyWentDown((int)KeyboardKey.F7);
        buffer.HandOver(input, readPointer: true);
        Assert.True(buffer.AnyKeyPressed);
        // Pressed but not down is a key tapped and released between two hand-overs: the action
        // fires without counting as held.
        InputBuffer.ApplyNamed(input, "F7", buffer.WasPressed((int)KeyboardKey.F7), down: false);
        Assert.True(input.WasActionPressed(GameAction.Pause));
        Assert.False(input.IsActionHeld(GameAction.Pause));
        // A second hand-over with no new key must clear the press.
        buffer.HandOver(input, readPointer: true);
        Assert.False(buffer.AnyKeyPressed);
    }
}
