using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// The ramp race: a wide walled track, a course generated at start from obstacle, ramp, boost and bot
/// templates, the player behind the pack, the place and combo display, and a finish line past the course.
/// </summary>
public static class RampRaceScene
{
    public const float TrackLength = 2200f;
    /// <summary>
    /// These are the inner faces of the walls, so the track is 50 wide and its middle is x = 1, not
    /// 0. The player's start, the bots' first lane and the tile counts of the start and finish rows
    /// are written as plain numbers that fit this width and middle, so they have to change along
    /// with it. RaceAutopilot also keeps 2 units inside these limits.
    /// </summary>
    public const float TrackLeft = -24f, TrackRight = 26f;
    /// <summary>
    /// RampLength is measured along the slope; the ground it covers is shorter and is worked out in
    /// RampTemplate. RampRise must stay below RampLength, because their ratio goes into an arcsine.
    /// </summary>
    public const float RampLength = 16f, RampWidth = 9f, RampRise = 4.4f;

    private static readonly Material TrackBlue = new("race-track", Color.Rgb(95, 160, 225));
    private static readonly Material Lane = new("race-lane", Color.Rgb(140, 195, 240));
    private static readonly Material RampTop = new("race-ramp", Color.Rgb(250, 170, 40));
    private static readonly Material RampSide = new("race-ramp-side", Color.Rgb(215, 120, 30));
    private static readonly Material Crate = new("race-crate", Color.Rgb(190, 130, 70));
    private static readonly Material Cone = new("race-cone", Color.Rgb(250, 110, 40));
    private static readonly Material Barrier = new("race-barrier", Color.Rgb(230, 60, 70));
    private static readonly Material Boost = new("race-boost", Color.Rgb(80, 240, 230)) { Unlit = true };
    private static readonly Material Board = new("race-board", Color.Rgb(40, 45, 60));
    private static readonly Material Checker = new("race-check", Color.Rgb(30, 30, 35));

    [SceneBuilder(SceneNames.RampRace, "Ramp race: race bots over a generated course with ramps, flips and boosts", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, new Vector3(1, 7, -20), Mathx.Euler(16, 0, 0), Color.Rgb(150, 205, 250));
        RunnerScenery.Sky(camera, Color.Rgb(55, 125, 230), Color.Rgb(200, 228, 250));

        Track(scene);
        var canvas = UiKit.Canvas(scene, "HUD");
        canvas.Object.AddComponent<fakeittillumakeit>();
        var lb = Leaderboard(scene, canvas);
        var player = Player(scene, lb);

        var spawner = scene.Create("Spawner").AddComponent<SpawnScript>();
        spawner.obstacles = new[] { CrateTemplate(scene), ConeTemplate(scene), BarrierTemplate(scene) };
        spawner.ramps = new[] { RampTemplate(scene) };
        spawner.boost = BoostTemplate(scene);
        spawner.enemies = BotTemplate(scene);
        spawner.numberofObstacles = 55;
        spawner.numOfRamps = 17;
        spawner.numOfEnemies = 7;
        spawner.lb6 = lb;
        spawner.z = 20f;
        spawner.zR = 0f;
        spawner.boostNumber = 0;

        var follow = camera.Object.AddComponent<cam6>();
        follow.target = player.Transform;
        follow.y = 7f;
        // This matches the opening view: the camera starts at z = -20, which is 14 behind the
        // player at z = -6.
        follow.z = -14f;

        var finish = FinishLine(scene);
        finish.spawner = spawner;
        finish.player = player;
        finish.lb6 = lb;
        finish.panel = RunOverPanel.Create(scene, canvas);
        var playerT = player.Transform;
        var finishT = finish.Transform;
        // The 6 cancels the player's start at z = -6, so the fraction is 0 at the start and 1 on
        // the line. The finish position is read on each call because RaceFinish moves the line
        // when it starts.
        var progress = RunnerProgress.Create(scene, canvas, "Race to the finish", () => (playerT.Position.Z + 6f) / (finishT.Position.Z + 6f), fromTop: 112f);
        progress.frozen = () => finish.over;
        var toast = RunnerToast.Create(scene, canvas, fromCenter: -90f);
        var boost = canvas.Object.AddComponent<CountWatch>();
        // The boost flag is watched as a count of 0 or 1, so a rise means a boost has begun and a
        // fall, when it runs out, shows nothing.
        boost.count = () => player.fast ? 1 : 0;
        boost.changed = (was, now) => { if (now > was && !finish.over) toast.Show("Boost!", Color.Rgb(80, 240, 230)); };
        var place = canvas.Object.AddComponent<CountWatch>();
        place.count = () => lb.place;
        place.changed = (was, now) =>
        {
            // The && binds tighter than the ||: after the finish nothing is shown, and during a
            // boost an overtake stays silent only while a toast is still up, so it can't replace
            // the \"Boost!\" message.
            if (finish.over || player.fast && toast.Showing) return;
            // A smaller place is a better one, so only a drop such as 5 to 4 is announced. The
            // rises while bots are being added to the count, or when the player is passed, stay
            // quiet.
            if (now < was) toast.Show("Overtake!", Palette.Gold.Color);
        };

        if (scene.Engine.Autoplay) scene.Autopilot = new RaceAutopilot(player, finish.panel);
    }

