using System.Numerics;

namespace Platform.Tests;

[Collection(AllocationCollection.Name)]
public class UiLayoutRoomTests
{
    /// <summary>
    /// The layout is built every frame for the current scene and a detached one beside it (the overlay), and a card
    /// that was hidden when they were first laid out opens: after the first build of each nothing is allocated.
    /// </summary>
    [Fact]
    public void Laying_out_two_scenes_in_turn_and_opening_a_card_allocates_nothing()
    {
        SceneObject card = null!;
        var w = new World(s =>
        {
            var canvas = s.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
            s.Create("score", canvas).AddComponent<UiText>().Text = "Score";
            card = s.Create("card", canvas);
            for (int i = 0; i < 40; i++) s.Create($"line {i}", card.Transform).AddComponent<UiText>().Text = "line";
            card.SetActive(false);
        });
        var overlay = w.Engine.CreateDetachedScene("overlay");
        var pause = overlay.Create("Canvas").AddComponent<UiCanvas>().Object.Transform;
        overlay.Create("pause", pause).AddComponent<UiText>().Text = "Pause";
        var layout = new UiLayout();
        var screen = new Vector2(540, 960);
        layout.Build(w.Scene, screen);
        layout.Build(overlay, screen);
        // Switching the card on makes its own bookkeeping; only the layout is measured.
        card.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 20; frame++)
        {
            layout.Build(w.Scene, screen);
            layout.Build(overlay, screen);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Single(layout.Items);
        layout.Build(w.Scene, screen);
        Assert.Equal(41, layout.Items.Count);
        Assert.Equal(0, spent);
    }
}
