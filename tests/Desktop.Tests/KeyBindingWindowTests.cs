using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Desktop.Fixtures;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>The controls in the real window (xdotool): a binding planted in the preferences file, and one made on the controls page by keys alone.</summary>
[Collection(DisplayCollection.Name)]
public class KeyBindingWindowTests
{
    private const int Width = 540, Height = 760;
    private readonly DisplayServer _display;

    public KeyBindingWindowTests(DisplayServer display) => _display = display;

    private static string Log(string data) => RunningGame.Log(data);

    private static int Pauses(string data) => Log(data).Split('\n').Count(l => l.Contains("paused by the player"));

    private static void Until(Func<bool> done, Process game, string what) => RunningGame.Until(game, done, what, TimeSpan.FromSeconds(30));

    private static string? StoredKey(string data, string action)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences.FileName)));
            return doc.RootElement.TryGetProperty(Preferences.KeysGroup, out var keys) && keys.TryGetProperty(action, out var k) ? k.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    [Fact]
    public void Pause_bound_to_P_in_the_preferences_file_opens_the_card_with_P_and_not_with_Esc()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Preferences.FileName), """{ "Keys": { "Pause": "P" } }""");
        using var game = WindowRun.Launch(_display.Display, "--scene", InputCheck.Name, "--size", $"{Width}x{Height}", "--data-dir", data);
        try
        {
            Until(() => Log(data).Contains("info: window "), game, "the window");
            Thread.Sleep(500);
            xdo.Run("key", "--delay", "150", "Escape");
            Thread.Sleep(1500);
            Assert.Equal(0, Pauses(data));
            xdo.Run("key", "--delay", "150", "p");
            Until(() => Pauses(data) == 1, game, "the card opened by P");
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }
    }

    /// <summary>
    /// The keys that bring the focus from a closed card to the controls page's Pause key and press it, worked out
    /// on the card laid out without a window at the test's size (the window's focus moves the same way).
    /// </summary>
    private static List<string> KeysToThePauseBinding()
    {
        var engine = new Engine(new SceneRegistry());
        engine.Input.ScreenSize = new Vector2(Width, Height);
        var card = new PauseCard(engine);
        engine.Overlay = card;
        engine.LoadScene("Empty", _ => { });
        var keys = new List<string>();
        void Tap(Key key, string name)
        {
            keys.Add(name);
            engine.Input.SetKey(key, true);
            engine.Frame(1f / 20);
            engine.Input.SetKey(key, false);
            engine.Frame(1f / 20);
        }
        void Choose(UiButton b, bool backwards = false)
        {
            for (int i = 0; i < 30 && card.Ui.Focus.Focused != b; i++)
            {
                if (!backwards) { Tap(Key.Tab, "Tab"); continue; }
                keys.Add("shift+Tab");
                engine.Input.SetKey(Key.Shift, true);
                Tap(Key.Tab, "");
                keys.RemoveAt(keys.Count - 1);
                engine.Input.SetKey(Key.Shift, false);
            }
            Assert.Same(b, card.Ui.Focus.Focused);
            Tap(Key.Enter, "Return");
        }
        engine.Frame(1f / 20);
        Tap(Key.Escape, "Escape");
        Choose(card.Refs.Settings);
        // Backwards to More: the anti-aliasing switch, which a software renderer greys out, is not on the way.
        Choose(card.Refs.More, backwards: true);
        Choose(card.Refs.Controls);
        Choose(card.Refs.ControlRows.Single(r => r.Action == GameAction.Pause).Key);
        Assert.Equal(GameAction.Pause, card.Listening);
        return keys;
    }

    [Fact]
    public void Settings_then_Controls_by_keys_alone_binds_pause_to_a_new_key_that_then_pauses()
    {
        Assert.SkipUnless(_display.Available, _display.Why);
        var xdo = Xdotool.On(_display);
        var path = KeysToThePauseBinding();
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var game = WindowRun.Launch(_display.Display, "--scene", InputCheck.Name, "--size", $"{Width}x{Height}", "--data-dir", data);
        try
        {
            Until(() => Log(data).Contains("info: window "), game, "the window");
            Thread.Sleep(500);
            xdo.Run(["key", "--delay", "250", .. path]);
            Until(() => Pauses(data) == 1, game, "the card opened by Esc");
            // F5 is bound, not passed on: nothing else hears it while the page waits.
            xdo.Run("key", "--delay", "250", "F5");
            Until(() => StoredKey(data, "Pause") == "F5", game, "Pause kept on F5 in the preferences file");
            Assert.Contains("Pause is now on F5", Log(data));
            // Esc now only goes back a page; four of them close the card, and F5 pauses.
            xdo.Run("key", "--delay", "250", "Escape", "Escape", "Escape", "Escape");
            Until(() => Log(data).Contains("going on"), game, "the card closed by Esc");
            xdo.Run("key", "--delay", "250", "F5");
            Until(() => Pauses(data) == 2, game, "the card opened by F5");
        }
        finally { Signals.Terminate(game, TimeSpan.FromSeconds(5)); }
    }
}
