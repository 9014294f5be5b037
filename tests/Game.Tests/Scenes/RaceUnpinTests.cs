using System.Numerics;
using Game.Scenes.Race;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>A racer pressed against an obstacle never stays there: it hops free by itself, and the autopilot steers out.</summary>
public class RaceUnpinTests
{
    [Theory]
    [InlineData(0f)]   // head on, nobody steering
    [InlineData(-8f)]  // still pressing sideways into the crate's corner with a wall beside it
    public void A_racer_pinned_against_a_crate_gets_free_whoever_steers(float sideways)
    {
        player6 racer = null!;
        var w = new GameWorld().Fixture(s =>
        {
            var floor = Prims.Box(s, null, "floor", new Vector3(0, -0.5f, 50), new Vector3(40, 1, 200), Palette.Track, collider: true);
            floor.Tag = "Floor";
            floor.GetComponent<Collider>()!.Friction = 0f;
            var crate = Prims.Box(s, null, "crate", new Vector3(0, 1.2f, 8), new Vector3(2.4f, 2.4f, 2.4f), Palette.Wood, collider: true);
            crate.Tag = "Obstacle";
            crate.GetComponent<Collider>()!.Friction = 0f;
            // A wall on the left, the way a ramp's side hems a racer in.
            Prims.Box(s, null, "wall", new Vector3(-1.9f, 2, 5), new Vector3(1, 4, 12), Palette.Rock, collider: true).GetComponent<Collider>()!.Friction = 0f;

            var car = s.Create("racer");
            car.Transform.Position = new Vector3(0.4f, 0.5f, 0);
            var body = car.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            RampRaceScene.Hull(s, car);
            racer = car.AddComponent<player6>();
            racer.speed = 25;
            racer.possen = 0.07f;
            racer.lb6 = s.Create("board").AddComponent<LeaderBoard6>();
            car.AddComponent<RacerUnstick>();
        });
        w.Frames(1);
        if (sideways != 0f)
        {
            w.Engine.Input.SetPointer(true, new Vector2(300, 400));
            w.Frames(1);
            w.Engine.Input.SetPointer(true, new Vector2(300 + sideways / racer.possen, 400));
        }

        w.Seconds(1);
        Assert.True(racer.Transform.Position.Z < 8, "the crate holds the racer at first");
        w.Seconds(4);
        Assert.True(racer.Transform.Position.Z > 30, $"still held at z {racer.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void The_race_autopilot_steers_out_of_every_pin_and_reaches_the_finish(int seed)
    {
        var w = new GameWorld(seed, autoplay: true).Load(SceneNames.RampRace);
        w.Frames(1, 0.016f);
        var finish = w.Find<RaceFinish>();
        // Without the hop, so only the autopilot's own steering gets it free.
        var racer = w.Find<player6>();
        racer.Object.GetComponent<RacerUnstick>()!.Enabled = false;
        for (int i = 0; i < 4000 && !finish.over; i++) w.Frames(1, 0.016f);
        Assert.True(finish.over, $"stopped at {racer.Transform.Position}");
    }
}
