/*
 * Holds a scene's future work in one list of entries, each either a script method to call or an
 * object to destroy. Scheduling stamps an entry with its due time and a rising order number, and
 * cancelling removes it again. Once per unpaused frame, between updates and late updates, the
 * engine calls RunDue, which moves the due entries to a second list, sorts them and runs them.
 * Compiled method calls are cached for all scenes together, under a lock.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Platform;

/// <summary>
/// Calls scheduled by method name (<see cref="Script.Invoke"/>) and timed destroys. Method names are
/// resolved once per class into a compiled call and checked when scheduled; calls die with their object.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Either Script, Call and Name are set, or DestroyTarget alone; RunDue tells the two kinds
    /// apart by DestroyTarget.
    /// </summary>
    private struct Entry
    {
        public Script? Script;
        public SceneObject? DestroyTarget;
        public Action<Script>? Call;
        public string? Name;
        public double Due;
        public long Order;
    }

    private static readonly Dictionary<(Type, string), Action<Script>> MethodCache = new();
    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    /// <summary>
    /// List.Sort is not stable, so Order settles ties: two calls both due at 2.5 run in the order
    /// they were scheduled.
    /// </summary>
    private static readonly Comparison<Entry> Earliest = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private long _order;

    internal DelayedCalls(Scene scene) => _scene = scene;

    public int Count => _entries.Count;

    internal static Action<Script> Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var call)) return call;
            MethodInfo? m = null;
            // Walks up the bases one class at a time because reflection on a subclass does not
            // return a base's private methods; the most derived declaration wins.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m == null) throw new ArgumentException($"{type.Name} has no parameterless method '{name}' to call later.");
            // Compiled once: script => ((TheClass)script).Method(), so a call reflects on nothing.
            var script = Expression.Parameter(typeof(Script), "script");
            call = Expression.Lambda<Action<Script>>(Expression.Call(Expression.Convert(script, m.DeclaringType!), m), script).Compile();
            MethodCache[(type, name)] = call;
            return call;
        }
    }

    internal void Schedule(Script script, string name, float seconds)
    {
        // Resolving comes first, so an unknown name throws here and leaves no entry behind.
        var call = Resolve(script.GetType(), name);
        _entries.Add(new Entry { Script = script, Call = call, Name = name, Due = _scene.Engine.Time.Time + MathF.Max(0f, seconds), Order = ++_order });
    }

    internal void ScheduleDestroy(SceneObject obj, float seconds) =>
        _entries.Add(new Entry { DestroyTarget = obj, Due = _scene.Engine.Time.Time + seconds, Order = ++_order });

    internal void Cancel(Script script, string? name)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // A null name matches every call of this script.
            if (e.Script == script && (name == null || e.Name == name)) _entries.RemoveAt(i);
        }
    }

    /// <summary>Drops timed destroys of objects already removed, so none can reach a removed copy that is used again.</summary>
    internal void CancelDestroysOfRemoved()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].DestroyTarget is { IsDestroyed: true }) _entries.RemoveAt(i);
    }

    internal bool IsPending(Script script, string name)
    {
        foreach (var e in _entries) if (e.Script == script && e.Name == name) return true;
        return false;
    }

    internal void Clear() => _entries.Clear();

    /// <summary>Runs every call whose time has come, earliest first.</summary>
    internal void RunDue(double now)
    {
        _due.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Due > now) continue;
            _due.Add(e);
            // Taken out before anything runs, so a call that schedules itself again with zero
            // delay waits for the next RunDue instead of looping here.
            _entries.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(Earliest);
        for (int i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
            if (e.DestroyTarget != null) { _scene.Destroy(e.DestroyTarget); continue; }
            var s = e.Script!;
            // An earlier entry in this same batch may have destroyed the script's object.
            if (s.IsDestroyed) continue;
            _scene.Guard(s, e.Call!);
        }
    }
}
