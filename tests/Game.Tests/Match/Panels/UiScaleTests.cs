/*
 * Checks where the UI layout puts its elements for a window of a given size, and how the scale
 * preference changes that. Match loads a level with a pause card hooked in as the engine's
 * overlay. ItemOf then lays a scene out for a chosen screen size and returns one placed element.
 * The window size is only an argument to the layout, so a test can measure the same running match
 * in several windows, or change Engine.Preferences.UiScale between two calls and compare the
 * rectangles. The last test places world signs instead, to see them vanish behind a card.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Panels;

/// <summary>
/// The UI laid out for the window it is in: the wide layout in a landscape window, the player's UI scale on
/// top (cards staying whole), and cards that hide the world's signs.
/// </summary>
public sealed class UiScaleTests
{
    private static readonly Vector2 Wide = new(1920, 1080), Tall = new(540, 960);

    /// <summary>
    /// The card becomes the overlay before the scene loads, and thirty frames run so that tests
    /// measure a match under way. Both are returned because the card has a scene of its own, apart
    /// from the world's.
    /// </summary>
    private static (GameWorld World, PauseCard Card) Match()
    {
        var w = new GameWorld(seed: 2, s => s.SetInt("Level", 8));
        var card = new PauseCard(w.Engine);
        w.Engine.Overlay = card;
        w.Load("SampleScene7");
        w.Frames(30);
        return (w, card);
    }

    /// <summary>
    /// A new layout is built on each call, so no rectangle from an earlier scale or window can leak
    /// into the result. First throws when nothing matches, so a renamed object shows up as an
    /// exception and not as a failed assert.
    /// </summary>
    private static UiItem ItemOf(Scene scene, Vector2 screen, Func<UiGraphic, bool> which)
    {
        var layout = new UiLayout();
        layout.Build(scene, screen);
        return layout.Items.First(i => which(i.Element));
    }

    [Theory]
    [InlineData(1920, 1080, 150)]
    [InlineData(3840, 2160, 150)]
    [InlineData(1280, 720, 125)]
    public void A_larger_ui_scale_draws_the_cards_their_texts_and_the_hud_larger_by_as_much(int width, int height, int percent)
    {
        var (w, card) = Match();
        var screen = new Vector2(width, height);
        card.Open();
        bool IsCard(UiGraphic g) => g is UiPanel && g.Object.Name == "pause card";
        bool IsTitle(UiGraphic g) => g is UiText { Text: "Paused" };
        bool IsAmmo(UiGraphic g) => g is UiImage && g.Object.Name == "Ammo";
        // Measured at the default scale of 100, so the ratio to the later values is the percentage
        // itself.
        var cardBefore = ItemOf(card.Scene, screen, IsCard);
        var titleBefore = ItemOf(card.Scene, screen, IsTitle);
        var ammoBefore = ItemOf(w.Scene, screen, IsAmmo);

        w.Engine.Preferences.UiScale = percent;
        var cardAfter = ItemOf(card.Scene, screen, IsCard);
        var titleAfter = ItemOf(card.Scene, screen, IsTitle);
        var ammoAfter = ItemOf(w.Scene, screen, IsAmmo);

        float k = percent / 100f;
        // At 150 percent k is 1.5, so a card 400 wide must come out 600 wide, give or take half a
        // pixel.
        Assert.Equal(cardBefore.Rect.Width * k, cardAfter.Rect.Width, 0.5f);
        Assert.Equal(cardBefore.Rect.Height * k, cardAfter.Rect.Height, 0.5f);
        // The card grows about its middle, so its horizontal centre must not move.
        Assert.Equal(cardBefore.Rect.Center.X, cardAfter.Rect.Center.X, 0.5f);
        Assert.Equal(titleBefore.Scale * k, titleAfter.Scale, 3);
        Assert.Equal(ammoBefore.Rect.Width * k, ammoAfter.Rect.Width, 0.5f);
        Assert.Equal(ammoBefore.Rect.X * k, ammoAfter.Rect.X, 0.5f); // still in its corner
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 700)]
    public void At_the_largest_ui_scale_the_displays_top_row_keeps_clear_of_itself(int width, int height)
    {
        var (w, _) = Match();
        var screen = new Vector2(width, height);
        w.Engine.Preferences.UiScale = Preferences.MaxUiScale;
        // The three pills are looked up by object name in the match's own scene, not in the
        // card's.
        RectF Pill(string name) => ItemOf(w.Scene, screen, g => g is UiImage && g.Object.Name == name).Rect;
        var ammo = Pill("Ammo");
        var left = Pill("Left");
        var level = Pill("LevelPill");
        // Strict comparisons from left to right: ammo must end before the left count starts, and
        // that before the level pill, without touching.
        Assert.True(ammo.X + ammo.Width < left.X && left.X + left.Width < level.X, $"{ammo} {left} {level} in {screen}");
        Assert.True(level.X + level.Width <= width, $"{level} leaves the {screen} window");
    }

    [Fact]
    public void At_the_largest_ui_scale_a_card_stays_whole_in_a_small_window()
    {
        var (w, card) = Match();
        w.Engine.Preferences.UiScale = Preferences.MaxUiScale;
        card.Open();
        card.OpenSettings();
        // The open card is laid out for both windows with no frame run in between. The half unit
        // of slack on every side absorbs rounding.
        foreach (var screen in new[] { new Vector2(1280, 720), new Vector2(400, 700) })
        {
            var rect = ItemOf(card.Scene, screen, g => g is UiPanel && g.Object.Name == "settings card").Rect;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= screen.X + 0.5f && rect.Y + rect.Height <= screen.Y + 0.5f,
                $"the settings card {rect} leaves the {screen} window");
        }
    }

    [Fact]
    public void The_settings_ui_scale_row_steps_the_scale_and_the_card_follows_at_once()
    {
        var (w, card) = Match();
        var prefs = w.Engine.Preferences;
        card.Open();
        card.OpenSettings();
        w.Frames(1);
        Assert.Equal("100 %", card.Refs.UiScale.Value.Text);
        // A window with room above and below, so the card grows by the whole step.
        var roomy = new Vector2(2000, 1900);
        var before = ItemOf(card.Scene, roomy, g => g is UiPanel && g.Object.Name == "settings card").Rect;
        card.Refs.UiScale.More!.Click();
        // The preference changes with the click, but the row's text is read only after a frame has
        // run.
        w.Frames(1);
        Assert.Equal(125, prefs.UiScale);
        Assert.Equal(125, prefs.Store.GetInt(Preferences.UiScaleKey));
        Assert.Equal("125 %", card.Refs.UiScale.Value.Text);
        var after = ItemOf(card.Scene, roomy, g => g is UiPanel && g.Object.Name == "settings card").Rect;
        Assert.Equal(before.Height * 1.25f, after.Height, 0.5f);
        // The scale stands at 125 and a step is 25, so ten clicks are more than enough to reach
        // the bottom. The surplus ones must leave it at the minimum.
        for (int i = 0; i < 10; i++) card.Refs.UiScale.Less!.Click();
        Assert.Equal(Preferences.MinUiScale, prefs.UiScale);
        w.Frames(1);
        Assert.False(card.Refs.UiScale.Less!.Interactable);
    }

    [Theory]
    [InlineData(60, 75)]
    [InlineData(130, 125)]
    [InlineData(260, 200)]
    public void The_system_content_scale_is_the_default_and_a_stored_scale_is_kept_in_range(int system, int expected)
    {
        var prefs = Preferences.InMemory();
        prefs.SystemUiScale = system;
        // With nothing stored the system's value counts, brought to a permitted one: 60 is raised
        // to 75, 130 settles on 125 and 260 is cut to 200.
        Assert.Equal(expected, prefs.UiScale);
        // Writing straight to the store puts an out-of-range number there, so the limit has to
        // hold when the scale is read. It also shows that a stored value wins over the system's.
        prefs.Store.SetInt(Preferences.UiScaleKey, 999);
        Assert.Equal(Preferences.MaxUiScale, prefs.UiScale);
    }

    [Fact]
    public void In_a_wide_window_the_end_cards_level_bar_stands_beside_the_result_and_below_it_in_a_tall_one()
    {
        var (w, _) = Match();
        var egm = w.Find<EndGameManager>();
        // The result is set before the panel opens, so the card shown is the one for a win.
        egm.win = true;
        egm.OpenPanel();
        w.Seconds(2f);
        var score = (Component)egm.levelttt!;
        var bar = egm.levelbar!.GetComponent<UiPanel>()!;
        // Matches the component instance itself, so other graphics in the scene cannot be picked
        // up by a shared name.
        RectF Rect(Component c, Vector2 screen) => ItemOf(w.Scene, screen, g => g == c).Rect;

        Assert.True(Rect(bar, Wide).X > Rect(score, Wide).X + Rect(score, Wide).Width, "beside the result in a wide window");
        // Y grows downward, so below means a larger Y than the result's bottom edge.
        Assert.True(Rect(bar, Tall).Y > Rect(score, Tall).Y + Rect(score, Tall).Height, "below the result in a tall window");
        // The wide card uses the width: more than half the window, where the tall one was a column.
        var card = w.Named("results").GetComponent<UiPanel>()!;
        Assert.True(Rect(card, new Vector2(1280, 720)).Width > 640);
    }

    [Fact]
    public void No_world_sign_is_drawn_while_a_card_is_up()
    {
        var (w, card) = Match();
        var screen = new Vector2(1280, 720);
        var signs = new List<WorldTextPlacement>();
        // The same list is passed each time, so Place must replace its contents: names left from
        // an earlier call would fail the checks for an empty list.
        void Place() => WorldTexts.Place(w.Scene, CameraView.Of(w.Scene, screen)!.Value, signs);
        Place();
        Assert.NotEmpty(signs); // the bots' names

        // No frame runs between opening the card and placing the signs, so they have to be gone at
        // once.
        card.Open();
        Place();
        Assert.Empty(signs);
        card.Resume();
        Place();
        Assert.NotEmpty(signs);

        w.Find<EndGameManager>().OpenPanel();
        w.Frames(1);
        Place();
        Assert.Empty(signs);
    }
}
