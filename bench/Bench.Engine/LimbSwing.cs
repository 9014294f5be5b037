using System.Numerics;
using Platform;

namespace Bench.Engine;

/// <summary>Swings a figure's arms and legs while it runs, as the game's figures do.</summary>
public sealed class LimbSwing : Script
{
    public Transform? leftArm, rightArm, leftLeg, rightLeg;
    public Animator? animator;

    public override void Update()
    {
        float a = MathF.Sin(animator!.StateTime * 9f) * 35f;
        leftArm!.LocalEulerAngles = new Vector3(a, 0, 0);
        rightArm!.LocalEulerAngles = new Vector3(-a, 0, 0);
        leftLeg!.LocalEulerAngles = new Vector3(-a, 0, 0);
        rightLeg!.LocalEulerAngles = new Vector3(a, 0, 0);
    }
}
