/*
 * Checks how the pieces at the arena's edge react to touch: the patrol barrier that lets a pushed
 * bot through, the destroy obstacles that clear overlaps, and the FinishCube that picks up the
 * player. The contact tests call the collision and trigger handlers directly, then step frames
 * where an effect such as removal or reclosing needs time to show. Barrier and Overlap build a
 * fresh small world per test and run its first frame before handing it over. The finish cube test
 * builds its own world and works through activation instead of contact.
 */
using System.Numerics;
using Game.Tests.Scenes;
using Platform;

namespace Game.Tests.Match.Arena;

public class EdgeTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// An enabled wall collider means the barrier is closed. The bot's Enemy script is switched
    /// off, and the tests set its hit flag by hand.
    /// </summary>
    private static (GameWorld, patrol, MeshCollider, Enemy, Collider) Barrier()
    {
        var w = new GameWorld();
        patrol barrier = null!;
        MeshCollider wall = null!;
        Enemy bot = null!;
        Collider botBody = null!;
        w.Fixture(scene =>
        {
            var b = scene.Create("Barrier");
            b.AddComponent<MeshRenderer>();
            wall = b.AddComponent<MeshCollider>();
            barrier = b.AddComponent<patrol>();
            var e = scene.Create("bot");
            e.Tag = "Enemy";
            botBody = e.AddComponent<CapsuleCollider>();
            bot = e.AddComponent<Enemy>();
            bot.Enabled = false;
        });
        w.Frames(1);
        return (w, barrier, wall, bot, botBody);
    }

    [Fact]
    public void The_barrier_opens_only_for_a_bot_that_a_ball_is_pushing()
    {
        var (w, barrier, wall, bot, body) = Barrier();
        barrier.OnCollisionEnter(Contact.With(body));
        Assert.True(wall.Enabled);

        var player = w.Scene.Create("Player");
        player.Tag = "Player";
        var playerBody = player.AddComponent<CapsuleCollider>();
        barrier.OnCollisionEnter(Contact.With(playerBody));
        Assert.True(wall.Enabled);

        // The same body touched the barrier above without effect, so only the flag can account for
        // the wall opening now.
        bot.hit = true;
        barrier.OnCollisionEnter(Contact.With(body));
        Assert.False(wall.Enabled);
    }

    [Fact]
    public void The_barrier_closes_when_the_bot_has_gone_through()
    {
        var (w, barrier, wall, bot, body) = Barrier();
        bot.hit = true;
        barrier.OnCollisionEnter(Contact.With(body));
        w.Frames(3);
        barrier.OnCollisionExit(Contact.With(body));
        Assert.True(wall.Enabled);
    }

    [Fact]
    public void The_barrier_is_solid_again_about_two_seconds_after_it_opened_even_if_nothing_leaves()
    {
        var (w, barrier, wall, bot, body) = Barrier();
        bot.hit = true;
        barrier.OnCollisionEnter(Contact.With(body));
        // The two waits bracket the closing time: at 1/60 s a step, 1.9 s is 114 steps with the
        // wall still open, and 12 more bring it to 2.1 s, when it must be solid.
        w.Seconds(1.9f, Dt);
        Assert.False(wall.Enabled);
        w.Seconds(0.2f, Dt);
        Assert.True(wall.Enabled);
        // Closed, it schedules nothing more.
        w.Seconds(3f, Dt);
        Assert.True(wall.Enabled);
        Assert.False(barrier.IsInvoking(nameof(patrol.chal)));
    }

    private sealed class Overlap
    {
        public LayoutFixture Layout { get; }
        public destroy A { get; }
        public destroy B { get; }
        public destroy House { get; }

        public Overlap()
        {
            // Layout has to be set before Decorative runs, because that reads Layout.Lm. Round 4
            // at level 7 lays out one obstacle of its own, so the tests compare against what was
            // placed beforehand.
            Layout = new LayoutFixture(tutorial: 0, level: 7, round: 4);
            var scene = Layout.World.Scene;
            A = Decorative(scene, "a", false);
            B = Decorative(scene, "b", false);
            House = Decorative(scene, "house", true);
            Layout.World.Frames(1);
        }

        private destroy Decorative(Scene scene, string name, bool house)
        {
            var o = scene.Create(name);
            o.Tag = "Decorative";
            o.AddComponent<BoxCollider>();
            var d = o.AddComponent<destroy>();
            d.house = house;
            d.lm = Layout.Lm;
            return d;
        }
    }

    [Fact]
    public void Two_plain_obstacles_that_touch_are_both_replaced_elsewhere()
    {
        var f = new Overlap();
        var before = f.Layout.Placed();
        var a = f.A.GetComponent<Collider>()!;
        var b = f.B.GetComponent<Collider>()!;
        f.A.OnCollisionEnter(Contact.With(b));
        f.B.OnCollisionEnter(Contact.With(a));
        f.Layout.World.Frames(1);
        Assert.False(f.A.Object.IsAlive());
        Assert.False(f.B.Object.IsAlive());
        // New copies are told apart by their Popdestroy instance, since a template index or a
        // position could repeat an earlier one.
        var added = f.Layout.Placed().Where(p => !before.Any(q => q.Pop == p.Pop)).ToList();
        Assert.Equal(2, added.Count);
        Assert.All(added, p => Assert.True(LayoutFixture.InFar(p.Position)));
    }

    [Fact]
    public void A_house_removes_an_obstacle_that_touches_it_and_stays()
    {
        var f = new Overlap();
        int before = f.Layout.Placed().Count;
        f.House.OnCollisionEnter(Contact.With(f.A.GetComponent<Collider>()!));
        // Both sides of the contact are reported, yet the count may rise by only one: the removed
        // obstacle is replaced and the house is not.
        f.A.OnCollisionEnter(Contact.With(f.House.GetComponent<Collider>()!));
        f.Layout.World.Frames(1);
        Assert.False(f.A.Object.IsAlive());
        Assert.True(f.House.Object.IsAlive());
        Assert.Equal(before + 1, f.Layout.Placed().Count);
    }

    [Fact]
    public void A_ball_that_lands_inside_an_obstacle_or_a_house_is_removed()
    {
        var f = new Overlap();
        var ball = Contact.Volume(f.Layout.World.Scene, "PickUp");
        var center = Contact.Volume(f.Layout.World.Scene, "Center");
        f.House.OnTriggerEnter(ball);
        // The plain obstacle receives the "Center" volume, which has to survive; the house
        // receives the "PickUp" one, which has to go.
        f.A.OnTriggerEnter(center);
        f.Layout.World.Frames(1);
        Assert.False(ball.Object.IsAlive());
        Assert.True(center.Object.IsAlive());
    }

    [Fact]
    public void The_finish_cube_carries_the_player_once_it_is_switched_on()
    {
        var w = new GameWorld();
        SceneObject cube = null!, player = null!;
        Rigidbody body = null!;
        w.Fixture(scene =>
        {
            player = scene.Create("Player");
            player.Transform.Position = new Vector3(1, 2, 3);
            body = player.AddComponent<Rigidbody>();
            cube = scene.Create("FinishCube");
            cube.AddComponent<FinishCube>().player = player;
            cube.SetActive(false);
        });
        w.Frames(2);
        Assert.Null(player.Transform.Parent);
        // The body has been falling; from the moment the cube takes it, it no longer does.
        var taken = player.Transform.Position;
        cube.SetActive(true);
        w.Frames(3);
        Assert.Same(cube.Transform, player.Transform.Parent);
        Assert.True(body.IsKinematic);
        Contact.Near(taken, player.Transform.Position);
        // The cube was left at its starting position until now, so its whole new position is the
        // shift its child must show: a player taken at height y ends at y + 5.
        cube.Transform.Position = new Vector3(0, 5, 0);
        Contact.Near(taken + new Vector3(0, 5, 0), player.Transform.Position);
    }
}
