using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>Balls one touched ball turns into in a light backpack.</summary>
    public const int BallsPerPickup = 45;

    /// <summary>Armed enough to turn on a character whose proximity zone it enters.</summary>
    private bool ArmedForChase => level < LateGameLevel ? bullets >= 31 : bullets >= 6;

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tags.Near: EnterProximity(obj); break;
            case Tags.End: ReachBottom(); break;
            case Tags.PickUp: TouchBall(obj); break;
            case Tags.Floor: TouchWater(); break;
            case Tags.AvoidZone: AvoidZone(obj); break;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(Tags.AvoidZone)) AvoidZone(obj);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.Object;
        switch (obj.Tag)
        {
            case Tags.Obstacle: TakeHit(obj); break;
            case Tags.PushesBotsBack: PushedBack(obj); break;
            case Tags.AvoidZone: FindBullet(); break;
        }
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Object.CompareTag(Tags.Obstacle)) hit = false;
    }

    /// <summary>An armed solo bot turns on the character whose zone it entered.</summary>
    private void EnterProximity(SceneObject zone)
    {
        if (!ArmedForChase || TeamMode) return;
        if (target != null && target == player) return;
        var owner = zone.Transform.Parent?.Owner;
        if (owner == null || owner == Object) return; // its own zone is no one else's
        speed = ChaseSpeed;
        target = owner;
    }

    private void ReachBottom()
    {
        if (dead)
        {
            if (!TeamMode)
            {
                HideSign();
                Destroy(Object);
            }
            return;
        }
        if (tutorial) p7?.SetTutorialStage(4);
        CountOut();
    }

    /// <summary>A light backpack takes 45 balls from one touched ball; either way the bot looks for a new target.</summary>
    private void TouchBall(SceneObject ball)
    {
        if (!Armed)
        {
            speed = ChaseSpeed;
            for (int i = 0; i < BallsPerPickup; i++) StackCopyOf(ball);
            Destroy(ball);
            target = null;
        }
        FindBullet();
    }

    /// <summary>Adds one copy of <paramref name="ball"/> to the backpack, three to a row.</summary>
    private void StackCopyOf(SceneObject ball)
    {
        if (backpack == null) return;
        if (side > 2f)
        {
            side = 0f;
            y += 0.2f;
            x = -0.2f;
        }
        else if (side == 0f) x = -0.2f;
        else if (side == 1f) x = 0f;
        else if (side == 2f) x = 0.2f;

        // Made under a switched-off holder and set up there, so the copy's colliders and catch zone
        // never come alive; then it joins the backpack.
        var copy = Instantiate(carriedBall ?? ball, Vector3.Zero, Quaternion.Identity, BackpackStaging.Holder(Scene, Object.Name, ref _staging).Transform);
        var t = copy.Transform;
        copy.Tag = Tags.Fly;
        if (t.ChildCount > 0) t.GetChild(0).Owner.SetActive(false);
        var mesh = copy.GetComponent<MeshRenderer>();
        var look = color ?? ball.GetComponent<MeshRenderer>()?.Material;
        if (mesh != null && look != null) mesh.Material = look;
        var sphere = copy.GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        t.SetParent(backpack.Transform, worldPositionStays: false);
        t.LocalPosition = new Vector3(x, y, 0.3f);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(0.2f);
        bullets += 1;
        side += 1f;
    }

    [NotCopied] private SceneObject? _staging;

    public override void OnDestroy()
    {
        if (_staging.IsAlive()) Destroy(_staging);
    }

    /// <summary>The first touch of the sea surface: the fall starts, a heart is marked and the water splashes.</summary>
    private void TouchWater()
    {
        if (alreadyin) return;

        if (level == 0 && p7?.tt?.texttut != null) p7.tt.texttut.Object.SetActive(false);

        if (threebythree && red)
        {
            if (p7 != null && p7.players <= 1)
            {
                p7.HoldAimCamera(true);
                p7.AimCameraAt(Object);
            }
        }
        else if (Solo)
        {
            if (p7 != null && p7.players <= 1) p7.HoldAimCamera(true);
        }

        fall = true;
        Play(AnimationStates.MidAir);
        Audio.Play(Sfx.Fall, 0.6f);
        p7?.caption?.Say(SoundCaption.KnockOut);
        MarkHeart();

        if (splasheffect.IsAlive())
        {
            var here = Transform.Position;
            var s = splasheffect!.Transform;
            s.Position = new Vector3(here.X, s.Position.Y, here.Z);
            splasheffect.SetActive(true);
        }
        Audio.Play(Sfx.Splash);

        alreadyin = true;
    }

    /// <summary>Marks the bot's heart in the match display as fallen.</summary>
    private void MarkHeart()
    {
        var heart = Solo && level == 3 ? enemyheart3 : Solo && level == 2 ? enemyheart2 : enemyheart;
        if (!heart.IsAlive()) return;
        var image = heart!.GetComponent<UiImage>();
        if (image != null) image.Color = HeartColours;
        if (heart.Transform.ChildCount > 0) heart.Transform.GetChild(0).Owner.SetActive(true);
    }

    /// <summary>A zone bots keep out of turns solid and sends the bot elsewhere.</summary>
    private void AvoidZone(SceneObject zone)
    {
        var wall = zone.GetComponent<MeshCollider>();
        if (wall != null) wall.Enabled = true;
        FindBullet();
    }

    private void TakeHit(SceneObject projectile)
    {
        var shot = projectile.GetComponent<Bulletdestroy>();
        if (shot != null && shot.fromplaya) Jolt.Pop(this, vibration);
        Audio.Play(Sfx.HitCharacter, shot != null && shot.fromplaya ? 1f : 0.5f);
        target = null;
        hit = true;
        hitparticles?.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Buildings shove a bot back and break if they are destroyable.</summary>
    private void PushedBack(SceneObject building)
    {
        FindBullet();
        if (rb != null)
        {
            rb.AddForce(new Vector3(0f, 0f, -1000f));
            rb.AddForce(new Vector3(1000f, 0f, 0f));
        }
        var breakable = building.GetComponent<Popdestroy>();
        if (breakable != null) breakable.timer = 0f;
    }
}
