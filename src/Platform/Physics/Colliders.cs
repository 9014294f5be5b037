using System.Numerics;

namespace Platform;

/// <summary>
/// A shape that touches others. A trigger reports overlaps and never pushes; a solid collider takes part
/// in collisions. Its size follows the transform's scale. Without a body of its own or on an ancestor it is static.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    public Vector3 Center;
    public float Friction = 0.6f;
    public float Bounciness;
    [NotCopied] internal object? _handle; // the physics world's shape record

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; if (_handle != null) Scene.Physics.OnColliderChanged(this); }
    }

    /// <summary>The body this collider belongs to: its own object's, or the nearest ancestor's (null: static).</summary>
    public Rigidbody? AttachedRigidbody => _handle != null ? PhysicsWorld.BodyOf(this) : Object.GetComponentInParent<Rigidbody>();

    /// <summary>Call after changing <see cref="Center"/>, friction or bounciness at run time (sizes and scale are picked up by themselves).</summary>
    public void Refresh() { if (_handle != null) Scene.Physics.OnColliderChanged(this); }

    protected internal override void OnBecameLive() => Scene.Physics.OnColliderLive(this);
    protected internal override void OnBecameDormant() => Scene.Physics.OnColliderDormant(this);
}

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    public Vector3 Size { get => _size; set { _size = value; Refresh(); } }
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; Refresh(); } }
}

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    public float Radius { get => _radius; set { _radius = value; Refresh(); } }
    /// <summary>Total height along local y, caps included.</summary>
    public float Height { get => _height; set { _height = value; Refresh(); } }
}

/// <summary>
/// A collider shaped like the object's drawn primitive: the unit box, the diameter-1 sphere, the 1×2×1 capsule,
/// a 1×2×1 cylinder for cylinders and cones, a thin 10×10 box for the plane; scaled by the transform.
/// </summary>
public sealed class MeshCollider : Collider
{
    public bool Convex = true;
}

/// <summary>One collision contact as a script hears it; read it during the call (the record is reused).</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Unit normal pointing from the other collider toward this one (the way this one is pushed).</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>The other body's velocity relative to this one's, as they met (before the step resolved the contact).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject Object => Collider.Object;
}
