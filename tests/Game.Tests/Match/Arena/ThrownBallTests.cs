using System.Numerics;
using Platform;

namespace Game.Tests.Match.Arena;

/// <summary>The arena's real projectile and obstacle templates meeting at the speeds characters throw.</summary>
public class ThrownBallTests
{
    /// <summary>
    /// Balls thrown one after another (each gone before the next) from six units away at an obstacle standing on the ground: each one
    /// is a hit, and the eighth breaks it. Thin obstacles (the fence, the signpost) are where an unswept
    /// ball used to fly through.
    /// </summary>
    [Theory]
    [InlineData("Crate", 64f)]
    [InlineData("Fence", 64f)]
    [InlineData("Signpost", 74f)]
    [InlineData("Fence", 74f)]
    public void Eight_thrown_balls_break_an_obstacle(string obstacle, float speed)
    {
        var w = new GameWorld(seed: 1, presets: s => s.SetInt(ProgressKeys.Level, 7));
        SceneObject ball = null!;
        Popdestroy pop = null!;
        w.Fixture(scene =>
        {
            var ground = scene.Create("Ground");
            ground.Tag = "G";
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
            var template = ObstacleTemplates.Build(scene).Single(t => t.Name == obstacle);
            pop = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Popdestroy>()!;
            ball = BallContent.NormalBall(scene);
        });
        w.Frames(5);

        for (int hit = 1; hit <= 8; hit++)
        {
            // At chest height, from the side the obstacle shows its thinnest face.
            var thrown = w.Scene.Instantiate(ball, new Vector3(0, 1f, -6f), Quaternion.Identity);
            thrown.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
            w.Seconds(0.3f);
            // The eighth breaks it and the way is free.
            if (hit < 8) Assert.True(thrown.Transform.Position.Z < 0f, $"ball {hit} went through, z = {thrown.Transform.Position.Z}");
            // Gone before the next one comes, so each ball is one hit.
            w.Seconds(0.4f);
            Assert.True(thrown.IsDestroyed);
            if (hit < 8) Assert.Equal(8f - hit, pop.timer);
        }
        w.Frames(2);
        Assert.True(pop.dead);
        Assert.All(pop.parts, p => Assert.False(p.ActiveSelf));
    }
}
