/*
 * Checks what the player controller sets up in its first frame from the stored level, round,
 * training flag and mode: the opponents, the mass, the display groups and the keys it rewrites.
 * Start writes the four keys and runs that one frame; the tests then read the fixture. Later tests
 * change a key or field while the match runs and step another frame, since the texts are refreshed
 * from the stored progress.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class SetupTests
{
    /// <summary>
    /// The defaults describe a solo match with no training flag. The single frame is needed, as the
    /// set-up results are read straight afterwards.
    /// </summary>
    private static PlayerFixture Start(int level, int round, int tutorial = 0, int mode = 0) => new PlayerFixture(s =>
    {
        s.SetInt(ProgressKeys.Level, level);
        s.SetInt(ProgressKeys.Round, round);
        s.SetInt(ProgressKeys.Tutorial, tutorial);
        s.SetInt(ProgressKeys.Mode, mode);
    }).Frames();

    /// <summary>
    /// Counts the enemies list only; objects in enemiesthree are checked separately.
    /// </summary>
    private static int ActiveBots(PlayerFixture f) => f.P7.enemies.Count(e => e.ActiveSelf);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 6)]
    [InlineData(3, 8)]
    [InlineData(4, 10)]
    public void Opponents_by_round_are_placed_at_their_own_spawn_points(int round, int expected)
    {
        var f = Start(level: 6, round);
        Assert.Equal(expected, f.P7.players);
        Assert.Equal(expected, ActiveBots(f));
        for (int i = 0; i < expected; i++)
        {
            var p = f.P7.enemies[i].Transform.Position;
            // Bot i belongs to point i, so the two lists must keep the same order. Only x and z
            // come from the point; the height is that of PlayerContent.Start.
            var point = f.P7.pointsmap3[i].Transform.Position;
            Assert.Equal(point.X, p.X);
            Assert.Equal(point.Z, p.Z);
            Assert.Equal(PlayerContent.Start.Y, p.Y);
        }
        Assert.False(f.P7.threebythree);
        Assert.Equal(0, f.Key(ProgressKeys.Tutorial));
        Assert.Equal(1.3f, f.P7.rb!.Mass);
    }

    [Fact]
    public void A_round_outside_the_streak_places_nobody_and_keeps_the_scene_count()
    {
        // Line-ups exist for rounds 0 to 4. With round 5 no bot is switched on and players keeps
        // the 1 it had in the scene.
        var f = Start(level: 9, round: 5);
        Assert.Equal(0, ActiveBots(f));
        Assert.Equal(1, f.P7.players);
    }

    [Fact]
    public void The_first_match_writes_the_training_flag_and_places_no_round_opponents()
    {
        // Round 3 would bring eight bots, so finding none shows that the first match overrides the
        // round.
        var f = Start(level: 0, round: 3, tutorial: 1);
        Assert.Equal(1, f.Key(ProgressKeys.Tutorial));
        Assert.Equal(1, f.P7.players);
        Assert.Equal(0, ActiveBots(f));
        Assert.Equal(4f, f.P7.rb!.Mass);
        // Training display groups are left as the scene has them.
        Assert.True(f.P7.normalcanvas[0].ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_stored_training_flag_skips_the_round_opponents(int level)
    {
        // Round 2 would bring six bots at a later level; here the flag wins and stays stored, and
        // the mass is the heavier 4.
        var f = Start(level, round: 2, tutorial: 1);
        Assert.Equal(0, ActiveBots(f));
        Assert.Equal(1, f.P7.players);
        Assert.Equal(4f, f.P7.rb!.Mass);
        Assert.Equal(1, f.Key(ProgressKeys.Tutorial));
    }

    [Theory]
    [InlineData(9, 5, 0)]
    public void A_match_the_set_up_places_nobody_for_is_played_against_the_scene_line_up(int level, int round, int tutorial)
    {
        var f = new PlayerFixture(s =>
        {
            s.SetInt(ProgressKeys.Level, level);
            s.SetInt(ProgressKeys.Round, round);
            s.SetInt(ProgressKeys.Tutorial, tutorial);
        }, extra: (fx, _) => StartingLineup.Stand(fx.P7)).Frames();
        // The extra callback stands a line-up before the first frame. Round 5 places nobody, so
        // the set-up must leave that line-up and its count alone.
        Assert.Equal(StartingLineup.Size, f.P7.players);
        Assert.Equal(StartingLineup.Size, ActiveBots(f));
        for (int i = 0; i < StartingLineup.Size; i++)
        {
            var p = f.P7.enemies[i].Transform.Position;
            Assert.Equal(f.P7.pointsmap3[i].Transform.Position.X, p.X);
            Assert.Equal(f.P7.pointsmap3[i].Transform.Position.Z, p.Z);
        }
        Assert.Equal(1.3f, f.P7.rb!.Mass);
        Assert.Equal(0, f.Key(ProgressKeys.Tutorial));
    }

    [Fact]
    public void The_match_start_clears_the_revive_signal_and_accepts_balls_after_one_second()
    {
        var f = new PlayerFixture(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Chance, 1); }).Frames();
        // The preset 1 must be used up by the first frame without turning secondchance on.
        Assert.Equal(0, f.Key(ProgressKeys.Chance));
        Assert.False(f.P7.secondchance);
        Assert.False(f.P7.started);
        // started is false after the first frame and must be true one second later; pickups before
        // that are not counted.
        f.World.Seconds(1f);
        Assert.True(f.P7.started);
        Assert.True(f.World.Haptics.Initialized);
    }

    [Fact]
    public void Team_mode_start_puts_the_player_on_the_blue_team()
    {
        var f = Start(level: 22, round: 2, tutorial: 0, mode: 1);
        Assert.True(f.P7.threebythree);
        Assert.Equal(6, ActiveBots(f));
        Assert.All(f.P7.enemiesthree, o => Assert.True(o.ActiveSelf));
        // In team mode players does not match the active bots: six are active, yet it reads 3,
        // with blueteam at 2.
        Assert.Equal(3, f.P7.players);
        Assert.Equal(2, f.P7.blueteam);
        var p = f.Body.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(-30f, 2.7f, 0f), p) < 1e-4f, p.ToString());
        Assert.Same(Palette.TeamBlue, f.P7.playermat!.GetComponent<MeshRenderer>()!.Material);
        Assert.True(f.P7.additionalnamelabel!.ActiveSelf);
        Assert.False(f.P7.normalcanvas[0].ActiveSelf);
        Assert.True(f.P7.normalcanvas[1].ActiveSelf);
        // Team mode leaves this flag off, whereas a solo start turns it on.
        Assert.False(f.Sd.dontdodis);
        Assert.Equal(1.3f, f.P7.rb!.Mass);
    }

    [Fact]
    public void A_stored_team_mode_and_training_flag_below_the_unlock_play_the_rounds_solo_line_up()
    {
        // Both stored keys ask for something other than a solo round, yet level 7 with round 1
        // must give the usual four bots. The training flag is cleared as well.
        var f = Start(level: 7, round: 1, tutorial: 1, mode: 1);
        Assert.False(f.P7.threebythree);
        Assert.All(f.P7.enemiesthree, o => Assert.False(o.ActiveSelf));
        Assert.Equal(4, f.P7.players);
        Assert.Equal(4, ActiveBots(f));
        Assert.Equal(0, f.Key(ProgressKeys.Tutorial));
    }

    [Fact]
    public void Solo_start_switches_the_training_and_team_groups_off_and_holds_the_aim_camera()
    {
        var f = Start(level: 8, round: 0);
        Assert.False(f.P7.normalcanvas[0].ActiveSelf);
        Assert.False(f.P7.normalcanvas[1].ActiveSelf);
        Assert.False(f.P7.train!.Object.ActiveSelf);
        Assert.False(f.P7.additionalnamelabel!.ActiveSelf);
        // Differs from team mode, where the same flag must be false after the first frame.
        Assert.True(f.Sd.dontdodis);
    }

    /// <summary>
    /// Group 2 of normalcanvas belongs to level 2 and group 3 to level 3; level 4 shows that both
    /// go off again.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void The_level_hints_show_only_on_their_level(int level, bool fireHint, bool shieldHint)
    {
        var f = Start(level, round: 0);
        Assert.Equal(fireHint, f.P7.normalcanvas[2].ActiveSelf);
        Assert.Equal(shieldHint, f.P7.normalcanvas[3].ActiveSelf);
    }

    [Fact]
    public void The_display_mirrors_the_stored_progress_every_frame()
    {
        var f = new PlayerFixture(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Score, 12); s.SetInt(ProgressKeys.HighScore, 30); s.SetString(ProgressKeys.Name, "Zed"); }).Frames();
        Assert.Equal("Score: 12", f.P7.sc!.Text);
        Assert.Equal("30", f.P7.HighScore!.GetComponent<UiText>()!.Text);
        // The level being played, the number the menu shows.
        Assert.Equal("8", f.P7.nextleveltxt!.Text);
        Assert.Equal("Zed", f.P7.namelabel!.GetComponent<Text3D>()!.Text);
        Assert.Equal("3 Left", f.P7.howmanyleft!.Text);
        Assert.Equal("0 Balls", f.P7.buletxt!.Text);
        Assert.True(f.P7.coins!.ActiveSelf);

        f.Settings.SetInt(ProgressKeys.Score, 31);
        f.Frames();
        // A score of 31 beats the stored 30, so the frame that sees it must also write the new
        // record.
        Assert.Equal(31, f.Key(ProgressKeys.HighScore));
        Assert.Equal("Score: 31", f.P7.leveltxt!.Text);
        // The stored record is right after one frame, but its label is given another, as it may be
        // drawn before the record is updated.
        f.Frames();
        Assert.Equal("31", f.P7.HighScore!.GetComponent<UiText>()!.Text);

        // The coins were shown at level 8 and must go at level 6, so the level is read again
        // during play, not only at the start.
        f.Settings.SetInt(ProgressKeys.Level, 6);
        f.Frames();
        Assert.False(f.P7.coins!.ActiveSelf);
    }

    /// <summary>
    /// The singular is for exactly one ball; zero takes the plural.
    /// </summary>
    [Theory]
    [InlineData(0, "0 Balls")]
    [InlineData(1, "1 Ball")]
    [InlineData(7, "7 Balls")]
    public void The_ammunition_line_counts_balls_in_good_english(int balls, string want)
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames();
        f.P7.bullets = balls;
        f.Frames();
        Assert.Equal(want, f.P7.buletxt!.Text);
    }
}
