using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The ammunition: cluster templates (a root whose children are the collectable balls, each with a catch
/// zone) and the two projectile templates that characters throw.
/// </summary>
public static class BallContent
{
    public const float BallSize = 0.7f;
    /// <summary>Catch-zone scale relative to the ball: its sphere of radius 0.22 then reaches about 1.5 units (7 with the magnet).</summary>
    public const float CatchScale = 10f;
    public const float ProjectileSize = 0.65f;
    public const float ProjectileLife = 0.55f;
    public const float FireBallLife = 0.7f;

    /// <summary>Positions of the balls in a cluster before the cluster is turned upside down at y 1.</summary>
    private static readonly Vector3[] Pile =
    {
        new(-0.4f, 0.64f, -0.25f), new(0.4f, 0.64f, -0.25f), new(0f, 0.64f, 0.45f), new(0f, 0.1f, 0f),
    };

    public static SceneObject Cluster(Scene scene, string name, Material look)
    {
        var root = scene.CreateTemplate(name);
        // Clusters come back as new ones: bots that chose one of their balls tell a ball that came back by its reuses.
        root.RecycleCopies = true;
        root.AddComponent<chunkdetinator>();
        for (int i = 0; i < Pile.Length; i++) Ball(scene, root.Transform, Pile[i], look);
        return root;
    }

    private static void Ball(Scene scene, Transform parent, Vector3 pos, Material look)
    {
        var ball = Prims.Sphere(scene, parent, "Ball", pos, BallSize, look);
        ball.Tag = Tags.PickUp;
        var touch = ball.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        // The first child is the catch zone (switched off on the copies carried in backpacks).
        var zone = scene.Create("Center", ball.Transform);
        zone.Tag = Tags.Center;
        zone.Transform.LocalScale = new Vector3(CatchScale);
        var catchSphere = zone.AddComponent<SphereCollider>();
        catchSphere.Radius = 0.22f;
        catchSphere.IsTrigger = true;
        var pull = zone.AddComponent<magnit>();
        pull.ball = ball;
    }

    /// <summary>
    /// A ball as carried in a backpack: a collectable ball without its catch zone, which a carried ball never
    /// switches on. Characters copy this instead of the ball they touched and give the copy that ball's look.
    /// Nothing keeps a carried ball once it is taken off the backpack, so its copies are used again.
    /// </summary>
    public static SceneObject CarriedBall(Scene scene)
    {
        var ball = scene.CreateTemplate("Ball");
        ball.Tag = Tags.PickUp;
        ball.RecycleCopies = true;
        ball.Transform.LocalScale = new Vector3(BallSize);
        var look = ball.AddComponent<MeshRenderer>();
        look.Mesh = PrimitiveMesh.Sphere;
        look.Material = Palette.Ball;
        // Switched off already, as every carried ball's is: nothing of it ever comes alive in the physics world.
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Enabled = false;
        return ball;
    }

    /// <summary>A thrown ball: its look sits on its first two children (recoloured by the thrower).</summary>
    public static SceneObject Projectile(Scene scene, string name, Material look, Material shine, float life, float scale)
    {
        var root = scene.CreateTemplate(name);
        // Nothing keeps a thrown ball once it is gone (contacts read it while they happen), so its copies are used again.
        root.RecycleCopies = true;
        root.Tag = Tags.Obstacle;
        root.Transform.LocalScale = new Vector3(scale);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Thrown at 60 to 75 units a second: swept, so it meets a crate instead of passing through it.
        body.ContinuousCollision = true;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Bounciness = 0.3f;
        var life2 = root.AddComponent<Bulletdestroy>();
        life2.timer = life;
        Prims.Sphere(scene, root.Transform, "ball", Vector3.Zero, 1f, look);
        Prims.Sphere(scene, root.Transform, "shine", new Vector3(-0.18f, 0.2f, -0.18f), 0.45f, shine);
        return root;
    }

    /// <summary>The look of the player's own thrown balls: its red, so they read apart from the yellow pickups.</summary>
    public static readonly Material PlayerShot = Palette.PlayerShot;

    /// <summary>The player's thrown ball: a normal ball in the player's colour, with a white band round it so it reads as the player's in any colour.</summary>
    public static SceneObject PlayerBall(Scene scene)
    {
        var ball = Projectile(scene, "PlayerBullet", PlayerShot, Palette.White, ProjectileLife, ProjectileSize);
        Prims.Cylinder(scene, ball.Transform, "band", Vector3.Zero, new Vector3(1.06f, 0.09f, 1.06f), Palette.White);
        return ball;
    }

    public static SceneObject NormalBall(Scene scene) => Projectile(scene, "Bullet", Palette.Ball, Palette.White, ProjectileLife, ProjectileSize);

    public static SceneObject FireBall(Scene scene)
    {
        var fire = Projectile(scene, "FireBullet", Palette.FireBall, ArenaLook.FireOrb, FireBallLife, ProjectileSize * 1.15f);
        var trail = scene.Create("flames", fire.Transform);
        var fx = trail.AddComponent<ParticleEffect>();
        fx.Color = Color.Rgb(255, 150, 40);
        fx.Count = 4; fx.Lifetime = 0.3f; fx.Speed = 1.2f; fx.Size = 0.25f; fx.Gravity = -2f;
        fx.Loop = true; fx.PlayOnAwake = true;
        return fire;
    }
}
