/*
 * Follows the bonus box from its first hit to the payout of its chest. Box builds the box and
 * chest inside a BotFixture without bots, and Ball makes the tagged projectiles that the tests
 * feed to the box's collision handler. Breaking the box switches on the chest, whose coins then
 * fly and raise the stored total.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Bots;

public class BonusBoxTests
{
    /// <summary>
    /// The build callback runs while the fixture is being constructed, so both variables are filled
    /// before they are returned. The box has also lived through one frame by then.
    /// </summary>
    private static (BotFixture f, winbon box, chestwin chest) Box()
    {
        winbon? box = null;
        chestwin? chest = null;
        var f = new BotFixture(bots: 0, more: (scene, fx) =>
        {
            (box, chest) = BonusBoxContent.Build(scene, fx.Player, null, new Vector3(10, 0.9f, 10), new Vector2(0, 200));
        }).Frames();
        return (f, box!, chest!);
    }

    private static SceneObject Ball(BotFixture f)
    {
        var shot = f.Scene.Instantiate(f.Projectile, new Vector3(10, 2, 8), Quaternion.Identity);
        // The box counts a contact by this tag, which is why touching the player does not lower
        // its hits.
        shot.Tag = "Obstacle";
        return shot;
    }

    [Fact]
    public void The_box_starts_with_60_hits_to_go_and_its_marker_shown()
    {
        var (f, box, chest) = Box();
        Assert.Equal(60, box.hits);
        Assert.Equal(60f, box.sb!.Current);
        Assert.Equal(60f, box.sb.Max);
        Assert.True(box.HitHit!.ActiveSelf);
        Assert.False(box.pieces!.ActiveSelf);
        Assert.False(chest.Object.ActiveSelf);
    }

    [Fact]
    public void The_60th_ball_breaks_the_box_and_opens_its_chest()
    {
        var (f, box, chest) = Box();
        var sparks = box.plusone!.GetComponent<ParticleEffect>()!;
        // All 59 contacts arrive without a frame between them, each from a fresh ball. Every one
        // must count and play the sparks, leaving 60 - 59 = 1.
        for (int i = 0; i < 59; i++) box.OnCollisionEnter(BotHitTests.Touch(Ball(f)));
        f.Frames();
        Assert.Equal(1, box.hits);
        Assert.Equal(1f, box.sb!.Current);
        Assert.Equal(59, sparks.PlayCount);
        Assert.True(box.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(chest.Object.ActiveSelf);

        box.OnCollisionEnter(BotHitTests.Touch(Ball(f)));
        f.Frames();
        Assert.Equal(0f, box.sb.Current);
        // The box's own object is not what gets checked: its renderer and collider go off, while
        // pieces and chest come on.
        Assert.False(box.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(box.GetComponent<MeshCollider>()!.Enabled);
        Assert.True(box.pieces!.ActiveSelf);
        Assert.True(chest.Object.ActiveSelf);

        // The chest opened: its glow and sparkle are on and all its coins fly.
        f.Frames();
        Assert.True(chest.Transform.GetChild(2).Owner.ActiveSelf);
        Assert.True(chest.Transform.GetChild(3).Owner.ActiveSelf);
        Assert.Equal(BonusBoxContent.ChestCoins, chest.coins.Count);
        Assert.All(chest.coins, c => Assert.True(c.ActiveInHierarchy));
        // Coins take about three seconds to pay, so 3.5 covers them all. No coins were stored
        // beforehand, so the total equals the chest's content.
        f.Seconds(3.5f);
        Assert.Equal(BonusBoxContent.ChestCoins, f.Settings.GetInt(ProgressKeys.Coins));
    }

    [Fact]
    public void Only_thrown_balls_count()
    {
        var (f, box, _) = Box();
        box.OnCollisionEnter(BotHitTests.Touch(f.Player));
        Assert.Equal(60, box.hits);
    }

    public enum Steer { None, Pointer, Keys }

    /// <summary>
    /// The pointer shakes the box even at 0 hits, whereas the keys shake it at 30 but not at -1.
    /// </summary>
    [Theory]
    [InlineData(Steer.Pointer, 30, AnimationStates.HitAnim)]
    [InlineData(Steer.Keys, 30, AnimationStates.HitAnim)]
    [InlineData(Steer.None, 30, AnimationStates.HitStop)]
    [InlineData(Steer.Pointer, 0, AnimationStates.HitAnim)]
    [InlineData(Steer.Keys, -1, AnimationStates.HitStop)]
    public void The_box_shakes_while_the_player_steers(Steer steer, int hits, string state)
    {
        var (f, box, _) = Box();
        box.hits = hits;
        // Both inputs are set in every case, so at most one of them steers.
        f.World.Engine.Input.SetPointer(steer == Steer.Pointer, new Vector2(270, 700));
        f.World.Engine.Input.StickAxes = steer == Steer.Keys ? new Vector2(0, 1) : Vector2.Zero;
        f.Frames();
        Assert.Equal(state, box.GetComponent<Animator>()!.State);
    }
}
