/*
 * Pins down two kinds of flight towards the player's character: a ball drawn in by its attractor,
 * and coins that pay on arrival. The attractor tests take a ball from BotFixture, reach the magnit
 * on its first child, start the flight with ComeToDaddy and compare positions frame by frame. The
 * coin tests copy one template and read the stored coin total before and after about three
 * seconds.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class AttractorAndCoinTests
{
    /// <summary>
    /// The magnet flag is set only after a frame has run, so callers need another frame before they
    /// check the zone's radius.
    /// </summary>
    private static (BotFixture f, magnit zone, SceneObject ball) Attractor(bool magnet)
    {
        var f = new BotFixture(bots: 0, balls: 1).Frames();
        f.P7.magnet = magnet;
        var ball = f.Balls[0];
        var zone = ball.Transform.GetChild(0).Owner.GetComponent<magnit>()!;
        return (f, zone, ball);
    }

    /// <summary>
    /// With the magnet the zone is wider (1 against 0.22) but the ball closes a smaller share of
    /// the gap. At a share of 0.2, a gap of 10 shrinks to 8 and then to 6.4.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.22f)]
    [InlineData(true, 0.1f, 1f)]
    public void A_caught_ball_flies_a_share_of_the_gap_each_frame(bool magnet, float share, float radius)
    {
        var (f, zone, ball) = Attractor(magnet);
        f.Frames();
        Assert.Equal(radius, zone.GetComponent<SphereCollider>()!.Radius);
        Assert.Same(f.Player, zone.player);

        var start = ball.Transform.Position;
        var goal = f.Player.Transform.Position;
        f.Frames(3);
        Assert.Equal(start, ball.Transform.Position); // nothing moves before the character comes near

        zone.ComeToDaddy(f.Player);
        var expected = start;
        for (int i = 0; i < 4; i++)
        {
            f.Frames();
            // The share applies to the gap that remains, so the expected position is carried from
            // frame to frame.
            expected += (goal - expected) * share;
            Assert.True(Vector3.Distance(expected, ball.Transform.Position) < 1e-4f, $"frame {i}: {ball.Transform.Position} vs {expected}");
        }
    }

    [Fact]
    public void The_flight_does_not_depend_on_the_frame_time()
    {
        var (f, zone, ball) = Attractor(false);
        zone.ComeToDaddy(f.Player);
        var start = ball.Transform.Position;
        var goal = f.Player.Transform.Position;
        // A single frame of 0.1 seconds, six times the usual length, must still close exactly one
        // fifth of the gap.
        f.World.Frames(1, 0.1f);
        Assert.True(Vector3.Distance(start + (goal - start) * 0.2f, ball.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_attractor_finds_the_controller_even_when_backpack_balls_carry_the_players_tag_first()
    {
        var f = new BotFixture(bots: 0, balls: 1);
        var decoy = f.Scene.Create("carried");
        decoy.Tag = "Player";
        // Clearing and resetting the tag moves the player behind the decoy in tag order, and the
        // next assertion confirms this before the attractor looks. The decoy has no Player7, so a
        // plain search by tag would pick the wrong object.
        f.Player.Tag = "Untagged";
        f.Player.Tag = "Player"; // now listed after the carried ball
        Assert.Same(decoy, f.Scene.FindWithTag("Player"));
        f.P7.magnet = true;
        f.Frames();
        var zone = f.Balls[0].Transform.GetChild(0).Owner.GetComponent<magnit>()!;
        Assert.Same(f.Player, zone.player);
        Assert.Equal(1f, zone.GetComponent<SphereCollider>()!.Radius);
    }

    private static List<SceneObject> Coins(BotFixture f, int n, Vector3 from)
    {
        var template = CoinContent.Coin(f.Scene, f.Player, null, Vector3.Zero);
        var list = new List<SceneObject>();
        for (int i = 0; i < n; i++) list.Add(f.Scene.Instantiate(template, from, Quaternion.Identity));
        return list;
    }

    /// <summary>
    /// The total stays at 7 after 2.9 seconds, is 17 by 3.1 seconds, and must not grow in the
    /// second after that, so each coin pays once.
    /// </summary>
    [Fact]
    public void Ten_coins_released_together_pay_ten_coins_about_three_seconds_later()
    {
        var f = new BotFixture(bots: 0);
        f.Settings.SetInt(ProgressKeys.Coins, 7);
        f.Frames();
        var coins = Coins(f, 10, new Vector3(20, 1, 20));
        f.Seconds(2.9f);
        Assert.Equal(7, f.Settings.GetInt(ProgressKeys.Coins));
        Assert.All(coins, c => Assert.False(c.IsDestroyed));
        f.Seconds(0.2f);
        Assert.Equal(17, f.Settings.GetInt(ProgressKeys.Coins));
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
        f.Seconds(1f);
        Assert.Equal(17, f.Settings.GetInt(ProgressKeys.Coins));
    }

    [Fact]
    public void A_coin_closes_five_percent_of_its_gap_to_the_character_each_frame()
    {
        var f = new BotFixture(bots: 0).Frames();
        var coin = Coins(f, 1, new Vector3(20, 1, 20))[0];
        f.Frames(); // its start
        var p = coin.Transform.Position;
        var goal = f.Player.Transform.Position;
        f.Frames();
        // A gap of 20 units would shrink by 1 in this frame.
        var expected = p + (goal - p) * 0.05f;
        Assert.True(Vector3.Distance(expected, coin.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The character is destroyed while the coin is still flying, so payment must not depend on
    /// reaching it.
    /// </summary>
    [Fact]
    public void A_coin_pays_even_when_its_character_is_gone()
    {
        var f = new BotFixture(bots: 0).Frames();
        Coins(f, 1, new Vector3(5, 1, 5));
        f.Scene.Destroy(f.Player);
        f.Seconds(3.2f);
        Assert.Equal(1, f.Settings.GetInt(ProgressKeys.Coins));
    }
}
