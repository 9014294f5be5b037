using Jitter2.Collision;

namespace Platform;

/// <summary>
/// Lets only solid pairs reach the solver: triggers never push, and a body with collision detection off touches nothing.
/// Trigger overlaps are tested by the physics world itself.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ra = a.Record;
        var rb = b.Record;
        if (ra.Trigger || rb.Trigger) return false;
        return ra.DetectsCollisions && rb.DetectsCollisions;
    }
}
