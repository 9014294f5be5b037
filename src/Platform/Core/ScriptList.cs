namespace Platform;

/// <summary>Scripts kept in calling order: execution order first, then creation order.</summary>
internal sealed class ScriptList
{
    private readonly List<Script> _items = new();
    public int Count => _items.Count;

    public void Add(Script s) => _items.Insert(Place(s, after: true), s);

    /// <summary>Found by the same order it was put in by, so a removal does not scan the list.</summary>
    public void Remove(Script s)
    {
        int order = s.ExecutionOrder;
        for (int i = Place(s, after: false); i < _items.Count && _items[i].ExecutionOrder == order && _items[i]._creationIndex == s._creationIndex; i++)
            if (_items[i] == s) { _items.RemoveAt(i); return; }
        // By reference: List.Remove would make the runtime's equality comparer for the script's type in play.
        for (int i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i], s)) { _items.RemoveAt(i); return; }
    }

    /// <summary>
    /// Where <paramref name="s"/> stands in calling order: before the scripts of the same order and creation
    /// index, or after them when <paramref name="after"/> is set.
    /// </summary>
    private int Place(Script s, bool after)
    {
        int lo = 0, hi = _items.Count;
        int order = s.ExecutionOrder;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            int mo = m.ExecutionOrder;
            bool before = mo < order || (mo == order && (after ? m._creationIndex <= s._creationIndex : m._creationIndex < s._creationIndex));
            if (before) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    public void Clear() => _items.Clear();

    /// <summary>What room was made for so far: rooms asked one after another add up.</summary>
    private int _roomFor;

    public void MakeRoom(int more)
    {
        _roomFor = Math.Max(_items.Count, _roomFor) + more;
        _items.EnsureCapacity(_roomFor);
    }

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
