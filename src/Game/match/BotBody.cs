using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// One bot: a physical body standing on its feet with an animated figure, a backpack whose balls sit in
/// rows of three, two hands to throw from, an aim line, a proximity zone, hit sparks, a splash on the
/// water and a floating name tag. Built switched off; the match switches on the bots it needs.
/// </summary>
public static class BotBody
{
    public const float Height = 2.2f;
    public const float CapsuleRadius = 0.6f;
    /// <summary>Radius of the zone around a bot that makes an armed bot turn on it.</summary>
    public const float NearRadius = 4f;
    /// <summary>Backpack scale: carried balls are 0.2 of it across.</summary>
    public const float PackScale = 2f;

    public static Enemy Build(Scene scene, BotSetup setup, SignSet signs, string name, Material look, Material limbs,
        SceneObject heart, SceneObject? heart2, SceneObject? heart3, bool threebythree = false, bool red = false)
    {
        var bot = Body(scene, name, out var rb);

        var e = bot.AddComponent<Enemy>();
        e.rb = rb;
        e.player = setup.Player;
        e.p7 = setup.Controller;
        e.rm = setup.Names;
        e.bullet = setup.Projectile;
        e.carriedBall = setup.CarriedBall;
        e.color = look;
        e.threebythree = threebythree;
        e.red = red;
        e.notdetected = BotLook.AimIdle;
        e.detected = BotLook.AimLocked;
        e.HeartColours = BotLook.FallenHeart;
        e.enemyheart = heart;
        e.enemyheart2 = heart2 ?? heart;
        e.enemyheart3 = heart3 ?? heart;

        var fig = Figure.Build(scene, bot.Transform, "Model", look, limbs, Height);
        e.newplayer = fig.Model;
        HitFlash.Attach(scene, bot, fig.Model, Color.Rgb(255, 235, 140));
        if (threebythree) TeamMark(scene, bot, red, look);

        e.backpack = Backpack(scene, bot);

        // Two hands in front of the body, used in turn.
        e.where.Add(Point(scene, bot.Transform, "hand-l", new Vector3(-0.55f, 1.3f, 1.05f)));
        e.where.Add(Point(scene, bot.Transform, "hand-r", new Vector3(0.55f, 1.3f, 1.05f)));

        var line = Prims.Box(scene, bot.Transform, "line", new Vector3(0, 0.06f, 3.4f), new Vector3(0.14f, 0.02f, 4.4f), BotLook.AimIdle);
        e.line = line;

        NearZone(scene, bot);
        e.hitparticles = HitSparks(scene, bot);
        e.splasheffect = Splash(scene, name, setup.SeaLevel);

        var tag = bot.AddComponent<Playernametag>();
        tag.sign.AddRange(signs.Templates);
        tag.camera = signs.Parent;

        bot.SetActive(false);
        return e;
    }

    /// <summary>
    /// A shape over a team bot's head as well as its colour: a ball for blue, a diamond for red. The player's
    /// own mark in team mode is its pointing cone.
    /// </summary>
    private static void TeamMark(Scene scene, SceneObject bot, bool red, Material look)
    {
        var at = new Vector3(0, Height + 0.55f, 0);
        if (!red)
        {
            Prims.Sphere(scene, bot.Transform, "team mark", at, 0.5f, look);
            return;
        }
        var diamond = Prims.Box(scene, bot.Transform, "team mark", at, new Vector3(0.42f), look);
        diamond.Transform.LocalRotation = Mathx.Euler(45, 0, 45);
    }

    /// <summary>The physical body: an upright capsule standing on the bot's feet, never tipping over.</summary>
    private static SceneObject Body(Scene scene, string name, out Rigidbody rb)
    {
        var bot = scene.Create(name);
        bot.Tag = Tags.Enemy;
        rb = bot.AddComponent<Rigidbody>();
        rb.Mass = Enemy.MassFor(6);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Drag = 0.3f;
        var capsule = bot.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = Height + 0.2f;
        capsule.Center = new Vector3(0, (Height + 0.2f) / 2f, 0);
        capsule.Friction = 0.2f;
        return bot;
    }

    /// <summary>The backpack on the back (−z); balls go at local z 0.3 from its origin, so they rest against the body.</summary>
    private static SceneObject Backpack(Scene scene, SceneObject bot)
    {
        var pack = scene.Create("backpack", bot.Transform);
        pack.Transform.LocalPosition = new Vector3(0, 1.05f, -1.0f);
        pack.Transform.LocalScale = new Vector3(PackScale);
        Prims.Box(scene, pack.Transform, "bag", new Vector3(0, -0.1f, 0.3f), new Vector3(0.56f, 0.06f, 0.2f), BotLook.Pack);
        PackLimit.Attach(scene, pack, Color.White);
        return pack;
    }

    /// <summary>The proximity zone is a body of its own, so what touches it is not mistaken for the bot's own contacts.</summary>
    private static void NearZone(Scene scene, SceneObject bot)
    {
        var near = scene.Create("Near", bot.Transform);
        near.Tag = Tags.Near;
        near.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        Prims.KinematicBody(near);
        var zone = near.AddComponent<SphereCollider>();
        zone.Radius = NearRadius;
        zone.IsTrigger = true;
    }

    /// <summary>The sparks a hit throws off the bot.</summary>
    private static SceneObject HitSparks(Scene scene, SceneObject bot)
    {
        var sparks = scene.Create("hitparticles", bot.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var fx = sparks.AddComponent<ParticleEffect>();
        fx.Color = BotLook.HitSparks;
        fx.Count = 12;
        // A volley can land eight blows and more within the sparks' life.
        fx.Room = 128;
        fx.Lifetime = 0.45f;
        fx.Speed = 5f;
        fx.Size = 0.16f;
        return sparks;
    }

    /// <summary>The splash a bot makes on the water: drops and a widening ring, shown once where it falls in.</summary>
    private static SceneObject Splash(Scene scene, string owner, float seaLevel)
    {
        var splash = scene.Create(owner + " splash");
        splash.Transform.Position = new Vector3(0, seaLevel, 0);
        var drops = splash.AddComponent<ParticleEffect>();
        drops.Color = BotLook.SplashDrops;
        drops.Count = 34;
        drops.Lifetime = 1.1f;
        drops.Speed = 7f;
        drops.Size = 0.24f;
        drops.PlayOnAwake = true;
        var ring = Prims.Cylinder(scene, splash.Transform, "ring", new Vector3(0, 0.05f, 0), new Vector3(1f, 0.01f, 1f), BotLook.Splash);
        ring.AddComponent<SplashRing>();
        splash.SetActive(false);
        return splash;
    }

    private static SceneObject Point(Scene scene, Transform parent, string name, Vector3 local)
    {
        var p = scene.Create(name, parent);
        p.Transform.LocalPosition = local;
        return p;
    }
}
