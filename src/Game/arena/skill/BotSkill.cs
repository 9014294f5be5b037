namespace Game;

/// <summary>
/// How well the bots play at a level and difficulty. On Normal the bots play as they always have up to
/// <see cref="SteadyUntil"/>; from there a skill value rises a little with every level until
/// <see cref="NormalTopLevel"/>. Hard reaches that top by <see cref="HardTopLevel"/> and goes past it;
/// Relaxed is gentler than the game's own bots at every level.
/// The skill turns one knob, the one that counted when the bots were measured against the autopilot: how
/// often an armed bot goes for the player rather than another bot (keeping off the edge and side-stepping
/// the player's balls made no difference there, or made the bots weaker). Relaxed waits before it throws,
/// throws slower and softer.
/// </summary>
public readonly record struct BotSkill(float Skill, float PlayerFocus, float Reaction, float Cooldown, float ForceScale)
{
    /// <summary>The last level at which Normal bots play exactly as the game's own.</summary>
    public const int SteadyUntil = 11;
    /// <summary>Where Normal's skill reaches its top.</summary>
    public const int NormalTopLevel = 60;
    /// <summary>Where Hard's skill reaches Normal's top.</summary>
    public const int HardTopLevel = 16;
    /// <summary>Where Hard's skill reaches its own top, <see cref="HardCap"/>.</summary>
    public const int HardCapLevel = 40;
    /// <summary>Hard's skill at its own top: past Normal's.</summary>
    public const float HardCap = 1.3f;
    /// <summary>Skill levels are whole steps of this size.</summary>
    public const float Step = 0.05f;

    /// <summary>Chance that an armed bot picks the player outright, at a skill of 1; it rises fastest at first.</summary>
    public const float FocusAtTop = 0.85f;
    /// <summary>The highest chance of going for the player: some throws still go at other bots.</summary>
    public const float MaxFocus = 0.95f;

    /// <summary>Relaxed: seconds a character must stand in the line of fire before the bot throws.</summary>
    public const float RelaxedReaction = 0.35f;
    /// <summary>Relaxed: the slowest cooldown the game's bots ever use.</summary>
    public const float RelaxedCooldown = 0.1f;
    /// <summary>Relaxed: share of the usual push a ball thrown at the player gets.</summary>
    public const float RelaxedForce = 0.8f;

    /// <summary>The game's own bots at <paramref name="level"/>: no knob turned.</summary>
    public static BotSkill Base(int level) => new(0f, 0f, 0f, Enemy.Cooldown(level), 1f);

    public static BotSkill For(Difficulty difficulty, int level) => difficulty switch
    {
        Difficulty.Relaxed => Base(level) with { Reaction = RelaxedReaction, Cooldown = RelaxedCooldown, ForceScale = RelaxedForce },
        Difficulty.Hard => FromSkill(level, HardSkill(level)),
        _ => FromSkill(level, NormalSkill(level)),
    };

    /// <summary>0 up to <see cref="SteadyUntil"/>, then up in steps of <see cref="Step"/> to 1 at <see cref="NormalTopLevel"/>.</summary>
    public static float NormalSkill(int level) => Rise(level, SteadyUntil, NormalTopLevel, 1f);

    /// <summary>From the first level on, up to 1 at <see cref="HardTopLevel"/> and on to <see cref="HardCap"/> at <see cref="HardCapLevel"/>.</summary>
    public static float HardSkill(int level) =>
        level <= HardTopLevel ? Rise(level, 0, HardTopLevel, 1f) : 1f + Rise(level, HardTopLevel, HardCapLevel, HardCap - 1f);

    /// <summary>
    /// Climbs in whole steps from the first one, the level after <paramref name="from"/>, to <paramref name="top"/>,
    /// reached at <paramref name="to"/> and not before.
    /// </summary>
    private static float Rise(int level, int from, int to, float top)
    {
        if (level <= from) return 0f;
        if (level >= to) return top;
        float k = (level - from) / (float)(to - from) * top;
        float stepped = MathF.Ceiling(k / Step - 1e-4f) * Step;
        return MathF.Round(Math.Min(stepped, top - Step), 4);
    }

    /// <summary>The chance of picking the player at a skill: the first steps count most.</summary>
    public static float FocusAt(float skill) => skill <= 0f ? 0f : Math.Min(MaxFocus, FocusAtTop * MathF.Sqrt(skill));

    private static BotSkill FromSkill(int level, float skill) =>
        skill <= 0f ? Base(level) : Base(level) with { Skill = skill, PlayerFocus = FocusAt(skill) };
}
