using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>Speed a bot runs at after it has touched a ball or closed in on a character.</summary>
    public const float ChaseSpeed = 9f;
    /// <summary>A bot lifted this high is put back to this height.</summary>
    public const float MaxHeight = 8f;
    /// <summary>Share of the fall budget spent per second while falling (6 ÷ 0.4 = 15 s).</summary>
    public const float FallBudgetRate = 0.4f;

    public override void Start()
    {
        _inMatch = true;
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        ReadSkill();
        rb = GetComponent<Rigidbody>();
        FindBullet();
        falltimer = 6f;

        var tag = GetComponent<Playernametag>();
        if (tag != null && tag.mysign.IsAlive()) namelabel = tag.mysign;
        if (namelabel.IsAlive() && rm != null && rm.names.Count > 0)
        {
            var text = namelabel!.GetComponentInChildren<Text3D>(includeInactive: true);
            if (text != null) text.Text = rm.names[Random.Range(0, rm.names.Count)];
        }
    }

    /// <summary>Heavier bots early on, lighter (easier to knock off) later.</summary>
    public static float MassFor(int level) => level <= 1 ? 5f : level <= 4 ? 3.2f : level <= 7 ? 2.7f : 2f;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        vibration = Settings.GetInt(ProgressKeys.Vibration, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        ReadSkill();
        if (rb != null) rb.Mass = MassFor(level);

        // The allies leave the island once the match is over.
        if (Blue && p7?.cf7 != null && p7.cf7.finish)
        {
            Destroy(Object);
            return;
        }

        if (y <= 0f) y = 0f;
        var pos = Transform.Position;
        if (pos.Y >= MaxHeight) Transform.Position = new Vector3(pos.X, MaxHeight, pos.Z);

        var rotation = Transform.Rotation;
        numofbuls = backpack != null ? backpack.Transform.ChildCount - 1 : -1;

        if (bullets >= 1) AimAndThrow(rotation, dt);
        bullettime -= dt;

        if (target == Object) target = player;
        if (p7 != null && p7.wait) return;

        if (fall)
        {
            target = null;
            if (falltimer <= 0f) CatchBugOFSeaStay();
            else falltimer -= FallBudgetRate * dt;
            return;
        }

        if (TargetAlive)
        {
            if (target!.CompareTag(Tags.Enemy))
            {
                var other = target.GetComponent<Enemy>();
                if (other != null && other.fall)
                {
                    target = null;
                    FindBullet();
                    return;
                }
            }
            WalkTo(target, dt);
            return;
        }

        if (bullets <= 45 || TeamMode) FindBullet();
        else PickWhenLoaded();
        if (!TargetAlive) Play(AnimationStates.Idle);
    }

    /// <summary>Turns to face the target and steps straight at it; no path finding.</summary>
    private void WalkTo(SceneObject goal, float dt)
    {
        var here = Transform.Position;
        var toward = goal.Transform.Position - here;
        toward.Y = 0f; // bots stay upright: they turn about the vertical only
        if (toward.LengthSquared() > 1e-8f) Transform.Rotation = Mathx.LookRotation(toward, Vector3.UnitY);
        Transform.Position = here + Transform.Forward * (speed * dt);
        if (!fall) Play(AnimationStates.Run);
    }

    private void Play(string state)
    {
        var anim = newplayer?.GetComponent<Animator>();
        anim?.Play(state);
    }
}
