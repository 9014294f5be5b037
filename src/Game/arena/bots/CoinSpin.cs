using Platform;

namespace Game;

/// <summary>Turns a coin about the vertical so it glints while it flies.</summary>
public sealed class CoinSpin : Script
{
    public float degreesPerSecond = 360f;

    public override void Update() => Transform.Rotate(0f, degreesPerSecond * Time.DeltaTime, 0f, worldSpace: true);
}
