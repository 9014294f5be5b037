/*
 * Covers how a match ends and what it leaves in the stored progress. Match writes the starting
 * values and runs a frame; Win empties the field and runs another, and falls are made by calling
 * OnTriggerEnter with an object tagged Floor for the water or End for the bottom. Most tests start
 * from distinct counter values, so that each expected number shows whether a win or loss was
 * counted, left alone or reset. Several repeat or mix endings to show that the first one stands: a
 * lost match cannot be won, a won one cannot be lost, and neither counts twice.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class MatchEndTests
{
    /// <summary>
    /// The extra settings are written last, so a test can override the level, round or mode given
    /// here. All are in place before the first frame, which the match needs to set itself up.
    /// </summary>
    private static PlayerFixture Match(int level, int round = 0, int mode = 0, Action<Settings>? more = null) => new PlayerFixture(s =>
    {
        s.SetInt(ProgressKeys.Level, level);
        s.SetInt(ProgressKeys.Round, round);
        s.SetInt(ProgressKeys.Mode, mode);
        more?.Invoke(s);
    }).Frames();

    /// <summary>
    /// Setting the count does nothing by itself. Player7 notices that nobody is left during the
    /// frame, so the two steps belong together.
    /// </summary>
    private static void Win(PlayerFixture f)
    {
        f.P7.players = 0;
        f.Frames();
    }

    [Fact]
    public void The_win_at_level_zero_stores_level_two_and_round_one()
    {
        // Level 0 is a special case: the win jumps to 2, not 1, and the stage stays at 0. The
        // streak and the win count still go up by one, from 4 to 5 and from 7 to 8.
        var f = Match(0, more: s => { s.SetInt(ProgressKeys.LevelStage, 0); s.SetInt(ProgressKeys.FiveGames, 4); s.SetInt(ProgressKeys.LevelsWon, 7); });
        Win(f);
        Assert.Equal(2, f.Key(ProgressKeys.Level));
        Assert.Equal(1, f.Key(ProgressKeys.Round));
        Assert.Equal(0, f.Key(ProgressKeys.LevelStage));
        Assert.Equal(5, f.Key(ProgressKeys.FiveGames));
        Assert.Equal(8, f.Key(ProgressKeys.LevelsWon));
        Assert.Equal(1, f.Key(ProgressKeys.Zone));
        Assert.True(f.P7.wingame);
        Assert.True(f.Egm.win);
    }

    [Fact]
    public void A_solo_win_advances_level_stage_round_and_streak_once()
    {
        // A normal solo win moves the level from 4 to 5, the stage from 1 to 2, the round from 2
        // to 3 and the streak from 1 to 2, while the zone drops from 3 to 0.
        var f = Match(4, round: 2, more: s => { s.SetInt(ProgressKeys.LevelStage, 1); s.SetInt(ProgressKeys.Zone, 3); s.SetInt(ProgressKeys.FiveGames, 1); });
        Win(f);
        // The field is still empty in these frames, so a win handled more than once would push the
        // counters past the expected values.
        f.Frames(5);
        Assert.Equal(5, f.Key(ProgressKeys.Level));
        Assert.Equal(2, f.Key(ProgressKeys.LevelStage));
        Assert.Equal(3, f.Key(ProgressKeys.Round));
        Assert.Equal(0, f.Key(ProgressKeys.Zone));
        Assert.Equal(2, f.Key(ProgressKeys.FiveGames));
        Assert.Equal(1, f.Key(ProgressKeys.LevelsWon));
        // The map and house are checked only as inclusive ranges, so the test does not depend on
        // which one was picked.
        Assert.InRange(f.Key(ProgressKeys.WhichMap), 0, 5);
        Assert.InRange(f.Key(ProgressKeys.House), 0, 1);
    }

    [Fact]
    public void The_team_win_leaves_level_stage_and_streak_and_counts_a_team_win()
    {
        // A team win has its own counter, which goes from 4 to 5. The round and the total of wins
        // also advance, but the level, stage and solo streak must keep their starting values.
        var f = Match(23, round: 1, mode: 1, more: s => { s.SetInt(ProgressKeys.LevelStage, 2); s.SetInt(ProgressKeys.FiveGames, 3); s.SetInt(ProgressKeys.Win5GamesTeams, 4); });
        Assert.True(f.P7.threebythree);
        Win(f);
        Assert.Equal(23, f.Key(ProgressKeys.Level));
        Assert.Equal(2, f.Key(ProgressKeys.LevelStage));
        Assert.Equal(3, f.Key(ProgressKeys.FiveGames));
        Assert.Equal(5, f.Key(ProgressKeys.Win5GamesTeams));
        Assert.Equal(2, f.Key(ProgressKeys.Round));
        Assert.Equal(1, f.Key(ProgressKeys.Zone));
        Assert.Equal(1, f.Key(ProgressKeys.LevelsWon));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    public void The_round_advances_and_wraps_after_four(int round, int next)
    {
        // Rounds run from 0 to 4. Round 3 leads to 4, and 4 goes back to 0; a stored 7, beyond the
        // range, also returns to 0 and does not become 8.
        var f = Match(12, round);
        Win(f);
        Assert.Equal(next, f.Key(ProgressKeys.Round));
    }

    [Fact]
    public void The_win_at_round_four_dances_the_bonus_dance_with_crown_and_confetti()
    {
        var f = Match(12, round: 4);
        Win(f);
        Assert.Equal(AnimationStates.BonusDance, f.P7.newplayer!.GetComponent<Animator>()!.State);
        Assert.True(f.P7.crown!.ActiveSelf);
        Assert.True(f.P7.confetti!.ActiveSelf);
        Assert.True(f.P7.fireworks!.ActiveSelf);

        // The same win in an earlier round is the counterexample: the ordinary dance and no crown.
        // This ties the bonus to round 4 and not to winning as such.
        var g = Match(12, round: 1);
        Win(g);
        Assert.Equal(AnimationStates.DanceGame, g.P7.newplayer!.GetComponent<Animator>()!.State);
        Assert.False(g.P7.crown!.ActiveSelf);
    }

    [Fact]
    public void The_win_clears_the_display_shows_the_controls_and_opens_the_panel_soon()
    {
        var f = Match(8, round: 1);
        // Switched on first, so that finding them off afterwards shows that the win cleared them.
        f.P7.fire = f.P7.shield = f.P7.magnet = true;
        Win(f);
        Assert.Equal("First Place!", f.P7.howmanyleft!.Text);
        Assert.False(f.P7.buletxt!.Enabled);
        Assert.All(f.P7.finishStuff, o => Assert.False(o.ActiveSelf));
        Assert.All(f.Lm.houses, o => Assert.False(o.ActiveSelf));
        Assert.False(f.P7.fire || f.P7.shield || f.P7.magnet);
        Assert.True(f.P7.rb!.IsKinematic);
        Assert.True(f.P7.cf7!.finish);
        Assert.Equal(3f, f.P7.cf7.distance);
        Assert.Same(f.Body, f.P7.cf7.target);
        Assert.True(f.P7.contbttn!.ActiveSelf && f.P7.men!.ActiveSelf);
        Assert.False(f.P7.revivebbtn!.ActiveSelf || f.P7.skipbutton!.ActiveSelf);
        Assert.Equal(1, f.World.Haptics.Vibrations);
        // The panel is scheduled, not opened in the winning frame. After 0.35 seconds the call
        // must no longer be pending.
        Assert.True(f.P7.IsInvoking(nameof(Player7.OpenFinishPanel)));
        f.World.Seconds(0.35f);
        Assert.False(f.P7.IsInvoking(nameof(Player7.OpenFinishPanel)));
    }

    [Fact]
    public void A_fall_in_training_puts_the_character_back_and_zeroes_the_score()
    {
        // At level 5 a fall is not a defeat: the character returns to its start and only the score
        // is lost. Neither the fall flag nor the loss flag may stay set, or play could not go on.
        var f = Match(5, more: s => s.SetInt(ProgressKeys.Score, 23));
        f.Body.Transform.Position = new Vector3(20, -1, 14);
        // Calling the handler directly stands in for the physics contact, so its effects can be
        // checked without running a frame.
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        Assert.Equal(PlayerContent.Start, f.Body.Transform.Position);
        Assert.Equal(0, f.Key(ProgressKeys.Score));
        Assert.Equal(1, f.P7.trainparticles!.PlayCount);
        Assert.False(f.P7.fall);
        Assert.False(f.P7.losegame);
    }

    [Fact]
    public void The_first_fall_from_level_six_offers_the_revive()
    {
        var f = Match(6, round: 1);
        var bot = f.P7.enemies[0];
        Assert.True(bot.ActiveSelf);
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        Assert.True(f.P7.fall);
        Assert.Equal(0f, f.P7.speed);
        Assert.True(f.P7.rb!.IsKinematic);
        Assert.False(f.P7.rb.DetectCollisions);
        // The opponents are hidden while the offer is open; respawn has to bring them back.
        Assert.False(bot.ActiveSelf);
        Assert.True(f.Sd.dontdodis);
        Assert.True(f.P7.splasheffect!.Object.ActiveSelf);
        Assert.Equal(AnimationStates.MidAir, f.P7.newplayer!.GetComponent<Animator>()!.State);
        Assert.False(f.P7.sc!.Object.ActiveSelf);
        // The skip control appears about three seconds after the fall. The checks at 2.9 and 3.1
        // seconds bracket that moment without depending on an exact frame.
        f.World.Seconds(2.9f);
        Assert.False(f.P7.skipbutton!.ActiveSelf);
        f.World.Seconds(0.2f);
        Assert.True(f.P7.skipbutton!.ActiveSelf);
        // An open offer is not a defeat yet, so nothing is written until the player declines or
        // sinks.
        Assert.Equal(0, f.Key(ProgressKeys.LevelsLost));
    }

    [Fact]
    public void Declining_the_revive_writes_the_loss_once()
    {
        // Declining adds one loss, from 2 to 3, and sets the streak, score and round to 0. The
        // level and stage are kept, so the player tries the same level again.
        var f = Match(7, round: 3, more: s => { s.SetInt(ProgressKeys.LevelsLost, 2); s.SetInt(ProgressKeys.FiveGames, 4); s.SetInt(ProgressKeys.Score, 300); s.SetInt(ProgressKeys.LevelStage, 1); });
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        f.World.Seconds(3.1f);
        f.P7.skip();
        f.Frames();
        Assert.Equal(3, f.Key(ProgressKeys.LevelsLost));
        Assert.Equal(0, f.Key(ProgressKeys.FiveGames));
        Assert.Equal(0, f.Key(ProgressKeys.Score));
        Assert.Equal(0, f.Key(ProgressKeys.Round));
        Assert.Equal(7, f.Key(ProgressKeys.Level));
        Assert.Equal(1, f.Key(ProgressKeys.LevelStage));
        Assert.True(f.P7.secondchance);
        Assert.True(f.P7.contbttn!.ActiveSelf && f.P7.men!.ActiveSelf);
        Assert.False(f.P7.skipbutton!.ActiveSelf || f.P7.revivebbtn!.ActiveSelf);
        // The last argument is a precision of one decimal place, which leaves room for the timer
        // to move slightly during the frame.
        Assert.Equal(100f, f.P7.timer, 1);
        Assert.False(f.Egm.win);

        // Whatever repeats afterwards, the loss is not counted again.
        f.P7.skip();
        f.P7.OnTriggerEnter(f.Tagged("End"));
        f.Frames();
        Assert.Equal(3, f.Key(ProgressKeys.LevelsLost));
    }

    [Fact]
    public void The_sea_bottom_is_the_loss_and_opens_the_panel_a_second_later()
    {
        var f = Match(9, round: 2, more: s => s.SetInt(ProgressKeys.LevelsLost, 5));
        // Marks the revive as already used, so the next fall sinks the character and makes no
        // offer.
        f.P7.secondchance = true;
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        Assert.True(f.P7.contbttn!.ActiveSelf);
        // The body must stay under physics here, unlike in the first fall, because it has to drop
        // to the bottom for the loss to be recorded.
        Assert.False(f.P7.rb!.IsKinematic);
        f.P7.OnTriggerEnter(f.Tagged("End"));
        Assert.Equal(6, f.Key(ProgressKeys.LevelsLost));
        Assert.True(f.P7.losegame);
        Assert.True(f.P7.dead!.ActiveSelf);
        Assert.Equal(5f, f.P7.cf7!.distance);
        Assert.Equal(6.5f, f.P7.cf7.height);
        Assert.Equal(3.13f, f.P7.cf7.damping);
        Assert.True(f.P7.IsInvoking(nameof(Player7.OpenFinishPanel)));
    }

    [Fact]
    public void A_sinking_character_held_up_before_the_sea_bottom_is_lost_all_the_same()
    {
        var f = Match(9, round: 2, more: s => s.SetInt(ProgressKeys.LevelsLost, 5));
        f.P7.secondchance = true;
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        // Something under the water holds it: it never meets the bottom.
        f.P7.rb!.IsKinematic = true;
        // Looks 0.2 seconds before the budget runs out and 0.1 seconds after it, so both a loss
        // that comes too early and one that never comes would fail.
        f.World.Seconds(Player7.SinkingBudget - 0.2f);
        Assert.False(f.P7.losegame);
        f.World.Seconds(0.3f);
        Assert.True(f.P7.losegame);
        Assert.Equal(6, f.Key(ProgressKeys.LevelsLost));
        Assert.False(f.Egm.win);
        Assert.True(f.P7.IsInvoking(nameof(Player7.OpenFinishPanel)));

        // Reaching the bottom later counts nothing more.
        f.P7.OnTriggerEnter(f.Tagged("End"));
        f.Frames();
        Assert.Equal(6, f.Key(ProgressKeys.LevelsLost));
    }

    /// <summary>
    /// The ways a match can already be decided against the player when the last opponent falls. The
    /// first two have recorded the loss by then; Sinking has not.
    /// </summary>
    public enum LostBy { SeaBottom, DeclinedRevive, Sinking }

    [Theory]
    [InlineData(LostBy.SeaBottom)]
    [InlineData(LostBy.DeclinedRevive)]
    [InlineData(LostBy.Sinking)]
    public void Once_lost_or_sinking_the_last_opponent_falling_wins_nothing(LostBy how)
    {
        var f = Match(6, round: 4, more: s => { s.SetInt(ProgressKeys.LevelStage, 1); s.SetInt(ProgressKeys.FiveGames, 2); });
        switch (how)
        {
            case LostBy.SeaBottom:
                f.P7.OnTriggerEnter(f.Tagged("End"));
                break;
            case LostBy.DeclinedRevive:
                f.P7.OnTriggerEnter(f.Tagged("Floor"));
                f.P7.skip();
                break;
            case LostBy.Sinking:
                // Without the used revive this fall would open the offer, and the character would
                // not be sinking.
                f.P7.secondchance = true;
                f.P7.OnTriggerEnter(f.Tagged("Floor"));
                break;
        }
        // The field is emptied only after the fall. The win must be refused in this frame and in
        // the thirty that follow, although nobody is left standing.
        Win(f);
        f.Frames(30);
        Assert.False(f.P7.wingame);
        Assert.False(f.Egm.win);
        Assert.Equal(0, f.Key(ProgressKeys.LevelsWon));
        Assert.Equal(6, f.Key(ProgressKeys.Level));
        Assert.Equal(1, f.Key(ProgressKeys.LevelStage));
        Assert.False(f.P7.fireworks!.ActiveSelf);
        Assert.NotEqual("First Place!", f.P7.howmanyleft!.Text);
        // A sinking character has not yet been counted as lost, so it is sent to the bottom here.
        // After that each of the three ways must show exactly one loss and a streak reset from 2
        // to 0.
        if (how == LostBy.Sinking) f.P7.OnTriggerEnter(f.Tagged("End"));
        Assert.Equal(1, f.Key(ProgressKeys.LevelsLost));
        Assert.Equal(0, f.Key(ProgressKeys.FiveGames));
    }

    [Fact]
    public void Once_won_neither_the_sea_bottom_nor_the_skip_control_records_a_loss()
    {
        var f = Match(8, round: 1, more: s => s.SetInt(ProgressKeys.FiveGames, 2));
        Win(f);
        // Tries both routes to a recorded loss after the win. The streak must stay at 3 and the
        // round at 2, the values the win wrote.
        f.P7.OnTriggerEnter(f.Tagged("End"));
        f.P7.skip();
        f.Frames(5);
        Assert.False(f.P7.losegame);
        Assert.True(f.Egm.win);
        Assert.Equal(0, f.Key(ProgressKeys.LevelsLost));
        Assert.Equal(3, f.Key(ProgressKeys.FiveGames));
        Assert.Equal(2, f.Key(ProgressKeys.Round));
        Assert.False(f.P7.dead!.ActiveSelf);
    }

    [Fact]
    public void The_revive_puts_the_character_back_with_less_speed_and_brings_the_bots_back()
    {
        var f = Match(6, round: 1);
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        // The revive has to undo each thing the fall changed: the hidden opponents, the frozen
        // body, its collisions, the splash and the disabled dontdodis flag. Speed comes back as
        // 24, and the revive is marked as used.
        f.P7.respawn();
        Assert.Equal(PlayerContent.Start, f.Body.Transform.Position);
        Assert.Equal(24f, f.P7.speed);
        Assert.True(f.P7.secondchance);
        Assert.False(f.P7.fall);
        Assert.False(f.P7.rb!.IsKinematic);
        Assert.True(f.P7.rb.DetectCollisions);
        Assert.True(f.P7.enemies[0].ActiveSelf);
        Assert.False(f.P7.cf7!.finish);
        Assert.False(f.Sd.dontdodis);
        Assert.False(f.P7.splasheffect!.Object.ActiveSelf);

        // A second fall offers nothing more: it sinks to the bottom.
        f.P7.OnTriggerEnter(f.Tagged("Floor"));
        Assert.True(f.P7.fall);
        // Not kinematic, so this time the body keeps falling, where the first fall had frozen it.
        Assert.False(f.P7.rb.IsKinematic);
        Assert.True(f.P7.contbttn!.ActiveSelf);
    }

    [Fact]
    public void A_stored_chance_of_one_respawns_the_player_once()
    {
        var f = Match(8, round: 1);
        f.Body.Transform.Position = new Vector3(10, 2.8f, 10);
        // Stored while the match is already running, so the value must be picked up by the next
        // frame and not only at the start.
        f.Settings.SetInt(ProgressKeys.Chance, 1);
        f.Frames();
        Assert.Equal(PlayerContent.Start, f.Body.Transform.Position);
        Assert.Equal(24f, f.P7.speed);
        Assert.True(f.P7.secondchance);

        // Moved away again to show that the chance was used up: a second respawn would send the
        // character back to the start. Only X and Z are compared, since the height may change as
        // the body settles.
        f.Body.Transform.Position = new Vector3(10, 2.8f, 10);
        f.Frames(5);
        var p = f.Body.Transform.Position;
        Assert.Equal((10f, 10f), (p.X, p.Z));
    }

    [Fact]
    public void The_next_match_control_counts_the_level_and_reloads_the_match()
    {
        var f = Match(4, more: s => s.SetInt(ProgressKeys.LevelStage, 1));
        // Called with no win beforehand, so the step from level 4 to 5 and from stage 1 to 2 comes
        // from this control itself.
        f.P7.LoadMainScene();
        Assert.Equal(5, f.Key(ProgressKeys.Level));
        Assert.Equal(2, f.Key(ProgressKeys.LevelStage));
    }
}
