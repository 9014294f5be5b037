using System.Numerics;
using Game.Tests.Match.Bots;
using Game.Tests.Match.Player;
using Platform;

namespace Game.Tests.Match;

/// <summary>
/// The balls shown in a backpack are copies of the carried-ball template: they look and sit as the copies of
/// the touched ball did, never wake a catch zone, and a ball taken off the backpack comes back as a later one.
/// </summary>
public class CarriedBallTests
{
    /// <summary>One character that carries balls, with what the test needs of it.</summary>
    private sealed record Carrier(Scene Scene, Transform Pack, Func<Material?> Look, string Tag, Action<SceneObject?> UseTemplate, Action Touch, Action Frame);

    public static TheoryData<string, bool> Carriers => new()
    {
        { "player", false }, { "player", true }, { "bot", false }, { "bot", true },
        // Without a colour of its own a character carries balls in the look of the ball it touched.
        { "colourless player", false }, { "colourless player", true },
    };

    private static Carrier Make(string who)
    {
        if (who.EndsWith("player", StringComparison.Ordinal))
        {
            var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).PastFirstSecond();
            if (who != "player") f.P7.color = null;
            return new Carrier(f.World.Scene, f.P7.backpack!.Transform, () => f.P7.color ?? ArenaLook.TeamBall, Tags.Player,
                t => f.P7.carriedBall = t, () =>
                {
                    var touched = f.Ball(new Vector3(3, 1, 3));
                    touched.GetComponent<MeshRenderer>()!.Material = ArenaLook.TeamBall;
                    f.P7.OnTriggerEnter(touched);
                }, () => f.Frames());
        }
        var b = new BotFixture(bots: 1, balls: 0).Frames();
        var bot = b.Bots[0];
        return new Carrier(b.Scene, bot.backpack!.Transform, () => bot.color, Tags.Fly, t => bot.carriedBall = t, () =>
        {
            bot.bullets = 0;
            bot.OnTriggerEnter(b.ColliderOf(b.AddBall(new Vector3(3, 1, 3))));
        }, () => b.Frames());
    }

    [Theory]
    [MemberData(nameof(Carriers))]
    public void Carried_balls_sit_in_rows_in_the_carriers_look_and_stay_inert(string who, bool template)
    {
        var c = Make(who);
        if (template) c.UseTemplate(BallContent.CarriedBall(c.Scene));
        int colliders = c.Scene.Physics.ColliderCount, scripts = c.Scene.LiveScripts.Count;

        c.Touch();
        c.Frame();

        Assert.True(c.Pack.ChildCount >= 4);
        float[] xs = { -0.2f, 0f, 0.2f };
        for (int i = 1; i < c.Pack.ChildCount; i++)
        {
            var ball = c.Pack.GetChild(i).Owner;
            Assert.Equal(c.Tag, ball.Tag);
            Assert.True(Vector3.Distance(new Vector3(xs[(i - 1) % 3], 0.2f * ((i - 1) / 3), 0.3f), ball.Transform.LocalPosition) < 1e-4f);
            Assert.Equal(new Vector3(0.2f), ball.Transform.LocalScale);
            Assert.Same(c.Look(), ball.GetComponent<MeshRenderer>()!.Material);
            Assert.False(ball.GetComponent<SphereCollider>()!.IsLive);
            Assert.All(ball.Transform.Children, zone => Assert.False(zone.Owner.ActiveInHierarchy));
        }
        // The touched ball and its catch zone are gone; nothing carried took their place in the world.
        Assert.True(c.Scene.Physics.ColliderCount <= colliders);
        Assert.True(c.Scene.LiveScripts.Count <= scripts);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("bot")]
    public void A_ball_taken_off_the_backpack_comes_back_as_the_next_one_carried(string who)
    {
        var c = Make(who);
        c.UseTemplate(BallContent.CarriedBall(c.Scene));
        c.Touch();
        c.Frame();
        int count = c.Pack.ChildCount;
        var last = c.Pack.GetChild(count - 1).Owner;
        last.GetComponent<MeshRenderer>()!.Material = Palette.White;
        c.Scene.Destroy(last);
        c.Frame();
        Assert.Equal(count - 1, c.Pack.ChildCount);

        c.Touch();
        c.Frame();

        // The first ball of the new pickup, in the first free place of the backpack.
        Assert.Same(last, c.Pack.GetChild(count - 1).Owner);
        Assert.Single(c.Pack.Children, t => t.Owner == last);
        Assert.True(last.IsAlive());
        Assert.Equal(c.Tag, last.Tag);
        Assert.Same(c.Look(), last.GetComponent<MeshRenderer>()!.Material);
        Assert.False(last.GetComponent<SphereCollider>()!.IsLive);
        Assert.Equal(new Vector3(0.2f), last.Transform.LocalScale);
    }
}
