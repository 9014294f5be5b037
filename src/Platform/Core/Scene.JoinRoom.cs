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
        if (_byTag.TryGetValue(tag, out var tagged)) tagged.EnsureCapacity(tagged.Count + joiners.Count);
        int colliders = 0;
        for (int i = 0; i < joiners.Count; i++)
        {
            // Room for all of them in each kind's lists (asking again for the same kind adds nothing).
            MakeRoomFor(joiners[i], joiners.Count);
            colliders += CountColliders(joiners[i]);
        }
        Physics.MakeRoomToJoin(parent, colliders);
    }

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
