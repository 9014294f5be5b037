using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform;

// Begin, last and end calls per collider pair, found by comparing this step's contacts with the last step's.
public sealed partial class PhysicsWorld
{
    private enum Phase : byte { Enter, Stay, Exit }

    private struct ContactEvent
    {
        public ContactPair Pair;
        public Phase Phase;
        public bool HearA, HearB;
        /// <summary>An end call that goes out even though the pair no longer exists.</summary>
        public bool Final;
    }

    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairList = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _deadPairs = new();
    private readonly List<ContactEvent> _events = new();

    // The argument of the call being delivered; the cached call delegates read it so that no closure is made per call.
    private Collider? _other;
    private Collision? _collision;
    private Action<Script> _triggerEnter = null!, _triggerStay = null!, _triggerExit = null!;
    private Action<Script> _collisionEnter = null!, _collisionStay = null!, _collisionExit = null!;

    private void CreateCallbacks()
    {
        _triggerEnter = s => s.OnTriggerEnter(_other!);
        _triggerStay = s => s.OnTriggerStay(_other!);
        _triggerExit = s => s.OnTriggerExit(_other!);
        _collisionEnter = s => s.OnCollisionEnter(_collision!);
        _collisionStay = s => s.OnCollisionStay(_collision!);
        _collisionExit = s => s.OnCollisionExit(_collision!);
    }

    /// <summary>
    /// Pairs made with each new body (every pair has a body on one side at least): contacts begin in play, and
    /// a pair made then would allocate mid-frame. The lists the pairs pass through get room for them too.
    /// </summary>
    private const int PairsAheadPerBody = 8;

    private int _pairsMade;

    private void MakePairsAhead(int count)
    {
        _pairsMade += count;
        _pairPool.EnsureCapacity(_pairsMade);
        for (int i = 0; i < count; i++) _pairPool.Push(new ContactPair());
        int most = _pairPool.Count + _pairs.Count;
        _pairs.EnsureCapacity(most);
        _pairList.EnsureCapacity(most);
        _deadPairs.EnsureCapacity(most);
        // A step queues a call for every touching pair, and an end call for each pair that stopped.
        _events.EnsureCapacity(2 * most);
        _filter.TriggerCandidates.EnsureCapacity(most);
    }

    // ---- finding this step's contacts -------------------------------------------------------------

