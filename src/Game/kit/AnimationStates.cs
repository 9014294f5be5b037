namespace Game;

/// <summary>Every animation state the game plays, written only here, so a misspelt state does not compile.</summary>
public static class AnimationStates
{
    // A character figure's (its pose: see FigurePoses).
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string MidAir = "MidAir";
    public const string JumpAndLand = "JumpAndLand";
    public const string Dance1 = "Dance1";
    public const string DanceGame = "DanceGame";
    public const string BonusDance = "bonusdance";

    // Props, the camera and the UI.
    public const string Pop = "pop";
    public const string Shake = "shake";
    public const string HitAnim = "HITAnim";
    public const string HitStop = "HitStop";
    public const string TransitionAnimation = "TransitionAnimation";
    public const string TransitionAnimationBonus = "TransitionAnimationBonus";
    public const string EndCanOn = "EndCanOn";
    public const string Breathe = "Breathe";
    public const string Open = "Open";
    public const string Drag = "Drag";
    public const string Unlock = "Unlock";
}
