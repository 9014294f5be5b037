/*
 * Triggers sounds in the match scene and checks that a caption or mark appears with them and, for
 * power-ups and the mute, goes away again. Match prepares the world with the pause card, which
 * holds the muted mark. Most tests cause the event by calling the player or tapping a key, then
 * run a frame before reading the screen; the knock-out test lets autoplay bring it about.
 */
using Game.Tests.Match.Panels;
using Game.Tests.Scenes;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>What is heard is shown as well: a caption for a hit on the player, a power-up running out and a knock-out; a mark for the mute.</summary>
public class SoundCaptionTests
{
    private static GameWorld Match(bool autoplay = false)
    {
        // The fixed seed is meant to keep the autoplay run repeatable; the pause card is added
        // before the scene loads.
        var w = new GameWorld(seed: 3, s => { s.SetInt("Level", 8); s.SetInt("Round", 2); }, autoplay).WithPauseCard().Load("SampleScene7");
        w.Frames(3);
        return w;
    }

    [Theory]
    [InlineData("fire", SoundCaption.FireEnded)]
    [InlineData("shield", SoundCaption.ShieldEnded)]
    [InlineData("magnet", SoundCaption.MagnetEnded)]
    public void A_power_up_running_out_is_shown_for_a_moment(string power, string line)
    {
        var w = Match();
        var p7 = w.Find<Player7>();
        // The sound may have no entry yet, hence the default of zero. Comparing with this count
        // proves that one more was started.
        int heard = w.Engine.Audio.Started.GetValueOrDefault(Sfx.PowerOff);
        (power switch { "fire" => (Action)p7.turnOff, "shield" => p7.turnoffshield, _ => p7.turnoffMagnet })();
        w.Frames(1);
        Assert.Equal(heard + 1, w.Engine.Audio.Started[Sfx.PowerOff]);
        Assert.Contains(line, w.DrawnTexts());
        // The caption must be gone two seconds later, so a longer display time would fail here.
        w.Seconds(2);
        Assert.DoesNotContain(line, w.DrawnTexts());
    }

    [Fact]
    public void A_hit_on_the_player_is_shown()
    {
        var w = Match();
        var ball = Contacts.Thing(w.Scene, Tags.Obstacle, "ball");
        w.Find<Player7>().OnCollisionEnter(Contacts.With(ball));
        w.Frames(1);
        Assert.Equal(SoundCaption.Hit, w.Find<Player7>().caption!.Shown);
        Assert.Contains(SoundCaption.Hit, w.DrawnTexts());
    }

    [Fact]
    public void A_bot_falling_in_is_shown_as_a_knock_out()
    {
        var w = Match(autoplay: true);
        var caption = w.Find<Player7>().caption!;
        bool seen = false;
        // At most 2400 frames, which is 40 s at 60 a second; the loop stops at the first sight
        // because the caption is short-lived.
        for (int i = 0; i < 60 * 40 && !seen; i++)
        {
            w.Frames(1);
            seen = caption.Shown == SoundCaption.KnockOut;
        }
        Assert.True(seen, "no knock-out caption in 40 s of play");
        Assert.True(w.Engine.Audio.Started.GetValueOrDefault(Sfx.Fall) > 0);
    }

    [Fact]
    public void The_mute_key_puts_up_the_muted_mark_and_takes_it_down()
    {
        var w = Match();
        var mark = w.PauseCard.Refs.MutedMark;
        Assert.False(mark.ActiveSelf);
        w.Tap(Key.M);
        w.Frames(1);
        // The tap must change the stored preference as well as the mark, so both are checked.
        Assert.True(w.Engine.Preferences.Muted);
        Assert.True(mark.ActiveSelf);
        w.Tap(Key.M);
        w.Frames(1);
        Assert.False(mark.ActiveSelf);
    }
}
