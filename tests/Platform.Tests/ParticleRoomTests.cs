namespace Platform.Tests;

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
        for (int i = 0; i < 5; i++) fx.Play();
        Assert.Equal(30, fx.AliveCount);
        w.Frames(1);
        Assert.Equal(30, fx.AliveCount);
    }
}
