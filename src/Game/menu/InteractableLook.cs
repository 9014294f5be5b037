using Platform;

namespace Game;

/// <summary>
/// Shows a button's lock mark while the button cannot be pressed (the button itself is drawn greyed), and
/// moves the label aside to make room for it.
/// </summary>
public sealed class InteractableLook : Script
{
    public UiButton? button;
    public SceneObject? lockMark;
    public UiRect? label;
    /// <summary>Room kept free on the right of the label while locked, in reference pixels.</summary>
    public float lockedInset;

    public override void LateUpdate()
    {
        if (button == null) return;
        bool locked = !button.Interactable;
        if (lockMark.IsAlive() && lockMark!.ActiveSelf != locked) lockMark.SetActive(locked);
        label?.Stretch(right: locked ? lockedInset : 0);
    }
}