    private void GatherContacts()
    {
        // Solid contacts: the solver's contact sets after the step.
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            // A contact the solver used this step counts even if it broke before the step ended
            // (a body that lands at speed, a fast ball stopped at a wall): bits 4–7 mark those.
            uint mask = cd.UsageMask & ContactData.MaskContactAll;
            if (mask == 0) mask = (cd.UsageMask >> 4) & ContactData.MaskContactAll;
            if (mask == 0) continue;
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var ra) || !_byShapeId.TryGetValue(cd.Key.Key2, out var rb)) continue;
            if (ra.Trigger || rb.Trigger || !ra.Live || !rb.Live) continue;
            ref ContactData.Contact c = ref cd.Contact0;
            if ((mask & ContactData.MaskContact0) == 0)
            {
                if ((mask & ContactData.MaskContact1) != 0) c = ref cd.Contact1;
                else if ((mask & ContactData.MaskContact2) != 0) c = ref cd.Contact2;
                else c = ref cd.Contact3;
            }
            Vector3 point = c.RelativePosition1 + cd.Body1.Data.Position;
            Vector3 normal = c.Normal; // from the first shape's body toward the second's
            Touch(ra, rb, trigger: false, point, normal);
        }
        // Trigger overlaps: the broad phase kept these pairs out of the solver; test them at the poses after the step.
        var candidates = _filter.TriggerCandidates;
        for (int i = 0; i < candidates.Count; i++)
        {
            var (sa, sb) = candidates[i];
            TestOverlap(sa, sb);
        }
        candidates.Clear();
    }

    private void TestOverlap(ColliderShape sa, ColliderShape sb)
    {
        var ra = sa.Record;
        var rb = sb.Record;
        if (!ra.Trigger && !rb.Trigger) return;
        if (ra.Body == null && rb.Body == null) return;
        if (!ra.Live || !rb.Live || !ra.DetectsCollisions || !rb.DetectsCollisions) return;
        if (!TriggerOverlap.TryTest(sa, sb, out bool overlap))
        {
            ref var da = ref sa.RigidBody.Data;
            ref var db = ref sb.RigidBody.Data;
            overlap = NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position);
        }
        if (!overlap) return;
        Vector3 point = (sa.WorldBoundingBox.Center + sb.WorldBoundingBox.Center) * 0.5f;
        Touch(ra, rb, trigger: true, point, Vector3.Zero);
    }

    /// <summary>Marks the pair as touching in this step; <paramref name="normal"/> points from <paramref name="first"/> toward <paramref name="second"/>.</summary>
    private void Touch(ColliderRecord first, ColliderRecord second, bool trigger, Vector3 point, Vector3 normal)
    {
        var a = first;
        var b = second;
        if (a.Id > b.Id) { a = second; b = first; normal = -normal; }
        long key = ContactPair.MakeKey(a.Id, b.Id);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : NewPair();
            pair.Key = key;
            pair.A = a;
            pair.B = b;
            pair.Trigger = trigger;
            _pairs.Add(key, pair);
            _pairList.Add(pair);
            a.Pairs.Add(pair);
            b.Pairs.Add(pair);
        }
        else if (pair.SeenStep == _stepIndex)
        {
            return;
        }
        pair.SeenStep = _stepIndex;
        pair.Point = point;
        pair.Normal = normal;
        pair.RelativeVelocity = VelocityOf(b) - VelocityOf(a);
    }

    private ContactPair NewPair()
    {
        _pairPool.EnsureCapacity(++_pairsMade);
        return new ContactPair();
    }

    private static Vector3 VelocityOf(ColliderRecord r) => r.Body?.PreVelocity ?? Vector3.Zero;

    // ---- comparing with the last step -------------------------------------------------------------

    private static readonly Comparison<ContactPair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);
    private static readonly Comparison<ContactPair> ByKeyDescending = static (a, b) => b.Key.CompareTo(a.Key);

    private void ClassifyPairs()
    {
        // The physics library finds pairs in an order that differs between processes; the scripts hear
        // them in collider order, so a seeded run plays out the same every time.
        _pairList.Sort(ByKey);
        int keep = 0;
        for (int i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            if (p.Dead) continue;
            if (p.SeenStep == _stepIndex)
            {
                Queue(p, p.Entered ? Phase.Stay : Phase.Enter, true, true, final: false);
                _pairList[keep++] = p;
                continue;
            }
            // Not touching any more.
            Unlink(p);
            if (p.Entered) Queue(p, Phase.Exit, true, true, final: true);
        }
        _pairList.RemoveRange(keep, _pairList.Count - keep);
    }

    /// <summary>Ends every pair of a collider that left the world or changed kind; partners that are still there hear the end.</summary>
    private void KillPairs(ColliderRecord rec, bool tellBoth)
    {
        var pairs = rec.Pairs;
        // The collider's pairs are listed in the order the physics library found them, which differs between
        // processes: the ends go out in collider order (the list sorted high to low, walked from its end).
        pairs.Sort(ByKeyDescending);
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            Unlink(p);
            if (!p.Entered) continue;
            bool selfIsA = p.A == rec;
            Queue(p, Phase.Exit, tellBoth || !selfIsA, tellBoth || selfIsA, final: true);
        }
        pairs.Clear();
    }

    private void Unlink(ContactPair p)
    {
        if (p.Dead) return;
        p.Dead = true;
        _pairs.Remove(p.Key);
        p.A.Pairs.RemoveSame(p);
        p.B.Pairs.RemoveSame(p);
        _deadPairs.Add(p);
    }

    private void Queue(ContactPair p, Phase phase, bool hearA, bool hearB, bool final) =>
        _events.Add(new ContactEvent { Pair = p, Phase = phase, HearA = hearA, HearB = hearB, Final = final });

    // ---- telling the scripts ----------------------------------------------------------------------

    private void Dispatch()
    {
        // Calls may disable colliders, which queues more end calls behind these; they go out in this pass too.
        for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        _events.Clear();
        Recycle();
    }

    private void Recycle()
    {
        if (_deadPairs.Count > 0)
        {
            int keep = 0;
            for (int i = 0; i < _pairList.Count; i++)
                if (!_pairList[i].Dead) _pairList[keep++] = _pairList[i];
            _pairList.RemoveRange(keep, _pairList.Count - keep);
            for (int i = 0; i < _deadPairs.Count; i++)
            {
                var p = _deadPairs[i];
                p.Reset();
                _pairPool.Push(p);
            }
            _deadPairs.Clear();
        }
        for (int i = 0; i < _retiredColliders.Count; i++)
        {
            var r = _retiredColliders[i];
            r.Reset();
            _colliderPool.Push(r);
        }
        _retiredColliders.Clear();
    }

    private void Deliver(in ContactEvent e)
    {
        var p = e.Pair;
        if (p.Dead && !e.Final) return;
        if (e.Phase == Phase.Enter) p.Entered = true;
        if (!p.Trigger)
        {
            Fill(p.ForA, p.B, p.Point, -p.Normal, p.RelativeVelocity);
            Fill(p.ForB, p.A, p.Point, p.Normal, -p.RelativeVelocity);
        }
        if (e.HearA) DeliverTo(p.A, p.B, p.Trigger, e.Phase, p.ForA);
        if (e.HearB) DeliverTo(p.B, p.A, p.Trigger, e.Phase, p.ForB);
    }

    private static void Fill(Collision c, ColliderRecord other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        c.Collider = other.Component;
        c.Point = point;
        c.Normal = normal;
        c.RelativeVelocity = relative;
    }

    /// <summary>The scripts on the collider's object hear it, and those on its body's object when that is another object.</summary>
    private void DeliverTo(ColliderRecord self, ColliderRecord other, bool trigger, Phase phase, Collision collision)
    {
        if (!self.Live) return;
        var call = trigger
            ? phase switch { Phase.Enter => _triggerEnter, Phase.Stay => _triggerStay, _ => _triggerExit }
            : phase switch { Phase.Enter => _collisionEnter, Phase.Stay => _collisionStay, _ => _collisionExit };
        var obj = self.Component.Object;
        var bodyObj = self.Body?.Component.Object;
        CallScripts(obj, self, other, collision, call);
        if (bodyObj != null && bodyObj != obj) CallScripts(bodyObj, self, other, collision, call);
    }

    private void CallScripts(SceneObject obj, ColliderRecord self, ColliderRecord other, Collision collision, Action<Script> call)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!self.Live) return;
            if (comps[i] is not Script s || !s.IsLive) continue;
            _other = other.Component;
            _collision = collision;
            _scene.Guard(s, call);
        }
        _other = null;
        _collision = null;
    }
}
