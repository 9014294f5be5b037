/*
 * Drives MusicFade by hand in steps of a sixtieth of a second and checks how its channels behave
 * when the wanted track changes. Two builds a fader with two channels, Run repeats Step for a
 * stretch of time, and the callback after each step lets a test see Starts and Stops while they
 * are up. The channels are live objects, so a test reads Level, Playing and Volume straight after
 * a run.
 */
using Desktop.Audio;

namespace Desktop.Tests;

public class MusicFadeTests
{
    private const float Frame = 1f / 60f;

    private static (MusicFade Fade, MusicFade.Channel Menu, MusicFade.Channel Match) Two()
    {
        var fade = new MusicFade();
        return (fade, fade.Add("menu"), fade.Add("match"));
    }

    private static void Run(MusicFade fade, string? wanted, float seconds, float volume = 1f, Action? eachStep = null)
    {
        // Rounding up keeps a stretch from being cut short: 2 seconds make about 120 steps.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            fade.Step(Frame, wanted, volume);
            eachStep?.Invoke();
        }
    }

    [Fact]
    public void A_change_of_track_fades_the_old_one_out_and_the_new_one_in_never_both_loud()
    {
        var (fade, menu, match) = Two();
        Run(fade, "menu", 2f);
        Assert.Equal(1f, menu.Level);

        int menuStops = 0, matchStarts = 0;
        Run(fade, "match", 3f, eachStep: () =>
        {
            Assert.True(menu.Level + match.Level <= 1f + MusicFade.StartBelow, $"menu {menu.Level} and match {match.Level} together");
            // Counted after each step, so a flag that stayed up for two steps would give 2 and
            // fail.
            if (menu.Stops) menuStops++;
            if (match.Starts) matchStarts++;
        });

        Assert.Equal((1, 1), (menuStops, matchStarts));
        Assert.False(menu.Playing);
        Assert.Equal(1f, match.Level);
    }

    [Fact]
    public void A_track_asked_for_again_while_fading_out_comes_back_without_starting_over()
    {
        var (fade, menu, _) = Two();
        Run(fade, "menu", 2f);
        Run(fade, "match", 0.2f);
        float low = menu.Level;
        // The fade must really be half done here, or coming back would prove nothing.
        Assert.InRange(low, 0.1f, 0.9f);

        bool restarted = false;
        Run(fade, "menu", 1f, eachStep: () => restarted |= menu.Starts);

        Assert.False(restarted);
        Assert.Equal(1f, menu.Level);
    }

    [Fact]
    public void No_track_fades_everything_out_and_the_music_volume_applies_at_the_next_step()
    {
        var (fade, menu, _) = Two();
        Run(fade, "menu", 2f, volume: 0.6f);
        Assert.Equal(0.6f, menu.Volume, 4);
        // One step must reach the new volume, so a volume change is not faded.
        fade.Step(Frame, "menu", 0.2f);
        Assert.Equal(0.2f, menu.Volume, 4);

        Run(fade, null, 2f);
        Assert.False(menu.Playing);
        Assert.Equal(0f, menu.Volume);
    }
}
