/*
 * Checks three arena behaviours: when a projectile disappears, when the range volume sets the
 * player's shoot flag, and whom the aim volume watches and where it points the camera. The tests
 * call trigger and collision handlers directly, then run world frames to let the per-frame work
 * happen. Fixture supplies the player, camera, both volumes, a focus object and two opponents for
 * the range and aim tests, while Projectiles builds a smaller world with two balls and a ground
 * volume. State passes between the volumes and the tests through P7.shoot, P7.bullets,
 * Detect.enemy and Cam.target.
 */
using System.Numerics;
using Game.Tests.Scenes;
using Platform;

namespace Game.Tests.Match.Arena;

public class ProjectileAndAimTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Player7 and CamFollow7 are switched off, so the tests can set shoot, bullets and the camera
    /// target by hand and see what the volumes alone do with them.
    /// </summary>
    private sealed class Fixture
    {
        public GameWorld World { get; }
        public Player7 P7 { get; private set; } = null!;
        public CamFollow7 Cam { get; private set; } = null!;
        public ShootDetect Detect { get; private set; } = null!;
        public nearshoot Range { get; private set; } = null!;
        public SceneObject Focus { get; private set; } = null!;
        public Collider Bot { get; private set; } = null!;
        public Collider Bot2 { get; private set; } = null!;

        public Fixture()
        {
            World = new GameWorld(2);
            World.Fixture(scene =>
            {
                var player = scene.Create("Player");
                player.Tag = "Player";
                player.Transform.Position = new Vector3(0, 2, 0);
                P7 = player.AddComponent<Player7>();
                P7.Enabled = false;
                // Balls must be carried for an opponent to stay watched; a test that sets this to
                // 0 sees the focus return to the player.
                P7.bullets = 6;
                Cam = scene.Create("CameraRig").AddComponent<CamFollow7>();
                Cam.Enabled = false;
                Cam.target = player;
                P7.cf7 = Cam;
                var range = scene.Create("Range", player.Transform);
                var aim = scene.Create("AimDetect", player.Transform);
                Focus = scene.Create("focus");
                (Range, Detect) = AimVolumes.Attach(range, aim, Focus, P7);
                Bot = Contact.Volume(scene, "Enemy", new Vector3(10, 2, 0), "bot");
                Bot2 = Contact.Volume(scene, "Enemy", new Vector3(0, 2, -8), "bot 2");
            });
            // The aim volume needs this frame before the handlers are called: from here on the
            // tests expect Detect.enemy to be the player.
            World.Frames(1);
        }

        /// <summary>
        /// No frame runs between the calls, so the dwell time grows with the number of calls, not
        /// with world time.
        /// </summary>
        public void Stay(Collider c, int times) { for (int i = 0; i < times; i++) Detect.OnTriggerStay(c); }
    }

    /// <summary>
    /// The returned world has not run a frame yet, so the caller decides when the first one
    /// happens.
    /// </summary>
    private static (GameWorld, Bulletdestroy, Bulletdestroy, Collider) Projectiles(float? life)
    {
        var w = new GameWorld();
        Bulletdestroy a = null!, b = null!;
        Collider ground = null!;
        w.Fixture(scene =>
        {
            a = Ball(scene, "a", life);
            b = Ball(scene, "b", life);
            ground = Contact.Volume(scene, "G", Vector3.Zero, "ground");
        });
        return (w, a, b, ground);
    }

    private static Bulletdestroy Ball(Scene scene, string name, float? life)
    {
        var o = scene.Create(name);
        // Two projectiles recognise each other as a meeting pair with this tag, while contact with
        // the ground volume, tagged G, leaves a ball alone.
        o.Tag = "Obstacle";
        o.AddComponent<SphereCollider>();
        var d = o.AddComponent<Bulletdestroy>();
        // A null life leaves the component's own timer in place, which the lifetime test expects
        // to be 0.1 seconds.
        if (life is { } l) d.timer = l;
        return d;
    }

    [Theory]
    [InlineData(null, 0.1f)]
    [InlineData(0.55f, 0.55f)]
    public void A_projectile_lives_as_long_as_its_template_says(float? life, float expected)
    {
        var (w, a, _, _) = Projectiles(life);
        // The two steps bracket the lifetime: for 0.55 the ball is still there at 0.51 and gone at
        // 0.57.
        w.Seconds(expected - 0.04f, Dt);
        Assert.True(a.Object.IsAlive());
        w.Seconds(0.06f, Dt);
        Assert.False(a.Object.IsAlive());
    }

    [Fact]
    public void Two_projectiles_that_meet_both_vanish_and_one_touching_anything_else_stays()
    {
        // A life of 5 seconds rules out the timer as the reason for a ball vanishing within these
        // few frames.
        var (w, a, b, ground) = Projectiles(5f);
        w.Frames(1);
        // Both sides get their own callback, as a physics engine reports a contact to both bodies.
        a.OnCollisionEnter(Contact.With(b.GetComponent<Collider>()!));
        b.OnCollisionEnter(Contact.With(a.GetComponent<Collider>()!));
        w.Frames(1);
        Assert.False(a.Object.IsAlive());
        Assert.False(b.Object.IsAlive());

        var (w2, c, _, ground2) = Projectiles(5f);
        w2.Frames(1);
        c.OnCollisionEnter(Contact.With(ground2));
        w2.Frames(1);
        Assert.True(c.Object.IsAlive());
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Decorative", true)]
    [InlineData("PickUp", false)]
    [InlineData("Near", false)]
    public void The_range_volume_shoots_while_a_bot_or_an_obstacle_is_inside(string tag, bool shoots)
    {
        var f = new Fixture();
        var thing = Contact.Volume(f.World.Scene, tag, new Vector3(4, 0, 0));
        f.Range.OnTriggerEnter(thing);
        Assert.Equal(shoots, f.P7.shoot);
        // The flag is set to the opposite of what the handler should write before the stay and
        // exit calls, so a handler that does nothing is noticed. For PickUp the flag therefore
        // stays false on stay and stays true on exit.
        f.P7.shoot = false;
        f.Range.OnTriggerStay(thing);
        Assert.Equal(shoots, f.P7.shoot);
        f.P7.shoot = true;
        f.Range.OnTriggerExit(thing);
        Assert.Equal(!shoots, f.P7.shoot);
    }

    [Fact]
    public void After_the_win_the_range_volume_no_longer_shoots_and_goes()
    {
        var f = new Fixture();
        f.P7.wingame = true;
        // The bot would normally set the flag; with wingame set, the same call leaves it false and
        // the volume is gone a frame later.
        f.Range.OnTriggerStay(f.Bot);
        Assert.False(f.P7.shoot);
        f.World.Frames(1);
        Assert.False(f.Range.Object.IsAlive());
    }

    [Fact]
    public void A_new_opponent_is_watched_after_about_a_fifth_of_a_second_in_the_volume()
    {
        var f = new Fixture();
        Assert.Same(f.P7.Object, f.Detect.enemy);
        // Eleven calls give about 0.92 and thirteen about 1.08. Twelve would land on 1, where
        // float rounding decides, so the test steps over it.
        f.Stay(f.Bot, 11); // 11 × 5/60 < 1
        Assert.Same(f.P7.Object, f.Detect.enemy);
        Assert.True(f.Detect.bul);
        f.Stay(f.Bot, 2); // 13 × 5/60 > 1
        Assert.Same(f.Bot.Object, f.Detect.enemy);
        Assert.Equal(0f, f.Detect.timer);
        // The watched one adds nothing more; another opponent has to dwell in its turn.
        f.Stay(f.Bot, 20);
        Assert.Equal(0f, f.Detect.timer);
        // Bot2 starts from an empty accumulator, so it needs the same eleven plus two calls as the
        // first opponent did.
        f.Stay(f.Bot2, 11);
        Assert.Same(f.Bot.Object, f.Detect.enemy);
        f.Stay(f.Bot2, 2);
        Assert.Same(f.Bot2.Object, f.Detect.enemy);
    }

    [Fact]
    public void Other_things_in_the_volume_are_never_watched()
    {
        var f = new Fixture();
        var ball = Contact.Volume(f.World.Scene, "PickUp", new Vector3(3, 0, 0));
        // Forty calls would be about 3.3 on the accumulator, far past the limit of 1, if this tag
        // counted at all.
        f.Stay(ball, 40);
        Assert.Same(f.P7.Object, f.Detect.enemy);
        Assert.Equal(0f, f.Detect.timer);
    }

    [Fact]
    public void With_no_balls_carried_the_focus_goes_back_to_the_player_even_while_an_opponent_stays()
    {
        var f = new Fixture();
        f.Stay(f.Bot, 13);
        Assert.Same(f.Bot.Object, f.Detect.enemy);
        f.P7.bullets = 0;
        f.Stay(f.Bot, 1);
        Assert.Same(f.P7.Object, f.Detect.enemy);
    }

    [Fact]
    public void Leaving_fills_the_accumulator_and_the_player_is_watched_again_four_tenths_later()
    {
        var f = new Fixture();
        f.Stay(f.Bot, 13);
        Assert.Same(f.Bot.Object, f.Detect.enemy);
        // Eight exits add up to about 0.91 and the ninth brings 1.02, which is what clears bul.
        for (int i = 0; i < 8; i++) f.Detect.OnTriggerExit(f.Bot); // 8 × 6.8/60 < 1
        Assert.True(f.Detect.bul);
        f.Detect.OnTriggerExit(f.Bot);
        Assert.False(f.Detect.bul);
        // The watch is still on the bot at 0.35 seconds and back on the player by 0.45, so the
        // change falls between the two.
        f.World.Seconds(0.35f, Dt);
        Assert.Same(f.Bot.Object, f.Detect.enemy);
        f.World.Seconds(0.1f, Dt);
        Assert.Same(f.P7.Object, f.Detect.enemy);
    }

    [Fact]
    public void An_opponent_dwelling_again_before_the_refresh_keeps_the_watch()
    {
        var f = new Fixture();
        f.Stay(f.Bot, 13);
        for (int i = 0; i < 9; i++) f.Detect.OnTriggerExit(f.Bot);
        Assert.False(f.Detect.bul);
        // Three frames are 0.05 seconds, well before the refresh is due, so the single stay can
        // still cancel it by setting bul again.
        f.World.Frames(3, Dt);
        f.Stay(f.Bot2, 1);
        Assert.True(f.Detect.bul);
        f.World.Seconds(0.6f, Dt);
        // Either opponent is acceptable here; the test only requires that the player has not taken
        // the watch back.
        Assert.NotSame(f.P7.Object, f.Detect.enemy);
    }

    [Fact]
    public void While_shooting_the_focus_point_moves_toward_the_midpoint_and_the_camera_follows_it()
    {
        var f = new Fixture();
        f.Focus.Transform.Position = new Vector3(0, 2, 0);
        f.Stay(f.Bot, 13);
        f.P7.shoot = true;
        // The midpoint of the player at x = 0 and the bot at x = 10 is x = 5. A frame covers 5/60
        // of the gap, so the focus moves to about x = 0.42.
        f.World.Frames(1, Dt);
        Assert.Same(f.Focus, f.Cam.target);
        var mid = new Vector3(5, 2, 0);
        Contact.Near(mid, f.Detect.tt);
        Contact.Near(new Vector3(0, 2, 0) + (mid - new Vector3(0, 2, 0)) * (5f * Dt), f.Focus.Transform.Position);

        f.P7.shoot = false;
        f.World.Frames(1, Dt);
        Assert.Same(f.P7.Object, f.Cam.target);
    }

    [Fact]
    public void Watching_the_player_the_focus_closes_fast_on_the_player()
    {
        var f = new Fixture();
        f.Focus.Transform.Position = new Vector3(0, 2, 12);
        f.P7.shoot = true;
        // A frame of 0.01 seconds closes 0.4 of the gap, a rate of 40 per second, taking z from 12
        // to 7.2. At 0.05 seconds the share would be 2, and the second check shows it is capped at
        // the whole gap instead of overshooting.
        f.World.Frames(1, 0.01f);
        Contact.Near(new Vector3(0, 2, 12 - 12 * 0.4f), f.Focus.Transform.Position);
        f.World.Frames(1, 0.05f);
        Contact.Near(new Vector3(0, 2, 0), f.Focus.Transform.Position);
    }

    [Fact]
    public void The_hold_flag_freezes_the_camera_steering()
    {
        var f = new Fixture();
        f.Detect.dontdodis = true;
        // The null target is a probe: steering would overwrite it in a frame, as the last lines
        // show once the flag is cleared.
        f.Cam.target = null;
        f.World.Frames(3);
        Assert.Null(f.Cam.target);
        f.Detect.dontdodis = false;
        f.World.Frames(1);
        Assert.Same(f.P7.Object, f.Cam.target);
    }

    [Fact]
    public void A_removed_opponent_is_replaced_by_the_player_in_the_next_frame()
    {
        var f = new Fixture();
        f.Stay(f.Bot, 13);
        f.World.Scene.Destroy(f.Bot.Object);
        f.World.Frames(2);
        Assert.Same(f.P7.Object, f.Detect.enemy);
    }
}
