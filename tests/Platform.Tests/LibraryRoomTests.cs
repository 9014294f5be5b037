namespace Platform.Tests;

/// <summary>
/// The physics library's private lists that the physics world sizes at load, by name. A library upgrade that
/// renames or retypes one fails here by name, instead of silently bringing back allocation in play.
/// </summary>
public class LibraryRoomTests
{
    private static readonly string[] Reached =
    [
        "RigidBody.InternalContacts", "RigidBody.InternalShapes", "RigidBody.InternalConnections",
        "Island.InternalBodies",
        "World.islandPool", "World.sortedContacts", "World.islandRanges", "World.handleToIsland",
        "World.brokenArbiters", "World.dispatchArbiters", "World.retiredArbiters",
        "World.arbiters", "ShardedDictionary`2.dictionaries",
        "DynamicTree.freeNodes", "DynamicTree.movedProxies",
        "IslandHelper.visitedBodiesLeft", "IslandHelper.visitedBodiesRight",
    ];

    public static TheoryData<string> Members => new(Reached);

    [Theory]
    [MemberData(nameof(Members))]
    public void The_library_has_the_list_with_the_expected_type(string member) =>
        Assert.True(LibraryRoom.Found(member), $"{member} is missing or of another type");

    [Fact]
    public void Every_member_reached_is_named_here() =>
        Assert.Equal(Reached.Order(), LibraryRoom.Names.Order());

    [Fact]
    public void Missing_lists_are_told_in_one_warning_and_none_missing_says_nothing()
    {
        var log = new MemoryLog();
        LibraryRoom.Tell(log, []);
        Assert.Empty(log.Lines);
        LibraryRoom.Tell(log, ["World.sortedContacts", "DynamicTree.freeNodes"]);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: ", line);
        Assert.Contains("World.sortedContacts, DynamicTree.freeNodes", line);
    }
}
