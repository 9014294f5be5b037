/*
 * Plays the crowd and quiz runs to their end and checks the card that follows and the ways to
 * start again: a tap, the gamepad and the R key. The tests reach an ending quickly by passing
 * tagged colliders to Players.OnTriggerEnter, or by moving the quiz runner past the finish. Input
 * then goes through the engine frame by frame, and a restart shows as one more in ScenesLoaded.
 * The card ignores taps at first, so tests that mean to use it let about a second pass.
 */
using System.Numerics;
using Game.Scenes.Common;
using Game.Scenes.Crowd;
using Game.Scenes.Quiz;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>What follows the end of a run in the crowd and quiz runs: the card, and a tap that plays again.</summary>
public class RunEndTests
{
    private const float Dt = 1f / 50f;

    /// <summary>
    /// Reads the laid-out UI and not the scene's objects, so a text counts when it is part of the
    /// current layout.
    /// </summary>
    private static List<string> VisibleTexts(GameWorld w) =>
        w.Engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiText>().Select(t => t.Text).ToList();

    /// <summary>
    /// Press and release need a frame each; set within the same frame, the press would be
    /// overwritten before the game could see it.
    /// </summary>
    private static void Tap(GameWorld w)
    {
        w.Engine.Input.SetPointer(true, new Vector2(200, 200));
        w.Frames(1, Dt);
        w.Engine.Input.SetPointer(false, new Vector2(200, 200));
        w.Frames(1, Dt);
    }

    [Fact]
    public void At_the_crowd_finish_the_card_counts_the_crowd_and_a_tap_plays_again()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        w.Frames(2, Dt);
        var players = w.Find<Players>();
        var joinable = w.Scene.FindAllWithTag("PickUp").First();
        // Joining one recruit makes the crowd 2, the number that the card has to show.
        players.OnTriggerEnter(joinable.GetComponent<BoxCollider>()!);
        var end = w.Scene.FindWithTag("End")!;
        players.OnTriggerEnter(end.GetComponent<Collider>()!);
        w.Frames(2, Dt);
        Assert.Contains("Finish!", VisibleTexts(w));
        Assert.Contains("2 runners made it", VisibleTexts(w));
        Assert.Contains("Tap to play again", VisibleTexts(w));
        Assert.Equal(AnimationStates.Dance1, joinable.Transform.GetChild(0).Owner.GetComponent<Animator>()!.State);

