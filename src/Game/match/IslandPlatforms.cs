using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The five island platforms, one per round of a streak: a round cove, a long island with a windmill, a
/// walled square fort, a cross of four headlands and a twin-lobed volcano island. All hold the middle of
/// the map (where ammunition and obstacles land); their coasts, colours and landmarks tell them apart.
/// </summary>
public static class IslandPlatforms
{
    public const float GrassTop = 0f;
    public const float SandTop = -0.15f;
    public const float Beach = 6f;
    public const float ShallowsWidth = 11f;

    public static readonly string[] Names = { "Palm Cove", "Long Isle", "Stone Fort", "Four Capes", "Fire Peak" };

    public static IslandShape Shape(int index) => index switch
    {
        0 => new IslandShape().Disc(0, 0, 40),
        1 => new IslandShape().Disc(-30, 0, 32).Disc(0, 0, 40).Disc(30, 0, 32).Disc(40, 30, 16),
        2 => new IslandShape().RoundedRect(0, 0, 40, 40, 9),
        3 => new IslandShape().RoundedRect(0, 0, 34, 34, 8)
            .Rect(46, 0, 14, 9).Disc(60, 0, 10).Rect(-46, 0, 14, 9).Disc(-60, 0, 10)
            .Rect(0, 46, 9, 14).Disc(0, 60, 10).Rect(0, -46, 9, 14).Disc(0, -60, 10),
        _ => new IslandShape().Disc(-6, 0, 40).Disc(34, 22, 22).Disc(20, -30, 16),
    };

    public static List<SceneObject> Build(Scene scene)
    {
        var list = new List<SceneObject>(5);
        for (int i = 0; i < 5; i++)
        {
            var root = scene.Create("Island " + i + " " + Names[i]);
            var shape = Shape(i);
            var rng = new System.Random(1000 + i);
            switch (i)
            {
                case 0: PalmCove(scene, root.Transform, shape, rng); break;
                case 1: LongIsle(scene, root.Transform, shape, rng); break;
                case 2: StoneFort(scene, root.Transform, shape, rng); break;
                case 3: FourCapes(scene, root.Transform, shape, rng); break;
                default: FirePeak(scene, root.Transform, shape, rng); break;
            }
            Interior(scene, root.Transform, shape, rng, Landmark(i));
            SpawnPoints(scene, root.Transform, shape);
            // Only the layout chooses which platform shows; until then the first one stands.
            root.SetActive(i == 0);
            list.Add(root);
        }
        return list;
    }

    private static void PalmCove(Scene scene, Transform t, IslandShape shape, System.Random rng)
    {
        Ground(scene, t, shape, Palette.Grass, Palette.Sand);
        Coast(scene, t, shape, rng, palms: 16, rocks: 10, bushes: 12);
        Fences(scene, t, shape, (200, 250), (290, 340), (30, 70));
        IslandDecor.Lighthouse(scene, t, shape.Edge(Rad(112), -3f));
        IslandDecor.Pier(scene, t, shape.Edge(Rad(10), Beach - 1f), 90f, 14f);
        IslandDecor.Bumper(scene, t, new Vector3(-14, 0, 24));
        IslandDecor.Bumper(scene, t, new Vector3(18, 0, -22));
        IslandDecor.Bramble(scene, t, new Vector3(22, 0, 26), 7f);
        Meadow(scene, t, rng, 10, 26f);
    }

    private static void LongIsle(Scene scene, Transform t, IslandShape shape, System.Random rng)
    {
        Ground(scene, t, shape, Palette.GrassDark, ArenaLook.SandWet);
        Coast(scene, t, shape, rng, palms: 10, rocks: 14, bushes: 10);
        Fences(scene, t, shape, (190, 240), (300, 350), (140, 170));
        IslandDecor.Windmill(scene, t, shape.Edge(Rad(62), -6f), 0f);
        for (int i = 0; i < 7; i++)
        {
            float a = Rad(150 + i * 9);
            IslandDecor.Pine(scene, t, shape.Edge(a, -4f - (i % 3) * 2.5f), 5f + (i % 3));
        }
        IslandDecor.Bumper(scene, t, new Vector3(-30, 0, -20));
        IslandDecor.Bumper(scene, t, new Vector3(32, 0, 8));
        IslandDecor.Bumper(scene, t, new Vector3(-8, 0, 28));
        IslandDecor.Bramble(scene, t, new Vector3(-40, 0, 8), 8f);
        Meadow(scene, t, rng, 8, 28f);
    }

