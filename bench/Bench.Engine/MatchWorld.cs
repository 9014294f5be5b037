/*
 * Builds the whole scene in one Build call, from light and camera through the static island, sea,
 * ammunition and characters to the HUD. Small helpers create the repeated pieces: Part makes a
 * rendered object, Prop adds a collider to one, Limb hangs one from a pivot, and HudText lays out
 * a label. Build also wires LimbSwing, Runner and Hud to the objects they drive. The thrown ball's
 * template comes before the characters because each Runner is given it.
 */
using System.Numerics;
using Platform;

namespace Bench.Engine;

/// <summary>
/// A world the size of an island match: five platforms with props, the sea surface and bottom triggers,
/// 24 clusters of 10 ammunition balls with trigger catch zones, 11 capsule characters with a proximity zone,
/// an animated figure and a backpack of balls, throwing balls that live 1.4 s, and a HUD.
/// </summary>
public static class MatchWorld
{
    public const int Characters = 11;
    public const int Clusters = 24;
    public const int BallsPerCluster = 10;

    /// <summary>
    /// Centre first, then four neighbours 30 units away along X or Z; the bridge loop relies on
    /// index 0 being the centre.
    /// </summary>
    private static readonly Vector3[] Islands =
    {
        new(0, 0, 0), new(30, 0, 0), new(-30, 0, 0), new(0, 0, 30), new(0, 0, -30),
    };

