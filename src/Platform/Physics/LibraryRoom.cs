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
/// so they are reached by name. The names are those of the library version the project pins; <see cref="Complete"/>
/// says whether all were found (a test checks it), and a list that is not found simply keeps growing as before.
/// Sizing a list changes nothing but its capacity: the order in which the library walks them stays the same.
/// </summary>
internal static class LibraryRoom
{
    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Inside);
    private static readonly FieldInfo? BodyShapes = typeof(RigidBody).GetField("InternalShapes", Inside);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Inside);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Inside);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Inside);
    private static readonly FieldInfo? SortedContacts = typeof(World).GetField("sortedContacts", Inside);
    private static readonly FieldInfo? IslandRanges = typeof(World).GetField("islandRanges", Inside);
    private static readonly FieldInfo? HandleToIsland = typeof(World).GetField("handleToIsland", Inside);
    private static readonly FieldInfo? DeferredArbiters = typeof(World).GetField("deferredArbiters", Inside);
    private static readonly FieldInfo? BrokenArbiters = typeof(World).GetField("brokenArbiters", Inside);
    private static readonly FieldInfo? DispatchArbiters = typeof(World).GetField("dispatchArbiters", Inside);
    private static readonly FieldInfo? RetiredArbiters = typeof(World).GetField("retiredArbiters", Inside);
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Inside);
    private static readonly FieldInfo? ArbiterShards = Arbiters?.FieldType.GetField("dictionaries", Inside);
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Inside);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Inside);
    private const BindingFlags Shared = BindingFlags.Static | BindingFlags.NonPublic;
    private static readonly Type? Groups = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    // The search a group splitting in two walks (one list and one queue per side, one of each per thread).
    private static readonly FieldInfo?[] SearchQueues =
        [Groups?.GetField("leftSearchQueue", Shared), Groups?.GetField("rightSearchQueue", Shared)];
    private static readonly FieldInfo?[] SearchLists =
        [Groups?.GetField("visitedBodiesLeft", Shared), Groups?.GetField("visitedBodiesRight", Shared)];

    /// <summary>Every list this class sizes was found in the library.</summary>
    public static bool Complete =>
        BodyContacts?.FieldType == typeof(HashSet<Arbiter>)
        && BodyConnections?.FieldType == typeof(List<RigidBody>)
        && BodyShapes?.FieldType == typeof(List<RigidBodyShape>)
        && IslandBodies?.FieldType == typeof(HashSet<RigidBody>)
        && IslandPool?.FieldType == typeof(Stack<Island>)
        && SortedContacts != null && IslandRanges != null && HandleToIsland != null
        && DeferredArbiters != null && BrokenArbiters != null && DispatchArbiters != null && RetiredArbiters != null
        && ArbiterShards?.FieldType == typeof(Dictionary<ArbiterKey, Arbiter>[])
        && FreeNodes?.FieldType == typeof(Stack<int>) && MovedProxies != null
        && BagRoom(DeferredArbiters.FieldType) != null && BagRoom(BrokenArbiters.FieldType) != null
        && BagRoom(MovedProxies.FieldType) != null
        && SearchQueues.All(f => f?.FieldType == typeof(Queue<RigidBody>))
        && SearchLists.All(f => f?.FieldType == typeof(List<RigidBody>));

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
        SlimBagRoom(DeferredArbiters?.GetValue(world), contacts);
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
        foreach (var field in SearchQueues)
        {
            if (field == null || field.FieldType != typeof(Queue<RigidBody>)) continue;
            if (field.GetValue(null) is Queue<RigidBody> queue) queue.EnsureCapacity(bodies);
            else field.SetValue(null, new Queue<RigidBody>(bodies));
        }
        foreach (var field in SearchLists)
        {
            if (field == null || field.FieldType != typeof(List<RigidBody>)) continue;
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

    /// <summary>A list of the library's own element types: its capacity is set through the non-generic face.</summary>
    private static void ListRoom(object? list, int count)
    {
        if (list is IList && list.GetType().GetProperty(nameof(List<int>.Capacity)) is { } capacity
            && (int)capacity.GetValue(list)! < count)
            capacity.SetValue(list, count);
    }

    private static void SlimBagRoom(object? bag, int count)
    {
        if (bag != null) BagRoom(bag.GetType())?.Invoke(bag, [count]);
    }

    private static MethodInfo? BagRoom(Type bagType) =>
        bagType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
}
