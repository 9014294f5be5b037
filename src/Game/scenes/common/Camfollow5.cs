namespace Game.Scenes.Common;

/// <summary>Chase camera of the glide runner (see <see cref="ChaseCamera"/>), stepped each frame.</summary>
public sealed class Camfollow5 : ChaseCamera
{
    // Move after the runner has moved this frame.
    public override int ExecutionOrder => 100;

    public override void Update() => Chase(Time.DeltaTime);
}
