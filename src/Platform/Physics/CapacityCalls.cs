using System.Linq.Expressions;
using System.Reflection;

namespace Platform;

/// <summary>
/// "Make room for n" on the physics library's own collection types, compiled once per type and kept for the
/// process's life (a handful of types). A reflective call instead boxes the count on every call and runs through
/// a stub that the runtime emits and later throws away with its reflection cache; freeing that emitted code is
/// where the Windows build under Wine 8 died (see the README's Release section).
/// </summary>
internal static class CapacityCalls
{
    private static readonly Dictionary<(Type, bool), Action<object, int>?> Cache = new();

    /// <summary>Raises a list's public <c>Capacity</c> to <paramref name="count"/> (never lowers it); nothing for a type without one.</summary>
    public static void RaiseCapacity(object? list, int count)
    {
        if (list != null) For(list.GetType(), bag: false)?.Invoke(list, count);
    }

    /// <summary>Calls a collection's own non-public <c>EnsureCapacity(int)</c>; nothing for a type without one.</summary>
    public static void EnsureCapacity(object? bag, int count)
    {
        if (bag != null) For(bag.GetType(), bag: true)?.Invoke(bag, count);
    }

    /// <summary>The non-public <c>EnsureCapacity(int)</c> of a type, or null.</summary>
    public static MethodInfo? EnsureMethod(Type type) =>
        type.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    internal static Action<object, int>? For(Type type, bool bag)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, bag), out var call)) Cache[(type, bag)] = call = bag ? CompileEnsure(type) : CompileRaise(type);
            return call;
        }
    }

    private static Action<object, int>? CompileRaise(Type type)
    {
        if (type.GetProperty("Capacity") is not { CanRead: true, CanWrite: true } capacity || capacity.PropertyType != typeof(int)) return null;
        var (target, count, typed) = Parameters(type);
        var current = Expression.Property(typed, capacity);
        var raise = Expression.IfThen(Expression.LessThan(current, count), Expression.Assign(Expression.Property(typed, capacity), count));
        return Expression.Lambda<Action<object, int>>(raise, target, count).Compile();
    }

    private static Action<object, int>? CompileEnsure(Type type)
    {
        if (EnsureMethod(type) is not { } ensure) return null;
        var (target, count, typed) = Parameters(type);
        var call = Expression.Block(typeof(void), Expression.Call(typed, ensure, count));
        return Expression.Lambda<Action<object, int>>(call, target, count).Compile();
    }

    private static (ParameterExpression Target, ParameterExpression Count, Expression Typed) Parameters(Type type)
    {
        var target = Expression.Parameter(typeof(object), "collection");
        return (target, Expression.Parameter(typeof(int), "count"), Expression.Convert(target, type));
    }
}
