/*
 * Checks the ramp race in four stages: the place board's text, the course that SpawnScript lays,
 * the racers' handling, and the finish card. Small fixtures hold just the objects under test,
 * built by Board, Generate and Build, while the tests of the start order and the finish load the
 * real scene. Each helper runs one frame before it returns, so the scripts have started and a test
 * may then change their fields. Most contacts are fed in by calling OnTriggerEnter or
 * OnCollisionEnter directly, which keeps them independent of the physics; the last class lets a
 * racer really fall and land.
 */
using System.Numerics;
using Game.Scenes.Race;
using Platform;
using static Game.Tests.Scenes.Contact;

namespace Game.Tests.Scenes;

public class RampRaceTests
{
    /// <summary>
    /// A step of 0.02 s, which the frame counts below rely on: 20 frames make 0.4 s and 50 make one
    /// second.
    /// </summary>
    private const float Dt = 1f / 50f;

    /// <summary>
    /// The place is written straight to the board, and the frame that follows lets the board turn
    /// it into text.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")] [InlineData(2, "2nd")] [InlineData(3, "3rd")] [InlineData(4, "4th")]
    [InlineData(5, "5th")] [InlineData(6, "6th")] [InlineData(7, "7th")] [InlineData(8, "8th")]
    [InlineData(9, "9th")] [InlineData(10, "10th")] [InlineData(11, "11th")] [InlineData(12, "12th")]
    [InlineData(13, "13th")] [InlineData(14, "14th")] [InlineData(15, "15th")] [InlineData(16, "16th")]
    [InlineData(17, "17th")] [InlineData(18, "18th")] [InlineData(19, "19th")] [InlineData(20, "20th")]
    [InlineData(21, "21th")] [InlineData(22, "22th")]
    public void The_place_text_has_its_ending(int place, string text)
    {
        var (w, lb) = Board();
        lb.place = place;
        w.Frames(1, Dt);
        Assert.Equal(text, lb.whichPlace!.Text);
    }

    /// <summary>
    /// The board first shows "2nd", so an unchanged text after the place drops to 0 proves that the
    /// update was skipped, not that nothing was ever written.
    /// </summary>
    [Fact]
    public void A_place_of_zero_or_less_leaves_the_text_alone()
    {
        var (w, lb) = Board();
        lb.place = 2;
        w.Frames(1, Dt);
        lb.place = 0;
        w.Frames(1, Dt);
        Assert.Equal("2nd", lb.whichPlace!.Text);
    }

    /// <summary>
    /// The two texts are wired up inside the fixture, before the first frame runs the board, and
    /// the caller gets a board that has already started.
    /// </summary>
    private static (GameWorld, LeaderBoard6) Board()
    {
        LeaderBoard6 lb = null!;
        var w = new GameWorld().Fixture(s =>
        {
            lb = s.Create("board").AddComponent<LeaderBoard6>();
            lb.whichPlace = s.Create("place").AddComponent<UiText>();
            lb.flipcombo = s.Create("combo").AddComponent<UiText>();
        });
        w.Frames(1, Dt);
        return (w, lb);
    }

    // ---- course generation ----------------------------------------------------------------------

    private sealed class Course
    {
        public GameWorld World = null!;
        public SpawnScript Spawner = null!;
        public LeaderBoard6 Board = null!;
        /// <summary>
        /// Spawned copies carry "(Clone)" after the template's name, so the templates themselves
        /// are not counted. It looks through the scene's roots, so a copy placed under a parent
        /// would be missed.
        /// </summary>
        public List<SceneObject> Of(string name) => World.Scene.Roots.Where(o => o.Name == name + "(Clone)").ToList();
    }

