using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The island match: the camera, the player's character and the match display, the arena (islands,
/// sea, obstacles, ammunition, pickups), the bots with their name tags and the bonus box, the end panel
/// and the tutorial, wired together the way the scripts expect.
/// </summary>
public static class MatchScene
{
    public const string Name = "SampleScene7";
    public static readonly Color Sky = Color.Rgb(120, 195, 240);
    /// <summary>Play-follow offset of the camera from its target.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 21f, -17f);

    [SceneBuilder(Name, "The island match")]
    public static void Build(Scene scene)
    {
        var sun = scene.Create("Directional Light");
        sun.Transform.Rotation = Mathx.Euler(55, -35, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        light.Ambient = Color.Rgb(120, 130, 150);

        var player = PlayerContent.Build(scene);
        var p7 = player.Player;
        var cf7 = BuildCamera(scene, player.Body);
        p7.cf7 = cf7;
        p7.cam = player.FocusPoint;

        var hud = MatchHud.Build(scene, p7);

        // ARENA call site: islands, sea, obstacles, ammunition, pickups (its builder is not in yet).
        var (_, aim) = AimVolumes.Attach(player.RangeVolume, player.AimVolume, player.FocusPoint, p7);
        p7.sd = aim;

        // The ten bots with their name tags, the team line-up, the bonus box.
        var bots = BotContent.Build(scene, new BotSetup(player.Body, p7)
        {
            Level2Hints = hud.FireHintSlot,
            Level3Hints = hud.ShieldHintSlot,
        });
        p7.enemies.AddRange(bots.Bots);
        p7.pointsmap3.AddRange(BotSpawnPoints(scene));
        p7.enemiesthree.AddRange(bots.TeamLineup);

        // The end panel and the guided matches.
        EndPanelContent.Build(scene, p7, hud.JoystickPanel);
        TutorialContent.Build(scene, p7, bots.Bots, canvases: new[] { bots.Hearts });

        if (scene.Engine.Autoplay) scene.Autopilot = new MatchAutopilot();
    }

    /// <summary>Where the bots of a solo match start: a ring around the middle of the island, the player in its centre.</summary>
    private static List<SceneObject> BotSpawnPoints(Scene scene)
    {
        var group = scene.Create("BotSpawnPoints");
        var points = new List<SceneObject>();
        for (int i = 0; i < BotContent.SoloBots; i++)
        {
            // Alternating near and far places, spread so the first few bots come from all sides.
            float angle = i * (MathF.Tau * 0.382f) + 0.4f;
            float radius = i % 2 == 0 ? 13f : 17f;
            var p = scene.Create("pointsmap3 " + i, group.Transform);
            p.Transform.Position = new Vector3(MathF.Sin(angle) * radius, 0.9f, MathF.Cos(angle) * radius);
            points.Add(p);
        }
        return points;
    }

    /// <summary>The camera rig follows the fight; its first child holds the lens and shakes while the player aims.</summary>
    private static CamFollow7 BuildCamera(Scene scene, SceneObject target)
    {
        var rig = scene.Create("CameraRig");
        rig.Transform.Position = target.Transform.Position + CameraOffset;
        rig.Transform.Rotation = Mathx.Euler(50, 0, 0);
        var cf7 = rig.AddComponent<CamFollow7>();
        cf7.target = target;
        cf7.offset = CameraOffset;

        var lens = scene.Create("Main Camera", rig.Transform);
        lens.Tag = "MainCamera";
        var cam = lens.AddComponent<Camera>();
        cam.Background = Sky;
        cam.FieldOfView = 55f;
        cam.FarClip = 600f;
        var shake = lens.AddComponent<Animator>();
        shake.Enabled = false;
        lens.AddComponent<CameraShake>().animator = shake;
        return cf7;
    }
}
