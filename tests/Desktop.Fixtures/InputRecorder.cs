using Platform;

namespace Desktop.Fixtures;

/// <summary>Stores what arrives through the input paths, saving after each change.</summary>
public sealed class InputRecorder : Script
{
    public UiInputField? field;
    public UiJoystick? stick;
    private const int ReadyAfterFrames = 20;
    [NotCopied] private int _frames;

    public void Pressed() => Store(InputCheck.Clicks, Settings.GetInt(InputCheck.Clicks) + 1);

    public override void Update()
    {
        // Ready once the window runs steadily: the first frames (shaders, meshes, the font) are slow to draw.
        if (++_frames == ReadyAfterFrames) Store(InputCheck.Ready, 1);
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Escape)) Store(InputCheck.Escapes, Settings.GetInt(InputCheck.Escapes) + 1);
        if (input.StickAxes.X > 0.5f) Store(InputCheck.StickRight, 1);
        if (stick != null && stick.Dragging && stick.Horizontal > 0.5f) Store(InputCheck.DragRight, 1);
        if (field != null && field.Text != Settings.GetString(InputCheck.Typed))
        {
            Settings.SetString(InputCheck.Typed, field.Text);
            Settings.Save();
        }
    }

    private void Store(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }
}
