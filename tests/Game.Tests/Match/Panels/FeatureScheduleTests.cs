namespace Game.Tests.Match.Panels;

/// <summary>The menu's bar, the end card's bar and the island agree on when each feature arrives.</summary>
public class FeatureScheduleTests
{
    [Fact]
    public void Both_bars_name_the_same_feature_and_level_at_every_level()
    {
        for (int level = 1; level <= 40; level++)
            foreach (bool win in new[] { false, true })
            {
                var menu = MenuBarScript.RowFor(level, win);
                var card = EndGameManager.RowFor(level, win);
                Assert.True((menu.Feature, menu.EndLevel, menu.WhatBonus, menu.Info) == (card.Feature, card.EndLevel, card.WhatBonus, card.Info),
                    $"level {level}, win {win}: menu {menu}, end card {card}");
            }
    }

    [Fact]
    public void Each_power_up_is_on_the_island_from_the_level_the_bars_announce()
    {
        var onIsland = new Dictionary<BarFeature, Func<int, bool>>
        {
            [BarFeature.Fire] = PowerUpSchedule.MatchFire,
            [BarFeature.Shield] = PowerUpSchedule.MatchShield,
            [BarFeature.Magnet] = PowerUpSchedule.MatchMagnet,
            [BarFeature.Teams] = LevelPlan.TeamModeOpen,
        };
        foreach (var (feature, at) in FeatureSchedule.Arrivals)
        {
            Assert.False(onIsland[feature](at - 1), $"{feature} before {at}");
            Assert.True(onIsland[feature](at), $"{feature} at {at}");
            // The bar announces it on the levels before, and shows it unlocked on the win that reaches it.
            Assert.Equal(at.ToString(), EndGameManager.RowFor(at - 1, win: false).EndLevel);
            Assert.Equal(BarRowKind.Unlock, EndGameManager.RowFor(at, win: true).Kind);
            Assert.Equal(feature, EndGameManager.RowFor(at, win: true).Feature);
        }
    }
}
