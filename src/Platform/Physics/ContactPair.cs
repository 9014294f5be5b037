using System.Numerics;

namespace Platform;

/// <summary>Two colliders touching (or overlapping, for triggers) and what their scripts have been told about it.</summary>
internal sealed class ContactPair
{
    public long Key;
    /// <summary>The collider with the lower id.</summary>
    public ColliderRecord A = null!;
    public ColliderRecord B = null!;
    public bool Trigger;
    /// <summary>The step in which the pair was last found touching.</summary>
    public int SeenStep;
    /// <summary>True once the begin call has gone out; an end call follows only then.</summary>
    public bool Entered;
    /// <summary>Set when one side stopped existing for physics; only its end call is still delivered.</summary>
    public bool Dead;

    public Vector3 Point;
    /// <summary>Points from A toward B (the way B is pushed).</summary>
    public Vector3 Normal;
    /// <summary>B's velocity relative to A's.</summary>
    public Vector3 RelativeVelocity;

    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public static long MakeKey(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    public void Reset()
    {
        A = null!;
        B = null!;
        Entered = false;
        Dead = false;
        ForA.Collider = null!;
        ForB.Collider = null!;
    }
}
