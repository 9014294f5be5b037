using System.Numerics;
using Game;
using Platform;

namespace Desktop.Fixtures;

/// <summary>
/// A scene whose report is known in advance: a camera looking along +z with signs in front of it,
/// behind it and hidden; tagged objects some of which are inactive or destroyed during the run;
/// scripts live, inactive and disabled; UI texts shown and hidden.
/// </summary>
public static class ReportCheck
{
    public const string Name = "ReportCheck";
    public const string DestroyedKey = "FixtureDestroyedAt";

    public static void Build(Scene scene)
    {
        var cam = scene.Create("Camera");
        cam.AddComponent<Camera>();

        Sign(scene, "Near sign", new Vector3(0, 0, 8));
        Sign(scene, "Far sign", new Vector3(1, 0, 30));
        Sign(scene, "Behind sign", new Vector3(0, 0, -6));
        Sign(scene, "Hidden sign", new Vector3(0, 1, 12)).Object.SetActive(false);
        Sign(scene, "", new Vector3(0, 2, 12));

        for (int i = 0; i < 7; i++)
        {
            var ball = scene.Create("Ball " + i);
            ball.Tag = "Ball";
            if (i >= 5) ball.SetActive(false);
        }
        for (int i = 0; i < 2; i++) scene.Create("Enemy " + i).Tag = "Enemy";

        for (int i = 0; i < 5; i++)
        {
            var spinner = scene.Create("Spinner " + i).AddComponent<Spinner>();
            if (i == 3) spinner.Object.SetActive(false);
            if (i == 4) spinner.Enabled = false;
        }
        scene.Create("Counter").AddComponent<EnemyRemover>();

        var canvas = UiKit.Canvas(scene).Object.Transform;
        UiKit.Text(scene, canvas, "Title", "Title", UiKit.Top, new Vector2(0, 40), new Vector2(400, 60));
        var panel = UiKit.Panel(scene, canvas, "Hidden panel");
        UiKit.Text(scene, panel.Transform, "Hidden", "Hidden", UiKit.Center, Vector2.Zero, new Vector2(200, 40));
        panel.SetActive(false);
        var field = UiKit.Node(scene, canvas, "Name", UiKit.Center, new Vector2(0, 0), new Vector2(300, 60)).AddComponent<UiInputField>();
        field.Placeholder = "Your name";
        UiKit.Button(scene, canvas, "Go", "Go", UiKit.Bottom, new Vector2(0, -100), new Vector2(200, 80), UiKit.ButtonGreen, null);
    }

    private static Text3D Sign(Scene scene, string text, Vector3 at)
    {
        var obj = scene.Create("Sign " + text);
        obj.Transform.Position = at;
        var t = obj.AddComponent<Text3D>();
        t.Text = text;
        return t;
    }
}
