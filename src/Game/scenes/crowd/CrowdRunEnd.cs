using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// Ends the crowd run: at the finish (the leader has stopped) the crowd celebrates and the card shows how
/// many made it; when the last runner is gone the leader stops and the card says the crowd is lost.
/// </summary>
public sealed class CrowdRunEnd : Script
{
    public Players? players;
    public RunOverPanel? panel;
    [NotCopied] public bool over;
    /// <summary>The card's line for each crowd size a run can end with, made when the run starts.</summary>
    [NotCopied] private CountTexts? _madeIt;

    public override void Start() =>
        _madeIt = new CountTexts(n => n == 1 ? "You made it alone" : $"{n} runners made it", 1, 120);

    public override void Update()
    {
        if (over || players == null || panel == null) return;
        var runner = players.Transform;
        if (runner.ChildCount == 0)
        {
            over = true;
            players.Enabled = false;
            Audio.Play(Sfx.Loss);
            panel.Show("Crowd lost!", "Every runner was knocked out");
        }
        else if (players.speed == 0f)
        {
            over = true;
            Audio.Play(Sfx.Finish);
            int n = runner.ChildCount;
            for (int i = 1; i < n; i++)
            {
                var member = runner.GetChild(i);
                if (member.ChildCount > 0) member.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.Dance1);
            }
            panel.Show("Finish!", _madeIt!.For(n));
        }
    }
}
