using Jitter2.Collision;

namespace Platform;

/// <summary>
/// Lets only solid pairs reach the solver: triggers never push, and a body with collision detection off touches nothing.
/// Trigger pairs whose bounds overlap are kept aside for the physics world's own overlap test after the step.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public readonly List<(ColliderShape, ColliderShape)> TriggerCandidates = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ra = a.Record;
        var rb = b.Record;
        bool detect = ra.DetectsCollisions && rb.DetectsCollisions;
        if (!ra.Trigger && !rb.Trigger) return detect;
        // Two static shapes never meet here (the tree drops such pairs); a trigger hears anything a body brings.
        if (detect && ra.Live && rb.Live) TriggerCandidates.Add((a, b));
        return false;
    }
}