    /// <summary>
    /// z0 and zR0 are the distances from which obstacles and ramps are laid out; the spawner moves
    /// them on as it places things. The fixed seed makes a course come out the same on each run.
    /// </summary>
    private static Course Generate(int obstacles, int ramps, int bots, float z0 = 20, float zR0 = 5, int seed = 3)
    {
        var c = new Course();
        c.World = new GameWorld(seed).Fixture(s =>
        {
            c.Spawner = s.Create("spawner").AddComponent<SpawnScript>();
            c.Board = s.Create("board").AddComponent<LeaderBoard6>();
            c.Spawner.obstacles = new[] { s.CreateTemplate("ObsA"), s.CreateTemplate("ObsB") };
            c.Spawner.ramps = new[] { s.CreateTemplate("Ramp") };
            c.Spawner.boost = s.CreateTemplate("Boost");
            c.Spawner.enemies = s.CreateTemplate("Bot");
            c.Spawner.numberofObstacles = obstacles;
            c.Spawner.numOfRamps = ramps;
            c.Spawner.numOfEnemies = bots;
            c.Spawner.lb6 = c.Board;
            c.Spawner.z = z0;
            c.Spawner.zR = zR0;
        });
        // The spawner does its work within this one frame, so the fields above must be set inside
        // the fixture.
        c.World.Frames(1, Dt);
        return c;
    }

    /// <summary>
    /// The step is added before a ramp is placed, so with zR0 = 5 the first stands at 45 and the
    /// sixth at 5 + 6 × 40 = 245, which is also where zR ends.
    /// </summary>
    [Fact]
    public void Ramps_stand_every_40_at_height_2_turned_on_their_side()
    {
        var c = Generate(0, 6, 0, zR0: 5);
        var ramps = c.Of("Ramp");
        Assert.Equal(6, ramps.Count);
        for (int i = 0; i < ramps.Count; i++)
        {
            var p = ramps[i].Transform.Position;
            Assert.Equal(5 + 40 * (i + 1), p.Z);
            Assert.Equal(2f, p.Y);
            Assert.InRange(p.X, -13, 15);
            // Rotations are compared by the angle between them, since rounding can make quaternion
            // components differ slightly.
            Assert.True(Mathx.Angle(Mathx.Euler(-90, -90, 0), ramps[i].Transform.Rotation) < 0.01f);
        }
        Assert.Equal(245f, c.Spawner.zR);
    }

    /// <summary>
    /// Relies on the scene's roots keeping the order of creation, as the obstacles are picked by
    /// index: 3, 6 and 9 are the 4th, 7th and 10th.
    /// </summary>
    [Fact]
    public void A_boost_follows_the_4th_7th_and_10th_obstacle_18_further_on()
    {
        var c = Generate(12, 0, 0);
        var obstacles = c.World.Scene.Roots.Where(o => o.Name.StartsWith("Obs", StringComparison.Ordinal)).ToList();
        var boosts = c.Of("Boost");
        Assert.Equal(12, obstacles.Count);
        Assert.Equal(3, boosts.Count);
        int[] after = { 3, 6, 9 };
        for (int k = 0; k < 3; k++)
        {
            var o = obstacles[after[k]].Transform.Position;
            // A boost takes its obstacle's x, so one behind an obstacle at (4, 0, 100) would stand
            // at (4, 0.4, 118).
            Assert.Equal(new Vector3(o.X, 0.4f, o.Z + 18), boosts[k].Transform.Position);
        }
        Assert.Equal(3, c.Spawner.boostNumber); // the next boost would come after the 13th
        Assert.All(obstacles, o => Assert.Equal(Quaternion.Identity, o.Transform.Rotation));
        Assert.All(obstacles, o => Assert.Equal(0f, o.Transform.Position.Y));
    }

