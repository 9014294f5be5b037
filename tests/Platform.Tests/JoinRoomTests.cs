using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

[Collection(AllocationCollection.Name)]
public class JoinRoomTests
{
    /// <summary>
    /// A crowd gathers runners in play: each becomes the crowd's child, takes its tag, switches its collider and
    /// animator on, and its collider joins the crowd's body. With room made at the start none of it allocates.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void Runners_joining_a_crowd_allocate_nothing_when_room_was_made(bool room, long expected)
    {
        SceneObject crowd = null!;
        var runners = new List<SceneObject>();
        var w = new World(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            crowd = Ball(s, "crowd", new Vector3(0, 0.5f, 0), 0.5f);
            crowd.Tag = "Player";
            Body(crowd, kinematic: true);
            crowd.AddComponent<Animator>();
            for (int i = 0; i < 12; i++)
            {
                var runner = Ball(s, $"runner {i}", new Vector3(2 + i, 0.5f, 10), 0.4f);
                runner.GetComponent<SphereCollider>()!.Enabled = false;
                runner.AddComponent<Animator>().Enabled = false;
                runner.Tag = "PickUp";
                runners.Add(runner);
            }
        });
        if (room) w.Scene.MakeRoomToJoin(crowd, w.Scene.FindAllWithTag("PickUp"), "Player");
        // The first runner joins before the measure, so that compiling the calls is not counted.
        Join(runners[0]);
        w.Seconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < runners.Count; i++)
        {
            Join(runners[i]);
            w.Frames(1);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(runners.Count, crowd.Transform.ChildCount);
        Assert.Equal(runners.Count + 1, w.Scene.CountWithTag("Player"));
        Assert.Equal(runners.Count + 1, w.Scene.Physics.ColliderCount - 1);
        if (expected >= 0) Assert.Equal(expected, spent);
        else Assert.True(spent > 0, "without room the crowd's lists grow");

        void Join(SceneObject runner)
        {
            runner.Tag = "Player";
            runner.Transform.SetParent(crowd.Transform, true);
            runner.GetComponent<SphereCollider>()!.Enabled = true;
            runner.GetComponent<Animator>()!.Enabled = true;
            runner.GetComponent<Animator>()!.Play("Run");
        }
    }
}
