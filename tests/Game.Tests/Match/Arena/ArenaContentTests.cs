/*
 * Builds the arena content in a bare GameWorld from preset progress and checks what
 * ArenaContent.Build hands back in ArenaRefs. Most tests go through the Arena helper: it presets
 * the progress, builds the scene and returns the world with its refs. Tests of the templates and
 * the static layout inspect the refs straight away, while tests of spawning, platform choice,
 * power-ups and barriers first run a few frames so that the scripts can act on the stored level
 * and round. The wiring test builds its own world, because it needs a player, an end panel, a
 * tutorial and a coin text to pass to Wire.
 */
using Platform;

namespace Game.Tests.Match.Arena;

public class ArenaContentTests
{
    /// <summary>
    /// Presets the stored progress, builds the arena and returns both. A negative tutorial means
    /// "derive it from the level", so a test names the flag only when it wants to state it. refs
    /// starts as null and is filled inside the Fixture callback, so the tuple is usable only
    /// because Fixture has run that callback by the time it returns.
    /// </summary>
    private static (GameWorld World, ArenaRefs Refs) Arena(int level, int round = 0, int mode = 0, int tutorial = -1)
    {
        ArenaRefs refs = null!;
        var w = new GameWorld(4, s =>
        {
            s.SetInt(ProgressKeys.Level, level);
            s.SetInt(ProgressKeys.Round, round);
            s.SetInt(ProgressKeys.Mode, mode);
            // Levels up to 5 count as guided: level 5 stores 1, level 6 stores 0. An explicit 0 or
            // 1 passes through unchanged.
            s.SetInt(ProgressKeys.Tutorial, tutorial >= 0 ? tutorial : level <= 5 ? 1 : 0);
        });
        w.Fixture(scene => refs = ArenaContent.Build(scene));
        return (w, refs);
    }

    /// <summary>
    /// The cluster templates carry chunkdetinator too, so an exact count of the spawned clusters
    /// relies on LiveScripts leaving templates out.
    /// </summary>
    private static int LiveScripts<T>(Scene scene) where T : Script => scene.LiveScripts.Count(s => s is T);

    [Fact]
    public void Round_four_after_the_training_opens_with_twenty_five_clusters()
    {
        var (w, _) = Arena(level: 6, round: 4);
        w.Frames(5);
        Assert.Equal(25, LiveScripts<chunkdetinator>(w.Scene));
        // A lower bound of 25 × 4 = 100 tagged balls, so clusters may hold more than four without
        // breaking the test.
        Assert.True(w.Scene.CountWithTag("PickUp") >= 25 * 4);
    }

    [Fact]
    public void There_are_at_least_ten_obstacle_templates_each_a_whole_destroyable_obstacle()
    {
        var (_, refs) = Arena(level: 7);
        Assert.True(refs.ObstacleTemplates.Count >= 10);
        // The level layout must hold the same template instances as the refs, since Wire and the
        // tests reach them through the refs while LevelMaster places from its own list.
        Assert.Same(refs.Level.obstaclestoBlow[0], refs.ObstacleTemplates[0]);
        foreach (var t in refs.ObstacleTemplates)
        {
            Assert.Equal("Decorative", t.Tag);
            var pop = t.GetComponent<Popdestroy>();
            Assert.NotNull(pop);
            Assert.NotEmpty(pop!.parts);
            // The parts have to hang under their own template; a part outside it would not belong
            // to the obstacle when that is copied or removed.
            Assert.All(pop.parts, p => Assert.True(p.Transform.IsChildOf(t.Transform)));
            Assert.NotNull(pop.pieces);
            // The broken pieces start hidden, so the whole obstacle and its fragments do not show
            // at once.
            Assert.False(pop.pieces!.ActiveSelf);
            Assert.All(pop.pieces.Transform.Children, c => Assert.Equal("Piece", c.Owner.Tag));
            Assert.All(pop.pieces.Transform.Children, c => Assert.NotNull(c.Owner.GetComponent<MeshCollider>()));
            Assert.NotNull(pop.particles?.GetComponent<ParticleEffect>());
            Assert.NotNull(pop.indicator?.GetComponent<groundindicator>());
            Assert.NotNull(t.GetComponent<Animator>());
            Assert.Same(refs.Level, t.GetComponent<destroy>()!.lm);
            Assert.False(t.GetComponent<destroy>()!.house);
            // At least one collider must be solid; the pattern still allows further trigger
            // colliders on the same object.
            Assert.Contains(t.Components, c => c is Collider { IsTrigger: false });
            Assert.NotNull(t.GetComponent<Rigidbody>());
        }
    }

