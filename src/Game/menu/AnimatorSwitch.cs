using Platform;

namespace Game;

/// <summary>
/// Shows one set of objects while an animator is enabled (an unlock being celebrated, say) and another
/// set while it is not.
/// </summary>
public sealed class AnimatorSwitch : Script
{
    public Animator? animator;
    public SceneObject[] whilePlaying = Array.Empty<SceneObject>();
    public SceneObject[] whileStill = Array.Empty<SceneObject>();

    public override void LateUpdate()
    {
        if (animator == null) return;
        bool playing = animator.Enabled;
        Set(whilePlaying, playing);
        Set(whileStill, !playing);
    }

    private static void Set(SceneObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].IsAlive() && objects[i].ActiveSelf != on) objects[i].SetActive(on);
    }
}
