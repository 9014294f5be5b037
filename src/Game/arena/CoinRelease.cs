using Platform;

namespace Game;

/// <summary>Lets an obstacle's coins go free when they show, so they outlive the broken obstacle while they fly to the player.</summary>
public sealed class CoinRelease : Script
{
    public override void Start()
    {
        while (Transform.ChildCount > 0) Transform.GetChild(0).SetParent(null);
    }
}
