using Platform;

namespace Game;

/// <summary>Shows one object only while another is hidden (the closing line of the menu once its level bar has gone).</summary>
public sealed class ShownWhileHidden : Script
{
    public SceneObject? shown;
    public SceneObject? hidden;

    public override void LateUpdate()
    {
        if (!shown.IsAlive() || hidden == null) return;
        bool on = !hidden.IsAlive() || !hidden.ActiveInHierarchy;
        if (shown!.ActiveSelf != on) shown.SetActive(on);
    }
}
