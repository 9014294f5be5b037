/*
 * Checks how InputBuffer gathers device events between frames and passes them to the engine's
 * input as one frame's worth. Events are recorded first, HandOver then delivers them, and after
 * that the Was... queries answer for the frame just handed over, until the next HandOver. Menu
 * builds a two-button scene and Frame repeats the host's order of calls, so the tests can check
 * which buttons were really clicked.
 */
using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>What the devices did between two frames, handed to the game as that frame's events.</summary>
public class InputBufferTests
{
    /// <summary>
    /// The buttons are assigned inside the scene's build callback, which has to run before
    /// LoadScene returns. Each click adds the button's name to the list, so it records both order
    /// and number of clicks.
    /// </summary>
    private static (Engine Engine, UiButton Play, UiButton Back, List<string> Pressed) Menu()
    {
        var pressed = new List<string>();
        UiButton? play = null, back = null;
        var engine = new Engine(new SceneRegistry());
        engine.LoadScene("Menu", scene =>
        {
            var canvas = scene.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
            UiButton Button(string name, float y)
            {
                var o = scene.Create(name, canvas);
                o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(200, 80));
                o.AddComponent<UiImage>();
                var b = o.AddComponent<UiButton>();
                b.OnClick = new UiAction(() => pressed.Add(name));
                return b;
            }
            play = Button("PLAY", 0);
            // Preferred makes PLAY the button that takes the focus first; Cancels below lets the
            // gamepad's B press BACK wherever the focus is.
            play.Preferred = true;
            back = Button("BACK", 200);
            back.Cancels = true;
        });
        return (engine, play!, back!, pressed);
    }

    /// <summary>One frame as the window host runs it: hand over what was collected, apply the gamepad's buttons, run.</summary>
    private static void Frame(Engine engine, InputBuffer buffer, params GamepadButton[] downNow)
    {
        // The hand-over must come before the loop, because WasPadPressed answers for the events it
        // delivered.
        buffer.HandOver(engine.Input, readPointer: true);
        // Pressed and held are passed separately, so a button already up again still counts as
        // pressed.
        foreach (var (device, game) in DesktopInput.PadKeys)
            InputBuffer.Apply(engine.Input, game, buffer.WasPadPressed((int)device), downNow.Contains(device));
        engine.Frame(1 / 60f);
    }

    [Fact]
    public void A_click_whose_press_and_release_both_fall_between_two_frames_is_one_click()
    {
        var (engine, _, _, pressed) = Menu();
        var buffer = new InputBuffer();
        var play = new Vector2(270, 480);
        // A frame with the pointer up and already over PLAY comes first, so the press that follows
        // is a change.
        buffer.Pointer(false, play);
        Frame(engine, buffer);
        buffer.Pointer(true, play);  // seen at one look at the devices
        buffer.Pointer(false, play); // and let go by the next, within the same frame
        Frame(engine, buffer);
        Assert.Equal(new[] { "PLAY" }, pressed);
        // The flag lasts until the next hand-over; the following frame, with no new events, clears
        // it and adds no second click.
        Assert.True(buffer.PointerWentDown);
        Frame(engine, buffer);
        Assert.False(buffer.PointerWentDown);
        Assert.Equal(new[] { "PLAY" }, pressed);
    }

    [Fact]
    public void A_key_tapped_between_frames_arrives_as_a_press_even_though_it_is_up_again()
    {
        var input = new InputState();
        var buffer = new InputBuffer();
        buffer.KeyWentDown((int)KeyboardKey.Escape);
        buffer.HandOver(input, readPointer: true);
        Assert.True(buffer.WasPressed((int)KeyboardKey.Escape));
        // The key is reported as not down, so the press can come only from the recorded event.
        InputBuffer.Apply(input, Key.Escape, buffer.WasPressed((int)KeyboardKey.Escape), down: false);
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.False(input.IsKeyHeld(Key.Escape));

        buffer.HandOver(input, readPointer: true);
        Assert.False(buffer.WasPressed((int)KeyboardKey.Escape));
    }

    [Fact]
    public void The_gamepads_d_pad_A_and_B_drive_the_focus_of_the_buttons_on_screen()
    {
        var (engine, play, back, pressed) = Menu();
        var buffer = new InputBuffer();
        void Tap(GamepadButton b)
        {
            // One frame has the button pressed and held, the next has it up, so a second tap of
            // the same button counts as a new press.
            buffer.PadButtonWentDown((int)b);
            Frame(engine, buffer, b);
            Frame(engine, buffer);
        }

        // The first press only shows the focus, on the preferred button; it takes a second one to
        // move on to BACK.
        Tap(GamepadButton.LeftFaceDown);
        Assert.Same(play, engine.Ui.Focus.Focused);
        Tap(GamepadButton.LeftFaceDown);
        Assert.Same(back, engine.Ui.Focus.Focused);
        Tap(GamepadButton.LeftFaceUp);
        Tap(GamepadButton.RightFaceDown);
        Assert.Equal(new[] { "PLAY" }, pressed);
        // The focus is still on PLAY here, so BACK is pressed through Cancels and not through the
        // focus.
        Tap(GamepadButton.RightFaceRight);
        Assert.Equal(new[] { "PLAY", "BACK" }, pressed);
    }
}
