/*
 * Checks that world poses stay right when a parent moves, turns or is exchanged. Each test reads
 * or sets poses first and then changes an ancestor, so a stale cached pose would show up as a
 * wrong position or an unchanged version.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>A move reaches every descendant's world pose and version, however the chain is read.</summary>
public class TransformChainTests
{
    [Fact]
    public void Moving_an_ancestor_moves_what_lies_below_it_after_it_was_read()
    {
        var w = new World();
        var root = w.Scene.Create("root").Transform;
        var mid = w.Scene.Create("mid", root).Transform;
        var leaf = w.Scene.Create("leaf", mid).Transform;
        mid.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(1, 1, 0), leaf.Position); // cached now
        int before = leaf.Version;

        root.Position = new Vector3(0, 0, 5);
        Assert.NotEqual(before, leaf.Version);
        Assert.Equal(new Vector3(1, 1, 5), leaf.Position);

        root.Rotation = Mathx.Euler(0, 90, 0);
        // The leaf sits at (1, 1, 0) from the root; a quarter turn about y makes that (0, 1, -1),
        // and the root's z of 5 gives (0, 1, 4), within rounding.
        Assert.True(Vector3.Distance(new Vector3(0, 1, 4), leaf.Position) < 1e-4f, $"{leaf.Position}");
        int settled = leaf.Version;
        // Reading alone must not raise the version.
        _ = leaf.Position;
        Assert.Equal(settled, leaf.Version);
    }

    [Fact]
    public void A_moved_child_taken_to_another_parent_keeps_its_world_pose_and_follows_the_new_one()
    {
        var w = new World();
        var a = w.Scene.Create("a").Transform;
        var b = w.Scene.Create("b").Transform;
        var child = w.Scene.Create("child", a).Transform;
        a.Position = new Vector3(3, 0, 0);
        b.Position = new Vector3(0, 0, -2);
        child.LocalPosition = new Vector3(0, 2, 0);
        child.SetParent(b);
        Assert.Equal(new Vector3(3, 2, 0), child.Position);
        // The old parent's move must no longer count, while b's move of 10 along z carries the
        // child from z = 0 to 10.
        a.Position = Vector3.Zero;
        b.Position = new Vector3(0, 0, 8);
        Assert.Equal(new Vector3(3, 2, 10), child.Position);
    }
}
