/*
 * Builds the whole throwing course in one call and then leaves it to the components it attached.
 * Build lays the road and scenery, turns the BallRows and Walls tables into pickups and walls, and
 * only then makes the runner, because the spare balls, drag fitting, follow camera and HUD all
 * need it. The HUD closures keep reading the live runner and the number of objects still tagged
 * Enemy, so those tags are what the wall messages rest on. Positions share one frame: z runs along
 * the course from 0 to FinishZ, the road surface is y = 0 and the middle lane is x = 2.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Thrower;

/// <summary>
/// The ball-throwing runner: a three-lane road with rows of balls to pick up, rows of breakable walls
/// (the targets) and a closing barrier before the finish line.
/// </summary>
public static class BallThrowerScene
{
    public const float FinishZ = 200f;
    /// <summary>The three lanes' centres; walls are as wide as a lane, so a wall closes its lane.</summary>
    public static readonly float[] Lanes = { -2.5f, 2f, 6.5f };

    /// <summary>
    /// Each entry is the z of the first ball, an index into Lanes and how many balls follow at 2
    /// unit steps: (8, 1, 4) gives balls at z 8, 10, 12 and 14 in the middle lane. The counts add
    /// up to 35.
    /// </summary>
    private static readonly (float z, int lane, int count)[] BallRows =
    {
        (8, 1, 4), (34, 0, 4), (56, 2, 3), (80, 1, 5), (108, 0, 3), (108, 2, 3), (134, 1, 4), (160, 0, 3), (160, 2, 3), (176, 1, 3),
    };

    /// <summary>
    /// Each row before z = 190 leaves at least one lane open, while the row at 190 closes all
    /// three. Lane centres are 4.5 apart and a wall is 4 wide, so neighbouring walls leave a 0.5
    /// gap, narrower than the runner's 0.8 wide capsule.
    /// </summary>
    private static readonly (float z, int lane)[] Walls =
    {
        (26, 1), (48, 0), (48, 2), (70, 1), (70, 2), (96, 0), (96, 1), (122, 1), (122, 2), (148, 0), (148, 1), (190, 0), (190, 1), (190, 2),
    };

    private static readonly Material Brick = new("thrower-brick", Color.Rgb(205, 95, 70));
    private static readonly Material BrickLight = new("thrower-brick-light", Color.Rgb(230, 130, 95));
    private static readonly Material Aim = new("thrower-aim", Color.Rgb(255, 255, 255, 150));
    private static readonly Material AimOn = new("thrower-aim-on", Color.Rgb(255, 50, 50, 220));

    [SceneBuilder(SceneNames.BallThrower, "Ball-throwing runner: hold to run, pick up balls, break the walls in your way", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        // x = 2 is the middle lane, the same x that FitDrag ties to mid-screen.
        var start = new Vector3(2, 0, 0);
        var (_, cam) = Prims.SunAndCamera(scene, start + CameraOffset, start + new Vector3(0, 1, 6), Color.Rgb(150, 205, 245));
        RunnerScenery.Sky(cam, Color.Rgb(75, 145, 235), Color.Rgb(205, 230, 250));

        // The 25 extra units, with the centre pulled back by 10, make the road run from z = -10 to
        // 215, so there is ground behind the start and past the finish.
        float length = FinishZ + 25;
        var road = Prims.Box(scene, null, "Road", new Vector3(2, -0.5f, length / 2 - 10), new Vector3(15, 1, length), Palette.Road, collider: true);
        road.Tag = Tags.Thrower.Ground;
        for (int i = 0; i < 2; i++)
        {
            // Halfway between neighbouring lane centres: (-2.5 + 2) / 2 = -0.25 and (2 + 6.5) / 2
            // = 4.25.
            float x = i == 0 ? -0.25f : 4.25f;
            Prims.Box(scene, null, "Lane line", new Vector3(x, 0.01f, length / 2 - 10), new Vector3(0.12f, 0.02f, length), Palette.RoadLine);
        }
        Prims.Box(scene, null, "Kerb left", new Vector3(-5.7f, 0.15f, length / 2 - 10), new Vector3(0.4f, 0.3f, length), Palette.White);
        Prims.Box(scene, null, "Kerb right", new Vector3(9.7f, 0.15f, length / 2 - 10), new Vector3(0.4f, 0.3f, length), Palette.White);
        Prims.Add(scene, null, "Grass", PrimitiveMesh.Plane, new Vector3(2, -0.05f, length / 2), new Vector3(80, 1, 80), Palette.Grass);
        BuildFinishLine(scene);
        RunnerScenery.Trees(scene, -30f, length + 80f, 14f, 30f, -0.05f, 10f);
        RunnerScenery.Hills(scene, -30f, length + 300f, 70f, -0.1f, 70f);
        RunnerScenery.Clouds(scene, -30f, length + 300f, 22f, 60f, 26f);

        foreach (var (z, lane, count) in BallRows)
            for (int i = 0; i < count; i++) BallPickup(scene, new Vector3(Lanes[lane], 0, z + 2 * i));
        foreach (var (z, lane) in Walls) BreakableWall(scene, new Vector3(Lanes[lane], 0, z));

        var runner = BuildRunner(scene, start, out var player);
        // No run throws more balls than the course holds: every thrown ball comes from the spares made now.
        int balls = 0;
        // Summed from the table, so the number of spares follows any change to BallRows.
        foreach (var row in BallRows) balls += row.count;
        scene.MakeSpareCopies(player.bullet!, balls);
        ScreenSizeFollower.Attach(runner, screen => FitDrag(player, screen));

        var follow = cam.Object.AddComponent<camfollow8>();
        follow.target = runner.Transform;
        follow.offset = CameraOffset;

        var hud = RunnerHud.Create(scene, "Hold to run, slide to steer", withCounter: true);
        hud.counterFormat = "Balls {0}";
        hud.count = () => player.bullets;
        hud.wonText = "Course cleared!";
        var t = runner.Transform;
        // Only z decides the win; the lane the runner crosses in does not matter.
        hud.won = () => t.Position.Z >= FinishZ;
        hud.onEnd = _ => Celebrate(player);
        hud.AddProgress(scene, "Break the walls, reach the finish", () => t.Position.Z / FinishZ);
        var walls = hud.Object.AddComponent<CountWatch>();
        walls.count = () => scene.CountWithTag(Tags.Thrower.Enemy);
        // Reacts only to a falling count, and stays quiet once the run is over so that no toast
        // appears over the result.
        walls.changed = (was, now) => { if (now < was && !hud.over) hud.toast?.Show("Smash!", Color.Rgb(255, 200, 60)); };
        var broken = new CountTexts(n => n == 1 ? "1 wall broken" : $"{n} walls broken", 0, Walls.Length);
        // Broken walls are those in the table that no longer carry the Enemy tag: with 14 built
        // and 9 left, the text is for 5. Tagging anything else Enemy would throw this off.
        hud.detail = _ => broken.For(Walls.Length - scene.CountWithTag(Tags.Thrower.Enemy));

        if (scene.Engine.Autoplay) scene.Autopilot = new ThrowerAutopilot(player, hud);
    }

    /// <summary>Past the finish line the run is over: the runner stops and dances.</summary>
    private static void Celebrate(player8 player)
    {
        // Disabled first so that the player script stops updating and cannot keep running or
        // change the dance.
        player.Enabled = false;
        player.Transform.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.Dance1);
    }

    /// <summary>
    /// Used both to place the camera at the start and as the follow offset, so the view begins
    /// where the follower wants it.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 6.5f, -9f);

    private static SceneObject BuildRunner(Scene scene, Vector3 at, out player8 player)
    {
        var runner = scene.Create("Runner");
        runner.Tag = Tags.Thrower.Player;
        runner.Transform.Position = at;
        RunnerBody.Upright(runner, radius: 0.4f, height: 2f);

        // Built ahead of the backpack, pack and aim line because Celebrate looks for the animator
        // on child 0; with another child in that place the closing dance would be skipped.
        var fig = Figure.Build(scene, runner.Transform, "Model", Palette.PlayerRed, Palette.PlayerRed);
        fig.Animator.State = AnimationStates.Idle;
        // An empty anchor behind the back, handed to the player script; the visible pack is the
        // separate box below.
        var backpack = scene.Create("Backpack", runner.Transform);
        backpack.Transform.LocalPosition = new Vector3(0, 0.9f, -0.85f);
        Prims.Box(scene, runner.Transform, "Pack", new Vector3(0, 1.15f, -0.38f), new Vector3(0.5f, 0.6f, 0.18f), Palette.TeamBlue);

        player = runner.AddComponent<player8>();
        // Needs the player component first, since its fwdpos sets the length. The centre lies half
        // that length past 0.5, so the line starts 0.5 ahead of the runner and ends at 0.5 +
        // fwdpos. A later change to fwdpos would not resize it.
        var line = Prims.Box(scene, runner.Transform, "Aim line", new Vector3(0, 0.03f, 0.5f + player.fwdpos / 2), new Vector3(0.12f, 0.02f, player.fwdpos), Aim);
        player.backpack = backpack;
        player.line = line;
        player.notdetected = Aim;
        player.detected = AimOn;
        player.bullet = ThrownBall(scene);
        player.speed = 6f;
        player.y = 0f;
        return runner;
    }

    private static void BallPickup(Scene scene, Vector3 at)
    {
        // Lifted by half its 0.6 size so that it rests on the road.
        var ball = Prims.Sphere(scene, null, "Ball", at + new Vector3(0, 0.3f, 0), 0.6f, Palette.Ball, collider: true);
        ball.Tag = Tags.Thrower.PickUp;
    }

    /// <summary>The thrown ball: heavy enough that the throw's push sends it at about 40 units a second.</summary>
    private static SceneObject ThrownBall(Scene scene)
    {
        var t = scene.CreateTemplate("Thrown ball");
        // A ball used up on a wall is kept by no script, so the next throw reuses it.
        t.RecycleCopies = true;
        var r = t.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = Palette.Ball;
        t.Transform.LocalScale = new Vector3(0.45f);
        t.AddComponent<SphereCollider>();
        t.AddComponent<Rigidbody>().Mass = 4f;
        return t;
    }

    /// <summary>A lane-wide wall of bricks; the aim line sees it as a target.</summary>
    private static void BreakableWall(Scene scene, Vector3 at)
    {
        var wall = scene.Create("Wall");
        // This tag is what the HUD counts to tell how many walls still stand.
        wall.Tag = Tags.Thrower.Enemy;
        wall.Transform.Position = at;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 0.8f);
        // Half the height of 3, which puts the box's foot on the road while the wall's origin
        // stays at ground level.
        box.Center = new Vector3(0, 1.5f, 0);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                float x = -1.5f + col;
                // Sixteen bricks in cells of 1 by 0.75 fill the 4 by 3 face, each drawn 0.04
                // smaller than its cell to leave joints.
                Prims.Box(scene, wall.Transform, "brick", new Vector3(x, 0.375f + row * 0.75f, 0), new Vector3(0.96f, 0.71f, 0.8f),
                    (row + col) % 2 == 0 ? Brick : BrickLight);
            }
        wall.AddComponent<Wall>();
    }

    /// <summary>The middle three quarters of the screen's width cover the road's x from -4 to 8; mid-screen is the middle lane.</summary>
    public static void FitDrag(player8 player, Vector2 screen)
    {
        // Road units per pixel. On a 1600 wide screen this is 12 / 1200 = 0.01 and startPos.X
        // becomes 800 - 200 = 600, so pixel 200 maps to -4, 800 to 2 and 1400 to 8. The floor of 1
        // avoids dividing by zero while the screen has no width.
        player.positionSensitivity = 12f / (0.75f * MathF.Max(1f, screen.X));
        player.startPos = new Vector3(screen.X / 2 - 2f / player.positionSensitivity, 0, 0);
    }

    private static void BuildFinishLine(Scene scene)
    {
        // Fifteen one-unit squares centred from x = -5 to 9 cover the road's exact width, and the
        // half unit in z puts their near edge on FinishZ.
        for (int i = 0; i < 15; i++)
            Prims.Box(scene, null, "Finish check", new Vector3(-5f + i, 0.015f, FinishZ + 0.5f), new Vector3(1, 0.03f, 1), i % 2 == 0 ? Palette.Dark : Palette.White);
        Prims.Box(scene, null, "Finish post", new Vector3(-5.5f, 2.5f, FinishZ), new Vector3(0.4f, 5, 0.4f), Palette.White);
        Prims.Box(scene, null, "Finish post", new Vector3(9.5f, 2.5f, FinishZ), new Vector3(0.4f, 5, 0.4f), Palette.White);
        Prims.Box(scene, null, "Finish banner", new Vector3(2, 4.8f, FinishZ), new Vector3(15.4f, 0.8f, 0.3f), Palette.PlayerRed);
        var sign = scene.Create("Finish sign");
        // The banner is 0.3 thick, so its near face is 0.15 before FinishZ; 0.2 keeps the text
        // just in front of it.
        sign.Transform.Position = new Vector3(2, 4.8f, FinishZ - 0.2f);
        var text = sign.AddComponent<Text3D>();
        text.Text = "FINISH";
        text.Size = 0.7f;
    }
}