    /// <summary>
    /// There are 35 whole x values from −16 to 18, so 3000 draws hit both ends in practice, and the
    /// seed keeps the outcome fixed. A range that left out its upper end would fail on the maximum.
    /// </summary>
    [Fact]
    public void Obstacle_places_cover_their_whole_ranges_with_both_ends()
    {
        var c = Generate(3000, 3000, 0, z0: 0, zR0: 0);
        var obstacles = c.World.Scene.Roots.Where(o => o.Name.StartsWith("Obs", StringComparison.Ordinal)).ToList();
        var xs = obstacles.Select(o => o.Transform.Position.X).ToList();
        // Each step is the distance from the obstacle laid before, and the first is measured from
        // the start at 0. The smallest is −2, so an obstacle may stand slightly nearer than the
        // one before it.
        var steps = obstacles.Select((o, i) => o.Transform.Position.Z - (i == 0 ? 0 : obstacles[i - 1].Transform.Position.Z)).ToList();
        Assert.Equal(-16f, xs.Min());
        Assert.Equal(18f, xs.Max());
        Assert.Equal(-2f, steps.Min(), 2);
        Assert.Equal(29f, steps.Max(), 2);
        Assert.All(xs, x => Assert.Equal(MathF.Round(x), x));
        Assert.Contains(obstacles, o => o.Name == "ObsA(Clone)");
        Assert.Contains(obstacles, o => o.Name == "ObsB(Clone)");
        var rx = c.Of("Ramp").Select(o => o.Transform.Position.X).ToList();
        Assert.Equal(-13f, rx.Min());
        Assert.Equal(15f, rx.Max());
    }

    /// <summary>
    /// The count starts from 1, the player's own place, so 600 bots bring it to 601. The large
    /// number also makes sure that both ends of the x and z ranges turn up.
    /// </summary>
    [Fact]
    public void Each_bot_on_the_start_line_adds_a_place()
    {
        var c = Generate(0, 0, 600);
        var bots = c.Of("Bot");
        Assert.Equal(600, bots.Count);
        Assert.Equal(601, c.Board.place);
        Assert.All(bots, b => Assert.Equal(0.5f, b.Transform.Position.Y));
        Assert.Equal(-12f, bots.Min(b => b.Transform.Position.X));
        Assert.Equal(15f, bots.Max(b => b.Transform.Position.X));
        Assert.Equal(2f, bots.Min(b => b.Transform.Position.Z));
        Assert.Equal(4f, bots.Max(b => b.Transform.Position.Z));
    }

    /// <summary>
    /// Uses the real scene, where the spawner's bots, the board and the player's starting point
    /// have to agree: the shown place is right only if no bot starts level with or behind the
    /// player.
    /// </summary>
    [Fact]
    public void In_the_race_the_player_starts_behind_every_bot()
    {
        var w = new GameWorld().Load(SceneNames.RampRace);
        w.Frames(1, Dt);
        var lb = w.Find<LeaderBoard6>();
        var spawner = w.Find<SpawnScript>();
        Assert.Equal(spawner.numOfEnemies + 1, lb.place);
        Assert.Equal(LeaderBoard6.PlaceText(spawner.numOfEnemies + 1), lb.whichPlace!.Text);
        var player = w.Find<player6>();
        // Roots without an Enemy6 give null and are filtered out, so the count below covers bots
        // alone.
        var bots = w.Scene.Roots.Select(o => o.GetComponent<Enemy6>()).Where(e => e != null).ToList();
        Assert.Equal(spawner.numOfEnemies, bots.Count);
        Assert.All(bots, b => Assert.True(b!.Transform.Position.Z > player.Transform.Position.Z));
        Assert.False(lb.flipcombo!.Enabled);
    }

    // ---- the player's racer ---------------------------------------------------------------------

    private sealed class Rig
    {
        public GameWorld World = null!;
        public player6 Player = null!;
        public LeaderBoard6 Board = null!;
        public Rigidbody Body = null!;
        public SceneObject Model = null!;
        public Scene Scene => World.Scene;
        /// <summary>
        /// The height stays at 400 so that a drag in these tests is purely sideways.
        /// </summary>
        public void Pointer(bool held, float x) => World.Engine.Input.SetPointer(held, new Vector2(x, 400));

