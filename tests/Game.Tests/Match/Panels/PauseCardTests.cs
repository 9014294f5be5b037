/*
 * Runs a whole engine with the pause card as its overlay and checks pausing, page changes,
 * settings and what is kept between starts. Start builds the engine on files in a temporary
 * folder, and the helpers feed key and pointer states into its input and step frames by hand. The
 * card has its own UI and scene apart from the engine's, so tests look up card controls in card.Ui
 * and menu controls in engine.Ui. Calling Start twice in one test acts as a restart, because both
 * engines read the same folder.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>The pause card, driven through the input state as the window's devices drive it.</summary>
public sealed class PauseCardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name keeps cases
    /// from sharing files, while several starts inside one case do share them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pause-card-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Deletes the folder with its contents. An IOException, which includes a missing folder, is
    /// swallowed so that failed cleanup does not turn a passed test into a failed one.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>An engine on files in <see cref="_dir"/>, as the program sets it up, in the given scene.</summary>
    private (Engine Engine, PauseCard Card) Start(string scene = SceneNames.Match)
    {
        var log = new MemoryLog();
        // The engine and the preferences get the same mix, so a volume or mute changed through the
        // card can be read back from engine.AudioMix.
        var mix = new AudioMix();
        var engine = new Engine(SceneCatalog.CreateRegistry(), new EngineServices
        {
            Log = log,
            Random = new GameRandom(5),
            Settings = new Settings(_dir, log),
            AudioMix = mix,
            Preferences = Preferences.Open(_dir, log, mix),
        }) { RethrowScriptErrors = true };
        // Written before the scene loads, so its scripts find the level from their first frame. It
        // is written again on each start, so a restart test cannot use the level to show that
        // settings were kept.
        engine.Settings.SetInt(ProgressKeys.Level, 8);
        var card = new PauseCard(engine);
        engine.Overlay = card;
        engine.LoadSceneNow(scene);
        Frames(engine, 5);
        return (engine, card);
    }

    /// <summary>
    /// Steps by hand at 1/60 s, so 30 frames stand for half a second whatever the speed of the
    /// machine.
    /// </summary>
    private static void Frames(Engine engine, int n)
    {
        for (int i = 0; i < n; i++) engine.Frame(1f / 60f);
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the release frame a second press
    /// of the same key would look like one long hold.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        Frames(engine, 1);
        engine.Input.SetKey(key, false);
        Frames(engine, 1);
    }

    /// <summary>
    /// Takes three frames: one for layout, then the press and the release. A button on a page that
    /// is not showing has no rectangle, so the click throws instead of landing somewhere else.
    /// </summary>
    private static void Click(Engine engine, PauseCard card, UiButton button)
    {
        Frames(engine, 1); // lays out what the last click showed
        var rect = card.Ui.Layout.RectOf(button) ?? throw new InvalidOperationException($"{button.Object.Name} is not on the card");
        Tap(engine, rect.Center);
    }

    /// <summary>Presses and releases the pointer at one place, as a finger would, over two frames.</summary>
    private static void Tap(Engine engine, Vector2 at)
    {
        engine.Input.SetPointer(true, at);
        Frames(engine, 1);
        engine.Input.SetPointer(false, at);
        Frames(engine, 1);
    }

    /// <summary>
    /// Pairs the key that opens the card with the way it is closed, and includes a mixed pair:
    /// opened by Start, closed by Esc.
    /// </summary>
    public static TheoryData<Key, string> OpenAndClose => new()
    {
        { Key.Escape, "Esc" }, { Key.Escape, "Resume" }, { Key.PadStart, "Start" }, { Key.PadStart, "Resume" }, { Key.PadStart, "Esc" },
    };

    [Theory]
    [MemberData(nameof(OpenAndClose))]
    public void The_card_freezes_the_match_until_the_player_goes_on(Key open, string close)
    {
        var (engine, card) = Start();
        Press(engine, open);
        Assert.True(card.IsOpen);
        Assert.True(engine.Paused);
        // Simulated time must stand exactly still over the next 30 frames, although the engine
        // keeps running frames for the card. After closing, three frames are enough to show it
        // moving again.
        double frozenAt = engine.Time.SimulatedSeconds;
        Frames(engine, 30);
        Assert.Equal(frozenAt, engine.Time.SimulatedSeconds);

        switch (close)
        {
            case "Resume": Click(engine, card, card.Refs.Resume); break;
            case "Start": Press(engine, Key.PadStart); break;
            default: Press(engine, Key.Escape); break;
        }
        Assert.False(card.IsOpen);
        Assert.False(engine.Paused);
        Frames(engine, 3);
        Assert.True(engine.Time.SimulatedSeconds > frozenAt);
    }

    [Fact]
    public void Keys_alone_reach_the_settings_and_mute()
    {
        var (engine, card) = Start();
        Press(engine, Key.Escape);
        // The limit of 6 tabs keeps the loop from running forever if Settings can never get the
        // focus; the assertion after it then fails.
        for (int i = 0; i < 6 && card.Ui.Focus.Focused != card.Refs.Settings; i++) Press(engine, Key.Tab);
        Assert.Same(card.Refs.Settings, card.Ui.Focus.Focused);
        Press(engine, Key.Enter);
        Assert.True(card.ShowsSettings);

        // Compares with the value before the key press, so the test does not depend on whether
        // sound starts muted.
        bool muted = engine.AudioMix.Muted;
        for (int i = 0; i < 20 && card.Ui.Focus.Focused != card.Refs.Mute.Main; i++) Press(engine, Key.Tab);
        Press(engine, Key.Space);
        Assert.NotEqual(muted, engine.AudioMix.Muted);
    }

    [Fact]
    public void A_press_beside_the_card_leaves_it_open_and_reaches_nothing_below()
    {
        var (engine, card) = Start(SceneNames.Menu);
        Press(engine, Key.Escape);
        // Finds the play button through the scene's own layout, not the card's, so the tap lands
        // where the button is drawn beneath the card.
        var play = engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiButton>().First(b => b.Object.Name.Contains("play", StringComparison.OrdinalIgnoreCase));
        var rect = engine.Ui.Layout.RectOf(play)!.Value;
        Tap(engine, rect.Center);
        Assert.True(card.IsOpen);
        Assert.Equal(0, play.Clicks);
    }

    [Fact]
    public void The_texts_of_a_frame_list_the_open_card_after_the_scene()
    {
        var (engine, card) = Start(SceneNames.Menu);
        var texts = new FrameTexts();
        texts.Capture(engine.Scene!, engine.Input.ScreenSize, card.Scene);
        Assert.DoesNotContain("Resume", texts.Texts);
        Press(engine, Key.Escape);
        texts.Capture(engine.Scene!, engine.Input.ScreenSize, card.Scene);
        // Takes the last four texts because the scene's texts come first and their number does not
        // matter here.
        Assert.Equal(["Paused", "Resume", "Settings", "Quit"], texts.Texts.TakeLast(4));
    }

    [Fact]
    public void Each_press_on_the_paused_card_is_heard()
    {
        var (engine, card) = Start();
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        // Both start values are read after the click that opened the settings, so that click is
        // not counted among the six.
        int before = engine.Audio.Started.GetValueOrDefault(Sfx.Click), level = engine.Preferences.EffectsVolume;
        var less = card.Refs.Effects.Less!;
        Frames(engine, 1); // lays out the settings page
        var rect = card.Ui.Layout.RectOf(less)!.Value;
        // The paused window runs a few frames a second: a press and its release a frame apart, presses 0.1 s apart.
        for (int i = 0; i < 6; i++)
        {
            engine.Input.SetPointer(true, rect.Center);
            engine.Frame(0.05f);
            engine.Input.SetPointer(false, rect.Center);
            engine.Frame(0.05f);
        }
        Assert.True(engine.Paused);
        // Six presses must give six volume steps and six click sounds; a lost or doubled press
        // would change the totals.
        Assert.Equal(level - 6 * Preferences.VolumeStep, engine.Preferences.EffectsVolume);
        Assert.Equal(before + 6, engine.Audio.Started[Sfx.Click]);
    }

    [Fact]
    public void Settings_apply_at_once_and_survive_a_restart()
    {
        var (engine, card) = Start();
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        Assert.True(card.ShowsSettings);
        var r = card.Refs;
        Click(engine, card, r.Music.Less!);
        Click(engine, card, r.Music.Less!);
        Click(engine, card, r.Effects.More!);
        Click(engine, card, r.Mute.Main);
        Click(engine, card, r.Fullscreen.Main);
        Click(engine, card, r.Vibration.Main);
        Click(engine, card, r.AntiAliasing.Main);

        // Two steps down leave the music at 0.4, and one step up brings the effects to 1. That is
        // the top of the range, so the More button can no longer be used.
        Assert.Equal((0.4f, 1f, true), (engine.AudioMix.MusicVolume, engine.AudioMix.EffectsVolume, engine.AudioMix.Muted));
        Assert.Equal("40 %", r.Music.Value.Text);
        Assert.False(r.Effects.More!.Interactable);
        Assert.Equal(("On", "On", "Off", "Off"), (r.Mute.Value.Text, r.Fullscreen.Value.Text, r.Vibration.Value.Text, r.AntiAliasing.Value.Text));
        // The stored value is reversed: 1 means vibration is off, which is why the row reads Off
        // here.
        Assert.Equal(1, engine.Settings.GetInt(ProgressKeys.Vibration));

        Click(engine, card, r.Back);
        Assert.False(card.ShowsSettings);
        Click(engine, card, r.Quit);
        Assert.True(engine.QuitRequested);
        // The first engine is shut down before the second starts on the same folder.
        engine.Shutdown();

        // The next start: the same levels, switches and vibration, from the files alone.
        var (again, againCard) = Start();
        Assert.Equal((0.4f, 1f, true), (again.AudioMix.MusicVolume, again.AudioMix.EffectsVolume, again.AudioMix.Muted));
        Assert.True(again.Preferences.Fullscreen);
        Assert.False(again.Preferences.AntiAliasing);
        Assert.Equal(1, again.Settings.GetInt(ProgressKeys.Vibration));
        Assert.False(againCard.IsOpen);
    }

    [Fact]
    public void The_difficulty_row_goes_round_the_three_settings_and_the_menu_label_and_the_next_start_follow()
    {
        var (engine, card) = Start("Menu");
        var label = engine.Scene!.FindObjectOfType<mnu>()!.difficultytxt!;
        Assert.Equal("Bots: Normal", label.Text);
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        Click(engine, card, card.Refs.More);
        var row = card.Refs.Difficulty;
        Assert.Equal("Normal", row.Value.Text);
        // Each click moves one step round the circle Normal, Hard, Relaxed, Normal. Three clicks
        // therefore come back to Normal, and two more end on Relaxed.
        Click(engine, card, row.Main);
        Assert.Equal("Hard", row.Value.Text);
        Assert.Equal(Difficulty.Hard, DifficultyChoice.Read(engine.Preferences));
        Click(engine, card, row.Main);
        Click(engine, card, row.Main);
        Assert.Equal("Normal", row.Value.Text);
        Click(engine, card, row.Main);
        Click(engine, card, row.Main);
        Assert.Equal("Relaxed", row.Value.Text);
        // One Esc for each level: the page behind More, the settings page and the card itself. The
        // frames after them let the menu label take up the new choice.
        Press(engine, Key.Escape);
        Press(engine, Key.Escape);
        Press(engine, Key.Escape);
        Frames(engine, 2);
        Assert.Equal("Bots: Relaxed", label.Text);
        engine.Shutdown();

        var (again, _) = Start("Menu");
        Assert.Equal(Difficulty.Relaxed, DifficultyChoice.Read(again.Preferences));
        Assert.Equal("Bots: Relaxed", again.Scene!.FindObjectOfType<mnu>()!.difficultytxt!.Text);
    }

    [Fact]
    public void Over_the_menu_the_vibration_switch_and_its_picture_follow_the_card()
    {
        var (engine, card) = Start(SceneNames.Menu);
        // Looks through the scene's objects by name; the card's own vibration row belongs to a
        // different scene.
        var picture = engine.Scene!.AllObjects().First(o => o.Name == "vibration").GetComponent<UiImage>()!;
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        Click(engine, card, card.Refs.Vibration.Main);
        Assert.Equal(1, engine.Settings.GetInt(ProgressKeys.Vibration));
        Assert.Equal(MenuArt.VibrationOff.Color, picture.Color);
        Click(engine, card, card.Refs.Vibration.Main);
        Assert.Equal(0, engine.Settings.GetInt(ProgressKeys.Vibration));
        Assert.Equal(MenuArt.VibrationOn.Color, picture.Color);
    }

    [Fact]
    public void Esc_or_B_on_the_settings_page_goes_back_to_the_card_then_into_the_game()
    {
        // Each key gets a new engine, and Start opens the card both times, so the back key is the
        // one thing that differs.
        foreach (var back in new[] { Key.Escape, Key.PadB })
        {
            var (engine, card) = Start();
            Press(engine, Key.PadStart);
            Click(engine, card, card.Refs.Settings);
            Press(engine, back);
            Assert.True(card.IsOpen);
            Assert.False(card.ShowsSettings);
            Press(engine, back);
            Assert.False(card.IsOpen);
            Assert.False(engine.Paused);
        }
    }

    [Fact]
    public void Esc_closes_the_missions_panel_before_it_pauses_and_an_open_card_keeps_its_own_Esc()
    {
        var (engine, card) = Start(SceneNames.Menu);
        var panel = engine.Scene!.AllObjects().First(o => o.Name == "missionpanel");
        engine.Scene.FindObjectOfType<mnu>()!.OpenMissions();
        Frames(engine, 2);

        // The first Esc is used up by the missions panel, so a second one is needed to open the
        // card. The third closes it again, ready for the other half of the test.
        Press(engine, Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.False(card.IsOpen);
        Press(engine, Key.Escape);
        Assert.True(card.IsOpen);
        Press(engine, Key.Escape);

        // Opened over the panel by Start, the card takes the Esc that closes it; the panel stays.
        engine.Scene.FindObjectOfType<mnu>()!.OpenMissions();
        Frames(engine, 2);
        Press(engine, Key.PadStart);
        Assert.True(card.IsOpen);
        Press(engine, Key.Escape);
        Assert.False(card.IsOpen);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void M_mutes_and_unmutes_anywhere_but_types_into_a_name_field()
    {
        // M is tried in three places: over the menu, on the open settings page, where the row's
        // text must follow too, and in a focused name field.
        var (engine, card) = Start(SceneNames.Menu);
        Press(engine, Key.M);
        Assert.True(engine.AudioMix.Muted);
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        Press(engine, Key.M);
        Assert.False(engine.AudioMix.Muted);
        Assert.Equal("Off", card.Refs.Mute.Value.Text);
        // Goes back from the settings page and then closes the card, because an open card would
        // keep the tap from reaching the name field.
        Press(engine, Key.Escape);
        Press(engine, Key.Escape);

        var field = engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiInputField>().First();
        var rect = engine.Ui.Layout.RectOf(field)!.Value;
        Tap(engine, rect.Center);
        Assert.True(field.Focused);
        Press(engine, Key.M);
        // Sound was already unmuted before this press, so a toggle would show up here as true.
        Assert.False(engine.AudioMix.Muted);
    }

    [Fact]
    public void Anti_aliasing_cannot_be_switched_where_the_renderer_cannot_afford_it()
    {
        var (engine, card) = Start();
        // Switched off after the start but before the card opens, so the page is shown with the
        // limit already in force.
        engine.Display.AntiAliasingAvailable = false;
        Press(engine, Key.Escape);
        Click(engine, card, card.Refs.Settings);
        Click(engine, card, card.Refs.AntiAliasing.Main);
        // The stored preference stays on although the row reads Off: the row shows what is in
        // effect, and the click must not change the player's choice.
        Assert.True(engine.Preferences.AntiAliasing);
        Assert.Equal("Off", card.Refs.AntiAliasing.Value.Text);
        Assert.NotEqual("", card.Refs.AntiAliasingNote.Text);
    }
}
