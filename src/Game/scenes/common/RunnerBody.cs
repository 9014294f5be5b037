using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>A runner's body: physics that never tips it over, and a capsule standing from its feet up.</summary>
public static class RunnerBody
{
    /// <param name="forward">How far ahead of the runner's middle the capsule stands.</param>
    public static void Upright(SceneObject runner, float radius, float height, float forward = 0f)
    {
        var body = runner.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, height / 2, forward);
    }
}
