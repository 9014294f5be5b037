/*
 * Checks what BotContent.Build delivers: solo bots, a team line-up, hearts, a bonus box with its
 * chest, and a coin template. Built assembles a minimal scene with a disabled player controller
 * and returns the references without running a frame, so each test decides when scripts start.
 * Some tests only inspect the wiring, others run frames or switch bots on to see what appears. The
 * last one hands the bots over to the player and tutorial through Wire.
 */
using Platform;

namespace Game.Tests.Match.Bots;

public class BotContentTests
{
    /// <summary>
    /// The variables are filled in the scene callback, which has run by the time they are returned
    /// with the null check waived.
    /// </summary>
    private static (GameWorld world, BotRefs refs, Player7 p7, randomnames names) Built()
    {
        BotRefs? refs = null;
        Player7? p7 = null;
        randomnames? names = null;
        var world = new GameWorld(1, s => s.SetInt(ProgressKeys.Level, 6)).Fixture(scene =>
        {
            var player = scene.Create("Player");
            player.Tag = "Player";
            p7 = player.AddComponent<Player7>();
            p7.Enabled = false;
            names = scene.Create("names").AddComponent<randomnames>();
            var projectile = scene.CreateTemplate("ball");
            refs = BotContent.Build(scene, new BotSetup(player, p7) { Names = names, Projectile = projectile });
        });
        return (world, refs!, p7!, names!);
    }

