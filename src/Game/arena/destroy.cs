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

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tags.PickUp)) Destroy(other.Object);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag(Tags.Decorative)) return;
        var rule = other.GetComponent<destroy>();
        if (rule == null || rule.house) return;
        Destroy(other);
        lm?.SpawnAgain();
    }
}
