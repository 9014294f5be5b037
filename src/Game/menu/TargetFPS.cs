using Platform;

namespace Game;

/// <summary>Asks for a smooth 120 frames per second when its scene starts; the window's cap follows the request.</summary>
public sealed class TargetFPS : Script
{
    public const int Rate = 120;

    public override void Start()
    {
        Engine.Display.TargetFrameRate = Rate;
    }
}
