/*
 * Sets the engine's last used device by hand and checks that the hints change their words within a
 * frame or two. The lesson and the tip are reached by loading the menu with and without a saved
 * level, while the run-over card is shown directly, without playing a run.
 */
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>Hints that speak of the device last used: the first lesson, the menu's how-to-play box and the run-over card.</summary>
public class DeviceHintTests
{
    /// <summary>
    /// Searches direct children and throws when the name is missing or there twice, so a renamed
    /// caption fails here.
    /// </summary>
    private static UiText Child(GameWorld w, string parent, string name) =>
        w.Named(parent).Transform.Children.Select(c => c.Owner).Single(o => o.Name == name).GetComponent<UiText>()!;

    [Theory]
    [InlineData(InputDevice.Pointer, "Hold and drag to run", true)]
    [InlineData(InputDevice.Keyboard, "WASD or arrow keys to run", false)]
    [InlineData(InputDevice.Gamepad, "Left stick to run", false)]
    public void The_first_lesson_speaks_of_the_device_in_use(InputDevice device, string words, bool dragPicture)
    {
        // With no level saved, loading the menu leads on to the match within two frames, which is
        // where the first lesson is.
        var w = new GameWorld(seed: 3).Load("Menu");
        w.Frames(2);
        Assert.Equal("SampleScene7", w.Scene.Name);
        w.Engine.Input.LastDevice = device;
        w.Frames(2);
        Assert.Equal(words, Child(w, "finger", "caption").Text);
        Assert.Equal(dragPicture, w.Named("hand").ActiveSelf);
        Assert.Equal(dragPicture, w.Named("track").ActiveSelf);
    }

    [Fact]
    public void The_hint_follows_a_change_of_device_and_of_the_movement_keys()
    {
        var w = new GameWorld(seed: 3, s => s.SetInt("Level", 8)).Load("Menu");
        w.Frames(2);
        var tip = w.Component<UiText>("tip");
        Assert.StartsWith("Drag to run.", tip.Text);
        w.Engine.Input.LastDevice = InputDevice.Keyboard;
        w.Frames(1);
        Assert.StartsWith("WASD or arrows", tip.Text);
        var keys = w.Engine.Preferences;
        // The tip lists the keys as up, left, down, right, whatever order they are bound in:
        // single letters run together as IJKL, but one longer name such as Space puts blanks
        // between them.
        keys.BindKey(GameAction.Up, "I");
        keys.BindKey(GameAction.Left, "J");
        keys.BindKey(GameAction.Down, "K");
        keys.BindKey(GameAction.Right, "L");
        w.Frames(1);
        Assert.StartsWith("IJKL or arrows", tip.Text);
        keys.BindKey(GameAction.Up, "Space");
        w.Frames(1);
        Assert.StartsWith("Space J K L or arrows", tip.Text);
        w.Engine.Input.LastDevice = InputDevice.Gamepad;
        w.Frames(1);
        Assert.StartsWith("Left stick to run.", tip.Text);
    }

    [Fact]
    public void With_a_gamepad_the_run_over_card_says_A_and_A_plays_again()
    {
        var w = new GameWorld().Load("CrowdRunner");
        w.Frames(2);
        w.Engine.Input.LastDevice = InputDevice.Gamepad;
        w.Find<Game.Scenes.Common.RunOverPanel>().Show("Finish!", "");
        w.Seconds(1);
        Assert.Contains("Press A to play again", w.DrawnTexts());
        // Counting loads shows the restart even when the scene loaded has the same name as before.
        int loads = w.Engine.ScenesLoaded;
        w.Tap(Key.PadA);
        w.Frames(2);
        Assert.True(w.Engine.ScenesLoaded > loads);
    }
}
