/*
 * Checks how a bot moves and what changes its course: walking at a target, being held, the height
 * cap, its mass by level, leaving when the match ends, and turning on a character whose zone it
 * enters. The movement tests run frames or a single Update and compare positions; the zone tests
 * set bullets and target and call OnTriggerEnter directly. The indexes rely on BotFixture listing
 * plain bots first in Bots and the line-up after them.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BotWalkTests
{
    [Fact]
    public void A_bot_walks_straight_at_its_target_and_plays_run()
    {
        var f = new BotFixture(bots: 1, balls: 0).Frames();
        var bot = f.Bots[0];
        bot.Transform.Position = new Vector3(10, 0, 0);
        // The ball shares the bot's X, so the path runs along +Z. It lies one unit higher, which
        // must neither tilt nor lift the bot.
        var ball = f.AddBall(new Vector3(10, 1, 20));
        bot.target = ball;
        bot.speed = 6f;

        // Sixty frames make one second, so speed 6 carries the bot from z = 0 to about 6.
        f.Frames(60);

        var p = bot.Transform.Position;
        Assert.Equal(10f, p.X, 2);
        Assert.InRange(p.Y, -0.1f, 0.1f); // upright on the ground: turning only about the vertical
        Assert.InRange(p.Z, 5.9f, 6.1f); // 6 units a second
        Assert.Equal(AnimationStates.Run, bot.newplayer!.GetComponent<Animator>()!.State);
        Assert.True(Vector3.Distance(Vector3.UnitZ, bot.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void The_hold_flag_stops_walking()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        bot.target = f.Player;
        f.P7.wait = true;
        var at = bot.Transform.Position;
        f.Frames(30);
        BotFixture.Near(at, bot.Transform.Position);
    }

    [Fact]
    public void A_bot_lifted_to_height_eight_or_more_is_put_back_to_eight_in_the_same_frame()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        // Holding the bot rules out walking, so X and Z must come back unchanged and only the
        // height is cut, from 11.5 to 8.
        f.P7.wait = true;
        bot.Transform.Position = new Vector3(3, 11.5f, -2);
        bot.Update();
        Assert.Equal(new Vector3(3, 8, -2), bot.Transform.Position);
    }

    /// <summary>
    /// The rows probe four bands: levels 0 and 1 give 5, 2 to 4 give 3.2, 5 to 7 give 2.7, and from
    /// 8 on the mass is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 5f)]
    [InlineData(2, 3.2f)]
    [InlineData(4, 3.2f)]
    [InlineData(5, 2.7f)]
    [InlineData(7, 2.7f)]
    [InlineData(8, 2f)]
    [InlineData(30, 2f)]
    public void The_bots_mass_follows_the_level(int level, float mass)
    {
        var f = new BotFixture(level: level, bots: 1).Frames();
        Assert.Equal(mass, f.Bots[0].rb!.Mass);
    }

    [Fact]
    public void The_allies_leave_when_the_match_ends_and_the_opponents_stay()
    {
        // Bots[0] is the plain bot, Bots[1] the blue ally and Bots[2] the red opponent.
        var f = new BotFixture(bots: 1, lineup: new[] { (true, false), (true, true) }).Frames();
        f.Camera.finish = true;
        f.Frames();
        Assert.False(f.Bots[0].Object.IsDestroyed);
        Assert.True(f.Bots[1].Object.IsDestroyed);
        Assert.False(f.Bots[2].Object.IsDestroyed);
    }

    [Fact]
    public void An_armed_solo_bot_entering_a_characters_zone_turns_on_it_at_chase_speed()
    {
        var f = new BotFixture(bots: 3).Frames();
        var bot = f.Bots[0];
        bot.bullets = 31;
        bot.target = f.Bots[2].Object;
        bot.speed = 5f;

        bot.OnTriggerEnter(BotFixture.ZoneOf(f.Bots[1]));
        Assert.Same(f.Bots[1].Object, bot.target);
        Assert.Equal(Enemy.ChaseSpeed, bot.speed);

        // Its own zone is no one else's.
        bot.OnTriggerEnter(BotFixture.ZoneOf(bot));
        Assert.Same(f.Bots[1].Object, bot.target);
    }

    /// <summary>
    /// At level 6 a bot with 30 balls is still light; at level 10 the limit is 5, so 6 balls are
    /// enough to turn it.
    /// </summary>
    [Theory]
    [InlineData(6, 30, false, false)] // not armed
    [InlineData(10, 5, false, false)]
    [InlineData(10, 6, false, true)]
    [InlineData(6, 40, true, false)]  // the team line-up ignores zones
    public void Zones_only_turn_armed_solo_bots(int level, int balls, bool team, bool turns)
    {
        var f = new BotFixture(level: level, bots: 2, lineup: team ? new[] { (true, true) } : null).Frames();
        // The line-up bot follows the two plain ones, hence index 2; in both cases the zone
        // entered belongs to Bots[1].
        var bot = team ? f.Bots[2] : f.Bots[0];
        bot.bullets = balls;
        bot.target = null;
        bot.OnTriggerEnter(BotFixture.ZoneOf(f.Bots[1]));
        Assert.Equal(turns, bot.target == f.Bots[1].Object);
    }

    [Fact]
    public void A_bot_chasing_the_player_keeps_the_player_when_it_enters_another_zone()
    {
        var f = new BotFixture(bots: 2).Frames();
        var bot = f.Bots[0];
        bot.bullets = 40;
        // The bot is armed and would otherwise turn on the zone's owner; having the player as its
        // target is what blocks the switch.
        bot.target = f.Player;
        bot.OnTriggerEnter(BotFixture.ZoneOf(f.Bots[1]));
        Assert.Same(f.Player, bot.target);
    }
}
