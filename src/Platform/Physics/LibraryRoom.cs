using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// Room, made while a scene loads, in the physics library's own lists that it fills as contacts begin: each body's
/// set of contacts and list of bodies it touches, each group of touching bodies, and the world's lists of contacts
/// and groups sorted for the solver. The library starts them empty and grows them in its step (a body's first
/// contact ever, a ground touched by more racers than before, two groups joining); it offers no way to size them,
/// so they are reached by name. The names are those of the library version the project pins: a member that is not
/// there with the expected type is skipped (its list grows as before), the first engine says so in the log
/// (<see cref="TellOnce"/>), and a test names each.
/// Sizing a list changes nothing but its capacity: the order in which the library walks them stays the same.
/// </summary>
internal static class LibraryRoom
{
    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private const BindingFlags Shared = BindingFlags.Static | BindingFlags.NonPublic;

    // Every member reached, by its name in the library and whether it is there with the type this class expects.
    // Declared first: the fields below add to it as they are found.
    private static readonly List<(string Name, bool Found)> Reached = new();

    private static readonly FieldInfo? BodyContacts = Field(typeof(RigidBody), "InternalContacts", Is<HashSet<Arbiter>>);
    private static readonly FieldInfo? BodyShapes = Field(typeof(RigidBody), "InternalShapes", Is<List<RigidBodyShape>>);
    private static readonly FieldInfo? BodyConnections = Field(typeof(RigidBody), "InternalConnections", Is<List<RigidBody>>);
    private static readonly FieldInfo? IslandBodies = Field(typeof(Island), "InternalBodies", Is<HashSet<RigidBody>>);
    private static readonly FieldInfo? IslandPool = Field(typeof(World), "islandPool", Is<Stack<Island>>);
    private static readonly FieldInfo? SortedContacts = Field(typeof(World), "sortedContacts", HasCapacity);
    private static readonly FieldInfo? IslandRanges = Field(typeof(World), "islandRanges", HasCapacity);
    private static readonly FieldInfo? HandleToIsland = Field(typeof(World), "handleToIsland", Is<Dictionary<int, int>>);
    private static readonly FieldInfo? BrokenArbiters = Field(typeof(World), "brokenArbiters", IsSlimBag);
    private static readonly FieldInfo? DispatchArbiters = Field(typeof(World), "dispatchArbiters", HasCapacity);
    private static readonly FieldInfo? RetiredArbiters = Field(typeof(World), "retiredArbiters", HasCapacity);
    private static readonly FieldInfo? Arbiters = Field(typeof(World), "arbiters", _ => true);
    private static readonly FieldInfo? ArbiterShards = Field(Arbiters?.FieldType, "dictionaries", Is<Dictionary<ArbiterKey, Arbiter>[]>);
    private static readonly FieldInfo? FreeNodes = Field(typeof(DynamicTree), "freeNodes", Is<Stack<int>>);
    private static readonly FieldInfo? MovedProxies = Field(typeof(DynamicTree), "movedProxies", IsSlimBag);
    private static readonly Type? Groups = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    // The lists of the search a group splitting in two walks (one per side, one of each per thread).
    private static readonly FieldInfo?[] SearchLists =
        [Field(Groups, "visitedBodiesLeft", Is<List<RigidBody>>, Shared), Field(Groups, "visitedBodiesRight", Is<List<RigidBody>>, Shared)];

    private static int _told;

    /// <summary>Every member reached, as "Type.member" (the library's names).</summary>
    public static IEnumerable<string> Names => Reached.Select(r => r.Name);

    /// <summary>The members not found with the expected type: their lists grow in play as the library grows them.</summary>
    public static IReadOnlyList<string> Missing => Reached.Where(r => !r.Found).Select(r => r.Name).ToList();

    public static bool Found(string name) => Reached.Any(r => r.Name == name && r.Found);

    /// <summary>Says once per process, when the first engine starts, which lists cannot be given room.</summary>
    public static void TellOnce(IDiagnosticLog log)
    {
        if (Interlocked.Exchange(ref _told, 1) == 1) return;
        Tell(log, Missing);
    }

    internal static void Tell(IDiagnosticLog log, IReadOnlyList<string> missing)
    {
        if (missing.Count == 0) return;
        log.Warn($"physics: this version of the library lacks {string.Join(", ", missing)}; those lists grow during play instead of at load");
    }

    private static FieldInfo? Field(Type? owner, string name, Func<Type, bool> fits, BindingFlags flags = Inside)
    {
        var field = owner?.GetField(name, flags);
        bool found = field != null && fits(field.FieldType);
        Reached.Add(((owner?.Name ?? "?") + "." + name, found));
        return found ? field : null;
    }

