using Platform;

namespace Game;

/// <summary>The throwing range around the player's character: fire is automatic while a bot or an obstacle is inside.</summary>
public sealed class nearshoot : Script
{
    public Player7? p7;

    public override void Update() { }
    public override void OnTriggerEnter(Collider other) { }
    public override void OnTriggerStay(Collider other) { }
    public override void OnTriggerExit(Collider other) { }
}
