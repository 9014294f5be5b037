using System.Numerics;

namespace Platform;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = 14, FreezeRotation = 112, FreezeAll = 126,
}

/// <summary>
/// A simulated body. Colliders on this object and on children without a body of their own make up its
/// shape. Moving the transform from a script moves the body. A kinematic body is moved only by scripts:
/// gravity and pushes leave it alone.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public bool DetectCollisions = true;
    public RigidbodyConstraints Constraints;
    /// <summary>Linear damping per second.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    /// <summary>Looks ahead along the body's path each step so a fast, small body (a thrown ball) cannot pass through thin walls or characters.</summary>
    public bool ContinuousCollision;

    [NotCopied] internal Vector3 _velocity;
    [NotCopied] internal Vector3 _angularVelocity;
    [NotCopied] internal object? _handle; // the physics world's body record

    public Vector3 Velocity
    {
        get => _handle != null ? Scene.Physics.GetVelocity(this) : _velocity;
        set { _velocity = value; if (_handle != null) Scene.Physics.SetVelocity(this, value); }
    }

    public Vector3 AngularVelocity
    {
        get => _handle != null ? Scene.Physics.GetAngularVelocity(this) : _angularVelocity;
        set { _angularVelocity = value; if (_handle != null) Scene.Physics.SetAngularVelocity(this, value); }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>
    /// Pushes the body. In <see cref="ForceMode.Force"/> the force acts over one fixed step, so velocity
    /// changes by force × step ÷ mass; Impulse by force ÷ mass; VelocityChange by force; Acceleration by force × step.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        float dt = Engine.Time.FixedDeltaTime;
        float m = MathF.Max(Mass, 1e-6f);
        Vector3 dv = mode switch
        {
            ForceMode.Force => force * dt / m,
            ForceMode.Impulse => force / m,
            ForceMode.VelocityChange => force,
            _ => force * dt,
        };
        Velocity = ApplyConstraints(Velocity + dv);
    }

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal Vector3 ApplyConstraints(Vector3 v)
    {
        if ((Constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((Constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((Constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    protected internal override void OnBecameLive() => Scene.Physics.OnBodyLive(this);
    protected internal override void OnBecameDormant() => Scene.Physics.OnBodyDormant(this);
}
