using Platform;

namespace Game;

/// <summary>Takes the player's character along once its object is switched on.</summary>
public sealed class FinishCube : Script
{
    public SceneObject? player;

    public override void Start()
    {
        if (player == null) return;
        player.Transform.SetParent(Transform);
        var body = player.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }
}
