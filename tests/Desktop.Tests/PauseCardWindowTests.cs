/*
 * Plays through the pause card in a running window: Esc, Settings, Mute, Back, Quit. Places first
 * lays the card out in-process to learn where its buttons are, and xdotool then clicks at those
 * points. The test follows the program from outside, through its log, its preferences file and its
 * exit code, and waits for a sign of each important step before it goes on.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Desktop.Fixtures;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>The pause card in the real window, with a virtual keyboard and mouse (xdotool).</summary>
[Collection(DisplayCollection.Name)]
public class PauseCardWindowTests
{
    private const int Width = 540, Height = 760;
    private readonly DisplayServer _display;

    public PauseCardWindowTests(DisplayServer display) => _display = display;

    /// <summary>Where the card's buttons are in a window of the test's size, from the card laid out without a window.</summary>
    private static Dictionary<string, Vector2> Places()
    {
        var engine = new Engine(new SceneRegistry());
        engine.Input.ScreenSize = new Vector2(Width, Height);
        var card = new PauseCard(engine);
        var layout = new UiLayout();
        var places = new Dictionary<string, Vector2>();
        // The card is laid out twice because the two pages have different buttons: the main page
        // first, then the settings page after OpenSettings. A button without a rectangle throws
        // here.
        card.Open();
        layout.Build(card.Scene, engine.Input.ScreenSize);
        places["Settings"] = layout.RectOf(card.Refs.Settings)!.Value.Center;
        places["Quit"] = layout.RectOf(card.Refs.Quit)!.Value.Center;
        card.OpenSettings();
        layout.Build(card.Scene, engine.Input.ScreenSize);
        places["Mute"] = layout.RectOf(card.Refs.Mute.Main)!.Value.Center;
        places["Back"] = layout.RectOf(card.Refs.Back)!.Value.Center;
        return places;
    }

    private static string Log(string data) => RunningGame.Log(data);

    private static void Until(Func<bool> done, Process game, string what) => RunningGame.Until(game, done, what, TimeSpan.FromSeconds(30));

    [Fact]
    public void Esc_opens_the_card_its_settings_change_at_once_and_Quit_saves_and_closes()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder();
        var data = folder.File("data");
        var at = Places();
        string I(float v) => ((int)MathF.Round(v)).ToString();
        using var game = WindowRun.Launch(_display.Display, "--scene", InputCheck.Name, "--size", $"{Width}x{Height}", "--data-dir", data);
        try
        {
            // Keys sent before the window exists would be lost, so the log line is awaited first.
            Until(() => Log(data).Contains("info: window "), game, "the window");
            // In a chained xdotool command this stands for the first window found by the search
            // before it.
            var window = "%1";
            // The button is held for 0.15 seconds so that a frame can see it down, and the pause
            // afterwards lets the card react before the next click.
            void Click(string name) => xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$",
                "mousemove", "--window", window, I(at[name].X), I(at[name].Y), "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.3");

            xdo.Run("key", "--delay", "80", "Escape");
            Until(() => Log(data).Contains("paused by the player"), game, "the card opened by Esc");
            Click("Settings");
            Click("Mute");
            // Checked while the game still runs, which shows that the mute is stored without
            // waiting for Quit. The file may not exist yet, so that is asked first.
            Until(() => File.Exists(Path.Combine(data, Preferences.FileName)) && File.ReadAllText(Path.Combine(data, Preferences.FileName)).Contains("\"Muted\": 1"),
                game, "the mute stored at once");
            Click("Back");
            Click("Quit");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "Quit did not end the program");
            Assert.Equal(0, game.ExitCode);
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }

        // Read again after the exit, to show that closing kept the value.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences.FileName)));
        Assert.Equal(1, doc.RootElement.GetProperty(Preferences.MutedKey).GetInt32());
        Assert.Contains("quit from the pause card", Log(data));
    }
}
