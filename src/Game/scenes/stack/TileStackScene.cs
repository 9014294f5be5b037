using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Stack;

/// <summary>
/// The tile-stacking runner: a start ledge, the generated chain of platforms stepping down (each 15 lower,
/// 33 further on), extra ledges above them, the finish marker on the last platform, and past a wide gap
/// the goal island that only a long enough bridge of laid tiles reaches.
/// </summary>
public static class TileStackScene
{
    public const int Platforms = 6;
    public const float PlatformLength = 24f;
    public const float ExtraLength = 6f;
    public const float GoalGap = 26f;
    public const float GoalLength = 20f;

    private static readonly Material SlabBlue = new("stack-slab-blue", Color.Rgb(90, 160, 240));
    private static readonly Material SlabPink = new("stack-slab-pink", Color.Rgb(240, 120, 170));
    private static readonly Material SlabSide = new("stack-slab-side", Color.Rgb(60, 70, 110));
    private static readonly Material SlabExtra = new("stack-slab-extra", Color.Rgb(250, 200, 70));
    private static readonly Material TileLook = new("stack-tile", Color.Rgb(255, 130, 50));
    private static readonly Material BlockLook = new("stack-block", Color.Rgb(255, 160, 80));
    private static readonly Material Goal = new("stack-goal", Color.Rgb(110, 210, 110));

    /// <summary>Height of main platform k's walking surface.</summary>
    public static float MainTop(int k) => 0.5f - 15f * (k + 1);
    /// <summary>Centre of main platform k along z.</summary>
    public static float MainCenter(int k) => 33f * k + 32f;
    public static float MainEnd(int k) => MainCenter(k) + PlatformLength / 2;
    public static float FinishZ => 32f * Platforms;
    public static float GoalStart => MainEnd(Platforms - 1) + GoalGap;
    public static float GoalTop => MainTop(Platforms - 1) - 1f;

    [SceneBuilder(SceneNames.TileStack, "Tile-stacking runner: collect tiles, hold to lay them as a bridge, reach the goal island", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        var start = new Vector3(0, 0.5f, -6f);
        var (_, cam) = Prims.SunAndCamera(scene, start + new Vector3(3, 4, -8), Mathx.LookRotation(new Vector3(-1.4f, -4.6f, 8)), Color.Rgb(175, 215, 250));
        cam.FarClip = 600f;
        RunnerScenery.Sky(cam, Color.Rgb(70, 135, 230), Color.Rgb(215, 232, 250));
        Scenery(scene);

        Slab(scene, null, "Start", new Vector3(0, 0.5f, 0), 20f, 5f, SlabBlue, 1f);

        var spawner = scene.Create("SpawnScreipt");
        var ss = spawner.AddComponent<SpawnScreipt>();
        ss.number = Platforms;
        ss.platform = new[] { MainRow(scene), MainPosts(scene) };
        ss.Extraplt = new[] { Extra(scene) };
        ss.finish = FinishMarker(scene);

        BuildGoal(scene);

        var runner = BuildRunner(scene, start);
        var player = runner.GetComponent<Player>()!;
        player.cube = Block(scene);
        player.tile = StackTile(scene);
        // A run lays at most one block per tile it picks up and carries at most all of them: both are made now.
        int tiles = Platforms * (Math.Max(Tagged(ss.platform[0]), Tagged(ss.platform[1])) + Tagged(ss.Extraplt[0]));
        scene.MakeSpareCopies(player.cube, tiles);
        scene.MakeSpareCopies(player.tile, tiles);

        var follow = cam.Object.AddComponent<camerFollow>();
        follow.target = runner.Transform;
        follow.smoothness = 6f;

        var hud = RunnerHud.Create(scene, "Hold to lay tiles", withCounter: true);
        hud.counterFormat = "Tiles {0}";
        hud.count = () => (int)player.floortiles;
        var t = runner.Transform;
        hud.AddProgress(scene, "Lay a bridge to the goal island", () => (t.Position.Z - start.Z) / (GoalStart + 1f - start.Z));
        // Every new ten carried, counted from the most the runner has held, earns a word.
        int most = 0;
        var tens = new CountTexts(n => $"{10 * n} tiles!", 1, tiles / 10);
        hud.changed = (was, now) =>
        {
            if (now <= most) return;
            most = now;
            if (now % 10 == 0) hud.toast?.Show(tens.For(now / 10), Color.Rgb(255, 170, 80));
        };
        hud.wonText = "You made it!";
        hud.won = () => OnGoalIsland(t.Position);
        hud.lost = () => t.Position.Y < FloorBelow(t.Position.Z) - 3f;
        hud.onEnd = win =>
        {
            if (!win) return;
            // On the goal island the run is over: the runner stops and dances.
            player.Enabled = false;
            player.Transform.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.Dance1);
        };
        var spare = new CountTexts(n => n == 1 ? "1 tile to spare" : $"{n} tiles to spare", 0, tiles);
        hud.detail = win => win
            ? spare.For((int)player.floortiles)
            : player.finish ? "The bridge came up short" : "Missed the next platform";

        if (scene.Engine.Autoplay) scene.Autopilot = new StackAutopilot(player, hud);
    }

