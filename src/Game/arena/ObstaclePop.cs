using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The look of an obstacle's "pop" state: a quick squash of its visible body on every hit, then back to
/// rest. A chest also lights its sparkle on the first hit, the way its opening animation would.
/// </summary>
public sealed class ObstaclePop : Script
{
    public const float Length = 0.28f;

    public Animator? animator;
    /// <summary>The group of visible parts that squashes.</summary>
    public Transform? visual;
    /// <summary>A chest's sparkle, lit on the first hit.</summary>
    public StartParticleChest? sparkle;

    [NotCopied] private Vector3 _rest;
    [NotCopied] private bool _haveRest;
    [NotCopied] private bool _sparkled;

    public override void LateUpdate()
    {
        if (animator == null || visual == null || !animator.Enabled) return;
        if (!_haveRest) { _rest = visual.LocalScale; _haveRest = true; }
        if (animator.State != AnimationStates.Pop) return;
        if (!_sparkled && sparkle != null) { sparkle.DoIt(); _sparkled = true; }
        float t = animator.StateTime;
        if (t >= Length)
        {
            visual.LocalScale = _rest;
            animator.Play(AnimationStates.Idle);
            return;
        }
        float s = MathF.Sin(t / Length * MathF.PI);
        visual.LocalScale = _rest * new Vector3(1f + 0.2f * s, 1f - 0.25f * s, 1f + 0.2f * s);
    }
}
