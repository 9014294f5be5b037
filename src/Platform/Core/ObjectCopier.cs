using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Platform;

/// <summary>
/// Deep-copies an object's subtree with every component and field value. References that point inside
/// the copied subtree (objects, transforms, components, also inside lists and arrays) are redirected to
/// the copies; references outside stay as they are. Lists and arrays are copied, other data is shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Scene scene, Transform? parent, (Vector3 pos, Quaternion rot)? worldPose)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CopyTree(original, scene, parent, map, pairs);
        root.Name = original.Name + "(Clone)";
        if (worldPose is { } p) { root.Transform.Position = p.pos; root.Transform.Rotation = p.rot; }
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        foreach (var (_, to) in pairs) to.OnCopied();
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var dst = scene.Create(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveRaw(src.ActiveSelf);
        var t = dst.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = t;
        foreach (var c in src._components)
        {
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.SetEnabledRaw(c.Enabled);
            dst.Attach(copy, notify: false);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CopyTree(child.Owner, scene, t, map, pairs);
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            if (!f.IsInitOnly) { f.SetValue(to, Redirect(f.GetValue(from), map)); continue; }
            // A read-only list made by the constructor: refill the copy's own list.
            if (f.GetValue(from) is IList src && f.GetValue(to) is IList dst && !dst.IsFixedSize)
            {
                dst.Clear();
                foreach (var item in src) dst.Add(Redirect(item, map));
            }
        }
    }

    private static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Redirect(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Redirect(item, map));
                return copy;
            }
            case ICopyRedirect redirectable:
                return redirectable.CopyWith(o => Redirect(o, map));
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Script); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotCopiedAttribute), false)) list.Add(f);
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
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
