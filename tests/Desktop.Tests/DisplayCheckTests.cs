/*
 * Checks how DisplayCheck.TryParse splits an X display name into host and number.
 */
namespace Desktop.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// A missing host gives an empty string, and the screen after the dot is dropped: ":99.0" gives
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    public void Display_names_give_the_host_and_the_number(string display, string host, int number)
    {
        Assert.True(DisplayCheck.TryParse(display, out var h, out var n));
        Assert.Equal((host, number), (h, n));
    }

    [Theory]
    [InlineData("wayland-0")]
    [InlineData(":x")]
    [InlineData(":-1")]
    public void Unknown_forms_are_not_read(string display) => Assert.False(DisplayCheck.TryParse(display, out _, out _));
}
