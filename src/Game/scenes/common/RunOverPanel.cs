using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The card shown when a run is over: a title, a line about the run, "Tap to play again" and REPLAY, which shows
/// the run again. Once it has been up a moment, a tap anywhere but on REPLAY (or R) loads the scene afresh. R
/// restarts at any time. The tap counts when the finger lifts: a finger still down would reach the new run as a
/// held pointer with no touch-down and steer it from the screen's corner. The gamepad's A plays again, unless
/// the d-pad has put the focus on REPLAY, which A then presses.
/// </summary>
public sealed class RunOverPanel : Script
{
    public SceneObject? panel;
    public UiText? title;
    public UiText? detail;
    public UiButton? replay;
    /// <summary>Seconds the card stays up before a tap counts, so the finger still steering does not restart at once.</summary>
    public float tapDelay = 1f;

    [NotCopied] private float _shownAt;
    [NotCopied] private bool _shown;
    [NotCopied] private bool _tapDown;
    [NotCopied] private bool _replayFocused;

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
        if (_shown && Time.Time - _shownAt >= tapDelay && Input.PointerPressed && !OnReplay(Input.PointerPosition)) _tapDown = true;
        bool tapped = _tapDown && Input.PointerReleased && !Input.PointerHeld;
        // The focus as the last frame left it: this frame's UI has already moved it on a first press.
        bool pressed = Input.WasKeyPressed(Key.R) || _shown && Input.WasKeyPressed(Key.PadA) && !_replayFocused;
        _replayFocused = replay != null && Engine.Ui.Focus.Focused == replay;
        if (tapped || pressed) Engine.LoadScene(Scene.Name);
    }

    /// <summary>REPLAY: the run just played is shown again; the card stays up for when the viewer comes back.</summary>
    public void WatchAgain() => Engine.Replays.AskToWatch();

    private bool OnReplay(Vector2 p) => replay != null && Engine.Ui.Layout.RectOf(replay) is { } r && r.Contains(p);

    /// <summary>Builds the card (hidden) on <paramref name="canvas"/> and its script on the canvas object.</summary>
    public static RunOverPanel Create(Scene scene, UiCanvas canvas)
    {
        var root = canvas.Object.Transform;
        var card = UiKit.Node(scene, root, "Run over", UiKit.Center, new Vector2(0, -40), new Vector2(460, 330));
        UiKit.FitInside(card);
        card.AddComponent<UiCover>();
        var bg = card.AddComponent<UiPanel>();
        // Opaque: the run's floating counts do not show through the card.
        bg.Color = UiKit.PanelColor.WithAlpha(255);
        bg.Outline = Color.White.WithAlpha(60);
        var t = UiKit.Text(scene, card.Transform, "Title", "", UiKit.Top, new Vector2(0, 26), new Vector2(440, 70), 52, Palette.Gold.Color);
        var d = UiKit.Text(scene, card.Transform, "Detail", "", UiKit.Center, new Vector2(0, 0), new Vector2(440, 60), 30);
        var again = UiKit.Text(scene, card.Transform, "Again", "Tap to play again", UiKit.Bottom, new Vector2(0, -96), new Vector2(440, 50), 28,
            Color.Rgb(190, 220, 255));
        DeviceHint.On(again, "Press R to play again", "Press A to play again");
        var p = canvas.Object.AddComponent<RunOverPanel>();
        p.replay = UiKit.Button(scene, card.Transform, "Replay", "REPLAY", UiKit.Bottom, new Vector2(0, -24), new Vector2(200, 56), UiKit.ButtonPurple,
            new UiAction(p, nameof(WatchAgain)), 26);
        UiKit.Image(scene, p.replay.Object.Transform, "replay mark", UiKit.Left, new Vector2(12, 0), new Vector2(28), Color.Clear, "replay");
        p.panel = card;
        p.title = t;
        p.detail = d;
        card.SetActive(false);
        return p;
    }
}
