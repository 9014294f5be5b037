using Platform;

namespace Game;

/// <summary>Shows the training barriers only while the match is a guided one.</summary>
public sealed class TrainingFence : Script
{
    public override void Update()
    {
        bool on = Settings.GetInt(ProgressKeys.Tutorial, 0) == 1;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf != on) child.SetActive(on);
        }
    }
}
