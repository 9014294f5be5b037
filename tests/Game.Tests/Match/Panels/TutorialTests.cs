/*
 * Tests the tutorial driver, which guides the player through levels 0 to 5 with a finger hint, a
 * line of text and hidden or shown opponents. Build makes a bare scene with a player, three bots
 * and the tutorial content, then runs one frame so the driver can set up the level. Tests then
 * play the part of the match by writing the driver's counters directly, run frames and read the
 * line, the opponents and the player count. The counter bulletspickup holds bullets at level 0,
 * obstacles at level 1 and chests at level 5.
 */
using Platform;

namespace Game.Tests.Match.Panels;

public class TutorialTests
{
    /// <summary>
    /// Holds the pieces of one built scene. The fields are filled in by Build, while Line and
    /// LineShown read the current state each time they are used.
    /// </summary>
    private sealed class Built
    {
        public GameWorld World = null!;
        public TutorialRefs Refs = null!;
        public Player7 P7 = null!;
        public SceneObject[] Enemies = null!;
        public SceneObject Label = null!, Extra = null!;
        public Enemy Practice = null!;
        public Tuturoials T => Refs.Driver;
        public string Line => Refs.Line.Text;
        public bool LineShown => Refs.Line.Object.ActiveSelf;
    }

    /// <summary>
    /// With the default flag of 1 the driver guides levels 0 to 5; a flag of 0 turns it off at the
    /// levels tested.
    /// </summary>
    private static Built Build(int level, int flag = 1, int players = 4)
    {
        var b = new Built();
        b.World = new GameWorld(seed: 1, s => { s.SetInt(ProgressKeys.Level, level); s.SetInt(ProgressKeys.Tutorial, flag); });
        b.World.Fixture(scene =>
        {
            b.P7 = scene.Create("Player").AddComponent<Player7>();
            // The player and enemy scripts are disabled so they cannot move or change the counts;
            // the tests need just their fields.
            b.P7.Enabled = false;
            b.P7.players = players;
            b.Enemies = new SceneObject[3];
            for (int i = 0; i < 3; i++) b.Enemies[i] = scene.Create("bot " + i);
            b.Practice = b.Enemies[1].AddComponent<Enemy>();
            b.Practice.Enabled = false;
            // Starts at 30 so that a later 0 proves the driver emptied the opponent's ammunition.
            b.Practice.bullets = 30;
            b.Label = scene.Create("name label");
            b.Extra = scene.Create("bot canvas");
            b.Refs = TutorialContent.Build(scene, b.P7, b.Enemies, new[] { b.Label }, new[] { b.Extra });
        });
        b.World.Frames(1);
        return b;
    }

    /// <summary>
    /// Holds for the given number of frames, then runs one more with the pointer up; that last
    /// frame adds nothing to the hint time.
    /// </summary>
    private static void HoldPointer(Built b, int frames)
    {
        b.World.Engine.Input.SetPointer(true, new System.Numerics.Vector2(270, 700));
        b.World.Frames(frames);
        b.World.Engine.Input.SetPointer(false, new System.Numerics.Vector2(270, 700));
        b.World.Frames(1);
    }

    [Fact]
    public void First_lesson_moves_from_moving_to_picking_up_to_ejecting_to_done()
    {
        var b = Build(level: 0);
        Assert.True(b.Refs.Finger.ActiveSelf);
        Assert.True(b.LineShown);
        Assert.Equal("Move around!", b.Line);
        Assert.All(b.Enemies, e => Assert.False(e.ActiveSelf));
        Assert.False(b.Label.ActiveSelf);
        Assert.False(b.Extra.ActiveSelf);
        Assert.Equal(4, b.P7.players);   // the driver sets the count only from level 2

        // The hint leaves after about 0.35 s of holding the pointer: 0.7 s of hint time, counted twice as fast.
        HoldPointer(b, 18);
        // 18 frames are 0.3 s, or 0.6 s of hint time, which is still too short. The next 4 make 22
        // frames, about 0.73 s, and pass the 0.7 s limit.
        Assert.Equal(0, b.T.stage);
        Assert.True(b.Refs.Finger.ActiveSelf);
        HoldPointer(b, 4);
        Assert.False(b.Refs.Finger.ActiveSelf);
        Assert.Equal(1, b.T.stage);
        Assert.Equal("Pick up some bullets!", b.Line);
        Assert.Equal(AnimationStates.Pop, b.Refs.Line.Object.GetComponent<Animator>()!.State);

        // 54 is one short of the 55 pickups that bring the practice opponent, so nothing may
        // change yet.
        b.T.bulletspickup = 54;
        b.World.Frames(3);
        Assert.Equal(1, b.T.stage);
        Assert.False(b.Enemies[1].ActiveSelf);

        b.T.bulletspickup = 55;
        b.World.Frames(1);
        // The step goes from 1 straight to 3.
        Assert.Equal(3, b.T.stage);
        Assert.Equal("Eject the opponent!", b.Line);
        Assert.True(b.Enemies[1].ActiveSelf);
        Assert.False(b.Enemies[0].ActiveSelf);
        Assert.False(b.Enemies[2].ActiveSelf);
        Assert.Equal(0, b.Practice.bullets);
        Assert.True(b.Practice.tutorial);

        // The practice opponent reaching the sea bottom ends the lesson.
        b.T.stage = 4;
        b.World.Frames(1);
        Assert.False(b.LineShown);
    }

