using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>How well this bot plays now: from the level and the chosen difficulty.</summary>
    [NotCopied] private BotSkill _skill = BotSkill.Base(0);

    public BotSkill Skill => _skill;

    /// <summary>Re-read every frame, like the level, so a change in the pause card counts at once.</summary>
    private void ReadSkill() => _skill = BotSkill.For(DifficultyChoice.Read(Engine.Preferences), level);
}
