using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Once per process, before the first scene's world: every kind of shape lands on every other in a small world of
/// its own, so that the physics library's first contacts of a kind are not met in play (one such step in a
/// run cost about 36 KB); a ray is cast and a shape taken off there too, for the same reason.
/// </summary>
internal static class PhysicsWarmUp
{
    private static int _done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;
        // The physics world's tables keyed by a number (contact pairs by a long, shapes by a ulong id): the
        // precompiled code of such a table makes the runtime's comparer for its key type at its first use of
        // it, which came in play (a late first trigger overlap, the first shape taken off a body). Asking for
        // the comparer in code is not enough: the compiler turns that into a plain comparison.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(EqualityComparer<long>).TypeHandle);
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(EqualityComparer<ulong>).TypeHandle);
        using var world = new World
        {
            SubstepCount = PhysicsWorld.Substeps,
            AllowDeactivation = false,
            EnableAuxiliaryContactPoints = false,
            SolveMode = SolveMode.Deterministic,
        };
        Func<RigidBodyShape>[] kinds =
        [
            () => new BoxShape(1f),
            () => new SphereShape(0.5f),
            () => new CapsuleShape(0.4f, 1f),
            () => new CylinderShape(1f, 0.5f),
        ];
        float x = 0;
        foreach (var below in kinds)
        {
            foreach (var above in kinds)
            {
                var floor = world.CreateRigidBody();
                floor.AddShape(below());
                floor.Position = new JVector(x, 0, 0);
                floor.MotionType = MotionType.Static;
                var fall = world.CreateRigidBody();
                fall.AddShape(above());
                fall.Position = new JVector(x, 1.2f, 0);
                var moving = world.CreateRigidBody();
                moving.AddShape(above());
                moving.Position = new JVector(x + 0.3f, 1.9f, 0.2f);
                moving.MotionType = MotionType.Kinematic;
                moving.Velocity = new JVector(0, -2f, 0);
                x += 10f;
            }
        }
        for (int i = 0; i < 10; i++) world.Step(1f / 60f, multiThread: false);
        // The library makes the stack its tree searches walk with on the first ray cast of the thread, and what
        // finds a shape in a body's list on the first shape taken off a body.
        world.DynamicTree.RayCast(new JVector(0, 10, 0), new JVector(0, -1, 0), null, null, out _, out _, out _);
        var last = world.RigidBodies[world.RigidBodies.Count - 1];
        last.RemoveShape(last.Shapes[0]);
    }
}
