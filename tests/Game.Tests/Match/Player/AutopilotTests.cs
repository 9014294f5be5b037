/*
 * Checks the autopilot that plays a match by working the same stick and pointer as a player.
 * Steering tests use Piloted, which puts a MatchAutopilot on a fixture scene, then lay out balls
 * or targets and read the joystick after four frames. The others load a full match with autoplay
 * on and watch it through a leftover press, a win and a revive. The ball count given to Piloted
 * decides whether the autopilot gathers balls or goes for targets.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class AutopilotTests
{
    private static PlayerFixture Piloted(int bullets)
    {
        var f = new PlayerFixture(s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 0); }).Frames();
        f.World.Scene.Autopilot = new MatchAutopilot();
        f.P7.speed = 0;
        f.P7.bullets = bullets;
        return f;
    }

    [Fact]
    public void With_few_balls_it_drags_the_stick_toward_the_nearest_ball()
    {
        var f = Piloted(0);
        // This ball is about 10 away on the left and the other 25 behind, so the stick must point
        // almost fully left.
        f.Ball(new Vector3(-10, 1, 0.5f));
        f.Ball(new Vector3(0, 1, -25));
        f.Frames(4);
        Assert.True(f.World.Engine.Input.PointerHeld);
        Assert.True(f.P7.joystick!.Horizontal < -0.9f, f.P7.joystick.Direction.ToString());
        Assert.Equal(AnimationStates.Run, f.P7.newplayer!.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void A_press_left_over_from_the_last_scene_does_not_freeze_it()
    {
        // The finger that tapped "continue" on the last match's panel can still be down when this match loads.
        var w = new GameWorld(seed: 2, presets: s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 0); }, autoplay: true);
        // The pointer goes down before the scene loads, so the match starts with a press that the
        // autopilot did not make.
        w.Engine.Input.SetPointer(true, new Vector2(270, 600));
        w.Load(SceneNames.Match);
        var p7 = w.Find<Player7>();
        var start = p7.Transform.Position;
        w.Seconds(1f);
        Assert.True(p7.joystick!.Direction.Length() > 0.5f, p7.joystick.Direction.ToString());
        Assert.True(Vector3.Distance(start, p7.Transform.Position) > 2f);
    }

    [Fact]
    public void Armed_it_runs_at_the_nearest_opponent()
    {
        var f = Piloted(20);
        // A ball off to the left is there as a distraction: with twenty in hand the stick must
        // follow the bot.
        f.Ball(new Vector3(-10, 1, 0.5f));
        f.Frames(4);
        var bot = f.P7.enemies[0].Transform.Position - f.Body.Transform.Position;
        var want = Vector2.Normalize(new Vector2(bot.X, bot.Z));
        var got = Vector2.Normalize(f.P7.joystick!.Direction);
        // World X and Z map to the stick's two axes. A dot product above 0.98 allows about 11
        // degrees between the two directions.
        Assert.True(Vector2.Dot(want, got) > 0.98f, $"{want} vs {got}");
    }

    /// <summary>
    /// The last chest of a guided level, or its practice opponent, can stand right at the rim: armed, it goes
    /// there and keeps at it from inland.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 37f)]
    [InlineData(false, 30f, 37f)]
    [InlineData(false, 36f, 44f)]
    [InlineData(true, 0f, 37f)]
    public void Armed_it_goes_for_a_target_at_the_rim(bool bot, float from, float at)
    {
        var f = Piloted(20);
        // With the bots switched off, the one target set up below is all there is to go for.
        foreach (var b in f.P7.enemies) b.SetActive(false);
        f.Body.Transform.Position = new Vector3(from, 2.8f, 0);
        SceneObject target;
        if (bot)
        {
            target = f.P7.enemies[0];
            target.SetActive(true);
        }
        else
        {
            target = f.World.Scene.Create("chest");
            target.Tag = "Decorative";
            target.AddComponent<Popdestroy>().Enabled = false;
        }
        // The round island the fixture stands for has its grass out to 40, then the beach.
        target.Transform.Position = new Vector3(at, 0, 0);
        // The ball lies 10 units inland, opposite to the target, so a stick to the right proves
        // that the target was chosen.
        f.Ball(new Vector3(from - 10, 1, 0));
        f.Frames(4);
        Assert.True(f.P7.joystick!.Horizontal > 0.1f, f.P7.joystick.Direction.ToString());
    }

    [Fact]
    public void Near_the_rim_it_steers_back_toward_the_middle()
    {
        var f = Piloted(0);
        // No island is up in this fixture: the autopilot takes a round one of radius 40.
        f.Body.Transform.Position = new Vector3(33, 2.8f, 0);
        // This ball is nearer, 6.5 away against about 8, but lies half a unit from the rim. The
        // stick must turn inland and toward the second one instead.
        f.Ball(new Vector3(39.5f, 1, 0));
        f.Ball(new Vector3(34, 1, 8));
        f.Frames(4);
        Assert.True(f.P7.joystick!.Horizontal < 0f, f.P7.joystick.Direction.ToString());
        Assert.True(f.P7.joystick.Vertical > 0f, f.P7.joystick.Direction.ToString());
    }

    [Fact]
    public void After_a_won_match_it_continues_to_the_next_one()
    {
        var w = new GameWorld(seed: 2, presets: s => { s.SetInt(ProgressKeys.Level, 9); s.SetInt(ProgressKeys.Round, 1); }, autoplay: true).Load(SceneNames.Match);
        w.Frames(3);
        // No opponents left counts as a win. The loop below then waits at most 480 frames for the
        // next scene.
        w.Find<Player7>().players = 0;
        int loaded = w.Engine.ScenesLoaded;
        for (int i = 0; i < 60 * 8 && w.Engine.ScenesLoaded == loaded; i++) w.Frames();
        Assert.Equal(loaded + 1, w.Engine.ScenesLoaded);
        Assert.Equal(SceneNames.Match, w.Scene.Name);
        Assert.Equal(10, w.Settings.GetInt(ProgressKeys.Level));
        Assert.Equal(2, w.Settings.GetInt(ProgressKeys.Round));
    }

    [Fact]
    public void On_the_revive_offer_it_takes_the_revive()
    {
        var w = new GameWorld(seed: 2, presets: s => { s.SetInt(ProgressKeys.Level, 9); s.SetInt(ProgressKeys.Round, 1); }, autoplay: true).Load(SceneNames.Match);
        w.Frames(3);
        var p7 = w.Find<Player7>();
        var floor = w.Scene.Create("sea");
        floor.Tag = "Floor";
        // The trigger handler is called directly with a collider tagged as the sea floor, so no
        // real fall is needed.
        p7.OnTriggerEnter(floor.AddComponent<BoxCollider>());
        Assert.True(p7.fall);
        // The offer must still stand after one second and be taken before two have passed. A
        // revived match does not count as lost.
        w.Seconds(1f);
        Assert.True(p7.fall);
        w.Seconds(1f);
        Assert.False(p7.fall);
        Assert.True(p7.secondchance);
        Assert.Equal(24f, p7.speed);
        Assert.Equal(0, w.Settings.GetInt(ProgressKeys.LevelsLost));
    }
}
