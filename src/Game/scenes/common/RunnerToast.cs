using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// A short word of feedback over the run ("Yum!", "Right!", "Boost!"): it pops in large, settles, stays a moment
/// and fades out. A new word replaces the one showing.
/// </summary>
public sealed class RunnerToast : Script
{
    public UiText? label;
    /// <summary>The dark pill behind the word, so it reads over any ground.</summary>
    public UiImage? back;
    public float fontSize = 60f;
    public float popFor = 0.15f;
    public float stayFor = 0.7f;
    public float fadeFor = 0.35f;

    [NotCopied] private float _age = float.PositiveInfinity;
    [NotCopied] private Color _color;

    public bool Showing => label != null && label.Object.ActiveInHierarchy;
    public string Text => label?.Text ?? "";

    public void Show(string text, Color color)
    {
        if (label == null) return;
        label.Text = text;
        _color = color;
        _age = 0f;
        Apply();
        Root.SetActive(true);
    }

    private SceneObject Root => back != null ? back.Object : label!.Object;

    public override void Update()
    {
        if (label == null || !Root.ActiveSelf) return;
        _age += Time.DeltaTime;
        if (_age >= popFor + stayFor + fadeFor) { Root.SetActive(false); return; }
        Apply();
    }

    private void Apply()
    {
        if (label == null) return;
        float pop = _age < popFor ? 1f - _age / popFor : 0f;
        label.FontSize = fontSize * (1f + 0.45f * pop);
        float fade = _age > popFor + stayFor ? 1f - (_age - popFor - stayFor) / fadeFor : 1f;
        byte a = (byte)(Math.Clamp(fade, 0f, 1f) * _color.A);
        label.Color = _color.WithAlpha(a);
        label.Shadow = Color.Black.WithAlpha((byte)(a * 0.7f));
        if (back != null) back.Color = UiKit.PanelColor.WithAlpha((byte)(a * 0.6f));
    }

    /// <summary>Builds the (hidden) word on <paramref name="canvas"/>, in the upper middle of the screen.</summary>
    public static RunnerToast Create(Scene scene, UiCanvas canvas, float fromCenter = -230f)
    {
        var pill = UiKit.Image(scene, canvas.Object.Transform, "Feedback", UiKit.Center, new Vector2(0, fromCenter), new Vector2(300, 92), UiKit.PanelColor);
        var text = UiKit.Text(scene, pill.Object.Transform, "Feedback word", "", UiKit.Center, Vector2.Zero, new Vector2(520, 110), 60);
        var toast = pill.Object.AddComponent<RunnerToast>();
        toast.label = text;
        toast.back = pill;
        pill.Object.SetActive(false);
        return toast;
    }
}
