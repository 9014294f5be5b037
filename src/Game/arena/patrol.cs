using Platform;

namespace Game;

/// <summary>A barrier on the island's rim: it holds bots back but lets a bot through while a ball is pushing it.</summary>
public sealed class patrol : Script
{
    public override void Update() { }
    public override void OnCollisionEnter(Collision collision) { }
    public override void OnCollisionExit(Collision collision) { }

    /// <summary>Closes the barrier again.</summary>
    public void chal() { }
}
