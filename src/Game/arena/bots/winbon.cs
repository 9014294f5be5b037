using Platform;

namespace Game;

/// <summary>The bonus box: counts the balls that hit it and breaks after 60, revealing its chest.</summary>
public sealed class winbon : Script
{
    /// <summary>Hits a box takes to break.</summary>
    public const int HitsToBreak = 60;

    /// <summary>Shown at start (the "hit me" marker).</summary>
    public SceneObject? HitHit;
    /// <summary>Effects played on every hit.</summary>
    public SceneObject? box;
    public SceneObject? plusone;
    /// <summary>Hits still needed, of 60.</summary>
    public UiProgressBar? sb;
    /// <summary>The broken box.</summary>
    public SceneObject? pieces;
    /// <summary>The chest inside.</summary>
    public SceneObject? chest;
    /// <summary>Hits still needed.</summary>
    public int hits = HitsToBreak;

    public override void Start()
    {
        if (HitHit.IsAlive()) HitHit!.SetActive(true);
        hits = HitsToBreak;
        sb?.Set(HitsToBreak, HitsToBreak);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Obstacle)) return;
        PlayEffect(box);
        PlayEffect(plusone);
        hits -= 1;
    }

    public override void Update()
    {
        GetComponent<Animator>()?.Play(Input.Steering && hits >= 0 ? AnimationStates.HitAnim : AnimationStates.HitStop);
        sb?.Set(hits, HitsToBreak);
        if (hits > 0) return;

        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
        var wall = GetComponent<MeshCollider>();
        if (wall != null) wall.Enabled = false;
        if (pieces.IsAlive()) pieces!.SetActive(true);
        if (chest.IsAlive()) chest!.SetActive(true);
    }

    private static void PlayEffect(SceneObject? obj)
    {
        if (obj.IsAlive()) obj!.GetComponentInChildren<ParticleEffect>()?.Play();
    }
}
