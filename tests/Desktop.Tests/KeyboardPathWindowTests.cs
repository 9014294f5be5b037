using System.Diagnostics;
using System.Text.Json;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The real window played with the keyboard alone (xdotool): PLAY on the menu, a match run into the sea with an
/// arrow key, the revive offer taken and the second fall lost, CONTINUE on the end panel, and the next match.
/// </summary>
[Collection(DisplayCollection.Name)]
public class KeyboardPathWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(90);
    private readonly DisplayServer _display;

    public KeyboardPathWindowTests(DisplayServer display) => _display = display;

    private static int Scenes(string dataDir, string name) =>
        RunningGame.Log(dataDir).Split('\n').Count(l => l.TrimEnd().EndsWith("scene " + name, StringComparison.Ordinal));

    private static int Stored(string dataDir, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, Settings.FileName)));
            return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException) { return 0; }
    }

    /// <summary>Does <paramref name="step"/> every half second until <paramref name="done"/>.</summary>
    private static void Until(Process game, Func<bool> done, string what, Action? step = null) =>
        RunningGame.Until(game, done, what, Wait, step, every: TimeSpan.FromMilliseconds(500));

    [Fact]
    public void Menu_match_end_panel_and_next_match_with_the_keyboard_alone()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        using var game = WindowRun.Launch(_display.Display, "--size", "400x700", "--seed", "3", "--set", "Level=8", "--data-dir", data);
        try
        {
            Until(game, () => Scenes(data, "Menu") == 1, "the menu");
            Thread.Sleep(1000);
            // The first Enter shows the focus on PLAY, the next presses it; on a slow machine a key can come
            // before the menu is ready for it, so Enter goes on until the match is there.
            xdo.Run("key", "--delay", "150", "Return", "Return");
            Until(game, () => Scenes(data, "SampleScene7") == 1, "the match", () => xdo.Run("key", "Return"));

            // Run left into the sea and keep running; Enter takes the revive offer, then the loss, then CONTINUE.
            xdo.Run("keydown", "Left");
            Until(game, () => Stored(data, "LevelsLost") == 1, "the match lost", () => xdo.Run("key", "Return"));
            xdo.Run("keyup", "Left");
            Until(game, () => Scenes(data, "SampleScene7") == 2, "the next match", () => xdo.Run("key", "Return"));
            Assert.Equal(1, Scenes(data, "Menu"));
            Assert.Equal(0, Stored(data, "LevelsWon"));
        }
        finally
        {
            Signals.Terminate(game, TimeSpan.FromSeconds(10));
        }
    }
}
