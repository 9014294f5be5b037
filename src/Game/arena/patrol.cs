using Platform;

namespace Game;

/// <summary>A barrier on the island's rim: it holds bots back but lets a bot through while a ball is pushing it.</summary>
public sealed class patrol : Script
{
    public override void Update()
    {
        var wall = GetComponent<MeshCollider>();
        if (wall != null && !wall.Enabled) Invoke(nameof(chal), 2f);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag(Tags.Enemy)) return;
        var bot = other.GetComponentInParent<Enemy>();
        if (bot == null || !bot.hit) return;
        var wall = GetComponent<MeshCollider>();
        if (wall != null) wall.Enabled = false;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Enemy)) return;
        var wall = GetComponent<MeshCollider>();
        if (wall != null) wall.Enabled = true;
    }

    /// <summary>Closes the barrier again.</summary>
    public void chal()
    {
        var wall = GetComponent<MeshCollider>();
        if (wall != null) wall.Enabled = true;
    }
}
