using System.Numerics;
using Platform;

namespace Game;

/// <summary>One row of the settings page: a switch button and its label, or a level with − and + buttons.</summary>
public sealed record SettingRow(string Name, UiButton Main, UiText Value, UiButton? Less = null, UiButton? More = null, UiProgressBar? Bar = null);

/// <summary>One action on the controls page: its name and the button showing (and taking) its key.</summary>
public sealed record ControlRow(GameAction Action, UiButton Key, UiText Value);

/// <summary>What <see cref="PauseCard"/> switches and writes: the pages, their buttons and the values they show.</summary>
public sealed record PauseCardRefs(
    UiCanvas Canvas, SceneObject MainPage, SceneObject SettingsPage,
    UiButton Resume, UiButton Settings, UiButton Quit, UiButton Back,
    SettingRow Music, SettingRow Effects, SettingRow Mute, SettingRow Fullscreen, SettingRow Vibration, SettingRow AntiAliasing,
    UiText AntiAliasingNote, SettingRow Difficulty, SettingRow UiScale)
{
    /// <summary>The second settings page: how the game looks and moves, and the controls.</summary>
    public required SceneObject MorePage { get; init; }
    public required UiButton More { get; init; }
    public required UiButton MoreBack { get; init; }
    public required SettingRow Palette { get; init; }
    public required SettingRow ReducedMotion { get; init; }
    public required UiButton Controls { get; init; }

    public required SceneObject ControlsPage { get; init; }
    public required IReadOnlyList<ControlRow> ControlRows { get; init; }
    /// <summary>What the page is waiting for, or which actions share a key.</summary>
    public required UiText ControlsNote { get; init; }
    public required UiButton ResetKeys { get; init; }
    public required UiButton ControlsBack { get; init; }

    /// <summary>The small muted mark in the corner, up whenever the sound is muted, card or no card.</summary>
    public required SceneObject MutedMark { get; init; }
}

/// <summary>
/// Builds the pause card: a dimmed screen that catches every press and a card in the game's own look, with
/// a main page (Resume, Settings, Quit), a settings page (music and effects levels, mute, full screen,
/// vibration, UI scale, anti-aliasing; Back and More), a second page (the bots' difficulty, colours, reduced
/// motion, Controls; Back) and the
/// controls page (each action with its key, Reset, Back). The card starts hidden; <see cref="PauseCard"/> shows it.
/// A new setting is one more row in a page's list: the card's height follows its rows.
/// </summary>
public static class PauseCardContent
{
    public const float CardWidth = 470;
    private const float RowHeight = 70, ButtonSide = 56, Margin = 28, Top = 100, ControlRowHeight = 58;

