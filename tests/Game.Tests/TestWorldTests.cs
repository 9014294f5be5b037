/*
 * Breaks the rules of the test world on purpose and expects it to object: one test reads an
 * unknown key, the other lets a script store a value and never save it.
 */
using Platform;

namespace Game.Tests;

/// <summary>The test world's own guards fail a test that breaks them.</summary>
public class TestWorldTests
{
    private sealed class StoresWithoutSaving : Script
    {
        public override void Update() => Settings.SetInt(ProgressKeys.Score, 100);
    }

    [Fact]
    public void Reading_a_key_the_game_does_not_have_fails()
    {
        var w = new GameWorld();
        Assert.Throws<KeyNotFoundException>(() => w.Settings.GetInt("Levle"));
    }

    [Fact]
    public void A_frame_that_stores_a_key_without_saving_it_fails()
    {
        var w = new GameWorld().Fixture(s => s.Create("writer").AddComponent<StoresWithoutSaving>());
        // The script writes only in Update, so building the fixture passes and the failure comes
        // from the check after this frame.
        var failure = Assert.ThrowsAny<Exception>(() => w.Frames(1));
        Assert.Contains("Score=100 and did not save it", failure.Message);
    }
}
