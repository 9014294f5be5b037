namespace Platform.Tests;

/// <summary>Lists that things coming alive or tagged in play would grow, given room while the scene loads.</summary>
[Collection(AllocationCollection.Name)]
public class PlayRoomTests
{
    private sealed class Ticker : Script
    {
        public int ticks;
        public override void Update() => ticks++;
    }

    /// <summary>Thrown balls take a tag nothing had when the run started; with room for it that costs nothing.</summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, -1)]
    public void Objects_taking_a_new_tag_in_play_allocate_nothing_when_room_was_made(bool room, long expected)
    {
        var balls = new List<SceneObject>();
        var w = new World(s =>
        {
            for (int i = 0; i < 12; i++) balls.Add(s.Create($"ball {i}"));
        });
        if (room) w.Scene.MakeRoomForTag("Thrown", balls.Count);
        // Room for a tag nobody has taken does not make it one of the scene's tags (the report lists those).
        Assert.DoesNotContain("Thrown", w.Scene.Tags);
        w.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var ball in balls)
        {
            ball.Tag = "Thrown";
            w.Frames(1);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(balls.Count, w.Scene.CountWithTag("Thrown"));
        Assert.Contains("Thrown", w.Scene.Tags);
        if (expected >= 0) Assert.Equal(expected, spent);
        else Assert.True(spent > 0, "without room the tag's list is made and grows in play");
    }

    /// <summary>
    /// Words and cards hidden when the scene loads are shown in play, each with a script and a text; the scene's
    /// script and component lists had room for them from the load.
    /// </summary>
    [Fact]
    public void Hidden_objects_shown_in_play_allocate_nothing()
    {
        var hidden = new List<SceneObject>();
        var w = new World(s =>
        {
            s.Create("shown").AddComponent<Ticker>();
            for (int i = 0; i < 12; i++)
            {
                var card = s.Create($"card {i}");
                card.AddComponent<Ticker>();
                card.AddComponent<UiText>();
                card.SetActive(false);
                hidden.Add(card);
            }
        });
        // The first one is shown before the measure, so that compiling the calls is not counted.
        hidden[0].SetActive(true);
        w.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < hidden.Count; i++)
        {
            hidden[i].SetActive(true);
            w.Frames(1);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(hidden, card => Assert.True(card.GetComponent<Ticker>()!.ticks > 0));
        Assert.Equal(0, spent);
    }
}
