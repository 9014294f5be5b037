using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

/// <summary>
/// Clusters come back as new ones, balls and all. A bot that chose a ball which was then taken (and came back in
/// a new cluster elsewhere) looks for another, just as when the ball is gone for good.
/// </summary>
public class RecycledTargetTests
{
    private static (string target, Vector3 bot, bool sameObject) Play(bool recycle)
    {
        var f = new BotFixture(bots: 1, balls: 0).Frames();
        var scene = f.Scene;
        var cluster = BallContent.Cluster(scene, "Balls", Palette.Ball);
        cluster.RecycleCopies = recycle;
        var first = scene.Instantiate(cluster, new Vector3(30, 1, 30), Mathx.Euler(0, 0, 180));
        f.Frames();
        var bot = f.Bots[0];
        var chosen = first.Transform.GetChild(2).Owner;
        bot.target = chosen;
        f.Frames(5);
        // Someone else takes the ball; a new cluster is put down far away.
        scene.Destroy(chosen);
        f.Frames();
        var second = scene.Instantiate(cluster, new Vector3(-30, 1, -30), Mathx.Euler(0, 0, 180));
        bool same = second.Transform.Children.Any(c => c.Owner == chosen);
        f.Frames(30);
        var t = bot.target;
        return (t == null ? "none" : $"{t.Tag} {t.Transform.Position}", bot.Transform.Position, same);
    }

    [Fact]
    public void A_bot_whose_ball_came_back_in_a_new_cluster_goes_on_as_if_it_were_gone()
    {
        var fresh = Play(recycle: false);
        var recycled = Play(recycle: true);
        Assert.False(fresh.sameObject);
        Assert.True(recycled.sameObject);
        Assert.Equal(fresh.target, recycled.target);
        Assert.True(Vector3.Distance(fresh.bot, recycled.bot) < 1e-4f, $"{fresh.bot} against {recycled.bot}");
    }
}