    private static void StoneFort(Scene scene, Transform t, IslandShape shape, System.Random rng)
    {
        Ground(scene, t, shape, ArenaLook.Moss, ArenaLook.SandWet);
        Coast(scene, t, shape, rng, palms: 4, rocks: 26, bushes: 6);
        // Walls run along most of the coast; the gaps at the middle of each side are the way into the sea.
        Fences(scene, t, shape, (20, 70), (110, 160), (200, 250), (290, 340));
        float c = 40f - 9f;
        IslandDecor.Watchtower(scene, t, new Vector3(c, 0, c));
        IslandDecor.Watchtower(scene, t, new Vector3(-c, 0, c));
        IslandDecor.Watchtower(scene, t, new Vector3(c + 2, 0, -c - 2));
        IslandDecor.Watchtower(scene, t, new Vector3(-c - 2, 0, -c - 2));
        IslandDecor.Bumper(scene, t, new Vector3(0, 0, 30));
        IslandDecor.Bumper(scene, t, new Vector3(30, 0, 0));
        IslandDecor.Bramble(scene, t, new Vector3(-24, 0, -26), 7f);
        IslandDecor.Bramble(scene, t, new Vector3(26, 0, 24), 6f);
        Meadow(scene, t, rng, 6, 28f);
    }

    private static void FourCapes(Scene scene, Transform t, IslandShape shape, System.Random rng)
    {
        Ground(scene, t, shape, Palette.Grass, Palette.Sand);
        Coast(scene, t, shape, rng, palms: 20, rocks: 12, bushes: 8);
        Fences(scene, t, shape, (30, 60), (120, 150), (210, 240), (300, 330));
        IslandDecor.Lighthouse(scene, t, new Vector3(0, 0, 62));
        IslandDecor.Hut(scene, t, new Vector3(62, 0, 0), -90f);
        IslandDecor.Hut(scene, t, new Vector3(-62, 0, 0), 90f);
        IslandDecor.Bumper(scene, t, new Vector3(-22, 0, 22));
        IslandDecor.Bumper(scene, t, new Vector3(22, 0, -22));
        IslandDecor.Bramble(scene, t, new Vector3(24, 0, 24), 7f);
        Meadow(scene, t, rng, 10, 24f);
    }

    private static void FirePeak(Scene scene, Transform t, IslandShape shape, System.Random rng)
    {
        Ground(scene, t, shape, Palette.GrassDark, ArenaLook.SandWet);
        Coast(scene, t, shape, rng, palms: 12, rocks: 22, bushes: 8);
        Fences(scene, t, shape, (190, 230), (260, 300), (320, 350), (100, 140));
        IslandDecor.Volcano(scene, t, new Vector3(44, 0, 28));
        IslandDecor.Hut(scene, t, new Vector3(-38, 0, 18), 120f);
        IslandDecor.Bumper(scene, t, new Vector3(-20, 0, -26));
        IslandDecor.Bumper(scene, t, new Vector3(10, 0, 28));
        IslandDecor.Bumper(scene, t, new Vector3(30, 0, -8));
        IslandDecor.Bramble(scene, t, new Vector3(-30, 0, -6), 7f);
        IslandDecor.Bramble(scene, t, new Vector3(22, 0, -34), 6f);
        Meadow(scene, t, rng, 8, 26f);
    }

    /// <summary>Where each island's landmark stands: the stepping stones lead there from the middle.</summary>
    private static Vector3 Landmark(int index) => index switch
    {
        0 => Shape(0).Edge(Rad(112), -3f),
        1 => Shape(1).Edge(Rad(62), -6f),
        2 => new Vector3(31, 0, 31),
        3 => new Vector3(0, 0, 62),
        _ => new Vector3(44, 0, 28),
    };

    /// <summary>
    /// What makes the open middle readable from the camera: lighter and darker patches of grass, a ring
    /// of stones where a fallen learner is put back, a path of stepping stones to the landmark and tufts.
    /// All of it is flat or tiny and runs under the feet.
    /// </summary>
    private static void Interior(Scene scene, Transform t, IslandShape shape, System.Random rng, Vector3 landmark)
    {
        var inner = scene.Create("Interior", t);
        var it = inner.Transform;
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 6f + (float)rng.NextDouble() * 28f;
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            float d = 5f + (float)rng.NextDouble() * 7f;
            if (!shape.Contains(x, z, -d / 2f)) continue;
            var patch = Prims.Cylinder(scene, it, "patch", new Vector3(x, 0.006f + i * 0.0015f, z), new Vector3(d, 0.004f, d * 0.7f),
                i % 3 == 0 ? Palette.GrassDark : ArenaLook.GrassLight);
            patch.Transform.LocalRotation = Mathx.Euler(0, (float)rng.NextDouble() * 180f, 0);
        }

