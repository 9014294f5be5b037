using Platform;

namespace Game;

/// <summary>
/// Plays the menu the way a person would: after a short look at the title screen it taps the play
/// control with the pointer (press, then release over it), and taps again if the first tap did not land.
/// </summary>
public sealed class MenuAutopilot : IAutopilot
{
    public const int WaitFrames = 45;
    public const int RetryFrames = 90;

    private readonly UiButton _play;
    private int _frame;
    private int _nextTap = WaitFrames;
    private bool _holding;

    public MenuAutopilot(UiButton play) => _play = play;

    /// <summary>Taps that went down on the play control so far.</summary>
    public int Taps { get; private set; }

    public void Drive(Scene scene, InputState input)
    {
        _frame++;
        if (_holding)
        {
            input.SetPointer(false, input.PointerPosition);
            _holding = false;
            return;
        }
        if (_play.Clicks > 0 || _frame < _nextTap) return;
        var rect = scene.Engine.Ui.Layout.RectOf(_play);
        if (rect is not { } r) { _nextTap = _frame + 10; return; }
        input.SetPointer(true, r.Center);
        _holding = true;
        Taps++;
        _nextTap = _frame + RetryFrames;
    }
}
