/*
 * Checks the name sign that Playernametag gives each bot. The tag's mysign and the bot's namelabel
 * must be the same object, with a text taken from the randomnames list. The sign hangs under the
 * camera and not under the bot, so it doesn't move, hide or vanish with the bot by itself; the
 * later tests check that it is kept in step.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class NameTagTests
{
    [Fact]
    public void Each_bot_shows_a_name_from_the_list_on_its_own_sign_from_its_first_frame()
    {
        var f = new BotFixture(bots: 4).Frames();
        var signs = new HashSet<SceneObject>();
        foreach (var bot in f.Bots)
        {
            var tag = bot.GetComponent<Playernametag>()!;
            Assert.NotNull(tag.mysign);
            Assert.Same(tag.mysign, bot.namelabel);
            Assert.Contains(bot.namelabel!.GetComponent<Text3D>()!.Text, f.Names.names);
            Assert.Same(tag.camera!.Transform, tag.mysign!.Transform.Parent);
            signs.Add(tag.mysign);
        }
        // Four different objects in the set show that no two bots share a sign.
        Assert.Equal(4, signs.Count);
    }

    [Fact]
    public void A_bot_switched_on_during_the_match_still_gets_its_name()
    {
        // The practice opponent comes in later, switched on by another script's frame.
        var f = new BotFixture(bots: 2, more: (_, fx) => fx.Bots[1].Object.SetActive(false)).Frames(5);
        var late = f.Bots[1];
        // Five frames have passed, but a bot that is switched off gets no sign; its first active
        // frame must supply it.
        Assert.Null(late.namelabel);
        late.Object.SetActive(true);
        f.Frames();
        Assert.NotNull(late.namelabel);
        Assert.Same(late.GetComponent<Playernametag>()!.mysign, late.namelabel);
        Assert.Contains(late.namelabel!.GetComponent<Text3D>()!.Text, f.Names.names);
    }

    [Fact]
    public void Every_name_of_the_list_can_come_up_first_and_last_included()
    {
        var seen = new HashSet<string>();
        // Each seed gives ten more names, at most 1600 in all, or between 11 and 12 per name if
        // the draw is even. The loop ends early once all 138 have been seen.
        for (int seed = 1; seed <= 160 && seen.Count < 138; seed++)
        {
            var f = new BotFixture(bots: 10, balls: 2, seed: seed).Frames();
            foreach (var b in f.Bots) seen.Add(b.namelabel!.GetComponent<Text3D>()!.Text);
            if (seed == 1) Assert.Equal(138, f.Names.names.Count);
        }
        var names = new BotFixture(bots: 0).Names.names;
        // The two ends of the list are what a draw with a range one too short would miss.
        Assert.Contains(names[0], seen);
        Assert.Contains(names[^1], seen);
    }

    [Fact]
    public void The_sign_floats_four_units_above_its_bot_and_stays_put_once_the_bot_is_gone()
    {
        var f = new BotFixture(bots: 1, balls: 0).Frames();
        var bot = f.Bots[0];
        var sign = bot.namelabel!;
        bot.Transform.Position = new Vector3(3, 0, -7);
        f.Frames();
        // Taken from the bot's position after the frame, since physics may shift it slightly. The
        // sign must match that exactly, while Near only checks that the bot is still about where
        // it was put.
        var last = bot.Transform.Position + new Vector3(0, 4, 0);
        Assert.Equal(last, sign.Transform.Position);
        BotFixture.Near(new Vector3(3, 4, -7), last);

        f.Scene.Destroy(bot.Object);
        f.Frames(3);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(last, sign.Transform.Position);
    }

    [Fact]
    public void A_hidden_bot_takes_its_sign_along_and_brings_it_back()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var sign = bot.namelabel!;
        bot.Object.SetActive(false);
        // No frame runs in between, so the sign has to follow the switch itself and not a later
        // update.
        Assert.False(sign.ActiveSelf);
        bot.Object.SetActive(true);
        Assert.True(sign.ActiveSelf);
    }
}