    private static LeaderBoard6 Leaderboard(Scene scene, UiCanvas canvas)
    {
        var lb = canvas.Object.AddComponent<LeaderBoard6>();
        var badge = UiKit.Image(scene, canvas.Object.Transform, "Place badge", UiKit.TopLeft, new Vector2(20, 20), new Vector2(150, 84), UiKit.PanelColor);
        lb.whichPlace = UiKit.Text(scene, badge.Object.Transform, "Place", "1st", UiKit.Center, Vector2.Zero, new Vector2(150, 84), 54, Palette.Gold.Color);
        // The combo hangs on the canvas rather than the badge, and LeaderBoard6 switches it on
        // only while aircombo is set.
        lb.flipcombo = UiKit.Text(scene, canvas.Object.Transform, "Combo", "Combo x1", UiKit.Top, new Vector2(0, 200), new Vector2(400, 70), 50,
            Color.Rgb(255, 235, 90));
        return lb;
    }

    private static player6 Player(Scene scene, LeaderBoard6 lb)
    {
        var obj = scene.Create("player6");
        obj.Tag = Tags.Race.Player;
        // x = 1 is the middle of the track, and y = 0.5 equals the hull's radius, so the racer
        // starts just resting on the ground at y = 0.
        obj.Transform.Position = new Vector3(1, 0.5f, -6);
        var p = obj.AddComponent<player6>();
        p.speed = RacerBoost.Cruise;
        p.positionSensitivity = 0.12f;
        // RaceAutopilot divides its wanted sideways speed by this to get a drag in pixels: full
        // speed, 16, becomes about 229 pixels. At zero or below it would drag by nothing and stop
        // steering.
        p.possen = 0.07f;
        p.lb6 = lb;
        Racer(scene, obj, Palette.PlayerRed);
        return p;
    }

    /// <summary>A racer's body and collider, and its model (child 0) turning about its middle: a figure on a board.</summary>
    private static FigureParts Racer(Scene scene, SceneObject obj, Material suit)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        obj.AddComponent<RacerUnstick>();
        var model = scene.Create("Model", obj.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        Prims.Box(scene, model.Transform, "board", new Vector3(0, -0.88f, 0), new Vector3(1.1f, 0.14f, 2.4f), Board);
        Prims.Box(scene, model.Transform, "stripe", new Vector3(0, -0.8f, 0), new Vector3(0.3f, 0.03f, 2.2f), suit);
        var fig = Figure.Build(scene, model.Transform, "Rider", suit, null, 1.7f);
        fig.Model.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
        fig.Model.Transform.LocalRotation = Mathx.Euler(0, 25, 0);
        fig.Animator.State = AnimationStates.Idle;
        Hull(scene, obj);
        return fig;
    }

    /// <summary>
    /// A racer's hull: a capsule lying along the board, its middle half a unit above the ground, so a bot looks
    /// out for obstacles at knee height, racers ride smoothly up ramps, and a racer that clips the corner
    /// of an obstacle glances off it instead of sticking.
    /// </summary>
    public static CapsuleCollider Hull(Scene scene, SceneObject racer)
    {
        var hull = scene.Create("Hull", racer.Transform);
        // The quarter turn lays the capsule's long axis along z, where its height of 2.4 matches
        // the board's length.
        hull.Transform.LocalRotation = Mathx.Euler(90, 0, 0);
        var capsule = hull.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2.4f;
        capsule.Friction = 0f;
        return capsule;
    }

