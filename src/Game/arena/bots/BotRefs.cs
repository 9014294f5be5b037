using Platform;

namespace Game;

/// <summary>What the match builder wires once the bots are built.</summary>
/// <param name="Bots">The ten solo bots, switched off, in spawn order (index 1 is the practice opponent of the guided levels).</param>
/// <param name="TeamLineup">The team-mode line-up, switched off: two blue allies, then three red opponents.</param>
/// <param name="Hearts">The overlay canvas of bot hearts (hidden by the guided levels with the other opponent displays).</param>
public sealed record BotRefs(
    IReadOnlyList<SceneObject> Bots,
    IReadOnlyList<Enemy> BotScripts,
    IReadOnlyList<SceneObject> TeamLineup,
    IReadOnlyList<Enemy> TeamScripts,
    SceneObject Hearts,
    SignSet Signs,
    winbon BonusBox,
    chestwin Chest,
    SceneObject CoinTemplate);
