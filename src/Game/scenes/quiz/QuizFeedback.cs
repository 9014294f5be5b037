using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>
/// Answers every press of an answer button: "Right!" and the button lit green when the question was answered
/// right (the control moved on to the next one), "Wrong!" and the button lit red when it was not.
/// </summary>
public sealed class QuizFeedback : Script
{
    public const string RightText = "Right!", WrongText = "Wrong!";
    public static readonly Color RightColor = Color.Rgb(110, 230, 110), WrongColor = Color.Rgb(240, 70, 70);

    public QuestionControl? control;
    public UiButton? one, two;
    public RunnerToast? toast;
    public float litFor = 0.6f;

    [NotCopied] private int _q, _clicks1, _clicks2;
    [NotCopied] private UiImage? _lit;
    [NotCopied] private Color _litWas;
    [NotCopied] private float _litLeft;

    /// <summary>The word shown for the last answer: right or wrong (empty before the first).</summary>
    [NotCopied] public string last = "";

    public override void Start()
    {
        _q = control?.q ?? 0;
        _clicks1 = one?.Clicks ?? 0;
        _clicks2 = two?.Clicks ?? 0;
    }

    public override void Update()
    {
        if (_litLeft > 0f)
        {
            _litLeft -= Time.DeltaTime;
            if (_litLeft <= 0f && _lit != null) _lit.Color = _litWas;
        }
        if (control == null) return;
        UiButton? pressed = null;
        if (one != null && one.Clicks != _clicks1) { _clicks1 = one.Clicks; pressed = one; }
        if (two != null && two.Clicks != _clicks2) { _clicks2 = two.Clicks; pressed = two; }
        if (pressed == null) { _q = control.q; return; }
        bool right = control.q > _q;
        _q = control.q;
        last = right ? RightText : WrongText;
        toast?.Show(last, right ? RightColor : WrongColor);
        Light(pressed, right ? RightColor : WrongColor);
    }

    private void Light(UiButton button, Color color)
    {
        if (_lit != null && _litLeft > 0f) _lit.Color = _litWas;
        _lit = button.Object.GetComponent<UiImage>();
        if (_lit == null) return;
        _litWas = _lit.Color;
        _lit.Color = color;
        _litLeft = litFor;
    }
}
