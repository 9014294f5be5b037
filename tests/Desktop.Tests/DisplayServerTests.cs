/*
 * Checks which display DisplayServer settles on, by handing its internal constructor a lookup
 * function in place of the real environment, so the machine's own DISPLAY and opt-in variable play
 * no part.
 */
namespace Desktop.Tests;

public class DisplayServerTests
{
    [Fact]
    public void The_window_tests_take_a_private_display_even_when_one_is_given()
    {
        Assert.SkipWhen(DisplayServer.FindOnPath("Xvfb") == null, "skipped: Xvfb is not installed");
        using var desktop = new DisplayServer(_ => null); // stands for a developer's desktop that answers
        Assert.SkipUnless(desktop.Available, desktop.Why);
        // The opt-in variable reads as null here, so the constructor passes over the given display
        // and starts a second Xvfb, which picks another free number.
        using var server = new DisplayServer(name => name == "DISPLAY" ? desktop.Display : null);
        Assert.True(server.Available, server.Why);
        Assert.NotEqual(desktop.Display, server.Display);
        Assert.True(server.Private, $"the tests would run on the given display {server.Display}");
    }

    [Fact]
    public void Asked_for_the_given_display_they_use_it_or_say_why_not()
    {
        // An empty DISPLAY counts as none given, and with the opt-in set the constructor returns
        // before it looks for Xvfb, so this test needs no X server.
        using var server = new DisplayServer(name => name switch
        {
            "DISPLAY" => "",
            DisplayServer.UseGivenDisplay => "1",
            _ => null,
        });
        Assert.False(server.Available);
        Assert.Contains(DisplayServer.UseGivenDisplay, server.Why);
    }
}
