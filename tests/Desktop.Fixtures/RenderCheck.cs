/*
 * Builds one still life in which world shapes, particles, a 3D sign and UI controls are all in
 * view together. Build first sets the camera, then adds the solids, the ball field, the sparks and
 * the sign, and last the canvas with its texts, icons, buttons, bar, field and joystick. The
 * public constants hold the positions, colours and texts that Build uses, so a check can look for
 * the same values instead of repeating them.
 */
using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>
/// A scene that shows everything the renderer draws, with colours a test can find in a screenshot:
/// sky, ground, a red box on the right and a blue one on the left, round shapes, a field of yellow balls
/// (one batch), a world sign, a score text, a green button and a magenta progress bar.
/// </summary>
public static class RenderCheck
{
    public const string Name = "RenderCheck";
    public const int Balls = 400;
    public static readonly Color Sky = Color.Rgb(90, 170, 250);
    public static readonly Vector3 CameraPosition = new(0, 7, -11);
    public static readonly Vector3 LookAt = new(0, 0.5f, 3);
    public static readonly Vector3 RedBoxPosition = new(3.4f, 1, 0);
    public static readonly Vector3 BlueBoxPosition = new(-3.4f, 1, 0);
    public static readonly Vector3 SignPosition = new(0, 4.2f, 2);
    public const string SignText = "HELLO";
    public const string ScoreText = "SCORE 42";
    public static readonly Color ButtonColor = Color.Rgb(70, 200, 90);
    public static readonly Color BarFill = Color.Rgb(230, 40, 200);
    public static readonly Color BarBack = Color.Rgb(30, 40, 60, 220);
    public const float BarFraction = 0.7f;

    /// <summary>
    /// These are created once with the class and reused by every Build, rather than made anew for
    /// each scene.
    /// </summary>
    public static readonly Material Red = new("check-red", Color.Rgb(230, 50, 50));
    public static readonly Material Blue = new("check-blue", Color.Rgb(50, 90, 230));
    public static readonly Material Ball = new("check-ball", Color.Rgb(250, 230, 70));

    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, CameraPosition, LookAt, Sky);
        camera.FieldOfView = 60;

        Prims.Add(scene, null, "Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(3, 1, 3), Palette.Grass);
        // The centre at height 1 with edges of 2 rests the box on the ground at y = 0; change the
        // size and the height must follow.
        Prims.Box(scene, null, "Red box", RedBoxPosition, new Vector3(2), Red);
        Prims.Box(scene, null, "Blue box", BlueBoxPosition, new Vector3(2), Blue);
        Prims.Add(scene, null, "Capsule", PrimitiveMesh.Capsule, new Vector3(-2.2f, 1, -1.5f), Vector3.One, Palette.BotPurple);
        Prims.Cylinder(scene, null, "Cylinder", new Vector3(2.2f, 1, -1.5f), Vector3.One, Palette.BotOrange);
        Prims.Add(scene, null, "Cone", PrimitiveMesh.Cone, new Vector3(0, 0.75f, -2.5f), new Vector3(1.2f, 1.5f, 1.2f), Palette.White);
        var glass = Prims.Sphere(scene, null, "Glass", new Vector3(0, 1.2f, 9), 2f, Palette.Glass);
        // Replaces the even scale the sphere was made with, stretching it along x; it has to come
        // after the Sphere call.
        glass.Transform.LocalScale = new Vector3(2.5f, 2f, 2f);

        const int side = 20;
        for (int i = 0; i < Balls; i++)
        {
            // A 20 by 20 grid centred on x = 0: column 0 gives (0 - 9.5) * 0.42 = -3.99 and column
            // 19 gives 3.99. Dividing by 2f keeps the half.
            float x = (i % side - (side - 1) / 2f) * 0.42f;
            // Whole-number division picks the row, so ball 45 is in row 2 at z = 3.84 and the last
            // row is at z = 10.98. The 0.42 step leaves 0.06 between balls of 0.36.
            float z = 3f + (i / side) * 0.42f;
            Prims.Sphere(scene, null, "Ball", new Vector3(x, 0.2f, z), 0.36f, Ball).Tag = "Ball";
        }

        var fx = scene.Create("Sparks");
        fx.Transform.Position = new Vector3(0, 2, 1);
        var effect = fx.AddComponent<ParticleEffect>();
        effect.Color = Color.Rgb(255, 140, 30);
        // Nothing in this scene calls Play, so the effect has to start by itself and repeat.
        effect.PlayOnAwake = true;
        effect.Loop = true;
        effect.Count = 24;

        var sign = scene.Create("Sign");
        sign.Transform.Position = SignPosition;
        var text3d = sign.AddComponent<Text3D>();
        text3d.Text = SignText;
        text3d.Size = 0.9f;

        var canvas = UiKit.Canvas(scene).Object.Transform;
        UiKit.Text(scene, canvas, "Score", ScoreText, UiKit.Top, new Vector2(0, 30), new Vector2(420, 70), 54);
        var icons = UiKit.Node(scene, canvas, "Icons", UiKit.Top, new Vector2(0, 110), new Vector2(520, 56));
        string[] names = [.. Rendering.IconPainter.Names, "no-such-icon"];
        for (int i = 0; i < names.Length; i++)
        {
            // Eleven plates to a row, from x = -235 to 235, with rows 50 apart. Plate 12 gives (12
            // % 11) * 47 - 235 = -188 and y = 50. Plates of 44 leave gaps of 3 across and 6 down.
            float x = (i % 11) * 47 - 235;
            float y = (i / 11) * 50;
            var plate = UiKit.Image(scene, icons.Transform, names[i], UiKit.Top, new Vector2(x, y), new Vector2(44, 44),
                Color.Rgb(25, 35, 70, 170), names[i], UiShape.Rounded);
            plate.Transform.Owner.Name = names[i];
        }
        UiKit.Button(scene, canvas, "Play", "PLAY", UiKit.Bottom, new Vector2(0, -130), new Vector2(260, 90), ButtonColor, null, 40);
        var off = UiKit.Button(scene, canvas, "Locked", "LOCKED", UiKit.BottomRight, new Vector2(-20, -240), new Vector2(150, 60), UiKit.ButtonBlue, null, 26);
        off.Interactable = false;
        var bar = UiKit.Bar(scene, canvas, "Bar", UiKit.Bottom, new Vector2(0, -50), new Vector2(420, 34), BarFill);
        bar.Back = BarBack;
        bar.Set(BarFraction, 1f);
        var field = UiKit.Node(scene, canvas, "Name", UiKit.BottomLeft, new Vector2(20, -240), new Vector2(220, 56)).AddComponent<UiInputField>();
        field.Placeholder = "Your name";
        // HeldJoystick looks for the UiJoystick on its own object, so it must be added to that
        // object and not to the canvas.
        UiKit.Joystick(scene, canvas).Object.AddComponent<HeldJoystick>();
    }
}
