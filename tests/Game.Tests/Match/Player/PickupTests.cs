/*
 * Feeds ball colliders straight into the player's OnTriggerEnter and checks the ammunition count,
 * the copies in the backpack and the stored score. A frame has to run after a contact before the
 * score and the destroyed ball are read, and that frame boundary also matters to scoring, as
 * contacts sharing a frame score once. Most tests go through PastFirstSecond first, because balls
 * touched earlier are removed without counting.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

public class PickupTests
{
    private static PlayerFixture Level(int level) => new(s => s.SetInt(ProgressKeys.Level, level));

    [Fact]
    public void One_ball_contact_fills_one_backpack_row_of_three_and_raises_the_score_by_one()
    {
        var f = Level(8).PastFirstSecond();
        // A starting score of 40 shows that a pickup adds to the stored value: 41, not 1.
        f.Settings.SetInt(ProgressKeys.Score, 40);
        f.Frames();
        var ball = f.Ball(new Vector3(3, 1, 3));

        f.P7.OnTriggerEnter(ball);
        f.Frames();

        Assert.Equal(41, f.Key(ProgressKeys.Score));
        Assert.Equal(3, f.P7.bullets);
        var pack = f.P7.backpack!.Transform;
        // The backpack has one child before any pickup, so a row of three makes four and the balls
        // start at index 1.
        Assert.Equal(4, pack.ChildCount);
        float[] xs = { -0.2f, 0f, 0.2f };
        for (int i = 0; i < 3; i++)
        {
            var copy = pack.GetChild(i + 1).Owner;
            Assert.Equal(new Vector3(xs[i], 0, 0.3f), copy.Transform.LocalPosition);
            Assert.Equal(new Vector3(0.2f), copy.Transform.LocalScale);
            Assert.Equal("Player", copy.Tag);
            Assert.False(copy.Transform.GetChild(0).Owner.ActiveSelf);
            Assert.False(copy.GetComponent<SphereCollider>()!.Enabled);
            Assert.Same(Palette.PlayerRed, copy.GetComponent<MeshRenderer>()!.Material);
        }
        // The touched ball goes away; what the backpack holds are copies, which is why their
        // colliders are checked to be off.
        Assert.True(ball.Object.IsDestroyed);
    }

    [Fact]
    public void Two_contacts_in_different_frames_stack_two_rows_and_score_two()
    {
        var f = Level(8).PastFirstSecond();
        f.P7.OnTriggerEnter(f.Ball(new Vector3(3, 1, 3)));
        f.Frames();
        f.P7.OnTriggerEnter(f.Ball(new Vector3(4, 1, 3)));
        f.Frames();

        Assert.Equal(2, f.Key(ProgressKeys.Score));
        Assert.Equal(6, f.P7.bullets);
        // Index 0 is the child that was there before, 1 to 3 are the first row, so 4 opens the
        // second: x is back at -0.2 and y is 0.2 higher.
        var secondRow = f.P7.backpack!.Transform.GetChild(4).Owner.Transform.LocalPosition;
        Assert.Equal(-0.2f, secondRow.X, 4);
        Assert.Equal(0.2f, secondRow.Y, 4);
    }

    [Fact]
    public void Two_contacts_within_one_frame_add_six_balls_but_score_only_one()
    {
        var f = Level(8).PastFirstSecond();
        f.P7.OnTriggerEnter(f.Ball(new Vector3(3, 1, 3)));
        f.P7.OnTriggerEnter(f.Ball(new Vector3(4, 1, 3)));
        f.Frames();

        // Ammunition grows per contact but the score per frame, so moving a Frames call between
        // the two contacts would change the result to 2.
        Assert.Equal(1, f.Key(ProgressKeys.Score));
        Assert.Equal(6, f.P7.bullets);
        Assert.Equal(7, f.P7.backpack!.Transform.ChildCount);
    }

    [Fact]
    public void A_ball_touched_in_the_first_second_is_removed_uncounted()
    {
        // Ten frames are well short of the second after which started turns true.
        var f = Level(8).Frames(10);
        Assert.False(f.P7.started);
        var ball = f.Ball(new Vector3(3, 1, 3));

        f.P7.OnTriggerEnter(ball);
        f.Frames();

        Assert.True(ball.Object.IsDestroyed);
        Assert.Equal(0, f.P7.bullets);
        Assert.Equal(0, f.Key(ProgressKeys.Score));
        // Only the child that was there from the start is left, so no copy was stacked.
        Assert.Equal(1, f.P7.backpack!.Transform.ChildCount);
    }

    [Fact]
    public void Team_mode_balls_turn_blue()
    {
        var f = new PlayerFixture(s => { s.SetInt(ProgressKeys.Level, 22); s.SetInt(ProgressKeys.Mode, 1); }).PastFirstSecond();
        f.P7.OnTriggerEnter(f.Ball(new Vector3(3, 1, 3)));
        f.Frames();
        Assert.Same(Palette.TeamBlue, f.P7.backpack!.Transform.GetChild(1).Owner.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// Level 0 raises the lesson's counter by one; levels 1 and 7 must leave it at zero although
    /// the component is present.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void Pickups_count_for_the_first_lesson_only(int level, int expected)
    {
        var f = new PlayerFixture(s => s.SetInt(ProgressKeys.Level, level), (fx, scene) =>
        {
            var tt = scene.Create("tutorial").AddComponent<Tuturoials>();
            // The component is here just to hold the counter the pickup writes to, so it is
            // switched off.
            tt.Enabled = false;
            fx.P7.tt = tt;
        }).PastFirstSecond();
        f.P7.OnTriggerEnter(f.Ball(new Vector3(3, 1, 3)));
        Assert.Equal(expected, f.P7.tt!.bulletspickup);
    }
}
