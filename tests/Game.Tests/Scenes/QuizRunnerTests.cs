/*
 * Tests the quiz runner's rules in a small hand-built scene. A question point sets the runner's
 * stop flag, QuestionControl shows question q and checks the pressed button, and a right answer
 * frees the runner, moves q on and tells the matching QuestionGuy to join. Handlers and buttons
 * are called directly, with frames in between, since the panel, the texts and the joining friends
 * catch up in later updates. Friends become children of the runner behind its model, and the
 * finish and obstacle tests depend on that order.
 */
using System.Numerics;
using Game.Scenes.Quiz;
using Platform;
using static Game.Tests.Scenes.Contact;

namespace Game.Tests.Scenes;

public class QuizRunnerTests
{
    /// <summary>
    /// Fixed at 0.02 seconds so that steering steps can be worked out by hand.
    /// </summary>
    private const float Dt = 1f / 50f;

    /// <summary>
    /// Holds the built scene's parts. Build fills the fields, so they are null until then.
    /// </summary>
    private sealed class Rig
    {
        public GameWorld World = null!;
        public SceneTreePLayer Runner = null!;
        public QuestionControl Control = null!;
        public SceneObject Model = null!, Canvas = null!;
        public UiText Question = null!, One = null!, Two = null!;
        public QuestionGuy[] Guys = null!;
        public Scene Scene => World.Scene;
        public void Pointer(bool held, float x) => World.Engine.Input.SetPointer(held, new Vector2(x, 300));
    }

    private static Rig Build()
    {
        var r = new Rig();
        r.World = new GameWorld().Fixture(s =>
        {
            var runner = s.Create("runner");
            r.Runner = runner.AddComponent<SceneTreePLayer>();
            r.Runner.speed = 10;
            r.Runner.positionSensitivity = 5;
            // The model has to be the runner's first child: the game tells it from the friends by
            // that place.
            r.Model = s.Create("model", runner.Transform);
            r.Model.AddComponent<Animator>();
            r.Canvas = s.Create("panel");
            r.Runner.questionCanvas = r.Canvas;
            UiText Text(string n) => s.Create(n).AddComponent<UiText>();
            r.Question = Text("q"); r.One = Text("a1"); r.Two = Text("a2");
            r.Guys = new QuestionGuy[6];
            for (int k = 0; k < 6; k++)
            {
                var g = s.Create("guy" + k);
                // Each friend gets its own x and z, so a friend that moved to another spot on
                // joining would be noticed.
                g.Transform.Position = new Vector3(k - 2, 0, 20 + k);
                r.Guys[k] = g.AddComponent<QuestionGuy>();
                r.Guys[k].stpl = r.Runner;
                s.Create("model", g.Transform).AddComponent<Animator>().Enabled = false;
            }
            r.Control = s.Create("control").AddComponent<QuestionControl>();
            r.Control.question = r.Question.Object;
            r.Control.answer1 = r.One.Object;
            r.Control.answer2 = r.Two.Object;
            r.Control.qg = r.Guys;
            r.Control.stpl = r.Runner;
        });
        // The first frame lets the components start, so tests begin with the runner already
        // running and the panel hidden.
        r.World.Frames(1, Dt);
        return r;
    }

    /// <summary>
    /// Stops the runner at a new question point, then runs one frame so that the panel and texts
    /// show the current question.
    /// </summary>
    private static void Stop(Rig r)
    {
        r.Runner.OnTriggerEnter(Volume(r.Scene, "PickUp"));
        r.World.Frames(1, Dt);
    }

    [Fact]
    public void A_question_point_stops_the_runner_and_shows_the_panel_until_the_right_answer()
    {
        var r = Build();
        Assert.Equal(AnimationStates.Run, r.Model.GetComponent<Animator>()!.State);
        Assert.False(r.Canvas.ActiveSelf);
        var point = Volume(r.Scene, "PickUp");
        r.Runner.OnTriggerEnter(point);
        var at = r.Runner.Transform.Position;
        r.World.Frames(10, Dt);
        Assert.True(r.Canvas.ActiveSelf);
        Assert.Equal(at, r.Runner.Transform.Position);
        Assert.Equal("Where is the Eiffel tower?", r.Question.Text);
        Assert.Equal("France", r.One.Text);
        Assert.Equal("Spain", r.Two.Text);
        // The point stays in the scene; touching it does not use it up.
        Assert.False(point.Object.IsDestroyed);

        // The answer clears the stop flag and moves q on at once, but the panel closes and the
        // next question appears only after a frame.
        r.Control.Answer1();
        Assert.False(r.Runner.stop);
        Assert.Equal(1, r.Control.q);
        r.World.Frames(1, Dt);
        Assert.False(r.Canvas.ActiveSelf);
        Assert.True(r.Runner.Transform.Position.Z > at.Z);
        Assert.Equal("Where is the Statue of Liberty?", r.Question.Text);
    }