    [Fact]
    public void Each_group_of_the_layout_holds_obstacles_that_fit_its_lesson()
    {
        var (_, refs) = Arena(level: 7);
        var list = refs.ObstacleTemplates;
        int len = list.Count;
        // A chest is recognised by its StartParticleChest component, so the layout is checked by
        // content and not by object names.
        bool Chest(int i) => list[i].GetComponent<StartParticleChest>() != null;
        // The upper bound is exclusive, as the loops below use it. The range depends on the number
        // of templates, so adding one can move the group borders and put a chest in the wrong
        // lesson.
        var (cLow, cHigh) = LevelMaster.GroupRange(LevelMaster.Group.C, len);
        // The chest lesson and the fifth island meet chests with a pile of coins; nothing else is a chest.
        for (int i = 0; i < len; i++) Assert.Equal(i >= cLow && i < cHigh, Chest(i));
        // Checked apart from the loop above because it reads coin without a null check, which
        // holds for chests but not for plain obstacles that may have none.
        for (int i = cLow; i < cHigh; i++)
            Assert.True(list[i].GetComponent<Popdestroy>()!.coin!.Transform.ChildCount >= 5);
        // The bonus shower throws chests too.
        Assert.True(Chest(LevelMaster.BonusTemplate));
        // The obstacle lesson promises coins: most plain obstacles carry one.
        var (aLow, aHigh) = LevelMaster.GroupRange(LevelMaster.Group.A, len);
        // Range takes a start and a count, hence high minus low. Three is a minimum, so some
        // obstacles of the first group may go without a coin.
        Assert.True(Enumerable.Range(aLow, aHigh - aLow).Count(i => list[i].GetComponent<Popdestroy>()!.coin != null) >= 3);
    }

    [Fact]
    public void The_ball_clusters_hold_collectable_balls_with_catch_zones()
    {
        var (_, refs) = Arena(level: 7);
        // The ordinary and the team cluster go through the same checks, so a change to one has to
        // keep the other in the same shape.
        foreach (var cluster in new[] { refs.BallCluster, refs.TeamBallCluster })
        {
            Assert.NotNull(cluster.GetComponent<chunkdetinator>());
            Assert.True(cluster.Transform.ChildCount >= 3);
            foreach (var child in cluster.Transform.Children)
            {
                var ball = child.Owner;
                Assert.Equal("PickUp", ball.Tag);
                Assert.True(ball.GetComponent<SphereCollider>()!.IsTrigger);
                Assert.NotNull(ball.GetComponent<MeshRenderer>());
                // The catch zone is looked up by position, so it must stay the first child of its
                // ball; a child inserted before it breaks this test.
                var zone = ball.Transform.GetChild(0).Owner;
                Assert.Equal("Center", zone.Tag);
                Assert.True(zone.GetComponent<SphereCollider>()!.IsTrigger);
                // The zone refers back to the very ball it sits on. A reference to a neighbour in
                // the cluster would fail here even though it is not null.
                Assert.Same(ball, zone.GetComponent<magnit>()!.ball);
            }
        }
        // The spawner has to hold the same instances the refs expose, one for each kind of
        // cluster.
        Assert.Same(refs.BallCluster, refs.Spawner.bullets);
        Assert.Same(refs.TeamBallCluster, refs.Spawner.bluebullet);
        Assert.Equal("sp", refs.Spawner.Object.Tag);
    }

