using System.Numerics;
using Platform;

namespace Game;

/// <summary>One row of the settings page: a switch button and its label, or a level with − and + buttons.</summary>
public sealed record SettingRow(string Name, UiButton Main, UiText Value, UiButton? Less = null, UiButton? More = null, UiProgressBar? Bar = null);

/// <summary>What <see cref="PauseCard"/> switches and writes: the two pages, their buttons and the values they show.</summary>
public sealed record PauseCardRefs(
    UiCanvas Canvas, SceneObject MainPage, SceneObject SettingsPage,
    UiButton Resume, UiButton Settings, UiButton Quit, UiButton Back,
    SettingRow Music, SettingRow Effects, SettingRow Mute, SettingRow Fullscreen, SettingRow Vibration, SettingRow AntiAliasing,
    UiText AntiAliasingNote, SettingRow Difficulty, SettingRow UiScale);

/// <summary>
/// Builds the pause card: a dimmed screen that catches every press and a card in the game's own look, with
/// a main page (Resume, Settings, Quit) and a settings page (music and effects levels, mute, full screen,
/// vibration, anti-aliasing, the bots' difficulty, Back). The card starts hidden; <see cref="PauseCard"/> shows it.
/// </summary>
public static class PauseCardContent
{
    public const float CardWidth = 470;
    private const float RowHeight = 70, ButtonSide = 56, Margin = 28;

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

        var page = Card(scene, root, "settings card", 100 + 8 * RowHeight + 120, "Settings");
        var p = page.Transform;
        float y = 100;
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
        var difficulty = Switch(scene, p, "Difficulty", y, act.NextDifficulty); y += RowHeight;
        var back = UiKit.Button(scene, p, "Back", "Back", UiKit.Top, new Vector2(0, y), new Vector2(240, 76), UiKit.ButtonBlue, new UiAction(act.Back), 34);

        page.SetActive(false);
        canvas.Object.SetActive(false);
        return new PauseCardRefs(canvas, main, page, resume, settings, quit, back, music, effects, mute, full, vibration, aa, note, difficulty, uiScale);
    }

    /// <summary>What the card's buttons call.</summary>
    public sealed record Actions(
        Action Resume, Action OpenSettings, Action Quit, Action Back,
        Action MusicDown, Action MusicUp, Action EffectsDown, Action EffectsUp,
        Action ToggleMute, Action ToggleFullscreen, Action ToggleVibration, Action ToggleAntiAliasing, Action NextDifficulty,
        Action UiScaleDown, Action UiScaleUp);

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
        UiKit.Text(scene, page, name + " label", name, UiKit.TopLeft, new Vector2(Margin, y), new Vector2(170, ButtonSide), 28, align: TextAlign.Left);

    private static SettingRow Switch(Scene scene, Transform page, string name, float y, Action toggle)
    {
        Label(scene, page, name, y);
        var button = UiKit.Button(scene, page, name, "", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(150, ButtonSide), UiKit.ButtonGreen,
            new UiAction(toggle), 28);
        var value = UiKit.Text(scene, button.Object.Transform, name + " value", "", UiKit.Center, Vector2.Zero, new Vector2(140, ButtonSide), 28);
        return new SettingRow(name, button, value);
    }

    private static SettingRow Level(Scene scene, Transform page, string name, float y, Action down, Action up)
    {
        const float gap = 8, bar = 110;
        Label(scene, page, name, y);
        float middle = -Margin - ButtonSide - gap;
        var less = UiKit.Button(scene, page, name + " down", "-", UiKit.TopRight, new Vector2(middle - bar - gap, y), new Vector2(ButtonSide), UiKit.ButtonBlue,
            new UiAction(down), 34);
        var level = UiKit.Bar(scene, page, name + " level", UiKit.TopRight, new Vector2(middle, y + 36), new Vector2(bar, 14), UiKit.ButtonGreen);
        var value = UiKit.Text(scene, page, name + " value", "", UiKit.TopRight, new Vector2(middle, y), new Vector2(bar, 34), 24);
        var more = UiKit.Button(scene, page, name + " up", "+", UiKit.TopRight, new Vector2(-Margin, y), new Vector2(ButtonSide), UiKit.ButtonBlue,
            new UiAction(up), 34);
        return new SettingRow(name, less, value, less, more, level);
    }
}