    /// <summary>
    /// Activity is judged through the whole parent chain, so a heart under a switched-off parent is
    /// not counted.
    /// </summary>
    private static int ShownHearts(GameWorld world) =>
        world.Scene.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<UiImage>() is { Icon: "heart" });

    [Fact]
    public void Ten_solo_bots_and_a_line_up_of_two_allies_and_three_opponents_start_switched_off()
    {
        var (world, refs, _, _) = Built();
        world.Frames(3);
        Assert.Equal(10, refs.Bots.Count);
        Assert.Equal(5, refs.TeamLineup.Count);
        Assert.All(refs.Bots.Concat(refs.TeamLineup), b => Assert.False(b.ActiveSelf));
        // The bots do carry this tag, as the next test asserts, so a count of zero also shows that
        // switched-off objects are left out of it.
        Assert.Equal(0, world.Scene.CountWithTag("Enemy"));
        Assert.All(refs.BotScripts, e => Assert.False(e.threebythree));
        // The order matters: the two allies come first, followed by the three red opponents.
        Assert.Equal(new[] { false, false, true, true, true }, refs.TeamScripts.Select(e => e.red));
        Assert.All(refs.TeamScripts, e => Assert.True(e.threebythree));
        // Allies stand on the player's side of the island, opponents across it.
        Assert.All(refs.TeamScripts, e => Assert.Equal(e.red, e.Transform.Position.X > 0));
        // Nothing of a bot shows before it is switched on: no sign, no heart.
        Assert.Empty(world.Scene.Live<Text3D>());
        Assert.Equal(0, ShownHearts(world));
    }

    /// <summary>
    /// No frame is run, so everything checked here must come from the build itself and not from a
    /// script's start.
    /// </summary>
    [Fact]
    public void Every_bot_has_what_its_script_needs()
    {
        var (_, refs, p7, names) = Built();
        foreach (var e in refs.BotScripts.Concat(refs.TeamScripts))
        {
            var bot = e.Object;
            Assert.Equal("Enemy", bot.Tag);
            Assert.NotNull(bot.GetComponent<Rigidbody>());
            Assert.NotNull(bot.GetComponent<CapsuleCollider>());
            Assert.Same(p7, e.p7);
            Assert.Same(p7.Object, e.player);
            Assert.Same(names, e.rm);
            Assert.NotNull(e.bullet);
            Assert.NotNull(e.color);
            Assert.NotNull(e.detected);
            Assert.NotNull(e.notdetected);
            Assert.NotNull(e.newplayer!.GetComponent<Animator>());
            Assert.NotNull(e.line!.GetComponent<MeshRenderer>());
            // Both points must hang below the bot, so that they move along with it.
            Assert.Equal(2, e.where.Count);
            Assert.All(e.where, w => Assert.True(w.Transform.IsChildOf(bot.Transform)));
            // The backpack's first child is the bag, never a ball.
            var pack = e.backpack!.Transform;
            Assert.Equal(1, pack.ChildCount + 0);
            Assert.Null(pack.GetChild(0).Owner.GetComponent<SphereCollider>());
            var near = bot.Transform.Find("Near")!.Owner;
            Assert.Equal("Near", near.Tag);
            // The proximity zone has to be a trigger; a solid sphere would push other bodies away.
            Assert.True(near.GetComponent<SphereCollider>()!.IsTrigger);
            Assert.NotNull(e.hitparticles!.GetComponent<ParticleEffect>());
            Assert.NotNull(e.splasheffect!.GetComponent<ParticleEffect>());
            // The splash starts hidden and is switched on when the bot first touches the water.
            Assert.False(e.splasheffect.ActiveSelf);
            Assert.NotNull(e.enemyheart);
            Assert.NotNull(e.enemyheart!.GetComponent<UiImage>());
            // The heart's single child is the mark that appears once the bot has fallen, and it is
            // looked up by index 0.
            Assert.Equal(1, e.enemyheart.Transform.ChildCount + 0);
            var tag = bot.GetComponent<Playernametag>()!;
            Assert.NotEmpty(tag.sign);
            Assert.NotNull(tag.camera);
            // A lower order makes the name tag run ahead of the bot's own script within a frame.
            Assert.True(tag.ExecutionOrder < e.ExecutionOrder);
        }
    }

    [Fact]
    public void Switched_on_bots_get_their_names_hearts_and_signs()
    {
        var (world, refs, _, names) = Built();
        // This first frame lets the names script start before any bot is switched on; the two
        // frames further down give the bots time to pick up names and show their signs.
        world.Frames();
        for (int i = 0; i < 4; i++) refs.Bots[i].SetActive(true);
        world.Frames(2);
        Assert.Equal(4, world.Scene.CountWithTag("Enemy"));
        Assert.Equal(4, world.Scene.Live<Text3D>().Count);
        // Only the first four bots were switched on, so only their labels are read. Names are
        // drawn at random, hence the check against the list instead of a fixed text.
        Assert.All(refs.BotScripts.Take(4), e => Assert.Contains(e.namelabel!.GetComponent<Text3D>()!.Text, names.names));
        Assert.Equal(4, ShownHearts(world));
    }

    [Fact]
    public void The_bonus_box_holds_a_chest_of_at_least_four_children_and_coins_that_fly_to_the_player()
    {
        var (_, refs, p7, _) = Built();
        var box = refs.BonusBox;
        Assert.NotNull(box.GetComponent<Animator>());
        Assert.NotNull(box.GetComponent<MeshRenderer>());
        Assert.NotNull(box.GetComponent<MeshCollider>());
        Assert.NotNull(box.box!.GetComponent<ParticleEffect>());
        Assert.NotNull(box.plusone!.GetComponent<ParticleEffect>());
        Assert.NotNull(box.sb);
        Assert.Same(refs.Chest.Object, box.chest);
        // Opening the chest switches on the children at index 2 and 3, so fewer than four would
        // break it.
        Assert.True(refs.Chest.Transform.ChildCount >= 4);
        // Chest coins and the loose coin template must both aim at the player's own object,
        // otherwise they would fly elsewhere.
        Assert.All(refs.Chest.coins, c => Assert.Same(p7.Object, c.GetComponent<CoinMagnet>()!.playa));
        Assert.True(refs.CoinTemplate.IsTemplate);
        Assert.Same(p7.Object, refs.CoinTemplate.GetComponent<CoinMagnet>()!.playa);
    }

    [Fact]
    public void Wiring_hands_the_bots_to_the_set_up_and_the_tutorial_once()
    {
        var (world, refs, p7, _) = Built();
        var tt = world.Scene.Create("tutorial").AddComponent<Tuturoials>();
        refs.Wire(p7, tt);
        // The second call is deliberate: repeating the wiring must not add bots twice or list the
        // hearts canvas again.
        refs.Wire(p7, tt);
        Assert.Equal(refs.Bots, p7.enemies);
        Assert.Equal(refs.TeamLineup, p7.enemiesthree);
        // Index 1 is the slot the tutorial uses for its practice opponent.
        Assert.Same(refs.Bots[1], tt.enemies[1]);
        Assert.Single(tt.canvases, refs.Hearts);
    }
}
