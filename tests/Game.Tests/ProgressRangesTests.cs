/*
 * Checks the rule table that guards stored progress: each listed key must be known to it, with the
 * name alone treated as text, and numbers must be pulled into playable range.
 */
namespace Game.Tests;

public sealed class ProgressRangesTests
{
    [Fact]
    public void Every_progress_key_has_its_kind_and_only_the_name_is_text()
    {
        foreach (var key in ProgressKeys.All)
        {
            Assert.True(ProgressRanges.Rules.Knows(key), key);
            Assert.Equal(key == ProgressKeys.Name, ProgressRanges.Rules.IsText(key));
        }
    }

    /// <summary>
    /// Too large a number comes back as its key's maximum and a negative one as 0, while one
    /// already in range, such as round 4, passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.Score, 2147483600, ProgressRanges.MaxCount)]
    [InlineData(ProgressKeys.Level, int.MaxValue, ProgressRanges.MaxLevel)]
    [InlineData(ProgressKeys.Round, -3, 0)]
    [InlineData(ProgressKeys.Round, 4, 4)]
    [InlineData(ProgressKeys.WhichMap, 5, 5)]
    [InlineData(ProgressKeys.LevelStage, 3, 3)]
    [InlineData(ProgressKeys.Coins, -1, 0)]
    public void A_stored_number_becomes_the_nearest_one_the_game_plays(string key, int stored, int played) =>
        Assert.Equal(played, ProgressRanges.Rules.Clamp(key, stored));
}
