namespace Platform;

/// <summary>
/// A named, tagged object of a scene with a transform and components. Templates are objects that live
/// beside the scene (never active, never found) and exist only to be copied.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    private string _tag = Untagged;
    private bool _activeSelf = true;
    internal readonly List<Component> _components;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate { get; internal set; }
    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>True from the moment Destroy was called until the object is removed.</summary>
    public bool IsDestroyPending { get; internal set; }
    public int Layer { get; set; }
    internal long CreationIndex { get; set; }

    /// <summary>
    /// When set, a copy of this object that is destroyed is kept, once its removal is complete, and made into the
    /// next copy again instead of a new one: the same fields, children, tags, names and lifecycle calls as a new
    /// copy, without the allocation. An object of such a copy destroyed on its own (one ball of a cluster) is kept
    /// too, and fills the same place in a later copy. Set it only where no script holds on to a copy or an object
    /// of it after its destroy, or where such a script compares <see cref="Reuses"/>: a reference would otherwise
    /// see the object come back to life in the next copy.
    /// </summary>
    public bool RecycleCopies { get; set; }
    /// <summary>On a copy of an original that recycles its copies: that original.</summary>
    internal SceneObject? CopyOf { get; set; }
    /// <summary>On every object of a copy: the object of the original it was copied from.</summary>
    internal SceneObject? CopySource { get; set; }
    /// <summary>On every object of a copy of an original that recycles its copies: that original.</summary>
    internal SceneObject? RecycledFrom { get; set; }
    /// <summary>
    /// How many times this object has come back as part of a new copy (see <see cref="RecycleCopies"/>); 0 for one
    /// never reused. A script that remembers an object that may be recycled remembers this with it, and takes a
    /// different count for the object's end.
    /// </summary>
    public int Reuses { get; internal set; }
    /// <summary>Where the object sits in its tag's list, for removal in constant time.</summary>
    internal int TagSlot { get; set; } = -1;

    private string? _cloneOf, _cloneName;
    /// <summary>The name a copy of this object gets, made once per name rather than once per copy.</summary>
    internal string CloneName
    {
        get
        {
            if (!ReferenceEquals(_cloneOf, Name)) { _cloneOf = Name; _cloneName = Name + "(Clone)"; }
            return _cloneName!;
        }
    }

    /// <param name="components">room for this many components; <param name="children"/> likewise (a copy knows both)</param>
    internal SceneObject(string name, Scene? scene, bool template, int components = 4, int children = 0)
    {
        _components = new List<Component>(components);
        Name = name;
        Scene = scene;
        IsTemplate = template;
        Transform = new Transform(this, children);
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (!IsTemplate && !IsDestroyed) Scene?.OnTagChanged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed || IsTemplate) return false;
            var p = Transform.Parent;
            return p == null ? Scene != null : p.Owner.ActiveInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        Attach(c);
        return c;
    }

    internal void Attach(Component c, bool notify = true)
    {
        c._owner = this;
        if (c is Script s && Scene != null) s._creationIndex = Scene.NextCreationIndex();
        _components.Add(c);
        if (notify && c.IsLive && Scene is { IsBuilding: false }) Scene.NotifyLive(c, true);
    }

    /// <summary>A component already in the list of a removed copy takes its place again (no lifecycle calls yet).</summary>
    internal void Reattach(Component c)
    {
        c._owner = this;
        if (c is Script s && Scene != null) s._creationIndex = Scene.NextCreationIndex();
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsLive && Scene != null) Scene.NotifyLive(c, false);
        _components.RemoveSame(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in _components) if (c is T t) result.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.Owner.ActiveSelf) continue;
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(list);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive || Scene == null || Scene.IsBuilding) return;
        NotifySubtree(now);
    }

    private void NotifySubtree(bool live)
    {
        // Snapshot the count: a script's OnEnable may add components to its own object.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Enabled) Scene!.NotifyLive(c, live);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child._activeSelf) child.NotifySubtree(live);
        }
    }

    internal void OnComponentLiveMaybeChanged(Component c, bool wasLive)
    {
        if (Scene == null || Scene.IsBuilding) return;
        if (c.IsLive != wasLive) Scene.NotifyLive(c, !wasLive);
    }

    internal void SetActiveRaw(bool value) => _activeSelf = value;
    internal void SetTagRaw(string tag) => _tag = tag;

    public override string ToString() => $"{Name} [{_tag}]";
}

public static class SceneObjectExtensions
{
    /// <summary>True for an object that exists and has not been removed (destroy pending still counts as alive).</summary>
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;
    public static bool IsAlive(this Component? c) => c != null && !c.IsDestroyed;
}
