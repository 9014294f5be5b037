/*
 * Builds the whole food runner in one pass: track, scenery, eater, course spawner, follow camera,
 * HUD and, under autoplay, an autopilot. The food, obstacle and finish methods return templates,
 * which Build hands to Spawnmanager to instantiate along the course when it starts. Distances hang
 * on the local end, 35 units per section, which sets the track length, the progress value and the
 * win test and has to agree with the spacing inside Spawnmanager. The HUD reads the eater's
 * transform through lambdas, so size, progress, win and loss follow the live object without
 * GameCon calling the HUD.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Food;

/// <summary>The food runner: the eater, the course builder and its food, obstacles and finish piece, camera and HUD.</summary>
public static class FoodRunnerScene
{
    /// <summary>
    /// Sets both the track length in Build and the number of sections Spawnmanager lays: 10
    /// sections of 35 units put the finish at z = 350.
    /// </summary>
    public const int Sections = 10;

    /// <summary>
    /// These are static, so later builds of the scene, such as the restarts GameCon triggers, reuse
    /// the same material objects.
    /// </summary>
    private static readonly Material Track = new("food-track", Color.Rgb(250, 225, 235));
    private static readonly Material TrackEdge = new("food-track-edge", Color.Rgb(240, 120, 170));
    private static readonly Material Checker = new("food-checker", Color.Rgb(40, 40, 50));
    private static readonly Material Bun = new("food-bun", Color.Rgb(235, 170, 80));
    private static readonly Material Patty = new("food-patty", Color.Rgb(120, 70, 40));
    private static readonly Material Icing = new("food-icing", Color.Rgb(255, 150, 200));
    private static readonly Material Spike = new("food-spike", Color.Rgb(110, 110, 125));
    private static readonly Material Danger = new("food-danger", Color.Rgb(230, 50, 50));
    private static readonly Material Meadow = new("food-meadow", Color.Rgb(150, 215, 120));
    private static readonly Material Pillar = new("food-pillar", Color.Rgb(245, 200, 215));

    /// <summary>How far below the track the meadow lies: the track runs over it on pillars, and a fall off the edge is a fall.</summary>
    public const float MeadowDepth = 14f;

    /// <summary>
    /// GameCon loads the scene by this same name to start a run over. The eater is built before the
    /// camera, HUD and autopilot because all three hold on to it.
    /// </summary>
    [SceneBuilder(SceneNames.FoodRunner, "Food runner: eat to grow, dodge obstacles, reach the finish", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, new Vector3(0, 6, -10), new Vector3(0, 0.5f, 3), Color.Rgb(255, 200, 170));
        RunnerScenery.Sky(camera, Color.Rgb(95, 160, 240), Color.Rgb(255, 214, 196));

        // The track: the ground the course is laid on, up to the finish piece.
        float end = 35f * Sections;
        // Centred at z = 165 and 370 long, the box runs from -20 to 350, where the finish piece
        // takes over. With its centre at -0.5 and a height of 1 its top is y = 0, the level at
        // which Spawnmanager places food and obstacles.
        var ground = Prims.Box(scene, null, "Track", new Vector3(0, -0.5f, (end - 20) / 2), new Vector3(6, 1, end + 20), Track, collider: true);
        ground.Tag = Tags.Food.Ground;
        Prims.Box(scene, null, "Edge left", new Vector3(-3.1f, 0.05f, (end - 20) / 2), new Vector3(0.2f, 0.3f, end + 20), TrackEdge);
        Prims.Box(scene, null, "Edge right", new Vector3(3.1f, 0.05f, (end - 20) / 2), new Vector3(0.2f, 0.3f, end + 20), TrackEdge);

        Scenery(scene, end);

        var eater = BuildEater(scene);

        var spawner = scene.Create("Spawnmanager");
        var sm = spawner.AddComponent<Spawnmanager>();
        // Spawnmanager.Start reads these fields once, so they must be filled before it runs. It
        // picks array entries by random index, so listing a template twice would double its share.
        sm.numberOfObstacles = Sections;
        sm.food = new[] { Apple(scene), Burger(scene), Cake(scene), Donut(scene) };
        sm.obstacles = new[] { SpikeBlock(scene), Barrier(scene), Bomb(scene) };
        sm.finish = FinishPiece(scene);

        var cam = camera.Object.AddComponent<CamFollow>();
        cam.target = eater.Transform;
        cam.smoothness = 5f;

        var hud = RunnerHud.Create(scene, "Drag to steer", withCounter: true, counterWidth: 290f);
        var eaterT = eater.Transform;
        hud.count = () => SizePercent(eaterT.LocalScale.X);
        hud.counterText = SizeText;
        // From the smallest eater (under 0.6 the run starts again) to one four times its start size.
        hud.countLow = 50;
        hud.countHigh = 400;
        // Gives 0 at z = 0, 0.5 at 175 and 1 at 350. It divides by the same end the win test uses,
        // so full progress and winning coincide.
        hud.AddProgress(scene, "Eat to grow, reach the finish", () => eaterT.Position.Z / end);
        hud.changed = (was, now) =>
        {
            // The values are hundredths: a cake eaten at size 1.00 goes from 100 to 115 and
            // cheers, an obstacle goes from 100 to 90 and complains.
            if (now > was) hud.toast?.Show("Yum!", Color.Rgb(140, 255, 120));
            else hud.toast?.Show("Ouch!", Color.Rgb(255, 90, 90));
        };
        hud.won = () => eaterT.Position.Z >= end;
        // The track top is at 0 and the meadow at -14, so a fall counts as lost before the eater
        // gets down to the meadow.
        hud.lost = () => eaterT.Position.Y < -10f;
        hud.wonText = "Finish!";
        // By hundredths, as the card shows it: the usual sizes are made now rather than when the run ends.
        var grew = new CountTexts(n => $"You grew to {n / 100.0:0.00}×", 50, 400);
        hud.detail = _ => grew.For((int)Math.Round(eaterT.LocalScale.X * 100.0, MidpointRounding.AwayFromZero));

        // Needs the GameCon that BuildEater adds, and the finished HUD, whose over state tells the
        // autopilot when to tap for a restart.
        if (scene.Engine.Autoplay) scene.Autopilot = new FoodAutopilot(eater.GetComponent<GameCon>()!, hud);
    }

    /// <summary>The eater's size in hundredths, as the counter shows it.</summary>
    public static int SizePercent(float scale) => (int)MathF.Round(scale * 100f);

    public static string SizeText(int percent) => $"Size {percent / 100f:0.00}×";

    /// <summary>A meadow far under the track with trees and hills, pillars holding the track up, clouds above.</summary>
    private static void Scenery(Scene scene, float end)
    {
        // With end at 350 this spans -60 to 610, which is 200 units past the far end of the finish
        // plate, so scenery still lies ahead there.
        float from = -60f, to = end + 260f;
        RunnerScenery.Ground(scene, "Meadow", -MeadowDepth, from, to, 900f, Meadow);
        // Pairs stand every 24 units from z = -10 to 398. The bound of end + 60 matches the
        // 60-unit finish plate, so that stretch is held up too.
        for (float z = -10f; z < end + 60f; z += 24f)
            foreach (float x in new[] { -2.2f, 2.2f })
                Prims.Cylinder(scene, null, "pillar", new Vector3(x, -MeadowDepth / 2 - 0.5f, z), new Vector3(0.9f, MeadowDepth / 2, 0.9f), Pillar);
        RunnerScenery.Trees(scene, from, to, 9f, 30f, -MeadowDepth, 9f, RunnerScenery.Blossom);
        RunnerScenery.Hills(scene, from, to, 50f, -MeadowDepth, 70f);
        RunnerScenery.Clouds(scene, from, to, 16f, 45f, 22f);
    }

    private static SceneObject BuildEater(Scene scene)
    {
        var eater = scene.Create("Eater");
        eater.Tag = Tags.Food.Player;
        RunnerBody.Upright(eater, radius: 0.45f, height: 1.6f);
        // GameCon.Model looks for the Animator on the eater's child 0, so the figure has to stay
        // the first child.
        var fig = Figure.Build(scene, eater.Transform, "Model", Palette.BotGreen, Palette.BotGreen, 1.6f);
        // Hung on the head rather than the eater, so it moves with the head.
        Prims.Add(scene, fig.Head.Transform, "mouth", PrimitiveMesh.Sphere, new Vector3(0, -0.17f, 0.4f), new Vector3(0.42f, 0.16f, 0.2f), Danger);
        eater.AddComponent<GameCon>();
        return eater;
    }

    // ---- food (tagged PickUp, solid, resting on the track) ---------------------------------------

    private static SceneObject FoodRoot(Scene scene, string name, int foods, float radius, float height)
    {
        // Tag and FoodScript sit together on the root because GameCon tests the tag and reads
        // howManyFoods on the same object. The origin is at track level and the collider is raised
        // by height: an apple's 0.4 radius centred at 0.4 just touches y = 0.
        var t = scene.CreateTemplate(name);
        t.Tag = Tags.Food.PickUp;
        t.AddComponent<FoodScript>().howManyFoods = foods;
        var c = t.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = new Vector3(0, height, 0);
        return t;
    }

    private static SceneObject Apple(Scene scene)
    {
        var t = FoodRoot(scene, "Apple", 1, 0.4f, 0.4f);
        Prims.Sphere(scene, t.Transform, "apple", new Vector3(0, 0.4f, 0), 0.7f, Palette.PlayerRed);
        Prims.Cylinder(scene, t.Transform, "stem", new Vector3(0, 0.8f, 0), new Vector3(0.06f, 0.1f, 0.06f), Palette.Wood);
        Prims.Add(scene, t.Transform, "leaf", PrimitiveMesh.Sphere, new Vector3(0.12f, 0.82f, 0), new Vector3(0.22f, 0.06f, 0.12f), Palette.Leaf);
        return t;
    }

    private static SceneObject Burger(Scene scene)
    {
        // Two growth steps add 0.1 to the scale, which makes up for one obstacle.
        var t = FoodRoot(scene, "Burger", 2, 0.5f, 0.45f);
        Prims.Cylinder(scene, t.Transform, "bun-low", new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.1f, 0.9f), Bun);
        Prims.Cylinder(scene, t.Transform, "patty", new Vector3(0, 0.35f, 0), new Vector3(0.95f, 0.1f, 0.95f), Patty);
        Prims.Cylinder(scene, t.Transform, "salad", new Vector3(0, 0.47f, 0), new Vector3(1.0f, 0.03f, 1.0f), Palette.Leaf);
        Prims.Add(scene, t.Transform, "bun-top", PrimitiveMesh.Sphere, new Vector3(0, 0.58f, 0), new Vector3(0.9f, 0.45f, 0.9f), Bun);
        return t;
    }

    private static SceneObject Cake(Scene scene)
    {
        var t = FoodRoot(scene, "Cake", 3, 0.55f, 0.5f);
        Prims.Cylinder(scene, t.Transform, "sponge", new Vector3(0, 0.3f, 0), new Vector3(1.0f, 0.3f, 1.0f), Palette.Wall);
        Prims.Cylinder(scene, t.Transform, "icing", new Vector3(0, 0.65f, 0), new Vector3(1.04f, 0.06f, 1.04f), Icing);
        Prims.Sphere(scene, t.Transform, "cherry", new Vector3(0, 0.85f, 0), 0.25f, Palette.PlayerRed);
        return t;
    }

    private static SceneObject Donut(Scene scene)
    {
        var t = FoodRoot(scene, "Donut", 1, 0.45f, 0.45f);
        // A ring of small spheres standing up, like a donut rolling toward the eater.
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees close the circle, and the even count keeps the two colours
            // alternating where the last sphere meets the first.
            float a = i * MathF.PI * 2 / 10;
            var m = i % 2 == 0 ? Icing : Bun;
            Prims.Sphere(scene, t.Transform, "ring", new Vector3(MathF.Cos(a) * 0.32f, 0.45f + MathF.Sin(a) * 0.32f, 0), 0.3f, m);
        }
        return t;
    }

    // ---- obstacles (tagged Destroy, solid) ------------------------------------------------------

    private static SceneObject ObstacleRoot(Scene scene, string name, Vector3 size)
    {
        // The root's origin is at track level, so the box is lifted by half its height to stand on
        // y = 0. The tag is what makes GameCon shrink the eater.
        var t = scene.CreateTemplate(name);
        t.Tag = Tags.Food.Destroy;
        var c = t.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0, size.Y / 2, 0);
        return t;
    }

    private static SceneObject SpikeBlock(Scene scene)
    {
        var t = ObstacleRoot(scene, "Spikes", new Vector3(1.6f, 0.9f, 0.8f));
        Prims.Box(scene, t.Transform, "base", new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.4f, 0.8f), Spike);
        for (int i = 0; i < 3; i++)
            Prims.Add(scene, t.Transform, "spike", PrimitiveMesh.Cone, new Vector3(-0.5f + 0.5f * i, 0.65f, 0), new Vector3(0.4f, 0.5f, 0.4f), Palette.White);
        return t;
    }

    private static SceneObject Barrier(Scene scene)
    {
        // The single box also fills the gap between the legs, so there is no way under the board.
        var t = ObstacleRoot(scene, "Barrier", new Vector3(1.7f, 1.2f, 0.4f));
        Prims.Box(scene, t.Transform, "board", new Vector3(0, 0.8f, 0), new Vector3(1.7f, 0.5f, 0.2f), Danger);
        Prims.Box(scene, t.Transform, "stripe", new Vector3(0, 0.8f, -0.11f), new Vector3(0.5f, 0.5f, 0.02f), Palette.White);
        Prims.Box(scene, t.Transform, "leg-l", new Vector3(-0.7f, 0.3f, 0), new Vector3(0.12f, 0.6f, 0.12f), Palette.Dark);
        Prims.Box(scene, t.Transform, "leg-r", new Vector3(0.7f, 0.3f, 0), new Vector3(0.12f, 0.6f, 0.12f), Palette.Dark);
        return t;
    }

    private static SceneObject Bomb(Scene scene)
    {
        // The collider stops at 1.1, so the spark above it is decoration.
        var t = ObstacleRoot(scene, "Bomb", new Vector3(1.1f, 1.1f, 1.1f));
        Prims.Sphere(scene, t.Transform, "bomb", new Vector3(0, 0.55f, 0), 1.1f, Palette.Dark);
        Prims.Cylinder(scene, t.Transform, "fuse", new Vector3(0, 1.15f, 0), new Vector3(0.12f, 0.1f, 0.12f), Palette.Wood);
        Prims.Sphere(scene, t.Transform, "spark", new Vector3(0, 1.3f, 0), 0.18f, Palette.FireBall);
        return t;
    }

    // ---- finish piece ----------------------------------------------------------------------------

    /// <summary>A checkered run-out with an arch; its origin sits half a unit under the track at its start.</summary>
    private static SceneObject FinishPiece(Scene scene)
    {
        var t = scene.CreateTemplate("Finish");
        const float length = 60f;
        // The plate's top is 0.5 above the origin; Spawnmanager places the piece at y = -0.5,
        // which brings it level with the track.
        var plate = Prims.Box(scene, t.Transform, "plate", new Vector3(0, 0, length / 2), new Vector3(6, 1, length), Track, collider: true);
        plate.Tag = Tags.Food.Ground;
        // Tiles with an even row plus column are laid, six in all; their centres at 0.51 leave
        // them just proud of the plate.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 6; col++)
                if ((row + col) % 2 == 0)
                    Prims.Box(scene, t.Transform, "check", new Vector3(-2.5f + col, 0.51f, 0.5f + row), new Vector3(1, 0.02f, 1), Checker);
        Prims.Box(scene, t.Transform, "post-l", new Vector3(-3.2f, 2.5f, 1), new Vector3(0.4f, 5, 0.4f), Palette.White);
        Prims.Box(scene, t.Transform, "post-r", new Vector3(3.2f, 2.5f, 1), new Vector3(0.4f, 5, 0.4f), Palette.White);
        Prims.Box(scene, t.Transform, "banner", new Vector3(0, 4.6f, 1), new Vector3(6.8f, 0.9f, 0.3f), TrackEdge);
        var text = scene.Create("banner text", t.Transform);
        // The banner's near face is at z = 0.85, so 0.8 keeps the text slightly in front of it on
        // the approach side.
        text.Transform.LocalPosition = new Vector3(0, 4.6f, 0.8f);
        var t3 = text.AddComponent<Text3D>();
        t3.Text = "FINISH";
        t3.Size = 0.7f;
        return t;
    }
}
