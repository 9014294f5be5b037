using Platform;

namespace Game.Scenes.Common;

/// <summary>Turns off the collider of a broken piece that lands on this object, so debris stops colliding.</summary>
public class PieceGone : Script
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Piece)) return;
        var mesh = collision.Object.GetComponent<MeshCollider>();
        if (mesh != null) mesh.Enabled = false;
    }
}
