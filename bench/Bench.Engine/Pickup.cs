using Platform;

namespace Bench.Engine;

/// <summary>An ammunition ball's catch zone: counts characters that come through.</summary>
public sealed class Pickup : Script
{
    public static int Touches;

    public override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) Touches++; }
}
