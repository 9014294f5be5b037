using Platform;

namespace Game;

/// <summary>What the match builder wires once the bots are built.</summary>
/// <param name="Bots">The ten solo bots, switched off, in spawn order (index 1 is the practice opponent of the guided levels).</param>
/// <param name="TeamLineup">The team-mode line-up, switched off: two blue allies, then three red opponents.</param>
/// <param name="Hearts">The overlay canvas of bot hearts (hidden by the guided levels with the other opponent displays).</param>
/// <param name="CoinTemplate">A coin that flies to the player and pays one coin (for obstacles that reveal one).</param>
public sealed record BotRefs(
    IReadOnlyList<SceneObject> Bots,
    IReadOnlyList<Enemy> BotScripts,
    IReadOnlyList<SceneObject> TeamLineup,
    IReadOnlyList<Enemy> TeamScripts,
    SceneObject Hearts,
    SignSet Signs,
    winbon BonusBox,
    chestwin Chest,
    SceneObject CoinTemplate)
{
    /// <summary>
    /// Hands the bots to the player's set-up (placed by round, the line-up switched on in team mode) and to
    /// the tutorial (the practice opponent and the opponent displays it hides).
    /// </summary>
    public void Wire(Player7 p7, Tuturoials? tt)
    {
        p7.enemies.Clear();
        p7.enemies.AddRange(Bots);
        foreach (var bot in TeamLineup)
            if (!p7.enemiesthree.Contains(bot)) p7.enemiesthree.Add(bot);
        if (tt == null) return;
        tt.enemies = Bots.ToArray();
        if (Array.IndexOf(tt.canvases, Hearts) < 0) tt.canvases = tt.canvases.Append(Hearts).ToArray();
    }
}
