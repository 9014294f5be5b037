/*
 * Loads the match scene with chosen progress keys, lets a few frames run and checks the state the
 * player controller and the scene end up in. Match builds the world and loads the scene; each test
 * then picks its own number of frames, because the checks read what start-up and the first updates
 * leave behind. Most tests compare the number of objects tagged "Enemy" with the controller's own
 * players count, which agree in a solo round but not in the guided levels. Two tests guard the
 * wiring instead, so a reference lost from the scene shows up here.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class MatchSceneTests
{
    /// <summary>
    /// The presets go in with the constructor, ahead of Load, so the progress is in place when the
    /// scene starts. No frame is run here; callers add Frames themselves.
    /// </summary>
    private static GameWorld Match(Action<Settings> presets) => new GameWorld(seed: 1, presets: presets).Load(SceneNames.Match);

    [Fact]
    public void Round_four_after_the_training_puts_ten_bots_on_the_island()
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 6); s.SetInt(ProgressKeys.Round, 4); }).Frames(5);
        Assert.Equal(10, w.Scene.CountWithTag("Enemy"));
        Assert.Equal(10, w.Find<Player7>().players);
    }

    /// <summary>A guided-match flag left over from an older menu: the level alone decides, so the round's bots play.</summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(10, 3)]
    [InlineData(13, 4)]
    [InlineData(16, 1)]
    [InlineData(19, 2)]
    public void A_guided_flag_left_on_does_not_make_a_training_match_of_a_later_level(int level, int round)
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Round, round); s.SetInt(ProgressKeys.Tutorial, 1); }).Frames(5);
        var p7 = w.Find<Player7>();
        // Indexed by round, so the case (13, 4) expects byRound[4] = 10 bots and (7, 0) expects 3.
        int[] byRound = { 3, 4, 6, 8, 10 };
        Assert.Equal(byRound[round], w.Scene.CountWithTag("Enemy"));
        Assert.Equal(byRound[round], p7.players);
        // Start-up has to reset the stored flag too, not just ignore it, since the presets set it
        // to 1.
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Tutorial));
        Assert.False(p7.train!.Object.ActiveSelf);
        Assert.False(p7.normalcanvas[0].ActiveInHierarchy, "the TRAINING pill");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_guided_levels_hide_the_scene_line_up(int level)
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Tutorial, 1); }).Frames(5);
        Assert.Equal(0, w.Scene.CountWithTag("Enemy"));
        // With no tagged bot in the scene players still reads 1, so it must not be taken for a
        // plain count of the bots.
        Assert.Equal(1, w.Find<Player7>().players);
    }

    [Fact]
    public void After_the_revive_a_second_fall_sinks_to_the_bottom_well_within_the_sinking_budget()
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 0); }).Frames(3);
        var p7 = w.Find<Player7>();
        p7.respawn();
        p7.Transform.Position = new Vector3(0f, 2.8f, 75f); // over the open sea
        float t = 0f;
        // Ends on the loss or when the budget is spent, so a fall that never registers fails the
        // test instead of hanging it.
        while (!p7.losegame && t < Player7.SinkingBudget)
        {
            w.Frames();
            t += 1f / 60f;
        }
        Assert.True(p7.losegame);
        // Half the budget is the limit, so a fall that ends only because time ran out cannot pass.
        Assert.True(t < Player7.SinkingBudget / 2f, $"{t:0.00} s");
        Assert.True(p7.Transform.Position.Y < SeaContent.BottomTop + 2f, p7.Transform.Position.ToString());
    }

    [Fact]
    public void The_team_match_switches_the_line_up_on()
    {
        var w = Match(s => { s.SetInt(ProgressKeys.Level, 22); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Mode, 1); }).Frames(5);
        var p7 = w.Find<Player7>();
        Assert.True(p7.threebythree);
        Assert.All(p7.enemiesthree, o => Assert.True(o.ActiveSelf));
        // Round 2 brings six bots; the other five tagged objects come on top of them.
        Assert.Equal(6 + 5, w.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void Every_reference_the_player_controller_uses_is_wired()
    {
        var w = Match(s => s.SetInt(ProgressKeys.Level, 7)).Frames(1);
        var p7 = w.Find<Player7>();
        // GetFields returns public fields only, and value types and strings are skipped. Because
        // && binds tighter than ||, a null is reported for any remaining field, while an empty
        // collection is forgiven for ens alone. A new public reference field must therefore be
        // wired in the scene or excluded here.
        var missing = typeof(Player7).GetFields()
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Where(f => f.Name != nameof(Player7.targetenemye))
            .Where(f => f.GetValue(p7) is null || f.GetValue(p7) is System.Collections.ICollection { Count: 0 } && f.Name != nameof(Player7.ens))
            .Select(f => f.Name).ToList();
        Assert.Empty(missing);
        // Ten is the largest round line-up, and each bot needs a spawn point at its own index.
        Assert.True(p7.enemies.Count >= 10 && p7.pointsmap3.Count >= 10);
        Assert.Equal(2, p7.bullet.Count);
        Assert.Equal(3, p7.where.Count);
        Assert.Equal(4, p7.normalcanvas.Count);
        Assert.True(p7.lm!.houses.Count >= 2);
    }

    [Fact]
    public void The_camera_lens_carries_the_shake_state()
    {
        var w = Match(s => s.SetInt(ProgressKeys.Level, 7)).Frames(1);
        var cf7 = w.Find<CamFollow7>();
        Assert.NotNull(cf7.Transform.GetChild(0).Owner.GetComponent<Animator>());
        var model = w.Find<Player7>().newplayer!;
        Assert.NotNull(model.GetComponent<Animator>());
    }
}
