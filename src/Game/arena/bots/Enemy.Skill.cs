using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>Seconds a dodging bot side-steps.</summary>
    public const float DodgeTime = 0.4f;

    /// <summary>How well this bot plays now: from the level and the chosen difficulty.</summary>
    [NotCopied] private BotSkill _skill = BotSkill.Base(0);
    [NotCopied] private float _dodgeLeft;
    [NotCopied] private Vector3 _dodgeDir;

    public BotSkill Skill => _skill;

    /// <summary>Re-read every frame, like the level, so a change in the pause card counts at once.</summary>
    private void ReadSkill() => _skill = BotSkill.For(DifficultyChoice.Read(Engine.Preferences), level);

    /// <summary>Hit by the player's ball: a skilled bot may side-step out of the stream that follows.</summary>
    private void MaybeDodge(SceneObject projectile, Bulletdestroy? shot)
    {
        if (_skill.DodgeChance <= 0f || fall || shot == null || !shot.fromplaya) return;
        if (Random.Value >= _skill.DodgeChance) return;
        var v = projectile.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var across = new Vector3(-v.Z, 0f, v.X);
        if (across.LengthSquared() < 1e-6f) return;
        across = Vector3.Normalize(across);
        // The side toward the middle of the island, where the sea is furthest.
        var here = Transform.Position;
        if (Vector3.Dot(across, new Vector3(-here.X, 0f, -here.Z)) < 0f) across = -across;
        _dodgeDir = across;
        _dodgeLeft = DodgeTime;
    }

    /// <summary>Side-steps while a dodge lasts; false when there is none.</summary>
    private bool Dodging(float dt)
    {
        if (_dodgeLeft <= 0f) return false;
        _dodgeLeft -= dt;
        var here = Transform.Position;
        var step = EdgeSense.KeepIn(ActiveIsland.Of(p7), here, _dodgeDir, _skill.EdgeMargin);
        Transform.Position = here + step * (ChaseSpeed * dt);
        Play("Run");
        return true;
    }
}
