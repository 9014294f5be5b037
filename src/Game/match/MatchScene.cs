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
    public static readonly Color Sky = Color.Rgb(120, 195, 240);
    /// <summary>
    /// Play-follow offset of the camera from its target: 45 degrees above and behind, the same angle the
    /// cinematic view settles at, so the view levelled after a revive still frames the character.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 16f, -16f);

    /// <summary>Each island of the streak has its own match music.</summary>
    [SceneMusic]
    public static string Music(Engine engine) => Tracks.MatchOn(engine.Settings.GetInt(ProgressKeys.Round, 0));

    [SceneBuilder(SceneNames.Match, "The island match", music: Tracks.Match)]
    public static void Build(Scene scene) => scene.GoOnBuilding(Parts(scene));

    /// <summary>The match's build in parts, each about as much as a frame can take beside the transition screen.</summary>
    private static IEnumerable<string> Parts(Scene scene)
    {
        Sunlight(scene);

        var player = PlayerContent.Build(scene);
        var p7 = player.Player;
        var cf7 = BuildCamera(scene, player.Body);
        p7.cf7 = cf7;
        p7.cam = player.FocusPoint;

        var hud = MatchHud.Build(scene, p7);
        var lens = cf7.Transform.GetChild(0).Owner;
        lens.GetComponent<KnockoutKick>()!.banner = p7.wipetext;
        yield return "the player and the match display";

        // The islands and the sea, the level layout, ammunition, power-ups and the aim volumes' scripts.
        ArenaRefs arena = null!;
        foreach (var part in ArenaContent.BuildInParts(scene, built => arena = built)) yield return part;
        p7.lm = arena.Level;
        // The player's own balls wear its colour; the bots throw the yellow ones.
        p7.bullet.Add(BallContent.PlayerBall(scene));
        p7.bullet.Add(arena.FireBall);
        p7.carriedBall = arena.CarriedBall;
        var (_, aim) = AimVolumes.Attach(player.RangeVolume, player.AimVolume, player.FocusPoint, p7);
        p7.sd = aim;
        var splash = p7.splasheffect!.Transform;
        splash.Position = new Vector3(splash.Position.X, SeaContent.SurfaceHeight, splash.Position.Z);

        // The ten bots with their name tags, the team line-up, the bonus box on the last island of the streak.
        var bots = BotContent.Build(scene, new BotSetup(player.Body, p7)
        {
            Names = arena.Names,
            Projectile = arena.NormalBall,
            CarriedBall = arena.CarriedBall,
            SeaLevel = SeaContent.SurfaceHeight,
            GroundHeight = IslandPlatforms.GrassTop,
            BonusBoxParent = arena.Platforms[4].Transform,
            BonusBoxPosition = new Vector3(14f, IslandPlatforms.GrassTop, 10f),
            Level2Hints = hud.FireHintSlot,
            Level3Hints = hud.ShieldHintSlot,
            HeartsPosition = new Vector2(0f, HudLayout.HeartsTop),
            BonusBarPosition = new Vector2(0f, HudLayout.BonusBarTop),
        });
        HandBotsToPlayer(p7, bots, arena, lens);
        StartingLineup.Stand(p7);

        // The end panel and the guided matches.
        var end = EndPanelContent.Build(scene, p7, hud.JoystickPanel);
        var tutorial = TutorialContent.Build(scene, p7, bots.Bots, canvases: new[] { bots.Hearts });
        arena.Wire(player.Body, end.Manager, tutorial.Driver, hud.CoinsText);

        if (scene.Engine.Autoplay) scene.Autopilot = new MatchAutopilot();
        yield return "the bots and the end panel";
        foreach (var part in ReadyCopies(scene, arena, p7)) yield return part;
    }

    /// <summary>
    /// The balls a match copies by the hundred, made while it loads and kept ready as recycled copies, so play
    /// uses them instead of making new ones: about what a round has at once at most (bots carry up to
    /// two pickups of 45 and throw a few balls a second each).
    /// </summary>
    private static IEnumerable<string> ReadyCopies(Scene scene, ArenaRefs arena, Player7 p7)
    {
        var parts = Enumerable.Empty<string>();
        if (arena.CarriedBall != null) parts = parts.Concat(scene.MakeSpareCopiesInParts(arena.CarriedBall, 300, perPart: 100));
        return parts
            .Concat(scene.MakeSpareCopiesInParts(arena.NormalBall, 24, perPart: 24))
            .Concat(scene.MakeSpareCopiesInParts(arena.FireBall, 16, perPart: 16))
            .Concat(scene.MakeSpareCopiesInParts(p7.bullet[0], 16, perPart: 16))
            .Concat(scene.MakeSpareCopiesInParts(arena.BallCluster, 12, perPart: 12));
    }

    private static void Sunlight(Scene scene)
    {
        var sun = scene.Create("Directional Light");
        sun.Transform.Rotation = Mathx.Euler(55, -35, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        light.Ambient = Color.Rgb(120, 130, 150);
    }

    /// <summary>The bots, their spawn points and their team line-up go to the player; their hearts join the match display.</summary>
    private static void HandBotsToPlayer(Player7 p7, BotRefs bots, ArenaRefs arena, SceneObject lens)
    {
        var hearts = bots.Hearts.GetComponentInChildren<OpponentHearts>();
        if (hearts != null) hearts.spacing = HudLayout.HeartSpacing;
        // The hearts are part of the match display: they go with it when the match ends.
        p7.finishStuff.Add(bots.Hearts);
        if (bots.BonusBox.sb?.Object.Transform.Parent is { } bonusBar) p7.finishStuff.Add(bonusBar.Owner);
        p7.enemies.AddRange(bots.Bots);
        var framing = lens.GetComponent<CameraFraming>()!;
        framing.opponents.AddRange(bots.Bots);
        var rim = p7.Scene?.FindObjectOfType<RimWarning>();
        if (rim != null) rim.framing = framing;
        p7.enemiesthree.AddRange(bots.TeamLineup);
        p7.pointsmap3.AddRange(arena.BotStartPoints);
    }

    /// <summary>
    /// The camera rig follows the fight; its first child holds the lens, framed for the window's shape, kicked
    /// by knock-outs, new aims and vibrations, and seeing the character through the houses in the way.
    /// </summary>
    private static CamFollow7 BuildCamera(Scene scene, SceneObject target)
    {
        var rig = scene.Create("CameraRig");
        rig.Transform.Position = target.Transform.Position + CameraOffset;
        rig.Transform.Rotation = Mathx.Euler(45, 0, 0);
        var cf7 = rig.AddComponent<CamFollow7>();
        cf7.target = target;
        cf7.offset = CameraOffset;

        var lens = scene.Create("Main Camera", rig.Transform);
        lens.Tag = Tags.MainCamera;
        var cam = lens.AddComponent<Camera>();
        cam.Background = Sky;
        cam.FieldOfView = 55f;
        cam.FarClip = 600f;
        var shake = lens.AddComponent<Animator>();
        shake.Enabled = false;
        var kick = lens.AddComponent<CameraKick>();
        var aim = lens.AddComponent<CameraShake>();
        aim.animator = shake;
        aim.kick = kick;
        var framing = lens.AddComponent<CameraFraming>();
        framing.lens = cam;
        framing.rig = cf7;
        framing.kick = kick;
        lens.AddComponent<KnockoutKick>().kick = kick;
        lens.AddComponent<OccluderFade>().target = target;
        return cf7;
    }
}
