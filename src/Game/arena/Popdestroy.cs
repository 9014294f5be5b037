using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A destroyable obstacle or chest: eight hits break it into its pieces, may reveal a coin, count toward
/// the match summary and move the guided lessons on. A copy placed by the level layout first hops about
/// until it stands on the island.
/// </summary>
public sealed class Popdestroy : Script
{
    public const float Hits = 8f;

    /// <summary>Hits left; breaks at 0 or below.</summary>
    public float timer = Hits;
    /// <summary>The intact visible parts.</summary>
    public List<SceneObject> parts = new();
    public SceneObject? particles;
    /// <summary>Coin revealed on breaking; none on plain obstacles.</summary>
    public SceneObject? coin;
    public SceneObject? pieces;
    public bool dead;
    /// <summary>Seconds the broken obstacle stays before it is removed.</summary>
    public float deathtimer = 2f;
    /// <summary>When set, the broken obstacle is never removed.</summary>
    public bool fire;
    public Tuturoials? tt;
    public int level;
    public EndGameManager? egm;
    /// <summary>Ground marker shown during the guided levels.</summary>
    public SceneObject? indicator;
    /// <summary>Has touched the ground and stays.</summary>
    public bool dont;
    /// <summary>Placed by hand: never relocates.</summary>
    public bool unlocked = true;

    public override void Start()
    {
        timer = Hits;
        deathtimer = 2f;
        level = Settings.GetInt(ProgressKeys.Level, 0);
        if (!unlocked) Invoke(nameof(destroy), 0.01f);
    }

    public override void Update()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);

        bool won = egm?.p7 != null && egm.p7.wingame;
        if (won || level < 1 || level > 5) indicator?.SetActive(false);
        else if (timer > 0f) indicator?.SetActive(true);

        if (timer > 0f) return;

        if (dead)
        {
            var animator = GetComponent<Animator>();
            if (animator != null) animator.Enabled = false;
            if (deathtimer > 0f) deathtimer -= Time.DeltaTime;
            else if (!fire) Destroy(Object);
            return;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i]?.SetActive(false);
            pieces?.SetActive(true);
            particles?.SetActive(true);
            if (coin != null)
            {
                coin.SetActive(true);
                if (egm != null) egm.coincounter += 1;
            }
            if (egm != null) egm.obscounter += 1;
        }

        if (tt != null)
        {
            if (level == 1 || level == 5) tt.bulletspickup += 1;
            else if (level >= 2 && level <= 4)
            {
                tt.e += 1;
                tt.spawnBot();
            }
        }

        indicator?.SetActive(false);
        Audio.Play(Sfx.ObstacleBreak);
        dead = true;
    }

    /// <summary>One step of the ground search (a delayed call).</summary>
    public void destroy()
    {
        if (!unlocked && !dont) respawn();
    }

    /// <summary>Hops to a random spot and looks for ground again shortly.</summary>
    public void respawn()
    {
        if (unlocked) return;
        int px = Random.Range(-50, 110);
        int pz = Random.Range(-80, 90);
        Transform.Position = new Vector3(px, 0f, pz);
        Invoke(nameof(destroy), 0.01f);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(Tags.Obstacle))
        {
            GetComponent<Animator>()?.Play(AnimationStates.Pop);
            Audio.Play(Sfx.HitObstacle, 0.6f);
            timer -= 1f;
        }
        else if (other.CompareTag(Tags.IslandGround) && !unlocked)
        {
            dont = true;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tags.IslandGround) && !unlocked) dont = true;
    }
}
