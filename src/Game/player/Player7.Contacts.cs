using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Player7
{
    [NotCopied] private readonly List<SceneObject> _found = new();

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tags.End: LoseAtSeaBottom(); break;
            case Tags.PickUp: PickUpBalls(obj); break;
            case Tags.Floor: TouchSeaSurface(); break;
            case Tags.Center: Attract(obj); break;
            case Tags.Fire: PowerUp(obj, ref fire, nameof(turnOff), 16f); break;
            case Tags.Shield: PowerUp(obj, ref shield, nameof(turnoffshield), 10f); break;
            case Tags.Magnet: PowerUp(obj, ref magnet, nameof(turnoffMagnet), 10f); break;
            case Tags.TrainingBarrier:
                speed = 0f;
                // A barrier zone has no surface to push off: the way out is back the way the character came.
                Blocked(-_lastRun);
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(Tags.TrainingBarrier))
        {
            speed = 28f;
            _blockedAway = Vector3.Zero;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.Object;
        if (obj.CompareTag(Tags.Building))
        {
            // Standing on its roof (knocked up there) is no wall: stopped there, the character had no way off.
            if (!IsDestroyable(obj) && !FromAbove(collision.Normal))
            {
                speed = 0f;
                Blocked(collision.Normal);
            }
        }
        else if (obj.CompareTag(Tags.Obstacle))
        {
            Audio.Play(Sfx.HitCharacter);
            caption?.Say(SoundCaption.Hit);
        }
        else if (obj.CompareTag(Tags.Piece))
        {
            var mesh = obj.GetComponent<MeshCollider>();
            if (mesh != null) mesh.IsTrigger = true;
        }
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Object.CompareTag(Tags.Building))
        {
            speed = 28f;
            _blockedAway = Vector3.Zero;
        }
    }

    /// <summary>A contact whose normal is mostly up or down: the character is on top of the thing, not against it.</summary>
    private static bool FromAbove(Vector3 normal) => MathF.Abs(normal.Y) > 0.7f * normal.Length();

    /// <summary>Remembers which way leads away from what stopped the character (flat, unit length).</summary>
    private void Blocked(Vector3 away)
    {
        away.Y = 0;
        _blockedAway = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;
    }

    /// <summary>One ball on the ground fills one backpack row of three; the score rises by one per contact.</summary>
    private void PickUpBalls(SceneObject ball)
    {
        if (!started)
        {
            Destroy(ball);
            return;
        }
        Audio.Play(Sfx.Pickup);
        for (int i = 0; i < 3; i++)
        {
            p1?.Play();
            // The mirror was read at the start of the frame: every write of this contact stores the same value.
            Settings.SetInt(ProgressKeys.Score, score + 1);
            Settings.Save();

            if (side > 2) { side = 0; y += 0.2f; x = -0.2f; }
            else if (side == 0) x = -0.2f;
            else if (side == 1) x = 0f;
            else if (side == 2) x = 0.2f;

            if (backpack != null)
            {
                // Set up under a switched-off holder, so the copy's colliders and catch zone never come
                // alive for the moment between the copy and switching them off; then it joins the backpack.
                var copy = Instantiate(carriedBall ?? ball, Vector3.Zero, Quaternion.Identity, BackpackStaging.Holder(Scene, Object.Name, ref _staging).Transform);
                copy.Tag = Tags.Player;
                if (copy.Transform.ChildCount > 0) copy.Transform.GetChild(0).Owner.SetActive(false);
                var sphere = copy.GetComponent<SphereCollider>();
                if (sphere != null) sphere.Enabled = false;
                var look = (threebythree ? blue : color) ?? ball.GetComponent<MeshRenderer>()?.Material;
                var mesh = copy.GetComponent<MeshRenderer>();
                if (mesh != null && look != null) mesh.Material = look;
                copy.Transform.SetParent(backpack.Transform);
                copy.Transform.LocalPosition = new Vector3(x, y, 0.3f);
                copy.Transform.LocalScale = new Vector3(0.2f);
            }

            bullets += 1;
            side += 1;
            Destroy(ball);
        }
        if (tutorial == 1 && level == 0 && tt != null) tt.bulletspickup += 1;
    }

    [NotCopied] private SceneObject? _staging;

    public override void OnDestroy()
    {
        if (_staging.IsAlive()) Destroy(_staging);
    }

    private void TouchSeaSurface()
    {
        if (level <= 5)
        {
            // Training: back onto the island, the match goes on.
            Settings.SetInt(ProgressKeys.Score, 0);
            Settings.Save();
            Transform.Position = new Vector3(0f, 2.8f, 0f);
            trainparticles?.Play();
            Audio.Play(Sfx.Splash);
            return;
        }

        SetActive(sc?.Object, false);
        Audio.Play(Sfx.Fall);
        if (secondchance)
        {
            // The revive offer is used up: sink to the bottom.
            SetActive(skipbutton, false);
            SetActive(contbttn, true);
            SetActive(men, true);
            SetActive(revivebbtn, false);
            HoldAimCamera(true);
            fall = true;
            FollowWithCamera();
            newplayer?.GetComponent<Animator>()?.Play(AnimationStates.MidAir);
            ShowSplash();
            // Something under the water line (a rock, the island's foot) can hold a sinking character up.
            Invoke(nameof(SankOutOfReach), SinkingBudget);
            return;
        }

        // First fall: hold at the surface and offer the revive.
        HoldAimCamera(true);
        fall = true;
        speed = 0f;
        egm?.OpenPanel();
        Audio.Play(Sfx.ReviveOffer);
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.DetectCollisions = false;
        }
        Invoke(nameof(timeroff), 3f);
        newplayer?.GetComponent<Animator>()?.Play(AnimationStates.MidAir);
        ShowSplash();
        FollowWithCamera();
        if (ens.Count == 0)
        {
            Scene.FindAllWithTag(Tags.Enemy, _found);
            ens.AddRange(_found);
        }
        foreach (var e in ens) SetActive(e, false);
    }

    /// <summary>The revive offer is used up and the character is in the sea: nothing but the bottom is left.</summary>
    private bool Sinking => fall && secondchance;

    private void FollowWithCamera()
    {
        if (cf7 == null) return;
        cf7.target = Object;
        cf7.finish = true;
    }

    private void ShowSplash()
    {
        if (splasheffect == null || splasheffect.IsDestroyed) return;
        splasheffect.Object.SetActive(true);
        var fx = splasheffect.Transform;
        var p = Transform.Position;
        fx.Position = new Vector3(p.X, fx.Position.Y, p.Z);
        splasheffect.Play();
        Audio.Play(Sfx.Splash);
    }

    private void PowerUp(SceneObject trigger, ref bool flag, string turnOffCall, float seconds)
    {
        flag = true;
        Audio.Play(Sfx.PowerOnFor(trigger.Tag));
        Invoke(turnOffCall, seconds);
        var pickup = trigger.Transform.Parent;
        if (pickup != null) Destroy(pickup.Owner);
    }
}