    private static SceneObject BotTemplate(Scene scene)
    {
        var t = scene.CreateTemplate("Bot");
        var e = t.AddComponent<Enemy6>();
        e.speed = RacerBoost.Cruise;
        e.positionSensitivity = 0.12f;
        e.newX = 1;
        var fig = Racer(scene, t, Palette.BotOrange);
        // A little damping, so the sideways push of a bump between bots dies away.
        t.GetComponent<Rigidbody>()!.Drag = 0.3f;
        var paint = t.AddComponent<RacerPaint>();
        paint.colors = Palette.BotColors;
        paint.parts = new[] { fig.Body, fig.LeftArm.Transform.GetChild(0).Owner, fig.RightArm.Transform.GetChild(0).Owner }
            .Select(o => o.GetComponent<MeshRenderer>()!).ToArray();
        // The racers are copied as the race starts and painted then: their suits get their room in the drawing now.
        foreach (var color in paint.colors)
            foreach (var part in paint.parts) scene.ExpectLook(part.Mesh, color);
        // The overtaking line: a thin wall across the whole track that moves with the bot. It has a body
        // of its own so only the racer that crosses it hears the touch, never the bot's own scripts.
        var line = scene.Create("Overtake line", t.Transform);
        line.Tag = Tags.Race.Enemy;
        Prims.KinematicBody(line);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(140f, 60f, 0.6f);
        trigger.Center = new Vector3(0, 10f, 0);
        return t;
    }

    /// <summary>
    /// Tag and box sit together on the root because others look for them there: Enemy6 checks the
    /// tag of the object its ray hits, and RaceAutopilot reads Size.X from the tagged object to
    /// choose how wide to steer round it. The box is raised by half its height, so the root's
    /// origin is at ground level.
    /// </summary>
    private static SceneObject ObstacleRoot(Scene scene, string name, Vector3 size)
    {
        var t = scene.CreateTemplate(name);
        t.Tag = Tags.Race.Obstacle;
        var box = t.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Friction = 0f;
        return t;
    }

    /// <summary>
    /// The track and everything on it is frictionless: a racer that lets go keeps sliding sideways, and one
    /// driven into a wall in the air slides off it instead of sticking.
    /// </summary>
    private static SceneObject Slick(SceneObject obj)
    {
        // The object must already carry a collider, so boxes passed in here are made with
        // collider: true.
        obj.GetComponent<Collider>()!.Friction = 0f;
        return obj;
    }

