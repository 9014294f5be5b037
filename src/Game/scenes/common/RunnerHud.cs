using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The little HUD of the stand-alone runners: a how-to hint that goes away at the first touch, an optional
/// counter, the goal with a bar of how far the run has come, a word of feedback when the count goes up or down,
/// and the run-over card once the scene's own end condition comes true (the card plays the scene again).
/// </summary>
public sealed class RunnerHud : Script
{
    public SceneObject? hint;
    public UiText? counter;
    public string counterFormat = "{0}";
    public RunOverPanel? panel;
    public RunnerProgress? progress;
    public RunnerToast? toast;
    public string wonText = "Finish!";
    public string lostText = "Fell off!";

    /// <summary>The scene's own conditions and lines, set by its builder.</summary>
    [NotCopied] public Func<bool>? won;
    [NotCopied] public Func<bool>? lost;
    [NotCopied] public Func<int>? count;
    /// <summary>The counter's text for a count, when <see cref="counterFormat"/> is not enough (called only when the count changes).</summary>
    [NotCopied] public Func<int, string>? counterText;
    /// <summary>The counts whose texts are made when the run starts (others are made when shown).</summary>
    public int countLow, countHigh = 99;
    /// <summary>Heard when the count changes during the run (old, new): the scene's feedback for what the player did.</summary>
    [NotCopied] public Action<int, int>? changed;
    [NotCopied] public Func<bool, string>? detail;
    /// <summary>What the scene does when its run ends (won or not), before the card shows.</summary>
    [NotCopied] public Action<bool>? onEnd;

    [NotCopied] public bool over;
    [NotCopied] public bool hasWon;
    [NotCopied] private int _shown = int.MinValue;
    [NotCopied] private float _pulse;
    [NotCopied] private float _counterSize;
    [NotCopied] private CountTexts? _texts;
    private const float PulseFor = 0.25f;

    public override void Start()
    {
        if (counter != null && count != null) _texts ??= CounterTexts();
    }

    private CountTexts CounterTexts()
    {
        var format = counterFormat;
        return new CountTexts(counterText ?? (n => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n)), countLow, countHigh);
    }

    public override void Update()
    {
        if (hint != null && hint.ActiveSelf && Input.PointerPressed) hint.SetActive(false);

        if (count != null)
        {
            int n = count();
            if (n != _shown)
            {
                if (_shown != int.MinValue && !over)
                {
                    changed?.Invoke(_shown, n);
                    _pulse = PulseFor;
                }
                _shown = n;
                if (counter != null) counter.Text = (_texts ??= CounterTexts()).For(n);
            }
        }

        Pulse();

        if (over) return;
        if (won != null && won()) End(true);
        else if (lost != null && lost()) End(false);
    }

    /// <summary>The counter swells for a moment when its number changes.</summary>
    private void Pulse()
    {
        if (counter == null) return;
        if (_counterSize == 0f) _counterSize = counter.FontSize;
        if (_pulse <= 0f) return;
        _pulse = MathF.Max(0f, _pulse - Time.DeltaTime);
        counter.FontSize = _counterSize * (1f + 0.3f * MathF.Sin(_pulse / PulseFor * MathF.PI));
    }

    private void End(bool win)
    {
        over = true;
        hasWon = win;
        if (hint != null) hint.SetActive(false);
        onEnd?.Invoke(win);
        Audio.Play(win ? Sfx.Finish : Sfx.Loss);
        panel?.Show(win ? wonText : lostText, detail?.Invoke(win) ?? "");
    }

    /// <summary>Builds the HUD canvas: the hint near the bottom, the counter at the top and the hidden run-over card.</summary>
    public static RunnerHud Create(Scene scene, string hintText, bool withCounter, string counterIcon = "", float counterWidth = 200f)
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
            var box = UiKit.Image(scene, root.Transform, "Counter", UiKit.Top, new Vector2(0, 30), new Vector2(counterWidth, 70), UiKit.PanelColor);
            if (counterIcon.Length > 0)
                UiKit.Image(scene, box.Object.Transform, "Counter icon", UiKit.Left, new Vector2(14, 0), new Vector2(46, 46), Color.Clear, counterIcon);
            hud.counter = UiKit.Text(scene, box.Object.Transform, "Counter text", "0", UiKit.Center, new Vector2(counterIcon.Length > 0 ? 22 : 0, 0),
                new Vector2(counterWidth - 60, 60), 40);
        }

        hud.toast = RunnerToast.Create(scene, canvas);
        hud.panel = RunOverPanel.Create(scene, canvas);
        return hud;
    }

    /// <summary>The goal in words and under it a bar of how far the run has come; the bar stops when the run is over.</summary>
    public void AddProgress(Scene scene, string goalText, Func<float> howFar, float fromTop = 112f)
    {
        progress = RunnerProgress.Create(scene, Object.GetComponent<UiCanvas>()!, goalText, howFar, fromTop);
        progress.frozen = () => over;
    }
}
