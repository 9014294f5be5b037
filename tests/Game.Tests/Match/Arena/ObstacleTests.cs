/*
 * Exercises an obstacle through its whole life: taking hits, breaking, raising counters, being
 * removed, searching for ground and showing its marker. Each test builds its own Fixture, a small
 * world with one obstacle wired to an end-of-match counter, a tutorial and a player controller,
 * all three with their own updates switched off. Hits and ground contacts are delivered by calling
 * the obstacle's handlers directly, and frames are then run so that its per-frame work can follow.
 * The results are read from the obstacle's fields and from the objects it was wired to.
 */
using System.Numerics;
using Game.Tests.Scenes;
using Platform;

namespace Game.Tests.Match.Arena;

public class ObstacleTests
{
    private sealed class Fixture
    {
        public GameWorld World { get; }
        public Popdestroy Pop { get; private set; } = null!;
        public EndGameManager Egm { get; private set; } = null!;
        public Tuturoials Tt { get; private set; } = null!;
        public Player7 P7 { get; private set; } = null!;
        public SceneObject Practice { get; private set; } = null!;
        public Collider Ball { get; private set; } = null!;
        public Collider Ground { get; private set; } = null!;

        /// <summary>
        /// The defaults describe a hand-placed obstacle with three parts and a coin. Most tests
        /// pair them with level 7, which lies outside the guided levels, so neither marker nor
        /// lesson interferes.
        /// </summary>
        public Fixture(int level, int parts = 3, bool coin = true, bool unlocked = true, bool fire = false, int tutorial = 0)
        {
            World = new GameWorld(5, s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Tutorial, tutorial); });
            World.Fixture(scene =>
            {
                var player = scene.Create("Player");
                P7 = player.AddComponent<Player7>();
                P7.Enabled = false;
                Egm = scene.Create("EndCanvas").AddComponent<EndGameManager>();
                Egm.p7 = P7;
                Egm.Enabled = false;
                Tt = scene.Create("Tutorial").AddComponent<Tuturoials>();
                Tt.Enabled = false;
                Practice = scene.Create("practice");
                Practice.SetActive(false);
                // The practice object sits at index 1 and starts hidden, so finding it active
                // later proves that the lesson was moved on.
                Tt.enemies = new[] { scene.Create("bot 0"), Practice };

                var o = scene.Create("Obstacle");
                o.Tag = "Decorative";
                o.Transform.Position = new Vector3(3, 0, 4);
                o.AddComponent<Animator>().State = AnimationStates.Idle;
                Pop = o.AddComponent<Popdestroy>();
                Pop.unlocked = unlocked;
                Pop.fire = fire;
                Pop.egm = Egm;
                Pop.tt = Tt;
                for (int i = 0; i < parts; i++) Pop.parts.Add(scene.Create("part " + i, o.Transform));
                // Pieces, particles, indicator and coin all start switched off, so an active one
                // after a break was switched on by the obstacle.
                Pop.pieces = Hidden(scene, o, "pieces");
                Pop.particles = Hidden(scene, o, "particles");
                Pop.indicator = Hidden(scene, o, "indicator");
                if (coin) Pop.coin = Hidden(scene, o, "coin");

                // The ball is placed far from the obstacle at (3, 0, 4), so hits come from Hit
                // alone.
                Ball = Contact.Volume(scene, "Obstacle", new Vector3(50, 0, 0), "ball");
                Ground = Contact.Volume(scene, "G", new Vector3(0, -1, 0), "ground");
            });
            // One frame lets the obstacle do its start work before a test touches it.
            World.Frames(1);
        }

        private static SceneObject Hidden(Scene scene, SceneObject parent, string name)
        {
            var o = scene.Create(name, parent.Transform);
            o.SetActive(false);
            return o;
        }

        /// <summary>
        /// No frame runs between the calls, so eight hits can land within one frame and each must
        /// still count.
        /// </summary>
        public void Hit(int times)
        {
            for (int i = 0; i < times; i++) Pop.OnCollisionEnter(Contact.With(Ball));
        }
    }

    /// <summary>
    /// Seven hits leave the obstacle whole, the eighth breaks it, and three more in the same frame
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(11, true)]
    public void Eight_hits_break_an_obstacle(int hits, bool broken)
    {
        var f = new Fixture(level: 7);
        f.Hit(hits);
        f.World.Frames(1);
        Assert.Equal(broken, f.Pop.dead);
        Assert.All(f.Pop.parts, p => Assert.Equal(!broken, p.ActiveSelf));
        Assert.Equal(broken, f.Pop.pieces!.ActiveSelf);
        Assert.Equal(broken, f.Pop.particles!.ActiveSelf);
        Assert.Equal(broken, f.Pop.coin!.ActiveSelf);
        // The last animation is Pop even after seven hits, so an unbroken obstacle plays it too.
        Assert.Equal(AnimationStates.Pop, f.Pop.GetComponent<Animator>()!.History[^1]);
    }

    /// <summary>
    /// Both counters rise by the number of parts: three parts with a coin give 3 and 3, without a
    /// coin 0 and 3. The second round of eight hits strikes an obstacle that is already broken and
    /// must add nothing.
    /// </summary>
    [Theory]
    [InlineData(3, true, 3, 3)]
    [InlineData(3, false, 0, 3)]
    [InlineData(1, true, 1, 1)]
    [InlineData(1, false, 0, 1)]
    public void The_counters_rise_once_per_part_and_only_once(int parts, bool coin, int coins, int obstacles)
    {
        var f = new Fixture(level: 7, parts, coin);
        f.Hit(8);
        f.World.Frames(5);
        f.Hit(8);
        f.World.Frames(5);
        Assert.Equal(coins, f.Egm.coincounter);
        Assert.Equal(obstacles, f.Egm.obscounter);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_broken_obstacle_is_removed_two_seconds_later_unless_it_is_marked_fire(bool fire, bool stays)
    {
        var f = new Fixture(level: 7, fire: fire);
        f.Hit(8);
        f.World.Frames(1);
        // One frame plus 1.9 seconds stays short of the two-second limit; the further 0.3 seconds
        // passes it. In between, the obstacle still exists but its animator is already off.
        f.World.Seconds(1.9f);
        Assert.True(f.Pop.Object.IsAlive());
        Assert.False(f.Pop.GetComponent<Animator>()!.Enabled);
        f.World.Seconds(0.3f);
        Assert.Equal(stays, f.Pop.Object.IsAlive());
        if (stays)
        {
            f.World.Seconds(30f);
            Assert.True(f.Pop.Object.IsAlive());
        }
    }

    /// <summary>
    /// Both the passing of time and a direct call to respawn must leave a hand-placed obstacle
    /// where it was.
    /// </summary>
    [Fact]
    public void An_obstacle_placed_by_hand_never_moves()
    {
        var f = new Fixture(level: 7, unlocked: true);
        f.World.Seconds(2f);
        Assert.Equal(new Vector3(3, 0, 4), f.Pop.Transform.Position);
        Assert.False(f.Pop.dont);
        f.Pop.respawn();
        Assert.Equal(new Vector3(3, 0, 4), f.Pop.Transform.Position);
    }

    [Fact]
    public void A_placed_copy_hops_about_until_it_touches_the_ground_and_then_stays()
    {
        var f = new Fixture(level: 7, unlocked: false);
        // It was started with its flag clear (placed by the layout), so it is searching.
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            f.World.Frames(1);
            var p = f.Pop.Transform.Position;
            Assert.InRange(p.X, -50, 109);
            Assert.InRange(p.Z, -80, 89);
            Assert.Equal(0, p.Y);
            seen.Add(p);
        }
        // Ten frames give ten samples; asking for eight different ones leaves room for a random
        // spot to repeat.
        Assert.True(seen.Count >= 8, $"only {seen.Count} spots");

        f.Pop.OnTriggerEnter(f.Ground);
        Assert.True(f.Pop.dont);
        // A frame runs before the resting place is read, so the comparison covers only the time
        // after the search ended.
        f.World.Frames(1);
        var rest = f.Pop.Transform.Position;
        f.World.Seconds(1f);
        Assert.Equal(rest, f.Pop.Transform.Position);
    }

    /// <summary>
    /// The copy is stopped here through a solid contact, where the test above used a trigger. The
    /// hand-placed obstacle gets both kinds and keeps its flag clear.
    /// </summary>
    [Fact]
    public void Ground_stops_the_search_only_for_a_placed_copy()
    {
        var copy = new Fixture(level: 7, unlocked: false);
        copy.Pop.OnCollisionEnter(Contact.With(copy.Ground));
        Assert.True(copy.Pop.dont);

        var byHand = new Fixture(level: 7, unlocked: true);
        byHand.Pop.OnCollisionEnter(Contact.With(byHand.Ground));
        byHand.Pop.OnTriggerEnter(byHand.Ground);
        Assert.False(byHand.Pop.dont);
    }

    /// <summary>
    /// Levels 1 to 5 show the marker, with 0 and 6 as the cases just outside. Once the obstacle is
    /// broken the marker is hidden at each level tested.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(12, false)]
    public void The_ground_marker_shows_during_the_guided_levels_until_the_obstacle_breaks(int level, bool shown)
    {
        var f = new Fixture(level);
        f.World.Frames(1);
        Assert.Equal(shown, f.Pop.indicator!.ActiveSelf);
        f.Hit(8);
        f.World.Frames(1);
        Assert.False(f.Pop.indicator.ActiveSelf);
    }

    [Fact]
    public void After_a_won_match_every_marker_is_hidden()
    {
        var f = new Fixture(level: 3);
        f.World.Frames(1);
        Assert.True(f.Pop.indicator!.ActiveSelf);
        // The flag is set by hand because the controller is disabled. The obstacle is still whole,
        // so the win alone accounts for the marker going away.
        f.P7.wingame = true;
        f.World.Frames(1);
        Assert.False(f.Pop.indicator.ActiveSelf);
    }

    /// <summary>
    /// Levels 1 and 5 add one to the pickup count, levels 2 to 4 raise e and reveal the practice
    /// object, and levels 0 and 6 do nothing. The stored flag is 0 throughout, and the three frames
    /// after the break would expose a step that is taken more than once.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(5, 1, 0, false)]
    [InlineData(2, 0, 1, true)]
    [InlineData(3, 0, 1, true)]
    [InlineData(4, 0, 1, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(6, 0, 0, false)]
    public void Breaking_moves_the_guided_lesson_on_whatever_the_stored_flag(int level, int pickups, int e, bool practiceShown)
    {
        var f = new Fixture(level, tutorial: 0);
        f.Hit(8);
        f.World.Frames(3);
        Assert.Equal(pickups, f.Tt.bulletspickup);
        Assert.Equal(e, f.Tt.e);
        Assert.Equal(practiceShown, f.Practice.ActiveSelf);
    }
}
