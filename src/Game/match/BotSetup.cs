using System.Numerics;
using Platform;

namespace Game;

/// <summary>What the bots need from the rest of the match scene.</summary>
public sealed record BotSetup(SceneObject Player, Player7 Controller)
{
    /// <summary>The display names the bots draw from.</summary>
    public randomnames? Names { get; init; }
    /// <summary>The ball template bots throw (a body with a projectile script and two drawn children).</summary>
    public SceneObject? Projectile { get; init; }
    /// <summary>The template of the balls carried in backpacks (none: a copy of the touched ball is carried).</summary>
    public SceneObject? CarriedBall { get; init; }
    /// <summary>Height of the sea surface, where splashes show.</summary>
    public float SeaLevel { get; init; } = SeaContent.SurfaceHeight;
    /// <summary>Height of the island's ground, where the team line-up stands.</summary>
    public float GroundHeight { get; init; } = IslandPlatforms.GrassTop;
    /// <summary>Where the bonus box stands: under this object (the island of the fifth round, the bonus round), at this local position.</summary>
    public Transform? BonusBoxParent { get; init; }
    public Vector3 BonusBoxPosition { get; init; } = new(20f, IslandPlatforms.GrassTop, 16f);
    /// <summary>The hint groups of the guided levels 2 and 3, where the practice opponent's heart shows; none: the hearts row.</summary>
    public Transform? Level2Hints { get; init; }
    public Transform? Level3Hints { get; init; }
    /// <summary>Where the hearts row and the bonus box's bar sit, from the top centre of the screen (reference pixels).</summary>
    public Vector2 HeartsPosition { get; init; } = new(0f, 150f);
    public Vector2 BonusBarPosition { get; init; } = new(0f, 196f);
}
