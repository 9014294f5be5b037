namespace Platform;

// Spare copies made ahead, while a scene loads, so the first copies in play are recycled ones.
public sealed partial class Scene
{
    /// <summary>Originals with spares made ahead and how many, until the scene's lists are given room for them.</summary>
    private readonly List<(SceneObject original, int count)> _sparesAhead = new();

    /// <summary>
    /// Makes copies of <paramref name="original"/> (which must recycle its copies) until <paramref name="count"/> of
    /// them wait as spares, with room for them in the scene's lists and the physics world. The copies are never awake
    /// and never in the scene: the next <see cref="Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
    /// calls hand them out as new copies. Meant for a scene's builder, for what a run copies in play.
    /// </summary>
    public void MakeSpareCopies(SceneObject original, int count)
    {
        foreach (var _ in MakeSpareCopiesInParts(original, count, Math.Max(1, count))) { }
    }

    /// <summary>
    /// <see cref="MakeSpareCopies"/> in parts for a builder that hands its build over in parts (<see cref="GoOnBuilding"/>):
    /// <paramref name="perPart"/> copies a part, then the putting aside and the room in the physics world as parts of
    /// their own. Enumerated to the end, it leaves the scene exactly as <see cref="MakeSpareCopies"/> does.
    /// </summary>
    public IEnumerable<string> MakeSpareCopiesInParts(SceneObject original, int count, int perPart)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perPart);
        if (!original.RecycleCopies)
            throw new InvalidOperationException($"'{original.Name}' does not recycle its copies, so spares of it would never be used");
        if (original.Scene != this) throw new InvalidOperationException($"'{original.Name}' belongs to another scene");
        return SpareCopyParts(original, count, perPart);
    }

    private IEnumerable<string> SpareCopyParts(SceneObject original, int count, int perPart)
    {
        var made = new SceneObject[count];
        // Copying takes the spares already waiting first, so they are counted in. The copies made so far stay in the
        // scene until all are made, so no later one takes them back.
        for (int i = 0; i < count; i++)
        {
            made[i] = ObjectCopier.Copy(original, this, null, null);
            if ((i + 1) % perPart == 0 && i + 1 < count) yield return "spare copies";
        }
        yield return "spare copies";
        for (int i = 0; i < count; i++)
        {
            var copy = made[i];
            _roots.RemoveSame(copy);
            MarkDestroyed(copy);
            KeepForReuse(copy);
        }
        yield return "spares put aside";
        Physics.MakeRoomFor(original, count);
        _sparesAhead.Add((original, count));
        // While building, the scene's own objects are not in its lists yet: room is made once they are.
        if (!IsBuilding) MakeRoomForSpares();
        yield return "physics room for spares";
    }

    /// <summary>
    /// Room in the roots, tag, live-component and script lists for every spare to be in play at once.
    /// </summary>
    private void MakeRoomForSpares()
    {
        int roots = 0;
        for (int i = 0; i < _sparesAhead.Count; i++) roots += _sparesAhead[i].count;
        _roots.EnsureCapacity(_roots.Count + roots);
        for (int i = 0; i < _sparesAhead.Count; i++) MakeRoomFor(_sparesAhead[i].original, _sparesAhead[i].count);
        _sparesAhead.Clear();
        Physics.MakeRoomForPools();
    }

    private void MakeRoomFor(SceneObject obj, int copies)
    {
        if (!_byTag.TryGetValue(obj.Tag, out var tagged)) _byTag[obj.Tag] = tagged = new List<SceneObject>();
        tagged.EnsureCapacity(tagged.Count + copies);
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) MakeRoomFor(comps[i], copies);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MakeRoomFor(children[i].Owner, copies);
    }

    /// <summary>What room the live scripts' list was made for so far (rooms asked one after another add up).</summary>
    private int _liveScriptsRoom;

    /// <summary>Room in the live lists of its kind (and the script lists, for a script) for <paramref name="copies"/> more of the component.</summary>
    private void MakeRoomFor(Component c, int copies)
    {
        var type = c.GetType();
        if (!_registries.TryGetValue(type, out var registry))
            _registries[type] = registry = (IList<Component>)Activator.CreateInstance(typeof(ComponentRegistry<>).MakeGenericType(type))!;
        ((IRoomAhead)registry).MakeRoom(copies);
        if (c is not Script) return;
        _liveScriptsRoom = Math.Max(_liveScripts.Count, _liveScriptsRoom) + copies;
        _liveScripts.EnsureCapacity(_liveScriptsRoom);
        _pendingStarts.MakeRoom(copies);
        var kinds = ScriptKinds.Of(type);
        if (kinds.HasUpdate) _updates.MakeRoom(copies);
        if (kinds.HasFixedUpdate) _fixedUpdates.MakeRoom(copies);
        if (kinds.HasLateUpdate) _lateUpdates.MakeRoom(copies);
    }
}

/// <summary>A list the scene can give room ahead of what will be put in it.</summary>
internal interface IRoomAhead
{
    void MakeRoom(int more);
}
