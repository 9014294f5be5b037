/*
 * Builds the whole glide level in one call and wires its scripts together. Build lays the floors
 * from high to low, with cubes on each and an umbrella at the end of all but the last, then adds
 * the runner, camera and HUD. Run and Detect sit on the runner and hold the state of play, which
 * the HUD reads through lambdas, so neither script has to know about it. The runner must exist
 * before the camera, HUD and autopilot, which take references to it or its scripts.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Glide;

/// <summary>
/// The umbrella glide runner: a staircase of floating floors over the sea, an umbrella at each edge to
/// glide across the gap to the next floor, and cubes to collect; the 23rd cube finishes the run.
/// </summary>
public static class UmbrellaGlideScene
{
    /// <summary>
    /// Tied to the limit inside Detect, which counts 22 cubes and lets the next one set finish: 22
    /// + 1 = 23. This constant feeds just the HUD's texts and progress, so changing when the run
    /// ends means changing Detect as well.
    /// </summary>
    public const int CubesToFinish = 23;

    /// <summary>Floors: top height, start and end along z. Each gap needs an umbrella to cross.</summary>
    public static readonly (float top, float from, float to)[] Floors =
    {
        (24f, -6f, 36f), (16f, 48f, 86f), (6f, 100f, 138f), (-4f, 152f, 190f), (-12f, 202f, 250f),
    };

    private static readonly Material FloorTop = new("glide-floor", Color.Rgb(120, 215, 130));
    private static readonly Material FloorSide = new("glide-floor-side", Color.Rgb(200, 160, 110));
    private static readonly Material Cube = new("glide-cube", Color.Rgb(255, 205, 50));
    private static readonly Material Canopy = new("glide-canopy", Color.Rgb(240, 80, 120));
    private static readonly Material CanopyStripe = new("glide-canopy-stripe", Color.Rgb(255, 240, 245));

    [SceneBuilder(SceneNames.UmbrellaGlide, "Umbrella glide runner: hold to run, steer with the finger, glide the gaps, collect 23 cubes", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        scene.Physics.Gravity = new Vector3(0, -9.8f, 0);
        var (_, cam) = Prims.SunAndCamera(scene, new Vector3(0, 29, -10), new Vector3(0, 24, 0), Color.Rgb(140, 200, 245));
        RunnerScenery.Sky(cam, Color.Rgb(60, 130, 230), Color.Rgb(200, 228, 250));
        Prims.Add(scene, null, "Sea", PrimitiveMesh.Plane, new Vector3(0, -40, 130), new Vector3(200, 1, 200), Palette.Sea);
        RunnerScenery.Islets(scene, -60f, 420f, 30f, 60f, -40f, 55f);
        RunnerScenery.FloatingIslands(scene, -30f, 300f, 14f, 30f, -16f, 26f, 20f);
        RunnerScenery.Clouds(scene, -40f, 400f, -6f, 60f, 16f, inner: 12f);
        RunnerScenery.Clouds(scene, -40f, 400f, 34f, 90f, 30f);

        for (int i = 0; i < Floors.Length; i++)
        {
            var (top, from, to) = Floors[i];
            BuildFloor(scene, i, top, from, to);
            // With gravity at 3 a drop of 10 takes about 2.6 s, or 18 units at Run's speed of 7,
            // enough for the widest gap of 14. At 9.8 it takes 1.4 s and covers only 10. Check
            // this sum when moving a floor.
            if (i + 1 < Floors.Length) BuildUmbrella(scene, top, to);
            BuildCubes(scene, top, from + 6, to - 4);
        }

        var runner = BuildRunner(scene, new Vector3(0, Floors[0].top, -2));
        var run = runner.GetComponent<Run>()!;
        // A finger held mid-screen runs straight ahead, whatever the window's size.
        ScreenSizeFollower.Attach(runner, screen => run.startPos = new Vector3(screen.X / 2, screen.Y / 2, 0));

        var follow = cam.Object.AddComponent<Camfollow5>();
        follow.target = runner;
        follow.distance = 7f;
        follow.height = 4.5f;
        follow.damping = 4f;
        follow.rotationDamping = 6f;

        var detect = runner.GetComponent<Detect>()!;
        var hud = RunnerHud.Create(scene, "Hold to run, slide to steer", withCounter: true, counterIcon: "star", counterWidth: 230f);
        hud.counterFormat = "{0}/" + CubesToFinish;
        // Detect stops counting at 22, so the finishing cube is added here to make the display
        // reach 23.
        hud.count = () => detect.cubes + (run.finish ? 1 : 0);
        hud.won = () => run.finish;
        hud.AddProgress(scene, "Collect " + CubesToFinish + " cubes", () => (detect.cubes + (run.finish ? 1 : 0)) / (float)CubesToFinish);
        var glide = hud.Object.AddComponent<CountWatch>();
        // The model is the runner's first child and a grabbed umbrella the second, so a rise in
        // the child count means a grab. Landing destroys the umbrella and lowers the count, which
        // the now > was test ignores.
        glide.count = () => runner.Transform.ChildCount;
        glide.changed = (was, now) => { if (now > was && !hud.over) hud.toast?.Show("Glide!", Color.Rgb(255, 150, 200)); };
        // Under the runner, so the word never hides the umbrella it is about.
        if (hud.toast != null) hud.toast.Object.GetComponent<UiRect>()!.Position = new Vector2(0, 130);
        var runnerT = runner.Transform;
        // The last floor is also the lowest, at -12, so the run is lost below -27, before the
        // runner reaches the sea at -40.
        float lowest = Floors[^1].top;
        hud.lost = () => runnerT.Position.Y < lowest - 15f;
        // The card's lines are made now rather than when the run ends.
        string allCollected = $"All {CubesToFinish} cubes collected";
        var collected = new CountTexts(n => $"{n} of {CubesToFinish} cubes", 0, CubesToFinish);
        hud.detail = win => win ? allCollected : collected.For(detect.cubes);

        if (scene.Engine.Autoplay) scene.Autopilot = new GlideAutopilot(run, hud);
    }

    private static void BuildFloor(Scene scene, int index, float top, float from, float to)
    {
        float len = to - from, mid = (from + to) / 2;
        // The box is 2 high and centred 1 below top, so its upper face lies exactly at top. The
        // tag is what makes Run restore normal gravity and drop the umbrella on landing.
        var floor = Prims.Box(scene, null, "Floor " + index, new Vector3(0, top - 1, mid), new Vector3(9, 2, len), FloorTop, collider: true);
        floor.Tag = Tags.Glide.Floor;
        Prims.Box(scene, null, "Cliff " + index, new Vector3(0, top - 4.5f, mid), new Vector3(8.4f, 5, len - 0.6f), FloorSide);
        var rock = Prims.Add(scene, null, "Rock " + index, PrimitiveMesh.Cone, new Vector3(0, top - 9.5f, mid), new Vector3(7f, 5, MathF.Min(len - 2, 12f)), Palette.Rock);
        rock.Transform.Rotation = Mathx.Euler(180, 0, 0);
    }

    /// <summary>An umbrella floating just past the edge; its trigger reaches back to the edge so a running grab happens on the way off.</summary>
    private static void BuildUmbrella(Scene scene, float top, float edge)
    {
        var u = scene.Create("Umbrella");
        u.Tag = Tags.Glide.Umbrella;
        u.Transform.Position = new Vector3(0, top, edge + 0.2f);
        var box = u.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches from 0.2 to 2.2 past the edge and 1.75 to either side, while the floor is 4.5
        // wide on each side, so a runner far off the middle misses it. Run looks for the tag and
        // the BoxCollider on the same object, so keep both on the root.
        box.Size = new Vector3(3.5f, 3.2f, 2f);
        box.Center = new Vector3(0, 1.6f, 1f);
        Prims.Cylinder(scene, u.Transform, "handle", new Vector3(0, 2.2f, 0), new Vector3(0.08f, 0.7f, 0.08f), Palette.Dark);
        Prims.Add(scene, u.Transform, "canopy", PrimitiveMesh.Cone, new Vector3(0, 3.1f, 0), new Vector3(2.4f, 0.7f, 2.4f), Canopy);
        Prims.Add(scene, u.Transform, "canopy rim", PrimitiveMesh.Cylinder, new Vector3(0, 2.78f, 0), new Vector3(2.2f, 0.04f, 2.2f), CanopyStripe);
        Prims.Sphere(scene, u.Transform, "tip", new Vector3(0, 3.5f, 0), 0.18f, CanopyStripe);
    }

    /// <summary>Cubes every four units in a slow zig-zag, so the runner has to steer for them.</summary>
    private static void BuildCubes(Scene scene, float top, float from, float to)
    {
        int i = 0;
        // The end is included: the second floor runs from 54 to 82 and gets 8 cubes. The five
        // floors hold 9 + 8 + 8 + 8 + 10 = 43, leaving 20 to spare.
        for (float z = from; z <= to; z += 4f, i++)
        {
            float x = (i % 4) switch { 0 => 0f, 1 => 1.6f, 2 => 0f, _ => -1.6f };
            // Half the cube's size above the floor, so it rests on it; GlideAutopilot subtracts
            // the same 0.35 to compare heights with the runner.
            var c = Prims.Box(scene, null, "Cube", new Vector3(x, top + 0.35f, z), new Vector3(0.7f), Cube, collider: true);
            c.Tag = Tags.Glide.PickUp;
        }
    }

    private static SceneObject BuildRunner(Scene scene, Vector3 at)
    {
        var runner = scene.Create("Runner");
        runner.Tag = Tags.Glide.Player;
        runner.Transform.Position = at;
        RunnerBody.Upright(runner, radius: 0.4f, height: 2f);
        // Must stay the first child: Run takes its Animator from child 0 and destroys child 1 as
        // the umbrella.
        var fig = Figure.Build(scene, runner.Transform, "Model", Palette.TeamBlue, Palette.TeamBlue);
        fig.Animator.State = AnimationStates.Idle;
        var run = runner.AddComponent<Run>();
        runner.AddComponent<Detect>().r = run;
        return runner;
    }
}