    /// <summary>A sea far below the platforms with islets on it, little islands floating beside the course, and clouds drifting between the levels.</summary>
    private static void Scenery(Scene scene)
    {
        float seaTop = GoalTop - 40f, to = GoalStart + GoalLength + 200f;
        RunnerScenery.Ground(scene, "Sea", seaTop, -200f, to + 200f, 1400f, Palette.Sea);
        RunnerScenery.Islets(scene, -80f, to, 40f, 80f, seaTop, 60f);
        RunnerScenery.FloatingIslands(scene, -30f, to, 22f, 40f, GoalTop - 10f, 6f, 18f);
        RunnerScenery.Clouds(scene, -40f, to, MainTop(2), 70f, 22f, inner: 30f);
        RunnerScenery.Clouds(scene, -40f, to, 12f, 90f, 34f);
    }

    /// <summary>
    /// On the goal island, or on tiles laid just above it; a runner flying over its far end has not reached
    /// it (it falls into the sea and misses).
    /// </summary>
    public static bool OnGoalIsland(Vector3 p) =>
        p.Z >= GoalStart + 1f && p.Z <= GoalStart + GoalLength && MathF.Abs(p.Y - GoalTop) < 2f;

    /// <summary>The walking surface the runner should land on at this depth: the first one whose end is still ahead.</summary>
    public static float FloorBelow(float z)
    {
        if (z <= 10f) return 0.5f;
        for (int k = 0; k < Platforms; k++)
            if (z <= MainEnd(k) + 2f) return MainTop(k);
        return GoalTop;
    }

    /// <summary>A slab whose origin is the middle of its walking surface.</summary>
    private static SceneObject Slab(Scene scene, Transform? parent, string name, Vector3 at, float length, float width, Material top, float thickness)
    {
        var root = scene.Create(name, parent);
        root.Transform.LocalPosition = at;
        ShapeSlab(scene, root, length, width, top, thickness);
        return root;
    }

    private static SceneObject SlabTemplate(Scene scene, string name, float length, float width, Material top, float thickness)
    {
        var t = scene.CreateTemplate(name);
        ShapeSlab(scene, t, length, width, top, thickness);
        return t;
    }

    /// <summary>One solid box for the whole slab, drawn as a coloured surface over a darker body.</summary>
    private static void ShapeSlab(Scene scene, SceneObject root, float length, float width, Material top, float thickness)
    {
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(width, thickness, length);
        solid.Center = new Vector3(0, -thickness / 2, 0);
        Prims.Box(scene, root.Transform, "surface", new Vector3(0, -0.1f, 0), new Vector3(width, 0.2f, length), top);
        Prims.Box(scene, root.Transform, "body", new Vector3(0, -0.1f - thickness / 2, 0), new Vector3(width - 0.1f, thickness - 0.2f, length - 0.1f), SlabSide);
    }

    private static void AddTiles(Scene scene, SceneObject platform, float from, float to, float step)
    {
        for (float z = from; z <= to + 0.01f; z += step)
        {
            var tile = Prims.Box(scene, platform.Transform, "Tile", new Vector3(0, 0.1f, z), new Vector3(0.9f, 0.2f, 0.7f), TileLook, collider: true);
            tile.Tag = Tags.Stack.PickUp;
        }
    }

    private static SceneObject MainRow(Scene scene)
    {
        var t = SlabTemplate(scene, "Platform row", PlatformLength, 5f, SlabBlue, 1.2f);
        AddTiles(scene, t, -8f, 10f, 1.5f);
        return t;
    }

