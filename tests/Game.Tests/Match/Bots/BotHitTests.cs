/*
 * Checks what a bot does at the moment something touches it: a ball, a building, a zone it avoids,
 * or a trigger it should ignore. The tests build a BotFixture, prepare one object and call the
 * bot's collision or trigger handler directly, so no physics step has to bring the two together.
 * Shot makes a ball marked as coming from the player or not, and Touch wraps an object in the
 * Collision that the collision handlers take.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BotHitTests
{
    private static SceneObject Shot(BotFixture f, bool byPlayer)
    {
        var shot = f.Scene.Instantiate(f.Projectile, new Vector3(10, 1, -1), Quaternion.Identity);
        shot.Tag = "Obstacle";
        shot.GetComponent<Bulletdestroy>()!.fromplaya = byPlayer;
        return shot;
    }

    /// <summary>
    /// Builds a collision by hand with only its Collider filled in, so that is all a handler under
    /// test can rely on. An object without a collider gives a null there.
    /// </summary>
    public static Collision Touch(SceneObject obj)
    {
        var collision = new Collision();
        typeof(Collision).GetProperty(nameof(Collision.Collider))!.SetValue(collision, obj.GetComponent<Collider>());
        return collision;
    }

    /// <summary>
    /// A stored 0 means vibration is on and 1 means off: the player's ball gives one pop with 0 and
    /// none with 1. The hit flag, the cleared target and the sparks are expected in all three rows.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]
    public void A_hit_vibrates_only_for_the_players_ball_with_vibration_on(bool byPlayer, int vibration, int pops)
    {
        var f = new BotFixture(bots: 1);
        f.Settings.SetInt(ProgressKeys.Vibration, vibration);
        f.Frames();
        var bot = f.Bots[0];
        bot.target = f.Player;
        var sparks = bot.hitparticles!.GetComponent<ParticleEffect>()!;

        bot.OnCollisionEnter(Touch(Shot(f, byPlayer)));

        Assert.Equal(pops, f.World.Haptics.Pops);
        Assert.True(bot.hit);
        Assert.Null(bot.target);
        Assert.Equal(1, sparks.PlayCount);
    }

    [Fact]
    public void The_hit_flag_lasts_while_the_ball_touches()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var shot = Shot(f, false);
        bot.OnCollisionEnter(Touch(shot));
        Assert.True(bot.hit);
        bot.OnCollisionExit(Touch(shot));
        Assert.False(bot.hit);
    }

    [Fact]
    public void A_building_that_pushes_back_breaks_when_it_is_destroyable()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var building = f.Scene.Create("shed");
        building.Tag = "Sgrada";
        building.AddComponent<BoxCollider>();
        var pop = building.AddComponent<Popdestroy>();
        pop.Enabled = false;
        bot.rb!.Velocity = Vector3.Zero;

        bot.OnCollisionEnter(Touch(building));

        Assert.Equal(0f, pop.timer);
        var v = bot.rb.Velocity;
        // A force of 1000 over one fixed step changes speed by force times step divided by mass,
        // here along +X and -Z from rest. No frame runs in between, so the push must already be in
        // the velocity when the handler returns.
        float dv = 1000f * f.World.Engine.Time.FixedDeltaTime / bot.rb.Mass;
        Assert.Equal(dv, v.X, 3);
        Assert.Equal(-dv, v.Z, 3);
        Assert.NotNull(bot.target);
    }

    [Fact]
    public void A_zone_bots_avoid_turns_solid_and_sends_the_bot_elsewhere()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var zone = f.Scene.Create("zone");
        zone.Tag = "BADBAD";
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var wall = zone.AddComponent<MeshCollider>();
        wall.Enabled = false;
        bot.target = null;

        bot.OnTriggerEnter(trigger);
        Assert.True(wall.Enabled);
        Assert.NotNull(bot.target);

        // Both results are undone so that OnTriggerStay has to produce them by itself.
        wall.Enabled = false;
        bot.target = null;
        bot.OnTriggerStay(trigger);
        Assert.True(wall.Enabled);
        Assert.NotNull(bot.target);
    }

    [Fact]
    public void Catch_zones_and_other_tags_change_nothing()
    {
        var f = new BotFixture(bots: 1).Frames();
        var bot = f.Bots[0];
        var before = (bot.bullets, bot.target, bot.speed, bot.fall);
        bot.OnTriggerEnter(f.Balls[0].Transform.GetChild(0).Owner.GetComponent<Collider>()!); // "Center"
        bot.OnTriggerEnter(f.ColliderOf(f.Player));
        Assert.Equal(before, (bot.bullets, bot.target, bot.speed, bot.fall));
    }
}