        int loads = w.Engine.ScenesLoaded;
        Tap(w); // too soon: the finger that steered must not restart at once
        Assert.Equal(loads, w.Engine.ScenesLoaded);
        w.Seconds(1, Dt);
        Tap(w);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal(SceneNames.CrowdRunner, w.Scene.Name);
        // The rebuilt crowd has its single starting runner, so the recruit of the last run was not
        // carried over. Players is looked up again because the old one belonged to the scene
        // before.
        Assert.Equal(1, w.Find<Players>().Transform.ChildCount);
    }

    /// <summary>
    /// The finger stays far from the centre for a whole second. If the new run took that as
    /// steering, the crowd would leave the ±20 band or end up away from x = 0.
    /// </summary>
    [Fact]
    public void A_restart_tap_still_held_does_not_steer_the_next_run()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        w.Frames(2, Dt);
        w.Find<Players>().OnTriggerEnter(w.Scene.FindWithTag("End")!.GetComponent<Collider>()!);
        w.Seconds(1.2f, Dt);
        int loads = w.Engine.ScenesLoaded;

        // The finger goes down on the card far right and low, and stays down.
        w.Engine.Input.SetPointer(true, new Vector2(500, 900));
        w.Seconds(1, Dt);
        Assert.InRange(w.Find<Players>().Transform.Position.X, -20f, 20f);

        w.Engine.Input.SetPointer(false, new Vector2(500, 900));
        w.Frames(1, Dt);
        // One press and release loads the scene once, however long the finger was held.
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        w.Seconds(1, Dt);
        Assert.Equal(0f, w.Find<Players>().Transform.Position.X, 3);
    }

    /// <summary>
    /// The crowd starts with one runner, so a single touch of a "Destroy" collider empties it. The
    /// position is compared exactly, as even a slow drift would mean that the run goes on.
    /// </summary>
    [Fact]
    public void When_the_last_runner_is_knocked_out_the_crowd_is_lost_and_stops()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        w.Frames(2, Dt);
        var players = w.Find<Players>();
        players.OnTriggerEnter(w.Scene.FindWithTag("Destroy")!.GetComponent<Collider>()!);
        w.Frames(3, Dt);
        Assert.Contains("Crowd lost!", VisibleTexts(w));
        var at = players.Transform.Position;
        w.Frames(10, Dt);
        Assert.Equal(at, players.Transform.Position);
    }

    /// <summary>
    /// Leaves the card on screen, with enough time passed for it to accept input.
    /// </summary>
    private static GameWorld AtTheCrowdFinish()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner);
        w.Frames(2, Dt);
        w.Find<Players>().OnTriggerEnter(w.Scene.FindWithTag("End")!.GetComponent<Collider>()!);
        w.Seconds(1.2f, Dt);
        return w;
    }

    /// <summary>
    /// The key counterpart of Tap: one frame down, one frame up.
    /// </summary>
    private static void Press(GameWorld w, Key key)
    {
        w.Engine.Input.SetKey(key, true);
        w.Frames(1, Dt);
        w.Engine.Input.SetKey(key, false);
        w.Frames(1, Dt);
    }

    [Fact]
    public void A_tap_on_REPLAY_asks_to_watch_the_run_and_does_not_play_again()
    {
        var w = AtTheCrowdFinish();
        int loads = w.Engine.ScenesLoaded;
        var replay = w.Find<RunOverPanel>().replay!;
        // The button's place is taken from the layout, so the test does not depend on where the
        // card puts it.
        var at = w.Engine.Ui.Layout.RectOf(replay)!.Value.Center;
        w.Engine.Input.SetPointer(true, at);
        w.Frames(1, Dt);
        w.Engine.Input.SetPointer(false, at);
        w.Frames(1, Dt);
        // The request is left with the engine's Replays, and the card stays up. The unchanged load
        // count shows that the button's tap did not also count as a tap on the card.
        Assert.True(w.Engine.Replays.TakeWatchAsk());
        Assert.Equal(loads, w.Engine.ScenesLoaded);
        Assert.True(w.Find<RunOverPanel>().Shown);
    }

    [Fact]
    public void The_gamepads_A_plays_again_unless_the_d_pad_put_the_focus_on_REPLAY()
    {
        var w = AtTheCrowdFinish();
        int loads = w.Engine.ScenesLoaded;
        Press(w, Key.PadDown);
        Assert.Same(w.Find<RunOverPanel>().replay, w.Engine.Ui.Focus.Focused);
        Press(w, Key.PadA);
        Assert.True(w.Engine.Replays.TakeWatchAsk());
        Assert.Equal(loads, w.Engine.ScenesLoaded);

        // A second world is needed because the focus in the first is already on REPLAY; here A is
        // pressed with the focus untouched.
        var fresh = AtTheCrowdFinish();
        loads = fresh.Engine.ScenesLoaded;
        Press(fresh, Key.PadA);
        Assert.False(fresh.Engine.Replays.WatchAsked);
        Assert.Equal(loads + 1, fresh.Engine.ScenesLoaded);
    }

    /// <summary>
    /// Five frames in, the quiz is still running and no card is up, so the restart comes from the
    /// key alone. It already happens in the frame of the press, with no release needed.
    /// </summary>
    [Fact]
    public void The_R_key_plays_again_at_any_time()
    {
        var w = new GameWorld().Load(SceneNames.QuizRunner);
        w.Frames(5, Dt);
        int loads = w.Engine.ScenesLoaded;
        w.Engine.Input.SetKey(Key.R, true);
        w.Frames(1, Dt);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
    }

    [Fact]
    public void At_the_quiz_finish_the_runner_halts_and_the_card_counts_the_friends_still_standing()
    {
        var w = new GameWorld().Load(SceneNames.QuizRunner);
        w.Frames(2, Dt);
        var runner = w.Find<SceneTreePLayer>();
        var control = w.Find<QuestionControl>();
        for (int q = 0; q < 3; q++)
        {
            // Puts the runner in its halted state before each answer, as this test does not run it
            // into the question points.
            runner.stop = true;
            if (QuestionControl.Questions[q].Correct == 1) control.Answer1(); else control.Answer2();
        }
        w.Frames(2, Dt);
        // Three right answers bring three friends; switching one off leaves the 2 that the card
        // must count, so the count goes by who is active and not by answers.
        control.qg[1].Object.SetActive(false); // knocked out on the way
        var end = w.Find<QuizRunEnd>();
        var p = runner.Transform.Position;
        // Just past the finish line, so the run's end is noticed in the next frames without
        // running the whole course.
        runner.Transform.Position = new Vector3(p.X, p.Y, end.finishZ + 0.1f);
        w.Frames(2, Dt);
        Assert.True(end.over);
        Assert.False(runner.Enabled);
        Assert.Contains("2 friends made it with you", VisibleTexts(w));
        Assert.Equal(AnimationStates.Dance1, control.qg[0].Transform.GetChild(0).Owner.GetComponent<Animator>()!.State);
        Assert.True(w.Find<RunOverPanel>().Shown);
    }
}