    /// <summary>
    /// The half-pushed stick has to end the hint as fast as a full push: 24 frames give 0.8 s of
    /// hint time, but scaled by 0.4 they would give just 0.32 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]      // a direction key
    [InlineData(0f, -0.4f)]   // a gamepad stick pushed part way
    public void Steering_with_the_keys_or_a_gamepad_ends_the_finger_hint_like_a_held_touch(float x, float y)
    {
        var b = Build(level: 0);
        b.World.Engine.Input.StickAxes = new System.Numerics.Vector2(x, y);
        b.World.Frames(18);
        Assert.True(b.Refs.Finger.ActiveSelf);
        b.World.Frames(6);
        Assert.False(b.Refs.Finger.ActiveSelf);
        Assert.Equal(1, b.T.stage);
        Assert.Equal("Pick up some bullets!", b.Line);
    }

    [Fact]
    public void Short_touches_add_up_to_end_the_finger_hint()
    {
        var b = Build(level: 0);
        // Five touches of 4 frames make 20 frames, about 0.67 s of hint time; the sixth brings it
        // to 0.8 s.
        for (int i = 0; i < 5; i++) HoldPointer(b, 4);
        Assert.True(b.Refs.Finger.ActiveSelf);
        HoldPointer(b, 4);
        Assert.False(b.Refs.Finger.ActiveSelf);
        Assert.Equal(1, b.T.stage);
    }

    [Fact]
    public void Without_touching_the_hint_stays_and_the_first_line_too()
    {
        var b = Build(level: 0);
        b.World.Seconds(5f);
        Assert.True(b.Refs.Finger.ActiveSelf);
        Assert.Equal(0, b.T.stage);
        Assert.Equal("Move around!", b.Line);
    }

    /// <summary>
    /// Starts from step 0 with the finger hint still up, so the pickup count alone must be enough
    /// to jump to step 3.
    /// </summary>
    [Fact]
    public void The_practice_opponent_comes_with_the_55th_pickup_whatever_the_step()
    {
        var b = Build(level: 0);
        b.T.bulletspickup = 55;
        b.World.Frames(1);
        Assert.Equal(3, b.T.stage);
        Assert.True(b.Enemies[1].ActiveSelf);
    }

    /// <summary>
    /// Three broken obstacles leave the count of 4 players from Build untouched; the fourth makes
    /// the driver write 0 and hide the line.
    /// </summary>
    [Theory]
    [InlineData(3, true, 4)]
    [InlineData(4, false, 0)]
    public void Level_1_ends_with_the_fourth_broken_obstacle(int broken, bool lineShown, int players)
    {
        var b = Build(level: 1);
        Assert.False(b.Refs.Finger.ActiveSelf);
        Assert.Equal("Destroy the obstacles!", b.Line);
        b.T.bulletspickup = broken;
        b.World.Frames(1);
        Assert.Equal(lineShown, b.LineShown);
        Assert.Equal(players, b.P7.players);
    }

    [Theory]
    [InlineData(2, "Destroy the obstacles!", "Find the fire ammo!")]
    [InlineData(3, "Find the shield !", "Find the shield !")]
    [InlineData(4, "Find the magnet!", "Find the magnet!")]
    public void Levels_2_to_4_bring_one_opponent_with_the_first_broken_obstacle(int level, string first, string after)
    {
        var b = Build(level);
        // Build set 4 players, so the 1 comes from the driver.
        Assert.Equal(1, b.P7.players);
        Assert.Equal(first, b.Line);
        Assert.All(b.Enemies, e => Assert.False(e.ActiveSelf));

        b.T.e = 1;
        b.T.spawnBot();
        b.World.Frames(1);
        Assert.True(b.Enemies[1].ActiveSelf);
        Assert.Equal(after, b.Line);

        // Later obstacles bring no one else.
        b.Enemies[1].SetActive(false);
        // The opponent was hidden again by hand, so a second spawn would be seen.
        b.T.e = 2;
        b.T.spawnBot();
        b.World.Frames(1);
        Assert.False(b.Enemies[1].ActiveSelf);
        Assert.Equal(after, b.Line);

        // A player count of 0 ends the lesson here, and the driver answers by hiding the line.
        b.P7.players = 0;
        b.World.Frames(1);
        Assert.False(b.LineShown);
    }

    [Fact]
    public void Power_up_levels_leave_the_line_alone_after_the_third_pickup()
    {
        var b = Build(level: 3);
        // Foreign text is planted so that any rewrite by the driver would show.
        b.Refs.Line.Text = "something else";
        b.T.bulletspickup = 3;
        b.World.Frames(1);
        Assert.Equal("something else", b.Line);
    }

    /// <summary>
    /// At two chests the driver's count of 1 stands; the third sets it to 0 and the line goes away.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    public void Level_5_ends_with_the_third_chest(int chests, int players, bool lineShown)
    {
        var b = Build(level: 5);
        Assert.Equal("Destroy the chests!", b.Line);
        b.T.bulletspickup = chests;
        b.World.Frames(2);
        Assert.Equal(players, b.P7.players);
        Assert.Equal(lineShown, b.LineShown);
    }

    /// <summary>
    /// Covers both ways out of the tutorial: levels past 5 with the flag set, and guided levels
    /// with the flag at 0.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Outside_the_guided_matches_the_driver_does_nothing(int level, int flag)
    {
        var b = Build(level, flag, players: 6);
        // 80 lies above the pickup limits of all guided levels, and 6 players is a count the
        // driver does not write, so any step it took would be noticed.
        b.T.bulletspickup = 80;
        b.T.e = 1;
        b.World.Frames(3);
        Assert.False(b.LineShown);
        Assert.False(b.Refs.Finger.ActiveSelf);
        Assert.Equal(6, b.P7.players);
        Assert.All(b.Enemies, e => Assert.True(e.ActiveSelf));
    }
}
