/*
 * Checks when the player throws, from where, how hard and how the ball looks. Armed puts the
 * character in a state where the next frame throws; the tests then step frames and read the balls
 * found by Thrown. The number of balls carried before a throw picks the regime, which decides
 * force, cooldown and throw point, so tests that throw repeatedly cross from one regime into the
 * next. ThrowOrigins records such a sequence and Near compares the positions with a tolerance.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class ThrowTests
{
    /// <summary>A standing character (speed 0) with the stick pushed straight up the screen, the way it already faces.</summary>
    private static PlayerFixture Armed(int balls, bool fire = false)
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames();
        // Held in place (there is no ground under this fixture).
        f.P7.rb!.IsKinematic = true;
        // A throw needs balls, shoot set and the stick pushed. These fields are set after the
        // first frame so that the start-up cannot overwrite them.
        f.P7.speed = 0;
        f.P7.bullets = balls;
        f.P7.fire = fire;
        f.P7.shoot = true;
        f.World.Engine.Input.StickAxes = new Vector2(0, 1);
        return f;
    }

    /// <summary>
    /// Thrown balls are recognised by their tag alone, so another object tagged "Obstacle" in the
    /// fixture would be counted as a shot. The list is a snapshot of those present now.
    /// </summary>
    private static List<SceneObject> Thrown(PlayerFixture f) => f.World.Scene.FindAllWithTag("Obstacle").ToList();

    /// <summary>
    /// The cases sit on the borders of the regimes: up to 10 balls the force is 3200, from 11 it is
    /// 3700, and from 16 the cooldown drops to 0.04. Fire lengthens the wait to 0.09 with 10 balls
    /// but changes nothing with 15 or 30.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3200f, 0.06f)]
    [InlineData(10, false, 3200f, 0.06f)]
    [InlineData(10, true, 3200f, 0.09f)]
    [InlineData(11, false, 3700f, 0.06f)]
    [InlineData(15, true, 3700f, 0.06f)]
    [InlineData(16, false, 3700f, 0.04f)]
    [InlineData(30, true, 3700f, 0.04f)]
    public void Each_regime_pushes_with_its_force_and_waits_its_cooldown(int balls, bool fire, float force, float cooldown)
    {
        var f = Armed(balls, fire);
        f.Frames();
        var shots = Thrown(f);
        Assert.Single(shots);
        var ball = shots[0];
        Assert.Equal(balls - 1, f.P7.bullets);
        // Read in the frame of the throw, so the timer still holds the full cooldown.
        Assert.Equal(cooldown, f.P7.timer, 5);
        // One push in the default mode: velocity = force × fixed step ÷ mass, along the character's front.
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(force * f.World.Engine.Time.FixedDeltaTime / 1f, v.Length(), 2);
        // The character's front is the negative of Forward, so the ball must fly along -Forward.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), -f.Body.Transform.Forward) > 0.999f);
        Assert.True(ball.GetComponent<Bulletdestroy>()!.fromplaya);
        Assert.Contains(fire ? "fireball" : "ball(Clone)", ball.Name);
    }

    [Fact]
    public void Few_balls_fly_from_two_units_in_front()
    {
        var f = Armed(5);
        var P = f.Body.Transform.Position;
        var F = f.Body.Transform.Forward;
        f.Frames();
        var ball = Thrown(f).Single();
        // Subtracting twice Forward gives the point two units in front, for the same reason.
        Assert.True(Vector3.Distance(P - 2 * F, ball.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Fifteen_balls_alternate_two_throw_points_then_throw_from_the_front()
    {
        var f = Armed(15);
        // Taken before the first throw; the body is kinematic with speed 0, so the points stay
        // valid for the whole sequence.
        var where = f.P7.where.Select(w => w.Transform.Position).ToArray();
        var front = f.Body.Transform.Position - 2 * f.Body.Transform.Forward;
        var from = ThrowOrigins(f, 7);
        // Carrying 15, 14, 13, 12 and 11 the throws swap between points 0 and 1; at 10 and 9 they
        // come from the front.
        Assert.Equal(new[] { where[0], where[1], where[0], where[1], where[0], front, front }, from, new Near());
    }

    [Fact]
    public void Twenty_balls_cycle_three_throw_points_then_restart_at_fifteen()
    {
        var f = Armed(20);
        var w = f.P7.where.Select(o => o.Transform.Position).ToArray();
        var from = ThrowOrigins(f, 8);
        // 20..16 carried: 0,1,2,0,1; at 15 the wrap value is 2, so swap 2 starts over at 0.
        Assert.Equal(new[] { w[0], w[1], w[2], w[0], w[1], w[0], w[1], w[0] }, from, new Near());
    }

    [Fact]
    public void Throws_follow_the_cooldown_of_the_regime()
    {
        var f = Armed(20);
        var throwFrames = new List<int>();
        int last = f.P7.bullets;
        // Stops at 12 balls: eight throws and so seven gaps, which take far fewer than 60 frames.
        for (int frame = 1; frame <= 60 && f.P7.bullets > 12; frame++)
        {
            f.Frames(1, 0.025f);
            if (f.P7.bullets < last) { throwFrames.Add(frame); last = f.P7.bullets; }
        }
        var gaps = throwFrames.Zip(throwFrames.Skip(1), (a, b) => b - a).ToArray();
        // 0.025 s frames: 0.04 s after each throw made with 16 or more carried (every second frame),
        // 0.06 s after those made with 15 or fewer (every third frame).
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 3, 3 }, gaps);
    }

    [Fact]
    public void No_throw_with_the_stick_centred_and_the_character_idles()
    {
        var f = Armed(5);
        f.World.Engine.Input.StickAxes = Vector2.Zero;
        f.Frames(10);
        Assert.Empty(Thrown(f));
        // Idle depends on the stick: shoot is still true and there are balls to throw.
        Assert.Equal(AnimationStates.Idle, f.P7.newplayer!.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void No_throw_without_a_target_in_range_but_the_character_runs()
    {
        var f = Armed(5);
        f.P7.shoot = false;
        f.Frames(10);
        Assert.Empty(Thrown(f));
        // The stick alone picks the running animation, even though speed is 0 here.
        Assert.Equal(AnimationStates.Run, f.P7.newplayer!.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void Each_throw_takes_the_last_ball_off_the_backpack()
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).PastFirstSecond();
        f.P7.rb!.IsKinematic = true;
        f.P7.OnTriggerEnter(f.Ball(new Vector3(3, 1, 3)));
        f.Frames();
        var pack = f.P7.backpack!.Transform;
        // Child 0 is not a ball, so after one pickup index 3 is the last of the row.
        var last = pack.GetChild(3).Owner;
        f.P7.speed = 0;
        f.P7.shoot = true;
        f.World.Engine.Input.StickAxes = new Vector2(0, 1);
        f.Frames();
        Assert.Equal(2, f.P7.bullets);
        Assert.True(last.IsDestroyed);
        Assert.Equal(3, pack.ChildCount);
        Assert.False(pack.GetChild(0).Owner.IsDestroyed);
    }

    [Fact]
    public void After_a_credited_knockout_balls_are_bigger_on_y_and_z()
    {
        var f = Armed(5);
        // Set directly, so no knock-out has to be played. With 1.25 the ball must measure 1.05 on
        // y and z and 0.8 on x.
        f.P7.ballpower = 1.25f;
        f.Frames();
        var s = Thrown(f).Single().Transform.LocalScale;
        Assert.Equal(new Vector3(0.8f, 1.05f, 1.05f), s, new Near());
    }

    [Fact]
    public void Solo_fire_balls_of_the_top_regime_take_the_players_colour_and_team_balls_are_blue()
    {
        // With 16 balls a fire ball takes the player's red; with 15, further down, it keeps the
        // fire material.
        var f = Armed(16, fire: true);
        f.Frames();
        Assert.Same(Palette.PlayerRed, Thrown(f).Single().Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material);

        var g = Armed(3);
        // Only the flag is switched, after a solo start, so the colour must be chosen at the
        // throw.
        g.P7.threebythree = true;
        g.Frames();
        Assert.Same(Palette.TeamBlue, Thrown(g).Single().Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material);

        var h = Armed(15, fire: true);
        h.Frames();
        Assert.Same(Palette.FireBall, Thrown(h).Single().Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material);
    }

    private static List<Vector3> ThrowOrigins(PlayerFixture f, int count)
    {
        var seen = new HashSet<SceneObject>();
        var list = new List<Vector3>();
        // Steps of 0.01 s are shorter than the shortest cooldown, 0.04 s, so new balls turn up one
        // at a time and in order. The cap of 400 frames returns a shorter list if throwing stops,
        // which then fails the comparison.
        for (int i = 0; i < 400 && list.Count < count; i++)
        {
            f.Frames(1, 0.01f);
            foreach (var o in Thrown(f))
                if (seen.Add(o)) list.Add(o.Transform.Position);
        }
        return list;
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance no hash of the
        /// coordinates ensures that, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
