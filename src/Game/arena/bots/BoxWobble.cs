/*
 * Takes the resting rotation once, on the first late frame that has an animator, and builds each
 * later pose from it, so the shake never accumulates.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>Shakes the bonus box while its animator plays "HITAnim" and lets it rest on "HitStop".</summary>
public sealed class BoxWobble : Script
{
    public Animator? animator;
    public float degrees = 5f;
    public float rate = 22f;
    [NotCopied] private Quaternion _rest;
    [NotCopied] private bool _haveRest;

    public override void LateUpdate()
    {
        if (animator == null) return;
        if (!_haveRest) { _rest = Transform.LocalRotation; _haveRest = true; }
        if (animator.State == AnimationStates.HitAnim)
        {
            // With the defaults, the second angle swings up to 5 degrees and the third up to 2.5,
            // at 0.7 times the rate.
            float t = animator.StateTime;
            Transform.LocalRotation = _rest * Mathx.Euler(0, degrees * MathF.Sin(t * rate), degrees * 0.5f * MathF.Sin(t * rate * 0.7f));
        }
        else Transform.LocalRotation = _rest;
    }
}