        /// <summary>
        /// The trigger tagged "Enemy" sits on a child, not on the bot itself, so the player's
        /// handler has to get from the touched collider to the Enemy6 above it. Tests reach the
        /// line as child 0.
        /// </summary>
        public Enemy6 Bot()
        {
            var b = Scene.Create("bot");
            var e = b.AddComponent<Enemy6>();
            var line = Scene.Create("line", b.Transform);
            line.Tag = "Enemy";
            line.AddComponent<BoxCollider>().IsTrigger = true;
            return e;
        }
    }

    /// <summary>
    /// Gravity is off and there is no floor, so the racer changes between ground and air just when
    /// a test sends it a contact. The model is a separate child because flips turn it and not the
    /// body.
    /// </summary>
    private static Rig Build()
    {
        var r = new Rig();
        r.World = new GameWorld().Fixture(s =>
        {
            r.Board = s.Create("board").AddComponent<LeaderBoard6>();
            r.Board.whichPlace = s.Create("place").AddComponent<UiText>();
            r.Board.flipcombo = s.Create("combo").AddComponent<UiText>();
            var car = s.Create("player");
            r.Body = car.AddComponent<Rigidbody>();
            r.Body.UseGravity = false;
            r.Player = car.AddComponent<player6>();
            r.Player.speed = 25;
            // Round factors keep the sums easy: a drag of 100 gives a sideways speed of 100 × 0.1
            // = 10 and a lean of 100 × 0.2 = 20°.
            r.Player.possen = 0.1f;
            r.Player.positionSensitivity = 0.2f;
            r.Player.lb6 = r.Board;
            r.Model = s.Create("model", car.Transform);
        });
        r.World.Frames(1, Dt);
        return r;
    }

    /// <summary>
    /// With speed 25 and a combo of 1, the forward velocity is 26.
    /// </summary>
    [Fact]
    public void On_the_ground_the_racer_runs_at_its_speed_plus_one()
    {
        var r = Build();
        Assert.Same(r.Body, r.Player.rb);
        Assert.Equal(26f, r.Body.Velocity.Z);
    }

    /// <summary>
    /// The same line is crossed twice, and the bot's behind flag decides the direction: the first
    /// crossing takes the place from 5 to 4 and sets the flag, the second gives the place back and
    /// clears it.
    /// </summary>
    [Fact]
    public void Passing_a_bot_and_being_passed_back_leaves_the_place_as_it_was()
    {
        var r = Build();
        var bot = r.Bot();
        r.Board.place = 5;
        var line = bot.Object.Transform.GetChild(0).Owner.GetComponent<Collider>()!;
        r.Player.OnTriggerEnter(line);
        Assert.Equal(4, r.Board.place);
        Assert.True(bot.behind);
        r.Player.OnTriggerEnter(line);
        Assert.Equal(5, r.Board.place);
        Assert.False(bot.behind);
    }

    /// <summary>
    /// The speed starts at 28 to show that the end of a boost sets 25 and does not bring back the
    /// earlier speed.
    /// </summary>
    [Fact]
    public void A_boost_lasts_nine_seconds_from_the_first_pickup_and_then_the_speed_is_25()
    {
        var r = Build();
        r.Player.speed = 28;
        var first = Volume(r.Scene, "PickUp");
        r.Player.OnTriggerEnter(first);
        Assert.True(r.Player.fast);
        Assert.Equal(32f, r.Player.speed);
        r.World.Seconds(5, Dt);
        Assert.True(first.Object.IsDestroyed);
        // Starting the second pickup from 30 shows that a boost sets the speed to 32 and does not
        // add to it; from 28 alone, adding 4 would have looked the same.
        r.Player.speed = 30;
        r.Player.OnTriggerEnter(Volume(r.Scene, "PickUp"));
        Assert.Equal(32f, r.Player.speed);
        // This makes 8.9 s since the first pickup, so the boost still runs; the next 0.3 s take it
        // to 9.2 s. Had the second pickup restarted the clock, the boost would go on until about
        // 14 s.
        r.World.Seconds(3.9f, Dt);
        Assert.True(r.Player.fast);
        Assert.Equal(33f, r.Body.Velocity.Z);
        r.World.Seconds(0.3f, Dt);
        Assert.False(r.Player.fast);
        Assert.Equal(25f, r.Player.speed);
        Assert.Equal(9f, r.Player.time);
    }

