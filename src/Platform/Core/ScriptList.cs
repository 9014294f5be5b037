namespace Platform;

/// <summary>Scripts kept in calling order: execution order first, then creation order.</summary>
internal sealed class ScriptList
{
    private readonly List<Script> _items = new();
    public int Count => _items.Count;

    public void Add(Script s)
    {
        int lo = 0, hi = _items.Count;
        int order = s.ExecutionOrder;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            int mo = m.ExecutionOrder;
            if (mo < order || (mo == order && m._creationIndex <= s._creationIndex)) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, s);
    }

    /// <summary>Found by the same order it was put in by, so a removal does not scan the list.</summary>
    public void Remove(Script s)
    {
        int lo = 0, hi = _items.Count;
        int order = s.ExecutionOrder;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            int mo = m.ExecutionOrder;
            if (mo < order || (mo == order && m._creationIndex < s._creationIndex)) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < _items.Count && _items[i].ExecutionOrder == order && _items[i]._creationIndex == s._creationIndex; i++)
            if (_items[i] == s) { _items.RemoveAt(i); return; }
        _items.Remove(s);
    }
    public void Clear() => _items.Clear();

    public int CopyTo(ref Script[] buffer)
    {
        if (buffer.Length < _items.Count) buffer = new Script[Math.Max(_items.Count, buffer.Length * 2)];
        _items.CopyTo(buffer);
        return _items.Count;
    }
}

/// <summary>Which per-frame calls a script class actually overrides, so empty ones are never called.</summary>
internal sealed class ScriptKinds
{
    private static readonly Dictionary<Type, ScriptKinds> Cache = new();
    public bool HasUpdate, HasFixedUpdate, HasLateUpdate;

    public static ScriptKinds Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var k)) return k;
            k = new ScriptKinds
            {
                HasUpdate = Script.Overrides(t, "Update"),
                HasFixedUpdate = Script.Overrides(t, "FixedUpdate"),
                HasLateUpdate = Script.Overrides(t, "LateUpdate"),
            };
            Cache[t] = k;
            return k;
        }
    }
}
