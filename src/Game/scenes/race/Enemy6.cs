using System.Numerics;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// A bot racer: driven forward under physics, it drifts toward its lane and picks a new lane at random
/// when it sees an obstacle ahead; it flips in the air after a ramp and takes boosts by bumping into them.
/// </summary>
public class Enemy6 : Script
{
    public Vector3 mousePos;
    public Vector3 wantedPos;
    public Vector3 startPos;
    public float speed;
    public float positionSensitivity;
    public float possen;
    public Rigidbody? rb;
    public bool inAir;
    public int[] x = System.Array.Empty<int>();
    public int newX;
    public float timer;
    public float time = RacerBoost.Seconds;
    public bool fast;
    public bool behind;

    public const float LookOut = 18f;

    public override void Start()
    {
        behind = false;
        rb = GetComponent<Rigidbody>();
        x = new int[31];
        for (int i = 0; i < x.Length; i++) x[i] = -14 + i;
        time = RacerBoost.Seconds;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        RacerBoost.Tick(ref fast, ref time, ref speed, dt);

        if (timer <= 0f && ObstacleAhead()) { newX = x[Random.Range(0, x.Length)]; timer = 0.8f; }
        if (timer > 0f) timer -= dt;
        else timer = 0.8f;

        if (rb != null)
        {
            var v = rb.Velocity;
            rb.Velocity = new Vector3(v.X, v.Y, speed);
        }

        var p = Transform.Position;
        p.X += (newX - p.X) * Math.Clamp(dt * 0.8f, 0f, 1f);
        Transform.Position = p;

        if (inAir) RacerModel.Flip(Transform);
        if (rb != null) RacerModel.Lean(rb, wantedPos.X * positionSensitivity);
    }

    private bool ObstacleAhead()
    {
        if (x.Length == 0) return false;
        // Trigger volumes (overtaking lines, launch volumes) are not things to steer round.
        return Scene.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, LookOut, hitTriggers: false)
            && hit.Object.CompareTag(Tags.Race.Obstacle);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tags.Race.Fly)) inAir = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.Object;
        if (obj.CompareTag(Tags.Race.Floor))
        {
            inAir = false;
            RacerModel.Land(Transform);
        }
        else if (obj.CompareTag(Tags.Race.PickUp))
        {
            fast = true;
            speed = RacerBoost.Fast;
            Destroy(obj);
        }
    }
}
