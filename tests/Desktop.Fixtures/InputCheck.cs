using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>
/// A scene that writes down, in the stored settings, what the player did: button presses, typed text,
/// Esc presses, the stick pushed right by keys, the joystick dragged right. A test drives the real
/// window with a virtual mouse and keyboard and reads the settings back.
/// </summary>
public static class InputCheck
{
    public const string Name = "InputCheck";
    public const string Ready = "Ready", Clicks = "Clicks", Typed = "Typed", Escapes = "Escapes", StickRight = "StickRight", DragRight = "DragRight";

    public static void Build(Scene scene)
    {
        Prims.SunAndCamera(scene, new Vector3(0, 3, -6), Vector3.Zero, Color.Rgb(90, 170, 250));
        Prims.Add(scene, null, "Ground", PrimitiveMesh.Plane, Vector3.Zero, Vector3.One, Palette.Grass);
        var canvas = UiKit.Canvas(scene).Object.Transform;
        var recorder = scene.Create("Recorder").AddComponent<InputRecorder>();
        UiKit.Button(scene, canvas, "Press", "PRESS", UiKit.Top, new Vector2(0, 120), new Vector2(300, 110), UiKit.ButtonGreen,
            new UiAction(recorder, nameof(InputRecorder.Pressed)));
        var field = UiKit.Node(scene, canvas, "Name", UiKit.Top, new Vector2(0, 280), new Vector2(300, 70)).AddComponent<UiInputField>();
        field.Placeholder = "Type here";
        recorder.field = field;
        recorder.stick = UiKit.Joystick(scene, canvas, fromTop: 0.55f);
    }
}
