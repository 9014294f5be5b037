using Platform;

namespace Game;

/// <summary>
/// Asks for a smooth 120 frames per second when its scene starts; the window's cap follows the request. The
/// program starts the engine at this rate already, so every scene runs at it, however the game was started.
/// </summary>
public sealed class TargetFPS : Script
{
    public const int Rate = 120;

    public override void Start()
    {
        Engine.Display.TargetFrameRate = Rate;
    }
}
