using System.Numerics;

namespace Platform;

/// <summary>
/// The live objects of one loaded scene, its templates, and the per-scene machinery the frame drives:
/// script lists, delayed calls, deferred destroys and the physics world.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _templates = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private long _creationCounter;

    public string Name { get; }
    public Engine Engine { get; }
    public PhysicsWorld Physics { get; }
    public DelayedCalls DelayedCalls { get; }
    /// <summary>While set, objects are being put together and get no lifecycle calls until the build ends.</summary>
    public bool IsBuilding { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The UI layout has made room for this scene's elements.</summary>
    internal bool UiRoomMade;
    /// <summary>Optional driver that plays the scene through the input state (set by the scene's builder when autoplay is on).</summary>
    public IAutopilot? Autopilot { get; set; }

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        Physics = new PhysicsWorld(this);
        DelayedCalls = new DelayedCalls(this);
    }

    internal long NextCreationIndex() => ++_creationCounter;

    // ---- creation ------------------------------------------------------------------------------

    /// <summary>Creates an active object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, Transform? parent = null) => Create(name, parent, 4, 0);

    /// <summary>Creates an object with room for its components and children (copies know how many they get).</summary>
    internal SceneObject Create(string name, Transform? parent, int components, int children)
    {
        bool template = parent?.Owner.IsTemplate ?? false;
        var obj = new SceneObject(name, this, template, components, children) { CreationIndex = NextCreationIndex() };
        if (parent != null) parent.AddChildRaw(obj.Transform);
        else _roots.Add(obj);
        if (!template) IndexTag(obj);
        return obj;
    }

    /// <summary>Creates a template: it and its children are never active and only serve to be copied.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var obj = new SceneObject(name, this, true) { CreationIndex = NextCreationIndex() };
        _templates.Add(obj);
        return obj;
    }

    public IReadOnlyList<SceneObject> Templates => _templates;

    /// <summary>Runs <paramref name="build"/> with lifecycle calls held back, then wakes every active object in hierarchy order.</summary>
    public void Build(Action<Scene> build)
    {
        using var parts = BuildInParts(build).GetEnumerator();
        while (parts.MoveNext()) { }
    }

    /// <summary>The rest of the build that a builder handed over in <see cref="GoOnBuilding"/>, not run yet.</summary>
    private IEnumerable<string>? _laterParts;

    /// <summary>
    /// For a builder with a lot to make: the rest of its build, in parts, each yielded as it is done (named for what it
    /// made). The scene runs them after the builder returns, before its objects wake. A window gives the parts of a
    /// scene that replaces another a few frames behind the old scene, which stands still on screen meanwhile.
    /// </summary>
    public void GoOnBuilding(IEnumerable<string> parts)
    {
        if (!IsBuilding) throw new InvalidOperationException("only a scene's builder can hand over the rest of its build");
        if (_laterParts != null) throw new InvalidOperationException("the rest of the build was handed over already");
        _laterParts = parts;
    }

    /// <summary>
    /// The whole build as parts, run one at a time by enumerating: the builder, the parts it handed over, then the
    /// scene's own preparations, and last the waking of its objects. Each yields the name of what it just did.
    /// </summary>
    internal IEnumerable<string> BuildInParts(Action<Scene> build)
    {
        IsBuilding = true;
        try
        {
            build(this);
            yield return "the builder";
            if (_laterParts != null)
                foreach (var part in _laterParts) yield return part;
        }
        finally
        {
            IsBuilding = false;
            _laterParts = null;
        }
        // Copiers are compiled now, while the scene loads, instead of at a template's first copy in play.
        var kinds = new List<Type>();
        foreach (var template in _templates) ObjectCopier.KindsToPrepare(template, kinds);
        foreach (var kind in kinds)
        {
            FieldCopier.For(kind);
            yield return "a copier";
        }
        // Which calls each kind of script takes is looked up now too, for scripts that first come alive in play.
        foreach (var template in _templates) LearnScriptKinds(template);
        foreach (var root in _roots) LearnScriptKinds(root);
        foreach (var root in _roots.ToArray()) WakeSubtree(root);
        // What is switched off now comes alive later (a word that pops up, a card at the end): room for it too.
        foreach (var root in _roots) MakeRoomForDormant(root);
        yield return "waking";
        // Colliders switched on in play take what is put aside now.
        Physics.MakeRoomForDormant(_roots);
        yield return "physics room";
        MakeRoomForSpares();
        yield return "room for spares";
    }

    private static void LearnScriptKinds(SceneObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Script s) ScriptKinds.Of(s.GetType());
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) LearnScriptKinds(children[i].Owner);
    }

    private void MakeRoomForDormant(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) { MakeRoomFor(obj, 1); return; }
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (!comps[i].Enabled) MakeRoomFor(comps[i], 1);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MakeRoomForDormant(children[i].Owner);
    }

    private void WakeSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i].Enabled) NotifyLive(comps[i], true);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) WakeSubtree(children[i].Owner);
    }

    internal void AddRoot(SceneObject obj) { if (!obj.IsTemplate) _roots.Add(obj); }
    internal void RemoveRoot(SceneObject obj) => _roots.RemoveSame(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    // ---- copying ---------------------------------------------------------------------------------

    public SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, null);

    public SceneObject Instantiate(SceneObject original, Transform parent)
    {
        var copy = ObjectCopier.Copy(original, this, parent, null);
        Wake(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(original, this, parent, (position, rotation));
        Wake(copy);
        return copy;
    }

    private void Wake(SceneObject copy)
    {
        if (!IsBuilding) WakeSubtree(copy);
    }

    // ---- finding ---------------------------------------------------------------------------------

    private void IndexTag(SceneObject obj)
    {
        if (!_byTag.TryGetValue(obj.Tag, out var list))
            _byTag[obj.Tag] = list = _tagRoom.Remove(obj.Tag, out var room) ? room : new List<SceneObject>();
        obj.TagSlot = list.Count;
        list.Add(obj);
    }

    /// <summary>Takes the object out of its tag's list in constant time: the last one moves into its place.</summary>
    private void UnindexTag(SceneObject obj, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        int slot = obj.TagSlot;
        if ((uint)slot >= (uint)list.Count || list[slot] != obj) return;
        var last = list[^1];
        list[slot] = last;
        last.TagSlot = slot;
        list.RemoveAt(list.Count - 1);
        obj.TagSlot = -1;
    }

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        UnindexTag(obj, oldTag);
        IndexTag(obj);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="result"/> (cleared first); no allocation.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> result)
    {
        result.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveInHierarchy) result.Add(list[i]);
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        FindAllWithTag(tag, result);
        return result.ToArray();
    }

    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveInHierarchy) n++;
        return n;
    }

    public IEnumerable<string> Tags => _byTag.Keys;

    /// <summary>The first active object with this name, searched depth-first in hierarchy order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var f = FindIn(_roots[i], name);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i].Owner, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first live component of type T in hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c is Component comp && comp.IsLive) return c;
        }
        return null;
    }

    /// <summary>Every object of the live hierarchy, depth-first (active or not).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var ch = o.Transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].Owner);
        }
    }
}
