/*
 * Checks the results card of a match: the bar towards the next feature, the place and score, the
 * buttons and the ways out. Build makes the canvas in a fixture scene beside a disabled Player7,
 * so the tests set by hand what a played match would leave behind. Saved progress, the win flag
 * and label texts go in before the first frames; later changes need another frame to reach the
 * labels. LossCardTests uses a really loaded match instead, because it checks what the running
 * player controller does to the card after a loss.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class EndPanelTests
{
    /// <summary>
    /// Build fills World first and the others inside the fixture callback; Egm reads through Refs,
    /// so it throws until that callback has run.
    /// </summary>
    private sealed class Built
    {
        public GameWorld World = null!;
        public EndPanelRefs Refs = null!;
        public Player7 P7 = null!;
        public SceneObject Joystick = null!;
        public EndGameManager Egm => Refs.Manager;
    }

    /// <summary>The end canvas beside a resting player controller whose fields the test sets.</summary>
    private static Built Build(Action<Settings> presets, bool win = false, int players = 0, Action<EndGameManager>? editor = null)
    {
        // The order matters: the player and joystick must exist before the canvas is built around
        // them, and the editor callback comes last, so what it sets is what the manager finds in
        // its first frames. Tests use it to plant values such as "editor" or a raised bonus flag,
        // which show afterwards whether the manager wrote there or left them alone.
        var b = new Built();
        b.World = new GameWorld(seed: 1, presets);
        b.World.Fixture(scene =>
        {
            var playerObj = scene.Create("Player");
            b.P7 = playerObj.AddComponent<Player7>();
            b.P7.Enabled = false;
            b.P7.players = players;
            b.Joystick = scene.Create("joystick panel");
            b.Refs = EndPanelContent.Build(scene, b.P7, b.Joystick);
            b.Refs.Manager.win = win;
            editor?.Invoke(b.Refs.Manager);
        });
        b.World.Frames(2);
        return b;
    }

    private static string? ShownIcon(EndGameManager e)
    {
        // Gives the name of the single icon switched on, null for none and "several" for more, so
        // a stray second icon fails the comparison. It reads the icons' own flags, so an icon left
        // on under a hidden bar still counts.
        var icons = new[] { e.training, e.destory, e.firepowerup, e.chest, e.shield, e.magnet, e.teams };
        var shown = icons.Where(i => i!.ActiveSelf).Select(i => i!.Name).ToList();
        return shown.Count == 1 ? shown[0] : shown.Count == 0 ? null : "several";
    }

    /// <summary>
    /// Levels 6, 10 and 13 are given as lost here, because the same levels won show the unlock
    /// instead: level 10 lost counts on towards 13, level 10 won celebrates the shield. The bonus
    /// flag starts raised, so finding it down proves that the manager cleared it. One level done in
    /// a group of three fills a third of the bar.
    /// </summary>
    [Theory]
    [InlineData(1, false, "6", "Finish Training", "training")]
    [InlineData(3, true, "6", "Finish Training", "training")]
    [InlineData(5, false, "6", "Finish Training", "training")]
    [InlineData(6, false, "10", "Shield Protection", "shield")]
    [InlineData(8, true, "10", "Shield Protection", "shield")]
    [InlineData(10, false, "13", "Magnetic Power", "magnet")]
    [InlineData(12, true, "13", "Magnetic Power", "magnet")]
    [InlineData(13, false, "22", "Team Mode", "teams")]
    [InlineData(14, true, "22", "Team Mode", "teams")]
    [InlineData(17, false, "22", "Team Mode", "teams")]
    [InlineData(19, true, "22", "Team Mode", "teams")]
    [InlineData(21, false, "22", "Team Mode", "teams")]
    public void Next_rows_show_the_coming_feature_and_the_group_progress(int level, bool win, string endLevel, string what, string icon)
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.LevelStage, 1); }, win, editor: e => e.bonus = true);
        Assert.Equal(endLevel, b.Egm.endlevel!.Text);
        Assert.Equal(what, b.Egm.whatbonus!.Text);
        Assert.Equal(icon, ShownIcon(b.Egm));
        Assert.False(b.Egm.bonus);
        Assert.False(b.Egm.levelbar!.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1f / 3f, b.Egm.bar!.Fraction, 3);
    }

    /// <summary>
    /// A won match that lands exactly on a feature's level fills the bar whatever the stage:
    /// LevelStage is 1, which would otherwise give a third. The end level keeps its planted text,
    /// as these rows don't write it. The caption for level 22 is "Teams Mode" here but "Team Mode"
    /// in the preview rows.
    /// </summary>
    [Theory]
    [InlineData(6, "Fire Ammo", "firepowerup", "Pick up the fire power up and blast your opponents!")]
    [InlineData(10, "Shield Protection", "shield", "Find the shield power up and become unbeatable!")]
    [InlineData(13, "Magnetic Power", "magnet", "Use the magnet power up get ammo faster than your opponents!")]
    [InlineData(22, "Teams Mode", "teams", "Fight 3 vs 3 Game mode Unlocked!")]
    public void Won_unlock_rows_show_the_feature_just_reached(int level, string what, string icon, string info)
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.LevelStage, 1); }, win: true, editor: e => e.endlevel!.Text = "editor");
        Assert.Equal(what, b.Egm.whatbonus!.Text);
        Assert.Equal(icon, ShownIcon(b.Egm));
        Assert.Equal(info, b.Egm.bonusinfo!.Text);
        Assert.Equal("editor", b.Egm.endlevel!.Text);
        Assert.True(b.Egm.bonus);
        Assert.True(b.Egm.levelbar!.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1f, b.Egm.bar!.Fraction);
        // While the unlock is celebrated the bar's captions say so and the level pill steps aside.
        b.Egm.OpenPanel();
        b.World.Frames(1);
        Assert.True(b.World.Named("caption unlocked").ActiveSelf);
        Assert.False(b.World.Named("endlevel-pill").ActiveSelf);
        var picture = b.Egm.ImageParent!.GetComponent<UiImage>()!;
        // The large picture is a separate image from the icons ShownIcon looks at, so it is
        // checked against the menu art of the same feature. The teams icon goes through the
        // default arm.
        Assert.Equal(MenuArt.PictureOf(icon switch
        {
            "destory" => BarFeature.Destroyer, "firepowerup" => BarFeature.Fire, "chest" => BarFeature.Chest,
            "shield" => BarFeature.Shield, "magnet" => BarFeature.Magnet, _ => BarFeature.Teams,
        }).Icon, picture.Icon);
    }

    [Theory]
    [InlineData(14, false)] [InlineData(15, true)] [InlineData(16, true)] [InlineData(17, false)] [InlineData(18, true)] [InlineData(19, false)]
    public void Levels_14_to_19_preview_team_mode_like_any_other_level(int level, bool win)
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.LevelStage, 2); }, win, players: 2, editor: e =>
        {
            // The texts are blanked first, so the expected words can only come from the manager.
            e.whatbonus!.Text = ""; e.endlevel!.Text = ""; e.bonus = true;
        });
        Assert.Equal("Team Mode", b.Egm.whatbonus!.Text);
        Assert.Equal("22", b.Egm.endlevel!.Text);
        Assert.False(b.Egm.bonus);
        Assert.Equal("teams", ShownIcon(b.Egm));
        Assert.Equal(2f / 3f, b.Egm.bar!.Fraction, 3);
        // With two levels of the group done, the bar's start is two below the saved level: 17
        // shows 15, and two thirds round to 67%.
        Assert.Equal((level - 2).ToString(), b.Egm.currentlevel!.Text);
        Assert.Equal("67%", b.Egm.percentagetext!.Text);
    }

    /// <summary>
    /// Level 22 lost hides the bar, while level 22 won still shows the team unlock; from 23 on the
    /// result makes no difference. The icons must be off themselves, not just hidden along with the
    /// bar.
    /// </summary>
    [Theory]
    [InlineData(22, false)] [InlineData(23, true)] [InlineData(23, false)] [InlineData(45, true)]
    public void From_level_22_a_lost_or_later_match_hides_the_bar(int level, bool win)
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, level), win, editor: e => e.bonus = true);
        Assert.False(b.Egm.levelbar!.ActiveSelf);
        Assert.Null(ShownIcon(b.Egm));
        Assert.False(b.Egm.bonus);
    }

    [Fact]
    public void The_first_match_previews_the_end_of_training_and_hides_the_counters()
    {
        // The flag is raised beforehand to tell "left alone" from "cleared": levels 1 to 5 show
        // the same caption and icon but do lower it.
        var b = Build(s => s.SetInt(ProgressKeys.Level, 0), win: true, editor: e => e.bonus = true);
        Assert.Equal("Finish Training", b.Egm.whatbonus!.Text);
        Assert.Equal("6", b.Egm.endlevel!.Text);
        Assert.Equal("training", ShownIcon(b.Egm));
        Assert.True(b.Egm.bonus, "the first row leaves the bonus flag alone");
        Assert.False(b.Egm.coinscollected!.Object.ActiveSelf);
        Assert.False(b.Egm.obstaclesdestroyed!.Object.ActiveSelf);
    }

    [Fact]
    public void From_level_1_the_counters_show_what_the_match_broke()
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, 1));
        // Set after the start, so the texts must be refreshed by a running frame and not just
        // filled once.
        b.Egm.coincounter = 12;
        b.Egm.obscounter = 4;
        b.World.Frames(1);
        Assert.True(b.Egm.coinscollected!.Object.ActiveSelf);
        Assert.Equal("12", b.Egm.coinscollected.Text);
        Assert.Equal("4", b.Egm.obstaclesdestroyed!.Text);
    }

    /// <summary>
    /// The place is the number of opponents left plus one: 2 left gives 3rd. One below zero still
    /// counts as 1st, and from 5 left on both labels keep the text they had.
    /// </summary>
    [Theory]
    [InlineData(-1, "1", "st")] [InlineData(0, "1", "st")] [InlineData(1, "2", "nd")] [InlineData(2, "3", "rd")]
    [InlineData(3, "4", "th")] [InlineData(4, "5", "th")] [InlineData(5, "editor", "editor")] [InlineData(9, "editor", "editor")]
    public void Place_follows_the_opponents_left(int left, string place, string suffix)
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, 8), players: left, editor: e => { e.position!.Text = "editor"; e.wordpos!.Text = "editor"; });
        Assert.Equal(place, b.Egm.position!.Text);
        Assert.Equal(suffix, b.Egm.wordpos!.Text);
    }

    [Fact]
    public void Score_line_follows_the_player_controller()
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, 8));
        b.P7.score = 345;
        b.World.Frames(1);
        Assert.Equal("Score: 345", b.Egm.levelttt!.Text);
    }

    [Fact]
    public void Entering_with_a_finished_group_clears_it_and_keeps_the_markers_in_their_colours()
    {
        // A stage of 3 found on entering belongs to a group already completed, so it is reset in
        // the settings as well as in the manager, and the markers don't turn green.
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.LevelStage, 3); });
        Assert.Equal(0, b.World.Settings.GetInt(ProgressKeys.LevelStage));
        Assert.Equal(0, b.Egm.stage);
        Assert.Equal(MenuArt.Marker, b.Egm.image1!.GetComponent<UiImage>()!.Color);
        Assert.Equal(MenuArt.Marker, b.Egm.image2!.GetComponent<UiImage>()!.Color);
    }

    [Theory]
    [InlineData(nameof(EndGameManager.Menu), SceneNames.Menu)]
    [InlineData(nameof(EndGameManager.StartNewGame), SceneNames.Match)]
    public void Winning_the_third_level_of_a_group_shows_a_full_bar_and_leaving_clears_it(string control, string nextScene)
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 7); s.SetInt(ProgressKeys.LevelStage, 2); s.SetString(ProgressKeys.Name, "Me"); });
        // The third win is written after Build on purpose: a stage of 3 present at the start would
        // be cleared, as the test above shows, and the full bar would not appear.
        b.World.Settings.SetInt(ProgressKeys.LevelStage, 3);
        b.World.Settings.SetInt(ProgressKeys.Level, 8);
        b.World.Frames(1);
        Assert.Equal("100%", b.Egm.percentagetext!.Text);
        Assert.Equal(MenuArt.Green, b.Egm.image1!.GetComponent<UiImage>()!.Color);
        Assert.Equal(MenuArt.Green, b.Egm.image2!.GetComponent<UiImage>()!.Color);

        // Called by name so that one body covers both exits. The stage is already cleared when the
        // call returns, while the new scene takes a frame to arrive.
        typeof(EndGameManager).GetMethod(control)!.Invoke(b.Egm, null);
        Assert.Equal(0, b.World.Settings.GetInt(ProgressKeys.LevelStage));
        b.World.Frames(1);
        Assert.Equal(nextScene, b.World.Scene.Name);
    }

    [Fact]
    public void Leaving_an_unfinished_group_keeps_its_stage()
    {
        // The counterpart of the test above: a stage of 2 must survive leaving, or the group's
        // progress would be lost between matches.
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 7); s.SetInt(ProgressKeys.LevelStage, 2); s.SetString(ProgressKeys.Name, "Me"); });
        b.Egm.Menu();
        Assert.Equal(2, b.World.Settings.GetInt(ProgressKeys.LevelStage));
    }

    [Fact]
    public void Open_panel_slides_the_results_in_and_hides_the_joystick_and_revive_reverses_it()
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, 8));
        Assert.False(b.Refs.Panel.ActiveSelf);
        b.Egm.OpenPanel();
        Assert.True(b.Refs.Panel.ActiveSelf);
        Assert.False(b.Joystick.ActiveSelf);
        Assert.Equal(AnimationStates.EndCanOn, b.Refs.Canvas.Object.GetComponent<Animator>()!.State);
        b.World.Frames(1);
        var card = b.World.Named("results").GetComponent<UiRect>()!;
        // Shift is the offset from the resting place, zero once settled; negative Y is upwards.
        Assert.True(card.Shift.Y < -100, "the card starts above its place");
        // The fixture's card is the revive offer, which lets the splash show for a moment before it slides in.
        b.World.Seconds(1.5f);
        Assert.Equal(0f, card.Shift.Y, 3);

        // No frame runs before the checks, so revive has to swap the panel and the joystick within
        // the call itself.
        b.Egm.revive();
        Assert.False(b.Refs.Panel.ActiveSelf);
        Assert.True(b.Joystick.ActiveSelf);
    }

    [Fact]
    public void Next_match_uses_the_normal_transition_and_loads_after_the_timer()
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 8); s.SetString(ProgressKeys.Name, "Me"); });
        b.Egm.OpenPanel();
        // As the player controller leaves them after a win.
        b.Refs.ContinueButton.SetActive(true);
        b.Refs.MenuButton.SetActive(true);
        b.Refs.ReviveButton.SetActive(false);
        b.World.Seconds(1f);
        b.World.Tap(b.Refs.Continue);
        Assert.True(b.Refs.Transition.Root.ActiveSelf);
        Assert.Equal(AnimationStates.TransitionAnimation, b.Refs.Transition.Animator.State);
        Assert.False(b.Egm.character!.ActiveSelf);
        Assert.False(b.Egm.player!.ActiveSelf);
        Assert.False(b.Egm.fetching!.ActiveSelf);
        Assert.False(b.Refs.SpecialTransition.Root.ActiveSelf);
        // The two waits bracket the timer: the fixture is still there after 1.5 seconds and the
        // match is loaded by 2.1.
        b.World.Seconds(1.5f);
        Assert.Equal("Fixture", b.World.Scene.Name);
        b.World.Seconds(0.6f);
        Assert.Equal(SceneNames.Match, b.World.Scene.Name);
    }

    [Fact]
    public void Replay_stands_with_menu_and_only_asks_to_watch_the_match_again()
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 8); s.SetString(ProgressKeys.Name, "Me"); });
        b.Egm.OpenPanel();
        b.Refs.ContinueButton.SetActive(true);
        // Replay follows the menu button, not the continue button, and does so without a frame in
        // between.
        Assert.False(b.Refs.Replay.Object.ActiveInHierarchy);
        b.Refs.MenuButton.SetActive(true);
        Assert.True(b.Refs.Replay.Object.ActiveInHierarchy);
        // Once the card has slid into place.
        b.World.Seconds(2f);
        var engine = b.World.Engine;
        b.World.Tap(b.Refs.Replay);
        Assert.Equal(1, b.Refs.Replay.Clicks);
        // Taking the request also clears it, so this must come before the check that nothing is
        // left waiting.
        Assert.True(engine.Replays.TakeWatchAsk());
        Assert.False(engine.Replays.WatchAsked);
        // The card stays as it was, for when the viewer comes back to it.
        b.World.Seconds(3f);
        Assert.Equal("Fixture", b.World.Scene.Name);
        Assert.True(b.Refs.Panel.ActiveSelf);
        Assert.False(b.Refs.Transition.Root.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Down, Key.Right, Key.Enter)]
    [InlineData(Key.PadDown, Key.PadRight, Key.PadA)]
    public void Keys_and_the_gamepad_reach_REPLAY_from_the_main_button(Key down, Key right, Key press)
    {
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 8); s.SetString(ProgressKeys.Name, "Me"); });
        b.Egm.OpenPanel();
        b.Refs.ContinueButton.SetActive(true);
        b.Refs.MenuButton.SetActive(true);
        b.World.Seconds(2f);
        // Two steps down and one to the right lead from the main button to Replay; moving buttons
        // on the card can change this path.
        b.World.Tap(down);
        b.World.Tap(down);
        b.World.Tap(right);
        Assert.Same(b.Refs.Replay, b.World.Engine.Ui.Focus.Focused);
        b.World.Tap(press);
        // Reads the request without taking it, so it stays raised for whoever shows the replay.
        Assert.True(b.World.Engine.Replays.WatchAsked);
        Assert.Equal("Fixture", b.World.Scene.Name);
    }

    [Fact]
    public void Next_match_after_an_unlock_uses_the_special_transition()
    {
        // Level 10 won is an unlock row, which raises the bonus flag at the start; NewGame picks
        // the transition by it. Unlike the normal transition, this one leaves the player figure
        // on.
        var b = Build(s => { s.SetInt(ProgressKeys.Level, 10); s.SetString(ProgressKeys.Name, "Me"); }, win: true);
        Assert.True(b.Egm.bonus);
        b.Egm.NewGame();
        Assert.True(b.Refs.SpecialTransition.Root.ActiveSelf);
        Assert.Equal(AnimationStates.TransitionAnimationBonus, b.Refs.SpecialTransition.Animator.State);
        Assert.False(b.Refs.Transition.Root.ActiveSelf);
        Assert.True(b.Egm.player!.ActiveSelf);
        // The unlock's text reaches the transition a frame after it starts.
        b.World.Frames(1);
        Assert.Equal("Find the shield power up and become unbeatable!", b.Refs.SpecialTransition.BonusInfo!.Text);
    }

    [Theory]
    [InlineData(2, "Finish Training", true)]
    [InlineData(3, "Finish Training", true)]
    [InlineData(4, "New Map", false)]
    public void Bar_labels_get_their_texts_at_creation_and_stay_hidden(int level, string l2, bool l3HasText)
    {
        // A false last argument expects an empty text, not a skipped check. The labels are filled
        // even though they are switched off.
        var b = Build(s => s.SetInt(ProgressKeys.Level, level));
        Assert.Equal(l2, b.Egm.l2!.GetComponent<UiText>()!.Text);
        Assert.Equal(l3HasText ? "New Map" : "", b.Egm.l3!.GetComponent<UiText>()!.Text);
        Assert.False(b.Egm.l2.ActiveSelf);
        Assert.False(b.Egm.l3.ActiveSelf);
    }

    [Fact]
    public void Controls_are_wired_to_the_player_controller()
    {
        var b = Build(s => s.SetInt(ProgressKeys.Level, 8));
        Assert.Same(b.Egm, b.P7.egm);
        Assert.Same(b.Refs.ContinueButton, b.P7.contbttn);
        Assert.Same(b.Refs.MenuButton, b.P7.men);
        Assert.Same(b.Refs.ReviveButton, b.P7.revivebbtn);
        Assert.Same(b.Refs.SkipButton, b.P7.skipbutton);
        // The click is kept as a target and a method name, so both halves are checked; nameof
        // follows a rename of respawn.
        Assert.Same(b.P7, b.Refs.Revive.OnClick!.Target);
        Assert.Equal(nameof(Player7.respawn), b.Refs.Revive.OnClick.Method);
        // A fresh card offers just the revive, which is why tests that need Continue or Menu
        // switch them on by hand.
        Assert.True(b.Refs.ReviveButton.ActiveSelf);
        Assert.False(b.Refs.SkipButton.ActiveSelf);
        Assert.False(b.Refs.ContinueButton.ActiveSelf);
        Assert.False(b.Refs.MenuButton.ActiveSelf);
    }
}

/// <summary>
/// Plays a loaded match up to a loss and then goes on changing the opponents, to show that the
/// card's place and score stay fixed.
/// </summary>
public class LossCardTests
{
    [Fact]
    public void The_loss_card_keeps_the_place_and_score_of_the_moment_of_the_loss()
    {
        var w = new GameWorld(seed: 2, s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 2); s.SetInt(ProgressKeys.Score, 350); s.SetString(ProgressKeys.Name, "Me"); });
        w.Load(SceneNames.Match).Frames(5);
        var p7 = w.Find<Player7>();
        var egm = w.Find<EndGameManager>();
        p7.players = 3;
        // Lets the card take in three opponents left, which is 4th place, before skip ends the
        // match as a loss.
        w.Frames(1);
        p7.skip();
        w.Frames(2);
        // The saved score is already back to zero here, so the 350 on the card can't be read from
        // the settings any more.
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Score));
        Assert.Equal(("4", "th"), (egm.position!.Text, egm.wordpos!.Text));
        Assert.Equal("Score: 350", egm.levelttt!.Text);

        // The bots go on knocking each other out; one the player had hit falls after the loss.
        var bot = w.Scene.FindAllWithTag("Enemy").First();
        bot.GetComponent<Enemy>()!.fall = true;
        // Making the falling bot the player's target is what would credit the knockout to the
        // player, so a score still being counted would move away from 350 or 0.
        p7.targetenemye = bot;
        for (int left = 2; left >= 0; left--)
        {
            // Left to follow the count, the place would climb to 3rd, 2nd and 1st. Zero opponents
            // left is also what a win looks like, hence the check on wingame at the end.
            p7.players = left;
            w.Frames(3);
        }
        Assert.Equal(("4", "th"), (egm.position!.Text, egm.wordpos!.Text));
        Assert.Equal("Score: 350", egm.levelttt!.Text);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.Score));
        Assert.False(p7.wingame);
    }
}
