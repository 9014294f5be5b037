namespace Platform;

public sealed partial class Scene
{
    /// <summary>
    /// Room, made while the scene loads, for <paramref name="joiners"/> to join <paramref name="parent"/> in play: they
    /// become its children, take <paramref name="tag"/>, switch on what is switched off on them and add their
    /// colliders to the body above the parent (a crowd gathering runners). Nothing of that grows a list then.
    /// </summary>
    public void MakeRoomToJoin(SceneObject parent, IReadOnlyList<SceneObject> joiners, string tag)
    {
        if (joiners.Count == 0) return;
        parent.Transform.MakeRoomForChildren(joiners.Count);
        MakeRoomForTag(tag, joiners.Count);
        int colliders = 0;
        for (int i = 0; i < joiners.Count; i++)
        {
            MakeRoomFor(joiners[i], 1);
            colliders += CountColliders(joiners[i]);
        }
        Physics.MakeRoomToJoin(parent, colliders);
    }

    /// <summary>
    /// Room in the list of objects tagged <paramref name="tag"/> for <paramref name="more"/> more: objects a script
    /// gives that tag in play (a thrown ball, a friend joining) then add nothing to memory.
    /// </summary>
    public void MakeRoomForTag(string tag, int more)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentOutOfRangeException.ThrowIfNegative(more);
        if (_byTag.TryGetValue(tag, out var tagged)) { tagged.EnsureCapacity(tagged.Count + more); return; }
        // Kept aside until the first object takes the tag: a tag nobody has taken yet is not one of the scene's tags.
        if (!_tagRoom.TryGetValue(tag, out var room)) _tagRoom[tag] = room = new List<SceneObject>(more);
        room.EnsureCapacity(more);
        _byTag.EnsureCapacity(_byTag.Count + _tagRoom.Count);
    }

    /// <summary>Lists made ahead for tags no object has taken yet.</summary>
    private readonly Dictionary<string, List<SceneObject>> _tagRoom = new();

    private static int CountColliders(SceneObject obj)
    {
        int count = 0;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Collider) count++;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) count += CountColliders(children[i].Owner);
        return count;
    }
}
