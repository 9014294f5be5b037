using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The card shown when a run is over: a title, a line about the run and "Tap to play again".
/// Once it has been up a moment, a tap (or R) loads the scene afresh. R restarts at any time.
/// The tap counts when the finger lifts: a finger still down would reach the new run as a held pointer
/// with no touch-down and steer it from the screen's corner.
/// </summary>
public sealed class RunOverPanel : Script
{
    public SceneObject? panel;
    public UiText? title;
    public UiText? detail;
    /// <summary>Seconds the card stays up before a tap counts, so the finger still steering does not restart at once.</summary>
    public float tapDelay = 1f;

    [NotCopied] private float _shownAt;
    [NotCopied] private bool _shown;
    [NotCopied] private bool _tapDown;

    public bool Shown => _shown;

    public void Show(string titleText, string detailText)
    {
        if (_shown) return;
        _shown = true;
        _shownAt = Time.Time;
        if (title != null) title.Text = titleText;
        if (detail != null) detail.Text = detailText;
        panel?.SetActive(true);
    }

    public override void Update()
    {
        if (_shown && Time.Time - _shownAt >= tapDelay && Input.PointerPressed) _tapDown = true;
        bool tapped = _tapDown && Input.PointerReleased && !Input.PointerHeld;
        bool pressed = Input.WasKeyPressed(Key.R) || _shown && Input.WasKeyPressed(Key.PadA);
        if (tapped || pressed) Engine.LoadScene(Scene.Name);
    }

    /// <summary>Builds the card (hidden) on <paramref name="canvas"/> and its script on the canvas object.</summary>
    public static RunOverPanel Create(Scene scene, UiCanvas canvas)
    {
        var root = canvas.Object.Transform;
        var card = UiKit.Node(scene, root, "Run over", UiKit.Center, new Vector2(0, -40), new Vector2(460, 270));
        UiKit.FitInside(card);
        card.AddComponent<UiCover>();
        var bg = card.AddComponent<UiPanel>();
        // Opaque: the run's floating counts do not show through the card.
        bg.Color = UiKit.PanelColor.WithAlpha(255);
        bg.Outline = Color.White.WithAlpha(60);
        var t = UiKit.Text(scene, card.Transform, "Title", "", UiKit.Top, new Vector2(0, 26), new Vector2(440, 70), 52, Palette.Gold.Color);
        var d = UiKit.Text(scene, card.Transform, "Detail", "", UiKit.Center, new Vector2(0, 0), new Vector2(440, 60), 30);
        var again = UiKit.Text(scene, card.Transform, "Again", "Tap to play again", UiKit.Bottom, new Vector2(0, -26), new Vector2(440, 50), 28,
            Color.Rgb(190, 220, 255));
        DeviceHint.On(again, "Press R to play again", "Press A to play again");
        var p = canvas.Object.AddComponent<RunOverPanel>();
        p.panel = card;
        p.title = t;
        p.detail = d;
        card.SetActive(false);
        return p;
    }
}
