using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>Ends the quiz run at the finish line: the runner halts, the group cheers and the card counts the friends who made it.</summary>
public sealed class QuizRunEnd : Script
{
    public SceneTreePLayer? runner;
    public RunOverPanel? panel;
    /// <summary>World z of the finish line.</summary>
    public float finishZ;
    [NotCopied] public bool over;
    /// <summary>The card's line for each number of friends a run can end with, made when the run starts.</summary>
    [NotCopied] private CountTexts? _madeIt;

    public override void Start() =>
        _madeIt = new CountTexts(n => n == 1 ? "1 friend made it with you" : $"{n} friends made it with you", 0, 60);

    public override void Update()
    {
        if (over || runner == null || panel == null || runner.Transform.Position.Z < finishZ) return;
        over = true;
        runner.Enabled = false;
        Audio.Play(Sfx.Finish);
        var t = runner.Transform;
        int friends = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var member = t.GetChild(i).Owner;
            if (!member.ActiveSelf) continue;
            if (i > 0) friends++;
            // The runner's model is child 0; a friend's model is its own child 0.
            var anim = i == 0 ? member.GetComponent<Animator>() : member.Transform.ChildCount > 0 ? member.Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
            anim?.Play(AnimationStates.Dance1);
        }
        panel.Show("Finish!", _madeIt!.For(friends));
    }
}
