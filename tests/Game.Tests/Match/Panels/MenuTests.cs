/*
 * Covers the title menu from the first launch to the load of the match: the redirect into an unwon
 * first match, the name entry, the vibration and mode switches, the record lines, the map picture,
 * the missions panel and the play controls. Each test presets the stored progress, builds the
 * menu, lets frames pass and then reads the settings, the live objects or the drawn texts. The
 * frames matter, because many labels and flags are refreshed from the settings by the menu's
 * scripts as they run, so a check made straight after a change could still see the old state.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class MenuTests
{
    [Fact]
    public void First_launch_never_draws_the_menu_and_goes_straight_into_the_match()
    {
        var w = new GameWorld(seed: 3);
        w.Load(SceneNames.Menu);
        // The guided flag is already set by the load alone, before any frame has run.
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.Tutorial));
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Level));

        // Starting at -1 makes the zero checks fail if the frame callback never runs.
        int drawnCanvases = -1, drawnMeshes = -1;
        w.Frame(PanelsWorld.Dt, s => { drawnCanvases = s.Live<UiCanvas>().Count; drawnMeshes = s.Live<MeshRenderer>().Count; });

        Assert.Equal(0, drawnCanvases);
        Assert.Equal(0, drawnMeshes);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        // The menu never started: it did not store a name either.
        Assert.Equal("", w.Settings.GetString(ProgressKeys.Name));
    }

    [Fact]
    public void Returning_to_the_menu_while_the_first_match_is_not_won_goes_back_into_the_match()
    {
        // Level 0 means the first match is still to be won. The stored flag starts at 0, so the 1
        // expected below has to come from the redirect, and the stored name shows that this is not
        // a first launch.
        var w = new GameWorld(seed: 3, s => { s.SetInt(ProgressKeys.Level, 0); s.SetInt(ProgressKeys.Tutorial, 0); s.SetString(ProgressKeys.Name, "Kai"); });
        w.Load(SceneNames.Menu).Frames(1);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.Tutorial));
    }

    [Fact]
    public void Name_entry_shows_Me_one_frame_after_the_first_visit()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, 2));
        var placeholder = w.Component<UiText>("placeholder");
        // The default name is neither stored nor shown until the first frame; that one frame must
        // do both.
        Assert.Equal("", placeholder.Text);
        w.Frames(1);
        Assert.Equal("Me", w.Settings.GetString(ProgressKeys.Name));
        Assert.Equal("Me", placeholder.Text);
        Assert.Equal(SceneNames.Menu, w.Scene.Name);
    }

    [Fact]
    public void Typed_name_is_shown_at_once_and_stored_when_the_match_starts()
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 5); s.SetString(ProgressKeys.Name, "Me"); });
        w.Frames(2);
        var entry = w.Component<UiInputField>("name entry");
        w.Tap(entry);
        Assert.True(entry.Focused);
        // The characters go through the engine's input and not straight into the field, so they
        // arrive only because the tap has given the entry the focus.
        foreach (var ch in "Rosa") w.Engine.Input.Type(ch);
        w.Frames(2);
        Assert.Equal("Rosa", entry.Text);
        Assert.Equal("Rosa", w.Component<UiText>("placeholder").Text);

        // The name is expected in the settings as soon as this call returns; no frame runs in
        // between.
        w.Component<mnu>("MenuCanvas").startscene7();
        Assert.Equal("Rosa", w.Settings.GetString(ProgressKeys.Name));
    }

    [Fact]
    public void Empty_entry_stores_the_name_already_shown()
    {
        // Nothing is typed, so the entry's own text is empty and the stored name must not be
        // overwritten with it.
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 5); s.SetString(ProgressKeys.Name, "Kai"); });
        w.Frames(2);
        w.Component<mnu>("MenuCanvas").startscene7();
        Assert.Equal("Kai", w.Settings.GetString(ProgressKeys.Name));
    }

    [Fact]
    public void A_stored_name_that_cannot_fit_is_shown_cut_and_stored_clean_when_the_match_starts()
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 5); s.SetString(ProgressKeys.Name, "Łucja\nΖωή " + new string('Я', 10_000)); });
        w.Frames(2);
        var shown = w.Component<UiText>("placeholder").Text;
        // The line break has become a space, which makes the visible start ten characters long:
        // five, a space, three and a space. The rest of PlayerName.MaxLength is filled with the
        // repeated letter, and the surplus is cut.
        Assert.Equal("Łucja Ζωή " + new string('Я', PlayerName.MaxLength - 10), shown);
        w.Component<mnu>("MenuCanvas").startscene7();
        Assert.Equal(shown, w.Settings.GetString(ProgressKeys.Name));
    }

    [Fact]
    public void A_name_of_nothing_but_control_characters_becomes_Me()
    {
        // No character of this name can be shown, so it is treated like a missing one and replaced
        // in the settings without the match being started.
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 5); s.SetString(ProgressKeys.Name, "\u0001\r\n\u001b"); });
        w.Frames(2);
        Assert.Equal("Me", w.Settings.GetString(ProgressKeys.Name));
    }

    /// <summary>
    /// The flag is 1 up to level 5 and 0 from level 6, where the training rows of the level bar end
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1, 1)] [InlineData(2, 1)] [InlineData(5, 1)] [InlineData(6, 0)] [InlineData(7, 0)] [InlineData(8, 0)]
    [InlineData(10, 0)] [InlineData(13, 0)] [InlineData(16, 0)] [InlineData(19, 0)] [InlineData(22, 0)] [InlineData(40, 0)]
    public void Guided_flag_follows_the_menu_level(int level, int expected)
    {
        // The flag is preset to the opposite of the expected value, so the test passes only if the
        // menu writes it.
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Tutorial, 1 - expected); });
        w.Frames(3);
        Assert.Equal(expected, w.Settings.GetInt(ProgressKeys.Tutorial));
    }

    /// <summary>
    /// Levels 21 and 22 pin the boundary; the lock picture must show exactly when the control
    /// cannot be used.
    /// </summary>
    [Theory]
    [InlineData(5, false)] [InlineData(21, false)] [InlineData(22, true)] [InlineData(30, true)]
    public void Team_control_is_interactable_from_level_22(int level, bool interactable)
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, level));
        w.Frames(2);
        var teams = w.Component<UiButton>("teamsbuttton");
        Assert.Equal(interactable, teams.Interactable);
        Assert.Equal(!interactable, w.Named("lock").ActiveSelf);
    }

    [Theory]
    [InlineData(0)] [InlineData(1)]
    public void Below_the_unlock_the_mode_arrow_is_locked_and_a_stored_team_mode_shows_as_solo(int storedMode)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 2); s.SetInt(ProgressKeys.Mode, storedMode); });
        w.Frames(2);
        var arrow = w.Component<UiButton>("arrowright");
        Assert.False(arrow.Interactable);
        Assert.Equal("Solo Mode", w.Component<UiText>("modetext").Text);
        // Calling the handler directly goes round the disabled button, so this checks that the
        // handler itself refuses below the unlock. The stored mode survives, which means a stored
        // 1 is only displayed as solo and not reset.
        w.Component<mnu>("MenuCanvas").RightArrow();
        w.Frames(1);
        Assert.Equal(storedMode, w.Settings.GetInt(ProgressKeys.Mode));
        Assert.Equal("Solo Mode", w.Component<UiText>("modetext").Text);
    }

    /// <summary>
    /// A stored 0 means vibration is on and 1 means it is off, so a store without the value shows
    /// the switch on.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)]
    public void The_vibration_switch_shows_the_stored_state_from_the_first_frame(int stored)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Vibration, stored); });
        w.Frames(1);
        var m = w.Component<mnu>("MenuCanvas");
        var image = m.vobj!.GetComponent<UiImage>();
        Assert.True((stored == 0 ? m.vibrate : m.vibrateoff)!.IsShownBy(image));
        // Changed elsewhere (the pause card), the switch follows.
        w.Settings.SetInt(ProgressKeys.Vibration, 1 - stored);
        w.Frames(2);
        Assert.True((stored == 0 ? m.vibrateoff : m.vibrate)!.IsShownBy(image));
    }

    [Fact]
    public void Locked_team_control_ignores_a_tap()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, 10));
        w.Frames(2);
        // The tap lands on a control that is not interactable at level 10, so neither the
        // transition may appear nor team mode be stored.
        w.Tap(w.Component<UiButton>("teamsbuttton"));
        w.Frames(5);
        Assert.False(w.Named("TransitionPanel").ActiveSelf);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Mode));
    }

    [Fact]
    public void Vibration_switch_twice_restores_the_value_and_the_picture()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, 3));
        w.Frames(2);
        var sw = w.Component<UiButton>("vibration");
        var image = w.Component<UiImage>("vibration");
        Assert.True(MenuArt.VibrationOn.IsShownBy(image));

        // The setting and the picture are both checked right after the tap, with no further frame
        // called for by the test.
        w.Tap(sw);
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.Vibration));
        Assert.True(MenuArt.VibrationOff.IsShownBy(image));

        w.Tap(sw);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Vibration));
        Assert.True(MenuArt.VibrationOn.IsShownBy(image));
    }

    [Fact]
    public void Vibration_switch_with_an_unknown_stored_value_does_nothing()
    {
        // 7 is neither of the two values the switch turns into each other, so it has to be left as
        // it is.
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 3); s.SetInt(ProgressKeys.Vibration, 7); });
        w.Frames(2);
        w.Component<mnu>("MenuCanvas").Vibration();
        Assert.Equal(7, w.Settings.GetInt(ProgressKeys.Vibration));
    }

    [Fact]
    public void Mode_arrows_switch_the_selector_on_the_next_frame()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, LevelPlan.TeamModeLevel));
        w.Frames(2);
        Assert.Equal("Solo Mode", w.Component<UiText>("modetext").Text);
        Assert.False(w.Named("arrowleft").ActiveSelf);

        w.Tap(w.Component<UiButton>("arrowright"));
        // The tap changes the stored mode, while the label and the arrows follow on the next
        // frame. In each mode only the arrow leading to the other one is shown.
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.Mode));
        w.Frames(1);
        Assert.Equal("Teams Mode", w.Component<UiText>("modetext").Text);
        Assert.True(w.Named("arrowleft").ActiveSelf);
        Assert.False(w.Named("arrowright").ActiveSelf);

        w.Tap(w.Component<UiButton>("arrowleft"));
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Mode));
    }

    [Fact]
    public void Record_lines_coins_and_high_score_come_from_the_stored_progress()
    {
        var w = PanelsWorld.Menu(s =>
        {
            // The numbers are all different, so a line that reads the wrong setting cannot pass by
            // chance.
            s.SetInt(ProgressKeys.Level, 5); s.SetInt(ProgressKeys.LevelsWon, 7); s.SetInt(ProgressKeys.LevelsLost, 2);
            s.SetInt(ProgressKeys.Coins, 41); s.SetInt(ProgressKeys.HighScore, 930); s.SetInt(ProgressKeys.Score, 120);
        });
        w.Frames(3);
        var texts = w.DrawnTexts();
        Assert.Contains("Level: 5", texts);
        Assert.Contains("Wins: 7", texts);
        Assert.Contains("Losses: 2", texts);
        Assert.Contains("Coins: 41", texts);
        Assert.Contains("930", texts);
        Assert.Contains("Score: 120", texts);
        Assert.Contains(MenuScene.Title, texts);
    }

    /// <summary>
    /// The level bar's heading and this line exclude each other: exactly one of the two is drawn at
    /// each of these levels.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(21, false)]
    [InlineData(40, true)]
    public void The_all_unlocked_line_shows_only_in_place_of_the_level_bar(int level, bool shown)
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, level));
        w.Frames(3);
        var texts = w.DrawnTexts();
        Assert.Equal(shown, texts.Contains("Every feature unlocked!"));
        Assert.Equal(!shown, texts.Contains("NEXT UNLOCK"));
    }

    [Theory]
    [InlineData(0, 0)] [InlineData(1, 1)] [InlineData(2, 2)]
    public void Map_picture_follows_the_stored_map(int whichMap, int shown)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 4); s.SetInt(ProgressKeys.WhichMap, whichMap); });
        w.Frames(2);
        // Checking all three pictures also proves that the other two are hidden.
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, w.Named("map " + i).ActiveSelf);
    }

    [Fact]
    public void Map_values_past_the_three_pictures_leave_the_last_one_shown()
    {
        // Starts from a valid value so that picture 2 is showing before 4, which has no picture,
        // is stored; the menu must then change nothing.
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 4); s.SetInt(ProgressKeys.WhichMap, 2); });
        w.Frames(2);
        w.Settings.SetInt(ProgressKeys.WhichMap, 4);
        w.Frames(2);
        Assert.True(w.Named("map 2").ActiveSelf);
        Assert.False(w.Named("map 0").ActiveSelf);
        Assert.False(w.Named("map 1").ActiveSelf);
    }

    [Fact]
    public void Missions_open_and_close()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, 4));
        w.Frames(2);
        w.Tap(w.Component<UiButton>("missionbutton"));
        Assert.True(w.Named("missionpanel").ActiveSelf);
        // The button that opens the panel is hidden while the panel is open and comes back when it
        // is closed.
        Assert.False(w.Named("missionbutton").ActiveSelf);
        w.Frames(30);
        Assert.Contains("MISSIONS", w.DrawnTexts());
        w.Tap(w.Component<UiButton>("missions close"));
        Assert.False(w.Named("missionpanel").ActiveSelf);
        Assert.True(w.Named("missionbutton").ActiveSelf);
    }

    [Theory]
    [InlineData(8, false, "TransitionPanel")]   // an ordinary level
    [InlineData(5, true, "specialpanel")]       // a training day
    public void Play_shows_its_transition_screen_and_loads_the_match_after_the_delay(int level, bool bonus, string screen)
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, level); s.SetString(ProgressKeys.Name, "Me"); });
        w.Frames(2);
        // The bonus flag of the level bar goes with the screen: level 5 is a training row and gets
        // specialpanel, while level 8 has no bonus and gets TransitionPanel.
        Assert.Equal(bonus, w.Component<MenuBarScript>("MenuBar").bonus);
        w.Tap(w.Component<UiButton>("play"));
        Assert.True(w.Named(screen).ActiveSelf);
        w.Frames(1);
        // The tip is read one frame after the screen appears, and whichever one was picked must
        // come from the generator's own list.
        var tip = w.Named(screen).GetComponentsInChildren<TransitionTextGenerator>().Single();
        Assert.Contains(tip.TipsText!.Text, tip.Tips);
        Assert.NotEqual("", tip.TipsText.Text);
        // The two waits bracket the delay: after about 1.2 seconds the menu is still there, and
        // after about 1.8 the match has been loaded.
        w.Seconds(1.2f);
        Assert.Equal(SceneNames.Menu, w.Scene.Name);
        w.Seconds(0.6f);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
    }

    /// <summary>
    /// Level 22 is the first at which this control works. The one tap must both store mode 1 and
    /// lead to the match, with no use of the mode arrows.
    /// </summary>
    [Fact]
    public void Team_play_stores_team_mode_and_loads_the_match()
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 22); s.SetString(ProgressKeys.Name, "Me"); });
        w.Frames(2);
        w.Tap(w.Component<UiButton>("teamsbuttton"));
        Assert.True(w.Named("TransitionPanel").ActiveSelf);
        w.Seconds(2f);
        Assert.Equal(1, w.Settings.GetInt(ProgressKeys.Mode));
        Assert.Equal(SceneNames.Match, w.Scene.Name);
    }

    [Fact]
    public void Autopilot_presses_play_and_leaves_for_the_match()
    {
        var w = PanelsWorld.Menu(s => { s.SetInt(ProgressKeys.Level, 6); s.SetString(ProgressKeys.Name, "Me"); }, autoplay: true);
        Assert.IsType<MenuAutopilot>(w.Scene.Autopilot);
        // Four seconds have to cover the autopilot's press on play as well as the transition delay
        // that follows it.
        w.Seconds(4f);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
    }

    [Fact]
    public void Menu_starts_the_frame_rate_request_and_the_social_sdk()
    {
        var w = PanelsWorld.Menu(s => s.SetInt(ProgressKeys.Level, 2));
        w.Frames(1);
        Assert.Equal(120, w.Engine.Display.TargetFrameRate);
        var social = Assert.IsType<LocalSocialSdk>(w.Engine.Social);
        Assert.Equal(1, social.InitializeCalls);
        Assert.Equal(1, social.Activations);
        // Resuming after a pause counts as another activation, so the count goes from 1 to 2.
        w.Engine.SetPaused(true);
        w.Engine.SetPaused(false);
        Assert.Equal(2, social.Activations);
    }
}
