/*
 * Covers key bindings at two levels: Preferences reading and writing them in a JSON file, and
 * InputState turning key presses into actions through them. The file tests plant or flush a file
 * in a temporary folder and then inspect both the parsed bindings and the raw JSON. The input
 * tests need no file and set bindings directly.
 */
using System.Text.Json;

namespace Platform.Tests;

/// <summary>The controls kept in the preferences file as a "Keys" object, and the input state's actions that follow them.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and they
    /// cannot see each other's preferences.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "key-bindings-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The input tests never create the folder; the DirectoryNotFoundException this raises is an
    /// IOException and is swallowed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private string FilePath => Path.Combine(_dir, Preferences.FileName);

    private void Plant(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, json);
    }

    [Fact]
    public void A_hand_edited_binding_is_honoured_and_an_unknown_key_name_is_logged_and_ignored()
    {
        // One entry of each kind: a lower-case name that is accepted as P, an unknown name and a
        // number that leave the defaults M and F3, and a valid name. Muted beside them shows that
        // bad entries do not spoil the rest.
        Plant("""{ "Muted": 1, "Keys": { "Pause": "p", "Mute": "Banana", "Stats": 7, "Up": "Up" } }""");
        var log = new MemoryLog();
        var prefs = Preferences.Open(_dir, log, new AudioMix());

        Assert.True(prefs.Muted);
        Assert.Equal(("P", "M", "F3", "Up"), (prefs.Keys[GameAction.Pause], prefs.Keys[GameAction.Mute], prefs.Keys[GameAction.Stats], prefs.Keys[GameAction.Up]));
        Assert.Contains(log.Lines, l => l.Contains("Banana"));
        // The rest of the file is good: nothing was set aside as damaged.
        Assert.Empty(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_new_binding_is_written_as_one_keys_object_read_back_and_reset_clears_it()
    {
        var prefs = Preferences.Open(_dir, new MemoryLog(), new AudioMix());
        prefs.MusicVolume = 40;
        Assert.True(prefs.BindKey(GameAction.Pause, "7"));
        Assert.True(prefs.BindKey(GameAction.FullScreen, "f5"));
        // A refused name returns false and changes nothing: Mute is absent from the written object
        // and still M after reopening.
        Assert.False(prefs.BindKey(GameAction.Mute, "NoSuchKey"));
        // Writes the pending changes out, so that the file can be read on the next lines.
        prefs.Store.Flush();

        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
        {
            var keys = doc.RootElement.GetProperty("Keys");
            Assert.Equal(JsonValueKind.Object, keys.ValueKind);
            // Only the changed bindings are written, and FullScreen comes first although Pause was
            // bound first, so the order is not that of binding.
            Assert.Equal(["FullScreen", "Pause"], keys.EnumerateObject().Select(p => p.Name));
            Assert.Equal(("F5", "7"), (keys.GetProperty("FullScreen").GetString(), keys.GetProperty("Pause").GetString()));
            Assert.Equal(40, doc.RootElement.GetProperty("MusicVolume").GetInt32());
        }

        var reopened = Preferences.Open(_dir, new MemoryLog(), new AudioMix());
        Assert.Equal(("7", "F5", "M"), (reopened.Keys[GameAction.Pause], reopened.Keys[GameAction.FullScreen], reopened.Keys[GameAction.Mute]));
        reopened.ResetKeys();
        reopened.Store.Flush();
        Assert.True(reopened.Keys.IsDefault);
        using var after = JsonDocument.Parse(File.ReadAllText(FilePath));
        // Back at the defaults the whole Keys property is gone, not left as an empty object.
        Assert.False(after.RootElement.TryGetProperty("Keys", out _));
    }

    /// <summary>
    /// The second row shows that a binding is exact: with Escape bound, P does not pause. The
    /// others show a key of the enum matching the binding through its name.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "Escape", true)]
    [InlineData(Key.P, "Escape", false)]
    [InlineData(Key.P, "P", true)]
    [InlineData(Key.Tab, "Tab", true)]
    public void A_key_sets_off_the_action_bound_to_its_name(Key key, string bound, bool pauses)
    {
        var input = new InputState();
        input.Bindings.Set(GameAction.Pause, bound);
        input.SetKey(key, true);
        Assert.Equal(pauses, input.WasActionPressed(GameAction.Pause));
        Assert.Equal(pauses, input.IsActionHeld(GameAction.Pause));
    }

    [Fact]
    public void A_key_known_only_by_name_reaches_the_binding_and_the_list_of_pressed_keys()
    {
        var input = new InputState();
        input.Bindings.Set(GameAction.Mute, "F7");
        input.SetNamedKey("F7", true);
        Assert.True(input.WasActionPressed(GameAction.Mute));
        Assert.Equal(["F7"], input.NamedKeysPressed);
        // Taking an action uses up its press, so nothing later in the frame reacts to it again,
        // but the key still counts as held.
        input.TakeAction(GameAction.Mute);
        Assert.False(input.WasActionPressed(GameAction.Mute));
        Assert.True(input.IsActionHeld(GameAction.Mute));
    }

    [Fact]
    public void Two_actions_on_one_key_are_seen_as_sharing_it()
    {
        var keys = new KeyBindings();
        Assert.Null(keys.SharesKeyWith(GameAction.Pause));
        // M is the default key of Mute, so this creates the clash. Set allows it, and each of the
        // two actions then reports the other.
        keys.Set(GameAction.Pause, "M");
        Assert.Equal(GameAction.Mute, keys.SharesKeyWith(GameAction.Pause));
        Assert.Equal(GameAction.Pause, keys.SharesKeyWith(GameAction.Mute));
    }
}
