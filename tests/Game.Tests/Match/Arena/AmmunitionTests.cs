/*
 * Checks how many ball clusters the spawner puts out, where they land and how they are replaced as
 * they are used up. The nested fixture stores level, tutorial and mode, then builds a scene with
 * one spawner, two cluster templates and, unless told otherwise, three spawn points. Tests advance
 * frames and compare the live clones with the spawner's counter bulls, which they sometimes lower
 * by hand to provoke a top-up. The last test leaves the spawner out and follows a single flying
 * ball.
 */
using System.Numerics;
using Game.Tests.Scenes;
using Platform;

namespace Game.Tests.Match.Arena;

public class AmmunitionTests
{
    private sealed class Fixture
    {
        public GameWorld World { get; }
        public Spawns7 Spawner { get; private set; } = null!;
        public List<Vector3> Points { get; } = new() { new(10, 0, 10), new(-20, 0, 5), new(0, 0, -18) };

        public Fixture(int level, int tutorial, int mode = 0, bool spawnPoints = true)
        {
            // The keys are set through the presets, before the scene is built, so the spawner
            // finds them already stored when it starts. The fixed seed repeats the same random
            // places on every run.
            World = new GameWorld(7, s =>
            {
                s.SetInt(ProgressKeys.Level, level);
                s.SetInt(ProgressKeys.Tutorial, tutorial);
                s.SetInt(ProgressKeys.Mode, mode);
            });
            World.Fixture(scene =>
            {
                var sp = scene.Create("spawner");
                sp.Tag = "sp";
                Spawner = sp.AddComponent<Spawns7>();
                // Seven differs from the 20 and 25 expected in solo play, so a count of 7 team
                // clusters can be traced to this setting.
                Spawner.numOfBullets = 7;
                Spawner.bulls = 7;
                Spawner.bullets = Cluster(scene, "Balls");
                Spawner.bluebullet = Cluster(scene, "Team balls");
                if (spawnPoints)
                    foreach (var p in Points)
                    {
                        var o = scene.Create("point");
                        o.Tag = "Spawner";
                        o.Transform.Position = p;
                    }
            });
        }

        /// <summary>
        /// Builds a template with three balls tagged PickUp under one root; the script on the root
        /// is what counts them, and its count starts at 3.
        /// </summary>
        private static SceneObject Cluster(Scene scene, string name)
        {
            var root = scene.CreateTemplate(name);
            root.AddComponent<chunkdetinator>();
            for (int i = 0; i < 3; i++)
            {
                var ball = scene.Create("ball", root.Transform);
                ball.Tag = "PickUp";
                ball.Transform.LocalPosition = new Vector3(i * 0.5f, 0.6f, 0);
            }
            return root;
        }

        /// <summary>
        /// Clones are told from their template by the name suffix. The list keeps the order of
        /// LiveScripts, and one test relies on its last entry being the cluster placed last.
        /// </summary>
        public List<SceneObject> Clusters(string name)
        {
            var list = new List<SceneObject>();
            foreach (var s in World.Scene.LiveScripts)
                if (s is chunkdetinator c && c.Object.Name == name + "(Clone)") list.Add(c.Object);
            return list;
        }

        /// <summary>
        /// Accepts offsets from -3 to 2 on both axes, so the point at (10, 0, 10) covers 7 to 12 in
        /// X and Z. Height is not looked at.
        /// </summary>
        public bool NearSpawnPoint(Vector3 p) =>
            Points.Any(s => p.X - s.X >= -3 && p.X - s.X <= 2 && p.Z - s.Z >= -3 && p.Z - s.Z <= 2);
    }

    /// <summary>
    /// A random place has whole-number X and Z from -27 to 26 and a height of exactly 1.
    /// </summary>
    private static bool RandomSpot(Vector3 p) => p.Y == 1 && p.X >= -27 && p.X <= 26 && p.Z >= -27 && p.Z <= 26 && p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_first_levels_outside_the_tutorial_open_with_twenty_random_and_twenty_five_spawn_point_clusters(int level)
    {
        var f = new Fixture(level, tutorial: 0);
        f.World.Frames(1);
        var clusters = f.Clusters("Balls");
        Assert.Equal(45, clusters.Count);
        // The counter is not the number of clusters lying out: 20 + 25 = 45 are live, yet bulls
        // reads 25.
        Assert.Equal(25, f.Spawner.bulls);
        Assert.Equal(25, f.Spawner.numOfBullets);
        Assert.True(f.Spawner.once);
        // 25 stand by a spawn point (a random one may land there too) and at least 20 on the random grid.
        Assert.True(clusters.Count(c => f.NearSpawnPoint(c.Transform.Position) && c.Transform.Position.Y == 1) >= 25);
        Assert.True(clusters.Count(c => RandomSpot(c.Transform.Position)) >= 20);
        // Every cluster lies upside down.
        Assert.All(clusters, c => Assert.True(Vector3.Distance(-Vector3.UnitY, c.Transform.Up) < 1e-4f));
    }

    [Fact]
    public void From_level_six_the_match_opens_with_the_spawn_point_clusters_only()
    {
        var f = new Fixture(level: 6, tutorial: 0);
        f.World.Frames(1);
        var clusters = f.Clusters("Balls");
        Assert.Equal(25, clusters.Count);
        Assert.All(clusters, c => Assert.True(f.NearSpawnPoint(c.Transform.Position)));
        // The spawner's x and z still hold the place of the last cluster it put out.
        Assert.Equal(new Vector2(clusters[^1].Transform.Position.X, clusters[^1].Transform.Position.Z), new Vector2(f.Spawner.x, f.Spawner.z));
    }

