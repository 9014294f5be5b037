/*
 * Exercises the feedback for blows, coin payments and knockouts. HitFeedbackTests mostly builds a
 * bare character through Character, calls HitFlash.Hit directly and then steps frames to watch the
 * material, scale and sparks change and return. KnockoutFeelTests loads whole matches, because the
 * camera kick and hit-stop follow from the banner of a live Player7 being shown. Effects appear
 * only as frames run, so each test triggers first, steps the world, and then asserts. Reduced
 * motion is tried in both groups.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class HitFeedbackTests
{
    /// <summary>
    /// Builds the smallest character that can be hit: a body, a model under it and one box to
    /// recolour. The locals are filled inside the scene callback, so they are usable only after
    /// Fixture has run it.
    /// </summary>
    private static (GameWorld w, HitFlash flash, SceneObject model, MeshRenderer look) Character()
    {
        HitFlash flash = null!;
        SceneObject model = null!;
        MeshRenderer look = null!;
        var w = new GameWorld().Fixture(scene =>
        {
            var body = scene.Create("bot");
            model = scene.Create("Model", body.Transform);
            // A scale other than 1 tells restoring the model's own scale apart from simply
            // resetting it to one.
            model.Transform.LocalScale = new Vector3(2f);
            look = Prims.Box(scene, model.Transform, "body", Vector3.Zero, Vector3.One, Palette.BotPurple).GetComponent<MeshRenderer>()!;
            flash = HitFlash.Attach(scene, body, model, Color.White);
        });
        w.Frames(1);
        return (w, flash, model, look);
    }

    [Fact]
    public void A_blow_flashes_squashes_and_sparks_the_one_hit_then_it_looks_as_before()
    {
        var (w, flash, model, look) = Character();
        flash.Hit(new Vector3(0, 1, 0));
        w.Frames(3);
        Assert.Same(HitFlash.Flash, look.Material);
        // A squash is flatter and wider at once: Y must drop below the starting 2 while X rises
        // above it.
        Assert.True(model.Transform.LocalScale.Y < 2f && model.Transform.LocalScale.X > 2f, $"no squash: {model.Transform.LocalScale}");
        Assert.True(flash.sparks!.AliveCount > 0);
        // The sparks must sit at the point passed to Hit, not at the body's origin.
        Assert.Equal(new Vector3(0, 1, 0), flash.sparks.Transform.Position);

        // Half a second is enough for the flash and squash to end. The original material object
        // and the exact scale must both be back, so leftover drift would fail.
        w.Seconds(0.5f);
        Assert.Same(Palette.BotPurple, look.Material);
        Assert.Equal(new Vector3(2f), model.Transform.LocalScale);
    }

    [Fact]
    public void With_the_motion_reduced_a_blow_only_sparks()
    {
        var (w, flash, model, look) = Character();
        // Set after the character was built and before the blow, so the preference must be
        // honoured for a HitFlash that already exists.
        w.Engine.Preferences.ReducedMotion = true;
        flash.Hit(new Vector3(0, 1, 0));
        w.Frames(3);
        Assert.Same(Palette.BotPurple, look.Material);
        Assert.Equal(new Vector3(2f), model.Transform.LocalScale);
        Assert.True(flash.sparks!.AliveCount > 0);
    }

    [Fact]
    public void Sparks_never_touch_the_random_draws_of_a_seeded_game()
    {
        var (w, flash, _, _) = Character();
        // A second world built the same way serves as the control. It runs the same number of
        // frames but takes no blow.
        var (plain, _, _, _) = Character();
        flash.Hit(Vector3.Zero);
        w.Frames(2);
        plain.Frames(2);
        // Comparing the next draw from each world shows whether the blow used up a number from the
        // shared generator. One extra draw would shift the sequence, and a seeded match would then
        // play out differently.
        Assert.Equal(plain.Engine.Random.Range(0, 1_000_000), w.Engine.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void Only_thrown_balls_count_as_blows()
    {
        var w = new GameWorld().Fixture(scene =>
        {
            // The three objects separate the two conditions: the ball has the Obstacle tag and a
            // Bulletdestroy component, the crate has only the tag, and the pickup has neither. The
            // tag alone must therefore not count as a blow.
            var ball = scene.Create("ball");
            ball.Tag = "Obstacle";
            ball.AddComponent<Bulletdestroy>();
            var pickup = scene.Create("pickup");
            pickup.Tag = "PickUp";
            var crate = scene.Create("crate");
            crate.Tag = "Obstacle";
        });
        Assert.True(HitFlash.IsBlow(w.Scene.Find("ball")!));
        Assert.False(HitFlash.IsBlow(w.Scene.Find("pickup")!));
        Assert.False(HitFlash.IsBlow(w.Scene.Find("crate")!));
    }

    [Fact]
    public void Paid_coins_fly_to_the_counter_while_it_is_shown()
    {
        var w = new GameWorld(presets: s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Coins, 10); });
        w.Load(SceneNames.Match).Frames(3);
        var flight = w.Find<CoinFlight>();
        Assert.All(flight.coins, c => Assert.False(c.Object.ActiveSelf));

        // Raising the stored total from 10 to 13 is the whole trigger. The flight has to notice
        // the difference of 3 itself and send three coins.
        w.Settings.SetInt(ProgressKeys.Coins, 13);
        w.Seconds(0.25f);
        Assert.Equal(3, flight.coins.Count(c => c.Object.ActiveSelf));
        var first = flight.coins.First(c => c.Object.ActiveSelf).Position;
        w.Seconds(0.2f);
        var later = flight.coins.First(c => c.Object.ActiveSelf).Position;
        // The counter's place is stored as an offset from the top right corner, so its X is taken
        // from the 540 wide layout to get a position measured from the left, as the coins'
        // positions are.
        float toCounter(Vector2 p) => Vector2.Distance(p, new Vector2(540 - flight.counterFromTopRight.X, flight.counterFromTopRight.Y));
        Assert.True(toCounter(later) < toCounter(first), "the coins do not fly toward the counter");
        // By now 1.45 seconds have passed since the payment, and each coin object must be hidden
        // again.
        w.Seconds(1f);
        Assert.All(flight.coins, c => Assert.False(c.Object.ActiveSelf));

        // Before level 7 the counter is not shown, and nothing flies.
        var early = new GameWorld(presets: s => { s.SetInt(ProgressKeys.Level, 6); s.SetInt(ProgressKeys.Coins, 10); });
        early.Load(SceneNames.Match).Frames(3);
        early.Settings.SetInt(ProgressKeys.Coins, 20);
        early.Seconds(0.2f);
        Assert.All(early.Find<CoinFlight>().coins, c => Assert.False(c.Object.ActiveSelf));
    }

    /// <summary>
    /// One coin flies for each coin paid until the cap: 0 sends none, 2 sends two, and 50 is held
    /// at MaxFlying.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(50, CoinFlight.MaxFlying)]
    public void A_payment_sends_a_few_coins(int paid, int flying) => Assert.Equal(flying, CoinFlight.Flying(paid));
}

public class KnockoutFeelTests
{
    [Fact]
    public void The_knockout_banner_kicks_the_camera_and_asks_for_a_hit_stop_once()
    {
        var w = new GameWorld(presets: s => s.SetInt(ProgressKeys.Level, 8));
        w.Load(SceneNames.Match).Frames(3);
        var p7 = w.Find<Player7>();
        var kick = CameraKick.Of(w.Scene)!;
        Assert.Equal(0f, w.Engine.Display.HitStopSeconds);
        // Showing the banner object is enough to set off the effects; no opponent has to fall.
        p7.wipetext!.SetActive(true);
        w.Frames(2);
        Assert.True(w.Engine.Display.HitStopSeconds > 0f);
        // The engine runs the world slowly through the hit-stop, so the kick shows once it has passed.
        w.Frames(5);
        Assert.Equal(0f, w.Engine.Display.HitStopSeconds);
        Assert.True(kick.Offset.Length() > 0.02f, $"kick {kick.Offset}");
        // The banner was shown once, so thirty frames later the hit-stop must still read zero and
        // not have been asked for again.
        w.Frames(30);
        Assert.Equal(0f, w.Engine.Display.HitStopSeconds);
    }

    [Fact]
    public void With_the_motion_reduced_the_knockout_banner_neither_kicks_nor_stops_the_picture()
    {
        var w = new GameWorld(presets: s => s.SetInt("Level", 8));
        // Set before the scene loads, so the match starts with reduced motion already chosen.
        w.Engine.Preferences.ReducedMotion = true;
        w.Load("SampleScene7").Frames(3);
        var kick = CameraKick.Of(w.Scene)!;
        w.Find<Player7>().wipetext!.SetActive(true);
        w.Frames(2);
        Assert.Equal(Vector3.Zero, kick.Offset);
        Assert.Equal(0f, w.Engine.Display.HitStopSeconds);
    }

    [Fact]
    public void In_a_played_match_blows_land_on_bots_and_flash_them()
    {
        var w = new GameWorld(seed: 3, s => { s.SetInt(ProgressKeys.Level, 8); s.SetInt(ProgressKeys.Round, 2); }, autoplay: true);
        w.Load(SceneNames.Match);
        // Looked at every second: a match won early starts the next one, whose bots have not been hit yet.
        bool struck = false;
        // Stops at the first burst of sparks and gives up after 30 simulated seconds. Player7 is
        // looked up again on each pass, since a reload may have replaced it.
        for (int second = 0; second < 30 && !struck; second++)
        {
            w.Seconds(1f);
            struck = w.Find<Player7>().enemies.Any(e => e.GetComponent<HitFlash>()!.sparks!.PlayCount > 0);
        }
        Assert.True(struck, "no bot was struck and flashed in 30 s of play");
    }
}
