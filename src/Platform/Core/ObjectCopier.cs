using System.Numerics;

namespace Platform;

/// <summary>
/// Deep-copies an object's subtree with every component and field value. References that point inside
/// the copied subtree (objects, transforms, components, also inside lists and arrays) are redirected to
/// the copies; references outside stay as they are. Lists and arrays are copied, other data is shared.
/// Each component class is copied by its compiled <see cref="FieldCopier"/>.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>The working lists of one copy; a copy started from a copied script's OnCopied gets its own.</summary>
    private sealed class Work
    {
        public readonly CopyMap Map = new();
        public readonly List<(Component from, Component to, FieldCopier copier)> Pairs = new();
        /// <summary>The original being copied when it recycles its copies, else null.</summary>
        public SceneObject? Recycling;
    }

    [ThreadStatic] private static Stack<Work>? _spare;

    public static SceneObject Copy(SceneObject original, Scene scene, Transform? parent, (Vector3 pos, Quaternion rot)? worldPose)
    {
        var works = _spare ??= new Stack<Work>();
        var work = works.Count > 0 ? works.Pop() : new Work();
        try
        {
            work.Recycling = original.RecycleCopies ? original : null;
            var spare = scene.TakeSpareCopy(original, parent);
            var root = spare != null ? ReuseTree(original, spare, scene, parent, work) : CopyTree(original, scene, parent, work);
            if (original.RecycleCopies) root.CopyOf = original;
            root.Name = original.CloneName;
            if (worldPose is { } p) { root.Transform.Position = p.pos; root.Transform.Rotation = p.rot; }
            var pairs = work.Pairs;
            for (int i = 0; i < pairs.Count; i++) pairs[i].copier.CopyFields(pairs[i].from, pairs[i].to, work.Map);
            work.Map.Clear();
            for (int i = 0; i < pairs.Count; i++) pairs[i].to.OnCopied();
            return root;
        }
        finally
        {
            work.Map.Clear();
            work.Pairs.Clear();
            work.Recycling = null;
            works.Push(work);
        }
    }

    /// <summary>Adds to <paramref name="result"/> the component classes in the subtree whose copiers are not compiled yet (each once).</summary>
    public static void KindsToPrepare(SceneObject original, List<Type> result)
    {
        var comps = original._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var type = comps[i].GetType();
            if (!FieldCopier.IsCompiled(type) && !result.Contains(type)) result.Add(type);
        }
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++) KindsToPrepare(children[i].Owner, result);
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Transform? parent, Work work)
    {
        var dst = scene.Create(src.Name, parent, src._components.Count, src.Transform.ChildCount);
        dst.CopySource = src;
        dst.Tag = src.Tag;
        var t = TakeOwnState(src, dst, work);
        var comps = src._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var copier = FieldCopier.For(c.GetType());
            var copy = copier.Create();
            copy.SetEnabledRaw(c.Enabled);
            dst.Attach(copy, notify: false);
            work.Map.Add(c, copy);
            work.Pairs.Add((c, copy, copier));
        }
        var children = src.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var from = children[i].Owner;
            var part = work.Recycling != null ? scene.TakeSparePart(from) : null;
            if (part != null) ReuseTree(from, part, scene, t, work);
            else CopyTree(from, scene, t, work);
        }
        return dst;
    }

    /// <summary>What a new or reused copy takes of its source object itself: layer, active flag, local pose; both go in the map.</summary>
    private static Transform TakeOwnState(SceneObject src, SceneObject dst, Work work)
    {
        dst.RecycledFrom = work.Recycling;
        dst.Layer = src.Layer;
        dst.SetActiveRaw(src.ActiveSelf);
        var t = dst.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        work.Map.Add(src, dst);
        work.Map.Add(src.Transform, t);
        return t;
    }

    /// <summary>
    /// Makes a removed copy of <paramref name="src"/> (see <see cref="CanReuse"/>) what <see cref="CopyTree"/> would
    /// have made: the same steps in the same order, into the existing objects; children it lost are made anew in their place.
    /// </summary>
    private static SceneObject ReuseTree(SceneObject src, SceneObject dst, Scene scene, Transform? parent, Work work)
    {
        scene.Revive(dst, parent, src.Name, src.Tag);
        var t = TakeOwnState(src, dst, work);
        var comps = src._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var copier = FieldCopier.For(c.GetType());
            var copy = dst._components[i];
            if (copier.ResetFields == null)
            {
                copy._owner = null;
                copy = copier.Create();
                dst._components[i] = copy;
            }
            else
            {
                copier.ResetFields(copy);
            }
            copy.ResetForReuse();
            copy.SetEnabledRaw(c.Enabled);
            dst.Reattach(copy);
            work.Map.Add(c, copy);
            work.Pairs.Add((c, copy, copier));
        }
        var children = src.Transform.Children;
        var kept = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var from = children[i].Owner;
            if (i < kept.Count && kept[i].Owner.CopySource == from)
            {
                ReuseTree(from, kept[i].Owner, scene, t, work);
                continue;
            }
            // Lost since (destroyed on its own): one removed the same way from another copy, or a new one,
            // moved from the end into its place.
            var part = scene.TakeSparePart(from);
            var made = (part != null ? ReuseTree(from, part, scene, t, work) : CopyTree(from, scene, t, work)).Transform;
            kept.RemoveAt(kept.Count - 1);
            kept.Insert(i, made);
        }
        return dst;
    }

    /// <summary>
    /// True when <paramref name="copy"/> still has the components (by class) of <paramref name="src"/> and only children
    /// copied from its children, in their order and each reusable in turn (children destroyed on their own may be missing).
    /// </summary>
    public static bool CanReuse(SceneObject src, SceneObject copy)
    {
        var a = src._components;
        var b = copy._components;
        if (a.Count != b.Count || copy.Transform.ChildCount > src.Transform.ChildCount) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].GetType() != b[i].GetType() || b[i]._owner != copy) return false;
        var ca = src.Transform.Children;
        var cb = copy.Transform.Children;
        int next = 0;
        for (int j = 0; j < cb.Count; j++)
        {
            var child = cb[j].Owner;
            while (next < ca.Count && ca[next].Owner != child.CopySource) next++;
            if (next == ca.Count || !child.IsDestroyed || child.Transform.Parent != copy.Transform || !CanReuse(ca[next].Owner, child)) return false;
            next++;
        }
        return true;
    }
}

/// <summary>Small data records holding object references (a button's click target, say) implement this so copies point at the copied objects.</summary>
public interface ICopyRedirect
{
    object CopyWith(Func<object?, object?> redirect);
}

/// <summary>Run-time state that a copy starts without (physics handles, timers of the original).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

/// <summary>
/// On a <see cref="NotCopiedAttribute"/> field: working storage (a buffer whose old content is never read) that a
/// removed copy keeps when it is used again as a new copy, instead of starting from the new instance's value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
