using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// An eye the viewer flies: it walks over the ground the way the view faces (not into it when looking down),
/// climbs and sinks, turns, and zooms by gliding along the view. Speeds build up and fall away smoothly; the eye
/// stays above the floor and within <see cref="Reach"/> of an anchor (the match's own camera), so it is never lost.
/// </summary>
internal sealed class FreeRig
{
    /// <summary>Units a second at full stick; faster the higher the eye is over the floor.</summary>
    public const float Speed = 12f, FastSpeed = 45f;
    public const float ZoomStep = 2.5f;
    public const float Reach = 150f, Ceiling = 120f;
    public const float MaxPitch = 1.45f;
    private const float SpeedRate = 8f, TurnRate = 14f, ZoomRate = 8f;

    private Vector3 _position, _velocity;
    private float _yaw, _pitch, _yawGoal, _pitchGoal, _glide;

    public Vector3 Position => _position;

    /// <summary>Takes over the pose on screen as it is, so the picture does not move.</summary>
    public void Start(in ViewPose from)
    {
        _position = from.Position;
        (_yaw, _pitch) = ViewPose.Angles(from.Forward);
        _pitch = Math.Clamp(_pitch, -MaxPitch, MaxPitch);
        _yawGoal = _yaw;
        _pitchGoal = _pitch;
        _velocity = Vector3.Zero;
        _glide = 0f;
    }

    public ViewPose Step(in CameraMoves moves, IFloor floor, Vector3 anchor)
    {
        float dt = moves.Seconds;
        _yawGoal += moves.Turn.X;
        _pitchGoal = Math.Clamp(_pitchGoal + moves.Turn.Y, -MaxPitch, MaxPitch);
        _yaw = Damping.AngleToward(_yaw, _yawGoal, TurnRate, dt);
        _pitch = Damping.Toward(_pitch, _pitchGoal, TurnRate, dt);

        float ground = floor.Under(_position);
        float height = float.IsFinite(ground) ? MathF.Max(0f, _position.Y - ground) : 0f;
        float speed = Math.Clamp(Speed + height * 0.6f, Speed, FastSpeed);
        var ahead = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var right = new Vector3(MathF.Cos(_yaw), 0f, -MathF.Sin(_yaw));
        var wanted = (right * moves.Walk.X + ahead * moves.Walk.Y) * speed + Vector3.UnitY * (moves.Climb * speed * 0.6f);
        _velocity = Damping.Toward(_velocity, wanted, SpeedRate, dt);

        _glide += moves.Zoom * ZoomStep;
        float glided = _glide * Damping.Share(ZoomRate, dt);
        _glide -= glided;

        _position += _velocity * dt + ViewPose.Ahead(_yaw, _pitch) * glided;
        var settled = EyeClearance.Settled(_position, floor, dt);
        if (settled.Y > _position.Y && _velocity.Y < 0f) _velocity.Y = 0f;
        _position = Bounded(settled, anchor);
        return new ViewPose(_position, ViewPose.Facing(_yaw, _pitch));
    }

    private static Vector3 Bounded(Vector3 eye, Vector3 anchor)
    {
        var off = eye - anchor;
        var flat = new Vector2(off.X, off.Z);
        if (flat.Length() > Reach) flat = Vector2.Normalize(flat) * Reach;
        float y = MathF.Min(eye.Y, anchor.Y + Ceiling);
        return new Vector3(anchor.X + flat.X, y, anchor.Z + flat.Y);
    }
}
