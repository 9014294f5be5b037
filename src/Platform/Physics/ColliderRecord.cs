using System.Numerics;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// The physics world's view of one live <see cref="Collider"/>: its shape and the body carrying it
/// (the nearest live ancestor body, or a static body of its own).
/// </summary>
internal sealed class ColliderRecord
{
    /// <summary>Unique for the world's lifetime (records are reused, ids are not).</summary>
    public int Id;
    public Collider Component = null!;
    public Transform Transform = null!;
    public bool Live;
    /// <summary>Null when the collider is static.</summary>
    public BodyRecord? Body;
    /// <summary>The simulated body the shape sits on: the attached body's, or the collider's own static one.</summary>
    public RigidBody? Carrier;
    public ColliderShape? Shape;
    public bool Trigger;
    /// <summary>A contact pair was made for this record as a trigger (once in its life: records are reused).</summary>
    public bool PairMadeAhead;

    public int SyncedVersion;
    /// <summary>World pose of the collider's object when the shape was last placed (static colliders).</summary>
    public Vector3 PlacedPosition;
    public Quaternion PlacedRotation;

    /// <summary>Room made with the record for what a moving collider touches at once (a racer on a track of many
    /// pieces); a static piece or a trigger gets more when it comes alive.</summary>
    public readonly List<ContactPair> Pairs = new(16);

    public bool DetectsCollisions => Body == null || Body.Component.DetectCollisions;

    public void Reset()
    {
        Component = null!;
        Transform = null!;
        Live = false;
        Body = null;
        Carrier = null;
        Shape = null;
        Pairs.Clear();
    }
}
