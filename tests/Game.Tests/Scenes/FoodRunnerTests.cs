/*
 * Tests the food runner in three ways: small fixture scenes that isolate one rule, the real scene
 * with contacts handed straight to GameCon.OnCollisionEnter, and one long run on real physics
 * contacts. Spawnmanager lays out the course, while GameCon moves the eater, scales it and
 * triggers the reload. A frame is run after a contact before checking for destroyed objects or a
 * new scene. After a reload the eater must be looked up again, because the old reference still
 * points to the eater of the previous scene.
 */
using System.Numerics;
using Game.Scenes.Common;
using Game.Scenes.Food;
using Platform;

namespace Game.Tests.Scenes;

public class FoodRunnerTests
{
    /// <summary>
    /// Sorted by Z so that a list can be compared with the expected one without depending on
    /// creation order.
    /// </summary>
    private static List<Vector3> PositionsOf(Scene scene, string name) =>
        scene.AllObjects().Where(o => o.Name == name).Select(o => o.Transform.Position).OrderBy(p => p.Z).ToList();

    /// <summary>
    /// The counts cover the edges: -1 builds nothing, 0 builds only a finish at z 0, 1 has just a
    /// first-half section, and 5 and 6 check the split for odd and even counts.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    public void Course_sections_follow_the_first_and_second_half_patterns(int n)
    {
        var w = new GameWorld().Fixture(s =>
        {
            var sm = s.Create("builder").AddComponent<Spawnmanager>();
            sm.numberOfObstacles = n;
            sm.food = new[] { s.CreateTemplate("food") };
            sm.obstacles = new[] { s.CreateTemplate("obstacle") };
            sm.finish = s.CreateTemplate("finish");
        }).Frames(1);

        var obstacles = new List<float>();
        var foods = new List<float>();
        int h = n / 2;
        // Sections up to and including index n / 2 have one obstacle with food 10 and 7 before it;
        // later ones have two obstacles and food 5 and 3 before the first. With n = 5, h is 2:
        // section 2 puts an obstacle at 105 and food at 95 and 98, while section 3 puts obstacles
        // at 140 and 145 and food at 135 and 137.
        for (int i = 0; i < n; i++)
        {
            float z = 35 * (i + 1);
            obstacles.Add(z);
            if (i <= h) { foods.Add(z - 10); foods.Add(z - 7); }
            else { obstacles.Add(z + 5); foods.Add(z - 5); foods.Add(z - 3); }
        }

        var o = PositionsOf(w.Scene, "obstacle(Clone)");
        Assert.Equal(obstacles.OrderBy(z => z), o.Select(p => p.Z));
        Assert.All(o, p => { Assert.Equal(1.7f, p.X); Assert.Equal(0f, p.Y); });

        var f = PositionsOf(w.Scene, "food(Clone)");
        Assert.Equal(foods.OrderBy(z => z), f.Select(p => p.Z));
        Assert.All(f, p => Assert.InRange(p.X, -1.6f, 2.0f));
        Assert.True(f.Select(p => p.X).Distinct().Count() == f.Count, "each food draws its own x");

        var finish = PositionsOf(w.Scene, "finish(Clone)");
        // A count of 0 still gets a finish, while a negative count gets none. Otherwise it stands
        // at the last section's first obstacle, for example z 175 for n = 5.
        if (n < 0) Assert.Empty(finish);
        else Assert.Equal(new Vector3(0, -0.5f, 35 * n), Assert.Single(finish));
    }

    [Fact]
    public void The_fourth_obstacle_without_food_reloads_the_scene_with_a_fresh_eater()
    {
        var w = new GameWorld().Load(SceneNames.FoodRunner).Frames(1);
        var eater = w.Find<GameCon>();
        var obstacles = w.Scene.FindAllWithTag("Destroy");
        Assert.True(obstacles.Length >= 4);
        int loads = w.Engine.ScenesLoaded;

        // Three hits bring the scale from 1 to 0.7, which must not reload. The fourth takes it
        // below 0.6, and the scene count rises within the next frame.
        for (int i = 0; i < 3; i++) eater.OnCollisionEnter(Contacts.With(obstacles[i]));
        w.Frames(1);
        Assert.Equal(loads, w.Engine.ScenesLoaded);
        Assert.True(obstacles[0].IsDestroyed);
        Assert.Equal(0.7f, eater.Transform.LocalScale.X, 4);

        eater.OnCollisionEnter(Contacts.With(obstacles[3]));
        Assert.True(eater.Transform.LocalScale.X < 0.6f);
        w.Frames(1);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal(SceneNames.FoodRunner, w.Scene.Name);
        // Find returns the new scene's eater here; the local variable still holds the shrunken
        // one.
        Assert.Equal(1f, w.Find<GameCon>().Transform.LocalScale.X);
    }

    /// <summary>
    /// Growth is 0.05 per step, added to each axis rather than multiplied: 3 steps turn (1, 1.2,
    /// 0.8) into (1.15, 1.35, 0.95). Food with 0 steps adds nothing but is still eaten.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Food_grows_every_axis_by_its_steps_and_is_eaten(int steps)
    {
        GameCon eater = null!;
        SceneObject food = null!;
        var w = new GameWorld().Fixture(s =>
        {
            eater = s.Create("eater").AddComponent<GameCon>();
            eater.speed = 0;
            eater.Transform.LocalScale = new Vector3(1f, 1.2f, 0.8f);
            food = Contacts.Thing(s, "PickUp", "food");
            food.AddComponent<FoodScript>().howManyFoods = steps;
        }).Frames(1);

        eater.OnCollisionEnter(Contacts.With(food));
        w.Frames(1);
        float g = 0.05f * steps;
        var scale = eater.Transform.LocalScale;
        Assert.Equal(1f + g, scale.X, 4);
        Assert.Equal(1.2f + g, scale.Y, 4);
        Assert.Equal(0.8f + g, scale.Z, 4);
        Assert.True(food.IsDestroyed);
    }

