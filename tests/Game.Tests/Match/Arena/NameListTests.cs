/*
 * Pins down the fixed list of bot-style handles in randomnames: its size, its mix of styles, and
 * that copies do not share it.
 */
namespace Game.Tests.Match.Arena;

public class NameListTests
{
    [Fact]
    public void The_list_holds_138_distinct_handles_in_the_online_style()
    {
        var names = new randomnames().names;
        Assert.Equal(138, names.Count);
        Assert.Equal(138, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 3, 25));
        Assert.All(names, n => Assert.Equal(n.Trim(), n));
        // The totals for spaces and underscores are exact, so editing the list means updating them
        // along with the 138 above.
        Assert.Equal(30, names.Count(n => n.Contains(' ')));
        Assert.Equal(11, names.Count(n => n.Contains('_')));
        Assert.Contains(names, n => n.Contains('.') || n.Contains('-'));
        Assert.Contains(names, n => n.All(c => !char.IsUpper(c)) && n.All(char.IsLetterOrDigit));
        Assert.Contains(names, n => n.Count(char.IsUpper) >= 2 && !n.Contains(' '));
    }

    [Fact]
    public void A_copy_of_the_list_object_carries_the_same_names()
    {
        var w = new GameWorld();
        randomnames original = null!;
        w.Fixture(scene => original = scene.CreateTemplate("names").AddComponent<randomnames>());
        var copy = w.Scene.Instantiate(original.Object).GetComponent<randomnames>()!;
        Assert.Equal(original.names, copy.names);
        // Equal contents in a separate list mean that changing one object's names leaves the
        // other's alone.
        Assert.NotSame(original.names, copy.names);
    }
}
