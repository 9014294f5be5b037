/*
 * Keeps the question panel in step with q, the index shared by Questions and qg. Update writes the
 * current row into the texts every frame, and the two buttons lead to Answer. A right answer flags
 * the waiting friend, releases the runner and moves q on; a wrong one leaves q alone, so the same
 * question can be tried again. QuizFeedback tells right from wrong by whether q grew.
 */
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>The question panel: shows the current question and its two answers and judges the button pressed.</summary>
public class QuestionControl : Script
{
    public readonly record struct Question(string Text, string Answer1, string Answer2, int Correct, float Lineup);

    /// <summary>The six questions in order, with the right button (1 or 2) and the lineup number of the friend it brings.</summary>
    public static readonly Question[] Questions =
    {
        new("Where is the Eiffel tower?", "France", "Spain", 1, -3),
        new("Where is the Statue of Liberty?", "Canada", "United States", 2, 0),
        new("What color is the Moon?", "White", "Yellow", 1, -2),
        new("Which planet is called the Red Planet?", "Venus", "Mars", 2, 1),
        new("What's the capital of Spain?", "Barcelona", "Madrid", 2, 2),
        new("What is a tomatoe?", "Fruit", "Vegetable", 1, -1),
    };

    public bool correctasnwer;
    public int q;
    public SceneObject? question;
    public SceneObject? answer1;
    public SceneObject? answer2;
    public QuestionGuy[] qg = System.Array.Empty<QuestionGuy>();
    public SceneTreePLayer? stpl;

    // Every friend waiting beside the road may join the runner's group.
    public override void Start()
    {
        // Both fields must be set before Start runs, or no room is made for the friends.
        if (stpl == null || qg.Length == 0) return;
        var friends = new SceneObject[qg.Length];
        for (int i = 0; i < qg.Length; i++) friends[i] = qg[i].Object;
        Scene.MakeRoomToJoin(stpl.Object, friends, Tags.Quiz.Player);
    }

    public override void Update()
    {
        // After the last right answer q equals Questions.Length, so the texts keep the last
        // question and further presses do nothing.
        if (q < 0 || q >= Questions.Length) return;
        var row = Questions[q];
        SetText(question, row.Text);
        SetText(answer1, row.Answer1);
        SetText(answer2, row.Answer2);
    }

    public void Answer1() => Answer(1);

    public void Answer2() => Answer(2);

    private void Answer(int button)
    {
        if (q < 0 || q >= Questions.Length) return;
        var row = Questions[q];
        // With fewer friends than questions guy is null; the answer is still judged and the runner
        // still released.
        var guy = q < qg.Length ? qg[q] : null;
        if (button == row.Correct)
        {
            correctasnwer = true;
            Audio.Play(Sfx.RightAnswer);
            if (guy != null)
            {
                guy.answercorrect = true;
                guy.i = row.Lineup;
            }
            if (stpl != null) stpl.stop = false;
            // Must follow the uses of row and guy, which belong to the question just answered.
            q++;
        }
        else
        {
            correctasnwer = false;
            Audio.Play(Sfx.WrongAnswer);
            if (guy != null) guy.answercorrect = false;
        }
    }

    private static void SetText(SceneObject? obj, string text)
    {
        var t = obj?.GetComponent<UiText>();
        if (t != null) t.Text = text;
    }
}
