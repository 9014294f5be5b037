/*
 * Requests the Dance1 state at start; without an Animator assigned, does nothing.
 */
using Platform;

namespace Game.Scenes.Common;

/// <summary>Starts a character dancing.</summary>
public class ChooseAnimation : Script
{
    public Animator? Anim;

    public override void Start() => Anim?.Play(AnimationStates.Dance1);
}
