/*
 * Runs an engine over a small screen of four buttons and checks which one holds the focus and
 * which ones get clicked. Each test builds its own Screen, feeds key or pointer states to the
 * engine's input, advances frames, then reads Focused and the Pressed list. Input is set between
 * frames and its effect is read after the next one, so the frame calls are part of each scenario.
 * The first navigation key only brings the focus up on PLAY, which is why several tests spend one
 * extra tap before moving.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>Keys and gamepad buttons playing the buttons on screen, and quick presses of the pointer.</summary>
public class UiFocusTests
{
    /// <summary>A 540×960 screen: PLAY, LEFT and RIGHT in a row, BACK below; optionally a joystick and a card over LEFT.</summary>
    private sealed class Screen
    {
        public readonly World W;
        public readonly Dictionary<string, UiButton> B = new();
        public readonly List<string> Pressed = new();
        public UiJoystick? Stick;
        public SceneObject? Card;

        public Screen(bool joystick = false, bool card = false)
        {
            // The scene is built while this constructor runs, so B is already filled when a test
            // uses it, even before the first frame.
            W = new World(scene =>
            {
                var canvas = scene.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
                Button(scene, canvas, "LEFT", new Vector2(-180, 0));
                // Preferred decides where the focus first appears and where it falls back to,
                // although LEFT is created earlier.
                Button(scene, canvas, "PLAY", new Vector2(0, 0)).Preferred = true;
                Button(scene, canvas, "RIGHT", new Vector2(180, 0));
                Button(scene, canvas, "BACK", new Vector2(0, 200)).Cancels = true;
                if (joystick)
                {
                    var j = scene.Create("Stick", canvas);
                    j.AddComponent<UiRect>().Stretch(0, 600, 0, 0);
                    Stick = j.AddComponent<UiJoystick>();
                }
                if (card)
                {
                    // Created after the buttons and centred on LEFT, the 200×200 card covers that
                    // 140×80 button completely.
                    Card = scene.Create("Card", canvas);
                    Card.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(-180, 0), new Vector2(200, 200));
                    Card.AddComponent<UiPanel>();
                }
            });
        }

        private UiButton Button(Scene scene, Transform parent, string name, Vector2 at)
        {
            var o = scene.Create(name, parent);
            o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), at, new Vector2(140, 80));
            o.AddComponent<UiImage>();
            var b = o.AddComponent<UiButton>();
            // Names are kept in click order with repeats, so comparing the exact list also catches
            // double and stray clicks.
            b.OnClick = new UiAction(() => Pressed.Add(name));
            return B[name] = b;
        }

        public UiButton? Focused => W.Engine.Ui.Focus.Focused;

        /// <summary>
        /// Each key is down for one frame and up for the next, so tapping the same key twice counts
        /// as two presses. A key already held through SetKey, such as Shift, stays down throughout.
        /// </summary>
        public Screen Tap(params Key[] keys)
        {
            foreach (var k in keys)
            {
                W.Engine.Input.SetKey(k, true);
                W.Frames(1);
                W.Engine.Input.SetKey(k, false);
                W.Frames(1);
            }
            return this;
        }
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Right)]
    [InlineData(Key.PadDown)]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void The_first_key_shows_the_focus_on_the_main_button_and_presses_nothing(Key key)
    {
        var s = new Screen().Tap(key);
        Assert.Same(s.B["PLAY"], s.Focused);
        Assert.True(s.B["PLAY"].Focused);
        Assert.Empty(s.Pressed);
    }

    [Fact]
    public void Tab_steps_in_drawing_order_and_Shift_Tab_back_both_wrapping()
    {
        var s = new Screen().Tap(Key.Tab);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { s.Tap(Key.Tab); seen.Add(s.Focused!.Object.Name); }
        // Creation order is LEFT, PLAY, RIGHT, BACK. The focus starts on PLAY, so four Tabs give
        // RIGHT and BACK, then wrap to LEFT and PLAY.
        Assert.Equal(new[] { "RIGHT", "BACK", "LEFT", "PLAY" }, seen);
        s.W.Engine.Input.SetKey(Key.Shift, true);
        s.Tap(Key.Tab);
        Assert.Same(s.B["LEFT"], s.Focused);
        Assert.False(s.B["PLAY"].Focused);
    }

    [Theory]
    [InlineData(Key.Right, Key.Left, Key.Down, Key.Up)]
    [InlineData(Key.PadRight, Key.PadLeft, Key.PadDown, Key.PadUp)]
    public void Directions_move_to_the_nearest_button_that_way_and_stay_at_the_edge(Key right, Key left, Key down, Key up)
    {
        var s = new Screen().Tap(right);
        s.Tap(right);
        Assert.Same(s.B["RIGHT"], s.Focused);
        s.Tap(right);
        Assert.Same(s.B["RIGHT"], s.Focused);
        // Two steps from RIGHT at x 450: through PLAY at 270 to LEFT at 90.
        s.Tap(left, left);
        Assert.Same(s.B["LEFT"], s.Focused);
        s.Tap(down);
        Assert.Same(s.B["BACK"], s.Focused);
        // The whole row lies above BACK; PLAY wins because it is straight up, while LEFT and RIGHT
        // are 180 off to the side.
        s.Tap(up);
        Assert.Same(s.B["PLAY"], s.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void The_press_keys_click_the_focused_button(Key press)
    {
        // The first Tab shows the focus on PLAY and the second moves it to RIGHT, so the click
        // proves that the press follows the focus and not the preferred button.
        var s = new Screen().Tap(Key.Tab, Key.Tab).Tap(press);
        Assert.Equal(new[] { "RIGHT" }, s.Pressed);
        Assert.Equal(1, s.B["RIGHT"].Clicks);
    }

    [Fact]
    public void B_presses_the_cancel_button_wherever_the_focus_is()
    {
        // No focus is showing yet, and still one tap is enough: the cancel button does not need
        // the focus brought up first.
        var s = new Screen().Tap(Key.PadB);
        Assert.Equal(new[] { "BACK" }, s.Pressed);
    }

    [Fact]
    public void With_a_joystick_on_screen_the_arrows_and_Enter_are_the_runners_but_the_gamepad_still_moves_the_focus()
    {
        var s = new Screen(joystick: true);
        // The arrow key and the analogue stick are both held here, and neither may bring up the
        // focus.
        s.W.Engine.Input.SetKey(Key.Right, true);
        s.W.Engine.Input.StickAxes = new Vector2(1, 0);
        s.W.Frames(3);
        Assert.Null(s.Focused);
        Assert.Equal(1f, s.Stick!.Horizontal, 3);
        s.W.Engine.Input.SetKey(Key.Right, false);
        s.W.Engine.Input.StickAxes = Vector2.Zero;
        s.Tap(Key.Enter, Key.Space);
        Assert.Null(s.Focused);

        // The first tap shows the focus on PLAY, the second moves it to RIGHT.
        s.Tap(Key.PadRight, Key.PadRight);
        Assert.Same(s.B["RIGHT"], s.Focused);
        s.Tap(Key.PadA);
        Assert.Equal(new[] { "RIGHT" }, s.Pressed);
    }

    [Fact]
    public void A_button_under_a_card_or_not_interactable_never_takes_the_focus()
    {
        var s = new Screen(card: true);
        s.B["RIGHT"].Interactable = false;
        s.Tap(Key.Tab);
        var seen = new HashSet<string>();
        // With LEFT covered and RIGHT switched off, two buttons remain, so four Tabs go round
        // twice and would expose any stop on the others.
        for (int i = 0; i < 4; i++) { s.Tap(Key.Tab); seen.Add(s.Focused!.Object.Name); }
        Assert.Equal(new HashSet<string> { "PLAY", "BACK" }, seen);
    }

    [Fact]
    public void A_mouse_press_hides_the_focus_and_a_button_that_goes_away_hands_it_to_the_main_one()
    {
        var s = new Screen().Tap(Key.Tab, Key.Tab);
        Assert.Same(s.B["RIGHT"], s.Focused);
        s.B["RIGHT"].Object.SetActive(false);
        // The focus is handed over during a frame, so one must run after the button is switched
        // off.
        s.W.Frames(1);
        Assert.Same(s.B["PLAY"], s.Focused);

        // The point (10, 10) lies outside all the buttons, so hiding the focus does not depend on
        // hitting one.
        s.W.Engine.Input.SetPointer(true, new Vector2(10, 10));
        s.W.Frames(1);
        Assert.Null(s.Focused);
        Assert.False(s.B["PLAY"].Focused);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        var s = new Screen();
        // The middle of the 540×960 screen, where PLAY is centred.
        var at = new Vector2(270, 480);
        s.W.Engine.Input.SetPointer(true, at);
        // Both changes arrive before any frame runs, so reading just the latest pointer state
        // would miss the press.
        s.W.Engine.Input.SetPointer(false, at);
        s.W.Frames(1);
        Assert.Equal(new[] { "PLAY" }, s.Pressed);
    }

    [Fact]
    public void Let_go_and_pressed_again_within_one_frame_clicks_once_for_the_old_press_and_holds_the_new()
    {
        var s = new Screen();
        var play = new Vector2(270, 480);
        s.W.Engine.Input.SetPointer(true, play);
        s.W.Frames(1);
        s.W.Engine.Input.SetPointer(false, play);
        s.W.Engine.Input.SetPointer(true, play);
        s.W.Frames(1);
        Assert.Equal(new[] { "PLAY" }, s.Pressed);
        // The second press is still held, and holding adds no click; the second PLAY comes only
        // with the release below.
        s.W.Frames(3);
        Assert.Equal(new[] { "PLAY" }, s.Pressed);
        s.W.Engine.Input.SetPointer(false, play);
        s.W.Frames(1);
        Assert.Equal(new[] { "PLAY", "PLAY" }, s.Pressed);
    }
}