    [Fact]
    public void The_projectiles_are_bodies_that_break_obstacles_and_expire()
    {
        var (_, refs) = Arena(level: 7);
        // Order counts: the normal ball is at index 0 and the fire ball at index 1.
        Assert.Equal(new[] { refs.NormalBall, refs.FireBall }, refs.Projectiles);
        foreach (var p in refs.Projectiles)
        {
            Assert.Equal("Obstacle", p.Tag);
            // A timer close to zero would let a projectile expire almost as soon as it appears.
            Assert.True(p.GetComponent<Bulletdestroy>()!.timer > 0.1f);
            Assert.NotNull(p.GetComponent<Rigidbody>());
            Assert.False(p.GetComponent<SphereCollider>()!.IsTrigger);
            // The two lines below index children 0 and 1, and both need a renderer; further
            // children are free in form.
            Assert.True(p.Transform.ChildCount >= 2);
            Assert.NotNull(p.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>());
            Assert.NotNull(p.Transform.GetChild(1).Owner.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void Every_island_has_ground_spawn_points_rim_barriers_and_its_zones()
    {
        var (_, refs) = Arena(level: 7);
        Assert.Equal(5, refs.Platforms.Count);
        Assert.Equal(5, refs.Level.islandPlatforms.Count);
        for (int i = 0; i < 5; i++)
        {
            var island = refs.Platforms[i];
            // Collects the island's objects through their components, hidden ones included. An
            // object with several components would turn up several times, hence Distinct.
            var all = island.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.Object).Distinct().ToList();
            // The pattern also rejects a missing collider, so a tagged piece without one does not
            // count as ground.
            Assert.Contains(all, o => o.Tag == "G" && o.GetComponent<Collider>() is { IsTrigger: false });
            var spawners = all.Where(o => o.Tag == "Spawner").ToList();
            // Children of "Spawn points" join the objects found by tag. A point may be in both
            // lists, so the count below runs on distinct objects; otherwise five points could pass
            // as ten.
            spawners.AddRange(island.Transform.Find("Spawn points")!.Children.Select(c => c.Owner));
            Assert.True(spawners.Distinct().Count() >= 10, $"island {i}");
            Assert.True(island.GetComponentsInChildren<patrol>(true).Count >= 6, $"island {i}");
            Assert.All(island.GetComponentsInChildren<patrol>(true), p => Assert.NotNull(p.GetComponent<MeshCollider>()));
            var zones = all.Where(o => o.Tag == "BADBAD").ToList();
            Assert.NotEmpty(zones);
            // A zone keeps its mesh collider switched off and works through a separate, enabled
            // trigger. Enabling the mesh collider or disabling the trigger fails here.
            Assert.All(zones, z =>
            {
                Assert.False(z.GetComponent<MeshCollider>()!.Enabled);
                Assert.Contains(z.Components, c => c is Collider { IsTrigger: true, Enabled: true });
            });
            // "Sgrada" and "sgrada" are two different tags that differ only in case, and an island
            // needs a solid object of each. Merging the spellings would break one of the two
            // checks.
            Assert.Contains(all, o => o.Tag == "Sgrada" && o.GetComponent<Collider>() is { IsTrigger: false });
            Assert.Contains(all, o => o.Tag == "sgrada" && o.GetComponent<Collider>() is { IsTrigger: false });
        }
    }

    [Fact]
    public void The_islands_differ_and_all_hold_the_places_the_match_uses()
    {
        // Collects one text fingerprint per island; equal outlines collapse into one entry, so a
        // final count of five means no two islands match.
        var outlines = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            // The shape comes straight from IslandPlatforms by index, so this test needs no world
            // or scene.
            var shape = IslandPlatforms.Shape(i);
            // Ammunition at random places, obstacles near the middle, the team-mode start, the revive spot, houses and bot starts.
            for (int x = -27; x <= 26; x++)
                for (int z = -27; z <= 26; z++)
                    Assert.True(shape.Contains(x, z), $"island {i} misses ({x}, {z})");
            // This point lies outside the grid above, which ends at x = -27, so it needs a check
            // of its own.
            Assert.True(shape.Contains(-30, 0, -1f));
            foreach (var h in HouseContent.Spots) Assert.True(shape.Contains(h.X, h.Z, -3.5f), $"island {i} house {h}");
            for (int k = 0; k < 10; k++)
            {
                // Ten points 36 degrees apart make a full circle from 90 degrees: k = 0 gives (0,
                // BotRing), k = 5 gives 270 degrees, the opposite side.
                float a = (90f + k * 36f) * MathF.PI / 180f;
                Assert.True(shape.Contains(MathF.Cos(a) * ArenaContent.BotRing, MathF.Sin(a) * ArenaContent.BotRing, -3f));
            }
            // Samples the reach in 16 directions, 22.5 degrees apart, and rounds to whole units.
            // Islands that differ by less than the rounding can show would count as the same.
            outlines.Add(string.Join(",", Enumerable.Range(0, 16).Select(k => MathF.Round(shape.Reach(k * MathF.Tau / 16f)))));
        }
        Assert.Equal(5, outlines.Count);
    }

    [Fact]
    public void The_ground_is_solid_exactly_where_it_is_drawn()
    {
        // A round collider takes the larger of its two widths, so a drawn oval would carry ground out over the sea.
        var (_, refs) = Arena(level: 7);
        foreach (var island in refs.Platforms)
            foreach (var r in island.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // Decoration and other renderers are free to use any mesh; the rule binds just the
                // pieces tagged as ground.
                if (r.Object.Tag != "G") continue;
                Assert.NotNull(r.GetComponent<Collider>());
                // A cylinder must have exactly equal widths in X and Z. Anything else has to be a
                // box, because a third mesh type would not be covered by this rule.
                if (r.Mesh == PrimitiveMesh.Cylinder)
                    Assert.Equal(r.Transform.LocalScale.X, r.Transform.LocalScale.Z);
                else
                    Assert.Equal(PrimitiveMesh.Box, r.Mesh);
            }
    }

    [Fact]
    public void Spawn_points_stand_on_their_island()
    {
        var (_, refs) = Arena(level: 7);
        for (int i = 0; i < 5; i++)
        {
            // Platform i and shape i must describe the same island, so the order of Platforms has
            // to follow the index that Shape takes.
            var shape = IslandPlatforms.Shape(i);
            foreach (var p in refs.Platforms[i].Transform.Find("Spawn points")!.Children)
            {
                var pos = p.Position;
                // Clusters land within 3 of a spawn point.
                Assert.True(shape.Contains(pos.X, pos.Z, -3.5f), $"island {i} point {pos}");
            }
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(7, 1)]
    [InlineData(9, 4)]
    public void The_spawner_finds_only_the_spawn_points_of_the_island_in_play(int level, int round)
    {
        var (w, refs) = Arena(level, round);
        w.Frames(2);
        // Level 0 shows platform 0 whatever the round; otherwise the round is the platform index,
        // so level 9 with round 4 shows the fifth platform.
        int shown = level == 0 ? 0 : round;
        Assert.All(refs.Platforms, p => Assert.Equal(p == refs.Platforms[shown], p.ActiveSelf));
        // Assert.All passes on an empty list, so this line is what makes the next one mean
        // something.
        Assert.NotEmpty(refs.Spawner.spawnpoints);
        Assert.All(refs.Spawner.spawnpoints, s => Assert.True(s.Transform.IsChildOf(refs.Platforms[shown].Transform)));
    }

    /// <summary>
    /// Levels 2, 3 and 4 bring exactly their own power-up, even though earlier ones have been met
    /// by then. In ordinary matches they add up: fire at level 6, shield as well by level 10,
    /// magnet by level 13. The rows do not pin the exact level at which shield and magnet join.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, true, false)]
    [InlineData(4, false, false, true)]
    [InlineData(5, false, false, false)]
    [InlineData(6, true, false, false)]
    [InlineData(10, true, true, false)]
    [InlineData(13, true, true, true)]
    [InlineData(25, true, true, true)]
    public void The_player_meets_each_power_up_on_its_lesson_and_in_ordinary_matches_once_it_is_unlocked(int level, bool fire, bool shield, bool magnet)
    {
        var (w, _) = Arena(level, round: 1);
        w.Frames(1);
        // Tests presence alone; how many pickups of a kind are out is left open here.
        Assert.Equal(fire, w.Scene.CountWithTag("Fire") > 0);
        Assert.Equal(shield, w.Scene.CountWithTag("Shield") > 0);
        Assert.Equal(magnet, w.Scene.CountWithTag("Magnet") > 0);
        // A tag with no objects contributes nothing to the loop, so the rows without power-ups
        // pass it untouched.
        foreach (var tag in new[] { "Fire", "Shield", "Magnet" })
            foreach (var trigger in w.Scene.FindAllWithTag(tag))
            {
                Assert.True(trigger.GetComponent<SphereCollider>()!.IsTrigger);
                Assert.NotNull(trigger.Transform.Parent);
            }
    }

    [Fact]
    public void The_lessons_power_up_waits_in_full_view_ahead_of_the_player()
    {
        var (w, _) = Arena(level: 2, round: 1);
        w.Frames(1);
        var fire = w.Scene.FindWithTag("Fire")!;
        // Ahead means towards positive Z: between 8 and 20 units out and at most 5 to either side.
        // Moving the pickup outside this box breaks the lesson's promise.
        Assert.InRange(fire.Transform.Position.Z, 8f, 20f);
        Assert.InRange(MathF.Abs(fire.Transform.Position.X), 0f, 5f);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(4, 1, true)]
    [InlineData(7, 0, false)]
    public void Training_barriers_stand_only_in_guided_matches(int level, int tutorial, bool shown)
    {
        var (w, refs) = Arena(level, tutorial: tutorial);
        w.Frames(2);
        // Nine barriers count when shown and none when not, so the count must leave hidden
        // barriers out.
        Assert.Equal(shown ? 9 : 0, w.Scene.CountWithTag("tut"));
        // Hidden walls are included, so the level 7 row checks their structure as well. Each wall
        // has two box colliders, one trigger and one solid, and Distinct keeps it from being
        // checked twice.
        foreach (var wall in refs.TrainingBarriers.GetComponentsInChildren<BoxCollider>(includeInactive: true).Select(b => b.Object).Distinct())
        {
            Assert.Equal("tut", wall.Tag);
            Assert.Contains(wall.Components, c => c is BoxCollider { IsTrigger: true });
            Assert.Contains(wall.Components, c => c is BoxCollider { IsTrigger: false });
        }
    }

    [Fact]
    public void The_houses_and_the_sea_are_in_place()
    {
        var (_, refs) = Arena(level: 7);
        Assert.True(refs.Houses.Count >= 2);
        Assert.All(refs.Houses, h =>
        {
            Assert.Equal("Decorative", h.Tag);
            Assert.True(h.GetComponent<destroy>()!.house);
            Assert.Same(refs.Level, h.GetComponent<destroy>()!.lm);
        });
        Assert.Equal("Floor", refs.Floor.Tag);
        Assert.Equal("End", refs.End.Tag);
        Assert.True(refs.Floor.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(refs.End.GetComponent<BoxCollider>()!.IsTrigger);
        // The end trigger lies more than 5 units below the floor trigger, so something falling
        // reaches the floor first.
        Assert.True(refs.End.Transform.Position.Y < refs.Floor.Transform.Position.Y - 5f);
        // The floor's centre stays more than half a unit below the sand, which keeps the trigger's
        // middle clear of the ground.
        Assert.True(refs.Floor.Transform.Position.Y + 0.5f < IslandPlatforms.SandTop);
        // An exact count: adding or removing a name means changing this number too.
        Assert.Equal(138, refs.Names.names.Count);
    }

    [Fact]
    public void Wiring_points_the_obstacles_and_their_coins_at_the_match()
    {
        GameWorld w = new(4);
        ArenaRefs refs = null!;
        SceneObject player = null!;
        EndGameManager egm = null!;
        Tuturoials tt = null!;
        UiText coins = null!;
        // Wire comes last in the callback, since it needs the refs from Build and the four objects
        // created after it.
        w.Fixture(scene =>
        {
            refs = ArenaContent.Build(scene);
            player = scene.Create("Player");
            egm = scene.Create("end").AddComponent<EndGameManager>();
            tt = scene.Create("tutorial").AddComponent<Tuturoials>();
            coins = scene.Create("coins").AddComponent<UiText>();
            refs.Wire(player, egm, tt, coins);
        });
        // The references are set on the templates, so the obstacles copied from them later start
        // out with the match's end panel and tutorial.
        Assert.All(refs.ObstacleTemplates, t =>
        {
            Assert.Same(egm, t.GetComponent<Popdestroy>()!.egm);
            Assert.Same(tt, t.GetComponent<Popdestroy>()!.tt);
            // Templates without coins pass this line with nothing to check; hidden coins are
            // included.
            Assert.All(t.GetComponentsInChildren<CoinMagnet>(true), c => Assert.Same(player, c.playa));
        });
        Assert.Same(coins, refs.Level.howManyCoins);
    }
}
