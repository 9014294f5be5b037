namespace Game;

/// <summary>How a figure holds its limbs.</summary>
public enum FigurePose
{
    Still,
    Running,
    /// <summary>Arms up, legs apart: falling or in the air.</summary>
    Flailing,
    /// <summary>Flailing for the first moments of the state, then still.</summary>
    Jumping,
    Dancing,
}

/// <summary>The pose of each figure state; an animator looks it up once when the state starts.</summary>
public static class FigurePoses
{
    public static int Of(string state) => (int)(state switch
    {
        AnimationStates.Run or AnimationStates.Sprint => FigurePose.Running,
        AnimationStates.MidAir => FigurePose.Flailing,
        AnimationStates.JumpAndLand => FigurePose.Jumping,
        AnimationStates.Dance1 or AnimationStates.DanceGame or AnimationStates.BonusDance => FigurePose.Dancing,
        _ => FigurePose.Still,
    });
}
