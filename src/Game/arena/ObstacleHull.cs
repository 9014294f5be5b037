using Platform;

namespace Game;

/// <summary>Switches a broken obstacle's own colliders off, so nothing bumps into where it stood while its pieces lie there.</summary>
public sealed class ObstacleHull : Script
{
    public Popdestroy? pop;
    [NotCopied] private bool _done;
    [NotCopied] private readonly List<Collider> _own = new();

    public override void LateUpdate()
    {
        if (_done || pop == null || !pop.dead) return;
        _done = true;
        _own.Clear();
        Object.GetComponents(_own);
        for (int i = 0; i < _own.Count; i++) _own[i].Enabled = false;
    }
}
