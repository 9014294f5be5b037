using System.Numerics;

namespace Game.Tests.Match.Player;

/// <summary>The "N Left" text and the row of hearts tell the same story at every frame.</summary>
public class OpponentsLeftTests
{
    private static int UnmarkedHearts(OpponentHearts row) =>
        row.hearts.Count(h => h.ActiveInHierarchy && !h.Transform.GetChild(0).Owner.ActiveSelf);

    [Fact]
    public void A_bot_floating_in_the_water_is_out_of_the_count_as_soon_as_its_heart_is_marked()
    {
        var w = new GameWorld(seed: 4, presets: s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 1); }).Load(SceneNames.Match).Frames(3);
        var p7 = w.Find<Player7>();
        var row = w.Find<OpponentHearts>();
        Assert.Equal("4 Left", p7.howmanyleft!.Text);
        Assert.Equal(4, UnmarkedHearts(row));

        // The others stand aside, so nothing pushes the player in meanwhile.
        for (int i = 1; i < 4; i++) p7.enemies[i].SetActive(false);

        // Thrown far out to sea; once in the water it floats there, so only its fall budget counts it out.
        var bot = p7.enemies[0].GetComponent<Enemy>()!;
        bot.Transform.Position = new Vector3(0f, 0f, 80f);
        for (int frame = 0; frame < 60 * 18; frame++)
        {
            w.Frames();
            if (bot.IsDestroyed) break;
            if (bot.fall && !bot.rb!.IsKinematic) bot.rb.IsKinematic = true;
            Assert.Equal(UnmarkedHearts(row) + " Left", p7.howmanyleft!.Text);
        }
        Assert.True(bot.dead);
        Assert.Equal(3, p7.players);
        w.Frames();
        Assert.Equal("3 Left", p7.howmanyleft!.Text);
        Assert.Equal(3, UnmarkedHearts(row));
    }
}
