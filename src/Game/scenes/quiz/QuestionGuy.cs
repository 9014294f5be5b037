/*
 * Waits until QuestionControl sets answercorrect, then tags itself as a player, starts its model's
 * animation and hangs itself under the runner, repeating this every Update.
 */
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>A character waiting beside the road; it joins the runner's group once its question is answered right.</summary>
public class QuestionGuy : Script
{
    public bool answercorrect;
    public SceneTreePLayer? stpl;
    public float xpos;
    public float i;

    public override void Start()
    {
        answercorrect = false;
        xpos = Transform.Position.X;
    }

    public override void Update()
    {
        if (!answercorrect) return;
        Tag = Tags.Quiz.Player;
        if (Transform.ChildCount > 0)
        {
            var anim = Transform.GetChild(0).Owner.GetComponent<Animator>();
            if (anim != null) anim.Enabled = true;
        }
        // Keeping the world position lets the friend run on from its own place beside the runner.
        if (stpl != null && stpl.IsAlive()) Transform.SetParent(stpl.Transform, true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(Tags.Quiz.Destroy)) return;
        // Deactivated, not destroyed, it may remain a child of the runner; QuizRunEnd and
        // QuizAutopilot skip inactive members.
        Object.SetActive(false);
        Destroy(other.Object);
        Audio.Play(Sfx.CrowdLoss);
    }
}
