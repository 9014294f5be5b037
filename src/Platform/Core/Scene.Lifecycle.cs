namespace Platform;

public sealed partial class Scene
{
    private readonly ScriptList _updates = new();
    private readonly ScriptList _fixedUpdates = new();
    private readonly ScriptList _lateUpdates = new();
    private readonly ScriptList _pendingStarts = new();
    private readonly List<Script> _liveScripts = new();
    // Room for a busy frame's removals from the start, so the first one in play adds nothing.
    private readonly HashSet<SceneObject> _destroyQueue = new(64);
    private readonly List<SceneObject> _destroyOrder = new(64);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private readonly Dictionary<Type, IList<Component>> _registries = new();
    private Script[] _buffer = new Script[64];

    /// <summary>Scripts that are live right now, in no particular order.</summary>
    public IReadOnlyList<Script> LiveScripts => _liveScripts;

    /// <summary>Live components of one engine kind (renderers, cameras, texts…), kept for the drawing pass.</summary>
    public IReadOnlyList<T> Live<T>() where T : Component => (IReadOnlyList<T>)Registry<T>();

    /// <summary>The live components of a kind, or null when the scene never had one (nothing is made to say so).</summary>
    internal IReadOnlyList<T>? LiveIfAny<T>() where T : Component =>
        _registries.TryGetValue(typeof(T), out var list) ? (IReadOnlyList<T>)(object)list : null;

    private List<T> Registry<T>() where T : Component
    {
        if (!_registries.TryGetValue(typeof(T), out var list)) _registries[typeof(T)] = list = (IList<Component>)(object)new ComponentRegistry<T>();
        return (ComponentRegistry<T>)(object)list;
    }

    internal void Register<T>(T c) where T : Component => ((ComponentRegistry<T>)Registry<T>()).Put(c);
    internal void Unregister<T>(T c) where T : Component => ((ComponentRegistry<T>)Registry<T>()).Take(c);

    internal void NotifyLive(Component c, bool live)
    {
        if (live) c.OnBecameLive(); else c.OnBecameDormant();
        if (c is not Script s) return;
        if (live)
        {
            if (!s._awoken) { s._awoken = true; Guard(s, ScriptCalls.Awake); if (!s.IsLive) return; }
            s._liveSlot = _liveScripts.Count;
            _liveScripts.Add(s);
            if (!s._started) _pendingStarts.Add(s);
            var type = s.GetType();
            if (ScriptKinds.Of(type).HasUpdate) _updates.Add(s);
            if (ScriptKinds.Of(type).HasFixedUpdate) _fixedUpdates.Add(s);
            if (ScriptKinds.Of(type).HasLateUpdate) _lateUpdates.Add(s);
            Guard(s, ScriptCalls.OnEnable);
        }
        else
        {
            TakeLive(s);
            _pendingStarts.Remove(s);
            _updates.Remove(s);
            _fixedUpdates.Remove(s);
            _lateUpdates.Remove(s);
            Guard(s, ScriptCalls.OnDisable);
        }
    }

    private void TakeLive(Script s)
    {
        int slot = s._liveSlot;
        if ((uint)slot >= (uint)_liveScripts.Count || _liveScripts[slot] != s) return;
        var last = _liveScripts[^1];
        _liveScripts[slot] = last;
        last._liveSlot = slot;
        _liveScripts.RemoveAt(_liveScripts.Count - 1);
        s._liveSlot = -1;
    }

