/*
 * Answers ray casts and sphere overlaps by searching the physics library's dynamic tree and
 * turning accepted shapes into hits or colliders. A ray is first normalized, then its options go
 * into fields that the filter callbacks read while the tree is searched. An overlap gathers
 * candidates by bounding box, then tests each one exactly. Because these fields and the candidate
 * list are shared by the whole world, queries must not run concurrently. On a disposed world they
 * report nothing.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Platform;

// Ray casts and overlap tests against the live colliders.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    /// <summary>
    /// Also used by the sweep of fast bodies, so a change to this filter affects both.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    /// <summary>
    /// Set only while RaycastAll is searching; RayCollect relies on it being non-null.
    /// </summary>
    private List<RaycastHit>? _collectInto;
    private Vector3 _rayOrigin, _rayDirection;
    private bool _rayHitTriggers;

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape cs && cs.Record.Live && (_rayHitTriggers || !cs.Record.Trigger);

    /// <summary>A ray that starts inside a collider does not hit it.</summary>
    private static bool RayHitAccepts(DynamicTree.RayCastResult r) => r.Lambda > 0f;

    /// <summary>
    /// Records the hit as a side effect, reading the origin and direction that RaycastAll stored
    /// beforehand.
    /// </summary>
    private bool RayCollect(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f && r.Entity is ColliderShape cs)
            _collectInto!.Add(MakeHit(cs, _rayOrigin, _rayDirection, r.Lambda, r.Normal));
        return false; // keep looking: every hit is wanted
    }

    private static RaycastHit MakeHit(ColliderShape cs, Vector3 origin, Vector3 dir, float distance, Vector3 normal) => new()
    {
        Collider = cs.Record.Component,
        Distance = distance,
        Point = origin + dir * distance,
        Normal = normal,
    };

    /// <summary>
    /// With a unit direction, the tree's lambda is a distance in world units: (0, 0, 5) becomes (0,
    /// 0, 1), so lambda 3 means 3 units. A zero, NaN or infinite length is refused, as is a maximum
    /// distance that is zero, negative or NaN.
    /// </summary>
    private static bool PrepareRay(Vector3 direction, float maxDistance, out Vector3 dir)
    {
        float len = direction.Length();
        dir = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector3.Zero;
        return dir != Vector3.Zero && maxDistance > 0f;
    }

    /// <summary>The nearest collider hit along the ray within <paramref name="maxDistance"/>; colliders the ray starts in are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        hit = default;
        if (_disposed || !PrepareRay(direction, maxDistance, out var dir)) return false;
        _rayHitTriggers = hitTriggers;
        if (!_world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not ColliderShape cs) return false;
        hit = MakeHit(cs, origin, dir, lambda, normal);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, hitTriggers);

    /// <summary>Every collider hit along the ray within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        results.Clear();
        if (_disposed || !PrepareRay(direction, maxDistance, out var dir)) return 0;
        _rayHitTriggers = hitTriggers;
        _collectInto = results;
        _rayOrigin = origin;
        _rayDirection = dir;
        // RayCollect rejects each hit after storing it, so the cast's own result says nothing and
        // is ignored.
        try { _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayCollect, out _, out _, out _); }
        finally { _collectInto = null; }
        // The tree visits shapes in no distance order; hits at equal distance may come out in
        // either order.
        results.Sort(HitDistanceOrder.Instance);
        return results.Count;
    }

    /// <summary>Every live collider overlapping the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = true)
    {
        results.Clear();
        // The negated comparison also turns away a NaN radius.
        if (_disposed || !(radius >= 0f)) return 0;
        // A zero radius still tests a tiny sphere, so it works as a point query.
        var r = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox(center - new Vector3(r), center + new Vector3(r));
        _queryHits.Clear();
        var sink = new ProxySink(_queryHits);
        _world.DynamicTree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        JVector c = center;
        for (int i = 0; i < _queryHits.Count; i++)
        {
            if (_queryHits[i] is not ColliderShape cs || !cs.Record.Live || (!hitTriggers && cs.Record.Trigger)) continue;
            ref var d = ref cs.RigidBody.Data;
            // The box reaches past the sphere: with radius 1, a point at offset (0.9, 0.9, 0.9) is
            // inside the box but about 1.56 from the center.
            if (NarrowPhase.Overlap(sphere, cs, JQuaternion.Identity, d.Orientation, c, d.Position))
                results.Add(cs.Record.Component);
        }
        _queryHits.Clear();
        return results.Count;
    }

    private struct ProxySink(List<IDynamicTreeProxy> target) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => target.Add(item);
    }

    private sealed class HitDistanceOrder : IComparer<RaycastHit>
    {
        public static readonly HitDistanceOrder Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
