using System.Globalization;
using Platform;

namespace Game.Tests.Match;

/// <summary>
/// The match is built in parts behind the screen it replaces when the engine has a budget for loads (as the
/// window does): many frames, each a small part, and then the same match as one built in a single frame.
/// </summary>
public class MatchLoadInPartsTests
{
    /// <summary>The match loaded from a small scene standing in for the menu, played for a while by the autopilot.</summary>
    private static (GameWorld World, int LoadFrames) Played(TimeSpan? budget)
    {
        var w = new GameWorld(seed: 3, autoplay: true, presets: s =>
        {
            s.SetInt(ProgressKeys.Level, 6);
            s.SetInt(ProgressKeys.Round, 4);
        }).Fixture(s => s.Create("transition screen"));
        w.Frames(3);
        w.Engine.LoadBudget = budget;
        w.Engine.LoadScene(SceneNames.Match);
        int frames = 0;
        while (w.Scene.Name != SceneNames.Match && frames < 1000)
        {
            w.Frames(1);
            frames++;
        }
        w.Frames(600);
        return (w, frames);
    }

    private static string Describe(Scene scene) => string.Join("\n", scene.AllObjects().Select(o =>
        string.Create(CultureInfo.InvariantCulture, $"{o.Name} {o.Tag} {o.ActiveSelf} {o.Transform.Position:F3} {string.Join(",", o.Components.Select(c => c.GetType().Name))}")));

    [Fact]
    public void The_match_built_a_part_a_frame_is_the_match_built_in_one_frame()
    {
        var (whole, wholeFrames) = Played(budget: null);
        var (inParts, partFrames) = Played(budget: TimeSpan.Zero);

        Assert.Equal(1, wholeFrames);
        // The player and the display, the arena, the bots, the spares, the copiers, the waking and the room for play.
        Assert.True(partFrames >= 10, $"the match was built in {partFrames} frames");
        Assert.Equal(whole.Engine.Random.Range(0, 1_000_000), inParts.Engine.Random.Range(0, 1_000_000));
        Assert.Equal(Describe(whole.Scene), Describe(inParts.Scene));
        Assert.Equal(whole.Engine.Audio.Started, inParts.Engine.Audio.Started);
    }
}
