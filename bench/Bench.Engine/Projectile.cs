using Platform;

namespace Bench.Engine;

/// <summary>A thrown ball: counts the characters it hits.</summary>
public sealed class Projectile : Script
{
    public static int Hits;

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.CompareTag("Player")) Hits++;
    }
}
