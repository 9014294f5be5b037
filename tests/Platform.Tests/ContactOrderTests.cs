/*
 * Puts two kinematic balls into one trigger box in either order, disables the box's collider and
 * checks that the exits are journalled in one fixed order. The probes of both balls write to a
 * shared journal, so its line order is the order of the calls.
 */
using System.Numerics;
using static Platform.Tests.PhysicsFixtures;

namespace Platform.Tests;

/// <summary>What scripts hear does not depend on the order the physics library found the contacts in, which differs between processes.</summary>
public class ContactOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_switched_off_ends_its_pairs_in_collider_order_whichever_began_first(bool lowerFirst)
    {
        var journal = new List<string>();
        SceneObject? zone = null, low = null, high = null;
        // Low is created before high in both cases; only the starting positions differ, so just
        // one ball is inside the zone at first.
        var w = new World(s =>
        {
            zone = Box(s, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            low = Ball(s, "low", new Vector3(lowerFirst ? 0 : 6, 0, 0), 0.3f);
            high = Ball(s, "high", new Vector3(lowerFirst ? 6 : 0.5f, 0, 0), 0.3f);
            Body(low, kinematic: true, gravity: false);
            Body(high, kinematic: true, gravity: false);
            Probe(low, journal);
            Probe(high, journal);
        });
        // These frames let the first pair begin before the other ball is moved in.
        w.Frames(3, Dt);
        (lowerFirst ? high : low)!.Transform.Position = new Vector3(-0.5f, 0, 0);
        w.Frames(3, Dt);
        Assert.Equal(2, journal.Count(l => l.Contains(".enter:zone", StringComparison.Ordinal)));
        journal.Clear();
        zone!.GetComponent<BoxCollider>()!.Enabled = false;
        w.Frames(2, Dt);
        // The text before the first colon is the name of the ball that heard the exit.
        var ends = journal.Where(l => l.Contains(".exit:zone", StringComparison.Ordinal)).Select(l => l.Split(':')[0]).ToList();
        Assert.Equal(["low", "high"], ends);
    }
}