    /// <summary>
    /// The throwing flag is only passed on to each Runner and recycle only to the ball template, so
    /// the objects built are the same in every variant.
    /// </summary>
    public static void Build(Scene s, bool throwing, bool recycle = false)
    {
        var rock = new Material("rock", Color.Rgb(120, 110, 100));
        var grass = new Material("grass", Color.Rgb(90, 170, 80));
        var ball = new Material("ball", Color.Rgb(240, 200, 60));
        var skin = new Material("skin", Color.Rgb(240, 200, 170));
        var shirt = new Material("shirt", Color.Rgb(60, 120, 230));

        var sun = s.Create("Directional Light");
        sun.AddComponent<DirectionalLight>();
        var cam = s.Create("Main Camera");
        cam.Transform.Position = new Vector3(0, 30, -40);
        cam.AddComponent<Camera>();

        // The static island: platforms, bridges and props (houses, trees, rocks).
        var world = s.Create("Island");
        for (int i = 0; i < Islands.Length; i++)
        {
            // Centred half a unit down with a height of 1, so the surface that characters run on
            // is at y = 0.
            Prop(s, world.Transform, "Platform", PrimitiveMesh.Box, Islands[i] + new Vector3(0, -0.5f, 0), new Vector3(24, 1, 24), grass);
            for (int k = 0; k < 8; k++)
            {
                // Eight props stand 45 degrees apart on a ring of radius 10.5, inside the
                // platform's half width of 12; k = 2 gives 90 degrees and an offset of (0, 0,
                // 10.5).
                float a = k * MathF.PI / 4f;
                var at = Islands[i] + new Vector3(MathF.Cos(a) * 10.5f, 0, MathF.Sin(a) * 10.5f);
                var mesh = (k % 3) switch { 0 => PrimitiveMesh.Box, 1 => PrimitiveMesh.Cylinder, _ => PrimitiveMesh.Sphere };
                Prop(s, world.Transform, "Prop", mesh, at + new Vector3(0, 1, 0), new Vector3(1.5f, 1f, 1.5f), rock);
            }
        }
        // Starts at 1 because the centre has no bridge to itself. Half of an island's position is
        // the midpoint: for (30, 0, 0) that is x = 15, and a length of 8 covers x = 11 to 19,
        // which overlaps both platform edges (12 and 18) by one unit. The long side follows the
        // axis the island lies on.
        for (int i = 1; i < Islands.Length; i++)
            Prop(s, world.Transform, "Bridge", PrimitiveMesh.Box, Islands[i] * 0.5f + new Vector3(0, -0.5f, 0),
                Islands[i].X != 0 ? new Vector3(8, 1, 3) : new Vector3(3, 1, 8), rock);

        var sea = s.Create("Sea");
        sea.Tag = "Floor";
        sea.Transform.Position = new Vector3(0, -3, 0);
        var seaBox = sea.AddComponent<BoxCollider>();
        seaBox.Size = new Vector3(200, 1, 200);
        // As a trigger the sea lets bodies sink through instead of carrying them, and SeaSurface
        // reacts to the entry. The box spans y = -3.5 to -2.5, clear of the platforms' undersides
        // at -1.
        seaBox.IsTrigger = true;
        sea.AddComponent<SeaSurface>();
        var bottom = s.Create("SeaBottom");
        bottom.Tag = "End";
        bottom.Transform.Position = new Vector3(0, -12, 0);
        var bottomBox = bottom.AddComponent<BoxCollider>();
        bottomBox.Size = new Vector3(200, 1, 200);
        bottomBox.IsTrigger = true;

        // Ammunition clusters: static parents, balls with a glow child and a trigger catch zone.
        for (int c = 0; c < Clusters; c++)
        {
            // Clusters are dealt out in turn: 24 over five islands gives the first four islands
            // five each and the last one four.
            var island = Islands[c % Islands.Length];
            // On one island c grows by 5, so successive clusters are 12 radians apart, about 32
            // degrees short of two full turns, and do not land on each other.
            float a = c * 2.4f;
            var cluster = s.Create("Cluster");
            cluster.Transform.Position = island + new Vector3(MathF.Cos(a) * 6f, 0.3f, MathF.Sin(a) * 6f);
            for (int b = 0; b < BallsPerCluster; b++)
            {
                var o = s.Create("Ammo", cluster.Transform);
                o.Tag = "Center";
                // Rows of four, stacked 0.6 apart, with z cycling in threes: b = 7 gives (1.1,
                // 0.6, 0.5).
                o.Transform.LocalPosition = new Vector3((b % 4) * 0.7f - 1f, (b / 4) * 0.6f, (b % 3) * 0.5f);
                o.Transform.LocalScale = new Vector3(0.5f);
                o.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Sphere;
                o.GetComponent<MeshRenderer>()!.Material = ball;
                var glow = s.Create("Glow", o.Transform);
                glow.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Sphere;
                var zone = o.AddComponent<SphereCollider>();
                zone.Radius = 1.2f;
                zone.IsTrigger = true;
                o.AddComponent<Pickup>();
            }
        }

        // The thrown ball.
        var projectile = s.CreateTemplate("Projectile");
        // Nothing holds a thrown ball after its timed destroy, so its copies may be used again.
        projectile.RecycleCopies = recycle;
        projectile.Transform.LocalScale = new Vector3(0.4f);
        projectile.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Sphere;
        projectile.AddComponent<SphereCollider>();
        // Runner sets each copy's velocity through this Rigidbody, and SeaSurface starts from it
        // to find the Projectile script, so the template needs both.
        var prb = projectile.AddComponent<Rigidbody>();
        prb.Mass = 0.5f;
        prb.Drag = 0.2f;
        projectile.AddComponent<Projectile>();

        // Characters.
        for (int i = 0; i < Characters; i++)
        {
            var home = Islands[i % Islands.Length];
            var ch = s.Create("Player" + i);
            ch.Tag = "Player";
            // Characters that share an island are five indices, and so 5 units in x, apart: 0, 5
            // and 10 start on the centre at x = -5, 0 and 5.
            ch.Transform.Position = home + new Vector3(i - 5f, 1.2f, (i % 3) - 1f);
            var capsule = ch.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            var rb = ch.AddComponent<Rigidbody>();
            // Runner sets the rotation itself in every fixed step; without the freeze, contacts
            // could tip the capsule over in between.
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            var model = s.Create("Model", ch.Transform);
            // Lowers the model's origin by half the capsule's height of 2, so the part heights
            // below count up from the feet.
            model.Transform.LocalPosition = new Vector3(0, -1, 0);
            var anim = model.AddComponent<Animator>();
            anim.State = "Idle";
            Part(s, model.Transform, "Body", PrimitiveMesh.Capsule, new Vector3(0, 1.05f, 0), new Vector3(0.62f, 0.42f, 0.5f), shirt);
            var head = Part(s, model.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.5f), skin);
            // The eyes are children of the head, so its scale of 0.5 applies to them too: an x of
            // 0.2 ends up 0.1 from the middle.
            Part(s, head.Transform, "Eye", PrimitiveMesh.Sphere, new Vector3(-0.2f, 0.08f, 0.42f), new Vector3(0.16f), rock);
            Part(s, head.Transform, "Eye", PrimitiveMesh.Sphere, new Vector3(0.2f, 0.08f, 0.42f), new Vector3(0.16f), rock);
            var swing = model.AddComponent<LimbSwing>();
            // LimbSwing uses the animator and all four limbs without null checks, so they must be
            // set before its first Update.
            swing.animator = anim;
            swing.leftArm = Limb(s, model.Transform, new Vector3(-0.42f, 1.38f, 0), skin);
            swing.rightArm = Limb(s, model.Transform, new Vector3(0.42f, 1.38f, 0), skin);
            swing.leftLeg = Limb(s, model.Transform, new Vector3(-0.16f, 0.7f, 0), shirt);
            swing.rightLeg = Limb(s, model.Transform, new Vector3(0.16f, 0.7f, 0), shirt);
            var backpack = s.Create("backpack", ch.Transform);
            backpack.Transform.LocalPosition = new Vector3(0, 0.3f, -0.5f);
            for (int b = 0; b < 10; b++)
            {
                var carried = Part(s, backpack.Transform, "Carried", PrimitiveMesh.Sphere, new Vector3((b % 3) * 0.2f, (b / 3) * 0.2f, 0.3f), new Vector3(0.2f), ball);
                // Disabled, so the carried balls add components to the scene but no contacts with
                // the character that wears them.
                carried.AddComponent<SphereCollider>().Enabled = false;
            }
            // A child of the character, so the zone travels with it; it has an object of its own
            // because the character's own collider is solid.
            var near = s.Create("Near", ch.Transform);
            var nearZone = near.AddComponent<SphereCollider>();
            nearZone.Radius = 4f;
            nearZone.IsTrigger = true;
            near.AddComponent<NearZone>();
            var label = s.Create("Name", ch.Transform);
            label.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            label.AddComponent<Text3D>().Text = "Player" + i;
            var runner = ch.AddComponent<Runner>();
            runner.body = rb;
            runner.animator = anim;
            // All runners share one template and copy it for each throw.
            runner.projectile = projectile;
            runner.home = home;
            runner.throwing = throwing;
        }

