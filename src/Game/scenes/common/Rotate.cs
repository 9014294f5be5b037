using Platform;

namespace Game.Scenes.Common;

/// <summary>Spins its object slowly about its own vertical axis, a fixed step each frame.</summary>
public class Rotate : Script
{
    public override void Update() => Transform.Rotate(0f, -0.2f, 0f);
}
