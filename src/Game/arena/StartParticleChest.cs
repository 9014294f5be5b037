using Platform;

namespace Game;

/// <summary>Lights a chest's sparkle effect.</summary>
public sealed class StartParticleChest : Script
{
    public SceneObject? particle;

    public void DoIt() => particle?.SetActive(true);
}
