/*
 * Builds the quiz road and connects the scripts that play it. Build makes the runner first,
 * because the friends, question panel, camera and end check all refer to it, then places one arch
 * and one friend per question, the blocks and the finish line. The scripts for questions, feedback
 * and the end of the run share the canvas object, outside the question panel that is shown and
 * hidden. Distances along z tie the layout together, so moving the arches, blocks or finish means
 * checking the others.
 */
using System.Numerics;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>
/// The quiz run: a straight road with six question arches, a friend waiting behind each, obstacles in
/// between, a stretch of toll blocks that each cost a friend, and the finish line.
/// </summary>
public static class QuizRunnerScene
{
    public const float RoadHalfWidth = 9f;
    /// <summary>
    /// Arch k stands at 30 + 45k, so six questions put the last at 255. A seventh would land at
    /// 300, right on the first toll block.
    /// </summary>
    public const float FirstQuestion = 30f;
    public const float QuestionSpacing = 45f;
    /// <summary>
    /// Both the scenery and the end of the run use this: QuizRunEnd compares the runner's z with
    /// it, and no trigger is involved.
    /// </summary>
    public const float FinishZ = 350f;

    private static readonly Material Arch = new("quiz-arch", Color.Rgb(250, 180, 40));
    private static readonly Material Panel = new("quiz-panel", Color.Rgb(60, 120, 230));
    private static readonly Material Spikes = new("quiz-spikes", Color.Rgb(220, 60, 70));
    private static readonly Material Toll = new("quiz-toll", Color.Rgb(160, 90, 220));
    private static readonly Material Checker = new("quiz-check", Color.Rgb(30, 30, 35));

    // Obstacles between the arches: z, x, width.
    private static readonly (float z, float x, float w)[] Obstacles =
    {
        (52, -3, 4), (62, 4, 4), (97, 2, 5), (108, -4, 4), (142, -1, 3), (152, 4.5f, 4),
        (188, -4, 5), (198, 3, 3), (232, 0, 4), (243, -5, 3), (278, 4, 4), (287, -2.5f, 4),
    };

    // Toll blocks after the last question: z, x, width.
    private static readonly (float z, float x, float w)[] TollBlocks =
    {
        (300, -4, 5), (310, 3.5f, 5), (320, -1, 5), (330, 4, 4), (338, -4.5f, 4),
    };

    [SceneBuilder(SceneNames.QuizRunner, "Quiz runner: answer questions to bring friends along the road", music: Tracks.Runners)]
    public static void Build(Scene scene)
    {
        var (_, camera) = Prims.SunAndCamera(scene, new Vector3(0, 6, -10), Mathx.Euler(14, 0, 0), Color.Rgb(140, 205, 245));
        RunnerScenery.Sky(camera, Color.Rgb(75, 145, 235), Color.Rgb(205, 230, 250));
        // Worked out once, from the screen size at the time the scene is built.
        camera.FieldOfView = FieldOfView(scene.Engine.Input.ScreenSize);

        Road(scene);
        var runner = Runner(scene);
        // One slot per question, in the same order, so a friend's index is also its question's
        // index.
        var guys = new QuestionGuy[QuestionControl.Questions.Length];
        for (int k = 0; k < guys.Length; k++)
        {
            float z = FirstQuestion + k * QuestionSpacing;
            QuestionPoint(scene, z);
            // The extra 0.75 shifts the slots half a step off the middle: a Lineup of 0 stands at
            // x = 0.75 and one of -1 at x = -0.75. The friend waits 3.5 past its arch.
            guys[k] = Friend(scene, runner, new Vector3(QuestionControl.Questions[k].Lineup * 1.5f + 0.75f, 0, z + 3.5f), k);
        }
        foreach (var (z, x, w) in Obstacles) Block(scene, Tags.Quiz.Destroy, z, x, w, Spikes);
        // The Finish tag marks these toll blocks, not the finish line, which carries no tag.
        foreach (var (z, x, w) in TollBlocks) Block(scene, Tags.Quiz.Finish, z, x, w, Toll);
        FinishLine(scene);

        var follow = camera.Object.AddComponent<CamFolloww>();
        follow.target = runner.Transform;
        follow.smoothness = 6f;

        var canvas = UiKit.Canvas(scene, "HUD");
        var control = QuestionPanel(scene, canvas, runner, guys, out var buttons);
        // QuizRunEnd does nothing while its panel is null, so the panel can be filled in further
        // down.
        var end = canvas.Object.AddComponent<QuizRunEnd>();
        end.runner = runner;
        end.finishZ = FinishZ;
        var runnerT = runner.Transform;
        var progress = RunnerProgress.Create(scene, canvas, "Answer right, bring friends to the finish", () => runnerT.Position.Z / FinishZ, fromTop: 16f);
        progress.frozen = () => end.over;
        var feedback = canvas.Object.AddComponent<QuizFeedback>();
        // The feedback judges an answer by comparing control.q before and after a click, so it
        // needs the same control and buttons that the player uses.
        feedback.control = control;
        feedback.one = buttons.one;
        feedback.two = buttons.two;
        feedback.toast = RunnerToast.Create(scene, canvas, fromCenter: -120f);
        end.panel = RunOverPanel.Create(scene, canvas);

        // Comes after the end panel is made, because the autopilot keeps the reference it is given
        // here and watches that panel to know when to restart.
        if (scene.Engine.Autoplay) scene.Autopilot = new QuizAutopilot(runner, control, buttons.one, buttons.two, end.panel);
    }