    private static SceneObject CrateTemplate(Scene scene)
    {
        var t = ObstacleRoot(scene, "Crates", new Vector3(2.4f, 2.4f, 2.4f));
        Prims.Box(scene, t.Transform, "crate", new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, 2.4f), Crate);
        Prims.Box(scene, t.Transform, "band", new Vector3(0, 1.2f, 0), new Vector3(2.45f, 0.3f, 2.45f), Palette.Wood);
        return t;
    }

    private static SceneObject ConeTemplate(Scene scene)
    {
        var t = ObstacleRoot(scene, "Cone", new Vector3(1.8f, 2.6f, 1.8f));
        Prims.Add(scene, t.Transform, "cone", PrimitiveMesh.Cone, new Vector3(0, 1.3f, 0), new Vector3(1.8f, 2.6f, 1.8f), Cone);
        Prims.Box(scene, t.Transform, "base", new Vector3(0, 0.1f, 0), new Vector3(2.2f, 0.2f, 2.2f), Palette.Dark);
        return t;
    }

    private static SceneObject BarrierTemplate(Scene scene)
    {
        var t = ObstacleRoot(scene, "Barrier", new Vector3(5f, 1.8f, 1f));
        Prims.Box(scene, t.Transform, "bar", new Vector3(0, 1.2f, 0), new Vector3(5f, 0.9f, 1f), Barrier);
        for (int i = -1; i <= 1; i += 2)
            Prims.Box(scene, t.Transform, "leg", new Vector3(i * 2f, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.8f), Palette.White);
        Prims.Box(scene, t.Transform, "stripe", new Vector3(0, 1.2f, -0.52f), new Vector3(1.2f, 0.92f, 0.05f), Palette.White);
        return t;
    }

    private static SceneObject BoostTemplate(Scene scene)
    {
        var t = scene.CreateTemplate("Boost");
        t.Tag = Tags.Race.PickUp;
        // The player takes boosts by passing through them, bots by bumping into their core.
        var zone = t.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(3f, 3f, 2f);
        zone.Center = new Vector3(0, 1f, 0);
        // The solid core is what gives a bot a collision, since Enemy6 takes boosts in
        // OnCollisionEnter and a trigger raises none. It sits on the tagged root, so the tag check
        // and Destroy there act on the whole boost.
        var core = t.AddComponent<SphereCollider>();
        core.Radius = 0.45f;
        core.Center = new Vector3(0, 0.5f, 0);
        t.AddComponent<Rotate>();
        Prims.Box(scene, t.Transform, "pad", new Vector3(0, -0.35f, 0), new Vector3(3f, 0.1f, 3f), Boost);
        for (int i = 0; i < 2; i++)
        {
            var arrow = scene.Create("arrow", t.Transform);
            arrow.Transform.LocalPosition = new Vector3(0, 1f, -0.5f + i * 1.1f);
            // The two bars turn opposite ways so their front ends meet: half a bar's length times
            // the sine of 40 degrees is about 0.35, the same as its sideways offset, which makes
            // an arrowhead pointing to +z.
            Prims.Box(scene, arrow.Transform, "l", new Vector3(-0.35f, 0, 0), new Vector3(0.25f, 0.25f, 1.1f), Boost).Transform.LocalRotation = Mathx.Euler(0, 40, 0);
            Prims.Box(scene, arrow.Transform, "r", new Vector3(0.35f, 0, 0), new Vector3(0.25f, 0.25f, 1.1f), Boost).Transform.LocalRotation = Mathx.Euler(0, -40, 0);
        }
        return t;
    }

    /// <summary>
    /// A ramp copied with the rotation Euler(−90, −90, 0) at height 2: its shape sits under a child that undoes
    /// that turn and drops to the ground, so in the world the ramp rises toward +z from the track.
    /// </summary>
    private static SceneObject RampTemplate(Scene scene)
    {
        var t = scene.CreateTemplate("Ramp");
        var undo = Quaternion.Inverse(Mathx.Euler(-90f, -90f, 0f));
        var shape = scene.Create("Shape", t.Transform);
        shape.Transform.LocalRotation = undo;
        // The drop is turned by the same inverse because a child's position is rotated by its
        // parent. The parent's turn then brings it back to straight down, and height 2 minus 2
        // puts the shape at ground level.
        shape.Transform.LocalPosition = Vector3.Transform(new Vector3(0, -2f, 0), undo);

        // For a rise of 4.4 over a slope of 16 the angle is about 16 degrees and the run along the
        // ground about 15.4. The slab is lowered by 0.3, half its thickness, so that its top face
        // rather than its middle climbs from the ground to about 4.4.
        float angle = MathF.Asin(RampRise / RampLength);
        float run = RampLength * MathF.Cos(angle);
        var slab = Slick(Prims.Box(scene, shape.Transform, "Slope", new Vector3(0, RampRise / 2 - 0.3f, 0), new Vector3(RampWidth, 0.6f, RampLength), RampTop, collider: true));
        slab.Transform.LocalRotation = Mathx.Euler(-angle * Mathx.Rad2Deg, 0, 0);
        // The back wall stays under the slope's top edge, so a racer leaving the ramp never catches on it.
        float back = RampRise - 0.8f;
        Slick(Prims.Box(scene, shape.Transform, "Back", new Vector3(0, back / 2, run / 2 - 0.5f), new Vector3(RampWidth, back, 0.6f), RampSide, collider: true));
        // Steps fill the space under the slope, so nothing can drive in under it from the side.
        for (int k = 1; k <= 4; k++)
        {
            // Each block starts where the slope has climbed k fifths of its rise and reaches back
            // to near the rear edge. For k = 1 it starts about 4.6 before the centre and is 0.78
            // high, 0.1 below the slope's surface, so no step sticks out through the ramp.
            float from = -run / 2 + k * run / 5, height = RampRise * k / 5 - 0.1f;
            Slick(Prims.Box(scene, shape.Transform, "Under", new Vector3(0, height / 2, (from + run / 2 - 0.2f) / 2), new Vector3(RampWidth - 0.2f, height, run / 2 - 0.2f - from), RampSide, collider: true));
        }
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, shape.Transform, "rail", new Vector3(side * RampWidth / 2, RampRise / 2, 0), new Vector3(0.2f, 0.4f, RampLength), Palette.White)
                .Transform.LocalRotation = Mathx.Euler(-angle * Mathx.Rad2Deg, 0, 0);

        var fly = scene.Create("Launch", shape.Transform);
        fly.Tag = Tags.Race.Fly;
        // The zone reaches from 4.5 to 7.5 high, just above the ramp's top edge, so a racer
        // driving past on the ground doesn't set it off.
        fly.Transform.LocalPosition = new Vector3(0, RampRise + 1.6f, run / 2 - 0.5f);
        var zone = fly.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(RampWidth, 3f, 2f);
        return t;
    }

    private static void Track(Scene scene)
    {
        float mid = (TrackLeft + TrackRight) / 2, width = TrackRight - TrackLeft;
        // The ground's top face is y = 0, the level the other heights are measured from, and it
        // runs from z = -60, behind the start, to 2140.
        var ground = Slick(Prims.Box(scene, null, "Track", new Vector3(mid, -0.5f, TrackLength / 2 - 60), new Vector3(width, 1, TrackLength), TrackBlue, collider: true));
        // Enemy6 ends its flip only on touching something with this tag. Without it a bot would go
        // on spinning after its first jump.
        ground.Tag = Tags.Race.Floor;
        // This gives lines at x = -14, -4, 6 and 16, which split the track into five lanes of 10.
        for (float x = TrackLeft + 10; x < TrackRight - 5; x += 10)
            Prims.Box(scene, null, "lane", new Vector3(x, 0.01f, TrackLength / 2 - 60), new Vector3(0.3f, 0.02f, TrackLength), Lane);
        foreach (float x in new[] { TrackLeft - 0.5f, TrackRight + 0.5f })
            Slick(Prims.Box(scene, null, "Wall", new Vector3(x, 1.5f, TrackLength / 2 - 60), new Vector3(1f, 3f, TrackLength), Palette.White, collider: true));
        Prims.Box(scene, null, "Sea", new Vector3(mid, -3f, TrackLength / 2), new Vector3(1400, 1, TrackLength + 800), Palette.Sea);
        RunnerScenery.Islets(scene, -60f, TrackLength, 60f, 120f, -2.5f, 70f);
        RunnerScenery.Clouds(scene, -60f, TrackLength, 40f, 140f, 45f);
        for (int i = 0; i < 12; i++)
            Prims.Box(scene, null, "start", new Vector3(TrackLeft + 2 + i * 4, 0.02f, -1), new Vector3(2, 0.04f, 1.5f), i % 2 == 0 ? Checker : Palette.White);
    }

    private static RaceFinish FinishLine(Scene scene)
    {
        var obj = scene.Create("Finish line");
        float mid = (TrackLeft + TrackRight) / 2, width = TrackRight - TrackLeft;
        // This z only holds until RaceFinish starts and moves the whole object, so the tiles,
        // posts and banner are its children and travel with it.
        obj.Transform.Position = new Vector3(mid, 0, TrackLength / 2);
        // 25 tiles of 2 units fill the 50-unit width exactly; a different track width needs a
        // different count.
        for (int i = 0; i < 25; i++)
            Prims.Box(scene, obj.Transform, "check", new Vector3(-width / 2 + 1 + i * 2, 0.03f, 0), new Vector3(2, 0.04f, 3), i % 2 == 0 ? Checker : Palette.White);
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, obj.Transform, "post", new Vector3(side * (width / 2 + 0.5f), 5, 0), new Vector3(1, 10, 1), Palette.White);
        Prims.Box(scene, obj.Transform, "banner", new Vector3(0, 9.5f, 0), new Vector3(width + 2, 2, 0.6f), Palette.PlayerRed);
        return obj.AddComponent<RaceFinish>();
    }
}
