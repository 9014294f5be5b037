using System.Numerics;
using Game.Scenes.Crowd;
using Platform;

namespace Game.Tests.Scenes;

public class CrowdSceneTests
{
    [Fact]
    public void The_runner_starts_with_only_its_leader_and_the_waiting_runners_stand_still()
    {
        var w = new GameWorld().Load("CrowdRunner");
        var players = w.Find<Players>();
        Assert.Equal(1, players.Transform.ChildCount);
        Assert.NotNull(players.Transform.GetChild(0).Owner.GetComponent<Animator>());
        var waiting = w.Scene.FindAllWithTag("PickUp");
        Assert.True(waiting.Length >= 30);
        Assert.All(waiting, o =>
        {
            Assert.True(o.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(o.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.False(o.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Enabled);
        });
    }

    [Fact]
    public void The_gates_make_two_bends_that_come_back_to_the_middle()
    {
        var w = new GameWorld().Load("CrowdRunner");
        var course = CrowdCourse.Standard();
        var gates = new[] { "Right", "Left", "Center" }
            .SelectMany(tag => w.Scene.FindAllWithTag(tag))
            .OrderBy(o => course.Locate(o.Transform.Position).distance)
            .Select(o => o.Tag).ToArray();
        Assert.Equal(new[] { "Right", "Left", "Center", "Left", "Right", "Center" }, gates);
        foreach (var leg in course.Legs.Where(l => l.Heading == 0)) Assert.Equal(0f, leg.Start.X, 3);
        var end = w.Scene.FindWithTag("End")!.Transform.Position;
        Assert.Equal(course.FinishDistance, course.Locate(end).distance, 1);
    }

    [Fact]
    public void Following_the_road_through_its_gates_brings_the_runner_to_the_finish_line()
    {
        // Hand the runner each gate as it reaches it, the way the trigger contacts would.
        var w = new GameWorld().Load("CrowdRunner");
        var course = CrowdCourse.Standard();
        var players = w.Find<Players>();
        var gates = new[] { "Right", "Left", "Center" }.SelectMany(tag => w.Scene.FindAllWithTag(tag))
            .OrderBy(o => course.Locate(o.Transform.Position).distance).ToList();
        foreach (var gate in gates)
        {
            for (int i = 0; i < 2000 && Vector3.Dot(players.Transform.Position - gate.Transform.Position, gate.Transform.Forward) < 0; i++) w.Frames(1);
            players.OnTriggerEnter(gate.GetComponent<Collider>()!);
            Assert.InRange(course.Locate(players.Transform.Position).offset, -2f, 2f);
        }
        var end = w.Scene.FindWithTag("End")!;
        for (int i = 0; i < 2000 && players.Transform.Position.Z < end.Transform.Position.Z; i++) w.Frames(1);
        Assert.InRange(players.Transform.Position.X, -2f, 2f);
    }
}
