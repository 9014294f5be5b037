namespace Platform;

// Removed copies of originals that recycle their copies, kept to become the next copy (see SceneObject.RecycleCopies).
public sealed partial class Scene
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spareCopies = new(ReferenceEqualityComparer.Instance);
    /// <summary>Copies of recycling originals among the objects of the removal in progress.</summary>
    private readonly List<SceneObject> _removedCopies = new(16);

    /// <summary>Removed copies waiting to be used again (diagnostics and tests).</summary>
    public int SpareCopyCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _spareCopies.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// Called once a removal is complete (destroy and disable calls made, out of every list): the copies of recycling
    /// originals in it are kept, the removed object itself and copies inside it (a carried ball of a removed
    /// character), which leave the removed parent's children.
    /// </summary>
    private void KeepForReuse(SceneObject removed)
    {
        bool kept = false;
        for (int i = 0; i < _removedCopies.Count; i++)
        {
            var copy = _removedCopies[i];
            var original = copy.RecycledFrom;
            var source = copy.CopySource;
            copy.CopyOf = null;
            if (original == null || source == null || !original.RecycleCopies || original.IsDestroyed || original.Scene == null) continue;
            if (copy != removed) copy.Transform.DetachForDestroy();
            // Nothing may still act on it: a second destroy asked for this frame.
            _destroyQueue.Remove(copy);
            // Kept by what it was copied from: the original for a whole copy, the original's child for a part.
            if (!_spareCopies.TryGetValue(source, out var stack)) _spareCopies[source] = stack = new Stack<SceneObject>();
            stack.Push(copy);
            kept = true;
        }
        _removedCopies.Clear();
        // Nor a timed destroy asked for earlier.
        if (kept) DelayedCalls.CancelDestroysOfRemoved();
    }

    /// <summary>A removed copy of <paramref name="original"/> that still has its shape, or null (a new copy is made).</summary>
    internal SceneObject? TakeSpareCopy(SceneObject original, Transform? parent)
    {
        if (!original.RecycleCopies || (parent != null && parent.Owner.IsTemplate)) return null;
        if (!_spareCopies.TryGetValue(original, out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsDestroyed && copy.Scene == this && copy.Transform.Parent == null && ObjectCopier.CanReuse(original, copy)) return copy;
        }
        return null;
    }

    /// <summary>A removed part of a recycled copy that was copied from <paramref name="source"/> and still has its shape, or null.</summary>
    internal SceneObject? TakeSparePart(SceneObject source)
    {
        if (!_spareCopies.TryGetValue(source, out var stack)) return null;
        while (stack.Count > 0)
        {
            var part = stack.Pop();
            if (part.IsDestroyed && part.Scene == this && part.Transform.Parent == null && ObjectCopier.CanReuse(source, part)) return part;
        }
        return null;
    }

    /// <summary>Brings one object of a removed copy back into the scene, as <see cref="Create(string, Transform?)"/> puts a new one in.</summary>
    internal void Revive(SceneObject obj, Transform? parent, string name, string tag)
    {
        obj.IsDestroyed = false;
        obj.IsDestroyPending = false;
        obj.Reuses++;
        obj.Name = name;
        obj.CreationIndex = NextCreationIndex();
        if (obj.Transform.Parent == null)
        {
            if (parent != null) parent.AddChildRaw(obj.Transform);
            else _roots.Add(obj);
        }
        obj.SetTagRaw(tag);
        IndexTag(obj);
    }
}