        Prims.Cylinder(scene, it, "circle", new Vector3(0, 0.03f, 0), new Vector3(7f, 0.005f, 7f), Palette.Sand);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            Prims.Cylinder(scene, it, "ring stone", new Vector3(MathF.Cos(a) * 4.2f, 0.05f, MathF.Sin(a) * 4.2f), new Vector3(0.9f, 0.05f, 0.7f),
                i % 2 == 0 ? ArenaLook.Stone : ArenaLook.StoneDark).Transform.LocalRotation = Mathx.Euler(0, i * 36f, 0);
        }

        var flat = new Vector3(landmark.X, 0, landmark.Z);
        float length = flat.Length() - 5f;
        var dir = Vector3.Normalize(flat);
        var side = new Vector3(-dir.Z, 0, dir.X);
        for (float s = 6f; s < length; s += 2.3f)
        {
            var p = dir * s + side * (0.45f * MathF.Sin(s * 0.7f));
            var stone = Prims.Cylinder(scene, it, "stepping stone", new Vector3(p.X, 0.04f, p.Z), new Vector3(1.4f, 0.04f, 1.05f), ArenaLook.Stone);
            stone.Transform.LocalRotation = Mathx.Euler(0, s * 23f, 0);
        }

        for (int i = 0; i < 46; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 5f + (float)rng.NextDouble() * 34f;
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            if (!shape.Contains(x, z, -2f)) continue;
            Prims.Add(scene, it, "tuft", PrimitiveMesh.Cone, new Vector3(x, 0.22f, z), new Vector3(0.35f, 0.45f, 0.35f), Palette.GrassDark);
            Prims.Add(scene, it, "tuft", PrimitiveMesh.Cone, new Vector3(x + 0.3f, 0.17f, z + 0.1f), new Vector3(0.28f, 0.34f, 0.28f), Palette.Leaf);
        }
    }

    /// <summary>
    /// How much lower each piece's drawn top lies than the one made before it. The pieces overlap, and where two tops
    /// lie in one plane both are shaded; a hair lower, the later one is hidden by the depth test where they overlap.
    /// Of one colour and light, the step cannot be seen; the solid ground stays level.
    /// </summary>
    public const float DrawnStep = 0.001f;

    /// <summary>Grass on top, a sand beach around it and light shallows where the beach meets the sea.</summary>
    private static void Ground(Scene scene, Transform t, IslandShape shape, Material grass, Material sand)
    {
        var ground = scene.Create("Ground", t);
        for (int i = 0; i < shape.Pieces.Count; i++)
        {
            var p = shape.Pieces[i];
            float sink = i * DrawnStep;
            Slab(scene, ground.Transform, "grass", p, 0f, GrassTop, 0.8f, grass, true, sink);
            Slab(scene, ground.Transform, "beach", p, Beach, SandTop, 3.4f, sand, true, sink);
            Slab(scene, ground.Transform, "shallows", p, ShallowsWidth, -0.86f - sink, 0.04f, ArenaLook.Shallows, false, 0f);
        }
    }

    /// <summary>A piece of ground; a solid one drawn <paramref name="sink"/> lower than it stands carries its look on a child.</summary>
    private static void Slab(Scene scene, Transform parent, string name, IslandShape.Piece p, float grow, float top, float thickness,
        Material m, bool solid, float sink)
    {
        var mesh = p.Round ? PrimitiveMesh.Cylinder : PrimitiveMesh.Box;
        float sx = 2f * (p.HalfX + grow), sz = 2f * (p.HalfZ + grow);
        // The unit cylinder is two high, the unit box one.
        var scale = new Vector3(sx, p.Round ? thickness / 2f : thickness, sz);
        var at = new Vector3(p.X, top - thickness / 2f, p.Z);
        bool sunk = solid && sink > 0f;
        // The solid piece keeps its mesh (a round collider takes its shape from it), unseen when the look moves down.
        var slab = Prims.Add(scene, parent, name, mesh, at, scale, sunk ? Unseen : m, solid);
        if (solid) slab.Tag = Tags.IslandGround;
        if (sunk) Prims.Add(scene, slab.Transform, name + " top", mesh, new Vector3(0, -sink / scale.Y, 0), Vector3.One, m);
    }

    private static readonly Material Unseen = new("unseen", Color.Rgb(0, 0, 0, 0));

    /// <summary>Palms on the beach, rocks at the water line and bushes along the grass edge, spread round the coast.</summary>
    private static void Coast(Scene scene, Transform t, IslandShape shape, System.Random rng, int palms, int rocks, int bushes)
    {
        var decor = scene.Create("Coast", t);
        for (int i = 0; i < palms; i++)
        {
            float a = Rad(360f * i / palms + (float)rng.NextDouble() * 12f);
            var pos = shape.Edge(a, 1.5f + (float)rng.NextDouble() * 2.5f);
            pos.Y = SandTop;
            float outward = Mathx.ToEuler(Mathx.LookRotation(new Vector3(pos.X, 0, pos.Z))).Y;
            IslandDecor.Palm(scene, decor.Transform, pos, outward, 6f + (float)rng.NextDouble() * 2.5f, 10f + (float)rng.NextDouble() * 12f);
        }
        for (int i = 0; i < rocks; i++)
        {
            float a = Rad(360f * i / rocks + 9f + (float)rng.NextDouble() * 15f);
            var pos = shape.Edge(a, Beach + 0.5f + (float)rng.NextDouble() * 2f);
            pos.Y = -0.9f;
            IslandDecor.Rock(scene, decor.Transform, pos, 1.6f + (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 360f, rng.Next(3) == 0);
        }
        for (int i = 0; i < bushes; i++)
        {
            float a = Rad(360f * i / bushes + 20f + (float)rng.NextDouble() * 10f);
            var pos = shape.Edge(a, -2.5f - (float)rng.NextDouble() * 2f);
            IslandDecor.Bush(scene, decor.Transform, pos, 1.4f + (float)rng.NextDouble(), rng.Next(2) == 0);
        }
    }

    /// <summary>Little flower tufts over the open middle, low enough to run over.</summary>
    private static void Meadow(Scene scene, Transform t, System.Random rng, int tufts, float radius)
    {
        var meadow = scene.Create("Meadow", t);
        for (int i = 0; i < tufts; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 8f + (float)rng.NextDouble() * (radius - 8f);
            var c = new Vector3(MathF.Cos(a) * r, 0.08f, MathF.Sin(a) * r);
            for (int k = 0; k < 3; k++)
                Prims.Sphere(scene, meadow.Transform, "flower", c + new Vector3(k * 0.5f - 0.5f, 0, (k % 2) * 0.4f), 0.3f,
                    k == 1 ? ArenaLook.FlowerYellow : ArenaLook.FlowerPink);
        }
    }

    /// <summary>Rim fences over the given arcs (degrees from +x toward +z), on the beach just above the water.</summary>
    private static void Fences(Scene scene, Transform t, IslandShape shape, params (float From, float To)[] arcs)
    {
        var fences = scene.Create("Rim fences", t);
        const float segment = 7f;
        foreach (var (from, to) in arcs)
        {
            float a = Rad(from);
            float end = Rad(to);
            var p = shape.Edge(a, Beach - 1.2f);
            while (a < end)
            {
                // Step along the coast by about one segment.
                float b = a;
                Vector3 q = p;
                while (b < end && Vector3.Distance(p, q) < segment) { b += 0.004f; q = shape.Edge(b, Beach - 1.2f); }
                if (Vector3.Distance(p, q) < segment * 0.5f) break;
                var mid = (p + q) / 2f;
                mid.Y = SandTop;
                var dir = q - p;
                float yaw = MathF.Atan2(-dir.Z, dir.X) * 180f / MathF.PI;
                IslandDecor.Barrier(scene, fences.Transform, mid, yaw, dir.Length() + 0.4f);
                a = b;
                p = q;
            }
        }
    }

    /// <summary>Ammunition spawn points over the open middle, on every island.</summary>
    private static void SpawnPoints(Scene scene, Transform t, IslandShape shape)
    {
        var points = scene.Create("Spawn points", t);
        for (int i = 0; i < 6; i++)
        {
            float a = Rad(30 + i * 60);
            IslandDecor.SpawnPoint(scene, points.Transform, new Vector3(MathF.Cos(a) * 11f, 0, MathF.Sin(a) * 11f));
        }
        for (int i = 0; i < 10; i++)
        {
            float a = Rad(i * 36);
            IslandDecor.SpawnPoint(scene, points.Transform, new Vector3(MathF.Cos(a) * 22f, 0, MathF.Sin(a) * 22f));
        }
        // Farther out where the coast allows it.
        for (int i = 0; i < 8; i++)
        {
            float a = Rad(22.5f + i * 45);
            float r = MathF.Min(shape.Reach(a) - 7f, 40f);
            if (r > 28f) IslandDecor.SpawnPoint(scene, points.Transform, new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