    [Fact]
    public void A_wrong_answer_keeps_the_runner_waiting_on_the_same_question()
    {
        var r = Build();
        // Starts at the second question, whose right answer is button 2, so button 1 is the wrong
        // one.
        r.Control.q = 1;
        Stop(r);
        r.Control.Answer1(); // "Canada"
        Assert.True(r.Runner.stop);
        Assert.Equal(1, r.Control.q);
        Assert.False(r.Control.correctasnwer);
        Assert.False(r.Guys[1].answercorrect);
        r.World.Frames(5, Dt);
        Assert.True(r.Canvas.ActiveSelf);
        Assert.Equal("Where is the Statue of Liberty?", r.Question.Text);

        r.Control.Answer2(); // "United States"
        Assert.True(r.Control.correctasnwer);
        Assert.True(r.Guys[1].answercorrect);
        Assert.Equal(0f, r.Guys[1].i);
        Assert.Equal(2, r.Control.q);
        Assert.False(r.Runner.stop);
    }

    /// <summary>
    /// The lineup numbers run from -3 to 2 and each is used once, so no two friends share one. They
    /// do not follow the question order: question 3 is answered with button 2 and gives its friend
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -3f)]
    [InlineData(1, 2, 0f)]
    [InlineData(2, 1, -2f)]
    [InlineData(3, 2, 1f)]
    [InlineData(4, 2, 2f)]
    [InlineData(5, 1, -1f)]
    public void Each_question_has_its_right_button_and_lineup_number(int q, int right, float lineup)
    {
        var r = Build();
        r.Control.q = q;
        Stop(r);
        // The wrong button goes first and must leave q alone; then the right one moves it on by
        // exactly one.
        if (right == 1) r.Control.Answer2(); else r.Control.Answer1();
        Assert.Equal(q, r.Control.q);
        if (right == 1) r.Control.Answer1(); else r.Control.Answer2();
        Assert.Equal(q + 1, r.Control.q);
        Assert.Equal(lineup, r.Guys[q].i);
    }

    [Fact]
    public void The_second_answer_of_the_own_question_is_the_right_one()
    {
        var row = QuestionControl.Questions[3];
        Assert.Equal(2, row.Correct);
        Assert.False(string.IsNullOrWhiteSpace(row.Text));
        Assert.NotEqual(row.Answer1, row.Answer2);
    }

    [Fact]
    public void A_friend_joins_where_it_stands_the_frame_after_its_answer()
    {
        var r = Build();
        Stop(r);
        var guy = r.Guys[0];
        var at = guy.Transform.Position;
        r.Control.Answer1();
        r.World.Frames(1, Dt);
        Assert.Equal("Player", guy.Tag);
        Assert.Same(r.Runner.Transform, guy.Transform.Parent);
        Assert.True(guy.Transform.GetChild(0).Owner.GetComponent<Animator>()!.Enabled);
        // Measured after the runner has moved in the joining frame, against where the friend stood
        // before it. The friend must therefore not be carried along in that frame, and from then
        // on it keeps this distance.
        var offset = at - r.Runner.Transform.Position;
        r.World.Frames(20, Dt);
        Near(offset, guy.Transform.Position - r.Runner.Transform.Position);
        Assert.Equal(2, r.Runner.childcount);
    }

    [Fact]
    public void After_the_sixth_answer_the_buttons_do_nothing_and_the_last_question_stays()
    {
        var r = Build();
        for (int q = 0; q < 6; q++)
        {
            Stop(r);
            if (QuestionControl.Questions[q].Correct == 1) r.Control.Answer1(); else r.Control.Answer2();
        }
        // With six questions, q = 6 is past the last row. Buttons and texts must cope with that
        // index: the runner stays stopped and the sixth question remains on the panel.
        Assert.Equal(6, r.Control.q);
        Stop(r);
        r.Control.Answer1();
        r.Control.Answer2();
        r.World.Frames(3, Dt);
        Assert.True(r.Runner.stop);
        Assert.Equal(6, r.Control.q);
        Assert.Equal("What is a tomatoe?", r.Question.Text);
        Assert.Equal("Fruit", r.One.Text);
    }

    [Fact]
    public void A_finish_block_spends_the_newest_friend_but_never_the_runners_model()
    {
        var r = Build();
        var block = Volume(r.Scene, "Finish");
        // With no friends there is nothing to spend, so the block must survive and the model must
        // not be taken in a friend's place.
        r.Runner.OnTriggerEnter(block);
        r.World.Frames(1, Dt);
        Assert.False(block.Object.IsDestroyed);
        Assert.False(r.Model.IsDestroyed);

        for (int q = 0; q < 2; q++) { Stop(r); if (q == 0) r.Control.Answer1(); else r.Control.Answer2(); }
        // These frames let the second friend join and childcount reach 3, model plus two friends,
        // before the block is touched again.
        r.World.Frames(2, Dt);
        Assert.Equal(3, r.Runner.childcount);
        r.Runner.OnTriggerEnter(block);
        r.World.Frames(1, Dt);
        Assert.True(block.Object.IsDestroyed);
        // The friend who joined last is the last child and goes first; the earlier one stays.
        Assert.True(r.Guys[1].IsDestroyed);
        Assert.False(r.Guys[0].IsDestroyed);
    }

    [Fact]
    public void An_obstacle_hides_the_runners_model_even_with_friends_in_the_group()
    {
        var r = Build();
        Stop(r);
        r.Control.Answer1();
        r.World.Frames(1, Dt);
        var wall = Volume(r.Scene, "Destroy");
        r.Runner.OnTriggerEnter(wall);
        r.World.Frames(1, Dt);
        // The model is switched off, not destroyed, so it keeps its place as first child and the
        // runner moves on.
        Assert.False(r.Model.ActiveSelf);
        Assert.True(wall.Object.IsDestroyed);
        Assert.True(r.Guys[0].Object.ActiveSelf);
        r.World.Frames(5, Dt);
        Assert.True(r.Runner.Transform.Position.Z > 0, "the runner goes on");
    }

    [Fact]
    public void An_obstacle_that_touches_a_friend_takes_only_that_friend_who_still_counts_in_the_group()
    {
        var r = Build();
        Stop(r);
        r.Control.Answer1();
        r.World.Frames(1, Dt);
        var wall = Volume(r.Scene, "Destroy");
        r.Guys[0].OnTriggerEnter(wall);
        r.World.Frames(1, Dt);
        Assert.False(r.Guys[0].Object.ActiveSelf);
        Assert.True(wall.Object.IsDestroyed);
        Assert.True(r.Model.ActiveSelf);
        // A hidden friend is still a child of the runner, so the count stays at 2: model plus
        // friend.
        Assert.Equal(2, r.Runner.childcount);
    }

    [Fact]
    public void Steering_takes_the_drag_over_a_hundred_and_x_stays_within_six_stopped_or_not()
    {
        var r = Build();
        // The first held frame only sets the point from which the drag is measured.
        r.Pointer(true, 300);
        r.World.Frames(1, Dt);
        r.Pointer(true, 500); // 200 pixels: target x = 2
        r.World.Frames(1, Dt);
        // A step covers 5 × 0.02 = 0.1 of the way to the target, so x goes from 0 to 0.2.
        Near(2f * 5 * Dt, r.Runner.Transform.Position.X);
        r.World.Frames(300, Dt);
        Near(2f, r.Runner.Transform.Position.X, 1e-2f);

        r.Pointer(true, 1500); // target 12: clamped to 6
        r.World.Frames(300, Dt);
        Assert.Equal(6f, r.Runner.Transform.Position.X);
        Stop(r);
        var p = r.Runner.Transform.Position;
        // Placed outside the lane while stopped. Even a steering step toward the held target of 12
        // would only reach -6.9, so x ends at the edge, -6, either way.
        r.Runner.Transform.Position = new Vector3(-9, p.Y, p.Z);
        r.World.Frames(1, Dt);
        Assert.Equal(-6f, r.Runner.Transform.Position.X);
    }
}
