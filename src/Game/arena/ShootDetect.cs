using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A volume around the player's character that picks the opponent to watch and moves the camera's focus
/// point to halfway between the player and that opponent.
/// </summary>
public sealed class ShootDetect : Script
{
    public Player7? p7;
    /// <summary>Dwell accumulator.</summary>
    public float timer;
    /// <summary>Midpoint between the player and the watched opponent.</summary>
    public Vector3 tt;
    /// <summary>An opponent has been dwelling in the volume.</summary>
    public bool bul;
    /// <summary>The camera's focus point.</summary>
    public SceneObject? newpos;
    /// <summary>The watched opponent, or the player's own character.</summary>
    public SceneObject? enemy;
    /// <summary>Holds the camera steering.</summary>
    public bool dontdodis;

    public override void Start() { }
    public override void Update() { }
    public override void OnTriggerStay(Collider other) { }
    public override void OnTriggerExit(Collider other) { }

    public void refresh() { }
}
