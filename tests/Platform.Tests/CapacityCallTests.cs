namespace Platform.Tests;

public class CapacityCallTests
{
    private sealed class Bag
    {
        public int Room;
        internal void EnsureCapacity(int n) => Room = Math.Max(Room, n);
    }

    [Theory]
    [InlineData(4, 10, 10)]
    [InlineData(20, 10, 20)]
    public void A_list_capacity_is_raised_never_lowered(int before, int asked, int after)
    {
        var list = new List<(int, float)>(before);
        CapacityCalls.RaiseCapacity(list, asked);
        Assert.Equal(after, list.Capacity);
    }

    [Fact]
    public void A_collection_s_own_non_public_room_call_is_used()
    {
        var bag = new Bag();
        CapacityCalls.EnsureCapacity(bag, 12);
        Assert.Equal(12, bag.Room);
    }

    /// <summary>
    /// Room is made at every scene load: through reflection each of those calls would leave a stub the runtime
    /// frees again later.
    /// </summary>
    [Fact]
    public void Making_room_in_the_library_compiles_no_reflection_stubs()
    {
        var world = new Jitter2.World();
        for (int i = 0; i < 4; i++) world.CreateRigidBody();
        var stubs = EmittedStubWatch.StubsCompiledBy(() =>
        {
            for (int i = 0; i < 3; i++) LibraryRoom.ForWorld(world, 8, 64 + i, 32 + i);
        });
        Assert.Empty(stubs);
    }
}
