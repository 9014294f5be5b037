/*
 * Checks the tile course: where its platforms are built, how the runner collects tiles and lays
 * them as blocks, and when the goal counts as reached. The builder is tested in a fixture of
 * templates, the runner in the real scene through the Stack helper, which loads it and runs one
 * frame. The laying tests depend on exact frame counts, so they step by Dt and must not run extra
 * frames before LayingFrames. The goal tests check the island's bounds directly and then through a
 * whole autopilot run.
 */
using System.Numerics;
using Game.Scenes.Common;
using Game.Scenes.Stack;
using Platform;

namespace Game.Tests.Scenes;

public class TileStackTests
{
    private const float Dt = 1f / 64f; // exact in binary, so the countdowns land on known frames

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Platforms_step_fifteen_lower_and_thirty_three_further_on(int n)
    {
        var w = new GameWorld().Fixture(s =>
        {
            var ss = s.Create("builder").AddComponent<SpawnScreipt>();
            ss.number = n;
            // With a single template in each list, whichever entry the builder picks gives the
            // same name to search for.
            ss.platform = new[] { s.CreateTemplate("main") };
            ss.Extraplt = new[] { s.CreateTemplate("extra") };
            ss.finish = s.CreateTemplate("finish");
        }).Frames(1);

        // Copies carry their template's name plus "(Clone)". Sorting by z makes index k the k-th
        // platform along the course.
        List<Vector3> Of(string name) => w.Scene.AllObjects().Where(o => o.Name == name).Select(o => o.Transform.Position).OrderBy(p => p.Z).ToList();
        var main = Of("main(Clone)");
        var extra = Of("extra(Clone)");
        Assert.Equal(Math.Max(n, 0), main.Count);
        Assert.Equal(Math.Max(n, 0), extra.Count);
        for (int k = 0; k < main.Count; k++)
        {
            // The first platform (k = 0) is at y -14.5 and z 32, the second at y -29.5 and z 65.
            Assert.Equal(new Vector3(0, 0.5f - 15 * (k + 1), 33 * k + 32), main[k]);
            // Extras stand 7 higher than their platform and step 32, not 33, so the distance to it
            // grows: z 28 against 32, then 60 against 65.
            Assert.Equal(new Vector3(0, 0.5f - 15 * (k + 1) + 7, 32 * (k + 1) - 4), extra[k]);
            if (k > 0) Assert.Equal(new Vector3(0, -15, 33), main[k] - main[k - 1]);
        }
        var finish = Of("finish(Clone)");
        // Zero still places the finish, at (0, 0.5, 0), with no platform before it, while a
        // negative number places nothing. For 4 it is at y -59.5 and z 128.
        if (n < 0) Assert.Empty(finish);
        else Assert.Equal(new Vector3(0, 0.5f - 15 * n, 32 * n), Assert.Single(finish));
    }

    /// <summary>
    /// The real scene one frame after loading, with the runner and its model looked up afresh on
    /// each use. Tests drive it by touch, by contacts or by setting the runner's fields.
    /// </summary>
    private sealed class Stack
    {
        public readonly GameWorld W = new GameWorld().Load(SceneNames.TileStack).Frames(1, Dt);
        public Player P => W.Find<Player>();
        public Transform Model => P.Transform.GetChild(0);
        public List<SceneObject> Blocks() => W.Scene.AllObjects().Where(o => o.Name == "Floor block(Clone)").ToList();
        public void Hold(bool held) => W.Engine.Input.SetPointer(held, new Vector2(270, 480));

        /// <summary>
        /// Raises the contacts by hand without running a frame, so no countdown moves. The scene
        /// must hold at least n tiles, or the index runs out of range.
        /// </summary>
        public void Collect(int n)
        {
            var tiles = W.Scene.FindAllWithTag("PickUp");
            for (int i = 0; i < n; i++) P.OnCollisionEnter(Contacts.With(tiles[i]));
        }

