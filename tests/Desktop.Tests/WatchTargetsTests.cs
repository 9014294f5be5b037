/*
 * Runs real game scenes on autoplay without a window and points the viewer's camera at them.
 * WatchTargets is refreshed from a scene, then asked to pick and step through those who can be
 * followed; WatchCamera is moved and then asked for a view each frame. The last test plays one
 * seeded match twice, watched and unwatched, and compares the end states.
 */
using System.Numerics;
using Desktop.Rendering;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>The watching camera over real scenes, run without a window: who it can follow, and that it changes nothing in the game.</summary>
public class WatchTargetsTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Dt = 1f / 60;

    /// <summary>
    /// The settings live in memory, so saved progress plays no part, and the fixed random seed lets
    /// two engines built with the same arguments play the same game.
    /// </summary>
    private static Engine Playing(string scene, int frames, int level = 6)
    {
        var settings = Settings.InMemory();
        settings.SetInt(ProgressKeys.Level, level);
        var engine = new Engine(SceneCatalog.CreateRegistry(), new EngineServices { Settings = settings, Random = new GameRandom(3) }) { Autoplay = true };
        engine.Input.ScreenSize = Screen;
        engine.LoadSceneNow(scene);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
        return engine;
    }

    [Fact]
    public void The_match_offers_the_player_first_then_each_bot_and_passes_over_a_bot_in_the_sea()
    {
        var engine = Playing(SceneNames.Match, 30);
        var scene = engine.Scene!;
        var player = scene.FindObjectOfType<Player7>()!;
        var bots = scene.LiveScripts.OfType<Enemy>().ToList();
        Assert.True(bots.Count >= 2, $"{bots.Count} bots in the match");

        var targets = new WatchTargets();
        targets.Refresh(scene);
        // One for the player and one for each bot.
        Assert.Equal(1 + bots.Count, targets.Count);
        Assert.True(targets.PickFirst());
        Assert.Same(player.Object, targets.Followed);

        Assert.True(targets.Step(+1));
        var first = targets.Followed!.GetComponent<Enemy>()!;
        Assert.True(targets.Step(+1));
        var second = targets.Followed!.GetComponent<Enemy>()!;
        Assert.NotSame(first, second);
        Assert.False(string.IsNullOrEmpty(targets.Name), "a bot's name is not read from its sign");

        // Set with no refresh after it: the step back from the second bot has to see that the
        // first is out by itself, and so lands on the player.
        first.fall = true;
        Assert.True(targets.Step(-1));
        Assert.Same(player.Object, targets.Followed);

        // Destroying is followed by a frame and a refresh before counting. One bot is gone, so the
        // player and the rest add up to the old number of bots; the fallen one still counts,
        // though it is passed over when stepping.
        scene.Destroy(second.Object);
        engine.Frame(Dt);
        targets.Refresh(scene);
        Assert.Equal(bots.Count, targets.Count);
    }

    [Theory]
    [InlineData(SceneNames.FoodRunner)]
    [InlineData(SceneNames.CrowdRunner)]
    [InlineData(SceneNames.QuizRunner)]
    [InlineData(SceneNames.RampRace)]
    [InlineData(SceneNames.BallThrower)]
    [InlineData(SceneNames.UmbrellaGlide)]
    [InlineData(SceneNames.TileStack)]
    public void A_runner_scene_offers_its_runner_alone(string name)
    {
        var engine = Playing(name, 10);
        var targets = new WatchTargets();
        targets.Refresh(engine.Scene!);
        Assert.Equal(1, targets.Count);
        Assert.True(targets.PickFirst());
        var runner = targets.Followed!;
        var start = runner.Transform.Position;
        // Three seconds of autoplay. The refresh after them must keep the same object followed,
        // and it must have moved more than one unit, which scenery would not.
        for (int i = 0; i < 180; i++) engine.Frame(Dt);
        targets.Refresh(engine.Scene!);
        Assert.Same(runner, targets.Followed);
        Assert.True(Vector3.Distance(start, runner.Transform.Position) > 1f, $"{runner.Name} did not run: it is not the runner");
    }

    [Fact]
    public void The_followed_character_is_measured_by_its_body_so_a_big_runner_is_watched_from_farther()
    {
        var match = Playing(SceneNames.Match, 5).Scene!;
        var island = new WatchTargets();
        island.Refresh(match);
        island.PickFirst();
        Assert.True(island.Aim(out var look, out float size));
        var body = match.FindObjectOfType<Player7>()!.GetComponent<CapsuleCollider>()!;
        Assert.Equal(body.Height, size, 3);
        // The aim lies above the middle of the body but no higher than its top, which is half the
        // height up.
        Assert.InRange(look.Y - body.Transform.TransformPoint(body.Center).Y, 0.1f, size / 2);

        var crowd = new WatchTargets();
        crowd.Refresh(Playing(SceneNames.CrowdRunner, 5).Scene!);
        crowd.PickFirst();
        Assert.True(crowd.Aim(out _, out float runner));
        Assert.Equal(Game.Scenes.Crowd.CrowdRunnerScene.FigureHeight, runner, 3);
    }

    /// <summary>
    /// The same seeded match twice, the second watched through the viewer's camera every frame (following, then
    /// flown low and far): it ends in the same state, its own camera where the first one's is, and the viewer's
    /// camera allocates nothing frame after frame.
    /// </summary>
    [Fact]
    public void Watching_through_the_viewers_camera_follows_in_view_and_changes_nothing_in_the_match()
    {
        var plain = Playing(SceneNames.Match, 0);
        var watched = Playing(SceneNames.Match, 0);
        var camera = new WatchCamera();
        // The first change of mode leads to Follow; the second, at frame 450, leads to Free.
        camera.CycleMode();
        int inView = 0;
        for (int i = 0; i < 900; i++)
        {
            plain.Frame(Dt);
            // Both matches advance by the same step before the camera looks at the watched one, so
            // they stay frame for frame alike unless watching disturbs one.
            watched.Frame(Dt);
            var scene = watched.Scene!;
            var game = Camera.Main(scene)!;
            if (i == 450) camera.CycleMode();
            var moves = i < 450
                ? new CameraMoves { Seconds = Dt, Turn = new Vector2(0.01f, 0f) }
                : new CameraMoves { Seconds = Dt, Walk = new Vector2(0f, 1f), Climb = -1f, Turn = new Vector2(0f, 0.002f) };
            camera.Move(moves);
            // Only the View call stands between the two readings, so what the engines and the
            // checks allocate is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var view = camera.View(scene, game, Screen);
            // Past its first frames the camera takes nothing from the heap (the window's frames are counted in bytes).
            if (i >= 10 && i != 450) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(view.HasValue, $"frame {i}: the viewer's camera gave no view");
            if (i < 450)
            {
                Assert.Equal(WatchCameraMode.Follow, camera.Mode);
                var followed = scene.FindObjectOfType<Player7>()!.Transform.Position;
                // The middle of the 1280 by 720 picture: x from 256 to 1024 and y from 108 to 612.
                // A point that cannot be projected is not counted.
                if (view.Value.TryProject(followed, out var at, out _) && at.X > Screen.X * 0.2f && at.X < Screen.X * 0.8f
                    && at.Y > Screen.Y * 0.15f && at.Y < Screen.Y * 0.85f) inView++;
            }
            else
            {
                Assert.Equal(WatchCameraMode.Free, camera.Mode);
                // The flight descends all the time, so this checks that the sea surface acts as a
                // floor for the eye.
                Assert.True(view.Value.Position.Y > SeaContent.SurfaceHeight + EyeClearance.Least - 1e-3f, $"frame {i}: the eye is under the sea at {view.Value.Position}");
            }
        }
        // Up to 19 of the 450 frames may miss the middle, which gives the camera time to swing in
        // at the start.
        Assert.True(inView > 430, $"the player's character was in the middle of the followed picture in {inView} of 450 frames");
        // The checksum compares the two game states, and the line after it shows that the match's
        // own camera was not moved by the viewer's.
        Assert.Equal(StateChecksum.Of(plain), StateChecksum.Of(watched));
        Assert.Equal(Camera.Main(plain.Scene!)!.Transform.Position, Camera.Main(watched.Scene!)!.Transform.Position);
    }
}