    /// <summary>
    /// The frame counts stop on either side of each 0.4 s mark: 19 frames are 0.38 s, 22 are 0.44 s
    /// and 42 are 0.84 s, which gives combos of 1, 2 and 3.
    /// </summary>
    [Fact]
    public void Holding_in_the_air_flips_the_racer_and_adds_one_to_the_combo_every_04_s()
    {
        var r = Build();
        r.Player.OnTriggerEnter(Volume(r.Scene, "Fly"));
        Assert.True(r.Player.inAir);
        Assert.True(r.Board.aircombo);
        r.Pointer(true, 300);
        r.World.Frames(19, Dt); // 0.38 s of holding
        Assert.Equal(1, r.Board.combo);
        r.World.Frames(3, Dt);
        Assert.Equal(2, r.Board.combo);
        // Speed 25 plus 2, one more than on the ground, now that the combo has gone from 1 to 2.
        Assert.Equal(27f, r.Body.Velocity.Z, 3);
        r.World.Frames(20, Dt);
        Assert.Equal(3, r.Board.combo);
        r.World.Frames(1, Dt); // the board draws before the racer moves, so it shows the combo a frame later
        Assert.True(r.Board.flipcombo!.Enabled);
        Assert.Equal("Combo x3", r.Board.flipcombo.Text);
        // The model has turned 4° a frame; the body stays upright.
        Assert.True(Mathx.Angle(Quaternion.Identity, r.Model.Transform.LocalRotation) > 30f);
        Assert.True(Mathx.Angle(Quaternion.Identity, r.Body.Rotation) < 1f);

        // Landing sets the model upright at once, inside the handler, while the combo and its text
        // are checked after another frame.
        r.Player.OnCollisionEnter(With(Floor(r.Scene)));
        Assert.False(r.Player.inAir);
        Assert.Equal(Quaternion.Identity, r.Model.Transform.LocalRotation);
        r.World.Frames(1, Dt);
        Assert.Equal(1, r.Board.combo);
        Assert.False(r.Board.flipcombo.Enabled);
    }

    /// <summary>
    /// Being in the air is not enough: 2 s would be time for several flips, yet the combo stays at
    /// 1 and the model does not turn.
    /// </summary>
    [Fact]
    public void Without_a_finger_the_air_builds_no_combo()
    {
        var r = Build();
        r.Player.OnTriggerEnter(Volume(r.Scene, "Fly"));
        r.World.Seconds(2, Dt);
        Assert.Equal(1, r.Board.combo);
        Assert.Equal(Quaternion.Identity, r.Model.Transform.LocalRotation);
    }

