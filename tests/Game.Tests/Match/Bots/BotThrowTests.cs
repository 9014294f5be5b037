/*
 * Checks when a bot throws, how hard and from which hand, by running frames so that the bot's own
 * ray cast finds the character ahead. Facing prepares the scene: a bot looking along +Z, the
 * player or a second bot in front of it, and one pickup of 45 balls. It runs no frame after arming
 * the bot, so a test can still change difficulty, ammunition or obstacles before the first aim.
 * Shots then lists the thrown balls by tag, and their speed is checked as force times fixed step
 * divided by mass.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

/// <summary>Aiming and throwing, through the physics world's ray cast: a character standing ahead of a held bot.</summary>
public class BotThrowTests
{
    private const float Height = 5f; // well above the fixture's sea

    /// <summary>A bot facing +z with 45 balls, held in place (it still throws), and a character <paramref name="distance"/> ahead.</summary>
    private static (BotFixture f, Enemy bot) Facing(int level, bool atBot = false, float distance = 12f)
    {
        var f = new BotFixture(level: level, bots: atBot ? 2 : 1, balls: 0).Frames();
        // Kinematic bodies do not fall, so the bots stay at the height set below, while the wait
        // flag stops them walking.
        foreach (var b in f.Bots) b.rb!.IsKinematic = true;
        f.P7.wait = true;
        var bot = f.Bots[0];
        bot.Transform.Position = new Vector3(0, Height, 0);
        bot.Transform.Rotation = Quaternion.Identity;
        var goal = atBot ? f.Bots[1].Object : f.Player;
        goal.Transform.Position = new Vector3(0, atBot ? Height : Height + 1.5f, distance);
        // Arming goes through the pickup handler, so bullets and the copies in the backpack agree.
        // The ball itself lies off to the side, away from the line of fire.
        bot.OnTriggerEnter(f.ColliderOf(f.AddBall(new Vector3(30, 1, 30))));
        return (f, bot);
    }

    private static List<SceneObject> Shots(BotFixture f) => f.Scene.FindAllWithTag("Obstacle").ToList();

    /// <summary>
    /// The push grows with each level from 5 to 9 and then stays: level 15 uses the same 3700 as
    /// level 9.
    /// </summary>
    [Theory]
    [InlineData(5, 2600f)]
    [InlineData(6, 2800f)]
    [InlineData(7, 3000f)]
    [InlineData(8, 3400f)]
    [InlineData(9, 3700f)]
    [InlineData(15, 3700f)]
    public void A_character_in_the_line_of_fire_gets_a_ball_pushed_by_the_levels_force(int level, float force)
    {
        var (f, bot) = Facing(level);
        int pack = bot.backpack!.Transform.ChildCount;
        f.Frames();

        var shots = Shots(f);
        var shot = Assert.Single(shots);
        Assert.Equal(1, f.CaughtLines);
        Assert.Equal(44, bot.bullets);
        Assert.Same(bot.detected, bot.line!.GetComponent<MeshRenderer>()!.Material);
        // The first throw comes from hand 0, and the ball is still exactly at the hand after the
        // frame that made it.
        Assert.Equal(bot.where[0].Transform.Position, shot.Transform.Position);
        var body = shot.GetComponent<Rigidbody>()!;
        float speed = force * f.World.Engine.Time.FixedDeltaTime / body.Mass;
        Assert.True(Vector3.Distance(new Vector3(0, 0, speed), body.Velocity) < 0.01f, $"velocity {body.Velocity}, wanted {speed} along +z");
        Assert.Same(bot.color, shot.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(bot.color, shot.Transform.GetChild(1).Owner.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(pack - 1, bot.backpack.Transform.ChildCount); // the top ball left the backpack
    }

    [Fact]
    public void On_Relaxed_a_bot_waits_before_it_throws_and_throws_softer_and_slower()
    {
        var (f, bot) = Facing(15);
        DifficultyChoice.Write(f.World.Engine.Preferences, Difficulty.Relaxed);
        // No frame has run since the bot was armed, so its reaction time counts from here; the
        // loop gives up after 2 seconds.
        float start = f.World.Engine.Time.Time;
        while (Shots(f).Count == 0 && f.World.Engine.Time.Time - start < 2f) f.Frames();
        float waited = f.World.Engine.Time.Time - start;
        // The wait is measured only at frame ends, so it may overshoot by up to 0.05 s, three
        // frames at 60 a second.
        Assert.InRange(waited, BotSkill.RelaxedReaction, BotSkill.RelaxedReaction + 0.05f);
        var body = Assert.Single(Shots(f)).GetComponent<Rigidbody>()!;
        Assert.Equal(3700f * BotSkill.RelaxedForce * f.World.Engine.Time.FixedDeltaTime / body.Mass, body.Velocity.Z, 2);
        // The next one no sooner than the slowest cooldown.
        float first = f.World.Engine.Time.Time;
        while (Shots(f).Count < 2) f.Frames();
        Assert.True(f.World.Engine.Time.Time - first >= BotSkill.RelaxedCooldown - 1e-4f);
    }

    [Fact]
    public void Another_bot_in_the_line_of_fire_gets_the_hardest_push()
    {
        var (f, bot) = Facing(6, atBot: true);
        f.Frames();
        var body = Assert.Single(Shots(f)).GetComponent<Rigidbody>()!;
        // At level 6 the push against the player is 2800; against a bot the same level uses 3900,
        // more than any row of the level table.
        Assert.Equal(3900f * f.World.Engine.Time.FixedDeltaTime / body.Mass, body.Velocity.Z, 2);
    }

    [Theory]
    [InlineData(5, 0.1f)]
    [InlineData(6, 0.06f)]
    public void Throws_keep_their_cooldown_and_alternate_hands(int level, float cooldown)
    {
        var (f, bot) = Facing(level);
        var hands = new List<int>();
        var times = new List<float>();
        // A ball can stay in the scene for many frames, so only its first sighting counts as a
        // throw.
        var seen = new HashSet<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            f.Frames();
            foreach (var s in f.Scene.FindAllWithTag("Obstacle"))
            {
                if (!seen.Add(s)) continue;
                var p = s.Transform.Position;
                // The hand is the one within a thousandth of a unit of the new ball; -1 means
                // neither and fails the alternation check below.
                hands.Add(Vector3.Distance(p, bot.where[0].Transform.Position) < 1e-3f ? 0 : Vector3.Distance(p, bot.where[1].Transform.Position) < 1e-3f ? 1 : -1);
                times.Add(f.World.Engine.Time.Time);
            }
        }
        Assert.True(hands.Count >= 5, $"only {hands.Count} throws");
        for (int i = 0; i < hands.Count; i++) Assert.Equal(i % 2, hands[i]);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= cooldown - 1e-4f, $"throws {i - 1} and {i} only {times[i] - times[i - 1]} s apart");
        // And about as often as the cooldown allows, at 60 frames a second.
        float perThrow = MathF.Ceiling(cooldown * 60f - 1e-3f) / 60f;
        // Throws happen only on frames, so the cooldown is rounded up to whole ones: 0.06 s is 3.6
        // frames, which becomes 4 or about 0.067 s, and 0.1 s is 6. The small subtraction keeps a
        // float just above 6 from becoming 7. The upper bound allows one further frame per throw.
        Assert.InRange(times[^1] - times[0], (hands.Count - 1) * perThrow - 0.02f, (hands.Count - 1) * (perThrow + 1f / 60f) + 0.02f);
        Assert.Equal(hands.Count, f.CaughtLines);
    }

    [Fact]
    public void Nothing_within_35_units_leaves_the_aim_line_as_it_was()
    {
        var (f, bot) = Facing(6);
        f.Frames();
        var mesh = bot.line!.GetComponent<MeshRenderer>()!;
        Assert.Same(bot.detected, mesh.Material);
        // One unit beyond the 35-unit reach, still straight ahead.
        f.Player.Transform.Position = new Vector3(0, Height + 1.5f, 36f);
        f.Frames(10);
        Assert.Same(bot.detected, mesh.Material);
        int thrown = Shots(f).Count;
        f.Frames(10);
        Assert.True(Shots(f).Count <= thrown); // no new throws (old balls may expire)
    }

    [Fact]
    public void Something_else_in_the_line_of_fire_blocks_the_throw()
    {
        var (f, bot) = Facing(6, distance: 20f);
        var wall = f.Scene.Create("wall");
        // The wall spans heights from Height - 1 to Height + 3 at z = 8, between the bot at 0 and
        // the player at 20.
        wall.Transform.Position = new Vector3(0, Height + 1f, 8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        f.Frames(5);
        Assert.Same(bot.notdetected, bot.line!.GetComponent<MeshRenderer>()!.Material);
        Assert.Empty(Shots(f));
        Assert.Equal(45, bot.bullets);
    }

    [Fact]
    public void A_bot_without_balls_does_not_aim()
    {
        var (f, bot) = Facing(6);
        // Only the counter is emptied; the 45 copies stay in the backpack, so bullets alone
        // decides whether the bot aims.
        bot.bullets = 0;
        f.Frames(5);
        Assert.Empty(Shots(f));
        Assert.Same(bot.notdetected, bot.line!.GetComponent<MeshRenderer>()!.Material); // as built
    }
}
