using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BotPickupTests
{
    [Theory]
    [InlineData(6, 30, 75)]   // light below level 10: 45 more
    [InlineData(6, 31, 31)]   // armed: keeps what it has
    [InlineData(9, 0, 45)]
    [InlineData(10, 5, 50)]   // from level 10 a bot is light up to 5 balls
    [InlineData(10, 6, 6)]
    public void A_touched_ball_gives_a_light_backpack_45_balls_and_none_to_an_armed_one(int level, int before, int after)
    {
        var f = new BotFixture(level: level, bots: 3).Frames();
        var bot = f.Bots[0];
        bot.bullets = before;
        var ball = f.Balls[1];

        bot.OnTriggerEnter(f.ColliderOf(ball));

        Assert.Equal(after, bot.bullets);
        Assert.Equal(1 + (after - before), bot.backpack!.Transform.ChildCount);
        // Armed now: the new target is a character (a bot or the player), never a ball.
        Assert.NotNull(bot.target);
        Assert.True(bot.target!.CompareTag("Enemy") || bot.target == f.Player, $"target {bot.target}");
        f.Frames();
        Assert.Equal(after != before, ball.IsDestroyed);
    }

    [Fact]
    public void The_45_copies_stack_in_rows_of_three_in_the_bots_colour_and_stay_inert()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];

        bot.OnTriggerEnter(f.ColliderOf(f.Balls[0]));
        f.Frames();

        var pack = bot.backpack!.Transform;
        Assert.Equal(46, pack.ChildCount);
        Assert.False(pack.GetChild(0).Owner.CompareTag("Fly")); // the bag itself stays first
        float[] xs = { -0.2f, 0f, 0.2f };
        for (int i = 0; i < 45; i++)
        {
            var ball = pack.GetChild(1 + i);
            Assert.Equal("Fly", ball.Owner.Tag);
            var expected = new Vector3(xs[i % 3], 0.2f * (i / 3), 0.3f);
            Assert.True(Vector3.Distance(expected, ball.LocalPosition) < 1e-4f, $"ball {i} at {ball.LocalPosition}, wanted {expected}");
            Assert.Equal(new Vector3(0.2f), ball.LocalScale);
            Assert.Same(bot.color, ball.Owner.GetComponent<MeshRenderer>()!.Material);
            Assert.False(ball.Owner.GetComponent<SphereCollider>()!.Enabled);
            Assert.False(ball.GetChild(0).Owner.ActiveSelf); // the catch zone is off, so its attractor sleeps
        }
        Assert.Equal(45, bot.bullets);
        Assert.Equal(ChaseSpeedOf(bot), bot.speed);
    }

    private static float ChaseSpeedOf(Enemy _) => Enemy.ChaseSpeed;

    [Fact]
    public void A_second_ball_starts_its_rows_above_the_first_pickup()
    {
        var f = new BotFixture(level: 10, bots: 1).Frames();
        var bot = f.Bots[0];
        bot.OnTriggerEnter(f.ColliderOf(f.Balls[0]));
        bot.bullets = 0; // emptied by a script (as the tutorial does), backpack still full
        bot.OnTriggerEnter(f.ColliderOf(f.Balls[1]));

        var pack = bot.backpack!.Transform;
        Assert.Equal(91, pack.ChildCount);
        var first = pack.GetChild(46).LocalPosition;
        Assert.Equal(-0.2f, first.X, 4);
        Assert.Equal(0.2f * 15, first.Y, 4);
    }
}
