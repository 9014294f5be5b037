using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Platform;

/// <summary>
/// A component class's copy, compiled once: a constructor call and one assignment per copied field, so a copy
/// boxes nothing and reflects on nothing. Value fields are assigned; references into the copied subtree go
/// through <see cref="CopyMap"/>; lists and arrays are copied with their items redirected; a read-only list
/// made by the constructor is refilled; other data is shared.
/// </summary>
internal sealed class FieldCopier
{
    private static readonly Dictionary<Type, FieldCopier> Cache = new();

    public readonly Func<Component> Create;
    public readonly Action<Component, Component, CopyMap> CopyFields;

    private FieldCopier(Func<Component> create, Action<Component, Component, CopyMap> copyFields)
    {
        Create = create;
        CopyFields = copyFields;
    }

    public static FieldCopier For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var copier)) return copier;
            copier = Compile(type);
            Cache[type] = copier;
            return copier;
        }
    }

    private static FieldCopier Compile(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied.");
        var create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

        var fromArg = Expression.Parameter(typeof(Component), "from");
        var toArg = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var from = Expression.Variable(type, "src");
        var to = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(fromArg, type)),
            Expression.Assign(to, Expression.Convert(toArg, type)),
        };
        foreach (var f in FieldsOf(type))
        {
            var src = Expression.Field(from, f);
            var dst = Expression.Field(to, f);
            if (f.IsInitOnly)
            {
                // Whatever the field is declared as, a list in it is refilled (checked when copying).
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    body.Add(Expression.Call(map, nameof(CopyMap.Refill), null, Expression.Convert(src, typeof(object)), Expression.Convert(dst, typeof(object))));
                continue;
            }
            body.Add(Expression.Assign(dst, CopiedValue(f.FieldType, src, map)));
        }
        var lambda = Expression.Lambda<Action<Component, Component, CopyMap>>(Expression.Block(new[] { from, to }, body), fromArg, toArg, map);
        return new FieldCopier(create, lambda.Compile());
    }

    private static Expression CopiedValue(Type t, Expression value, ParameterExpression map)
    {
        if (t.IsValueType || t == typeof(string) || t.IsSubclassOf(typeof(Delegate))) return value;
        if (typeof(SceneObject) == t || typeof(Transform) == t || typeof(Component).IsAssignableFrom(t))
            return Expression.Convert(Expression.Call(map, nameof(CopyMap.Mapped), null, value), t);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(map, nameof(CopyMap.CopyList), t.GetGenericArguments(), value);
        if (t.IsSZArray)
            return Expression.Call(map, nameof(CopyMap.CopyArray), new[] { t.GetElementType()! }, value);
        if (t.IsSealed && !typeof(ICopyRedirect).IsAssignableFrom(t) && !typeof(IList).IsAssignableFrom(t)) return value;
        return Expression.Convert(Expression.Call(map, nameof(CopyMap.Redirect), null, value), t);
    }

    private static List<FieldInfo> FieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Script); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute), false)) list.Add(f);
        return list;
    }
}

/// <summary>The originals of one copy and their copies, kept for redirecting references; reused from copy to copy.</summary>
internal sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private Func<object?, object?>? _redirect;

    public void Add(object original, object copy) => _map[original] = copy;
    public void Clear() => _map.Clear();

    public object? Mapped(object? value) => value != null && _map.TryGetValue(value, out var copy) ? copy : value;

    public List<T>? CopyList<T>(List<T>? src)
    {
        if (src == null) return null;
        if (src.GetType() != typeof(List<T>)) return (List<T>?)Redirect(src);
        var copy = new List<T>(src.Count);
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) { copy.AddRange(src); return copy; }
        for (int i = 0; i < src.Count; i++) copy.Add((T)Redirect(src[i])!);
        return copy;
    }

    public T[]? CopyArray<T>(T[]? src)
    {
        if (src == null) return null;
        if (src.GetType() != typeof(T[])) return (T[]?)Redirect(src);
        if (typeof(T).IsValueType || typeof(T) == typeof(string)) return (T[])src.Clone();
        var copy = new T[src.Length];
        for (int i = 0; i < src.Length; i++) copy[i] = (T)Redirect(src[i])!;
        return copy;
    }

    public void Refill(object? from, object? to)
    {
        if (from is not IList src || to is not IList dst || dst.IsFixedSize || ReferenceEquals(src, dst)) return;
        dst.Clear();
        foreach (var item in src) dst.Add(Redirect(item));
    }

    /// <summary>A value of a field whose declared type says little (object, an interface, an open class).</summary>
    public object? Redirect(object? value)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component: return Mapped(value);
            case string: return value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Redirect(arr.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Redirect(item));
                return copy;
            }
            case ICopyRedirect redirectable:
                return redirectable.CopyWith(_redirect ??= Redirect);
            default: return value;
        }
    }
}
