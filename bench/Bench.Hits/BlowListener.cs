using Game;
using Platform;

namespace Bench.Hits;

/// <summary>Put on a character: tells the tally about every thrown ball whose contact with it begins.</summary>
internal sealed class BlowListener : Script
{
    public ThrowTally? Tally;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(Tags.Obstacle) && other.GetComponent<Bulletdestroy>() != null) Tally?.Hit(other, Object);
    }
}
