using System.Numerics;

namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its ordered children.
/// World values are derived from the parent chain and cached until something in the chain moves. A move only
/// stamps the transform that moved; a descendant sees it when it next reads its world pose (the newest stamp up
/// its chain is newer than the one its cache was made at), so moving a parent costs nothing per child.
/// </summary>
public sealed class Transform
{
    private static long _lastStamp;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children;

    private long _stamp = NextStamp();
    private long _worldStamp = -1;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;

    /// <summary>Changes whenever this transform's world pose may have changed (own or ancestor move).</summary>
    public int Version => (int)ChainStamp();

    public SceneObject Owner { get; }

    internal Transform(SceneObject owner, int children = 0)
    {
        Owner = owner;
        _children = new List<Transform>(children);
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The children list itself, for the copier putting a reused copy back together.</summary>
    internal List<Transform> ChildList => _children;
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Owner.Scene?.RootIndexOf(Owner) ?? 0;
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles { get => Mathx.ToEuler(_localRotation); set => LocalRotation = Mathx.Euler(value); }

    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return _world; } }

    public Vector3 Position
    {
        get { UpdateWorld(); return _world.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathx.ToEuler(Rotation); set => Rotation = Mathx.Euler(value); }

    /// <summary>World scale as the product of the chain's scales (exact while no parent is rotated and skewed).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) { UpdateWorld(); return Vector3.Transform(local, _world); }
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        return Matrix4x4.Invert(_world, out var inv) ? Vector3.Transform(world, inv) : world - _world.Translation;
    }

    /// <summary>Rotates by Euler degrees, around local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = Mathx.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents this transform; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;
        if (_parent != null) _parent._children.RemoveSame(this);
        else Owner.Scene?.RemoveRoot(Owner);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Owner.Scene?.AddRoot(Owner);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        Owner.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.Owner.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Room for <paramref name="more"/> children to come in play (made while the scene loads) without the list growing then.</summary>
    public void MakeRoomForChildren(int more) => _children.EnsureCapacity(_children.Count + more);

    internal void DetachForDestroy()
    {
        _parent?._children.RemoveSame(this);
        _parent = null;
    }

    internal void AddChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static long NextStamp() => Interlocked.Increment(ref _lastStamp);

    private void MarkDirty() => _stamp = NextStamp();

    /// <summary>The newest move on the way up to the root.</summary>
    private long ChainStamp()
    {
        long stamp = _stamp;
        for (var p = _parent; p != null; p = p._parent) if (p._stamp > stamp) stamp = p._stamp;
        return stamp;
    }

    private void UpdateWorld()
    {
        long chain = ChainStamp();
        if (chain == _worldStamp) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldStamp = chain;
    }
}
