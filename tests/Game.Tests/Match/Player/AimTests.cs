/*
 * Checks what the player's aim ray picks up and how the target, its memory timer and the camera
 * shake follow from it. Facing builds a fixture with one tagged object straight ahead and pins the
 * character in place. A test then adjusts the player's state, runs two frames and reads
 * targetenemye, enemytimer and the shake animator.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

/// <summary>The aim ray along the character's front, cast against the physics world.</summary>
public class AimTests
{
    /// <summary>A standing character facing +z with one ball, and something 10 units ahead of it.</summary>
    private static (PlayerFixture f, SceneObject thing) Facing(string tag, bool red = false, int mode = 0, float ahead = 10f)
    {
        SceneObject thing = null!;
        var f = new PlayerFixture(s => { s.SetInt(ProgressKeys.Level, mode == 1 ? LevelPlan.TeamModeLevel : 8); s.SetInt(ProgressKeys.Mode, mode); }, (fx, scene) =>
        {
            thing = scene.Create("thing");
            thing.Tag = tag;
            thing.Transform.Position = new Vector3(0, 0, ahead);
            // The capsule spans heights 0 to 2.4, and the character's own height of 1.9 falls
            // within that. Its radius brings the near face 0.6 closer than the given distance.
            var c = thing.AddComponent<CapsuleCollider>();
            c.Radius = 0.6f;
            c.Height = 2.4f;
            c.Center = new Vector3(0, 1.2f, 0);
            if (tag == "Enemy")
            {
                var e = thing.AddComponent<Enemy>();
                // The bot's script is off so that it does not act, while its red flag can still be
                // read.
                e.Enabled = false;
                e.red = red;
            }
        }).Frames();
        // Stand on nothing: keep the character still where it was built.
        f.P7.rb!.IsKinematic = true;
        f.Body.Transform.Position = new Vector3(0, 1.9f, 0);
        f.P7.bullets = 1;
        return (f, thing);
    }

    private static Animator Shake(PlayerFixture f) => f.P7.cf7!.Transform.GetChild(0).Owner.GetComponent<Animator>()!;

    [Fact]
    public void An_opponent_in_the_ray_is_taken_into_the_aim_and_shakes_the_camera()
    {
        var (f, bot) = Facing("Enemy");
        f.Frames(2);
        Assert.Same(bot, f.P7.targetenemye);
        Assert.True(Shake(f).Enabled);
        Assert.Equal(AnimationStates.Shake, Shake(f).State);
        Assert.InRange(f.P7.enemytimer, 4.4f, 4.5f);
    }

    [Fact]
    public void Anything_else_in_the_ray_stops_the_shake_but_keeps_the_memory_fresh()
    {
        var (f, _) = Facing("Decorative");
        var bot = f.P7.enemies[0];
        f.P7.targetenemye = bot;
        // Starting from half a second, a value near 4.5 can only come from the timer being
        // refilled.
        f.P7.enemytimer = 0.5f;
        Shake(f).Enabled = true;
        f.Frames(2);
        Assert.Same(bot, f.P7.targetenemye);
        Assert.False(Shake(f).Enabled);
        Assert.InRange(f.P7.enemytimer, 4.4f, 4.5f);
    }

    [Fact]
    public void Without_balls_no_ray_is_cast()
    {
        var (f, _) = Facing("Enemy");
        f.P7.bullets = 0;
        f.Frames(2);
        Assert.Null(f.P7.targetenemye);
        Assert.False(Shake(f).Enabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_team_mode_only_red_opponents_are_aimed_at(bool red, bool aimed)
    {
        var (f, bot) = Facing("Enemy", red, mode: 1);
        Assert.True(f.P7.threebythree);
        f.Frames(2);
        Assert.Equal(aimed, f.P7.targetenemye == bot);
        Assert.Equal(aimed ? 4.5f : 0f, f.P7.enemytimer, 1);
    }

    [Fact]
    public void The_ray_reaches_twenty_eight_units()
    {
        // Less the radius of 0.6, the near face is at 26.9 here and at 28.4 in the second case, on
        // either side of 28. The second case gets a new fixture, so no remembered target carries
        // over.
        var (f, bot) = Facing("Enemy", ahead: 27.5f);
        f.Frames(2);
        Assert.Same(bot, f.P7.targetenemye);

        var (g, _) = Facing("Enemy", ahead: 29f);
        g.Frames(2);
        Assert.Null(g.P7.targetenemye);
    }
}
