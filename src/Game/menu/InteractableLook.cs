using Platform;

namespace Game;

/// <summary>Greys a button out and shows its lock while the button cannot be pressed.</summary>
public sealed class InteractableLook : Script
{
    public UiButton? button;
    public UiImage? image;
    public SceneObject? lockMark;
    public Color normal = Color.White;
    public Color locked = Color.Rgb(110, 116, 135);

    public override void LateUpdate()
    {
        if (button == null) return;
        bool on = button.Interactable;
        if (image != null) image.Color = on ? normal : locked;
        if (lockMark.IsAlive() && lockMark!.ActiveSelf == on) lockMark.SetActive(!on);
    }
}
