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
            anim?.Play("Dance1");
        }
        panel.Show("Finish!", friends == 1 ? "1 friend made it with you" : $"{friends} friends made it with you");
    }
}
