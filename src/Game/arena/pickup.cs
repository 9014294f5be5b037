using System.Numerics;
using Platform;

namespace Game;

/// <summary>A collected ball that flies up over the player while shrinking away.</summary>
public sealed class pickup : Script
{
    public bool fly;
    public SceneObject? player;

    public override void Update()
    {
        if (fly && player != null)
        {
            var aim = player.Transform.Position + new Vector3(0f, 4f, 0f);
            Transform.Position = Vector3.Lerp(Transform.Position, aim, 0.1f);
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.Zero, 0.035f);
        }
        if (Transform.LocalScale.LengthSquared() < 1e-10f)
        {
            Destroy(Object);
            fly = false;
        }
    }

    /// <summary>Shrinks the ball a little (5 % of the way to nothing).</summary>
    public void dissapear() => Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.Zero, 0.05f);
}