        // HUD.
        var canvas = s.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var hud = canvas.AddComponent<Hud>();
        hud.timer = HudText(s, canvas.Transform, "Timer", new Vector2(0, 20));
        hud.hits = HudText(s, canvas.Transform, "Hits", new Vector2(0, 60));
        hud.splashes = HudText(s, canvas.Transform, "Splashes", new Vector2(0, 100));
        hud.touches = HudText(s, canvas.Transform, "Touches", new Vector2(0, 140));
        // Hud is not given this text, so it stays as written here.
        HudText(s, canvas.Transform, "Title", new Vector2(0, 180)).Text = "Match";
    }

    /// <summary>
    /// Adds a collider but no Rigidbody, so the piece stays where it is put.
    /// </summary>
    private static SceneObject Prop(Scene s, Transform parent, string name, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, Material m)
    {
        var o = Part(s, parent, name, mesh, pos, scale, m);
        o.AddComponent<MeshCollider>();
        return o;
    }

    /// <summary>
    /// Position and scale are relative to the parent, so the same call serves for world props, body
    /// parts and carried balls.
    /// </summary>
    private static SceneObject Part(Scene s, Transform parent, string name, PrimitiveMesh mesh, Vector3 localPos, Vector3 scale, Material m)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = localPos;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        return o;
    }

    /// <summary>
    /// Returns the pivot and not the mesh: LimbSwing turns the pivot, and the limb swings from its
    /// upper end.
    /// </summary>
    private static Transform Limb(Scene s, Transform model, Vector3 pivot, Material m)
    {
        var p = s.Create("Limb", model);
        p.Transform.LocalPosition = pivot;
        // The mesh hangs 0.3 below the pivot; centred on it, the limb would spin about its own
        // middle.
        Part(s, p.Transform, "Mesh", PrimitiveMesh.Capsule, new Vector3(0, -0.3f, 0), new Vector3(0.16f, 0.3f, 0.16f), m);
        return p.Transform;
    }

    /// <summary>
    /// Anchored by (0.5, 0) in a 300 by 36 box; callers step y by 40, which leaves 4 units between
    /// rows. The "0" shows until Hud first writes.
    /// </summary>
    private static UiText HudText(Scene s, Transform canvas, string name, Vector2 pos)
    {
        var o = s.Create(name, canvas);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0), pos, new Vector2(300, 36));
        var t = o.AddComponent<UiText>();
        t.Text = "0";
        return t;
    }
}
