/*
 * Lists scenes as name, description and build delegate, so listing them builds nothing: a scene is
 * filled only when its delegate is called with it.
 */
using Platform;

namespace Desktop.Fixtures;

/// <summary>The test scenes, ahead of the game's own.</summary>
public static class FixtureScenes
{
    /// <summary>
    /// The staged match entries need a lambda because MatchStager.Build also takes a mode. The same
    /// constant serves as name and mode, so the two must stay paired: "StagedLoss" throws the
    /// player out after 1.5 s and may decline the revive after 4 s, while a mode the stager does
    /// not compare against plays out like the fall.
    /// </summary>
    public static IReadOnlyList<(string Name, string Description, Action<Scene> Build)> Own { get; } =
    [
        (RenderCheck.Name, "lit shapes, hundreds of balls, a world sign and UI (rendering test)", RenderCheck.Build),
        (ReportCheck.Name, "a few tagged objects, scripts and texts (report test)", ReportCheck.Build),
        (SmallBalls.Name, "rows of far-away balls drawn as impostors (rendering test)", SmallBalls.Build),
        (InputCheck.Name, "a button, a text field and the joystick that record what they get (input test)", InputCheck.Build),
        (PaintedCheck.Name, "two large hearts, one half see-through, a raised outlined button and the held joystick on the plain background (rendering test)", PaintedCheck.Build),
        (SignDepth.Name, "a far sign behind a near wall and one in the open (rendering test)", SignDepth.Build),
        (MatchStager.FallScene, "the match with the player thrown into the sea (screenshots)", s => MatchStager.Build(s, MatchStager.FallScene)),
        (MatchStager.LossScene, "the match lost after a declined revive (screenshots)", s => MatchStager.Build(s, MatchStager.LossScene)),
        (MatchStager.WinScene, "the match won with every bot thrown into the sea (screenshots)", s => MatchStager.Build(s, MatchStager.WinScene)),
        (RunStager.Name, "the crowd runner at its finish, with the run-over card up (screenshots)", RunStager.Build),
        (MatchStager.PauseScene, "the match with the pause card open (screenshots)", s => MatchStager.Build(s, MatchStager.PauseScene)),
        (MatchStager.SettingsScene, "the match with the pause card's settings open (screenshots)", s => MatchStager.Build(s, MatchStager.SettingsScene)),
    ];

    /// <summary>
    /// Must stay declared below Own: static initializers run in textual order, and spreading a
    /// still-null Own would throw. The entries are copied once, fixtures first, so a search from
    /// the front meets them before the game's scenes.
    /// </summary>
    public static IReadOnlyList<(string Name, string Description, Action<Scene> Build)> WithGame { get; } =
        [.. Own, .. Game.SceneCatalog.All];
}