    [Fact]
    public void Touching_other_things_changes_nothing()
    {
        GameCon eater = null!;
        SceneObject ground = null!;
        var w = new GameWorld().Fixture(s =>
        {
            eater = s.Create("eater").AddComponent<GameCon>();
            ground = Contacts.Thing(s, "Ground", "ground");
        }).Frames(1);
        eater.OnCollisionEnter(Contacts.With(ground));
        w.Frames(1);
        Assert.Equal(Vector3.One, eater.Transform.LocalScale);
        Assert.False(ground.IsDestroyed);
    }

    [Fact]
    public void A_drag_pulls_x_toward_a_hundredth_of_the_offset_from_the_touch_down_point_within_the_track()
    {
        GameCon eater = null!;
        var w = new GameWorld().Fixture(s =>
        {
            eater = s.Create("eater").AddComponent<GameCon>();
            eater.speed = 4f;
            eater.positionSensitivity = 6f;
        });
        var input = w.Engine.Input;
        input.SetPointer(true, new Vector2(300, 500));
        w.Frames(1, 0.05f); // touch-down: the offset is zero, x stays at 0
        Assert.Equal(new Vector3(300, 500, 0), eater.startPos);
        Assert.Equal(0f, eater.Transform.Position.X);
        Assert.Equal(0.2f, eater.Transform.Position.Z, 4);

        input.SetPointer(true, new Vector2(500, 400));
        w.Frames(1, 0.05f); // goal x 2, fraction 6 × 0.05 = 0.3
        Assert.Equal(new Vector3(200, -100, 0), eater.wantedPos);
        Assert.Equal(0.6f, eater.Transform.Position.X, 4);

        // The finger is 1000 pixels from its touch-down point, so the goal is 10, far past the
        // edge at 2.6.
        input.SetPointer(true, new Vector2(1300, 400));
        w.Frames(10, 0.2f); // goal 10, fraction 1: held at the track's edge
        Assert.Equal(2.6f, eater.Transform.Position.X, 4);

        // No frame runs between release and press, so the new touch has to be noticed even though
        // no update saw the pointer up. Its offset is zero, so the goal is 0 and a 0.3 step leaves
        // 0.7 of 2.6, about 1.82.
        input.SetPointer(false, new Vector2(1300, 400));
        input.SetPointer(true, new Vector2(20, 400)); // a new touch: the offset counts from here
        w.Frames(1, 0.05f);
        Assert.Equal(new Vector3(20, 400, 0), eater.startPos);
        Assert.Equal(2.6f * 0.7f, eater.Transform.Position.X, 4);
    }

    [Fact]
    public void The_real_scene_wires_the_eater_camera_and_course()
    {
        var w = new GameWorld().Load(SceneNames.FoodRunner).Frames(1);
        var eater = w.Find<GameCon>();
        Assert.Equal(AnimationStates.Run, eater.Transform.GetChild(0).Owner.GetComponent<Animator>()!.State);
        Assert.Same(eater.Transform, w.Find<CamFollow>().target);
        // The first h + 1 sections hold one obstacle and the rest two, while each section holds
        // two foods. With 5 sections that makes 3 + 4 = 7 obstacles and 10 foods.
        int n = FoodRunnerScene.Sections, h = n / 2;
        Assert.Equal(h + 1 + 2 * (n - h - 1), w.Scene.CountWithTag("Destroy"));
        Assert.Equal(2 * n, w.Scene.CountWithTag("PickUp"));
        Assert.All(w.Scene.FindAllWithTag("PickUp"), f => Assert.NotNull(f.GetComponent<FoodScript>()));
    }
    [Fact]
    public void An_eater_left_in_the_obstacle_lane_shrinks_on_real_contacts_until_the_run_starts_over()
    {
        var w = new GameWorld(seed: 5).Load(SceneNames.FoodRunner).Frames(1);
        var eater = w.Find<GameCon>();
        // x 1.7 is the lane Spawnmanager puts the obstacles in, and without a pointer nothing
        // steers the eater out of it.
        eater.Transform.Position = new Vector3(1.7f, 0, 0);
        int loads = w.Engine.ScenesLoaded;
        int obstaclesHit = 0, before = w.Scene.CountWithTag("Destroy");
        for (int f = 0; f < 4000 && w.Engine.ScenesLoaded == loads; f++)
        {
            // Counted before the frame, because after the reload w.Scene is a fresh course with
            // its obstacles back and the difference would be lost.
            obstaclesHit = before - w.Scene.CountWithTag("Destroy");
            w.Frames(1);
        }
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.True(obstaclesHit >= 4, $"{obstaclesHit} obstacles hit");
        Assert.True(eater.Transform.LocalScale.X < 0.6f, $"the old eater ended at {eater.Transform.LocalScale.X}");
        Assert.Equal(1f, w.Find<GameCon>().Transform.LocalScale.X);
        // Zero decimals leaves room for the little way the new eater may already have run.
        Assert.Equal(0f, w.Find<GameCon>().Transform.Position.Z, 0);
    }
}