    /// <summary>
    /// The camera never moves sideways, so on a tall screen it opens its view until the runner at either side
    /// of its lane (x = ±6, about 13 ahead of the camera) stays in the picture; wide screens keep 60°.
    /// </summary>
    public static float FieldOfView(Vector2 screen)
    {
        // The half width is the lane's 6 plus a margin of 1.5.
        const float halfWidth = 7.5f, depth = 13f;
        // A screen with no height counts as square, which avoids dividing by zero; the 0.1 floor
        // below does the same for one with no width.
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
        float needed = 2f * MathF.Atan(halfWidth / depth / MathF.Max(aspect, 0.1f)) * Mathx.Rad2Deg;
        // At 720 by 1280 the aspect is 0.56 and the result about 91°. At 1920 by 1080 the sum
        // gives 36°, raised to 60°. Screens narrower than about 0.4 of their height hit the 110°
        // cap, and the lane's sides may then leave the picture.
        return Math.Clamp(needed, 60f, 110f);
    }

    private static SceneTreePLayer Runner(Scene scene)
    {
        var obj = scene.Create("SceneTreePLayer");
        obj.Tag = Tags.Quiz.Player;
        var r = obj.AddComponent<SceneTreePLayer>();
        r.speed = 10f;
        r.positionSensitivity = 6f;
        Prims.KinematicBody(obj);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 2f, 1f);
        box.Center = new Vector3(0, 1, 0);
        // Has to be child 0: QuizRunEnd takes the runner's Animator from there and counts every
        // later active child as a friend.
        var fig = Figure.Build(scene, obj.Transform, "Model", Palette.PlayerRed);
        fig.Animator.State = AnimationStates.Idle;
        return r;
    }

    private static QuestionGuy Friend(Scene scene, SceneTreePLayer runner, Vector3 at, int k)
    {
        var obj = scene.Create("Friend " + (k + 1));
        obj.Transform.Position = at;
        var g = obj.AddComponent<QuestionGuy>();
        g.stpl = runner;
        // Its own body keeps its touches its own once it runs with the group.
        Prims.KinematicBody(obj);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 2f, 1f);
        box.Center = new Vector3(0, 1, 0);
        // The model is the friend's own child 0, where QuizRunEnd looks for the Animator when the
        // group dances. Colours repeat once k passes the end of the palette.
        var fig = Figure.Build(scene, obj.Transform, "Model", Palette.BotColors[k % Palette.BotColors.Length]);
        fig.Animator.State = AnimationStates.Run;
        // The run pose is chosen in advance, but the animator stays off so the friend does not run
        // on the spot while waiting.
        fig.Animator.Enabled = false;
        return g;
    }

    private static void QuestionPoint(Scene scene, float z)
    {
        var obj = scene.Create("Question point");
        obj.Tag = Tags.Quiz.PickUp;
        obj.Transform.Position = new Vector3(0, 0, z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // At 40 wide against a road of 18, the trigger cannot be passed by running round the arch.
        box.Size = new Vector3(40, 8, 1);
        box.Center = new Vector3(0, 4, 0);
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, obj.Transform, "pillar", new Vector3(side * (RoadHalfWidth + 0.4f), 3, 0), new Vector3(0.8f, 6, 0.8f), Arch);
        // Spans the outer faces of the pillars (2 × 9.8 = 19.6) and rests on their tops at 6; the
        // sign in turn stands on the beam at 6.8.
        Prims.Box(scene, obj.Transform, "beam", new Vector3(0, 6.4f, 0), new Vector3(2 * RoadHalfWidth + 1.6f, 0.8f, 0.8f), Arch);
        var sign = Prims.Box(scene, obj.Transform, "sign", new Vector3(0, 7.9f, 0), new Vector3(3, 2.2f, 0.3f), Panel);
        // Parented to the arch like the sign, so both use the same local height. The sign's front
        // face is at -0.15, and -0.3 puts the mark just before it on the side the runner comes
        // from.
        var mark = scene.Create("mark", sign.Transform.Parent);
        mark.Transform.LocalPosition = new Vector3(0, 7.9f, -0.3f);
        var t = mark.AddComponent<Text3D>();
        t.Text = "?";
        t.Size = 1.8f;
        t.Color = Color.White;
    }

    private static void Block(Scene scene, string tag, float z, float x, float w, Material m)
    {
        var obj = scene.Create(tag == Tags.Quiz.Finish ? "Toll block" : "Obstacle");
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(x, 0, z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // QuizAutopilot reads Size.X from the tagged object to plan its way round, so the collider
        // must stay on this object and cover the full width.
        box.Size = new Vector3(w, 1.6f, 1.2f);
        box.Center = new Vector3(0, 0.8f, 0);
        Prims.Box(scene, obj.Transform, "block", new Vector3(0, 0.6f, 0), new Vector3(w, 1.2f, 1.2f), m);
        // Spikes stand one unit apart, half a unit in from the ends: a width of 4 gives -1.5,
        // -0.5, 0.5 and 1.5. The limit leaves 0.1 of slack so that rounding cannot drop the last
        // one.
        if (tag == Tags.Quiz.Destroy)
            for (float sx = -w / 2 + 0.5f; sx <= w / 2 - 0.4f; sx += 1f)
                Prims.Add(scene, obj.Transform, "spike", PrimitiveMesh.Cone, new Vector3(sx, 1.5f, 0), new Vector3(0.6f, 0.6f, 0.6f), Palette.Rock);
        else
            Prims.Box(scene, obj.Transform, "band", new Vector3(0, 1.25f, 0), new Vector3(w + 0.1f, 0.15f, 1.3f), Palette.Gold);
    }

    private static void Road(Scene scene)
    {
        // Gives 470, and as the road starts at z = -20 it ends at 450, 100 past the finish line.
        float length = FinishZ + 120;
        // Its upper face is at -0.1 and the road's at 0, so the two never share a plane where they
        // overlap.
        Prims.Box(scene, null, "Ground", new Vector3(0, -0.6f, length / 2 - 40), new Vector3(300, 1, length + 160), Palette.Grass);
        Prims.Box(scene, null, "Road", new Vector3(0, -0.25f, length / 2 - 20), new Vector3(2 * RoadHalfWidth, 0.5f, length), Palette.Track);
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, null, "curb", new Vector3(side * (RoadHalfWidth + 0.3f), 0.1f, length / 2 - 20), new Vector3(0.6f, 0.4f, length), Palette.White);
        for (float z = 0; z < length - 20; z += 30)
            foreach (float side in new[] { -1f, 1f })
            {
                // The remainder cycles through 0, 30 and 60, so the rows stand 15, 17 and 19 from
                // the middle and then repeat.
                float x = side * (RoadHalfWidth + 6 + (z % 90) / 15);
                Prims.Cylinder(scene, null, "trunk", new Vector3(x, 1.2f, z), new Vector3(0.6f, 1.2f, 0.6f), Palette.Wood);
                Prims.Sphere(scene, null, "crown", new Vector3(x, 3.6f, z), 3.2f, Palette.Leaf);
            }
        RunnerScenery.Trees(scene, -40f, length + 100f, 28f, 40f, -0.1f, 14f);
        RunnerScenery.Hills(scene, -40f, length + 300f, 90f, -0.2f, 80f);
        RunnerScenery.Clouds(scene, -40f, length + 300f, 30f, 90f, 30f);
    }

    private static void FinishLine(Scene scene)
    {
        // Nine tiles at x = -8, -6 and so on to 8, each 1 wide, so the road shows between them.
        // The whole line is scenery.
        for (int i = 0; i < 9; i++)
            Prims.Box(scene, null, "check", new Vector3(-RoadHalfWidth + 1 + i * 2, 0.02f, FinishZ), new Vector3(1, 0.04f, 2), i % 2 == 0 ? Checker : Palette.White);
        foreach (float side in new[] { -1f, 1f })
            Prims.Box(scene, null, "post", new Vector3(side * (RoadHalfWidth + 0.5f), 3.5f, FinishZ), new Vector3(0.8f, 7, 0.8f), Palette.White);
        Prims.Box(scene, null, "banner", new Vector3(0, 6.8f, FinishZ), new Vector3(2 * RoadHalfWidth + 1.8f, 1.4f, 0.4f), Palette.PlayerRed);
        var trophy = scene.Create("Trophy");
        trophy.Transform.Position = new Vector3(0, 9, FinishZ);
        // Sits on the empty parent, so the cup and handle move as one piece.
        trophy.AddComponent<Rotate>();
        Prims.Cylinder(scene, trophy.Transform, "cup", Vector3.Zero, new Vector3(1.2f, 0.7f, 1.2f), Palette.Gold);
        Prims.Box(scene, trophy.Transform, "handle", new Vector3(0, 0.2f, 0), new Vector3(2.1f, 0.25f, 0.25f), Palette.Gold);
    }

    private static QuestionControl QuestionPanel(Scene scene, UiCanvas canvas, SceneTreePLayer runner, QuestionGuy[] guys,
        out (UiButton one, UiButton two) buttons)
    {
        // Lives on the canvas rather than on the panel, so hiding the panel does not switch off
        // the control with it.
        var control = canvas.Object.AddComponent<QuestionControl>();
        var panel = UiKit.Group(scene, canvas.Object.Transform, "Question panel");
        var card = UiKit.Node(scene, panel.Transform, "Question card", UiKit.Top, new Vector2(0, 96), new Vector2(500, 190));
        var bg = card.AddComponent<UiPanel>();
        bg.Color = UiKit.PanelColor;
        bg.Outline = Color.White.WithAlpha(70);
        UiKit.Text(scene, card.Transform, "Quiz", "QUIZ", UiKit.Top, new Vector2(0, 14), new Vector2(200, 34), 24, Palette.Gold.Color);
        var question = UiKit.Text(scene, card.Transform, "Question", "", UiKit.Center, new Vector2(0, 14), new Vector2(470, 110), 34);
        // The action is bound by method name, which nameof keeps in step with a rename. Button 1
        // must call Answer1 and button 2 Answer2, as a question's Correct value of 1 or 2 refers
        // to them.
        var b1 = UiKit.Button(scene, panel.Transform, "Answer 1", "", UiKit.Bottom, new Vector2(-128, -120), new Vector2(236, 120),
            UiKit.ButtonBlue, new UiAction(control, nameof(QuestionControl.Answer1)));
        var b2 = UiKit.Button(scene, panel.Transform, "Answer 2", "", UiKit.Bottom, new Vector2(128, -120), new Vector2(236, 120),
            UiKit.ButtonOrange, new UiAction(control, nameof(QuestionControl.Answer2)));
        control.question = question.Object;
        control.answer1 = Label(scene, b1);
        control.answer2 = Label(scene, b2);
        control.qg = guys;
        control.stpl = runner;
        runner.questionCanvas = panel;
        // Hidden until a question is asked; the runner holds the panel as questionCanvas.
        panel.SetActive(false);
        buttons = (b1, b2);
        return control;
    }

    private static SceneObject Label(Scene scene, UiButton button)
    {
        // The label is a separate object, so QuizFeedback can tint the button's own image without
        // touching the text.
        var t = scene.Create(button.Object.Name + " label", button.Object.Transform);
        t.AddComponent<UiRect>().Stretch(10, 6, 10, 6);
        t.AddComponent<UiText>().FontSize = 30;
        return t;
    }
}
