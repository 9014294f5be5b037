using Platform;

namespace Game.Scenes.Thrower;

/// <summary>A breakable wall: a thrown ball that hits it takes it down and is used up.</summary>
public sealed class Wall : Script
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Thrower.Obstacle)) return;
        Destroy(collision.Object);
        Destroy(Object);
        Audio.Play(Sfx.ObstacleBreak);
    }
}
