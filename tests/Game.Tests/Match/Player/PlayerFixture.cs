/*
 * Builds a small match in code and wires the player controller's references by hand, so tests can
 * run it without loading the sample scene. The constructor creates the world from the presets,
 * fills the scene and finally lets the caller add to it. After that, tests make pickups with the
 * helper methods, pass their colliders to the controller's handlers and advance time with Frames
 * or PastFirstSecond. Both of those return the fixture so that calls can be chained.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>
/// A small match around the real player character and its display: ten switched-off bot bodies with
/// their spawn points, an end-of-match manager, the two ball templates and a ball to pick up.
/// Bot scripts are added switched off, so only the player controller acts.
/// </summary>
public sealed class PlayerFixture
{
    public GameWorld World { get; }
    public Player7 P7 { get; private set; } = null!;
    public EndGameManager Egm { get; private set; } = null!;
    public ShootDetect Sd { get; private set; } = null!;
    public LevelMaster Lm { get; private set; } = null!;
    public SceneObject Body => P7.Object;
    /// <summary>
    /// Reads and writes go to the world's own settings, so a test can change a stored value in the
    /// middle of a match.
    /// </summary>
    public Settings Settings => World.Settings;

    /// <summary>
    /// The presets go in as the world is made. The extra step runs last in the scene callback, when
    /// the references below are already set, so it can use or replace them before the first frame a
    /// test runs.
    /// </summary>
    public PlayerFixture(Action<Settings>? presets = null, Action<PlayerFixture, Scene>? extra = null)
    {
        World = new GameWorld(seed: 3, presets: presets);
        World.Fixture(scene =>
        {
            var refs = PlayerContent.Build(scene);
            P7 = refs.Player;
            MatchHud.Build(scene, P7);
            var rig = scene.Create("rig");
            P7.cf7 = rig.AddComponent<CamFollow7>();
            // The lens must be the rig's first child and carry an Animator, the same arrangement
            // the sample scene is checked for.
            var lens = scene.Create("lens", rig.Transform);
            lens.AddComponent<Animator>().Enabled = false;

            var managers = scene.Create("managers");
            Egm = managers.AddComponent<EndGameManager>();
            // The managers are switched off so that they hold state for the controller without
            // acting on their own.
            Egm.Enabled = false;
            Egm.p7 = P7;
            P7.egm = Egm;
            Sd = managers.AddComponent<ShootDetect>();
            Sd.Enabled = false;
            P7.sd = Sd;
            Lm = managers.AddComponent<LevelMaster>();
            Lm.Enabled = false;
            P7.lm = Lm;
            Lm.houses.Add(scene.Create("house0"));
            Lm.houses.Add(scene.Create("house1"));

            for (int i = 0; i < 10; i++)
            {
                var bot = scene.Create("bot" + i);
                bot.Tag = "Enemy";
                var e = bot.AddComponent<Enemy>();
                e.Enabled = false;
                // The bots start inactive, so any bot a test finds active was switched on by the
                // set-up or by the test's own extra step.
                bot.SetActive(false);
                P7.enemies.Add(bot);
                var point = scene.Create("point" + i);
                // Each point has its own x and z, for example (7, 0.5, -5) for point 2, so a bot
                // standing at the wrong point is noticed.
                point.Transform.Position = new Vector3(5 + i, 0.5f, -3 - i);
                P7.pointsmap3.Add(point);
            }
            for (int i = 0; i < 5; i++)
            {
                var lineup = scene.Create("lineup" + i);
                lineup.SetActive(false);
                P7.enemiesthree.Add(lineup);
            }

            P7.bullet.Add(BallTemplate(scene, "ball", Palette.Ball));
            P7.bullet.Add(BallTemplate(scene, "fireball", Palette.FireBall));
            foreach (var name in new[] { "contbttn", "men", "revivebbtn", "skipbutton" })
            {
                var control = scene.Create(name);
                control.SetActive(false);
                // Finds the field by its exact name; renaming one of these public fields on
                // Player7 makes this line throw when the fixture is built.
                typeof(Player7).GetField(name)!.SetValue(P7, control);
            }
            extra?.Invoke(this, scene);
        });
    }

    public static SceneObject BallTemplate(Scene scene, string name, Material look)
    {
        var t = scene.CreateTemplate(name);
        t.Transform.LocalScale = new Vector3(0.8f);
        var rb = t.AddComponent<Rigidbody>();
        // A mass of 1 keeps the expected throw speed simple: force times the fixed step.
        rb.Mass = 1f;
        t.AddComponent<SphereCollider>();
        var life = t.AddComponent<Bulletdestroy>();
        life.timer = 30f;
        // The visible sphere is the template's first child, and the throw tests read the ball's
        // material there.
        Prims.Sphere(scene, t.Transform, "look", Vector3.Zero, 1f, look);
        return t;
    }

    /// <summary>An ammunition ball lying on the ground: a catch zone as its first child and a sphere collider.</summary>
    public SphereCollider Ball(Vector3 at)
    {
        var scene = World.Scene;
        var ball = scene.Create("PickUpBall");
        ball.Tag = "PickUp";
        ball.Transform.Position = at;
        var zone = scene.Create("zone", ball.Transform);
        zone.Tag = "Center";
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = Palette.Ball;
        var c = ball.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        // This is the ball's own collider, not the zone's; handing over the zone would exercise
        // the magnet path instead.
        return c;
    }

    /// <summary>A power-up pickup whose trigger sits on its child.</summary>
    public Collider PowerUp(string tag)
    {
        var scene = World.Scene;
        var pickup = scene.Create(tag + "Pickup");
        // The tag and collider belong to the child, so a handler has to go up to the parent to
        // remove the whole pickup.
        var trigger = scene.Create("trigger", pickup.Transform);
        trigger.Tag = tag;
        var c = trigger.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        return c;
    }

    public Collider Tagged(string tag)
    {
        var o = World.Scene.Create(tag);
        o.Tag = tag;
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        return c;
    }

    public PlayerFixture Frames(int n = 1, float dt = 1f / 60f) { World.Frames(n, dt); return this; }

    /// <summary>Runs until ammunition is accepted (one second into the match).</summary>
    public PlayerFixture PastFirstSecond()
    {
        // The extra 0.1 s gives a margin past the one-second mark, and the check below stops a
        // test early if ammunition is still refused.
        World.Seconds(1.1f);
        Assert.True(P7.started);
        return this;
    }

    public int Key(string key) => Settings.GetInt(key);
}