    private static bool Is<T>(Type type) => type == typeof(T);
    private static bool HasCapacity(Type type) => typeof(IList).IsAssignableFrom(type) && type.GetProperty(nameof(List<int>.Capacity)) != null;
    private static bool IsSlimBag(Type type) => BagRoom(type) != null;

    /// <summary>Room for <paramref name="contacts"/> contacts at once, and as many bodies touched (a moving body).</summary>
    public static void ForBody(RigidBody body, int contacts, int connections)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        (BodyConnections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(connections);
    }

    /// <summary>Room in a body's list of shapes for <paramref name="shapes"/> (colliders joining it in play).</summary>
    public static void ForShapes(RigidBody body, int shapes) =>
        (BodyShapes?.GetValue(body) as List<RigidBodyShape>)?.EnsureCapacity(shapes);

    /// <summary>Room in a moving body's group of touching bodies for <paramref name="bodies"/> bodies.</summary>
    public static void ForGroup(RigidBody body, int bodies) => IslandRoom(body.Island, bodies);

    /// <summary>
    /// Room in the groups the library keeps for later, for <paramref name="bodies"/> bodies each, in the
    /// world's lists for <paramref name="contacts"/> contacts at once and in its tree for <paramref name="shapes"/> shapes.
    /// </summary>
    public static void ForWorld(World world, int bodies, int contacts, int shapes)
    {
        if (IslandPool?.GetValue(world) is Stack<Island> pool)
            foreach (var island in pool) IslandRoom(island, bodies);
        ListRoom(SortedContacts?.GetValue(world), contacts);
        ListRoom(IslandRanges?.GetValue(world), world.RigidBodies.Count);
        (HandleToIsland?.GetValue(world) as Dictionary<int, int>)?.EnsureCapacity(world.RigidBodies.Count);
        ListRoom(DispatchArbiters?.GetValue(world), contacts);
        ListRoom(RetiredArbiters?.GetValue(world), contacts);
        SlimBagRoom(BrokenArbiters?.GetValue(world), contacts);
        // The table of contacts is split in parts by key; a part first used in play would be made then.
        if (ArbiterShards?.GetValue(Arbiters!.GetValue(world)) is Dictionary<ArbiterKey, Arbiter>[] shards)
            foreach (var shard in shards) shard.EnsureCapacity(2 * contacts / shards.Length + 8);
        ForTree(world, shapes);
        ForBodies(world);
    }

    /// <summary>
    /// Room for every body of the world to be in a group of its own (the library keeps the groups that two joining
    /// groups free, and each step looks every group up in a table and lists their ranges) and for a group of them all
    /// to split, on this thread (the one that steps the world).
    /// </summary>
    public static void ForBodies(World world)
    {
        int bodies = world.RigidBodies.Count;
        (IslandPool?.GetValue(world) as Stack<Island>)?.EnsureCapacity(bodies);
        ListRoom(IslandRanges?.GetValue(world), bodies);
        // Bodies come one at a time while a course is built: the table's room doubles rather than grow by one each time.
        if (HandleToIsland?.GetValue(world) is Dictionary<int, int> groups && groups.Capacity < bodies)
            groups.EnsureCapacity(Math.Max(bodies, 2 * groups.Capacity));
        foreach (var field in SearchLists)
        {
            if (field == null) continue;
            if (field.GetValue(null) is List<RigidBody> list) list.EnsureCapacity(bodies);
            else field.SetValue(null, new List<RigidBody>(bodies));
        }
    }

    /// <summary>
    /// Room in the world's tree of shapes for <paramref name="shapes"/> in it at once (those kept aside for later
    /// copies count: they join the tree when they come alive), or for what it holds now if that is more.
    /// </summary>
    public static void ForTree(World world, int shapes)
    {
        int proxies = Math.Max(shapes, world.DynamicTree.Proxies.Count);
        // A tree of n leaves has n - 1 inner nodes, all of which can be freed and taken again in one update.
        (FreeNodes?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(2 * proxies);
        SlimBagRoom(MovedProxies?.GetValue(world.DynamicTree), proxies);
    }

    private static void IslandRoom(Island island, int bodies) =>
        (IslandBodies?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(bodies);

    /// <summary>A list of the library's own element types: its capacity is raised through a call compiled for its type.</summary>
    private static void ListRoom(object? list, int count)
    {
        if (list is IList) CapacityCalls.RaiseCapacity(list, count);
    }

    private static void SlimBagRoom(object? bag, int count) => CapacityCalls.EnsureCapacity(bag, count);

    private static MethodInfo? BagRoom(Type bagType) => CapacityCalls.EnsureMethod(bagType);
}