    public static PauseCardRefs Build(Scene scene, Actions act)
    {
        var canvas = UiKit.Canvas(scene, "PauseCanvas", sortOrder: 1000);
        var root = canvas.Object.Transform;
        // Holds every press that misses the card, so nothing reaches the frozen game below.
        UiKit.Panel(scene, root, "shade", Color.Rgb(8, 12, 30, 120)).AddComponent<UiCover>();

        var main = Card(scene, root, "pause card", 430, "Paused");
        var m = main.Transform;
        var resume = UiKit.Button(scene, m, "Resume", "Resume", UiKit.Top, new Vector2(0, 120), new Vector2(320, 84), UiKit.ButtonGreen, new UiAction(act.Resume), 36);
        var settings = UiKit.Button(scene, m, "Settings", "Settings", UiKit.Top, new Vector2(0, 222), new Vector2(320, 84), UiKit.ButtonBlue, new UiAction(act.OpenSettings), 36);
        var quit = UiKit.Button(scene, m, "Quit", "Quit", UiKit.Top, new Vector2(0, 324), new Vector2(320, 84), UiKit.ButtonOrange, new UiAction(act.Quit), 36);

        // Sound and screen.
        const int soundRows = 7;
        var page = Card(scene, root, "settings card", PageHeight(soundRows, RowHeight) + 18, "Settings");
        var p = page.Transform;
        float y = Top;
        var music = Level(scene, p, "Music", y, act.MusicDown, act.MusicUp); y += RowHeight;
        var effects = Level(scene, p, "Effects", y, act.EffectsDown, act.EffectsUp); y += RowHeight;
        var mute = Switch(scene, p, "Mute", y, act.ToggleMute); y += RowHeight;
        var full = Switch(scene, p, "Full screen", y, act.ToggleFullscreen); y += RowHeight;
        var vibration = Switch(scene, p, "Vibration", y, act.ToggleVibration); y += RowHeight;
        var uiScale = Level(scene, p, "UI scale", y, act.UiScaleDown, act.UiScaleUp); y += RowHeight;
        var aa = Switch(scene, p, "Anti-aliasing", y, act.ToggleAntiAliasing);
        var note = UiKit.Text(scene, p, "Anti-aliasing note", "", UiKit.Top, new Vector2(0, y + 50), new Vector2(CardWidth - 40, 24), 18,
            Color.White.WithAlpha(170));
        y += RowHeight + 18;
        var (back, more) = FooterPair(scene, p, y, "Back", act.Back, "More", act.OpenMore);

        // The bots, how the game looks and moves, and the controls.
        const int moreRows = 4;
        var morePage = Card(scene, root, "more settings card", PageHeight(moreRows, RowHeight), "More settings");
        var mp = morePage.Transform;
        y = Top;
        var difficulty = Switch(scene, mp, "Difficulty", y, act.NextDifficulty); y += RowHeight;
        var palette = Switch(scene, mp, "Colours", y, act.NextPalette, valueWidth: 190); y += RowHeight;
        var motion = Switch(scene, mp, "Reduced motion", y, act.ToggleReducedMotion); y += RowHeight;
        Label(scene, mp, "Controls", y);
        var controls = UiKit.Button(scene, mp, "Controls", "Keys  >", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(150, ButtonSide), UiKit.ButtonBlue,
            new UiAction(act.OpenControls), 28);
        y += RowHeight;
        var moreBack = UiKit.Button(scene, mp, "More back", "Back", UiKit.Top, new Vector2(0, y), new Vector2(240, 76), UiKit.ButtonBlue, new UiAction(act.Back), 34);

        var (controlsPage, rows, controlsNote, reset, controlsBack) = ControlsPage(scene, root, act);

        var muted = MutedMark(scene);

        foreach (var hidden in new[] { page, morePage, controlsPage }) hidden.SetActive(false);
        canvas.Object.SetActive(false);
        return new PauseCardRefs(canvas, main, page, resume, settings, quit, back, music, effects, mute, full, vibration, aa, note, difficulty, uiScale)
        {
            MorePage = morePage, More = more, MoreBack = moreBack, Palette = palette, ReducedMotion = motion, Controls = controls,
            ControlsPage = controlsPage, ControlRows = rows, ControlsNote = controlsNote, ResetKeys = reset, ControlsBack = controlsBack,
            MutedMark = muted,
        };
    }

