using System.Numerics;

namespace Platform;

/// <summary>
/// The scene's rigid-body world. Placeholder: bodies are tracked but not simulated yet.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal PhysicsWorld(Scene scene) => _scene = scene;

    internal void OnBodyLive(Rigidbody body) { }
    internal void OnBodyDormant(Rigidbody body) { }
    internal void OnColliderLive(Collider collider) { }
    internal void OnColliderDormant(Collider collider) { }
    internal void OnColliderChanged(Collider collider) { }
    internal Vector3 GetVelocity(Rigidbody body) => body._velocity;
    internal void SetVelocity(Rigidbody body, Vector3 v) => body._velocity = v;
    internal Vector3 GetAngularVelocity(Rigidbody body) => body._angularVelocity;
    internal void SetAngularVelocity(Rigidbody body, Vector3 v) => body._angularVelocity = v;

    /// <summary>One fixed step: scripts' transform moves go to the bodies, the world steps, poses come back, contacts are reported.</summary>
    internal void Step(float dt) { }

    /// <summary>The nearest collider hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        hit = default;
        return false;
    }

    public void Dispose() { }
}
