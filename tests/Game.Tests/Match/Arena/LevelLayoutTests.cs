/*
 * Pins down which obstacles LevelMaster places, where it puts them and which platform it shows.
 * The tests start a LayoutFixture with chosen progress, run a frame or two so the layout is made,
 * and read the result through Placed or the platforms. Later steps, such as SpawnAgain, winspawn
 * or a changed coin balance, are then applied to the running layout. The data rows serve as the
 * rule table, so a change to the layout rules shows up as a failing row.
 */
namespace Game.Tests.Match.Arena;

public class LevelLayoutTests
{
    /// <summary>
    /// Compares the placed obstacles with a count, a group and an area. With a count of 0 it
    /// returns before group is used, so null is allowed there and the far flag has no effect.
    /// </summary>
    private static void AssertPlaced(LayoutFixture f, int count, string? group, bool far)
    {
        var placed = f.Placed();
        Assert.Equal(count, placed.Count);
        if (count == 0) return;
        var (low, high) = LayoutFixture.Indices(group!);
        foreach (var (index, pos, pop) in placed)
        {
            Assert.InRange(index, low, high);
            Assert.True(far ? LayoutFixture.InFar(pos) : LayoutFixture.InNear(pos), $"T{index} at {pos}");
            Assert.False(pop.unlocked);
        }
    }

    /// <summary>
    /// The level picks the group, and not in letter order: 1 to 5 give A, B, D, E, C. The round
    /// stays at 2, which in an ordinary match would place six of group D far away, so these rows
    /// also show that a guided match ignores it. Levels without a lesson place nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, false)]
    [InlineData(1, 4, "A", false)]
    [InlineData(2, 3, "B", false)]
    [InlineData(3, 3, "D", false)]
    [InlineData(4, 3, "E", false)]
    [InlineData(5, 3, "C", false)]
    [InlineData(6, 0, null, false)]
    [InlineData(9, 0, null, false)]
    public void A_guided_match_places_its_lessons_obstacles_near_the_middle(int level, int count, string? group, bool far)
    {
        var f = new LayoutFixture(tutorial: 1, level, round: 2);
        f.World.Frames(1);
        AssertPlaced(f, count, group, far);
        // The field stays at 6 even where the match places four, three or no obstacles, so it is
        // no measure of what stands in the scene.
        Assert.Equal(6, f.Lm.numberofobstacles);
    }

    /// <summary>
    /// Here the round decides. Round 0 places obstacles at level 1 but not at levels 3 and 12;
    /// rounds 1 and 2 place six far away, round 3 places three near the middle, and round 4 a
    /// single one. Rounds outside 0 to 4 place none.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4, "A", true)]
    [InlineData(0, 3, 0, null, true)]
    [InlineData(0, 12, 0, null, true)]
    [InlineData(1, 7, 6, "B", true)]
    [InlineData(2, 7, 6, "D", true)]
    [InlineData(3, 7, 3, "E", false)]
    [InlineData(4, 7, 1, "C", true)]
    [InlineData(5, 7, 0, null, true)]
    [InlineData(-1, 7, 0, null, true)]
    public void An_ordinary_match_places_the_rounds_obstacles(int round, int level, int count, string? group, bool far)
    {
        var f = new LayoutFixture(tutorial: 0, level, round);
        f.World.Frames(1);
        AssertPlaced(f, count, group, far);
    }

    /// <summary>
    /// Level 0 shows the first platform even with round 3 or 4 stored. Otherwise the round is the
    /// index, in guided and ordinary matches alike. The starting visibility varies from all on to
    /// all off, so the layout has to both hide and show platforms.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, new[] { true, true, true, true, true }, 0)]
    [InlineData(0, 0, 4, new[] { false, true, true, true, true }, 0)]
    [InlineData(0, 3, 4, new[] { true, false, false, false, false }, 4)]
    [InlineData(1, 7, 2, new[] { true, true, true, true, true }, 2)]
    [InlineData(0, 9, 1, new[] { false, false, false, false, false }, 1)]
    public void Exactly_one_platform_shows(int tutorial, int level, int round, bool[] before, int shown)
    {
        var f = new LayoutFixture(tutorial, level, round, before);
        f.World.Frames(2);
        for (int i = 0; i < 5; i++) Assert.Equal(i == shown, f.Platforms[i].ActiveSelf);
    }

    [Fact]
    public void A_round_outside_the_streak_leaves_the_platforms_as_the_scene_has_them()
    {
        // A mixed pattern, so that showing, hiding or resetting all of them would be noticed.
        bool[] before = { false, true, false, true, false };
        var f = new LayoutFixture(tutorial: 0, level: 3, round: 5, before);
        f.World.Frames(2);
        for (int i = 0; i < 5; i++) Assert.Equal(before[i], f.Platforms[i].ActiveSelf);
    }