    [Fact]
    public void A_guided_first_match_opens_with_twenty_random_clusters_and_no_first_frame_batch()
    {
        var f = new Fixture(level: 0, tutorial: 1);
        // Three frames rather than one, to show that the count stays at 20 and no top-up towards
        // 25 follows.
        f.World.Frames(3);
        var clusters = f.Clusters("Balls");
        Assert.Equal(20, clusters.Count);
        Assert.All(clusters, c => Assert.True(RandomSpot(c.Transform.Position)));
        Assert.Equal(20, f.Spawner.bulls);
    }

    [Fact]
    public void A_stored_team_mode_below_its_unlock_puts_out_no_team_clusters()
    {
        var f = new Fixture(level: 8, tutorial: 0, mode: 1);
        f.World.Frames(1);
        // The stored mode is 1, but the spawner falls back to 0 at this level and uses the
        // ordinary balls.
        Assert.Equal(0, f.Spawner.gamemode);
        Assert.Empty(f.Clusters("Team balls"));
        Assert.NotEmpty(f.Clusters("Balls"));
    }

    [Fact]
    public void Team_mode_puts_the_editor_count_down_and_tops_up_with_team_clusters()
    {
        var f = new Fixture(level: LevelPlan.TeamModeLevel, tutorial: 0, mode: 1);
        f.World.Frames(1);
        Assert.Equal(7, f.Clusters("Team balls").Count);
        // Only the counter is lowered. It is now under 7, so one frame adds a single cluster and 7
        // live ones become 8.
        f.Spawner.bulls = 5;
        f.World.Frames(1);
        Assert.Equal(8, f.Clusters("Team balls").Count);
        Assert.Empty(f.Clusters("Balls"));
    }

    [Fact]
    public void A_short_island_is_topped_up_by_one_cluster_per_frame()
    {
        var f = new Fixture(level: 7, tutorial: 0);
        f.World.Frames(1);
        // No cluster is removed here, so the live count climbs past 25: bulls goes 23, 24, 25
        // while the clusters go 26, 27, 28. With bulls back at 25, the two further frames add
        // nothing.
        f.Spawner.bulls = 22;
        for (int i = 1; i <= 3; i++)
        {
            f.World.Frames(1);
            Assert.Equal(25 + i, f.Clusters("Balls").Count);
            Assert.Equal(22 + i, f.Spawner.bulls);
        }
        f.World.Frames(2);
        Assert.Equal(28, f.Clusters("Balls").Count);
    }

    [Fact]
    public void An_emptied_cluster_goes_at_once_and_is_replaced_in_the_next_frame()
    {
        var f = new Fixture(level: 7, tutorial: 0);
        f.World.Frames(2);
        var cluster = f.Clusters("Balls")[0];
        var c = cluster.GetComponent<chunkdetinator>()!;
        Assert.Same(f.Spawner, c.sp7);
        Assert.Equal(3, c.chunks);

        // A collector's take is removed at the end of its frame; the cluster counts it in the next one.
        f.World.Scene.Destroy(cluster.Transform.GetChild(0).Owner);
        f.World.Frames(2);
        Assert.True(cluster.IsAlive());
        Assert.Equal(2, c.chunks);
        Assert.Equal(25, f.Spawner.bulls);

        // This leaves one of the three balls, and the cluster goes all the same: it is removed
        // when its count falls from 2 to 1, not when the last ball is taken.
        f.World.Scene.Destroy(cluster.Transform.GetChild(0).Owner);
        f.World.Frames(2);
        Assert.False(cluster.IsAlive());
        Assert.Equal(24, f.Spawner.bulls);
        Assert.Equal(24, f.Clusters("Balls").Count);

        // The removal lowered bulls to 24, and the spawner makes up the difference one frame
        // later.
        f.World.Frames(1);
        Assert.Equal(25, f.Spawner.bulls);
        Assert.Equal(25, f.Clusters("Balls").Count);
    }

    [Fact]
    public void Without_spawn_points_a_solo_island_still_gets_its_clusters_at_random_places()
    {
        var f = new Fixture(level: 7, tutorial: 0, spawnPoints: false);
        f.World.Frames(1);
        var clusters = f.Clusters("Balls");
        Assert.Equal(25, clusters.Count);
        Assert.All(clusters, c => Assert.True(RandomSpot(c.Transform.Position)));
    }

    [Fact]
    public void A_flying_ball_rises_over_the_player_shrinks_and_is_gone_once_it_has_no_size()
    {
        var w = new GameWorld();
        pickup fx = null!;
        SceneObject player = null!;
        w.Fixture(scene =>
        {
            player = scene.Create("player");
            player.Transform.Position = new Vector3(0, 0, 10);
            var ball = scene.Create("ball");
            fx = ball.AddComponent<pickup>();
            fx.player = player;
            fx.fly = true;
        });
        w.Frames(1);
        // One frame carries the ball from the origin a tenth of the way to the player at Z 10, and
        // lifts it by 0.4.
        Contact.Near(new Vector3(0, 0.4f, 1f), fx.Transform.Position);
        Contact.Near(0.965f, fx.Transform.LocalScale.X, 1e-5f);
        // Each call takes a further 5 percent off the current scale: 0.965 x 0.95 = 0.91675.
        fx.dissapear();
        Contact.Near(0.965f * 0.95f, fx.Transform.LocalScale.X, 1e-5f);

        // With flying switched off the ball still removes itself once its scale is gone.
        fx.fly = false;
        fx.Transform.LocalScale = new Vector3(1e-6f);
        w.Frames(1);
        Assert.False(fx.Object.IsAlive());
    }
}
