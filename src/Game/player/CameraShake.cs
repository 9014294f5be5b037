using Platform;

namespace Game;

/// <summary>
/// The camera rig's first child: when its animator starts playing "shake" (the player has a new opponent
/// in the aim) the lens gets one small kick. Holding the aim does not keep it trembling, and a quick run of
/// aims kicks at most once in <see cref="cooldown"/> seconds.
/// </summary>
public sealed class CameraShake : Script
{
    public Animator? animator;
    public CameraKick? kick;
    public float cooldown = 0.8f;
    [NotCopied] private bool _was;
    [NotCopied] private float _last = float.NegativeInfinity;

    public override void Start()
    {
        animator ??= GetComponent<Animator>();
        kick ??= GetComponent<CameraKick>();
    }

    public override void LateUpdate()
    {
        bool shaking = animator != null && animator.Enabled && animator.State == AnimationStates.Shake;
        if (shaking && !_was && Time.Time - _last >= cooldown)
        {
            kick?.Kick(CameraKick.NewTarget);
            _last = Time.Time;
        }
        _was = shaking;
    }
}
