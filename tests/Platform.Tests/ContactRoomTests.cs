using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

[Collection(AllocationCollection.Name)]
public class ContactRoomTests
{
    /// <summary>
    /// Balls dropped one after another land on the ground, roll into each other (their groups of touching bodies
    /// join) and fall through a gate: every contact begins in play, none of it allocates.
    /// </summary>
    [Fact]
    public void Contacts_that_begin_in_play_allocate_nothing()
    {
        var balls = new List<SceneObject>();
        var w = new World(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            var gate = Box(s, "gate", new Vector3(0, 0.5f, 0), new Vector3(10, 1, 0.2f));
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            for (int i = 0; i < 12; i++)
            {
                // Side by side, so that those on the ground touch their neighbours; each a little higher than the last.
                var ball = Ball(s, $"ball {i}", new Vector3(0.95f * i - 5, 1 + 0.6f * i, 0), 0.5f);
                Body(ball);
                balls.Add(ball);
            }
        });
        // The first ball lands before the measure, so that compiling the calls is not counted.
        w.Seconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Seconds(3f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(balls, b => Assert.InRange(b.Transform.Position.Y, 0.3f, 0.7f));
        // On the ground, in the gate, and some against a neighbour.
        Assert.True(w.Scene.Physics.ContactPairCount > 12 + 4, $"pairs {w.Scene.Physics.ContactPairCount}");
        Assert.Equal(0, spent);
    }
}