    /// <summary>A speaker with a cross on a dark disc, low in the left corner; presses go through it.</summary>
    private static SceneObject MutedMark(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "MutedCanvas", sortOrder: 990);
        var mark = UiKit.Image(scene, canvas.Object.Transform, "muted mark", UiKit.BottomLeft, new Vector2(10, -86), new Vector2(44), Color.Rgb(10, 14, 30, 210),
            "muted", UiShape.Circle);
        mark.IconColor = Color.White;
        mark.Outline = Color.White.WithAlpha(160);
        mark.BlocksPointer = false;
        canvas.Object.SetActive(false);
        return canvas.Object;
    }

    private static (SceneObject, IReadOnlyList<ControlRow>, UiText, UiButton, UiButton) ControlsPage(Scene scene, Transform root, Actions act)
    {
        var actions = KeyBindings.Actions;
        var page = Card(scene, root, "controls card", Top + actions.Count * ControlRowHeight + 40 + 96, "Controls");
        var c = page.Transform;
        float y = Top;
        var rows = new List<ControlRow>();
        foreach (var action in actions)
        {
            UiKit.Text(scene, c, action + " label", KeyBindings.Title(action), UiKit.TopLeft, new Vector2(Margin, y), new Vector2(230, 50), 26, align: TextAlign.Left);
            var bound = action;
            var key = UiKit.Button(scene, c, action + " key", "", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(180, 50), UiKit.ButtonBlue,
                new UiAction(() => act.ListenForKey(bound)), 26);
            var value = UiKit.Text(scene, key.Object.Transform, action + " key value", "", UiKit.Center, Vector2.Zero, new Vector2(170, 50), 26);
            rows.Add(new ControlRow(action, key, value));
            y += ControlRowHeight;
        }
        var note = UiKit.Text(scene, c, "controls note", "", UiKit.Top, new Vector2(0, y), new Vector2(CardWidth - 40, 34), 20, MenuArt.Gold);
        y += 40;
        var (reset, back) = FooterPair(scene, c, y, "Reset", act.ResetKeys, "Back", act.Back, rightName: "Controls back");
        return (page, rows, note, reset, back);
    }

    /// <summary>What the card's buttons call.</summary>
    public sealed record Actions(
        Action Resume, Action OpenSettings, Action Quit, Action Back,
        Action MusicDown, Action MusicUp, Action EffectsDown, Action EffectsUp,
        Action ToggleMute, Action ToggleFullscreen, Action ToggleVibration, Action ToggleAntiAliasing, Action NextDifficulty,
        Action UiScaleDown, Action UiScaleUp)
    {
        public required Action OpenMore { get; init; }
        public required Action NextPalette { get; init; }
        public required Action ToggleReducedMotion { get; init; }
        public required Action OpenControls { get; init; }
        public required Action<GameAction> ListenForKey { get; init; }
        public required Action ResetKeys { get; init; }
    }

    private static float PageHeight(int rows, float rowHeight) => Top + rows * rowHeight + 120;

    /// <summary>Two buttons side by side at the foot of a page.</summary>
    private static (UiButton Left, UiButton Right) FooterPair(Scene scene, Transform page, float y, string left, Action onLeft, string right, Action onRight,
        string? rightName = null)
    {
        var size = new Vector2(190, 76);
        var l = UiKit.Button(scene, page, left, left, UiKit.Top, new Vector2(-105, y), size, UiKit.ButtonBlue, new UiAction(onLeft), 34);
        var r = UiKit.Button(scene, page, rightName ?? right, right, UiKit.Top, new Vector2(105, y), size, UiKit.ButtonBlue, new UiAction(onRight), 34);
        return (l, r);
    }

    private static SceneObject Card(Scene scene, Transform root, string name, float height, string title)
    {
        var card = UiKit.Node(scene, root, name, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, height));
        UiKit.FitInside(card);
        var bg = card.AddComponent<UiPanel>();
        bg.Color = MenuArt.Night.WithAlpha(255);
        bg.Outline = Color.White.WithAlpha(70);
        UiKit.Text(scene, card.Transform, "title", title, UiKit.Top, new Vector2(0, 22), new Vector2(CardWidth - 40, 60), 48, MenuArt.Gold);
        return card;
    }

    private static UiText Label(Scene scene, Transform page, string name, float y) =>
        UiKit.Text(scene, page, name + " label", name, UiKit.TopLeft, new Vector2(Margin, y), new Vector2(200, ButtonSide), 28, align: TextAlign.Left);

    private static SettingRow Switch(Scene scene, Transform page, string name, float y, Action toggle, float valueWidth = 150)
    {
        Label(scene, page, name, y);
        var button = UiKit.Button(scene, page, name, "", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(valueWidth, ButtonSide), UiKit.ButtonGreen,
            new UiAction(toggle), 28);
        var value = UiKit.Text(scene, button.Object.Transform, name + " value", "", UiKit.Center, Vector2.Zero, new Vector2(valueWidth - 10, ButtonSide), 26);
        return new SettingRow(name, button, value);
    }

    private static SettingRow Level(Scene scene, Transform page, string name, float y, Action down, Action up)
    {
        const float gap = 8, bar = 110;
        Label(scene, page, name, y);
        // Places are counted back from the right edge: plus at -28, bar and number at -28 - 56 - 8
        // = -92, minus at -92 - 110 - 8 = -210.
        float middle = -Margin - ButtonSide - gap;
        var less = UiKit.Button(scene, page, name + " down", "-", UiKit.TopRight, new Vector2(middle - bar - gap, y), new Vector2(ButtonSide), UiKit.ButtonBlue,
            new UiAction(down), 34);
        // The bar starts 36 down, just under the 34 high number, and ends at 50, within the 56 of
        // the buttons.
        var level = UiKit.Bar(scene, page, name + " level", UiKit.TopRight, new Vector2(middle, y + 36), new Vector2(bar, 14), UiKit.ButtonGreen);
        var value = UiKit.Text(scene, page, name + " value", "", UiKit.TopRight, new Vector2(middle, y), new Vector2(bar, 34), 24);
        var more = UiKit.Button(scene, page, name + " up", "+", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(ButtonSide), UiKit.ButtonBlue,
            new UiAction(up), 34);
        // A level has no single switch button, so Main is the minus button again; code that
        // recolours or disables Main would hit that one.
        return new SettingRow(name, less, value, less, more, level);
    }
}
