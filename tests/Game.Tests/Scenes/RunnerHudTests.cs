/*
 * Loads the real runner scenes by name, forces a state onto their live objects, runs a few frames
 * and reads the screen back through the UI layout. The end-of-run tests put the runner at the
 * goal, under the course or into its finished state, and one then steps the pointer through press
 * and release to see which of them reloads the scene. The counter tests write a count into a
 * script or into the player's scale, or feed contacts to the pickup handler. State is set between
 * frames, and a frame must run before the texts are read. The last test needs no world and checks
 * the text cache alone.
 */
using System.Numerics;
using Game.Scenes.Food;
using Game.Scenes.Glide;
using Game.Scenes.Stack;
using Game.Scenes.Thrower;
using Platform;

namespace Game.Tests.Scenes;

/// <summary>What follows the end of a run in the ball, food, glide and tile runs: the card, and a tap that plays again.</summary>
public class RunnerHudTests
{
    private static List<string> VisibleTexts(GameWorld w) =>
        w.Engine.Ui.Layout.Items.Select(i => i.Element).OfType<UiText>().Select(t => t.Text).ToList();

    /// <summary>
    /// The details belong to a run cut short right after loading, so no wall is broken and the size
    /// is still 1.00. The check looks for a whole text in the list, so a change of one character in
    /// a title or detail fails.
    /// </summary>
    public static TheoryData<string, string, string> Endings => new()
    {
        { SceneNames.BallThrower, "Course cleared!", "0 walls broken" },
        { SceneNames.FoodRunner, "Finish!", "You grew to 1.00×" },
        { SceneNames.UmbrellaGlide, "Finish!", "All 23 cubes collected" },
        { SceneNames.TileStack, "You made it!", "0 tiles to spare" },
    };

    /// <summary>
    /// Expects a scene that has already run a frame or two. A scene without a case here is left
    /// untouched, so a new row in Endings needs its own case or the card never appears.
    /// </summary>
    private static void Finish(GameWorld w)
    {
        var runner = w.Scene.FindWithTag("Player")!.Transform;
        switch (w.Scene.Name)
        {
            case SceneNames.BallThrower: runner.Position = new Vector3(2, 0, BallThrowerScene.FinishZ + 0.5f); break;
            // Each section counts for 35 units of z, and the extra 1 puts the runner just past the
            // last one.
            case SceneNames.FoodRunner: runner.Position = new Vector3(0, 0, 35f * FoodRunnerScene.Sections + 1f); break;
            case SceneNames.UmbrellaGlide: w.Find<Run>().finish = true; break;
            case SceneNames.TileStack: runner.Position = new Vector3(0, TileStackScene.GoalTop, TileStackScene.GoalStart + 3f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Reaching_the_end_shows_the_card_and_a_later_tap_plays_again(string scene, string title, string detail)
    {
        var w = new GameWorld().Load(scene).Frames(2);
        Finish(w);
        w.Frames(2);
        var texts = VisibleTexts(w);
        Assert.Contains(title, texts);
        Assert.Contains(detail, texts);
        Assert.Contains("Tap to play again", texts);

        // The reloaded scene has the same name, so only this counter can prove a restart. The
        // first load is already in it.
        int loads = w.Engine.ScenesLoaded;
        w.Engine.Input.SetPointer(true, new Vector2(270, 480));
        w.Frames(1);
        Assert.Equal(loads, w.Engine.ScenesLoaded); // the finger still down from the run does not restart it
        w.Engine.Input.SetPointer(false, new Vector2(270, 480));
        // Frames must run between release and the next press, or the game would see one unbroken
        // hold. The check after the next press also proves that lifting the old finger did not
        // restart the run.
        w.Seconds(1.2f);
        w.Engine.Input.SetPointer(true, new Vector2(270, 480));
        w.Frames(1);
        Assert.Equal(loads, w.Engine.ScenesLoaded); // the run starts again when the finger lifts
        w.Engine.Input.SetPointer(false, new Vector2(270, 480));
        w.Frames(1);
        Assert.Equal(loads + 1, w.Engine.ScenesLoaded);
        Assert.Equal(scene, w.Scene.Name);
        // The extra frame gives the freshly loaded scene time to lay out its own texts before they
        // are read.
        Assert.DoesNotContain("Tap to play again", VisibleTexts(w.Frames(1)));
    }

    [Fact]
    public void Falling_off_the_tile_course_ends_the_run_and_says_why()
    {
        var w = new GameWorld().Load(SceneNames.TileStack).Frames(2);
        var runner = w.Find<Player>();
        // Four units under the top of the first platform and at its centre, so the fall is judged
        // by height and not by having run past an edge.
        runner.Transform.Position = new Vector3(0, TileStackScene.MainTop(0) - 4f, TileStackScene.MainCenter(0));
        w.Frames(2);
        Assert.Contains("Fell off!", VisibleTexts(w));
        Assert.Contains("Missed the next platform", VisibleTexts(w));
    }

    [Fact]
    public void The_glide_counter_shows_cubes_out_of_twenty_three()
    {
        var w = new GameWorld().Load(SceneNames.UmbrellaGlide).Frames(1);
        var d = w.Find<Detect>();
        foreach (var c in w.Scene.FindAllWithTag("PickUp").Take(5)) d.OnCollisionEnter(Contacts.With(c));
        w.Frames(1);
        Assert.Contains("5/23", VisibleTexts(w));
    }

    /// <summary>Counter texts are made when the run starts for the usual counts; a count past them is still shown right.</summary>
    [Theory]
    [InlineData(SceneNames.BallThrower, 3, "Balls 3")]
    [InlineData(SceneNames.BallThrower, 150, "Balls 150")]
    [InlineData(SceneNames.TileStack, 0, "Tiles 0")]
    [InlineData(SceneNames.TileStack, 12, "Tiles 12")]
    [InlineData(SceneNames.FoodRunner, 125, "Size 1.25×")]
    [InlineData(SceneNames.FoodRunner, 450, "Size 4.50×")]
    public void The_counter_shows_each_count_in_and_past_the_texts_made_ahead(string scene, int count, string shown)
    {
        var w = new GameWorld().Load(scene).Frames(2);
        switch (scene)
        {
            case SceneNames.BallThrower: w.Find<player8>().bullets = count; break;
            case SceneNames.TileStack: w.Find<Player>().floortiles = count; break;
            // The size text follows the player's scale, so 125 becomes a scale of 1.25 and must
            // read "Size 1.25×".
            case SceneNames.FoodRunner: w.Scene.FindWithTag("Player")!.Transform.LocalScale = new Vector3(count / 100f); break;
        }
        w.Frames(1);
        Assert.Contains(shown, VisibleTexts(w));
    }

    [Fact]
    public void Texts_made_ahead_are_handed_out_again_and_others_made_when_asked()
    {
        int made = 0;
        // Both ends of the range are included: 1 to 3 costs three calls, made before any text is
        // asked for.
        var texts = new Game.Scenes.Common.CountTexts(n => { made++; return "+" + n; }, 1, 3);
        Assert.Equal(3, made);
        // Compares references, not contents. The function builds a new string on each call, so a
        // text made again would fail here.
        Assert.Same(texts.For(2), texts.For(2));
        Assert.Equal(["+1", "+2", "+3"], new[] { texts.For(1), texts.For(2), texts.For(3) });
        Assert.Equal(3, made);
        // 0 and 40 lie on either side of the range, and each costs one more call, taking the total
        // from 3 to 5.
        Assert.Equal("+0", texts.For(0));
        Assert.Equal("+40", texts.For(40));
        Assert.Equal(5, made);
    }
}
