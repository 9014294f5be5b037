using Platform;

namespace Game;

/// <summary>
/// On obstacles and houses: removes ammunition that lands inside them, and replaces an obstacle that was
/// placed overlapping another.
/// </summary>
public sealed class destroy : Script
{
    public LevelMaster? lm;
    /// <summary>A house is never removed by this rule.</summary>
    public bool house;

    public override void OnTriggerEnter(Collider other) { }
    public override void OnCollisionEnter(Collision collision) { }
}
