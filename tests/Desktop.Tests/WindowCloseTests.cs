/*
 * Runs the real program on the test display once per scene and checks its log, exit code and
 * stored settings after a single close request. Each case waits for the window, pauses with Escape
 * if asked, sends the request, and reads the stored settings only after the process has exited.
 * The finally block asks the game to terminate whichever step failed.
 */
using System.Text.Json;
using Platform;

namespace Desktop.Tests;

/// <summary>Closing the window the way a window manager asks (the title bar's x, Alt+F4) ends the game at once, saved.</summary>
[Collection(DisplayCollection.Name)]
public class WindowCloseTests
{
    /// <summary>
    /// Given to the game at launch and looked for in its settings file at the end, which shows that
    /// this run's values reached the disk.
    /// </summary>
    private const int Coins = 4321;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);
    private readonly DisplayServer _display;

    public WindowCloseTests(DisplayServer display) => _display = display;

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("SampleScene7", true)]
    [InlineData("TileStack", false)]
    public void One_close_request_saves_and_ends_the_game(string scene, bool paused)
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        var close = WindowManagerClose.On(_display);
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = WindowRun.Launch(_display.Display, "--scene", scene, "--size", "540x760", "--data-dir", data,
            "--set", "Level=6", "--set", "Name=Me", "--set", $"Coins={Coins}");
        try
        {
            RunningGame.Until(game, () => RunningGame.Log(data).Contains("info: window "), "the window", Wait);
            // The title is a pattern, so ^ and $ keep out longer titles; of several ids printed
            // one per line, the first is used.
            var window = xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$").Split('\n')[0].Trim();
            if (paused)
            {
                xdo.Run("key", "--delay", "80", "Escape");
                RunningGame.Until(game, () => RunningGame.Log(data).Contains("paused by the player"), "the pause card", Wait);
            }
            // Let the scene run a while: the request comes in the middle of play, not with the first frame.
            Thread.Sleep(1000);
            // Without this, a game that had already ended by itself would pass as closed by the
            // request.
            Assert.False(game.HasExited, "the program ended before the close request");

            close.Send(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "one close request did not end the game");
            Assert.Equal(0, game.ExitCode);
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        Assert.Contains("the window was closed", RunningGame.Log(data));
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Settings.FileName)));
        Assert.Equal(Coins, stored.RootElement.GetProperty("Coins").GetInt32());
    }
}
