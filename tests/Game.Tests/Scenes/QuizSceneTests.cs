/*
 * Checks the quiz game in its real scene, where the buttons, the autopilot and the placing of the
 * friends come from the scene and not from a test rig. The runner is brought to a question by
 * handing it the first point's collider, which saves running there. Answers then arrive as pointer
 * presses on the laid-out buttons or from the autopilot.
 */
using System.Numerics;
using Game.Scenes.Quiz;
using Platform;

namespace Game.Tests.Scenes;

public class QuizSceneTests
{
    private static void StopAtFirstPoint(GameWorld w)
    {
        var runner = w.Find<SceneTreePLayer>();
        // Sorted by z so that the nearest point is chosen, whatever order the tag search returns.
        var point = w.Scene.FindAllWithTag("PickUp").OrderBy(o => o.Transform.Position.Z).First();
        runner.OnTriggerEnter(point.GetComponent<Collider>()!);
        w.Frames(2);
    }

    [Fact]
    public void The_panels_buttons_answer_the_question_under_the_finger()
    {
        var w = new GameWorld().Load("QuizRunner");
        w.Frames(2);
        StopAtFirstPoint(w);
        var control = w.Find<QuestionControl>();
        var panel = w.Find<SceneTreePLayer>().questionCanvas!;
        Assert.True(panel.ActiveInHierarchy);
        var texts = panel.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains("Where is the Eiffel tower?", texts);
        Assert.Contains("France", texts);
        Assert.Contains("Spain", texts);

        // Presses and releases at the button's centre with a frame for each, so that the UI sees
        // both states. The label is looked up anew per tap, and Single fails if no button or more
        // than one carries it.
        void Tap(string label)
        {
            var button = panel.GetComponentsInChildren<UiButton>().Single(b => b.Object.GetComponentInChildren<UiText>()!.Text == label);
            var at = w.Engine.Ui.Layout.RectOf(button)!.Value.Center;
            w.Engine.Input.SetPointer(true, at);
            w.Frames(1);
            w.Engine.Input.SetPointer(false, at);
            w.Frames(1);
        }

        Tap("Spain");
        Assert.Equal(0, control.q);
        Assert.True(panel.ActiveInHierarchy);
        Tap("France");
        Assert.Equal(1, control.q);
        // The panel closes and the friend joins in an update after the answer.
        w.Frames(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal("Player", control.qg[0].Tag);
    }

    [Fact]
    public void The_autopilot_reads_and_answers_a_question()
    {
        var w = new GameWorld(autoplay: true).Load("QuizRunner");
        w.Frames(30);
        StopAtFirstPoint(w);
        var control = w.Find<QuestionControl>();
        // Brackets the autopilot's thinking time: no answer after half a second, and exactly one
        // after a second more.
        w.Seconds(0.5f);
        Assert.Equal(0, control.q);
        w.Seconds(1f);
        Assert.Equal(1, control.q);
        Assert.False(w.Find<SceneTreePLayer>().stop);
    }

    [Fact]
    public void Six_friends_wait_one_behind_each_question_point()
    {
        var w = new GameWorld().Load("QuizRunner");
        var control = w.Find<QuestionControl>();
        var points = w.Scene.FindAllWithTag("PickUp").Select(o => o.Transform.Position.Z).OrderBy(z => z).ToList();
        Assert.Equal(6, points.Count);
        Assert.Equal(6, control.qg.Length);
        for (int k = 0; k < 6; k++)
        {
            var guy = control.qg[k];
            // Friend k belongs to the k-th point by z, so the order of qg must follow the course.
            // A positive difference means the friend stands beyond the point.
            Assert.InRange(guy.Transform.Position.Z - points[k], 0.5f, 10f);
            Assert.False(guy.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Enabled);
        }
        Assert.Equal(1, w.Find<SceneTreePLayer>().Transform.ChildCount);
    }
}
