using System.Numerics;
using Jitter2.Dynamics;

namespace Platform;

// Room made while a scene loads for what its runs bring to life later, so nothing here is made in play.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Puts aside, for <paramref name="copies"/> more copies of <paramref name="original"/>, what their bodies and
    /// colliders take when they come to life: body and collider records, shapes of each collider's kind and
    /// simulated bodies (kept out of the simulation like those of removed bodies).
    /// </summary>
    internal void MakeRoomFor(SceneObject original, int copies)
    {
        if (_disposed || copies <= 0) return;
        int bodies = 0, statics = 0, colliders = 0;
        Span<int> shapes = stackalloc int[4];
        Count(original, hasBody: false, dormantOnly: false, ref bodies, ref statics, ref colliders, shapes);
        for (int k = 0; k < shapes.Length; k++) shapes[k] *= copies;
        MakeRoom(copies * bodies, copies * statics, copies * colliders, shapes, Math.Max(1, colliders / Math.Max(1, bodies)));
    }

    /// <summary>
    /// The same for the bodies and colliders of the scene that are not live now (switched off, or on objects switched
    /// off): one a scene switches on in play (a runner joining a crowd) then takes what is put aside here.
    /// </summary>
    internal void MakeRoomForDormant(IReadOnlyList<SceneObject> roots)
    {
        if (_disposed) return;
        int bodies = 0, statics = 0, colliders = 0;
        Span<int> shapes = stackalloc int[4];
        for (int i = 0; i < roots.Count; i++) Count(roots[i], hasBody: false, dormantOnly: true, ref bodies, ref statics, ref colliders, shapes);
        MakeRoom(bodies, statics, colliders, shapes, 1);
        int triggers = 0;
        for (int i = 0; i < roots.Count; i++) triggers += DormantTriggers(roots[i]);
        MakePairsAhead(triggers);
        _dormantTriggerPairs += triggers;
    }

    /// <summary>Pairs made for triggers switched off at load, not yet taken by one coming alive.</summary>
    private int _dormantTriggerPairs;

    private static int DormantTriggers(SceneObject obj)
    {
        int count = 0;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Collider { IsTrigger: true, IsLive: false }) count++;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) count += DormantTriggers(children[i].Owner);
        return count;
    }

    private void MakeRoom(int bodies, int statics, int colliders, Span<int> shapes, int shapesPerBody)
    {
        var made = new List<ColliderShape>(colliders);
        for (int k = 0; k < shapes.Length; k++)
            for (int i = 0; i < shapes[k]; i++) made.Add(ColliderShape.Spare((ShapeKind)k, Vector3.One));
        // Every new body carries its share of the shapes once, all at the same time, so that neither its own lists
        // nor the library's world grow when they come back in play; then all leave the simulation again.
        var moving = new RigidBody[bodies];
        var still = new RigidBody[statics];
        int next = 0;
        for (int i = 0; i < moving.Length; i++) moving[i] = Rehearsal(made, ref next, shapesPerBody);
        for (int i = 0; i < still.Length; i++) still[i] = Rehearsal(made, ref next, 1);
        foreach (var shape in made)
            if (shape.RigidBody is { } carrier) carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        foreach (var body in moving)
        {
            var record = new BodyRecord();
            record.Colliders.EnsureCapacity(shapesPerBody);
            _bodyPool.Push(record);
            MakePairsAhead(PairsAheadPerBody);
            RetireBody(body, _spareMoving);
        }
        foreach (var body in still) RetireBody(body, _spareStatic);
        _movingBodies += moving.Length;
        _stillBodies += still.Length;
        for (int i = 0; i < colliders; i++) _colliderPool.Push(new ColliderRecord());
        foreach (var shape in made) _shapePool[(int)shape.Kind].Push(shape);
        for (int k = 0; k < shapes.Length; k++) _shapesMade[k] += shapes[k];
    }

    /// <summary>Shapes this world has made, of each kind: all of one kind may be back in its pool at once.</summary>
    private readonly int[] _shapesMade = new int[4];

    private int ShapesMade => _shapesMade[0] + _shapesMade[1] + _shapesMade[2] + _shapesMade[3];

    /// <summary>
    /// A shape made in play (none of its kind was kept): its pool gets room to take it back, and the library's tree
    /// room for every shape made so far (a course's pieces made as it starts move, and the tree frees and takes
    /// nodes as they do).
    /// </summary>
    private void CountNewShape(ShapeKind kind)
    {
        _shapePool[(int)kind].EnsureCapacity(++_shapesMade[(int)kind]);
        LibraryRoom.ForTree(_world, ShapesMade);
    }

    /// <summary>A new simulated body carrying up to <paramref name="count"/> of the shapes from <paramref name="next"/> on.</summary>
    private RigidBody Rehearsal(List<ColliderShape> shapes, ref int next, int count)
    {
        var body = _world.CreateRigidBody();
        for (int i = 0; i < count && next < shapes.Count; i++) body.AddShape(shapes[next++], MassInertiaUpdateMode.Preserve);
        return body;
    }

    /// <summary>Room in the body above <paramref name="parent"/> (if any) for <paramref name="colliders"/> more colliders.</summary>
    internal void MakeRoomToJoin(SceneObject parent, int colliders)
    {
        if (_disposed) return;
        for (var t = parent.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody { _handle: BodyRecord rec }) continue;
                rec.Colliders.EnsureCapacity(rec.Colliders.Count + colliders);
                LibraryRoom.ForShapes(rec.Body, rec.Body.Shapes.Count + colliders);
                return;
            }
        }
    }

    /// <summary>Room in this world's lists for everything its pools hold to be in use at once (after the scene's own objects are in).</summary>
    internal void MakeRoomForPools()
    {
        if (_disposed) return;
        int bodies = _bodies.Count + _bodyPool.Count;
        _bodies.EnsureCapacity(bodies);
        int colliders = _colliders.Count + _colliderPool.Count;
        _colliders.EnsureCapacity(colliders);
        _byShapeId.EnsureCapacity(colliders);
        _retiredColliders.EnsureCapacity(colliders);
        // Everything in use can go back into its pool at once (pickups taken, a course's pieces switched off).
        _colliderPool.EnsureCapacity(colliders);
        _bodyPool.EnsureCapacity(bodies);
        _spareMoving.EnsureCapacity(_spareMoving.Count + bodies);
        _spareStatic.EnsureCapacity(_spareStatic.Count + colliders);
        foreach (var pool in _shapePool) pool.EnsureCapacity(pool.Count + colliders);
        _pairPool.EnsureCapacity(_pairsMade);
        MakeArbitersAhead(ArbitersPerBody * bodies + 32);
        MakeLibraryRoom(bodies);
    }

    /// <summary>
    /// The library's lists for the bodies there are now and those kept aside: a moving body touches a few things at
    /// once, a static piece (the ground, a ramp) up to every moving body, and a group of touching bodies may hold all.
    /// </summary>
    private void MakeLibraryRoom(int bodies)
    {
        int many = ManyAtOnce;
        const int few = FewAtOnce;
        for (int i = 0; i < _bodies.Count; i++)
        {
            LibraryRoom.ForBody(_bodies[i].Body, few, few);
            LibraryRoom.ForGroup(_bodies[i].Body, GroupAtOnce);
        }
        foreach (var body in _spareMoving)
        {
            LibraryRoom.ForBody(body, few, few);
            LibraryRoom.ForGroup(body, GroupAtOnce);
        }
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i] is { Body: null, Carrier: { } piece }) LibraryRoom.ForBody(piece, many, 0);
        foreach (var piece in _spareStatic) LibraryRoom.ForBody(piece, many, 0);
        LibraryRoom.ForWorld(_world, GroupAtOnce, ArbitersPerBody * bodies + 32, ShapesMade);
    }

    /// <summary>A static piece or trigger every racer crosses gets room in its list of pairs for this many at most (see <see cref="ManyAtOnce"/>).</summary>
    private const int MostPairsPerPiece = 32;

    /// <summary>
    /// Colliders one piece may touch at once (a racer brings several), or bodies one group of touching bodies may hold.
    /// </summary>
    private int ManyAtOnce => Math.Clamp(_colliders.Count + _colliderPool.Count, FewAtOnce, MostPairsPerPiece);

    /// <summary>
    /// Bodies one group of touching bodies holds, for the room in every group: few groups grow past it, and room
    /// for 64 in each of the match's hundreds of groups is memory no run needs.
    /// </summary>
    private const int GroupAtOnce = 2 * FewAtOnce;

    /// <summary>Things a moving body touches at once.</summary>
    private const int FewAtOnce = 2 * ArbitersPerBody;

    /// <summary>Simulated bodies made for moving bodies and for static colliders (each may come back to its spares).</summary>
    private int _movingBodies, _stillBodies;

    /// <summary>Contacts a moving body is expected to have at once, at most (the ground, a ramp, two neighbours).</summary>
    private const int ArbitersPerBody = 4;
    private int _arbitersAhead;

    /// <summary>
    /// The library keeps the records of ended contacts for the next ones, but makes new ones (and grows its table of
    /// them) when more touch at once than ever before: that many are made here, between two still bodies of no
    /// consequence, and removed again into its keeping.
    /// </summary>
    private void MakeArbitersAhead(int count)
    {
        if (count <= _arbitersAhead) return;
        var a = _world.CreateRigidBody();
        var b = _world.CreateRigidBody();
        a.MotionType = MotionType.Static;
        b.MotionType = MotionType.Static;
        var made = new Arbiter[count - _arbitersAhead];
        for (int i = 0; i < made.Length; i++)
            _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)(2 * i + 1), ulong.MaxValue - (ulong)(2 * i), a, b, out made[i]);
        foreach (var arbiter in made) _world.Remove(arbiter);
        _world.Remove(a);
        _world.Remove(b);
        _arbitersAhead = count;
    }

    /// <summary>
    /// Bodies, colliders without a body above them (static), all colliders, and shapes by kind: of the active part of
    /// the subtree, or (<paramref name="dormantOnly"/>) of the whole subtree those that are not live.
    /// </summary>
    private static void Count(SceneObject obj, bool hasBody, bool dormantOnly, ref int bodies, ref int statics, ref int colliders, Span<int> shapes)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Rigidbody rb || (!dormantOnly && !rb.Enabled)) continue;
            if (!dormantOnly || !rb.IsLive) bodies++;
            hasBody = true;
            break;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || (dormantOnly ? c.IsLive : !c.Enabled)) continue;
            colliders++;
            if (!hasBody) statics++;
            ColliderGeometry.Describe(c, Vector3.One, out var kind, out _, out _);
            shapes[(int)kind]++;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (dormantOnly || child.ActiveSelf) Count(child, hasBody, dormantOnly, ref bodies, ref statics, ref colliders, shapes);
        }
    }
}
