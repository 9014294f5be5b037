using Platform;

namespace Game;

/// <summary>Puts the ammunition clusters down at the start of the match and keeps the island topped up.</summary>
public sealed class Spawns7 : Script
{
    /// <summary>The ordinary cluster template.</summary>
    public SceneObject? bullets;
    /// <summary>Clusters the island should hold.</summary>
    public int numOfBullets = 20;
    /// <summary>Clusters counted as on the island.</summary>
    public int bulls = 20;
    /// <summary>The cluster template of team mode.</summary>
    public SceneObject? bluebullet;
    public int gamemode;
    public int tutorial;
    public int zone;
    public int level;
    public float x;
    public float z;
    /// <summary>Every object tagged "Spawner".</summary>
    public List<SceneObject> spawnpoints = new();
    public bool once;

    public override void Start() { }
    public override void Update() { }

    /// <summary>Adds one cluster: a team-mode one at random in team mode, else an ordinary one near a spawn point.</summary>
    public void spawnnew() { }
}
