namespace Platform;

/// <summary>
/// Something attached to a scene object. Fields declared on subclasses are copied when the object is
/// copied; mark run-time state that must not be copied with <see cref="NotCopiedAttribute"/>.
/// </summary>
public abstract class Component
{
    [NotCopied] internal SceneObject? _owner;
    /// <summary>Where the component sits in its kind's live list, for removal in constant time.</summary>
    [NotCopied] internal int _registrySlot = -1;
    private bool _enabled = true;

    public SceneObject Object => _owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException("Object is not in a scene.");
    public Engine Engine => Scene.Engine;

    /// <summary>Whether the component takes part; an inactive object's components are dormant regardless.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasLive = IsLive;
            _enabled = value;
            if (_owner != null) _owner.OnComponentLiveMaybeChanged(this, wasLive);
        }
    }

    /// <summary>Enabled and on an object that is active in the live scene.</summary>
    public bool IsLive => _enabled && _owner != null && _owner.ActiveInHierarchy && !_owner.IsTemplate;

    public bool IsDestroyed => _owner == null || _owner.IsDestroyed;

    public string Tag { get => Object.Tag; set => Object.Tag = value; }
    public bool CompareTag(string tag) => Object.Tag == tag;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Becomes live (enabled, object active in the scene).</summary>
    protected internal virtual void OnBecameLive() { }
    /// <summary>Stops being live (disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnBecameDormant() { }
    /// <summary>Called on a fresh copy after all fields have been copied and references redirected.</summary>
    protected internal virtual void OnCopied() { }

    internal void SetEnabledRaw(bool value) => _enabled = value;

    /// <summary>The engine's own bookkeeping back to that of a new component, before a removed copy is used again.</summary>
    internal virtual void ResetForReuse() => _registrySlot = -1;
}
