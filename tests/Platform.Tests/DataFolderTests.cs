/*
 * Checks the order in which DataFolder.For looks for a base folder on Linux: XDG_DATA_HOME, then
 * HOME with .local/share, then the account's home with .local/share. A candidate that is null,
 * empty or relative is passed over, and null comes back when none is left. Environment and account
 * lookups are handed in as functions, so the first test touches no real settings.
 */
namespace Platform.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/game")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/game")]
    [InlineData(null, "relative/home", "/home/ann", "/home/ann/.local/share/game")]
    [InlineData(null, "/home/bea", "/home/ann", "/home/bea/.local/share/game")]
    [InlineData("/data", "/home/bea", null, "/data/game")]
    [InlineData("relative", "/home/bea", null, "/home/bea/.local/share/game")]
    [InlineData(null, "relative", null, null)]
    [InlineData(null, null, "also/relative", null)]
    public void The_data_folder_is_never_taken_relative_to_the_working_folder(string? xdg, string? home, string? account, string? expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the data folder rules tested here are Linux's");
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.For("game", name => env.GetValueOrDefault(name), () => account));
    }

    [Fact]
    public void Without_a_usable_home_the_account_home_of_the_system_is_used()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the data folder rules tested here are Linux's");
        // Every variable reads as missing and no account lookup is passed, so the answer must come
        // from the system's own account data.
        var folder = DataFolder.For("game", _ => null);
        Assert.NotNull(folder);
        Assert.True(Path.IsPathRooted(folder));
    }
}
