using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The little HUD of the stand-alone runners: a how-to hint that goes away at the first touch, an optional
/// counter, and the end-of-run message. Once the run is over a tap (or R at any time) plays the scene again.
/// </summary>
public sealed class RunnerHud : Script
{
    public SceneObject? hint;
    public UiText? counter;
    public string counterFormat = "{0}";
    public SceneObject? endPanel;
    public UiText? endTitle;
    public string wonText = "Finish!";
    public string lostText = "Fell off!";
    /// <summary>Seconds after the end message before a tap restarts, so the finger still down from running does not skip it.</summary>
    public float restartDelay = 0.8f;

    /// <summary>The scene's own conditions, set by its builder.</summary>
    [NotCopied] public Func<bool>? won;
    [NotCopied] public Func<bool>? lost;
    [NotCopied] public Func<int>? count;

    [NotCopied] public bool over;
    [NotCopied] public bool hasWon;
    [NotCopied] private float _overFor;
    [NotCopied] private int _shown = int.MinValue;

    public override void Update()
    {
        if (Input.WasKeyPressed(Key.R)) { Engine.LoadScene(Scene.Name); return; }
        if (hint != null && hint.ActiveSelf && Input.PointerPressed) hint.SetActive(false);

        if (counter != null && count != null)
        {
            int n = count();
            if (n != _shown) { _shown = n; counter.Text = string.Format(counterFormat, n); }
        }

        if (!over)
        {
            if (won != null && won()) End(true);
            else if (lost != null && lost()) End(false);
            return;
        }
        _overFor += Time.DeltaTime;
        if (_overFor >= restartDelay && Input.PointerPressed) Engine.LoadScene(Scene.Name);
    }

    private void End(bool win)
    {
        over = true;
        hasWon = win;
        _overFor = 0;
        if (hint != null) hint.SetActive(false);
        if (endTitle != null) endTitle.Text = win ? wonText : lostText;
        if (endPanel != null) endPanel.SetActive(true);
    }

    /// <summary>Builds the HUD canvas: the hint near the bottom, the counter at the top, the hidden end panel in the middle.</summary>
    public static RunnerHud Create(Scene scene, string hintText, bool withCounter, string counterIcon = "")
    {
        var canvas = UiKit.Canvas(scene, "HUD", 5);
        var root = canvas.Object;
        var hud = root.AddComponent<RunnerHud>();

        var hintObj = UiKit.Node(scene, root.Transform, "Hint", UiKit.Bottom, new Vector2(0, -150), new Vector2(440, 70));
        var hintBack = hintObj.AddComponent<UiImage>();
        hintBack.Color = UiKit.PanelColor.WithAlpha(150);
        hintBack.BlocksPointer = false;
        var hintLabel = UiKit.Text(scene, hintObj.Transform, "Hint text", hintText, UiKit.Center, Vector2.Zero, new Vector2(420, 60), 32);
        hintLabel.Object.GetComponent<UiRect>()!.Stretch();
        hud.hint = hintObj;

        if (withCounter)
        {
            var box = UiKit.Image(scene, root.Transform, "Counter", UiKit.Top, new Vector2(0, 30), new Vector2(200, 70), UiKit.PanelColor);
            if (counterIcon.Length > 0)
                UiKit.Image(scene, box.Object.Transform, "Counter icon", UiKit.Left, new Vector2(14, 0), new Vector2(46, 46), Color.Clear, counterIcon);
            hud.counter = UiKit.Text(scene, box.Object.Transform, "Counter text", "0", UiKit.Center, new Vector2(counterIcon.Length > 0 ? 22 : 0, 0),
                new Vector2(140, 60), 40);
        }

        var panel = UiKit.Node(scene, root.Transform, "End panel", UiKit.Center, new Vector2(0, -60), new Vector2(460, 250));
        var back = panel.AddComponent<UiImage>();
        back.Color = UiKit.PanelColor;
        back.Outline = Color.White.WithAlpha(80);
        hud.endTitle = UiKit.Text(scene, panel.Transform, "End title", "", UiKit.Top, new Vector2(0, 40), new Vector2(440, 80), 60, Color.Yellow);
        UiKit.Text(scene, panel.Transform, "End hint", "Tap to play again", UiKit.Bottom, new Vector2(0, -45), new Vector2(440, 50), 32);
        panel.SetActive(false);
        hud.endPanel = panel;
        return hud;
    }
}
