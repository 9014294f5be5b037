/*
 * Checks the quiz level as the player meets it: the panel's buttons under a real pointer, the
 * autopilot, the placing of friends and points, and the camera's view on several screen shapes.
 * Reaching the first question point is shortened by handing its collider to the runner, which
 * saves running the whole way there. From then on input, layout and updates work together as in
 * play, so frames must pass between a press, its release and the checks.
 */
using System.Numerics;
using Game.Scenes.Quiz;
using Platform;

namespace Game.Tests.Scenes;

public class QuizSceneTests
{
    /// <summary>
    /// Picks the point with the smallest z, the first on the road, since tag lookup promises no
    /// order. The two frames let the panel open and fill in before anyone looks for its buttons.
    /// </summary>
    private static void StopAtFirstPoint(GameWorld w)
    {
        var runner = w.Find<SceneTreePLayer>();
        var point = w.Scene.FindAllWithTag("PickUp").OrderBy(o => o.Transform.Position.Z).First();
        runner.OnTriggerEnter(point.GetComponent<Collider>()!);
        w.Frames(2);
    }

    [Fact]
    public void The_panels_buttons_answer_the_question_under_the_finger()
    {
        var w = new GameWorld().Load(SceneNames.QuizRunner);
        w.Frames(2);
        StopAtFirstPoint(w);
        var control = w.Find<QuestionControl>();
        var panel = w.Find<SceneTreePLayer>().questionCanvas!;
        Assert.True(panel.ActiveInHierarchy);
        var texts = panel.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains("Where is the Eiffel tower?", texts);
        Assert.Contains("France", texts);
        Assert.Contains("Spain", texts);

        // Finds the button by its label, which must be unique on the panel, and presses the middle
        // of its laid-out rectangle. Press and release each get a frame so that the interface sees
        // both.
        void Tap(string label)
        {
            var button = panel.GetComponentsInChildren<UiButton>().Single(b => b.Object.GetComponentInChildren<UiText>()!.Text == label);
            var at = w.Engine.Ui.Layout.RectOf(button)!.Value.Center;
            w.Engine.Input.SetPointer(true, at);
            w.Frames(1);
            w.Engine.Input.SetPointer(false, at);
            w.Frames(1);
        }

        // The wrong answer goes first: it must leave the same question open for the second tap.
        Tap("Spain");
        Assert.Equal(0, control.q);
        Assert.True(panel.ActiveInHierarchy);
        Tap("France");
        Assert.Equal(1, control.q);
        w.Frames(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal("Player", control.qg[0].Tag);
    }

    [Fact]
    public void The_autopilot_reads_and_answers_a_question()
    {
        var w = new GameWorld(autoplay: true).Load(SceneNames.QuizRunner);
        w.Frames(30);
        StopAtFirstPoint(w);
        var control = w.Find<QuestionControl>();
        // The autopilot waits before answering: nothing after half a second, but one right answer
        // by a second and a half.
        w.Seconds(0.5f);
        Assert.Equal(0, control.q);
        w.Seconds(1f);
        Assert.Equal(1, control.q);
        Assert.False(w.Find<SceneTreePLayer>().stop);
    }

    [Fact]
    public void Six_friends_wait_one_behind_each_question_point()
    {
        var w = new GameWorld().Load(SceneNames.QuizRunner);
        var control = w.Find<QuestionControl>();
        var points = w.Scene.FindAllWithTag("PickUp").Select(o => o.Transform.Position.Z).OrderBy(z => z).ToList();
        Assert.Equal(6, points.Count);
        Assert.Equal(6, control.qg.Length);
        for (int k = 0; k < 6; k++)
        {
            var guy = control.qg[k];
            // Friend k has to stand just past the k-th point along the road, because answering
            // question k calls the friend at that index in qg.
            Assert.InRange(guy.Transform.Position.Z - points[k], 0.5f, 10f);
            Assert.False(guy.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Enabled);
        }
        Assert.Equal(1, w.Find<SceneTreePLayer>().Transform.ChildCount);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(960, 960)]
    [InlineData(1280, 720)]
    public void The_camera_keeps_the_runner_in_view_at_either_side_of_its_lane(int width, int height)
    {
        var w = new GameWorld();
        // Set before loading, so the scene is built for this screen shape.
        w.Engine.Input.ScreenSize = new Vector2(width, height);
        w.Load(SceneNames.QuizRunner);
        var runner = w.Find<SceneTreePLayer>();
        var cam = w.Scene.FindWithTag("MainCamera")!;
        var camera = cam.GetComponent<Camera>()!;
        Assert.InRange(camera.FieldOfView, 60f, 110f);
        // A point is in view when its sideways distance over its depth is below the tangent of
        // half the view angle. The horizontal tangent is the vertical one times width over height.
        // At 90 degrees on 540×960 it is 0.5625, so x 6.6 fits only from a depth of about 11.7.
        float tanHalfV = MathF.Tan(camera.FieldOfView / 2 * Mathx.Deg2Rad), tanHalfH = tanHalfV * width / height;
        runner.Transform.Position = new Vector3(6f, 0, 40f);
        w.Frames(120); // the camera settles behind the runner, which holds its side while nobody steers
        // Both sides are checked from the one settled camera position, with the runner still at x
        // 6. The 6.6 is the lane edge at 6 plus 0.6 for the shoulder.
        foreach (var side in new[] { -1f, 1f })
        {
            var p = runner.Transform.Position;
            // The runner's shoulder and its head, seen from the camera in the camera's own axes.
            var local = Vector3.Transform(new Vector3(side * 6.6f, 1.8f, p.Z) - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
            Assert.True(local.Z > 0, "the runner is ahead of the camera");
            Assert.True(MathF.Abs(local.X) / local.Z < tanHalfH, $"x {side * 6.6f} is outside the view on a {width}×{height} screen");
            Assert.True(MathF.Abs(local.Y) / local.Z < tanHalfV, $"the runner's head is outside the view on a {width}×{height} screen");
        }
    }
}