    /// <summary>
    /// The tag is what makes this collider count as ground when it is handed to a racer's
    /// OnCollisionEnter; its position does not matter, as nothing has to touch it.
    /// </summary>
    private static BoxCollider Floor(Scene scene)
    {
        var f = scene.Create("floor");
        f.Tag = "Floor";
        return f.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_drag_slides_and_leans_the_racer_and_both_stay_when_the_finger_lifts()
    {
        var r = Build();
        r.Pointer(true, 300);
        // This frame lets the racer note where the finger came down; the drag is then measured
        // from 300, so moving to 400 is a drag of 100.
        r.World.Frames(1, Dt);
        r.Pointer(true, 400);
        r.World.Frames(1, Dt);
        Assert.Equal(10f, r.Body.Velocity.X, 3);
        // Roll of −100 × 0.2 = −20°, almost nothing else.
        var roll = Mathx.Euler(0, 0, -20);
        Assert.True(Mathx.Angle(roll, r.Body.Rotation) < 1f);

        r.Pointer(false, 400);
        r.World.Frames(10, Dt);
        Assert.Equal(10f, r.Body.Velocity.X, 3);
        Assert.True(Mathx.Angle(roll, r.Body.Rotation) < 1f);

        // The finger lands 350 away from where it lifted. A drag still measured from the old start
        // would throw the racer sideways, but the speed drops to 0 because 50 becomes the new
        // start.
        r.Pointer(true, 50); // a new touch measures from here
        r.World.Frames(1, Dt);
        Assert.Equal(0f, r.Body.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, r.Player.wantedPos);
    }

    /// <summary>
    /// Pins how the lean is computed: a yaw of 90° has the component 0.707, which is read as
    /// 0.707°, so the body ends almost straight. Reading the true angles instead would leave it at
    /// 90° and fail here.
    /// </summary>
    [Fact]
    public void The_lean_reads_the_rotations_components_as_degrees()
    {
        var r = Build();
        var q = Mathx.Euler(0, 90, 0); // components (0, 0.707, 0, 0.707)
        r.Body.Transform.Rotation = q;
        r.World.Frames(1, Dt);
        Assert.True(Mathx.Angle(Mathx.Euler(q.X, q.Y, q.Z), r.Body.Rotation) < 0.01f);
    }

    // ---- bots -----------------------------------------------------------------------------------

    [Fact]
    public void A_bot_builds_its_lanes_and_drifts_toward_its_lane_when_nothing_is_ahead()
    {
        Enemy6 bot = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var b = s.Create("bot");
            b.AddComponent<Rigidbody>().UseGravity = false;
            bot = b.AddComponent<Enemy6>();
            bot.speed = 25;
            bot.newX = 10;
        });
        w.Frames(1, Dt);
        // Range takes a start and a count, so this is the 31 lanes from −14 to 16.
        Assert.Equal(Enumerable.Range(-14, 31).ToArray(), bot.x);
        float x = bot.Transform.Position.X;
        w.Frames(1, Dt);
        // A frame closes 0.02 × 0.8 = 1.6 % of the remaining gap; from x = 0 toward 10 that is a
        // move of 0.16. The gap shrinks by a factor and not by a fixed amount, hence the long wait
        // and the looser tolerance below.
        Near(x + (10 - x) * Dt * 0.8f, bot.Transform.Position.X);
        w.Seconds(20, Dt);
        Assert.Equal(10, bot.newX);
        Near(10f, bot.Transform.Position.X, 0.01f);
        // A bot runs at exactly its speed, without the extra 1 that the player gets.
        Assert.Equal(25f, bot.rb!.Velocity.Z);
    }

    /// <summary>
    /// A bot needs no finger to flip: ten frames at 4° turn its model by 40° about x. The empty
    /// trigger test comes before the bump, since afterwards fast would already be true.
    /// </summary>
    [Fact]
    public void A_bot_takes_off_from_a_ramp_flips_in_the_air_and_takes_boosts_by_bumping_into_them()
    {
        Enemy6 bot = null!;
        SceneObject model = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var b = s.Create("bot");
            b.AddComponent<Rigidbody>().UseGravity = false;
            bot = b.AddComponent<Enemy6>();
            bot.speed = 25;
            model = s.Create("model", b.Transform);
        });
        w.Frames(1, Dt);
        bot.OnTriggerEnter(Volume(w.Scene, "Fly"));
        w.Frames(10, Dt);
        Assert.True(Mathx.Angle(Mathx.Euler(40, 0, 0), model.Transform.LocalRotation) < 0.1f);
        bot.OnCollisionEnter(With(Floor(w.Scene)));
        Assert.False(bot.inAir);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);

        var boost = Volume(w.Scene, "PickUp");
        bot.OnTriggerEnter(boost); // passing through the boost's zone is not enough for a bot
        Assert.False(bot.fast);
        bot.OnCollisionEnter(With(boost));
        Assert.True(bot.fast);
        Assert.Equal(32f, bot.speed);
        // Just past the nine seconds that a bot's boost lasts, the same as the player's.
        w.Seconds(9.1f, Dt);
        Assert.False(bot.fast);
        Assert.Equal(25f, bot.speed);
        Assert.True(boost.Object.IsDestroyed);
    }

    // ---- the finish -----------------------------------------------------------------------------

    [Fact]
    public void Crossing_the_finish_freezes_the_place_and_shows_it()
    {
        var w = new GameWorld().Load(SceneNames.RampRace);
        w.Frames(1, Dt);
        var finish = w.Find<RaceFinish>();
        var spawner = w.Find<SpawnScript>();
        Assert.Equal(MathF.Max(spawner.z, spawner.zR) + finish.runOut, finish.Transform.Position.Z);
        var player = w.Find<player6>();
        var lb = w.Find<LeaderBoard6>();
        // Set after the first frame, because the spawner's count of bots would otherwise be added
        // to it.
        lb.place = 3;
        var p = player.Transform.Position;
        player.Transform.Position = new Vector3(p.X, p.Y, finish.Transform.Position.Z + 0.5f);
        w.Frames(2, Dt);
        Assert.True(finish.over);
        Assert.False(player.Enabled);
        // Objects without a UiText add a null to the list, which does no harm to the Contains
        // checks. Inactive objects are left out, so a card that was built but not shown would not
        // pass.
        var texts = w.Scene.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiText>()?.Text).ToList();
        Assert.Contains("You finished 3rd", texts);
        Assert.Contains("Tap to play again", texts);
        int loads = w.Engine.ScenesLoaded;
        // The card does not take a tap straight after the finish, so the test waits before it
        // presses. Press and release then get a frame each, and together they may load the scene
        // just once.
        w.Seconds(1.2f, Dt);
        w.Engine.Input.SetPointer(true, new Vector2(100, 100));
        w.Frames(1, Dt);
        w.Engine.Input.SetPointer(false, new Vector2(100, 100));
        w.Frames(1, Dt);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
    }
}

