using Platform;

namespace Game;

/// <summary>Turns an object steadily about one of its own axes (windmill sails, coins).</summary>
public sealed class Spinner : Script
{
    public System.Numerics.Vector3 axis = System.Numerics.Vector3.UnitY;
    public float degreesPerSecond = 60f;

    public override void Update() => Transform.Rotate(axis * (degreesPerSecond * Time.DeltaTime));
}