    /// <summary>Starts every live script that has not started yet, lowest execution order first.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            int n = _pendingStarts.CopyTo(ref _buffer);
            _pendingStarts.Clear();
            for (int i = 0; i < n; i++)
            {
                var s = _buffer[i];
                _buffer[i] = null!;
                if (s._started || !s.IsLive) continue;
                s._started = true;
                Guard(s, ScriptCalls.Start);
            }
        }
    }

    internal void RunUpdates() => Run(_updates, ScriptCalls.Update);
    internal void RunFixedUpdates() => Run(_fixedUpdates, ScriptCalls.FixedUpdate);
    internal void RunLateUpdates() => Run(_lateUpdates, ScriptCalls.LateUpdate);

    private void Run(ScriptList list, Action<Script> call)
    {
        int n = list.CopyTo(ref _buffer);
        var buf = _buffer;
        for (int i = 0; i < n; i++)
        {
            var s = buf[i];
            buf[i] = null!;
            if (s.IsLive && s._started) Guard(s, call);
        }
    }

    internal void ApplicationPause(bool paused)
    {
        foreach (var s in _liveScripts.ToArray()) Guard(s, x => x.OnApplicationPause(paused));
    }

    /// <summary>Calls into a script; a script that throws is logged and disabled so the game goes on.</summary>
    internal void Guard(Script s, Action<Script> call)
    {
        try { call(s); }
        catch (Exception e) when (!Engine.RethrowScriptErrors)
        {
            Engine.Log.Error($"{s.GetType().Name} on '{s.Object.Name}' failed and was disabled: {e.GetType().Name}: {e.Message}");
            s.Enabled = false;
        }
    }

    // ---- destroying ------------------------------------------------------------------------------

    /// <summary>Marks an object for removal at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        if (delay > 0f) { DelayedCalls.ScheduleDestroy(obj, delay); return; }
        if (_destroyQueue.Add(obj)) { _destroyOrder.Add(obj); obj.IsDestroyPending = true; }
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Removes everything destroyed during the frame. Destroys requested from OnDestroy are removed too.</summary>
    internal void FlushDestroyed()
    {
        while (_componentDestroyQueue.Count > 0)
        {
            var c = _componentDestroyQueue[^1];
            _componentDestroyQueue.RemoveAt(_componentDestroyQueue.Count - 1);
            if (c._owner == null || c._owner.IsDestroyed) continue;
            var owner = c._owner;
            owner.RemoveComponent(c);
            if (c is Script s && s._awoken) { Guard(s, ScriptCalls.OnDestroy); DelayedCalls.Cancel(s, null); }
            c._owner = null;
        }
        for (int i = 0; i < _destroyOrder.Count; i++)
        {
            var obj = _destroyOrder[i];
            if (!obj.IsDestroyed) RemoveObject(obj);
        }
        _destroyOrder.Clear();
        _destroyQueue.Clear();
    }

    private void RemoveObject(SceneObject obj)
    {
        if (obj.ActiveInHierarchy) obj.SetActive(false);
        CallOnDestroy(obj);
        if (obj.Transform.Parent != null) obj.Transform.DetachForDestroy();
        else _roots.RemoveSame(obj);
        // An object of a recycled copy removed on its own, a part the next copy may use.
        if (obj.RecycledFrom != null && obj.CopyOf == null) _removedCopies.Add(obj);
        MarkDestroyed(obj);
        if (_removedCopies.Count > 0) KeepForReuse(obj);
    }

    private void CallOnDestroy(SceneObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Script s && s._awoken) Guard(s, ScriptCalls.OnDestroy);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].Owner);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        UnindexTag(obj, obj.Tag);
        if (obj.CopyOf != null) _removedCopies.Add(obj);
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Script s) DelayedCalls.Cancel(s, null);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].Owner);
    }

    /// <summary>Tears the whole scene down when another scene replaces it.</summary>
    internal void Unload()
    {
        foreach (var r in _roots.ToArray()) Destroy(r);
        FlushDestroyed();
        DelayedCalls.Clear();
        Physics.Dispose();
    }
}

/// <summary>
/// Live components of one kind. A removal moves the last one into the gap, except for kinds whose order
/// means something (the first camera is the main one, canvases draw in order).
/// </summary>
internal sealed class ComponentRegistry<T> : List<T>, IList<Component>, IRoomAhead where T : Component
{
    /// <summary>What room was made for so far: rooms asked one after another add up (several kinds of copies, hidden cards).</summary>
    private int _roomFor;

    public void MakeRoom(int more)
    {
        _roomFor = Math.Max(Count, _roomFor) + more;
        EnsureCapacity(_roomFor);
    }

    private static readonly bool Ordered = typeof(T) == typeof(Camera) || typeof(T) == typeof(UiCanvas);

    public void Put(T c)
    {
        c._registrySlot = Count;
        Add(c);
    }

    public void Take(T c)
    {
        if (Ordered) { this.RemoveSame(c); return; }
        int slot = c._registrySlot;
        if ((uint)slot >= (uint)Count || this[slot] != c) { this.RemoveSame(c); return; }
        var last = this[^1];
        this[slot] = last;
        last._registrySlot = slot;
        RemoveAt(Count - 1);
        c._registrySlot = -1;
    }

    Component IList<Component>.this[int index] { get => this[index]; set => this[index] = (T)value; }
    bool ICollection<Component>.IsReadOnly => false;
    void ICollection<Component>.Add(Component item) => Add((T)item);
    bool ICollection<Component>.Contains(Component item) => item is T t && Contains(t);
    void ICollection<Component>.CopyTo(Component[] array, int arrayIndex) { for (int i = 0; i < Count; i++) array[arrayIndex + i] = this[i]; }
    int IList<Component>.IndexOf(Component item) => item is T t ? IndexOf(t) : -1;
    void IList<Component>.Insert(int index, Component item) => Insert(index, (T)item);
    bool ICollection<Component>.Remove(Component item) => item is T t && Remove(t);
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() { foreach (var t in this) yield return t; }
}