    private static SceneObject MainPosts(Scene scene)
    {
        var t = SlabTemplate(scene, "Platform posts", PlatformLength, 5f, SlabPink, 1.2f);
        AddTiles(scene, t, -9f, 9f, 2f);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j++)
                Prims.Cylinder(scene, t.Transform, "post", new Vector3(2.2f * i, 0.5f, 8f * j), new Vector3(0.3f, 0.5f, 0.3f), Palette.White);
        return t;
    }

    private static SceneObject Extra(Scene scene)
    {
        var t = SlabTemplate(scene, "Extra ledge", ExtraLength, 4f, SlabExtra, 0.5f);
        AddTiles(scene, t, -2f, 2f, 2f);
        return t;
    }

    /// <summary>The finish marker: a trigger gate tall enough to catch a runner dropping past it.</summary>
    private static SceneObject FinishMarker(Scene scene)
    {
        var t = scene.CreateTemplate("Finish");
        t.Tag = Tags.Stack.Finish;
        var gate = t.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(6, 10, 1);
        gate.Center = new Vector3(0, 5, 0);
        Prims.Box(scene, t.Transform, "post-l", new Vector3(-2.8f, 2.5f, 0), new Vector3(0.3f, 5, 0.3f), Palette.White);
        Prims.Box(scene, t.Transform, "post-r", new Vector3(2.8f, 2.5f, 0), new Vector3(0.3f, 5, 0.3f), Palette.White);
        for (int i = 0; i < 8; i++)
            Prims.Box(scene, t.Transform, "flag", new Vector3(-2.45f + 0.7f * i, 5f, 0), new Vector3(0.7f, 0.7f, 0.1f), i % 2 == 0 ? Palette.Dark : Palette.White);
        return t;
    }

    private static void BuildGoal(Scene scene)
    {
        var at = new Vector3(0, GoalTop, GoalStart + GoalLength / 2);
        var goal = Slab(scene, null, "Goal island", at, GoalLength, 7f, Goal, 2f);
        Prims.Box(scene, goal.Transform, "back wall", new Vector3(0, 2f, GoalLength / 2 - 1.5f), new Vector3(7, 4, 3), Palette.Gold, collider: true);
        var sign = scene.Create("goal sign", goal.Transform);
        sign.Transform.LocalPosition = new Vector3(0, 5f, GoalLength / 2 - 1);
        var text = sign.AddComponent<Text3D>();
        text.Text = "GOAL";
        text.Size = 1.2f;
        text.Color = Color.Yellow;
    }

    /// <summary>Tile pickups on a platform template.</summary>
    private static int Tagged(SceneObject obj)
    {
        int n = obj.CompareTag(Tags.Stack.PickUp) ? 1 : 0;
        foreach (var child in obj.Transform.Children) n += Tagged(child.Owner);
        return n;
    }

    private static SceneObject Block(Scene scene)
    {
        var t = scene.CreateTemplate("Floor block");
        // Laid blocks stay until the run restarts; recycling lets them come from the spares made while the scene loads.
        t.RecycleCopies = true;
        Prims.Add(scene, t.Transform, "block", PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.4f, 0.7f, 2.6f), BlockLook, collider: true);
        return t;
    }

    private static SceneObject StackTile(Scene scene)
    {
        var t = scene.CreateTemplate("Stack tile");
        // A carried tile is destroyed when it is laid and no script keeps it, so the next pickup reuses it.
        t.RecycleCopies = true;
        Prims.Add(scene, t.Transform, "tile", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.8f, 0.09f, 0.5f), TileLook);
        return t;
    }

    /// <summary>
    /// The runner: a body with a capsule, and as child 0 the model holding the animator and four parts of
    /// its own (the figure, a carrying tray and its two straps); carried tiles pile up after those four.
    /// </summary>
    private static SceneObject BuildRunner(Scene scene, Vector3 at)
    {
        var runner = scene.Create("Runner");
        runner.Tag = Tags.Stack.Player;
        runner.Transform.Position = at;
        RunnerBody.Upright(runner, radius: 0.45f, height: 2f, forward: 0.2f);

        var model = scene.Create("Model", runner.Transform);
        var anim = model.AddComponent<Animator>();
        anim.State = AnimationStates.Idle;
        var fig = Figure.Build(scene, model.Transform, "Figure", Palette.PlayerRed, Palette.PlayerRed);
        fig.Model.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var rig = fig.Model.GetComponent<FigureRig>()!;
        rig.animator = anim;
        // A carrying tray on the back, just under the first stacked tile, held by two straps.
        Prims.Box(scene, model.Transform, "tray", new Vector3(0, 0.82f, 0), new Vector3(0.9f, 0.06f, 0.6f), Palette.Wood);
        Prims.Box(scene, model.Transform, "strap-l", new Vector3(-0.25f, 1.17f, 0.2f), new Vector3(0.07f, 0.65f, 0.05f), Palette.Dark);
        Prims.Box(scene, model.Transform, "strap-r", new Vector3(0.25f, 1.17f, 0.2f), new Vector3(0.07f, 0.65f, 0.05f), Palette.Dark);

        runner.AddComponent<Player>();
        return runner;
    }
}
