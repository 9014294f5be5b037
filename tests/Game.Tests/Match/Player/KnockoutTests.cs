/*
 * Tests how Player7 credits an opponent that falls while it is the player's current aim. Match
 * starts a game with known counters, Aimed puts the first opponent in the aim with a chosen state,
 * and one more frame lets Player7 act on it. The tests then compare stored progress, ball power
 * and the banner with those starting values.
 */
using Platform;

namespace Game.Tests.Match.Player;

public class KnockoutTests
{
    /// <summary>
    /// The starting numbers are what the assertions count from: a score of 50 becomes 150 after a
    /// credited solo knockout, and the knockout counter goes from 9 to 10.
    /// </summary>
    private static PlayerFixture Match(int mode = 0) => new PlayerFixture(s =>
    {
        // Team mode is played from its unlock on.
        s.SetInt(ProgressKeys.Level, mode == 1 ? LevelPlan.TeamModeLevel : 8);
        s.SetInt(ProgressKeys.Round, 1);
        s.SetInt(ProgressKeys.Mode, mode);
        s.SetInt(ProgressKeys.Score, 50);
        s.SetInt(ProgressKeys.Kill35Enemies, 9);
    }).Frames();

    /// <summary>
    /// Writes the aim directly instead of throwing a ball. The timer is the aim's memory and must
    /// be above zero, or the target would be forgotten. Nothing is credited until the caller runs a
    /// frame.
    /// </summary>
    private static SceneObject Aimed(PlayerFixture f, bool falling, bool red = false)
    {
        var bot = f.P7.enemies[0];
        var e = bot.GetComponent<Enemy>()!;
        e.fall = falling;
        e.red = red;
        f.P7.targetenemye = bot;
        f.P7.enemytimer = 4.5f;
        return bot;
    }

    [Fact]
    public void A_falling_opponent_in_the_aim_is_credited_once_with_banner_and_score()
    {
        var f = Match();
        var bot = Aimed(f, falling: true);
        f.Frames();
        Assert.Equal(150, f.Key(ProgressKeys.Score));
        Assert.Equal(10, f.Key(ProgressKeys.Kill35Enemies));
        Assert.Equal("Untagged", bot.Tag);
        Assert.Null(f.P7.targetenemye);
        Assert.Equal(1.25f, f.P7.ballpower);
        Assert.True(f.P7.wipetext!.ActiveSelf);
        var emoji = f.P7.wipetext.Transform.GetChild(0).Owner.GetComponent<UiImage>()!;
        Assert.Contains(MatchHud.Emojis, e => e.IsShownBy(emoji));
        Assert.Equal(1, f.P7.p100!.PlayCount);
        Assert.Equal(1, f.P7.growparticles!.PlayCount);
        Assert.Equal(1, f.World.Haptics.Peeks);

        // The bot still has its fall flag set, so more frames would add another 100 if the credit
        // were not tied to the aim, which is now empty.
        f.Frames(3);
        Assert.Equal(150, f.Key(ProgressKeys.Score));
        // The banner leaves by itself.
        f.World.Seconds(2f);
        Assert.False(f.P7.wipetext.ActiveSelf);
    }

    [Fact]
    public void The_last_opponent_is_credited_without_a_banner()
    {
        var f = Match();
        // With one opponent left, this knockout also ends the match. The score is still paid, but
        // the banner stays hidden.
        f.P7.players = 1;
        Aimed(f, falling: true);
        f.Frames();
        Assert.Equal(150, f.Key(ProgressKeys.Score));
        Assert.False(f.P7.wipetext!.ActiveSelf);
    }

    [Fact]
    public void An_opponent_still_standing_is_not_credited()
    {
        var f = Match();
        var bot = Aimed(f, falling: false);
        f.Frames();
        Assert.Equal(50, f.Key(ProgressKeys.Score));
        Assert.Same(bot, f.P7.targetenemye);
    }

    [Fact]
    public void In_team_mode_a_red_opponent_counts_without_score_and_a_blue_ally_is_dropped()
    {
        var f = Match(mode: 1);
        Assert.True(f.P7.threebythree);
        Aimed(f, falling: true, red: true);
        f.Frames();
        Assert.Equal(50, f.Key(ProgressKeys.Score));
        Assert.Equal(10, f.Key(ProgressKeys.Kill35Enemies));
        Assert.Equal(1.25f, f.P7.ballpower);

        // A fresh match, so the counter starts from 9 again and an unchanged value means no
        // credit. The ally also keeps its tag and the ball power stays at 1, so only the aim is
        // cleared.
        var g = Match(mode: 1);
        var ally = Aimed(g, falling: true, red: false);
        g.Frames();
        Assert.Null(g.P7.targetenemye);
        Assert.Equal(9, g.Key(ProgressKeys.Kill35Enemies));
        Assert.Equal("Enemy", ally.Tag);
        Assert.Equal(1f, g.P7.ballpower);
    }

    [Fact]
    public void The_aim_is_forgotten_when_its_memory_runs_out()
    {
        var f = Match();
        var bot = Aimed(f, falling: false);
        // At 0.05 seconds a frame, three frames cover 0.15 and use up the 0.12. The aim must still
        // last through that third frame and be gone after the fourth.
        f.P7.enemytimer = 0.12f;
        f.Frames(3, 0.05f);
        Assert.Same(bot, f.P7.targetenemye);
        f.Frames(1, 0.05f);
        Assert.Null(f.P7.targetenemye);
    }
}
