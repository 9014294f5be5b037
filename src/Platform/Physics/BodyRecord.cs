using System.Numerics;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>The physics world's view of one live <see cref="Rigidbody"/>: its simulated body and the colliders that shape it.</summary>
internal sealed class BodyRecord
{
    public Rigidbody Component = null!;
    public Transform Transform = null!;
    public RigidBody Body = null!;
    public readonly List<ColliderRecord> Colliders = new();

    /// <summary>Transform version the physics world last wrote or read; anything else means a script moved it.</summary>
    public int SyncedVersion;
    public Vector3 WrittenPosition;
    public Quaternion WrittenRotation;

    // Settings as applied to the simulated body; compared with the component's fields each step.
    public bool Kinematic;
    public bool UseGravity;
    public float Mass;
    public float Drag;
    public float AngularDrag;
    public RigidbodyConstraints Constraints;
    public bool DetectCollisions;
    public bool MassDirty;

    /// <summary>Velocity at the start of the step (for the relative velocity of collisions).</summary>
    public Vector3 PreVelocity;
    /// <summary>How fast a kinematic body was carried by its transform in the last step.</summary>
    public Vector3 KinematicVelocity;
    /// <summary>Set while a kinematic body is being carried to a transform pose during the step.</summary>
    public bool Driven;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;

    public void Reset()
    {
        Component = null!;
        Transform = null!;
        Body = null!;
        Colliders.Clear();
        Driven = false;
        KinematicVelocity = Vector3.Zero;
        PreVelocity = Vector3.Zero;
        MassDirty = false;
    }
}
