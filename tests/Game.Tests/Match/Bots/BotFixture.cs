using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

/// <summary>
/// A small island for the bots: flat ground at height 0 over the sea surface and the sea bottom, the
/// player's character (its controller switched off, so only its fields count), the match camera, the aim
/// detector, a few balls and the bots built exactly as the match builds them, all switched on at known places.
/// </summary>
public sealed class BotFixture
{
    public GameWorld World { get; }
    public Scene Scene => World.Scene;
    public Settings Settings => World.Settings;
    public Player7 P7 { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public CamFollow7 Camera { get; private set; } = null!;
    public ShootDetect Detect { get; private set; } = null!;
    public Collider Floor { get; private set; } = null!;
    public Collider Bottom { get; private set; } = null!;
    public randomnames Names { get; private set; } = null!;
    public SceneObject Projectile { get; private set; } = null!;
    public List<Enemy> Bots { get; } = new();
    public List<SceneObject> Balls { get; } = new();

    /// <param name="bots">Solo bots to place, at x = 10, 20, 30 …</param>
    /// <param name="balls">Balls tagged "PickUp" to strew, at z = −10, −12, …</param>
    /// <param name="lineup">Team line-up bots as (threebythree, red) flags, placed after the solo bots.</param>
    public BotFixture(int level = 6, int bots = 1, int balls = 3, int seed = 1, (bool three, bool red)[]? lineup = null,
        Action<Scene, BotFixture>? more = null)
    {
        World = new GameWorld(seed, s => s.SetInt(ProgressKeys.Level, level));
        World.Fixture(scene =>
        {
            Player = scene.Create("Player");
            Player.Tag = "Player";
            Player.Transform.Position = new Vector3(0, 1.05f, 0);
            Player.AddComponent<CapsuleCollider>();
            P7 = Player.AddComponent<Player7>();
            P7.Enabled = false;
            P7.players = 5;
            P7.blueteam = 2;

            var cam = scene.Create("CameraRig");
            Camera = cam.AddComponent<CamFollow7>();
            Camera.target = Player;
            P7.cf7 = Camera;

            var detect = scene.Create("AimDetect", Player.Transform);
            Detect = detect.AddComponent<ShootDetect>();
            Detect.Enabled = false;
            P7.sd = Detect;

            var ground = scene.Create("ground");
            ground.Tag = "G";
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            Floor = Trigger(scene, "Floor", -1.5f);
            Bottom = Trigger(scene, "End", -12f);

            var namesObj = scene.Create("names");
            Names = namesObj.AddComponent<randomnames>();

            Projectile = scene.CreateTemplate("projectile");
            Projectile.AddComponent<Rigidbody>().Mass = 1f;
            Projectile.AddComponent<SphereCollider>();
            Projectile.AddComponent<Bulletdestroy>().timer = 1f;
            Prims.Sphere(scene, Projectile.Transform, "shell", Vector3.Zero, 1f, Palette.Ball);
            Prims.Sphere(scene, Projectile.Transform, "core", Vector3.Zero, 0.6f, Palette.Ball);

            for (int i = 0; i < balls; i++) Balls.Add(Ball(scene, new Vector3(0, 1, -10 - 2 * i)));

            var setup = new BotSetup(Player, P7) { Names = Names, Projectile = Projectile };
            var signs = SignSet.Build(scene);
            var heartParent = scene.Create("hearts");
            int n = 0;
            for (int i = 0; i < bots; i++, n++) Bots.Add(Place(scene, setup, signs, heartParent, n, false, false));
            foreach (var (three, red) in lineup ?? Array.Empty<(bool, bool)>())
                Bots.Add(Place(scene, setup, signs, heartParent, n++, three, red));
            more?.Invoke(scene, this);
        });
    }

    private static Enemy Place(Scene scene, BotSetup setup, SignSet signs, SceneObject heartParent, int n, bool three, bool red)
    {
        var heart = scene.Create("heart " + n, heartParent.Transform);
        heart.AddComponent<UiImage>();
        scene.Create("mark", heart.Transform).SetActive(false);
        var e = BotBody.Build(scene, setup, signs, "Bot " + n, Palette.BotColors[n % 5], Palette.White, heart, null, null, three, red);
        e.Transform.Position = new Vector3(10 + 10 * n, 0f, 0);
        e.Object.SetActive(true);
        return e;
    }

    private static Collider Trigger(Scene scene, string tag, float height)
    {
        var o = scene.Create(tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(0, height, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(400, 0.5f, 400);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A collectable ball as the clusters hold them: a first child (its catch zone) and a sphere collider.</summary>
    public static SceneObject Ball(Scene scene, Vector3 position)
    {
        var ball = Prims.Sphere(scene, null, "ball", position, 1f, Palette.Ball);
        ball.Tag = "PickUp";
        ball.AddComponent<SphereCollider>().IsTrigger = true;
        var zone = scene.Create("catch", ball.Transform);
        zone.Tag = "Center";
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        zone.AddComponent<magnit>().ball = ball;
        return ball;
    }

    public SceneObject AddBall(Vector3 position)
    {
        var b = Ball(Scene, position);
        Balls.Add(b);
        return b;
    }

    public BotFixture Frames(int n = 1)
    {
        World.Frames(n, 1f / 60f);
        return this;
    }

    public BotFixture Seconds(float s)
    {
        World.Seconds(s, 1f / 60f);
        return this;
    }

    public Collider ColliderOf(SceneObject obj) => obj.GetComponent<Collider>()!;

    /// <summary>The proximity zone of a bot (its "Near" child).</summary>
    public static Collider ZoneOf(Enemy bot) => bot.Transform.Find("Near")!.Owner.GetComponent<Collider>()!;

    /// <summary>Holds a bot where it is, out of the physics' reach (hanging in the water, say).</summary>
    public static void Hold(Enemy bot) => bot.rb!.IsKinematic = true;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual} is not within {tolerance} of {expected}");

    public int CaughtLines => World.Log.Lines.Count(l => l == "Caught");
}
