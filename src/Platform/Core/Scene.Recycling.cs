namespace Platform;

// Removed copies of originals that recycle their copies, kept to become the next copy (see SceneObject.RecycleCopies).
public sealed partial class Scene
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spareCopies = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>Called once a copy's removal is complete: its destroy and disable calls made, out of every list.</summary>
    private void KeepForReuse(SceneObject copy)
    {
        var original = copy.CopyOf!;
        copy.CopyOf = null;
        if (!original.RecycleCopies || original.IsDestroyed || original.Scene == null) return;
        // Nothing the engine holds may still act on it: a timed destroy or a second destroy asked for this frame.
        DelayedCalls.CancelDestroysOfRemoved();
        _destroyQueue.Remove(copy);
        if (!_spareCopies.TryGetValue(original, out var stack)) _spareCopies[original] = stack = new Stack<SceneObject>();
        stack.Push(copy);
    }

    /// <summary>A removed copy of <paramref name="original"/> that still has its shape, or null (a new copy is made).</summary>
    internal SceneObject? TakeSpareCopy(SceneObject original, Transform? parent)
    {
        if (!original.RecycleCopies || (parent != null && parent.Owner.IsTemplate)) return null;
        if (!_spareCopies.TryGetValue(original, out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsDestroyed && copy.Scene == this && copy.Transform.Parent == null && ObjectCopier.SameShape(original, copy)) return copy;
        }
        return null;
    }

    /// <summary>Brings one object of a removed copy back into the scene, as <see cref="Create(string, Transform?)"/> puts a new one in.</summary>
    internal void Revive(SceneObject obj, Transform? parent, string name, string tag)
    {
        obj.IsDestroyed = false;
        obj.IsDestroyPending = false;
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
