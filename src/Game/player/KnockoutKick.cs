using Platform;

namespace Game;

/// <summary>When the knock-out banner comes up the camera gets a kick and the window a brief hit-stop (neither with the motion reduced).</summary>
public sealed class KnockoutKick : Script
{
    public SceneObject? banner;
    public CameraKick? kick;
    public float hitStop = 0.09f;
    [NotCopied] private bool _was;

    public override void Start() => kick ??= GetComponent<CameraKick>();

    public override void LateUpdate()
    {
        bool up = banner.IsAlive() && banner!.ActiveSelf;
        if (up && !_was)
        {
            kick?.Kick(CameraKick.Knockout);
            if (!Engine.Preferences.ReducedMotion) Engine.Display.HitStop(hitStop);
        }
        _was = up;
    }
}
