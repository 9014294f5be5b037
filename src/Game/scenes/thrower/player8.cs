using System.Numerics;
using Platform;

namespace Game.Scenes.Thrower;

/// <summary>
/// The ball-throwing runner: runs while the screen is held with its x following the finger, picks up
/// balls into its backpack, and throws one every half second of having a target in its aim line.
/// </summary>
public sealed class player8 : Script
{
    public Vector3 startPos;
    public Vector3 wantedPos;
    public Vector3 mousePos;
    public float positionSensitivity = 0.01f;
    public float speed = 6f;
    public int bullets;
    public SceneObject? backpack;
    public float y;
    public float timer;
    public int numofbuls;
    public SceneObject? line;
    public Material? notdetected;
    public Material? detected;
    public SceneObject? bullet;
    public float fwdpos = 14f;

    // Every ball on the course can end up in the backpack, and every one of them be thrown.
    public override void Start()
    {
        var balls = Scene.FindAllWithTag(Tags.Thrower.PickUp);
        if (backpack != null) Scene.MakeRoomToJoin(backpack, balls, Tags.Thrower.Player);
        Scene.MakeRoomForTag(Tags.Thrower.Obstacle, balls.Length);
    }

    public override void Update()
    {
        LaneLimits();
        var p = Transform.Position;
        var f = Transform.Forward;
        numofbuls = (backpack?.Transform.ChildCount ?? 0) - 1;

        if (bullets >= 1)
        {
            if (!Scene.Physics.Raycast(p + new Vector3(0, 1, 0), f, out var hit, fwdpos)) SetLine(notdetected);
            else if (hit.Object.CompareTag(Tags.Thrower.Enemy))
            {
                SetLine(detected);
                if (bullets >= 1)
                {
                    if (timer <= 0) Throw(p, f);
                    else timer -= Time.DeltaTime;
                }
            }
        }

        if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.Run);

        if (Input.PointerHeld)
        {
            mousePos = PointerPoint.Of(Input);
            wantedPos = mousePos - startPos;
            LaneLimits();
            var q = Transform.Position;
            q.X = wantedPos.X * positionSensitivity;
            Transform.Position = q;
            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        }
    }

    private void Throw(Vector3 p, Vector3 f)
    {
        timer = 0.5f;
        Log.Info("Caught");
        Audio.Play(Sfx.Throw);
        if (bullet != null)
        {
            var ball = Instantiate(bullet, p + new Vector3(0, 1.5f, 0) + 2f * f, Quaternion.Identity);
            ball.Tag = Tags.Thrower.Obstacle;
            ball.GetComponent<Rigidbody>()?.AddForce(8000f * f);
        }
        bullets -= 1;
        y -= 0.2f;
        if (backpack != null && numofbuls >= 0 && numofbuls < backpack.Transform.ChildCount)
            Destroy(backpack.Transform.GetChild(numofbuls).Owner);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var ball = collision.Object;
        if (!ball.CompareTag(Tags.Thrower.PickUp) || backpack == null) return;
        ball.Transform.SetParent(backpack.Transform);
        ball.Transform.LocalPosition = new Vector3(0, y, 0.3f);
        ball.Transform.LocalScale = new Vector3(0.2f);
        ball.Tag = Tags.Thrower.Player;
        // A carried ball is only a picture on the backpack: it no longer bumps into anything.
        var c = ball.GetComponent<Collider>();
        if (c != null) c.Enabled = false;
        bullets += 1;
        y += 0.2f;
        Audio.Play(Sfx.Pickup);
    }

    /// <summary>Keeps the runner on the road: x between -4 and 8.</summary>
    private void LaneLimits()
    {
        var q = Transform.Position;
        if (q.X >= 8f) { q.X = 8f; Transform.Position = q; }
        else if (q.X <= -4f) { q.X = -4f; Transform.Position = q; }
    }

    private void SetLine(Material? m)
    {
        var r = line?.GetComponent<MeshRenderer>();
        if (r != null) r.Material = m;
    }
}
