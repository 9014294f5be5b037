using Platform;

namespace Game;

/// <summary>
/// A destroyable obstacle or chest: eight hits break it into its pieces, may reveal a coin, count toward
/// the match summary and move the guided lessons on. A copy placed by the level layout first hops about
/// until it stands on the island.
/// </summary>
public sealed class Popdestroy : Script
{
    /// <summary>Hits left; breaks at 0 or below.</summary>
    public float timer = 8f;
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

    public override void Start() { }
    public override void Update() { }

    /// <summary>One step of the ground search (a delayed call).</summary>
    public void destroy() { }

    /// <summary>Hops to a random spot and looks for ground again shortly.</summary>
    public void respawn() { }

    public override void OnCollisionEnter(Collision collision) { }
    public override void OnTriggerEnter(Collider other) { }
}
