/*
 * Checks how long fire, shield and magnet last and what they change on the player, then how
 * contacts with zones, barriers and buildings act on it. Contacts are handed directly to the
 * player's trigger and collision methods, and RunTo then moves the engine clock to the moment of
 * interest. Checks sit just before and just after an expected end, so the frame length and the
 * spare tenths belong together.
 */
using Platform;

namespace Game.Tests.Match.Player;

public class PowerUpTests
{
    /// <summary>
    /// Steps of 0.05 s keep the long runs short: ten seconds take 200 frames.
    /// </summary>
    private const float Dt = 0.05f;

    /// <summary>
    /// The target is a reading of the engine clock, not a duration, and a time already passed runs
    /// no frame. The 1e-4 allowance keeps a clock at 9.99995 from taking one more step to reach 10.
    /// </summary>
    private static void RunTo(PlayerFixture f, float seconds)
    {
        while (f.World.Engine.Time.Time < seconds - 1e-4f) f.Frames(1, Dt);
    }

    [Fact]
    public void Fire_picked_at_zero_and_again_at_ten_seconds_ends_at_sixteen()
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames(1, Dt);
        var first = f.PowerUp("Fire");
        f.P7.OnTriggerEnter(first);
        f.Frames(1, Dt);
        Assert.True(first.Transform.Parent!.Owner.IsDestroyed);
        RunTo(f, 10f);
        f.P7.OnTriggerEnter(f.PowerUp("Fire"));
        // The second pickup at 10 s has to carry fire to about 16 s, so it is still on at 15.9 and
        // off by 16.2.
        RunTo(f, 15.9f);
        Assert.True(f.P7.fire);
        Assert.True(f.P7.backpackfireee!.ActiveSelf);
        RunTo(f, 16.2f);
        Assert.False(f.P7.fire);
        // The flag drops first; one more frame lets the backpack display follow it.
        f.Frames(1, Dt);
        Assert.False(f.P7.backpackfireee!.ActiveSelf);
        RunTo(f, 26.5f);
        Assert.False(f.P7.fire);
    }

    /// <summary>
    /// The mass after the shield is 4 at levels 3 and 5 and 1.3 at 6 and 8, whatever it was before
    /// the pickup.
    /// </summary>
    [Theory]
    [InlineData(3, 4f)]
    [InlineData(5, 4f)]
    [InlineData(6, 1.3f)]
    [InlineData(8, 1.3f)]
    public void The_shield_makes_the_character_heavy_and_its_end_sets_the_mass_by_level(int level, float massAfter)
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, level)).Frames(1, Dt);
        f.P7.OnTriggerEnter(f.PowerUp("Shield"));
        f.Frames(1, Dt);
        Assert.Equal(100f, f.P7.rb!.Mass);
        Assert.True(f.P7.shieldorb!.ActiveSelf);
        // The pickup happens one 0.05 s frame into the run, so 10.3 leaves some room past a
        // ten-second shield.
        RunTo(f, 10.3f);
        Assert.False(f.P7.shield);
        Assert.Equal(massAfter, f.P7.rb!.Mass);
        Assert.False(f.P7.shieldorb!.ActiveSelf);
    }

    [Fact]
    public void The_magnet_lasts_ten_seconds_and_shows_its_orb()
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames(1, Dt);
        f.P7.OnTriggerEnter(f.PowerUp("Magnet"));
        f.Frames(1, Dt);
        Assert.True(f.P7.magnetorb!.ActiveSelf);
        RunTo(f, 9.9f);
        Assert.True(f.P7.magnet);
        RunTo(f, 10.3f);
        Assert.False(f.P7.magnet);
        Assert.False(f.P7.magnetorb!.ActiveSelf);
    }

    [Fact]
    public void A_catch_zone_is_told_to_pull_its_ball_to_the_character()
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames();
        var zone = f.World.Scene.Create("zone");
        zone.Tag = "Center";
        var m = zone.AddComponent<magnit>();
        var c = zone.AddComponent<SphereCollider>();
        f.P7.OnTriggerEnter(c);
        // The handler only passes the order on: it sets go and names the character's body as the
        // target.
        Assert.True(m.go);
        Assert.Same(f.Body, m.playa);
    }

    [Fact]
    public void Training_barriers_and_buildings_stop_the_run_until_left()
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, 8)).Frames();
        var tut = f.Tagged("tut");
        f.P7.OnTriggerEnter(tut);
        Assert.Equal(0f, f.P7.speed);
        f.P7.OnTriggerExit(tut);
        Assert.Equal(28f, f.P7.speed);

        var building = f.World.Scene.Create("building");
        building.Tag = "sgrada";
        var hit = new Collision();
        // Reflection fills in the Collider, so the handler gets a made-up contact without a
        // physics step.
        typeof(Collision).GetProperty("Collider")!.SetValue(hit, building.AddComponent<BoxCollider>());
        f.P7.OnCollisionEnter(hit);
        Assert.Equal(0f, f.P7.speed);
        f.P7.OnCollisionExit(hit);
        Assert.Equal(28f, f.P7.speed);

        // A building that is also a destroyable obstacle does not stop the character.
        building.AddComponent<Popdestroy>().Enabled = false;
        // The speed is back at 28 from the exit above, so an unchanged 28 means that this contact
        // was ignored.
        f.P7.OnCollisionEnter(hit);
        Assert.Equal(28f, f.P7.speed);
    }
}
