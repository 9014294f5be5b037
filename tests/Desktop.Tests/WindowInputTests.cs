using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Desktop.Fixtures;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The real window driven by a virtual mouse and keyboard (xdotool): presses, typing, Esc, keys and a
/// drag arrive in the game through the same paths a player uses, and Esc does not end the program.
/// </summary>
[Collection(DisplayCollection.Name)]
public class WindowInputTests
{
    private const int Width = 540, Height = 700;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);
    private readonly DisplayServer _display;

    public WindowInputTests(DisplayServer display) => _display = display;

    private static JsonElement Stored(string dataDir)
    {
        var path = Path.Combine(dataDir, Settings.FileName);
        if (!File.Exists(path)) return default;
        try { using var doc = JsonDocument.Parse(File.ReadAllText(path)); return doc.RootElement.Clone(); }
        catch (Exception e) when (e is IOException or JsonException) { return default; }
    }

    private static int Int(JsonElement s, string key) =>
        s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    private static string Str(JsonElement s, string key) =>
        s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static void UntilLogged(string dataDir, Process game, string line) =>
        RunningGame.Until(game, () => RunningGame.Log(dataDir).Contains(line), $"\"{line}\" in the log", Wait);

    /// <summary>Waits until the game has stored what it should (it saves after every change).</summary>
    private static void Until(string dataDir, Process game, Func<JsonElement, bool> done, string what) =>
        RunningGame.Until(game, () => done(Stored(dataDir)), what, Wait, seen: () => $"stored: {Stored(dataDir)}");

    private static Vector2 CentreOf<T>(string name) where T : UiGraphic
    {
        var engine = new Engine(new SceneRegistry());
        var scene = engine.LoadScene(InputCheck.Name, InputCheck.Build);
        var layout = new UiLayout();
        layout.Build(scene, new Vector2(Width, Height));
        return layout.Items.First(i => i.Element is T && i.Element.Object.Name == name).Rect.Center;
    }

    private static string I(float v) => ((int)MathF.Round(v)).ToString();

    [Fact]
    public void Mouse_and_keyboard_reach_the_game_and_Esc_does_not_quit()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder().Created();
        var data = folder.File("data");
        using var game = WindowRun.Launch(_display.Display, "--scene", InputCheck.Name, "--size", $"{Width}x{Height}", "--data-dir", data);
        try
        {
            Until(data, game, s => Int(s, InputCheck.Ready) == 1, "the window running");
            var window = xdo.Run("search", "--sync", "--name", "^" + GameProgram.WindowTitle + "$").Split('\n')[0];

            // A press held as a finger would (a tenth of a second), on the button.
            var button = CentreOf<UiImage>("Press");
            xdo.Run("mousemove", "--window", window, I(button.X), I(button.Y), "mousedown", "1", "sleep", "0.12", "mouseup", "1");
            Until(data, game, s => Int(s, InputCheck.Clicks) == 1, "the button press");

            var field = CentreOf<UiInputField>("Name");
            xdo.Run("mousemove", "--window", window, I(field.X), I(field.Y), "mousedown", "1", "sleep", "0.12", "mouseup", "1");
            xdo.Run("type", "--delay", "80", "Ann");
            Until(data, game, s => Str(s, InputCheck.Typed) == "Ann", "the typed name");
            xdo.Run("key", "--delay", "80", "BackSpace");
            Until(data, game, s => Str(s, InputCheck.Typed) == "An", "the erased letter");

            // Esc pauses the game and Esc again goes on; neither quits. The taps are not held at all:
            // press and release reach the window together, between two frames.
            xdo.Run("keydown", "--delay", "0", "Escape", "keyup", "--delay", "0", "Escape");
            UntilLogged(data, game, "paused by the player");
            xdo.Run("keydown", "--delay", "0", "Escape", "keyup", "--delay", "0", "Escape");
            UntilLogged(data, game, "going on");

            xdo.Run("keydown", "d");
            Until(data, game, s => Int(s, InputCheck.StickRight) == 1, "the stick pushed right by D");
            xdo.Run("keyup", "d");

            // A drag on the lower screen: the floating joystick follows the finger to the right.
            xdo.Run("mousemove", "--window", window, "150", "560", "mousedown", "1", "sleep", "0.1");
            for (int step = 1; step <= 6; step++) xdo.Run("mousemove", "--window", window, I(150 + step * 20), "560", "sleep", "0.05");
            Until(data, game, s => Int(s, InputCheck.DragRight) == 1, "the joystick dragged right");
            xdo.Run("mouseup", "1");

            Assert.False(game.HasExited, "Esc (or something else) ended the program");
            Signals.Terminate(game, TimeSpan.FromSeconds(20));
            Assert.True(game.HasExited);
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            Signals.Terminate(game, TimeSpan.FromSeconds(5));
        }
    }
}
