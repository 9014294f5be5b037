using Platform;

namespace Game;

/// <summary>A collected ball that flies up over the player while shrinking away.</summary>
public sealed class pickup : Script
{
    public bool fly;
    public SceneObject? player;

    public override void Update() { }

    /// <summary>Shrinks the ball a little (5 % of the way to nothing).</summary>
    public void dissapear() { }
}
