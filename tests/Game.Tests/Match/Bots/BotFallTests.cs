/*
 * Covers how a bot leaves the match by falling: touching the water starts the fall, and reaching
 * the bottom or running out of fall time counts it out. The tests call OnTriggerEnter with the
 * fixture's Floor and Bottom colliders, then run frames and read the counters on the player
 * controller. Solo bots and red opponents lower players and are destroyed, while blue allies lower
 * blueteam and are only switched off. Several tests repeat a contact to prove that a bot is
 * counted once.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BotFallTests
{
    [Fact]
    public void A_bot_falling_for_15_seconds_without_reaching_the_bottom_is_counted_out_once()
    {
        var f = new BotFixture(bots: 2).Frames();
        var bot = f.Bots[0];
        var sign = bot.namelabel!;
        f.P7.players = 2;
        BotFixture.Hold(bot); // hangs in the water, never reaching the bottom

        bot.OnTriggerEnter(f.Floor);
        Assert.True(bot.fall);
        // The limit is approached from both sides: nothing has happened at 14.9 seconds, and by
        // 15.1 the bot is counted out, its sign is hidden and the camera is on the player.
        f.Seconds(14.9f);
        Assert.False(bot.dead);
        Assert.Equal(2, f.P7.players);
        Assert.False(bot.Object.IsDestroyed);

        f.Seconds(0.2f);
        Assert.True(bot.dead);
        Assert.Equal(1, f.P7.players);
        Assert.True(bot.Object.IsDestroyed);
        Assert.False(sign.ActiveSelf);
        Assert.Same(f.Player, f.Camera.target);

        // Nothing counts it again: not more time, not the sea bottom.
        bot.OnTriggerEnter(f.Bottom);
        f.Seconds(5f);
        Assert.Equal(1, f.P7.players);
    }

    [Fact]
    public void Falling_to_the_bottom_and_then_running_out_of_fall_time_counts_once()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        f.P7.players = 3;
        bot.OnTriggerEnter(f.Floor);
        bot.OnTriggerEnter(f.Bottom);
        // Setting the timer to zero and calling the check directly makes the time limit strike in
        // the same frame as the bottom. Three attempts to count the bot out must still lower
        // players only from 3 to 2.
        bot.falltimer = 0f;
        bot.CatchBugOFSeaStay();
        bot.OnTriggerEnter(f.Bottom);
        f.Frames();
        Assert.Equal(2, f.P7.players);
        Assert.True(bot.Object.IsDestroyed);
    }

    /// <summary>
    /// The line-up holds an ally and a red opponent, in that order. Losing the ally takes blueteam
    /// from 2 to 1 and leaves players at 3.
    /// </summary>
    [Fact]
    public void A_blue_ally_at_the_sea_bottom_lowers_the_allies_and_stays_switched_off()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false), (true, true) }).Frames();
        var ally = f.Bots[0];
        var sign = ally.namelabel!;
        f.P7.players = 3;
        f.P7.blueteam = 2;

        ally.OnTriggerEnter(f.Floor);
        ally.OnTriggerEnter(f.Bottom);
        // Thirty frames give any script that might switch the ally back on the chance to do so.
        f.Frames(30);

        Assert.Equal(1, f.P7.blueteam);
        Assert.Equal(3, f.P7.players);
        Assert.True(ally.dead);
        Assert.False(ally.Object.IsDestroyed);
        Assert.False(ally.Object.ActiveSelf);
        Assert.False(sign.ActiveSelf);

        // A second touch of the bottom leaves a counted-out ally alone.
        ally.OnTriggerEnter(f.Bottom);
        f.Frames();
        Assert.Equal(1, f.P7.blueteam);
        Assert.False(ally.Object.IsDestroyed);
    }

    /// <summary>
    /// Sixteen seconds is past the fall limit. The expected 1 and 5 follow from the fixture's
    /// starting values of 2 allies and 5 players, of which only the first is lowered.
    /// </summary>
    [Fact]
    public void A_blue_ally_that_falls_for_too_long_is_switched_off_not_destroyed()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, false) }).Frames();
        var ally = f.Bots[0];
        BotFixture.Hold(ally);
        ally.OnTriggerEnter(f.Floor);
        f.Seconds(16f);
        Assert.Equal(1, f.P7.blueteam);
        Assert.Equal(5, f.P7.players);
        Assert.False(ally.Object.IsDestroyed);
        Assert.False(ally.Object.ActiveSelf);
    }

    /// <summary>
    /// The mirror case of the ally: players drops from 3 to 2, blueteam keeps its 2, and the object
    /// is destroyed.
    /// </summary>
    [Fact]
    public void A_red_opponent_at_the_bottom_lowers_the_opponents_and_is_removed()
    {
        var f = new BotFixture(bots: 0, lineup: new[] { (true, true) }).Frames();
        var red = f.Bots[0];
        f.P7.players = 3;
        red.OnTriggerEnter(f.Floor);
        red.OnTriggerEnter(f.Bottom);
        f.Frames();
        Assert.Equal(2, f.P7.players);
        Assert.Equal(2, f.P7.blueteam);
        Assert.True(red.Object.IsDestroyed);
    }

    /// <summary>
    /// The heart is normally marked at the water, so skipping that contact checks that the bottom
    /// marks it as well.
    /// </summary>
    [Fact]
    public void A_bot_counted_out_without_touching_the_water_on_the_way_still_has_its_heart_marked()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var heart = bot.enemyheart!;
        Assert.False(heart.Transform.GetChild(0).Owner.ActiveSelf);
        bot.OnTriggerEnter(f.Bottom);
        Assert.True(bot.dead && bot.Out);
        Assert.Equal(bot.HeartColours, heart.GetComponent<UiImage>()!.Color);
        Assert.True(heart.Transform.GetChild(0).Owner.ActiveSelf);
    }

    [Fact]
    public void Touching_the_water_twice_registers_one_fall_one_heart_and_one_splash()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        bot.Transform.Position = new Vector3(7, 0.5f, -4);

        var splash = bot.splasheffect!;
        // The splash takes x and z from the bot but keeps its own height, so that height is read
        // before the contact.
        float sea = splash.Transform.Position.Y;
        bot.OnTriggerEnter(f.Floor);
        Assert.True(splash.ActiveSelf);
        Assert.Equal(new Vector3(7, sea, -4), splash.Transform.Position);
        var drops = splash.GetComponent<ParticleEffect>()!;
        int plays = drops.PlayCount;
        var heart = bot.enemyheart!;
        Assert.Equal(bot.HeartColours, heart.GetComponent<UiImage>()!.Color);
        Assert.True(heart.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(AnimationStates.MidAir, bot.newplayer!.GetComponent<Animator>()!.State);

        // The bot is moved before the second touch, so a splash that was placed again would show
        // up at the new spot.
        bot.Transform.Position = new Vector3(-20, 0.5f, 9);
        bot.OnTriggerEnter(f.Floor);
        Assert.Equal(plays, drops.PlayCount);
        Assert.Equal(new Vector3(7, sea, -4), splash.Transform.Position);
    }

    /// <summary>
    /// The count still includes the bot that is falling, so 1 means no other opponent is left. Only
    /// the red team bot also draws the camera to itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, true, false)] // last solo opponent: the camera focus is held, the camera stays
    [InlineData(false, false, 2, false, false)]
    [InlineData(true, true, 1, true, true)]    // last red opponent: held, and the camera watches it fall
    [InlineData(true, true, 2, false, false)]
    [InlineData(true, false, 1, false, false)] // an ally changes nothing
    public void The_last_opponent_touching_the_water_holds_the_camera_focus(bool three, bool red, int left, bool held, bool watched)
    {
        var lineup = three ? new[] { (true, red) } : null;
        var f = new BotFixture(bots: three ? 0 : 1, lineup: lineup).Frames();
        var bot = f.Bots[0];
        f.P7.players = left;
        // Cleared beforehand, so a true value afterwards can only come from the contact.
        f.Detect.dontdodis = false;

        bot.OnTriggerEnter(f.Floor);

        Assert.Equal(held, f.Detect.dontdodis);
        Assert.Equal(watched, f.Camera.target == bot.Object);
    }

    [Fact]
    public void A_falling_bot_stands_still_and_drops_its_target()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        bot.target = f.Player;
        // Being kinematic keeps gravity from moving the bot, so any change of position would come
        // from its own script.
        BotFixture.Hold(bot);
        bot.OnTriggerEnter(f.Floor);
        var at = bot.Transform.Position;
        f.Frames(10);
        Assert.Null(bot.target);
        Assert.Equal(at, bot.Transform.Position);
        Assert.Equal(AnimationStates.MidAir, bot.newplayer!.GetComponent<Animator>()!.State);
    }

    /// <summary>
    /// Level 0 with a bot flagged as the practice opponent. The tutorial is attached during scene
    /// building but disabled, so its stage reaches 4 through the bot's fall and not through its own
    /// updates, while players drops from 1 to 0.
    /// </summary>
    [Fact]
    public void The_practice_opponent_at_the_bottom_ends_the_first_lesson()
    {
        var f = new BotFixture(level: 0, bots: 1, more: (scene, fx) =>
        {
            var tt = scene.Create("tutorial").AddComponent<Tuturoials>();
            tt.Enabled = false;
            fx.P7.tt = tt;
        }).Frames();
        var bot = f.Bots[0];
        bot.tutorial = true;
        f.P7.players = 1;
        bot.OnTriggerEnter(f.Floor);
        bot.OnTriggerEnter(f.Bottom);
        f.Frames();
        Assert.Equal(4, f.P7.tt!.stage);
        Assert.Equal(0, f.P7.players);
        Assert.True(bot.Object.IsDestroyed);
    }
}
