using Platform;

namespace Game;

/// <summary>The throwing range around the player's character: fire is automatic while a bot or an obstacle is inside.</summary>
public sealed class nearshoot : Script
{
    public Player7? p7;

    public override void Update()
    {
        if (p7 != null && p7.wingame) Destroy(Object);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (p7 != null && IsTarget(other)) p7.SetInRange(true);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (p7 != null && !p7.wingame && IsTarget(other)) p7.SetInRange(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (p7 != null && IsTarget(other)) p7.SetInRange(false);
    }

    private static bool IsTarget(Collider other) => other.Object.CompareTag(Tags.Enemy) || other.Object.CompareTag(Tags.Decorative);
}
