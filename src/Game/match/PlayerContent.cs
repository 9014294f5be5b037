using System.Numerics;
using Platform;

namespace Game;

/// <summary>What the match builder needs to know about the player's character once it is built.</summary>
public sealed record PlayerRefs(
    Player7 Player,
    SceneObject Body,
    FigureParts Figure,
    SceneObject RangeVolume,
    SceneObject AimVolume,
    SceneObject FocusPoint);

/// <summary>
/// The player's character: a physical body with an animated figure, a backpack for the balls, throw
/// points, the aim line, the two trigger volumes around it, the name label and its effects.
/// </summary>
public static class PlayerContent
{
    /// <summary>Where the spawn point of the match puts the character (and where a fall in training returns it).</summary>
    public static readonly Vector3 Start = new(0f, 2.8f, 0f);
    /// <summary>The body's centre sits this far above its feet.</summary>
    public const float FeetBelow = 1.9f;
    /// <summary>Radius of the range volume: anything inside is shot at.</summary>
    public const float RangeRadius = 11f;
    /// <summary>Radius of the aim-detection volume that steers the camera between player and opponent.</summary>
    public const float AimRadius = 14f;

    private static readonly Material Line = new("aim-line", Color.Rgb(255, 255, 255, 170)) { Unlit = true };
    private static readonly Material Marker = new("player-marker", Color.Rgb(235, 70, 70, 200)) { Unlit = true };
    private static readonly Material ShieldGlass = new("shield-orb", Color.Rgb(90, 170, 255, 90));
    private static readonly Material MagnetGlow = new("magnet-orb", Color.Rgb(200, 80, 230, 120)) { Unlit = true };
    private static readonly Material FireGlow = new("fire-glow", Color.Rgb(255, 120, 30, 150)) { Unlit = true };
    private static readonly Material Bag = new("backpack", Color.Rgb(120, 70, 45));
    private static readonly Material RimRed = new("rim-warning", Color.Rgb(255, 45, 35, 210)) { Unlit = true };

    public static PlayerRefs Build(Scene scene)
    {
        var body = Body(scene, out var rb);
        var p7 = Player(body, rb);
        var fig = FigureOf(scene, body, p7);
        Backpack(scene, body, p7);
        ThrowPoints(scene, body, p7);
        AimLine(scene, body, p7);
        PowerUpLooks(scene, body, p7);
        NameLabels(scene, body, p7);
        RimWarningLooks(scene, body, p7);

        // Effects played on the character.
        p7.p1 = Prims.Particles(scene, body.Transform, "p1", Color.Rgb(255, 235, 90), 8, 0.4f, 3f, 0.12f);
        // Three bursts a ball, and a magnet pulls in a dozen balls within the bits' life.
        p7.p1.Room = 512;
        p7.p100 = Prims.Particles(scene, body.Transform, "p100", Color.Rgb(255, 215, 40), 30, 0.9f, 7f, 0.22f);
        p7.growparticles = Prims.Particles(scene, body.Transform, "growparticles", Color.Rgb(120, 230, 120), 18, 0.7f, 3.5f, 0.18f);
        p7.trainparticles = Prims.Particles(scene, body.Transform, "trainparticles", Color.Rgb(150, 220, 255), 24, 0.8f, 5f, 0.2f);

        p7.fireworks = Fireworks(scene, body);
        p7.confetti = Confetti(scene, body);
        p7.crown = Crown(scene, body);
        p7.dead = KnockOutMark(scene, body);
        p7.splasheffect = Splash(scene);

        // The two trigger volumes around the character; each is a body of its own so their contacts stay theirs.
        var range = Volume(scene, body.Transform, "Range", RangeRadius);
        var aim = Volume(scene, body.Transform, "AimDetect", AimRadius);

        // The camera's focus point between the player and the watched opponent.
        var focus = scene.Create("cam");
        focus.Transform.Position = Start;

        return new PlayerRefs(p7, body, fig, range, aim, focus);
    }

