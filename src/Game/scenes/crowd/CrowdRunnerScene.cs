/*
 * Lays out the crowd run once, when Build is called, from the course, the two tables of groups and
 * walls, and a few helpers that each place one kind of thing. Places are given as a distance along
 * the road and an offset to the right, and CrowdCourse turns them into world points, so moving a
 * leg moves what stands on it. The obstacles, gates and waiting runners are tagged objects with
 * trigger boxes, while play is left to the attached scripts. The children of the Players object
 * are the crowd: the count watch, the end of the run and the autopilot read them there. Build
 * joins these scripts to the HUD through closures over the same few objects.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// The crowd run: a long road with two S-bends marked by turn gates, groups of runners waiting to be
/// picked up, walls that knock out the newest member, a row of hurdles before the finish line and a
/// cheering crowd behind it.
/// </summary>
public static class CrowdRunnerScene
{
    /// <summary>
    /// The measure for the figures, their colliders and the height of the count over the crowd; a
    /// change here leaves the spacing in Group and the wall and hurdle heights as they are.
    /// </summary>
    public const float FigureHeight = 6f;
    /// <summary>
    /// Worn by the leader and handed to each waiting runner as the colour to take on when it joins,
    /// so the two stay alike.
    /// </summary>
    private static readonly Material Crowd = Palette.TeamBlue;
    private static readonly Material WallRed = new("crowd-wall", Color.Rgb(225, 60, 70));
    private static readonly Material Hurdle = new("crowd-hurdle", Color.Rgb(250, 190, 40));
    /// <summary>
    /// The three gate colours stand for the heading of the leg after the gate, as the tags do, not
    /// for the way the road turns there.
    /// </summary>
    private static readonly Material GateRight = new("gate-right", Color.Rgb(255, 150, 40, 200)) { Unlit = true };
    private static readonly Material GateLeft = new("gate-left", Color.Rgb(180, 90, 240, 200)) { Unlit = true };
    private static readonly Material GateCenter = new("gate-center", Color.Rgb(70, 210, 120, 200)) { Unlit = true };
    private static readonly Material Checker = new("finish-check", Color.Rgb(30, 30, 35));
    /// <summary>Runners waiting to be picked up: plainly not yet in the blue crowd.</summary>
    public static readonly Material Waiting = new("crowd-waiting", Color.Rgb(235, 235, 240));

    // Runner groups: distance along the road, offset to the right, how many.
    private static readonly (float s, float u, int n)[] Groups =
    {
        (70, -9, 3), (120, 10, 4), (175, -2, 5), (225, 11, 3),
        (300, 0, 2), (385, -3, 2),
        (430, -10, 4), (480, 9, 5), (530, -4, 4), (580, 8, 3),
        (650, 0, 2), (735, 2, 2),
        (780, -10, 5), (830, 9, 4), (875, 0, 6),
    };

    // Walls: distance, offset of the middle, width.
    private static readonly (float s, float u, float w)[] Walls =
    {
        (150, 9, 20), (200, -10, 18), (250, 0, 12),
        (455, 10, 18), (505, -9, 20), (555, 5, 12), (610, -8, 16),
        (805, 9, 18), (855, -10, 16),
    };

    /// <summary>
    /// Finish spaces these 16 apart from 70 before the line, so a fifth would stand at 984, just 6
    /// short of the finish at 990.
    /// </summary>
    private const int Hurdles = 4;

    [SceneBuilder(SceneNames.CrowdRunner, "Crowd runner: lead a growing crowd along a road with turn gates and walls", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        // The standard legs add up to 1070, which puts the finish at 990; the distances in the
        // group and wall tables are picked for these legs and must be looked over if the legs
        // change.
        var course = CrowdCourse.Standard();
        var (_, camera) = Prims.SunAndCamera(scene, new Vector3(0, 17, -26), new Vector3(0, 0, 10), Color.Rgb(130, 200, 245));
        RunnerScenery.Sky(camera, Color.Rgb(70, 140, 230), Color.Rgb(200, 228, 250));

        Ground(scene, course);
        var players = Runner(scene);
        foreach (var (s, u, n) in Groups) Group(scene, course, s, u, n);
        foreach (var (s, u, w) in Walls) Wall(scene, course, s, u, w);
        Gates(scene, course);
        Finish(scene, course);

        // Distance and height repeat the camera's starting place, 17 up and 26 behind the runner
        // at the origin, so the two sets of numbers belong together.
        var follow = camera.Object.AddComponent<CameraFollowww>();
        follow.target = players.Object;
        follow.distance = 26f;
        follow.height = 17f;
        follow.damping = 4f;
        follow.rotationDamping = 5f;

        var counter = scene.Create("Crowd count");
        var text = counter.AddComponent<Text3D>();
        text.Size = 2.4f;
        text.Color = Color.White;
        var cc = counter.AddComponent<CrowdCounter>();
        cc.players = players;
        cc.label = text;
        cc.height = FigureHeight + 5.5f;

        var canvas = UiKit.Canvas(scene, "HUD");
        // CrowdRunEnd does nothing until it has both players and panel; the panel is only set
        // further down, once the rest of the HUD is built.
        var end = canvas.Object.AddComponent<CrowdRunEnd>();
        end.players = players;
        var runner = players.Transform;
        // The runner starts 30 along the road, so the bar opens at 30 / 990, about 0.03, and
        // reaches 1 at the finish line; RunnerProgress clamps anything beyond.
        var progress = RunnerProgress.Create(scene, canvas, "Lead your crowd to the finish",
            () => course.Locate(runner.Position).distance / course.FinishDistance, fromTop: 24f);
        // Reads the flag anew on each call, so the bar stops when the run is won or lost, even if
        // the runner still moves.
        progress.frozen = () => end.over;
        var toast = RunnerToast.Create(scene, canvas, fromCenter: -330f);
        var watch = canvas.Object.AddComponent<CountWatch>();
        // Counts the leader too, as it is the first child of the runner.
        watch.count = () => runner.ChildCount;
        // The crowd gains and loses a few at a time: those words are made now, not in play.
        var lost = new CountTexts(n => "-" + n, 1, 30);
        // Covers changes of 1 to 30 at once; the largest group in the table holds 6.
        var gained = new CountTexts(n => "+" + n, 1, 30);
        watch.changed = (was, now) =>
        {
            // Once the run is over the card has the word, so later changes in the crowd raise no
            // toast.
            if (end.over) return;
            // Going from 5 to 3 shows "-2" in red, and from 3 to 7 shows "+4" in blue.
            if (now < was) toast.Show(lost.For(was - now), Color.Rgb(255, 90, 90));
            else toast.Show(gained.For(now - was), Color.Rgb(120, 200, 255));
        };
        end.panel = RunOverPanel.Create(scene, canvas);

        // Comes last because the autopilot is handed the panel itself, which must exist by now; it
        // taps that card to start the next run.
        if (scene.Engine.Autoplay) scene.Autopilot = new CrowdAutopilot(course, players, end.panel);
    }

    /// <summary>
    /// Builds the moving object that carries the crowd. It stays at the world origin, which is
    /// distance 30 on the course.
    /// </summary>
    private static Players Runner(Scene scene)
    {
        var runner = scene.Create("Players");
        runner.Tag = Tags.Crowd.Player;
        var p = runner.AddComponent<Players>();
        p.positionSensitivity = 4f;
        Prims.KinematicBody(runner);
        var trigger = runner.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4f, FigureHeight, 3.4f);
        trigger.Center = new Vector3(0, FigureHeight / 2, 0);

        // The leader has to be the first child: CrowdRunEnd starts its dance at child 1 to pass
        // over it, and takes a child count of 1 as the leader having made it alone.
        var leader = Figure.Build(scene, runner.Transform, "Leader", Crowd, Palette.TeamBlue, FigureHeight);
        leader.Animator.State = AnimationStates.Run;
        // A little crown tells the leader from the crowd.
        Prims.Add(scene, leader.Head.Transform, "crown", PrimitiveMesh.Cone, new Vector3(0, 0.42f, 0), new Vector3(0.55f, 0.35f, 0.55f), Palette.Gold);
        return p;
    }

    /// <summary>
    /// Sets n runners in rows of up to three around offset u, with further rows behind one another
    /// along the road.
    /// </summary>
    private static void Group(Scene scene, CrowdCourse course, float s, float u, int n)
    {
        int perRow = Math.Min(n, 3);
        for (int i = 0; i < n; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Centres a full row on u: three columns give -4.2, 0 and 4.2, two give -2.1 and 2.1.
            // Odd rows shift 1.4 to the right, so the fifth runner of a group of five stands at 0
            // - 2.1 + 2.1 + 1.4 - 1.4 + 1.4, that is column 1 of row 1, at 1.4.
            float du = (col - (perRow - 1) / 2f) * 4.2f + (row % 2) * 1.4f;
            var pos = course.Point(s + row * 4.5f, u + du);
            Joinable(scene, pos, course.LegAt(s).Heading);
        }
    }

    /// <summary>
    /// Makes one waiting runner, facing along its leg, with all it needs to join already on it but
    /// switched off.
    /// </summary>
    private static void Joinable(Scene scene, Vector3 pos, float heading)
    {
        var obj = scene.Create("Runner");
        obj.Tag = Tags.Crowd.PickUp;
        obj.Transform.Position = pos;
        obj.Transform.Rotation = Mathx.Euler(0, heading, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.2f, FigureHeight, 3.2f);
        box.Center = new Vector3(0, FigureHeight / 2, 0);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 1.4f;
        capsule.Height = FigureHeight;
        capsule.Center = new Vector3(0, FigureHeight / 2, 0);
        // While the runner waits only the trigger box is live; the solid capsule is there but
        // disabled.
        capsule.Enabled = false;
        // The model must be the first child, since CrowdRunEnd looks for a member's Animator on
        // its child 0 when the crowd dances.
        var fig = Figure.Build(scene, obj.Transform, "Model", Waiting, Waiting, FigureHeight);
        fig.Animator.State = AnimationStates.Run;
        fig.Animator.Enabled = false;
        var paint = obj.AddComponent<RecruitPaint>();
        paint.joined = Crowd;
        paint.model = fig.Model.Transform;
        // The arm renderers sit on the first child of each arm, so a change in how Figure builds
        // arms breaks this lookup.
        paint.parts = new[] { fig.Body, fig.LeftArm.Transform.GetChild(0).Owner, fig.RightArm.Transform.GetChild(0).Owner }
            .Select(o => o.GetComponent<MeshRenderer>()!).ToArray();
    }

    /// <summary>
    /// The offset u is the wall's middle: the wall at 200 with u = -10 and width 18 covers -19 to
    /// -1 and leaves the right side of the road open.
    /// </summary>
    private static void Wall(Scene scene, CrowdCourse course, float s, float u, float width)
    {
        var leg = course.LegAt(s);
        var obj = scene.Create("Wall");
        obj.Tag = Tags.Crowd.Destroy;
        obj.Transform.Position = course.Point(s, u);
        obj.Transform.Rotation = Mathx.Euler(0, leg.Heading, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 4f, 1.6f);
        box.Center = new Vector3(0, 2f, 0);
        Prims.Box(scene, obj.Transform, "block", new Vector3(0, 2f, 0), new Vector3(width, 4f, 1.6f), WallRed);
        // White bands make the wall read from far away.
        for (float x = -width / 2 + 2; x < width / 2 - 1; x += 4)
            Prims.Box(scene, obj.Transform, "band", new Vector3(x, 2f, -0.82f), new Vector3(1.4f, 4.02f, 0.05f), Palette.White);
    }

    /// <summary>
    /// Puts one gate at each joint between two legs, so the first leg has none and seven legs give
    /// six gates.
    /// </summary>
    private static void Gates(Scene scene, CrowdCourse course)
    {
        var legs = course.Legs;
        for (int i = 1; i < legs.Count; i++)
        {
            float from = legs[i - 1].Heading, to = legs[i].Heading;
            // Chosen by the new leg's heading: from 30 to -30 is Left, and from -30 back to 0 is
            // Center although the road bends right there.
            string tag = to > 0 ? Tags.Crowd.Right : to < 0 ? Tags.Crowd.Left : Tags.Crowd.Center;
            var mat = to > 0 ? GateRight : to < 0 ? GateLeft : GateCenter;
            // Halfway between the headings, the gate lies along the mitre of the bend and meets
            // both legs at the same angle.
            float bisector = (from + to) / 2f;
            // A slanted cut across the road is longer than the road is wide: a 30° bend gives 40 /
            // cos 15°, about 41.4, and a 60° bend 40 / cos 30°, about 46.2.
            float across = CrowdCourse.RoadWidth / MathF.Cos(MathF.Abs(to - from) / 2f * Mathx.Deg2Rad);
            var gate = scene.Create(tag + " gate");
            gate.Tag = tag;
            gate.Transform.Position = legs[i].Start;
            gate.Transform.Rotation = Mathx.Euler(0, bisector, 0);
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Much wider than the road, so a runner that strayed still turns.
            box.Size = new Vector3(across * 2.2f, 12f, 1.5f);
            box.Center = new Vector3(0, 6f, 0);
            Prims.Box(scene, gate.Transform, "stripe", new Vector3(0, 0.06f, 0), new Vector3(across, 0.05f, 3f), mat);
            // Floating chevrons point the new way.
            for (int k = -1; k <= 1; k++)
            {
                var arrow = scene.Create("arrow", gate.Transform);
                arrow.Transform.LocalPosition = new Vector3(k * across / 3.2f, 5.5f, 0);
                // The gate is already turned by the bisector, so only the rest is added here: for
                // 0 to 30 that is 15 + 15, and the arrow points along the new leg.
                arrow.Transform.LocalRotation = Mathx.Euler(0, to - bisector, 0);
                arrow.AddComponent<Arrowfloat>();
                Prims.Box(scene, arrow.Transform, "arm-l", new Vector3(-0.9f, 0, -0.9f), new Vector3(0.7f, 0.7f, 3f), mat).Transform.LocalRotation = Mathx.Euler(0, 45, 0);
                Prims.Box(scene, arrow.Transform, "arm-r", new Vector3(0.9f, 0, -0.9f), new Vector3(0.7f, 0.7f, 3f), mat).Transform.LocalRotation = Mathx.Euler(0, -45, 0);
            }
        }
    }

    private static void Ground(Scene scene, CrowdCourse course)
    {
        // The top of the grass lies at -0.1, just under the road, and reaches 200 before z = 0 and
        // 200 past the course length.
        var ground = Prims.Box(scene, null, "Ground", new Vector3(0, -0.6f, course.Length / 2), new Vector3(600, 1, course.Length + 400), Palette.Grass);
        ground.Tag = Tags.Untagged;
        var legs = course.Legs;
        for (int i = 0; i < legs.Count; i++)
        {
            var leg = legs[i];
            // Each piece runs a little past its ends so the bends have no gaps; alternate heights avoid flicker.
            float extra = i == 0 || i == legs.Count - 1 ? 0 : CrowdCourse.RoadWidth * 0.28f;
            float len = leg.Length + 2 * extra;
            var mid = leg.Start + leg.Direction * (leg.Length / 2);
            float top = (i % 2) * 0.01f;
            var road = Prims.Box(scene, null, "Road", new Vector3(mid.X, top - 0.25f, mid.Z), new Vector3(CrowdCourse.RoadWidth, 0.5f, len), Palette.Road);
            road.Transform.Rotation = Mathx.Euler(0, leg.Heading, 0);
            foreach (float side in new[] { -1f, 1f })
            {
                var curb = Prims.Box(scene, road.Transform, "curb", new Vector3(side * 0.5f, 0.6f, 0), new Vector3(0.04f, 0.6f, 1f), Palette.White);
                // The road's size scales its children, so these are shares of it: 0.48 of 40 is
                // 19.2, and with a width of 1.6 the curb ends flush with the road's edge at 20.
                curb.Transform.LocalPosition = new Vector3(side * (0.5f - 0.02f), 0.7f, 0);
            }
            // Dashes 8 long start every 24 and stop short of the leg's end; a leg of 70 gets them
            // at 10, 34 and 58.
            for (float d = 10; d < leg.Length - 5; d += 24)
            {
                var p = leg.Start + leg.Direction * d;
                Prims.Box(scene, null, "line", new Vector3(p.X, top + 0.02f, p.Z), new Vector3(0.8f, 0.04f, 8f), Palette.RoadLine)
                    .Transform.Rotation = Mathx.Euler(0, leg.Heading, 0);
            }
        }
        // The bends swing the road's middle 35 to the side, so hills starting from 190 stay well
        // clear of it.
        RunnerScenery.Hills(scene, -100f, course.Length + 200f, 190f, -0.2f, 90f);
        RunnerScenery.Clouds(scene, -100f, course.Length + 200f, 45f, 160f, 40f);
        // Trees along the outside make the speed read.
        for (float s = 0; s < course.Length; s += 30)
            foreach (float side in new[] { -1f, 1f })
            {
                // With steps of 30 the last term is 0 or 5 in turn, so trees stand 34 or 39 from
                // the middle.
                var p = course.Point(s, side * (CrowdCourse.RoadWidth / 2 + 14 + (s % 60) / 6));
                if (IsNearRoad(course, p)) continue;
                Prims.Cylinder(scene, null, "trunk", p + new Vector3(0, 2.5f, 0), new Vector3(1.2f, 2.5f, 1.2f), Palette.Wood);
                Prims.Sphere(scene, null, "crown", p + new Vector3(0, 7.5f, 0), 7f, Palette.Leaf);
            }
    }

    /// <summary>
    /// Measures against the nearest leg, not the one the tree was placed from, which matters inside
    /// a bend: at s = 330 the left tree is set 39 out from its own leg but lands 19.5 from the leg
    /// before, on the road, and is left out.
    /// </summary>
    private static bool IsNearRoad(CrowdCourse course, Vector3 p) => MathF.Abs(course.Locate(p).offset) < CrowdCourse.RoadWidth / 2 + 6;

    /// <summary>
    /// Sets things out from the finish in world axes without turning them, which holds because the
    /// last leg has heading 0.
    /// </summary>
    private static void Finish(Scene scene, CrowdCourse course)
    {
        float fs = course.FinishDistance;
        // Hurdles across the whole road: each one costs the newest runner.
        for (int i = 0; i < Hurdles; i++)
        {
            // The hurdles stand at 920, 936, 952 and 968, the last one 22 before the line.
            var pos = course.Point(fs - 70 + i * 16, 0);
            var h = scene.Create("Hurdle");
            // The hurdles carry the Finish tag, while the finish line itself carries End.
            h.Tag = Tags.Crowd.Finish;
            h.Transform.Position = pos;
            var box = h.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The trigger is 88 wide against a bar of 40, so running beside the bar does not get
            // round it.
            box.Size = new Vector3(CrowdCourse.RoadWidth * 2.2f, 3f, 1.2f);
            box.Center = new Vector3(0, 1.5f, 0);
            Prims.Box(scene, h.Transform, "bar", new Vector3(0, 2.2f, 0), new Vector3(CrowdCourse.RoadWidth, 0.8f, 0.8f), Hurdle);
            for (float x = -CrowdCourse.RoadWidth / 2 + 1; x <= CrowdCourse.RoadWidth / 2; x += 9.5f)
                Prims.Box(scene, h.Transform, "leg", new Vector3(x, 1f, 0), new Vector3(0.6f, 2f, 0.6f), Palette.Dark);
        }

        var line = course.Point(fs, 0);
        var end = scene.Create("End");
        end.Tag = Tags.Crowd.End;
        end.Transform.Position = line;
        var endBox = end.AddComponent<BoxCollider>();
        endBox.IsTrigger = true;
        endBox.Size = new Vector3(CrowdCourse.RoadWidth * 2.5f, 12f, 1.5f);
        endBox.Center = new Vector3(0, 6f, 0);

        // The finish line, its arch and a cheering crowd.
        for (int i = 0; i < 10; i++)
            Prims.Box(scene, null, "check", line + new Vector3(-CrowdCourse.RoadWidth / 2 + 2 + i * 4, 0.03f, 0), new Vector3(2f, 0.06f, 4f),
                i % 2 == 0 ? Checker : Palette.White);
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, null, "post", line + new Vector3(side * (CrowdCourse.RoadWidth / 2 + 1), 7, 0), new Vector3(1.6f, 14, 1.6f), Palette.White);
        Prims.Box(scene, null, "banner", line + new Vector3(0, 13.5f, 0), new Vector3(CrowdCourse.RoadWidth + 3.6f, 3, 1), Palette.PlayerRed);
        var trophy = scene.Create("Trophy");
        trophy.Transform.Position = line + new Vector3(0, 18, 0);
        trophy.AddComponent<Rotate>();
        Prims.Cylinder(scene, trophy.Transform, "cup", new Vector3(0, 0, 0), new Vector3(2.4f, 1.4f, 2.4f), Palette.Gold);
        Prims.Box(scene, trophy.Transform, "handle", new Vector3(0, 0.4f, 0), new Vector3(4.2f, 0.5f, 0.5f), Palette.Gold);

        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Whole-number division pairs the fans, one on each side, at 12, 19, 26 and 33 past
            // the line.
            var p = course.Point(fs + 12 + (i / 2) * 7, side * (CrowdCourse.RoadWidth / 2 + 5));
            var fan = scene.Create("Fan");
            fan.Transform.Position = p;
            // Turns each fan to face the road: 90° on the left side and 270° on the right.
            fan.Transform.Rotation = Mathx.Euler(0, side * 90 + 180, 0);
            var f = Figure.Build(scene, fan.Transform, "Model", Palette.BotColors[i % Palette.BotColors.Length], null, FigureHeight * 0.85f);
            fan.AddComponent<ChooseAnimation>().Anim = f.Animator;
        }
    }
}
