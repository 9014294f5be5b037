/*
 * Checks the crowd runner level as loaded: who stands where, how the gates line up with
 * CrowdCourse.Standard(), and how an unsteered run plays out frame by frame. Course.Locate turns a
 * world position into a distance along the road and an offset from its middle, so the bends can be
 * tested without redoing their geometry. Each test loads its own world, so nothing carries over
 * between them.
 */
using Game.Scenes.Crowd;
using Platform;

namespace Game.Tests.Scenes;

public class CrowdSceneTests
{
    [Fact]
    public void The_runner_starts_with_only_its_leader_and_the_waiting_runners_stand_still()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        var players = w.Find<Players>();
        Assert.Equal(1, players.Transform.ChildCount);
        Assert.NotNull(players.Transform.GetChild(0).Owner.GetComponent<Animator>());
        var waiting = w.Scene.FindAllWithTag("PickUp");
        Assert.True(waiting.Length >= 30);
        // A waiting runner has its box collider on and its capsule off, and the model's animator
        // is held still.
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
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        var course = CrowdCourse.Standard();
        var gates = new[] { "Right", "Left", "Center" }
            .SelectMany(tag => w.Scene.FindAllWithTag(tag))
            .OrderBy(o => course.Locate(o.Transform.Position).distance)
            .Select(o => o.Tag).ToArray();
        // Scene order means nothing here, so the gates are sorted by distance along the course
        // before their tags are compared.
        Assert.Equal(new[] { "Right", "Left", "Center", "Left", "Right", "Center" }, gates);
        foreach (var leg in course.Legs.Where(l => l.Heading == 0)) Assert.Equal(0f, leg.Start.X, 3);
        var end = w.Scene.FindWithTag("End")!.Transform.Position;
        Assert.Equal(course.FinishDistance, course.Locate(end).distance, 1);
    }

    [Fact]
    public void Left_alone_the_runner_turns_at_each_gate_follows_the_bends_and_stops_at_the_end()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        var course = CrowdCourse.Standard();
        var players = w.Find<Players>();
        w.Find<CrowdRunEnd>().Enabled = false; // keep running even if the walls take everyone
        var headings = new List<float>();
        float worst = 0;
        // The frame cap ends the loop if the runner never stops; the speed check below then fails.
        for (int i = 0; i < 3000 && players.speed > 0; i++)
        {
            w.Frames(1);
            float yaw = MathF.Round(players.Transform.EulerAngles.Y);
            if (headings.Count == 0 || headings[^1] != yaw) headings.Add(yaw);
            worst = Math.Max(worst, MathF.Abs(course.Locate(players.Transform.Position).offset));
        }
        // Seven headings for six gates: Right gives 30, Left 330 (that is, -30) and Center 0,
        // whatever the heading was before.
        Assert.Equal(new[] { 0f, 30f, 330f, 0f, 330f, 30f, 0f }, headings);
        // The gates fire at the front of the group, a little before the bend's line, so the runner drifts a few units.
        Assert.True(worst < CrowdCourse.RoadWidth / 4, $"strayed {worst} from the middle of the road");
        Assert.Equal(0f, players.speed);
        // It stops when the front of the group reaches the end marker.
        Assert.InRange(course.Locate(players.Transform.Position).distance, course.FinishDistance - 25, course.FinishDistance + 2);
    }
}
