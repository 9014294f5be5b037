using Platform;

namespace Game;

/// <summary>A banner that leaves the screen by itself a moment after it was switched on.</summary>
public sealed class BannerTimer : Script
{
    /// <summary>Seconds the banner stays up.</summary>
    public float seconds = 1.4f;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => Object.SetActive(false);
}