        /// <summary>Frames (counted from 1) on which a block is laid, over the given number of frames.</summary>
        public List<int> LayingFrames(int frames)
        {
            // Compares the number of blocks before and after each frame, so a block removed in the
            // same frame as another is laid would hide it.
            var laid = new List<int>();
            for (int f = 1; f <= frames; f++)
            {
                int before = Blocks().Count;
                W.Frames(1, Dt);
                if (Blocks().Count > before) laid.Add(f);
            }
            return laid;
        }
    }

    [Fact]
    public void Start_state_and_a_model_with_four_parts_of_its_own()
    {
        var s = new Stack();
        Assert.Equal(10f, s.P.speed);
        Assert.Equal(0.8f, s.P.y);
        Assert.Equal(4, s.Model.ChildCount);
        Assert.Equal(4, s.P.howmany);
        Assert.Equal(AnimationStates.Sprint, s.Model.Owner.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void Collected_tiles_pile_up_on_the_back_a_tenth_apart_from_point_nine()
    {
        var s = new Stack();
        var tiles = s.W.Scene.FindAllWithTag("PickUp");
        var p = s.P.Transform.Position;
        s.Collect(3);
        Assert.Equal(3f, s.P.floortiles);
        Assert.Equal(7, s.Model.ChildCount);
        // The model's own parts take indices 0 to 3, so three tiles sit at 4, 5 and 6, and howmany
        // is the index of the top one. It also rests at 4 when nothing is carried.
        Assert.Equal(6, s.P.howmany);
        for (int i = 0; i < 3; i++)
        {
            var shown = s.Model.GetChild(4 + i).Position;
            Assert.Equal(p.Y + 0.9f + 0.1f * i, shown.Y, 4);
            Assert.Equal(p.Z, shown.Z, 4);
        }
        // The collected tiles are destroyed by the time a frame has run, so they are not checked
        // before it.
        s.W.Frames(1, Dt);
        Assert.All(tiles.Take(3), t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void Holding_lays_a_block_every_tenth_of_a_second_and_every_twentieth_past_the_finish()
    {
        var s = new Stack();
        // Forty is more than the 13 blocks laid below (4, then 1, then 8), so the stack never runs
        // out and leaves a gap in the timing.
        s.Collect(40);
        s.Hold(true);
        // 0.1 s of countdown takes 7 frames of 1/64 s; the block comes on the frame after.
        Assert.Equal(new[] { 8, 16, 24, 32 }, s.LayingFrames(32));
        Assert.Equal(10f, s.P.speed);

        s.P.OnTriggerEnter(Contacts.ColliderOf(Contacts.Thing(s.W.Scene, "Finish")));
        Assert.True(s.P.finish);
        s.W.Frames(8, Dt); // the countdown already running finishes at the old interval
        var laid = s.LayingFrames(40);
        Assert.Equal(30f, s.P.speed);
        // 0.05 s takes 4 frames; with the laying frame that is one block every 5 frames.
        Assert.All(laid.Zip(laid.Skip(1)), pair => Assert.Equal(5, pair.Second - pair.First));
        // 40 frames at one block every 5 frames give 8.
        Assert.Equal(8, laid.Count);
    }

    [Fact]
    public void Each_laid_block_sits_under_the_feet_at_x_zero_and_takes_the_top_tile_off_the_stack()
    {
        var s = new Stack();
        s.Collect(2);
        // Two tiles sit at indices 4 and 5, so this is the upper one, which must go first. It is
        // taken before laying because the index is gone afterwards.
        var top = s.Model.GetChild(5).Owner;
        // Moves the runner off the middle, so a block that followed its x would show up at 1.5
        // instead of 0.
        s.P.Transform.Position += new Vector3(1.5f, 0, 0);
        s.Hold(true);
        var frames = s.LayingFrames(8);
        Assert.Equal(new[] { 8 }, frames);
        var block = Assert.Single(s.Blocks());
        var p = s.P.Transform.Position;
        Assert.Equal(0f, block.Transform.Position.X);
        Assert.Equal(p.Y - 0.35f, block.Transform.Position.Y, 4);
        Assert.Equal(p.Z, block.Transform.Position.Z, 4);
        Assert.True(top.IsDestroyed);
        Assert.Equal(1f, s.P.floortiles);
        Assert.Equal(4, s.P.howmany);
        Assert.Equal(0.9f, s.P.y, 4);

        s.LayingFrames(8);
        Assert.Equal(0f, s.P.floortiles);
        Assert.Equal(4, s.Model.ChildCount); // the model's own parts never go
        Assert.Equal(2, s.Blocks().Count);
    }

    [Fact]
    public void Holding_with_no_tiles_lays_nothing_but_restarts_the_countdown()
    {
        var s = new Stack();
        s.Hold(true);
        // A block would come on the eighth frame if a tile were carried, so eight frames are
        // enough to show that none does.
        Assert.Empty(s.LayingFrames(8));
        // Exactly the full interval: the countdown was reset on the last frame and nothing has
        // been taken off it since.
        Assert.Equal(0.1f, s.P.time);
        Assert.Equal(4, s.Model.ChildCount);
    }

    [Fact]
    public void Tiles_carried_from_the_start_are_laid_without_touching_the_model()
    {
        var s = new Stack();
        // Sets the count without any contact, so the model gets no tile children. Laying must then
        // leave the model alone, or it would remove one of its own four parts.
        s.P.floortiles = 2;
        s.Hold(true);
        s.LayingFrames(16);
        Assert.Equal(2, s.Blocks().Count);
        Assert.Equal(4, s.Model.ChildCount);
        // Looks at the pending mark, which also catches a part already condemned but not yet
        // removed.
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.Model.GetChild(i).Owner.IsDestroyPending));
    }

    [Fact]
    public void The_runner_always_runs_and_keeps_its_sprint_after_letting_go()
    {
        var s = new Stack();
        float z0 = s.P.Transform.Position.Z;
        s.W.Frames(64, Dt);
        // 64 frames of 1/64 s make one second, so the distance equals the speed.
        Assert.Equal(z0 + 10f, s.P.Transform.Position.Z, 2);

        s.P.finish = true;
        s.Hold(true);
        // One held frame past the finish is what raises the speed to 30. The distance is measured
        // only after the release, to show that the sprint lasts.
        s.W.Frames(1, Dt);
        s.Hold(false);
        float z1 = s.P.Transform.Position.Z;
        s.W.Frames(64, Dt);
        Assert.Equal(30f, s.P.speed);
        Assert.Equal(z1 + 30f, s.P.Transform.Position.Z, 2);
    }
}

/// <summary>
/// Covers the goal test by itself with points on and around the island, and then whole autopilot
/// runs that must end there.
/// </summary>
public class TileStackGoalTests
{
    /// <summary>
    /// The rows are two points on the island, one of them 1 above its top, then one short of its
    /// start, one 6 above it and one 5 past its far end.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(19f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(2f, 6f, false)]
    [InlineData(TileStackScene.GoalLength + 5f, 0f, false)]
    public void The_goal_is_reached_on_the_island_not_flying_over_it(float alongIsland, float above, bool reached) =>
        Assert.Equal(reached, TileStackScene.OnGoalIsland(new System.Numerics.Vector3(0, TileStackScene.GoalTop + above, TileStackScene.GoalStart + alongIsland)));

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_autopilot_lands_its_first_run_on_the_goal_island_and_the_runner_stays_there(int seed)
    {
        var w = new GameWorld(seed, autoplay: true).Load(SceneNames.TileStack);
        var runner = w.Scene.FindWithTag("Player")!;
        RunnerHud? hud = null;
        // The pattern also holds while there is no HUD yet, so the loop goes on until one reports
        // the end. 4000 frames of 0.016 s cap it at 64 seconds.
        for (int f = 0; f < 4000 && hud is not { over: true }; f++)
        {
            w.Frames(1, 0.016f);
            hud = w.Scene.FindObjectOfType<RunnerHud>();
        }
        // A fall ends the run too, so being over is not enough and the win is checked with it.
        Assert.True(hud is { over: true, hasWon: true }, $"the run ended at {runner.Transform.Position} without reaching the goal");
        // Another 1.6 seconds, long enough to show a runner that slides or runs off the island
        // after winning.
        w.Frames(100, 0.016f);
        Assert.True(TileStackScene.OnGoalIsland(runner.Transform.Position), $"after the win the runner is at {runner.Transform.Position}");
    }
}