    /// <summary>The physical body: an upright capsule that never tips over.</summary>
    private static SceneObject Body(Scene scene, out Rigidbody rb)
    {
        var body = scene.Create("Player");
        body.Tag = Tags.Player;
        body.Transform.Position = Start;
        // Faces away from the camera: the front of the character is its −z side.
        body.Transform.Rotation = Mathx.Euler(0, 180, 0);
        rb = body.AddComponent<Rigidbody>();
        rb.Mass = 1.3f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Drag = 0.5f;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0, -0.6f, 0);
        capsule.Friction = 0.2f;
        return body;
    }

    private static Player7 Player(SceneObject body, Rigidbody rb)
    {
        var p7 = body.AddComponent<Player7>();
        p7.rb = rb;
        p7.color = Palette.PlayerRed;
        p7.blue = Palette.TeamBlue;
        p7.speed = 28f;
        p7.povtime = 1f; // keeps the aim line on during play
        p7.SetOpponents(1);
        return p7;
    }

    /// <summary>The animated figure; it faces +z, so it is turned round to make its face the character's front.</summary>
    private static FigureParts FigureOf(Scene scene, SceneObject body, Player7 p7)
    {
        var fig = Figure.Build(scene, body.Transform, "Model", Palette.PlayerRed, Palette.White, 2.2f);
        fig.Model.Transform.LocalPosition = new Vector3(0, -FeetBelow, 0);
        fig.Model.Transform.LocalRotation = Mathx.Euler(0, 180, 0);
        p7.newplayer = fig.Model;
        HitFlash.Attach(scene, body, fig.Model, Color.Rgb(255, 235, 140));
        p7.playermat = fig.Body;
        return fig;
    }

    /// <summary>The backpack on the character's back (+z) and the fiery glow it gets from the fire power-up.</summary>
    private static void Backpack(Scene scene, SceneObject body, Player7 p7)
    {
        // Its first child is the bag, the balls come after it.
        var backpack = scene.Create("backpack", body.Transform);
        backpack.Transform.LocalPosition = new Vector3(0, -0.85f, 0.2f);
        backpack.Transform.LocalScale = new Vector3(1.6f);
        Prims.Box(scene, backpack.Transform, "bag", new Vector3(0, 0.14f, 0.16f), new Vector3(0.45f, 0.35f, 0.12f), Bag);
        p7.backpack = backpack;
        PackLimit.Attach(scene, backpack, Color.Rgb(255, 225, 90));

        var fireGlow = Prims.Box(scene, body.Transform, "backpackfireee", new Vector3(0, -0.2f, 0.95f), new Vector3(1.3f, 1.8f, 0.5f), FireGlow);
        var flames = fireGlow.AddComponent<ParticleEffect>();
        Style(flames, Color.Rgb(255, 140, 40), 10, 0.6f, 2.5f, 0.2f, loop: true);
        flames.Gravity = -4f;
        flames.PlayOnAwake = true;
        fireGlow.SetActive(false);
        p7.backpackfireee = fireGlow;
    }

    /// <summary>
    /// Throw points in front of the character: left, right, high; close to the line of the aim, so a
    /// volley still meets a narrow target.
    /// </summary>
    private static void ThrowPoints(Scene scene, SceneObject body, Player7 p7)
    {
        p7.where.Add(Point(scene, body.Transform, "where0", new Vector3(-0.55f, -0.2f, -1.8f)));
        p7.where.Add(Point(scene, body.Transform, "where1", new Vector3(0.55f, -0.2f, -1.8f)));
        p7.where.Add(Point(scene, body.Transform, "where2", new Vector3(0f, 0.25f, -2.1f)));
    }

    /// <summary>The aim line (dashes on the ground ahead) and the marker ring under the character.</summary>
    private static void AimLine(Scene scene, SceneObject body, Player7 p7)
    {
        var line = scene.Create("line", body.Transform);
        line.Transform.LocalPosition = new Vector3(0, -FeetBelow + 0.05f, 0);
        for (int i = 0; i < 7; i++)
            Prims.Box(scene, line.Transform, "dash", new Vector3(0, 0, -2.2f - i * 1.6f), new Vector3(0.22f, 0.02f, 0.9f), Line);
        p7.line = line;

        var ring = Prims.Cylinder(scene, body.Transform, "arrowindicator", new Vector3(0, -FeetBelow + 0.04f, 0), new Vector3(1.8f, 0.01f, 1.8f), Marker);
        Prims.Add(scene, ring.Transform, "tip", PrimitiveMesh.Cone, new Vector3(0, 0, -0.75f), new Vector3(0.3f, 1f, 0.3f), Marker)
            .Transform.LocalRotation = Mathx.Euler(-90, 0, 0);
        p7.arrowindicator = ring;
    }

    /// <summary>The stripe at the nearest edge and the ring under the feet that show the sea coming; hidden until near it.</summary>
    private static void RimWarningLooks(Scene scene, SceneObject body, Player7 p7)
    {
        var warning = scene.Create("rim warning");
        var script = warning.AddComponent<RimWarning>();
        script.p7 = p7;
        script.stripe = Prims.Box(scene, null, "rim stripe", Vector3.Zero, new Vector3(RimWarning.StripeLength, 0.02f, 1f), RimRed);
        script.glow = Prims.Cylinder(scene, body.Transform, "rim glow", new Vector3(0, -FeetBelow + 0.03f, 0), new Vector3(2.4f, 0.01f, 2.4f), RimRed);
        script.stripe.SetActive(false);
        script.glow.SetActive(false);
    }

    /// <summary>The shield's orb and the magnet's pull ring, both hidden until their power-up.</summary>
    private static void PowerUpLooks(Scene scene, SceneObject body, Player7 p7)
    {
        var shieldOrb = Prims.Sphere(scene, body.Transform, "shieldorb", new Vector3(0, -0.6f, 0), 3.2f, ShieldGlass);
        shieldOrb.SetActive(false);
        p7.shieldorb = shieldOrb;
        var magnetOrb = Prims.Cylinder(scene, body.Transform, "magnetorb", new Vector3(0, -FeetBelow + 0.06f, 0), new Vector3(5f, 0.01f, 5f), MagnetGlow);
        var pull = magnetOrb.AddComponent<ParticleEffect>();
        Style(pull, Color.Rgb(210, 110, 240), 8, 0.7f, 1.5f, 0.15f, loop: true);
        pull.PlayOnAwake = true;
        magnetOrb.SetActive(false);
        p7.magnetorb = magnetOrb;
    }

    /// <summary>The name label and the extra marker of team mode.</summary>
    private static void NameLabels(Scene scene, SceneObject body, Player7 p7)
    {
        var label = scene.Create("namelabel", body.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var text = label.AddComponent<Text3D>();
        text.Size = 0.55f;
        text.Color = Color.White;
        MatchHud.AsNameTag(text);
        p7.namelabel = label;
        var extra = Prims.Add(scene, body.Transform, "additionalnamelabel", PrimitiveMesh.Cone, new Vector3(0, 2.1f, 0), new Vector3(0.5f, 0.4f, 0.5f), Palette.TeamBlue);
        extra.Transform.LocalRotation = Mathx.Euler(180, 0, 0);
        extra.SetActive(false);
        p7.additionalnamelabel = extra;
    }

    /// <summary>Bursts of the win, in a ring above the character; hidden until the win.</summary>
    private static SceneObject Fireworks(Scene scene, SceneObject body)
    {
        var fireworks = scene.Create("fireworks", body.Transform);
        fireworks.Transform.LocalPosition = new Vector3(0, 5f, 0);
        Color[] bursts = { Color.Rgb(255, 80, 80), Color.Rgb(80, 200, 255), Color.Rgb(255, 220, 60), Color.Rgb(140, 255, 120) };
        for (int i = 0; i < bursts.Length; i++)
        {
            var b = scene.Create("burst", fireworks.Transform);
            b.Transform.LocalPosition = new Vector3(MathF.Cos(i * 1.57f) * 3f, i * 0.6f, MathF.Sin(i * 1.57f) * 3f);
            var fx = b.AddComponent<ParticleEffect>();
            Style(fx, bursts[i], 26, 1.1f, 6f, 0.22f, loop: true);
            fx.Gravity = 3f;
            fx.PlayOnAwake = true;
        }
        fireworks.SetActive(false);
        return fireworks;
    }

    /// <summary>The confetti of a won round 4; hidden until then.</summary>
    private static SceneObject Confetti(Scene scene, SceneObject body)
    {
        var confetti = scene.Create("confetti", body.Transform);
        confetti.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var conf = confetti.AddComponent<ParticleEffect>();
        Style(conf, Color.Rgb(255, 120, 200), 30, 1.6f, 4f, 0.16f, loop: true);
        conf.Gravity = 2f;
        conf.PlayOnAwake = true;
        confetti.SetActive(false);
        return confetti;
    }

    /// <summary>The crown of a won round 4: a golden band with five spikes; hidden until then.</summary>
    private static SceneObject Crown(Scene scene, SceneObject body)
    {
        var crown = scene.Create("crown", body.Transform);
        crown.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        Prims.Cylinder(scene, crown.Transform, "band", Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), Palette.Gold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Prims.Add(scene, crown.Transform, "spike", PrimitiveMesh.Cone, new Vector3(MathF.Cos(a) * 0.24f, 0.22f, MathF.Sin(a) * 0.24f),
                new Vector3(0.14f, 0.16f, 0.14f), Palette.Gold);
        }
        crown.SetActive(false);
        return crown;
    }

    /// <summary>The "K.O." over a lost character; hidden until the loss.</summary>
    private static SceneObject KnockOutMark(Scene scene, SceneObject body)
    {
        var dead = scene.Create("dead", body.Transform);
        dead.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        var ko = dead.AddComponent<Text3D>();
        ko.Text = "K.O.";
        ko.Size = 0.8f;
        ko.Color = Color.Rgb(255, 90, 80);
        dead.SetActive(false);
        return dead;
    }

    /// <summary>The splash stays at sea level; the player moves it under the character when it falls in.</summary>
    private static ParticleEffect Splash(Scene scene)
    {
        var splash = scene.Create("splasheffect");
        splash.Transform.Position = new Vector3(0, 0.2f, 0);
        var drops = splash.AddComponent<ParticleEffect>();
        Style(drops, Color.Rgb(220, 240, 255), 28, 0.9f, 6f, 0.2f, loop: true);
        splash.SetActive(false);
        return drops;
    }

    private static SceneObject Point(Scene scene, Transform parent, string name, Vector3 local)
    {
        var p = scene.Create(name, parent);
        p.Transform.LocalPosition = local;
        return p;
    }

    private static SceneObject Volume(Scene scene, Transform parent, string name, float radius)
    {
        var v = scene.Create(name, parent);
        v.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        Prims.KinematicBody(v);
        var sphere = v.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return v;
    }

    private static void Style(ParticleEffect fx, Color color, int count, float life, float speed, float size, bool loop)
    {
        fx.Color = color;
        fx.Count = count;
        fx.Lifetime = life;
        fx.Speed = speed;
        fx.Size = size;
        fx.Loop = loop;
    }
}
