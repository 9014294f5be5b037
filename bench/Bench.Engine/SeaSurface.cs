using Platform;

namespace Bench.Engine;

/// <summary>The sea: characters that fall in come back on their island, balls that fall in are gone.</summary>
public sealed class SeaSurface : Script
{
    public static int Splashes;

    public override void OnTriggerEnter(Collider other)
    {
        Splashes++;
        var body = other.AttachedRigidbody;
        if (body == null) return;
        var runner = body.GetComponent<Runner>();
        if (runner != null) runner.Respawn();
        else if (body.GetComponent<Projectile>() != null) Destroy(body.Object);
    }
}
