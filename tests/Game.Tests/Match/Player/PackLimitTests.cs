/*
 * Checks how PackLimit shows a backpack holding more balls than it draws. One test covers the
 * arithmetic and the badge text alone; the others build a pack by hand, attach the limit to it and
 * let frames or direct LateUpdate calls bring the display up to date. Balls are only hidden, not
 * removed, and refreshing the badge must not allocate memory.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Match.Player;

[Collection(Game.Tests.AllocationCollection.Name)]
public class PackLimitTests
{
    [Theory]
    [InlineData(0, 8, 0, "")]
    [InlineData(24, 8, 0, "")]
    [InlineData(25, 8, 1, "\u00D71")]
    [InlineData(134, 8, 110, "\u00D7110")]
    [InlineData(99, 8, 75, "\u00D775")]
    public void Balls_past_the_drawn_rows_go_on_the_badge(int balls, int rows, int rest, string badge)
    {
        // Eight rows of three draw 24 balls, so 25 leave 1 and 99 leave 75. At 24 or fewer the
        // rest is 0, not negative, and the badge is empty.
        Assert.Equal(rest, PackLimit.Rest(balls, rows));
        Assert.Equal(badge, PackLimit.BadgeText(rest));
    }

    [Fact]
    public void Only_the_first_rows_are_drawn_and_every_ball_stays_in_the_pack()
    {
        SceneObject pack = null!;
        PackLimit limit = null!;
        var world = new GameWorld().Fixture(scene =>
        {
            var body = scene.Create("body");
            pack = scene.Create("backpack", body.Transform);
            // The bag comes first among the children, so the limit has to tell balls from other
            // parts of the pack.
            Prims.Box(scene, pack.Transform, "bag", Vector3.Zero, Vector3.One, Palette.Wood);
            // Three balls to a row: ball 4 sits in column 4 % 3 = 1 (x = 0) of row 4 / 3 = 1 (y =
            // 0.2).
            for (int i = 0; i < 30; i++)
                Prims.Sphere(scene, pack.Transform, "ball", new Vector3((i % 3 - 1) * 0.2f, i / 3 * 0.2f, 0.3f), 0.2f, Palette.Ball);
            limit = PackLimit.Attach(scene, pack, Color.White);
        });
        world.Frames(1);
        var balls = pack.Transform.Children.Select(c => c.Owner).Where(o => o.Name == "ball").ToList();
        Assert.Equal(30, balls.Count);
        Assert.Equal("bag", pack.Transform.GetChild(0).Owner.Name);
        int drawn = limit.rows * PackLimit.PerRow;
        Assert.All(balls.Take(drawn), b => Assert.True(b.GetComponent<MeshRenderer>()!.Enabled));
        Assert.All(balls.Skip(drawn), b => Assert.False(b.GetComponent<MeshRenderer>()!.Enabled));
        Assert.Equal(PackLimit.BadgeText(30 - drawn), limit.badge!.Text);
        Assert.True(limit.badge.Transform.Position.Y > balls[drawn - 1].Transform.Position.Y, "the badge sits over the column");

        // Removing as many balls as were hidden leaves exactly the drawn number, so the survivors
        // must all become visible and the badge must empty.
        foreach (var b in balls.Take(30 - drawn)) world.Scene.Destroy(b);
        world.Frames(2);
        Assert.All(balls.Skip(30 - drawn), b => Assert.True(b.GetComponent<MeshRenderer>()!.Enabled));
        Assert.Equal("", limit.badge.Text);
    }

    [Fact]
    public void A_pack_changing_in_play_makes_no_new_badge_text()
    {
        SceneObject pack = null!;
        PackLimit limit = null!;
        var balls = new List<SceneObject>();
        var world = new GameWorld().Fixture(scene =>
        {
            pack = scene.Create("backpack", scene.Create("body").Transform);
            for (int i = 0; i < 120; i++)
                balls.Add(Prims.Sphere(scene, pack.Transform, "ball", new Vector3(0f, i / 3 * 0.2f, 0.3f), 0.2f, Palette.Ball));
            limit = PackLimit.Attach(scene, pack, Color.White);
        });
        // This frame runs before counting starts, which keeps one-time set-up out of the total.
        world.Frames(1);
        long allocated = 0;
        for (int i = 119; i >= 60; i--)
        {
            // The ball leaves the pack before the reading is taken, so only the memory used by
            // LateUpdate is counted.
            balls[i].Transform.SetParent(null);
            long before = GC.GetAllocatedBytesForCurrentThread();
            limit.LateUpdate();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(PackLimit.BadgeText(60 - limit.rows * PackLimit.PerRow), limit.badge!.Text);
        Assert.Equal(0, allocated);
    }
}
