using System.Numerics;
using Platform;

namespace Game;

/// <summary>Puts the ammunition clusters down at the start of the match and keeps the island topped up.</summary>
public sealed class Spawns7 : Script
{
    /// <summary>Clusters put down at random at the start of the first levels.</summary>
    public const int OpeningClusters = 20;
    /// <summary>Clusters put down around the spawn points in the first frame of a solo match.</summary>
    public const int FirstFrameClusters = 25;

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
    /// <summary>Every object tagged <see cref="Tags.SpawnPoint"/>.</summary>
    public List<SceneObject> spawnpoints = new();
    public bool once;

    /// <summary>Clusters lie upside down, so their balls sit below the root.</summary>
    private static readonly Quaternion UpsideDown = Mathx.Euler(0f, 0f, 180f);

    /// <summary>After the level layout has chosen the island (and so its spawn points).</summary>
    public override int ExecutionOrder => -40;

    public override void Start()
    {
        zone = Settings.GetInt(ProgressKeys.Zone, 0);
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        Scene.FindAllWithTag(Tags.SpawnPoint, spawnpoints);
        gamemode = LevelPlan.PlayedMode(Settings.GetInt(ProgressKeys.Mode, 0), level);

        if (level >= 0 && level <= 5)
        {
            numOfBullets = OpeningClusters;
            bulls = OpeningClusters;
            for (int i = 0; i < OpeningClusters; i++) PlaceAtRandom(bullets);
        }
    }

    public override void Update()
    {
        zone = Settings.GetInt(ProgressKeys.Zone, 0);
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        gamemode = LevelPlan.PlayedMode(Settings.GetInt(ProgressKeys.Mode, 0), level);

        if (bulls < numOfBullets) spawnnew();

        Scene.FindAllWithTag(Tags.SpawnPoint, spawnpoints);

        if (once) return;
        if (tutorial != 1 && gamemode == 1)
        {
            for (int i = 0; i < numOfBullets; i++) PlaceAtRandom(bluebullet);
        }
        else if (tutorial != 1)
        {
            numOfBullets = FirstFrameClusters;
            bulls = FirstFrameClusters;
            for (int i = 0; i < FirstFrameClusters; i++) PlaceAtSpawnPoint(bullets);
        }
        once = true;
    }

    /// <summary>Adds one cluster: a team-mode one at random in team mode, else an ordinary one near a spawn point.</summary>
    public void spawnnew()
    {
        if (gamemode == 1) PlaceAtRandom(bluebullet);
        else PlaceAtSpawnPoint(bullets);
        bulls += 1;
    }

    private void PlaceAtRandom(SceneObject? template)
    {
        int px = Random.Range(-27, 27);
        int pz = Random.Range(-27, 27);
        Copy(template, px, pz);
    }

    /// <summary>Near a random spawn point; an island without spawn points gets the cluster at a random place instead.</summary>
    private void PlaceAtSpawnPoint(SceneObject? template)
    {
        if (spawnpoints.Count == 0)
        {
            PlaceAtRandom(template);
            return;
        }
        var point = spawnpoints[Random.Range(0, spawnpoints.Count)].Transform.Position;
        x = point.X + Random.Range(-3, 3);
        z = point.Z + Random.Range(-3, 3);
        Copy(template, x, z);
    }

    private void Copy(SceneObject? template, float px, float pz)
    {
        if (template == null) return;
        Instantiate(template, new Vector3(px, 1f, pz), UpsideDown);
    }
}
