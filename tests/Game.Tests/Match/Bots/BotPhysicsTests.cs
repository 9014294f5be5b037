using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

/// <summary>The bots' contacts as the physics world reports them: walking onto a ball, walking off the island.</summary>
public class BotPhysicsTests
{
    [Fact]
    public void A_bot_that_walks_onto_a_ball_fills_its_backpack()
    {
        var f = new BotFixture(bots: 1, balls: 0).Frames();
        var bot = f.Bots[0];
        var ball = f.AddBall(new Vector3(10, 1, 6));
        bot.target = ball;
        for (int i = 0; i < 120 && !ball.IsDestroyed; i++) f.Frames();
        Assert.True(ball.IsDestroyed);
        Assert.Equal(45, bot.bullets);
        Assert.Equal(46, bot.backpack!.Transform.ChildCount);
    }

    [Fact]
    public void A_bot_that_walks_off_the_island_falls_in_and_is_counted_out_at_the_bottom()
    {
        var f = new BotFixture(bots: 1, balls: 0, more: (scene, fx) =>
        {
            // A small island: the fixture's wide ground gives way to a narrow one.
            var ground = scene.Find("ground")!;
            ground.Transform.Position = new Vector3(10, -0.5f, 0);
            ground.GetComponent<BoxCollider>()!.Size = new Vector3(8, 1, 8);
        }).Frames();
        var bot = f.Bots[0];
        f.P7.players = 4;
        var edge = f.AddBall(new Vector3(10, 1, 40)); // far beyond the shore
        bot.target = edge;

        f.Seconds(4f);
        Assert.True(bot.fall);
        Assert.True(bot.alreadyin);
        Assert.True(bot.splasheffect!.ActiveSelf);

        f.Seconds(4f);
        Assert.True(bot.dead);
        Assert.True(bot.Object.IsDestroyed);
        Assert.Equal(3, f.P7.players);
    }
}
