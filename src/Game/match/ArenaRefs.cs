using Platform;

namespace Game;

/// <summary>What the match builder needs from the arena to wire the player, the bots and the panels.</summary>
public sealed record ArenaRefs(
    LevelMaster Level,
    Spawns7 Spawner,
    randomnames Names,
    SceneObject Floor,
    SceneObject End,
    IReadOnlyList<SceneObject> Platforms,
    IReadOnlyList<SceneObject> Houses,
    IReadOnlyList<SceneObject> ObstacleTemplates,
    SceneObject BallCluster,
    SceneObject TeamBallCluster,
    SceneObject NormalBall,
    SceneObject FireBall,
    PowerUpSchedule PowerUps,
    SceneObject TrainingBarriers,
    IReadOnlyList<SceneObject> BotStartPoints)
{
    /// <summary>The template of the balls characters carry in their backpacks.</summary>
    public SceneObject? CarriedBall { get; init; }

    /// <summary>The two projectile templates in the order the player's throw uses them: [0] normal, [1] fire.</summary>
    public List<SceneObject> Projectiles => new() { NormalBall, FireBall };

    /// <summary>
    /// Points the obstacles at the match's end panel and tutorial driver, their coins at the player's
    /// character, and shows the coin balance on <paramref name="coinText"/>.
    /// </summary>
    public void Wire(SceneObject character, EndGameManager? egm, Tuturoials? tt, UiText? coinText = null)
    {
        foreach (var template in ObstacleTemplates)
        {
            var pop = template.GetComponent<Popdestroy>();
            if (pop != null)
            {
                pop.egm = egm;
                pop.tt = tt;
            }
            foreach (var coin in template.GetComponentsInChildren<CoinMagnet>(includeInactive: true)) coin.playa = character;
        }
        if (coinText != null) Level.howManyCoins = coinText;
    }
}