    [Fact]
    public void At_level_zero_the_first_platform_comes_back_every_frame()
    {
        var f = new LayoutFixture(tutorial: 1, level: 0, round: 0);
        f.World.Frames(1);
        // Hidden after the first layout, so it can only reappear if LevelMaster acts again on a
        // later frame.
        f.Platforms[0].SetActive(false);
        f.World.Frames(1);
        Assert.True(f.Platforms[0].ActiveSelf);
    }

    /// <summary>
    /// Rows in which two rules hold show the order. Round 3 with level 2 gives B, so B goes before
    /// E; round 2 with level 4 gives D, so D goes before E; round 4 with level 4 gives E, so E goes
    /// before C. Round 0 by itself selects no group.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "A")]
    [InlineData(1, 9, "B")]
    [InlineData(0, 2, "B")]
    [InlineData(3, 2, "B")]
    [InlineData(2, 9, "D")]
    [InlineData(0, 3, "D")]
    [InlineData(2, 4, "D")]
    [InlineData(3, 9, "E")]
    [InlineData(0, 4, "E")]
    [InlineData(4, 9, "C")]
    [InlineData(0, 5, "C")]
    [InlineData(4, 4, "E")]
    [InlineData(0, 0, null)]
    [InlineData(0, 6, null)]
    [InlineData(5, 8, null)]
    public void A_replacement_comes_from_the_first_group_whose_rule_holds_and_always_goes_far(int round, int level, string? group)
    {
        // Guided matches place their own obstacles; start from a layout that places none.
        var f = new LayoutFixture(tutorial: 1, level: 0, round: 0);
        f.World.Frames(1);
        // The progress changes only after the first frame, when the empty layout is done. Starting
        // at level 1 instead would already have placed four obstacles and spoiled the count of
        // one.
        f.World.Settings.SetInt(ProgressKeys.Level, level);
        f.World.Settings.SetInt(ProgressKeys.Round, round);
        f.World.Frames(1);
        f.Lm.SpawnAgain();
        AssertPlaced(f, group == null ? 0 : 1, group, far: true);
    }

    [Fact]
    public void In_round_three_a_replacement_goes_far_while_the_layout_stood_near()
    {
        var f = new LayoutFixture(tutorial: 0, level: 7, round: 3);
        f.World.Frames(1);
        var first = f.Placed();
        Assert.All(first, p => Assert.True(LayoutFixture.InNear(p.Position)));
        f.Lm.SpawnAgain();
        // New obstacles are found by their Popdestroy instance, not by position, since two copies
        // could land on the same spot.
        var added = f.Placed().Where(p => !first.Any(q => q.Pop == p.Pop)).ToList();
        Assert.Single(added);
        Assert.True(LayoutFixture.InFar(added[0].Position));
        Assert.InRange(added[0].Index, 12, 13);
        // x and z on LevelMaster hold the position of the latest replacement.
        Assert.Equal(added[0].Position.X, f.Lm.x);
        Assert.Equal(added[0].Position.Z, f.Lm.z);
    }

    [Fact]
    public void The_bonus_shower_drops_thirty_five_copies_of_the_ninth_template_far_away()
    {
        var f = new LayoutFixture(tutorial: 0, level: 7, round: 0);
        // Level 7 with round 0 lays out nothing, so the 35 counted below come from winspawn alone.
        f.World.Frames(1);
        f.Lm.winspawn();
        var placed = f.Placed();
        Assert.Equal(35, placed.Count);
        Assert.All(placed, p =>
        {
            Assert.Equal(LevelMaster.BonusTemplate, p.Index);
            Assert.True(LayoutFixture.InFar(p.Position));
        });
    }

    [Fact]
    public void The_coin_text_shows_the_stored_balance_as_a_bare_number()
    {
        var f = new LayoutFixture(tutorial: 0, level: 7, round: 0);
        f.World.Frames(1);
        Assert.Equal("0", f.Lm.howManyCoins!.Text);
        // The balance changes while the match runs; one more frame must be enough for both the
        // text and the coins field to follow.
        f.World.Settings.SetInt(ProgressKeys.Coins, 57);
        f.World.Frames(1);
        Assert.Equal("57", f.Lm.howManyCoins.Text);
        Assert.Equal(57, f.Lm.coins);
    }

    [Fact]
    public void Every_obstacle_of_every_group_turns_up()
    {
        // Over many layouts both templates of a two-template group, and all five of the first, appear.
        var seen = new HashSet<int>();
        // Twelve fixed seeds times five layouts make 60 runs. Group C places a single obstacle per
        // layout, so both its templates can only turn up over several seeds. Different random
        // draws could require more seeds.
        for (int seed = 1; seed <= 12; seed++)
            foreach (var (round, level) in new[] { (0, 1), (1, 7), (2, 7), (3, 7), (4, 7) })
            {
                var f = new LayoutFixture(tutorial: 0, level, round, seed: seed);
                f.World.Frames(1);
                foreach (var p in f.Placed()) seen.Add(p.Index);
            }
        // The set has no order, so it is sorted first. Index 5 is missing on purpose: it lies
        // between groups A and B and is not placed by these layouts.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13 }, seen.OrderBy(i => i));
    }
}
