using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// The scene's rigid-body world. Each <see cref="Rigidbody"/> is one simulated body whose shape is made of the
/// colliders on its object and on children without a body of their own; colliders with no body above them are
/// static. A fixed step moves bodies that scripts moved, simulates, writes poses back to the transforms and
/// reports trigger and collision begins, lasts and ends per collider pair.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Each fixed step is simulated in this many substeps (the solver wants steps of at most 1/60 s).</summary>
    public const int Substeps = 2;
    /// <summary>A kinematic body moved further than this in one step is put there directly instead of being carried.</summary>
    private const float KinematicTeleportDistance = 2f;

    private readonly Scene _scene;
    private readonly World _world;
    private readonly SolidPairFilter _filter = new();
    private readonly List<BodyRecord> _bodies = new();
    private readonly List<ColliderRecord> _colliders = new();
    private readonly Dictionary<ulong, ColliderRecord> _byShapeId = new();
    private readonly Stack<BodyRecord> _bodyPool = new();
    // Simulated bodies out of use, by what they carried: a rigidbody's or a static collider's shapes.
    private readonly Stack<RigidBody> _spareMoving = new(), _spareStatic = new();
    private readonly Stack<ColliderRecord> _colliderPool = new();
    private readonly Stack<ColliderShape>[] _shapePool = { new(), new(), new(), new() };
    private readonly List<ColliderRecord> _retiredColliders = new();
    private Vector3 _gravity = new(0, -9.81f, 0);
    private int _nextColliderId;
    private int _stepIndex;
    private bool _disposed;

    /// <summary>Scene-wide gravity; a change acts from the next step on, on every body.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; if (!_disposed) _world.Gravity = value; }
    }

    /// <summary>Live bodies and colliders (for tests and diagnostics).</summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    /// <summary>Collider pairs currently touching or overlapping.</summary>
    public int ContactPairCount => _pairs.Count;
    /// <summary>Rigidbodies that have come to life in this world so far (diagnostics).</summary>
    public long BodiesCreated { get; private set; }
    /// <summary>Stopwatch ticks the last step spent in the scripts' contact calls (counted as the scripts' time, not physics).</summary>
    internal long LastDispatchTicks { get; private set; }
    /// <summary>Wall time of the last step in milliseconds, contact calls included (diagnostics).</summary>
    public double LastStepMilliseconds { get; private set; }

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        PhysicsWarmUp.Once();
        _world = new World
        {
            SubstepCount = Substeps,
            // Sleeping bodies would stop reporting their trigger overlaps; the worlds here are small.
            AllowDeactivation = false,
            Gravity = _gravity,
            BroadPhaseFilter = _filter,
            // Characters are capsules and balls spheres: single contact points that persist over steps are enough.
            EnableAuxiliaryContactPoints = false,
            // Contacts solved in a repeatable order, so a seeded run plays out the same in every process.
            SolveMode = SolveMode.Deterministic,
        };
        _world.DynamicTree.Filter = KeepTreePair;
        SteadyTreeMargins.Install(_world.DynamicTree);
        _rayPre = RayAccepts;
        _rayPost = RayHitAccepts;
        _rayCollect = RayCollect;
        _sweepPre = SweepAccepts;
        _sweepPost = SweepHitAccepts;
        CreateCallbacks();
    }

    /// <summary>Pairs the broad phase keeps at all: never two shapes of one body, never two static shapes.</summary>
    private static bool KeepTreePair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb) return false;
        if (ba == null || bb == null) return true;
        return ba.Data.MotionType != MotionType.Static || bb.Data.MotionType != MotionType.Static;
    }

    /// <summary>One fixed step: scripts' transform moves go to the bodies, the world steps, poses come back, contacts are reported.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        long start = Stopwatch.GetTimestamp();
        _stepIndex++;
        SyncBeforeStep(dt);
        SweepFastBodies(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        GatherContacts();
        ClassifyPairs();
        long dispatchStart = Stopwatch.GetTimestamp();
        Dispatch();
        LastDispatchTicks = Stopwatch.GetTimestamp() - dispatchStart;
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        _bodies.Clear();
        _colliders.Clear();
        _byShapeId.Clear();
        _pairs.Clear();
        _pairList.Clear();
        _events.Clear();
        _deadPairs.Clear();
        _retiredColliders.Clear();
    }
}
