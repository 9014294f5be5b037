using Platform;

namespace Bench.Engine;

/// <summary>A proximity zone around a character: how many other characters are close.</summary>
public sealed class NearZone : Script
{
    public int near;

    public override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) near++; }
    public override void OnTriggerExit(Collider other) { if (other.CompareTag("Player")) near--; }
}
