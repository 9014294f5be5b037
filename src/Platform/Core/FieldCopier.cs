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
    /// <summary>
    /// Puts the fields a copy does not take from its original (run-time state, read-only members) back to what a
    /// new instance has; with <see cref="CopyFields"/> after it, a used instance becomes what a new copy would be.
    /// Null when some such field cannot be put back in place (a new instance must be made instead).
    /// </summary>
    public readonly Action<Component>? ResetFields;

    private FieldCopier(Func<Component> create, Action<Component, Component, CopyMap> copyFields, Action<Component>? resetFields)
    {
        Create = create;
        CopyFields = copyFields;
        ResetFields = resetFields;
    }

    public static bool IsCompiled(Type type)
    {
        lock (Cache) return Cache.ContainsKey(type);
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
        return new FieldCopier(create, lambda.Compile(), CompileReset(type, create()));
    }

    /// <summary>
    /// The reset of one class, read off a new instance: run-time fields get its values (value fields, strings, null,
    /// empty arrays) or a new empty list; a read-only collection made empty by the constructor is cleared.
    /// Anything else (a run-time object made by the constructor) cannot be reset in place: null.
    /// </summary>
    private static Action<Component>? CompileReset(Type type, Component fresh)
    {
        var arg = Expression.Parameter(typeof(Component), "c");
        var target = Expression.Variable(type, "dst");
        var body = new List<Expression> { Expression.Assign(target, Expression.Convert(arg, type)) };
        foreach (var f in AllFieldsOf(type))
        {
            bool notCopied = f.IsDefined(typeof(NotCopiedAttribute), false);
            if (!notCopied && !f.IsInitOnly) continue; // assigned by the copy itself
            if (notCopied && f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
            var value = f.GetValue(fresh);
            var field = Expression.Field(target, f);
            if (f.IsInitOnly)
            {
                // Value fields and strings are the constructor's; a list refilled by the copy needs nothing here.
                if (f.FieldType.IsValueType || value is null or string) continue;
                if (!notCopied && value is IList { IsFixedSize: false }) continue;
                if (value is Array { Length: 0 }) continue;
                var clear = value.GetType().GetMethod("Clear", Type.EmptyTypes);
                if (clear == null || !IsEmptyCollection(value)) return null;
                body.Add(Expression.Call(Expression.Convert(field, value.GetType()), clear));
                continue;
            }
            if (f.FieldType.IsValueType || value is null or string || value is Array { Length: 0 })
                body.Add(Expression.Assign(field, Expression.Constant(value, f.FieldType)));
            else if (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>) && ((IList)value).Count == 0)
                body.Add(Expression.Assign(field, Expression.Convert(Expression.New(value.GetType()), f.FieldType)));
            else
                return null;
        }
        return Expression.Lambda<Action<Component>>(Expression.Block(new[] { target }, body), arg).Compile();
    }

    private static bool IsEmptyCollection(object value) => value is ICollection { Count: 0 } ||
        (value.GetType().GetProperty("Count")?.GetValue(value) is int n && n == 0);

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
        var list = AllFieldsOf(type);
        list.RemoveAll(static f => f.IsDefined(typeof(NotCopiedAttribute), false));
        return list;
    }

    /// <summary>The fields of the class and its bases down to the engine's own component and script bases.</summary>
    private static List<FieldInfo> AllFieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Script); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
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