/// <summary>
/// Unlike the tests above, this one uses gravity and real colliders, and it never calls
/// OnCollisionEnter: inAir has to be cleared by the running game itself.
/// </summary>
public class RampRacePhysicsTests
{
    // With the physics world as it stands, a body that lands while moving at race speed gets no
    // collision begin with the ground (a slow one does), so a racer never learns that it landed.
    [Fact]
    public void A_racer_that_lands_at_speed_is_back_on_the_ground()
    {
        player6 player = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var floor = s.Create("floor");
            floor.Tag = "Floor";
            // Centred at z 200 and 600 long, the floor reaches well past the 80 or so that the
            // racer covers in 3 s.
            floor.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 200);
            floor.Transform.LocalScale = new System.Numerics.Vector3(50, 1, 600);
            floor.AddComponent<BoxCollider>();
            var board = s.Create("board").AddComponent<LeaderBoard6>();
            var car = s.Create("car");
            car.Transform.Position = new System.Numerics.Vector3(0, 4, 0);
            car.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
            car.AddComponent<BoxCollider>();
            player = car.AddComponent<player6>();
            player.speed = 25;
            player.lb6 = board;
        });
        w.Frames(1);
        // Puts the racer in its air state by hand, as a ramp would. It comes after a first frame
        // so that the player has started.
        player.OnTriggerEnter(Contact.Volume(w.Scene, "Fly"));
        w.Seconds(3);
        Assert.True(player.Transform.Position.Y < 1f);
        Assert.False(player.inAir);
    }
}
