/*
 * Steers by setting the body's velocity in each fixed step, towards a random target on the home
 * island, and throws copies of the template on a timer. SeaSurface calls Respawn when the
 * character falls in.
 */
using System.Numerics;
using Platform;

namespace Bench.Engine;

/// <summary>A character that runs between points of its island, turns to face where it runs, aims a ray ahead and throws balls.</summary>
public sealed class Runner : Script
{
    public Rigidbody? body;
    public Animator? animator;
    public SceneObject? projectile;
    public Vector3 home;
    public float speed = 6f;
    public float throwEvery = 0.1f;
    public bool throwing = true;
    public int raysHit;
    private Vector3 _target;
    private float _throwTimer;

    public override void Start()
    {
        PickTarget();
        // A random first delay spreads the characters' throws over different steps.
        _throwTimer = Random.Range(0f, throwEvery);
    }

    public override void FixedUpdate()
    {
        var pos = Transform.Position;
        var to = _target - pos;
        to.Y = 0;
        // Within one unit of the target a new one is picked, and the direction is worked out again
        // from it.
        if (to.LengthSquared() < 1f) { PickTarget(); to = _target - pos; to.Y = 0; }
        var dir = Vector3.Normalize(to);
        var v = body!.Velocity;
        // Keeps the vertical speed, so gravity still acts.
        body.Velocity = new Vector3(dir.X * speed, v.Y, dir.Z * speed);
        Transform.Rotation = Mathx.LookRotation(dir, Vector3.UnitY);
        if (Scene.Physics.Raycast(pos + new Vector3(0, 0.5f, 0), dir, out _, 20f)) raysHit++;
        animator?.Play("Run");
        if (!throwing) return;
        _throwTimer -= Time.DeltaTime;
        if (_throwTimer > 0) return;
        // Adding instead of resetting keeps the overshoot: -0.01 becomes 0.09, and the average
        // rate holds.
        _throwTimer += throwEvery;
        var ball = Instantiate(projectile!, pos + dir * 1.2f + new Vector3(0, 0.8f, 0), Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.Velocity = dir * 14f + new Vector3(0, 3f, 0);
        Destroy(ball, 1.4f);
    }

    /// <summary>Back onto the island after a fall into the sea.</summary>
    public void Respawn()
    {
        Transform.Position = home + new Vector3(0, 1.2f, 0);
        body!.Velocity = Vector3.Zero;
        PickTarget();
    }

    private void PickTarget() => _target = home + new Vector3(Random.Range(-9f, 9f), 0, Random.Range(-9f, 9f));
}
