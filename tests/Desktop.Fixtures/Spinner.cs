using Platform;

namespace Desktop.Fixtures;

/// <summary>Turns its object a little every frame.</summary>
public sealed class Spinner : Script
{
    public float degreesPerSecond = 90;
    public override void Update() => Transform.Rotate(0, degreesPerSecond * Time.DeltaTime, 0);
}
