/*
 * Checks what the runner scenes tell the player during a run: the goal, the progress bar, the
 * eater's size, and short words or colours for what just happened. Each test loads a real scene,
 * runs a few frames so that its scripts and UI are in place, causes one event and reads the result
 * from the laid-out UI or from the components. Events come from direct calls to the contact
 * handlers, or from taps aimed at a button's place in the layout.
 */
using System.Numerics;
using Game.Scenes.Common;
using Game.Scenes.Crowd;
using Game.Scenes.Food;
using Game.Scenes.Quiz;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>What the runner scenes tell the player: the goal and how far the run has come, and a word for what just happened.</summary>
public class RunnerFeedbackTests
{
    /// <summary>
    /// Lists the texts in the UI's present layout, so a test sees what is on screen and not every
    /// text object in the scene.
    /// </summary>
    private static List<string> VisibleTexts(GameWorld w) =>
        w.Engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiText>().Select(t => t.Text).ToList();

    /// <summary>
    /// The exact goal line for each scene; a new runner needs a row here to be covered by the test
    /// below.
    /// </summary>
    public static TheoryData<string, string> Goals => new()
    {
        { SceneNames.FoodRunner, "Eat to grow, reach the finish" },
        { SceneNames.CrowdRunner, "Lead your crowd to the finish" },
        { SceneNames.QuizRunner, "Answer right, bring friends to the finish" },
        { SceneNames.RampRace, "Race to the finish" },
        { SceneNames.BallThrower, "Break the walls, reach the finish" },
        { SceneNames.UmbrellaGlide, "Collect 23 cubes" },
        { SceneNames.TileStack, "Lay a bridge to the goal island" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Every_runner_shows_its_goal_and_a_bar_that_fills_as_the_run_goes_on(string scene, string goal)
    {
        // The autopilot plays, because in some scenes the run would not get on without input. The
        // bar must gain more than 0.05 in 12 s, which leaves room for slow or clumsy play.
        var w = new GameWorld(autoplay: true).Load(scene).Frames(2);
        Assert.Contains(goal, VisibleTexts(w));
        var progress = w.Find<RunnerProgress>();
        float start = progress.Fraction;
        Assert.InRange(start, 0f, 0.05f);
        w.Seconds(12);
        Assert.True(progress.Fraction > start + 0.05f, $"{scene}: the bar stood at {progress.Fraction} after 12 s");
        Assert.InRange(progress.Fraction, 0f, 1f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.2f, 1f)] // past the finish the bar stays full
    public void The_food_runners_bar_is_the_way_to_the_finish(float along, float shown)
    {
        var w = new GameWorld().Load(SceneNames.FoodRunner).Frames(2);
        // The course is 35 long per section, so its end follows the number of sections.
        float end = 35f * FoodRunnerScene.Sections;
        w.Scene.FindWithTag("Player")!.Transform.Position = new Vector3(0, 0, end * along);
        w.Frames(1);
        // Two decimals are enough, as the runner also moves a little during the frame after it was
        // placed.
        Assert.Equal(shown, w.Find<RunnerProgress>().Fraction, 2);
    }

    [Fact]
    public void The_food_runner_counts_the_eaters_size_and_says_yum_or_ouch()
    {
        var w = new GameWorld().Load(SceneNames.FoodRunner).Frames(2);
        Assert.Contains("Size 1.00×", VisibleTexts(w));
        var eater = w.Find<GameCon>();
        var toast = w.Find<RunnerHud>().toast!;

        // A food worth 2 raises the size by 0.10, which gives the 1.10× below; the obstacle takes
        // the same amount away again.
        var burger = w.Scene.FindAllWithTag("PickUp").First(o => o.GetComponent<FoodScript>()!.howManyFoods == 2);
        eater.OnCollisionEnter(Contacts.With(burger));
        w.Frames(1);
        Assert.Contains("Size 1.10×", VisibleTexts(w));
        Assert.True(toast.Showing);
        Assert.Equal("Yum!", toast.Text);

        eater.OnCollisionEnter(Contacts.With(w.Scene.FindAllWithTag("Destroy").First()));
        w.Frames(1);
        Assert.Contains("Size 1.00×", VisibleTexts(w));
        // The new word takes the place of "Yum!" at once, without waiting for it to fade.
        Assert.Equal("Ouch!", toast.Text);
        w.Seconds(1.5f);
        Assert.False(toast.Showing);
    }

    /// <summary>
    /// The last case shows that the size is rounded and not cut off: 1.3499999 is 134.99999
    /// hundredths and must read 1.35, not 1.34.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "Size 1.00×")]
    [InlineData(1.25f, "Size 1.25×")]
    [InlineData(0.65f, "Size 0.65×")]
    [InlineData(1.3499999f, "Size 1.35×")]
    public void The_size_reads_in_hundredths(float scale, string text) =>
        Assert.Equal(text, FoodRunnerScene.SizeText(FoodRunnerScene.SizePercent(scale)));

    [Fact]
    public void A_quiz_answer_is_called_right_or_wrong_and_its_button_lights_up()
    {
        var w = new GameWorld().Load(SceneNames.QuizRunner).Frames(2);
        var runner = w.Find<SceneTreePLayer>();
        // The nearest question point is the first one, whose answers are Spain and France.
        var point = w.Scene.FindAllWithTag("PickUp").OrderBy(o => o.Transform.Position.Z).First();
        runner.OnTriggerEnter(point.GetComponent<Collider>()!);
        w.Frames(2);
        var panel = runner.questionCanvas!;
        var feedback = w.Find<QuizFeedback>();

        // Finds the button by its label and taps the middle of its rectangle, then returns its
        // image so that the colour can be checked. Single makes a missing or repeated label fail
        // right here.
        UiImage Tap(string label)
        {
            var button = panel.GetComponentsInChildren<UiButton>().Single(b => b.Object.GetComponentInChildren<UiText>()!.Text == label);
            var at = w.Engine.Ui.Layout.RectOf(button)!.Value.Center;
            w.Engine.Input.SetPointer(true, at);
            w.Frames(1);
            w.Engine.Input.SetPointer(false, at);
            w.Frames(2);
            return button.Object.GetComponent<UiImage>()!;
        }

        var spain = Tap("Spain");
        Assert.Contains(QuizFeedback.WrongText, VisibleTexts(w));
        Assert.Equal(QuizFeedback.WrongColor, spain.Color);
        w.Seconds(1f);
        // The wrong colour is temporary: after a second the button is back to its normal orange,
        // and the question can still be answered.
        Assert.Equal(UiKit.ButtonOrange, spain.Color);

        var france = Tap("France");
        Assert.Equal(QuizFeedback.RightText, feedback.last);
        Assert.Contains(QuizFeedback.RightText, VisibleTexts(w));
        // The right answer must also clear the earlier word, so that the two never stand together.
        Assert.DoesNotContain(QuizFeedback.WrongText, VisibleTexts(w));
        Assert.Equal(QuizFeedback.RightColor, france.Color);
    }

    /// <summary>
    /// Materials are compared by reference: a recruit's parts all share the one Waiting material,
    /// and on joining they switch to the very material that the leader wears.
    /// </summary>
    [Fact]
    public void Waiting_runners_are_not_in_the_crowds_colour_until_they_join()
    {
        var w = new GameWorld().Load(SceneNames.CrowdRunner).Frames(1);
        var players = w.Find<Players>();
        var waiting = w.Scene.FindAllWithTag("PickUp")[0];
        var paint = waiting.GetComponent<RecruitPaint>()!;
        Assert.All(paint.parts, r => Assert.Same(CrowdRunnerScene.Waiting, r.Material));
        Assert.NotSame(paint.joined, CrowdRunnerScene.Waiting);
        // Taken before the recruit joins, so the list holds the leader's own materials and the
        // last check cannot be met by the recruit's parts.
        var leader = players.Transform.GetChild(0).Owner.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).ToList();
        Assert.DoesNotContain(CrowdRunnerScene.Waiting, leader);

        players.OnTriggerEnter(waiting.GetComponent<BoxCollider>()!);
        w.Frames(1);
        Assert.All(paint.parts, r => Assert.Same(paint.joined, r.Material));
        Assert.Contains(paint.joined, leader);
    }
}
