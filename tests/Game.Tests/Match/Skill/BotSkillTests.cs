/*
 * Sweeps levels 0 to 100 through BotSkill.For and checks the shape of each difficulty's curve,
 * mostly by comparing results with each other and with BotSkill's own constants. Normal has to
 * match BotSkill.Base up to SteadyUntil, Hard has to hold at least Normal's PlayerFocus, and
 * Relaxed has to stay weaker than Base. The tests share just the level array, which none of them
 * changes.
 */
namespace Game.Tests.Match.Skill;

public class BotSkillTests
{
    private static readonly int[] Levels = Enumerable.Range(0, 101).ToArray();

    [Fact]
    public void Normal_is_the_game_s_own_bots_up_to_level_11_and_then_not()
    {
        for (int level = 0; level <= BotSkill.SteadyUntil; level++)
            Assert.Equal(BotSkill.Base(level), BotSkill.For(Difficulty.Normal, level));
        Assert.True(BotSkill.For(Difficulty.Normal, 12).PlayerFocus > 0f);
    }

    [Theory]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void The_skill_rises_in_small_steps_never_falls_and_stops_at_its_top(Difficulty d)
    {
        // The array index is the level, since Levels starts at 0 without gaps; later lines rely on
        // that.
        var skills = Levels.Select(l => BotSkill.For(d, l)).ToArray();
        // Hard climbs to the top in fewer levels, so a level may take two steps there.
        float largest = (d == Difficulty.Hard ? 2 : 1) * BotSkill.Step + 1e-4f;
        for (int i = 1; i < skills.Length; i++)
        {
            float step = skills[i].Skill - skills[i - 1].Skill;
            Assert.InRange(step, 0f, largest);
            Assert.True(skills[i].PlayerFocus >= skills[i - 1].PlayerFocus, $"{d}: focus falls at level {i}");
            // A quotient equal to its own rounding means the skill is a whole multiple of Step,
            // with 3 decimals of slack for float error.
            Assert.Equal(0f, skills[i].Skill / BotSkill.Step - MathF.Round(skills[i].Skill / BotSkill.Step), 3);
        }
        float top = d == Difficulty.Hard ? BotSkill.HardCap : 1f;
        int capLevel = d == Difficulty.Hard ? BotSkill.HardCapLevel : BotSkill.NormalTopLevel;
        Assert.Equal(top, skills[capLevel].Skill, 3);
        Assert.Equal(top, skills[100].Skill, 3);
        // Together with the check at capLevel, this makes capLevel the first level at the top, not
        // just one of them.
        Assert.True(skills[capLevel - 1].Skill < top, $"{d} at its top before level {capLevel}");
        Assert.InRange(skills[100].PlayerFocus, 0f, BotSkill.MaxFocus);
    }

    [Fact]
    public void Hard_is_never_easier_than_Normal_reaches_its_top_sooner_and_goes_past_it()
    {
        foreach (int level in Levels)
            Assert.True(BotSkill.For(Difficulty.Hard, level).PlayerFocus >= BotSkill.For(Difficulty.Normal, level).PlayerFocus, $"level {level}");
        Assert.Equal(1f, BotSkill.HardSkill(BotSkill.HardTopLevel), 3);
        Assert.True(BotSkill.NormalSkill(BotSkill.HardTopLevel) < 0.2f);
        Assert.True(BotSkill.For(Difficulty.Hard, 60).PlayerFocus > BotSkill.For(Difficulty.Normal, 60).PlayerFocus);
    }

    [Fact]
    public void Relaxed_is_gentler_than_the_game_s_own_bots_at_every_level()
    {
        foreach (int level in Levels)
        {
            var own = BotSkill.Base(level);
            var relaxed = BotSkill.For(Difficulty.Relaxed, level);
            Assert.Equal(0f, relaxed.PlayerFocus);
            Assert.True(relaxed.Reaction > own.Reaction, $"level {level}: reaction");
            Assert.True(relaxed.Cooldown >= own.Cooldown, $"level {level}: cooldown");
            Assert.True(relaxed.ForceScale < own.ForceScale, $"level {level}: push");
            // Within the bounds the game's bots already use.
            Assert.InRange(relaxed.Cooldown, Enemy.Cooldown(10), Enemy.Cooldown(0));
        }
    }
}
