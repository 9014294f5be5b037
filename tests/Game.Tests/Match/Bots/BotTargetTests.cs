/*
 * Checks whom or what a bot chooses to go for: a light bot looks for balls, an armed one for
 * characters, and the line-up decides which characters count. The tests set bullets and the match
 * counters by hand, call FindBullet, Update or FindClosestEnemy, and read target. Where the choice
 * is random they draw many times and compare the set of targets seen, or the share that fell on
 * the player. In a line-up pair, a second value of true makes a red opponent and false a blue
 * ally.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BotTargetTests
{
    [Fact]
    public void A_light_bot_never_draws_the_first_listed_ball_but_draws_every_other()
    {
        var f = new BotFixture(bots: 1, balls: 4).Frames();
        var bot = f.Bots[0];
        var drawn = new HashSet<SceneObject>();
        // Three balls can be drawn, so with an even draw the chance of missing one in 200 tries is
        // negligible.
        for (int i = 0; i < 200; i++)
        {
            bot.FindBullet();
            drawn.Add(bot.target!);
        }
        var listed = f.Scene.FindAllWithTag("PickUp");
        Assert.DoesNotContain(listed[0], drawn);
        Assert.Equal(listed.Skip(1).ToHashSet(), drawn);
    }

    [Fact]
    public void With_one_ball_left_a_light_bot_goes_for_it_and_with_none_it_waits()
    {
        var f = new BotFixture(bots: 1, balls: 1).Frames();
        var bot = f.Bots[0];
        bot.FindBullet();
        Assert.Same(f.Balls[0], bot.target);

        f.Scene.Destroy(f.Balls[0]);
        f.Frames();
        bot.FindBullet();
        Assert.Null(bot.target);

        // It stands and looks again every frame until a ball turns up.
        var at = bot.Transform.Position;
        f.Frames(5);
        BotFixture.Near(at, bot.Transform.Position);
        Assert.Equal(AnimationStates.Idle, bot.newplayer!.GetComponent<Animator>()!.State);
        var ball = f.AddBall(new Vector3(-5, 1, 5));
        f.Frames();
        Assert.Same(ball, bot.target);
    }

    /// <summary>Share of 400 fresh choices of an armed solo bot among five that fall on the player (drawing itself counts: it turns into the player).</summary>
    private static float PlayerShare(int level, Difficulty difficulty)
    {
        var f = new BotFixture(level: level, bots: 5);
        // The difficulty is stored before the first frame runs, so the bots start under it.
        DifficultyChoice.Write(f.World.Engine.Preferences, difficulty);
        f.Frames();
        var bot = f.Bots[0];
        bot.bullets = 40;
        int player = 0;
        for (int i = 0; i < 400; i++)
        {
            // Clearing the target keeps one choice from carrying over into the next.
            bot.target = null;
            bot.FindBullet();
            if (bot.target == f.Player || bot.target == bot.Object) player++;
        }
        return player / 400f;
    }

    /// <summary>
    /// With five bots an even draw falls on the bot itself 1 time in 5, and that counts as the
    /// player, hence the band around 0.2. Over 400 draws the standard deviation there is about
    /// 0.02, so the band reaches five deviations each way. Level 8 keeps that share on Normal, and
    /// so does level 40 on Relaxed.
    /// </summary>
    [Theory]
    [InlineData(8, Difficulty.Normal, 0.1f, 0.3f)]
    [InlineData(8, Difficulty.Relaxed, 0.1f, 0.3f)]
    [InlineData(40, Difficulty.Relaxed, 0.1f, 0.3f)]
    [InlineData(40, Difficulty.Normal, 0.65f, 0.85f)]
    [InlineData(40, Difficulty.Hard, 0.9f, 1f)]
    public void Skill_makes_an_armed_bot_go_for_the_player_more_often(int level, Difficulty difficulty, float least, float most) =>
        Assert.InRange(PlayerShare(level, difficulty), least, most);

    [Fact]
    public void An_armed_solo_bot_that_draws_itself_walks_at_the_player_from_the_next_frame()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        bot.bullets = 40;
        bot.FindBullet(); // the only bot on the island is itself
        Assert.Same(bot.Object, bot.target);
        // FindBullet may leave the bot aimed at itself; the swap to the player comes with the
        // frame update.
        f.Frames();
        Assert.Same(f.Player, bot.target);
    }

    [Fact]
    public void An_armed_solo_bot_draws_among_all_bots_itself_included()
    {
        var f = new BotFixture(bots: 3).Frames();
        var bot = f.Bots[0];
        bot.bullets = 40;
        var drawn = new HashSet<SceneObject>();
        for (int i = 0; i < 100; i++) { bot.FindBullet(); drawn.Add(bot.target!); }
        Assert.Equal(f.Bots.Select(b => b.Object).ToHashSet(), drawn);
    }

    [Fact]
    public void A_red_bot_turns_on_the_allies_only_and_on_the_player_once_they_are_gone()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false), (true, false), (true, true), (true, true) }).Frames();
        var red = f.Bots[2];
        red.bullets = 40;
        var drawn = new HashSet<SceneObject>();
        for (int i = 0; i < 100; i++) { red.FindBullet(); drawn.Add(red.target!); }
        Assert.Equal(new HashSet<SceneObject> { f.Bots[0].Object, f.Bots[1].Object }, drawn);

        // The counter alone changes the choice: both allies still stand on the island, yet with
        // blueteam at 0 the red bot takes the player.
        f.P7.blueteam = 0;
        red.FindBullet();
        Assert.Same(f.Player, red.target);
    }

    [Fact]
    public void A_red_bot_with_allies_counted_but_none_on_the_island_goes_for_the_player()
    {
        // blueteam still reads 2, yet no ally is switched on: the draw must end.
        var f = new BotFixture(bots: 0, lineup: new[] { (true, true), (true, true) }).Frames();
        // Both entries are red, so a draw limited to allies has no candidate and must fall back on
        // the player.
        var red = f.Bots[0];
        red.bullets = 40;
        red.FindBullet();
        Assert.Same(f.Player, red.target);
    }

    [Fact]
    public void A_blue_ally_turns_on_red_opponents_only()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false), (true, false), (true, true), (true, true) }).Frames();
        var ally = f.Bots[0];
        ally.bullets = 40;
        var drawn = new HashSet<SceneObject>();
        for (int i = 0; i < 100; i++) { ally.FindBullet(); drawn.Add(ally.target!); }
        Assert.Equal(new HashSet<SceneObject> { f.Bots[2].Object, f.Bots[3].Object }, drawn);
    }

    [Fact]
    public void A_blue_ally_with_no_red_opponent_on_the_island_waits_and_keeps_its_balls()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false), (true, false) }).Frames();
        var ally = f.Bots[0];
        ally.bullets = 40;
        ally.FindBullet();
        Assert.Null(ally.target);
        Assert.Equal(40, ally.bullets);
    }

    [Fact]
    public void A_blue_ally_keeps_its_target_once_no_opponent_is_left()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false), (true, true) }).Frames();
        var ally = f.Bots[0];
        ally.bullets = 40;
        // An armed ally would not draw a ball, so finding it unchanged shows that FindBullet made
        // no choice at all with players at 0.
        ally.target = f.Balls[2];
        f.P7.players = 0;
        ally.FindBullet();
        Assert.Same(f.Balls[2], ally.target);
    }

    [Fact]
    public void A_loaded_solo_bot_without_a_target_picks_the_player_two_times_in_five()
    {
        var f = new BotFixture(bots: 3).Frames();
        var bot = f.Bots[1];
        int player = 0, bots = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Bullets and target are set afresh so that every pass starts alike and Update has to
            // choose.
            bot.bullets = 60;
            bot.target = null;
            bot.Update();
            if (bot.target == f.Player) player++;
            else if (bot.target == f.Bots[0].Object) bots++; // the first bot standing above the sea
        }
        // A third outcome, such as Bots[2] or no target, would leave the sum short of 1000.
        Assert.Equal(1000, player + bots);
        // Two in five of 1000 is 400 with a standard deviation of about 15, so the range allows
        // nearly four deviations either way.
        Assert.InRange(player, 340, 460);
    }

    [Fact]
    public void A_target_that_is_falling_is_dropped_and_another_chosen_without_a_step()
    {
        var f = new BotFixture(bots: 3).Frames();
        var hunter = f.Bots[0];
        var prey = f.Bots[1];
        hunter.bullets = 40;
        prey.OnTriggerEnter(f.Floor);
        var at = hunter.Transform.Position;
        // A new draw can land on the falling prey again, so the test retries up to 20 times until
        // something else is chosen. The position is compared after each Update, because dropping a
        // target must not move the hunter.
        for (int i = 0; i < 20 && (hunter.target == null || hunter.target == prey.Object); i++)
        {
            hunter.target = prey.Object;
            hunter.Update();
            Assert.Equal(at, hunter.Transform.Position);
        }
        Assert.NotNull(hunter.target);
        Assert.NotSame(prey.Object, hunter.target);
    }

    [Fact]
    public void The_nearest_ball_is_found_by_straight_line_distance()
    {
        var f = new BotFixture(bots: 1, balls: 0).Frames();
        var bot = f.Bots[0];
        // From here the balls lie 30, 5 (3 and 4 along the axes) and 9 units away, so the one
        // added second must win.
        bot.Transform.Position = new Vector3(0, 1, 0);
        f.AddBall(new Vector3(30, 1, 0));
        var near = f.AddBall(new Vector3(-3, 1, 4));
        f.AddBall(new Vector3(0, 1, -9));
        bot.FindClosestEnemy();
        Assert.Same(near, bot.target);

        foreach (var b in f.Balls) f.Scene.Destroy(b);
        f.Frames();
        bot.FindClosestEnemy();
        Assert.Null(bot.target);
    }
}
