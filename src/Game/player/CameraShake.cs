using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The camera rig's first child: while its animator is enabled and plays "shake" (the player has an
/// opponent in the aim) it jiggles a little around its rest position; otherwise it settles back.
/// </summary>
public sealed class CameraShake : Script
{
    public Animator? animator;
    /// <summary>Largest offset from rest, in world units.</summary>
    public float amplitude = 0.12f;
    /// <summary>Jiggles per second.</summary>
    public float frequency = 22f;
    [NotCopied] private Vector3 _rest;
    [NotCopied] private float _phase;

    public override void Start()
    {
        animator ??= GetComponent<Animator>();
        _rest = Transform.LocalPosition;
    }

    public override void LateUpdate()
    {
        bool shaking = animator != null && animator.Enabled && animator.State == "shake";
        if (!shaking)
        {
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, _rest, Math.Clamp(Time.DeltaTime * 12f, 0f, 1f));
            return;
        }
        _phase += Time.DeltaTime * frequency * MathF.Tau;
        var jiggle = new Vector3(MathF.Sin(_phase), MathF.Sin(_phase * 1.37f + 1.1f), 0) * amplitude;
        Transform.LocalPosition = _rest + jiggle;
    }
}
