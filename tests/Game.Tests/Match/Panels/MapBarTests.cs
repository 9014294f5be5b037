/*
 * Checks which island arrow the map bar shows and which texts it writes for a stored round. The
 * trans flag decides the case: with it the stored round itself is the index and the texts are
 * rewritten, without it the index is one lower and the texts stay. Build puts the bar on a bare
 * canvas and returns it after two frames.
 */
using System.Numerics;

namespace Game.Tests.Match.Panels;

public class MapBarTests
{
    private static (GameWorld w, MapBarRefs map) Build(int storedRound, bool trans)
    {
        // The references are made inside the fixture callback, and both texts are preset to
        // "editor" there, so a text that still reads so afterwards was not written by the bar.
        MapBarRefs? refs = null;
        var w = new GameWorld(seed: 1, s => s.SetInt(ProgressKeys.Round, storedRound));
        w.Fixture(scene =>
        {
            var canvas = UiKit.Canvas(scene);
            refs = MapBarContent.Build(scene, canvas.Object.Transform, UiKit.Center, Vector2.Zero, trans);
            refs.StageInfo.Text = "editor";
            refs.MapName.Text = "editor";
        });
        w.Frames(2);
        return (w, refs!);
    }

    private static int[] ShownArrows(MapBarRefs map) =>
        Enumerable.Range(0, 5).Where(i => map.Arrows[i].ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, "Entering Stage 1", "Starter Island")]
    [InlineData(1, "Entering Stage 2", "Fire Island")]
    [InlineData(2, "Entering Stage 3", "Shield Island")]
    [InlineData(3, "Entering Stage 4", "Magnet Island")]
    [InlineData(4, "Entering Stage 5", "Champion Island")]
    public void A_transition_copy_names_and_marks_the_island_about_to_be_entered(int round, string stage, string island)
    {
        var (_, map) = Build(round, trans: true);
        Assert.Equal(round, map.Logic.round);
        Assert.Equal(new[] { round }, ShownArrows(map));
        Assert.Equal(stage, map.StageInfo.Text);
        Assert.Equal(island, map.MapName.Text);
    }

    /// <summary>
    /// Round 0 gives index -1 and round 6 gives index 5; both lie outside the five arrows, 0 to 4,
    /// so none is shown.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(3, new[] { 2 })]
    [InlineData(5, new[] { 4 })]
    [InlineData(6, new int[0])]
    public void Without_trans_it_marks_the_island_before_and_leaves_the_texts(int round, int[] arrows)
    {
        var (_, map) = Build(round, trans: false);
        Assert.Equal(round - 1, map.Logic.round);
        Assert.Equal(arrows, ShownArrows(map));
        Assert.Equal("editor", map.StageInfo.Text);
        Assert.Equal("editor", map.MapName.Text);
    }

    [Fact]
    public void An_island_index_past_the_streak_changes_nothing_on_a_transition()
    {
        var (_, map) = Build(5, trans: true);
        Assert.Empty(ShownArrows(map));
        Assert.Equal("editor", map.StageInfo.Text);
    }

    [Fact]
    public void Arrows_are_never_hidden_by_the_map_bar()
    {
        var (w, map) = Build(2, trans: true);
        // Arrow 4 is switched on by hand and must stay on beside arrow 2, the one for this round.
        map.Arrows[4].SetActive(true);
        w.Frames(2);
        Assert.Equal(new[] { 2, 4 }, ShownArrows(map));
    }
}
