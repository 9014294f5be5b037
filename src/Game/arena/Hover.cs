/*
 * Start stores the resting local position, and Update adds a sine offset to it and sets a yaw,
 * both from accumulated time.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>Bobs and turns a pickup's look so it catches the eye.</summary>
public sealed class Hover : Script
{
    public float height = 0.35f;
    public float rate = 2.2f;
    public float spin = 90f;
    [NotCopied] private Vector3 _rest;
    [NotCopied] private float _t;

    public override void Start() => _rest = Transform.LocalPosition;

    public override void Update()
    {
        _t += Time.DeltaTime;
        // Computed from the rest spot, so offsets never add up.
        Transform.LocalPosition = _rest + new Vector3(0f, height * MathF.Sin(_t * rate), 0f);
        Transform.LocalRotation = Mathx.Euler(0f, _t * spin, 0f);
    }
}
