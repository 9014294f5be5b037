using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Player7
{
    /// <summary>Length of the aim ray.</summary>
    public const float AimRange = 28f;

    /// <summary>The last direction the stick ran the character in (flat, unit length).</summary>
    [NotCopied] private Vector3 _lastRun;
    /// <summary>While a building or a training barrier holds the character: the way out (flat, unit length).</summary>
    [NotCopied] private Vector3 _blockedAway;
    /// <summary>How fast a held character may walk away from, or along, what holds it.</summary>
    private const float WalkAwaySpeed = 28f;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        MirrorProgress();
        KeepHighScore();
        if (Settings.GetInt(ProgressKeys.Chance) == 1 && !secondchance) respawn();
        ShowName();
        ShowLevelGuides();
        ShowPowerUps();
        // The pack's stack never sinks below its first row.
        if (y <= 0) y = 0;
        if (level > 1) SetActive(train?.Object, false);

        // No opponent left: the win. A lost match stays lost, and so does one whose character is
        // already sinking to the bottom after its second fall.
        if (players < 1 && !losegame && !Sinking)
        {
            WinSequence();
            return;
        }
        ShowCounts();

        // Pose before this frame's movement.
        var P = Transform.Position;
        var F = Transform.Forward;
        var R = Transform.Rotation;
        if (backpack != null) numofbuls = backpack.Transform.ChildCount - 1;
        if (povtime <= 0) SetActive(line, false);

        CreditKnockout();
        if (bullets >= 1) CastAim(P, F);
        else SetShake(false);
        TickAimTimers(dt);

        if (wait) return;
        var stick = RunUnderStick(P, dt);
        TurnRunAndThrow(stick, P, F, R);
    }

    /// <summary>Forgets the aimed opponent once the aim has been off it long enough; counts the throw cooldown down.</summary>
    private void TickAimTimers(float dt)
    {
        if (enemytimer <= 0) targetenemye = null;
        else enemytimer -= dt;
        timer -= dt;
    }

    /// <summary>Runs in world axes under the stick; returns the stick.</summary>
    private Vector3 RunUnderStick(Vector3 P, float dt)
    {
        float h = joystick?.Horizontal ?? 0f, v = joystick?.Vertical ?? 0f;
        var stick = new Vector3(h, 0, v);
        Transform.Position = P + stick * speed * dt;
        if (stick != Vector3.Zero) _lastRun = Vector3.Normalize(stick);
        // Held by a building or a barrier: it stops the character, yet never keeps it from walking away
        // or along it (only the part of the stick that leads into it is lost).
        if (speed <= 0f && !fall && _blockedAway != Vector3.Zero)
        {
            float into = Vector3.Dot(stick, _blockedAway);
            var free = into < 0f ? stick - into * _blockedAway : stick;
            Transform.Position = P + free * WalkAwaySpeed * dt;
        }
        return stick;
    }

    /// <summary>Turns toward the run, runs and throws while the stick is pushed; stands idle otherwise.</summary>
    private void TurnRunAndThrow(Vector3 stick, Vector3 P, Vector3 F, Quaternion R)
    {
        var anim = newplayer?.GetComponent<Animator>();
        if (stick != Vector3.Zero)
        {
            var goal = Mathx.LookRotation(Vector3.Normalize(new Vector3(-stick.X, 0, -stick.Z)), Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, 0.2f);
            if (!fall) anim?.Play(AnimationStates.Run);
            if (bullets >= 1 && shoot && timer <= 0) Throw(P, F, R);
        }
        else if (!losegame) anim?.Play(AnimationStates.Idle);
    }

    private void CreditKnockout()
    {
        if (targetenemye == null) return;
        // A bot that falls after the player's own loss is no longer the player's knock-out: the streak is over.
        if (losegame) { targetenemye = null; return; }
        if (!BotState(targetenemye, out bool falling, out bool red) || !falling) return;
        if (threebythree && !red)
        {
            targetenemye = null;
            return;
        }
        if (players >= 2 && wipetext != null && !wipetext.IsDestroyed)
        {
            wipetext.SetActive(true);
            var img = wipetext.Transform.ChildCount > 0 ? wipetext.Transform.GetChild(0).Owner.GetComponent<UiImage>() : null;
            if (img != null && emojis.Count > 0) emojis[Random.Range(0, emojis.Count)]?.ApplyTo(img);
        }
        growparticles?.Play();
        p100?.Play();
        Jolt.Peek(this, vibration);
        Audio.Play(Sfx.Knockout);
        Settings.SetInt(ProgressKeys.Kill35Enemies, kill35enemies + 1);
        if (!threebythree) Settings.SetInt(ProgressKeys.Score, score + 100);
        Settings.Save();
        targetenemye.Tag = Tags.Untagged;
        ballpower = 1.25f;
        targetenemye = null;
    }

    private void CastAim(Vector3 P, Vector3 F)
    {
        var origin = P + new Vector3(0, -1.3f, 0);
        if (!Scene.Physics.Raycast(origin, -F, out var hit, AimRange, hitTriggers: false))
        {
            SetShake(false);
            return;
        }
        var hitObj = EnemyTagged(hit);
        if (hitObj == null)
        {
            SetShake(false);
            enemytimer = 4.5f;
            return;
        }
        if (threebythree)
        {
            if (!BotState(hitObj, out _, out bool red) || !red) return;
        }
        targetenemye = hitObj;
        SetShake(true);
        enemytimer = 4.5f;
    }

    /// <summary>The bot a ray hit: the collider's own object, or the body it belongs to, when tagged <see cref="Tags.Enemy"/>.</summary>
    private static SceneObject? EnemyTagged(RaycastHit hit)
    {
        var obj = hit.Collider.Object;
        if (obj.CompareTag(Tags.Enemy)) return obj;
        var body = hit.Collider.AttachedRigidbody;
        if (body != null && body.Object.CompareTag(Tags.Enemy)) return body.Object;
        return null;
    }

    /// <summary>The aim shake lives on the animator of the camera's first child.</summary>
    private void SetShake(bool on)
    {
        if (cf7 == null || cf7.IsDestroyed || cf7.Transform.ChildCount == 0) return;
        var anim = cf7.Transform.GetChild(0).Owner.GetComponent<Animator>();
        if (anim == null) return;
        anim.Enabled = on;
        if (on) anim.Play(AnimationStates.Shake);
    }

    private void Throw(Vector3 P, Vector3 F, Quaternion R)
    {
        int n = bullets;
        Vector3 spawn;
        float force, cooldown;
        bool upper = n >= 11;
        if (!upper)
        {
            spawn = P - 2f * F;
            force = 3200f;
            cooldown = fire ? 0.09f : 0.06f;
        }
        else
        {
            int wrap = n <= 15 ? 2 : 3;
            if (swap >= wrap) swap = 0;
            var point = swap >= 0 && swap < where.Count ? where[swap] : null;
            spawn = point != null ? point.Transform.Position : P - 2f * F;
            force = 3700f;
            cooldown = n <= 15 ? 0.06f : 0.04f;
        }

        var template = fire ? (bullet.Count > 1 ? bullet[1] : null) : (bullet.Count > 0 ? bullet[0] : null);
        if (template != null)
        {
            var ball = Instantiate(template, spawn, R);
            ball.Tag = Tags.Obstacle;
            Audio.Play(fire ? Sfx.FireThrow : Sfx.Throw, 1f, 0.96f + n % 3 * 0.04f);
            MarkThrownByPlayer(ball);
            var s = ball.Transform.LocalScale;
            ball.Transform.LocalScale = new Vector3(s.X, s.Y + ballpower - 1f, s.Z + ballpower - 1f);
            ball.GetComponent<Rigidbody>()?.AddForce(-Transform.Forward * force);
            var look = ball.Transform.ChildCount > 0 ? ball.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>() : null;
            if (look != null)
            {
                if (threebythree) { if (blue != null) look.Material = blue; }
                else if (fire && n >= 16 && color != null) look.Material = color;
            }
        }

        if (upper) swap += 1;
        timer = cooldown;
        bullets -= 1;

        if (side < 0) { side = 0; y -= 0.2f; }
        else side -= 1;
        if (numofbuls >= 1 && backpack != null && numofbuls < backpack.Transform.ChildCount)
            Destroy(backpack.Transform.GetChild(numofbuls).Owner);
    }
}
