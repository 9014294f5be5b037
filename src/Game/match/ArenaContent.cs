using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The arena of the island match: the five island platforms and the sea, the level layout with its
/// obstacle templates and houses, the ammunition spawner with its cluster templates, the projectiles,
/// the power-ups, the training barriers and the bot name list.
/// </summary>
public static class ArenaContent
{
    /// <summary>Radius of the ring on which the bots start (inside every island).</summary>
    public const float BotRing = 21f;

    public static ArenaRefs Build(Scene scene)
    {
        ArenaRefs? arena = null;
        foreach (var _ in BuildInParts(scene, built => arena = built)) { }
        return arena!;
    }

    /// <summary>The same build in parts (for a match built behind the transition screen); <paramref name="built"/> gets the arena at the end.</summary>
    public static IEnumerable<string> BuildInParts(Scene scene, Action<ArenaRefs> built)
    {
        var layout = scene.Create("LevelMaster");
        var lm = layout.AddComponent<LevelMaster>();

        var platforms = IslandPlatforms.Build(scene);
        lm.islandPlatforms.AddRange(platforms);
        var (floor, end) = SeaContent.Build(scene);
        yield return "the islands and the sea";

        var obstacles = ObstacleTemplates.Build(scene);
        foreach (var template in obstacles) template.GetComponent<destroy>()!.lm = lm;
        lm.obstaclestoBlow.AddRange(obstacles);
        lm.houses.AddRange(HouseContent.Build(scene, lm));
        yield return "the obstacles and houses";

        var cluster = BallContent.Cluster(scene, "Balls", Palette.Ball);
        var teamCluster = BallContent.Cluster(scene, "Team balls", ArenaLook.TeamBall);
        var spawnerObject = scene.Create("BallSpawner");
        spawnerObject.Tag = Tags.AmmoSpawner;
        var spawner = spawnerObject.AddComponent<Spawns7>();
        spawner.bullets = cluster;
        spawner.bluebullet = teamCluster;

        var normal = BallContent.NormalBall(scene);
        var fire = BallContent.FireBall(scene);

        var powerUps = PowerUpContent.Build(scene);
        var training = TrainingBarriers(scene);

        var names = scene.Create("Names").AddComponent<randomnames>();

        var starts = new List<SceneObject>(10);
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * MathF.PI / 180f;
            var p = scene.Create("Bot start " + i);
            p.Transform.Position = new Vector3(MathF.Cos(a) * BotRing, 2.8f, MathF.Sin(a) * BotRing);
            starts.Add(p);
        }

        built(new ArenaRefs(lm, spawner, names, floor, end, platforms, lm.houses, obstacles, cluster, teamCluster,
            normal, fire, powerUps, training, starts) { CarriedBall = BallContent.CarriedBall(scene) });
        yield return "the balls and power-ups";
    }

    /// <summary>
    /// Walls on the near side of the training area that stop a learner running off the island; the far
    /// side stays open so the practice opponent can be knocked into the sea. Shown only in guided matches.
    /// </summary>
    private static SceneObject TrainingBarriers(Scene scene)
    {
        var root = scene.Create("Training barriers");
        root.AddComponent<TrainingFence>();
        const float radius = 41f;
        const int walls = 9;
        for (int i = 0; i < walls; i++)
        {
            float a = (200f + i * 140f / (walls - 1)) * MathF.PI / 180f;
            var pos = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            float yaw = -a * 180f / MathF.PI - 90f;
            var wall = IslandDecor.TrainingWall(scene, root.Transform, pos, yaw, 10f);
            wall.SetActive(false);
        }
        return root;
    }
}
