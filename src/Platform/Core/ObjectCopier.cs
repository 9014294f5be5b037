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
    }

    [ThreadStatic] private static Stack<Work>? _spare;

    public static SceneObject Copy(SceneObject original, Scene scene, Transform? parent, (Vector3 pos, Quaternion rot)? worldPose)
    {
        var works = _spare ??= new Stack<Work>();
        var work = works.Count > 0 ? works.Pop() : new Work();
        try
        {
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
            works.Push(work);
        }
    }

    /// <summary>Compiles the copiers of every component class in the subtree now rather than at its first copy.</summary>
    public static void Prepare(SceneObject original)
    {
        var comps = original._components;
        for (int i = 0; i < comps.Count; i++) FieldCopier.For(comps[i].GetType());
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++) Prepare(children[i].Owner);
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Transform? parent, Work work)
    {
        var dst = scene.Create(src.Name, parent, src._components.Count, src.Transform.ChildCount);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveRaw(src.ActiveSelf);
        var t = dst.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        work.Map.Add(src, dst);
        work.Map.Add(src.Transform, t);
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
        for (int i = 0; i < children.Count; i++) CopyTree(children[i].Owner, scene, t, work);
        return dst;
    }

    /// <summary>
    /// Makes a removed copy of <paramref name="src"/> (same shape, see <see cref="SameShape"/>) what
    /// <see cref="CopyTree"/> would have made: the same steps in the same order, into the existing objects.
    /// </summary>
    private static SceneObject ReuseTree(SceneObject src, SceneObject dst, Scene scene, Transform? parent, Work work)
    {
        scene.Revive(dst, parent, src.Name, src.Tag);
        dst.Layer = src.Layer;
        dst.SetActiveRaw(src.ActiveSelf);
        var t = dst.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        work.Map.Add(src, dst);
        work.Map.Add(src.Transform, t);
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
        for (int i = 0; i < children.Count; i++) ReuseTree(children[i].Owner, t.Children[i].Owner, scene, t, work);
        return dst;
    }

    /// <summary>True when <paramref name="copy"/> still has the components (by class) and children of <paramref name="src"/>.</summary>
    public static bool SameShape(SceneObject src, SceneObject copy)
    {
        var a = src._components;
        var b = copy._components;
        if (a.Count != b.Count || src.Transform.ChildCount != copy.Transform.ChildCount) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].GetType() != b[i].GetType() || b[i]._owner != copy) return false;
        var ca = src.Transform.Children;
        var cb = copy.Transform.Children;
        for (int i = 0; i < ca.Count; i++)
        {
            var child = cb[i].Owner;
            if (!child.IsDestroyed || child.Transform.Parent != copy.Transform || !SameShape(ca[i].Owner, child)) return false;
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
