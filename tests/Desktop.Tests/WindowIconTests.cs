/*
 * Samples single pixels of the painted icon at three sizes, and asks the library check about the
 * real window library and an invented name.
 */
using Raylib_cs;

namespace Desktop.Tests;

public class WindowIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_icon_is_a_round_island_with_see_through_corners(int size)
    {
        var icon = WindowIcon.Paint(size);
        // Scales a plan coordinate to a pixel: on a plan 64 units wide, 36 becomes pixel 72 at
        // size 128.
        int At(float plan) => (int)MathF.Round(plan * size / WindowIcon.Size);
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, icon.Format);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(0, Raylib.GetImageColor(icon, 1, 1).A);
            Assert.Equal(0, Raylib.GetImageColor(icon, size - 2, size - 2).A);
            var sea = Raylib.GetImageColor(icon, size / 2, At(5));
            Assert.True(sea.A == 255 && sea.B > sea.R, "sea at the top edge");
            var grass = Raylib.GetImageColor(icon, At(32 + 4), At(32 + 12));
            Assert.True(grass.G > grass.R && grass.G > grass.B, "grass in the middle");
            var leaf = Raylib.GetImageColor(icon, At(32 - 8), At(32 - 6));
            // The upper limit on green stops a bright green from passing as the darker leaf.
            Assert.True(leaf.G > leaf.R && leaf.G > leaf.B && leaf.G < 180, "a palm leaf above the island");
        }
        finally
        {
            // The image's pixels are native memory the garbage collector does not free, so they
            // are released even when an assertion fails.
            Raylib.UnloadImage(icon);
        }
    }
}

public class WindowLibraryTests
{
    [Fact]
    public void A_missing_window_library_is_named_with_the_way_to_play_without_it()
    {
        // Needs the real library on the machine running the tests.
        Assert.True(WindowLibrary.IsPresent(out _));
        Assert.False(WindowLibrary.IsPresent("no-such-window-library", out var problem));
        Assert.Contains("no-such-window-library", problem);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, problem);
        Assert.Contains("--headless", problem);
    }
}
