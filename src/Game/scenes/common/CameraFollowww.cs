namespace Game.Scenes.Common;

/// <summary>Chase camera of the crowd runner (see <see cref="ChaseCamera"/>), stepped each frame.</summary>
public class CameraFollowww : ChaseCamera
{
    // Move after the things it follows have moved this frame.
    public override int ExecutionOrder => 100;

    public override void Update() => Chase(Time.DeltaTime);
}
