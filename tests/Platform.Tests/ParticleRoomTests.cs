/*
 * Checks the room a ParticleEffect sets aside for its particles: bursts that fit must not
 * allocate, and bursts that do not fit must still appear in full. Each test sets up the effect,
 * runs one frame so that it comes alive and makes its room, and then plays or advances it.
 * Allocation is read as the difference in the current thread's byte counter.
 */
namespace Platform.Tests;

[Collection(AllocationCollection.Name)]
public class ParticleRoomTests
{
    /// <summary>Bursts in play fit the room made when the effect came alive: nothing is allocated for them.</summary>
    [Theory]
    [InlineData(10, 0, 1)]   // one burst's worth by default
    [InlineData(8, 256, 32)] // a room given by the builder
    public void Bursts_within_the_room_allocate_nothing(int count, int room, int bursts)
    {
        ParticleEffect fx = null!;
        var w = new World(s =>
        {
            fx = s.Create("fx").AddComponent<ParticleEffect>();
            fx.Count = count;
            fx.Room = room;
            // Long enough that nothing dies during the test, so the alive count is simply count
            // times bursts; 8 times 32 fills the room of 256 exactly.
            fx.Lifetime = 10f;
        });
        w.Frames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < bursts; i++) fx.Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(count * bursts, fx.AliveCount);
    }

    [Fact]
    public void A_looping_effect_keeps_within_its_room()
    {
        ParticleEffect fx = null!;
        var w = new World(s =>
        {
            fx = s.Create("fx").AddComponent<ParticleEffect>();
            fx.Count = 4;
            fx.Lifetime = 0.5f;
            fx.Loop = true;
            fx.PlayOnAwake = true;
        });
        w.Frames(1);
        long allocated = 0;
        for (int i = 0; i < 200; i++)
        {
            // Read around each step, so the sum covers Advance alone. The 200 steps of 0.02 make 4
            // seconds, or eight lifetimes, enough for old particles to be replaced many times.
            long before = GC.GetAllocatedBytesForCurrentThread();
            fx.Advance(0.02f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(fx.AliveCount > fx.Count, "bursts overlap");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_burst_past_the_room_still_throws_all_its_bits()
    {
        ParticleEffect fx = null!;
        var w = new World(s =>
        {
            fx = s.Create("fx").AddComponent<ParticleEffect>();
            fx.Count = 6;
            fx.Room = 8;
            fx.Lifetime = 10f;
        });
        w.Frames(1);
        // The second burst already needs 12 places where 8 were asked for, and five need 30.
        // Allocation is not measured here, since growing is allowed.
        for (int i = 0; i < 5; i++) fx.Play();
        Assert.Equal(30, fx.AliveCount);
        w.Frames(1);
        Assert.Equal(30, fx.AliveCount);
    }
}
