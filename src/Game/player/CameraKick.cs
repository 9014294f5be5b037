using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The one camera kick of the match: a blow knocks the lens off its rest on a stiff spring that settles
/// in a fraction of a second. A knock-out, a new opponent in the aim and every jolt of play all kick through it;
/// with the motion reduced it stays at rest.
/// Kicks alternate their side and draw no random numbers, so they never change how a seeded match plays.
/// </summary>
public sealed class CameraKick : Script
{
    /// <summary>Kick strengths (lens speed in units per second) of the match's events.</summary>
    public const float Knockout = 5f, NewTarget = 1.2f, Pop = 1.5f, Peek = 3f, Vibration = 4.5f;
    public float stiffness = 260f;
    public float damping = 18f;
    /// <summary>Farthest the lens is let go from rest.</summary>
    public float maxOffset = 0.6f;

    [NotCopied] private Vector3 _offset, _velocity;
    [NotCopied] private int _kicks;

    /// <summary>Where the lens stands off its rest this frame, in the rig's frame.</summary>
    public Vector3 Offset => _offset;

    public void Kick(float strength)
    {
        if (Engine.Preferences.ReducedMotion) return;
        float side = (_kicks++ & 1) == 0 ? 0.55f : -0.55f;
        _velocity += Vector3.Normalize(new Vector3(side, -1f, 0.25f)) * strength;
    }

    public override void LateUpdate()
    {
        float dt = MathF.Min(Time.DeltaTime, 1f / 30f);
        if (dt <= 0f) return;
        var accel = -stiffness * _offset - damping * _velocity;
        _velocity += accel * dt;
        _offset += _velocity * dt;
        if (_offset.LengthSquared() > maxOffset * maxOffset) _offset = Vector3.Normalize(_offset) * maxOffset;
        if (_offset.LengthSquared() < 1e-8f && _velocity.LengthSquared() < 1e-6f) _offset = _velocity = Vector3.Zero;
    }

    /// <summary>The kick of the scene's main camera, if it has one.</summary>
    public static CameraKick? Of(Scene scene) => Camera.Main(scene)?.Object.GetComponent<CameraKick>();
}
