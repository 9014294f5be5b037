/*
 * Builds a character from primitive meshes and moves its limbs in code. Build makes the object
 * tree under a model root, puts an animator on that root and hands the joints to a FigureRig
 * beside it. In LateUpdate the rig turns the animator's pose and StateTime into joint angles and a
 * torso offset. It keeps no clock of its own, so the motion starts over when StateTime does.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>The parts of a built character figure.</summary>
public sealed record FigureParts(SceneObject Model, Animator Animator, SceneObject Body, SceneObject Head,
    SceneObject LeftArm, SceneObject RightArm, SceneObject LeftLeg, SceneObject RightLeg);

/// <summary>
/// A low-poly character of lit primitives, about 2 units tall with its feet at the model's origin,
/// facing +z, animated by <see cref="FigureRig"/> from its animator's state.
/// </summary>
public static class Figure
{
    public static FigureParts Build(Scene scene, Transform parent, string name, Material body, Material? limbs = null, float height = 2f)
    {
        limbs ??= body;
        // The offsets and sizes below are for a figure 2 units tall and scale with the root: at
        // height 3, k is 1.5 and the head's centre lies 2.58 above the feet.
        float k = height / 2f;
        var model = scene.Create(name, parent);
        model.Transform.LocalScale = new Vector3(k);
        var anim = model.AddComponent<Animator>();
        anim.PoseOf = FigurePoses.Of;
        anim.State = AnimationStates.Idle;
        var torso = Prims.Add(scene, model.Transform, "body", PrimitiveMesh.Capsule, new Vector3(0, 1.05f, 0), new Vector3(0.62f, 0.42f, 0.5f), body);
        var head = Prims.Sphere(scene, model.Transform, "head", new Vector3(0, 1.72f, 0), 0.5f, Palette.Skin);
        Prims.Sphere(scene, head.Transform, "eye-l", new Vector3(-0.2f, 0.08f, 0.42f), 0.16f, Palette.Dark);
        Prims.Sphere(scene, head.Transform, "eye-r", new Vector3(0.2f, 0.08f, 0.42f), 0.16f, Palette.Dark);
        var armL = Limb(scene, model.Transform, "arm-l", new Vector3(-0.42f, 1.38f, 0), limbs, 0.55f, 0.16f);
        var armR = Limb(scene, model.Transform, "arm-r", new Vector3(0.42f, 1.38f, 0), limbs, 0.55f, 0.16f);
        // The limbs material colours the arms only; legs are dark whatever the caller passes.
        var legL = Limb(scene, model.Transform, "leg-l", new Vector3(-0.16f, 0.7f, 0), Palette.Dark, 0.66f, 0.2f);
        var legR = Limb(scene, model.Transform, "leg-r", new Vector3(0.16f, 0.7f, 0), Palette.Dark, 0.66f, 0.2f);
        var rig = model.AddComponent<FigureRig>();
        rig.animator = anim;
        rig.leftArm = armL.Transform; rig.rightArm = armR.Transform;
        rig.leftLeg = legL.Transform; rig.rightLeg = legR.Transform;
        rig.body = torso.Transform;
        return new FigureParts(model, anim, torso, head, armL, armR, legL, legR);
    }

    /// <summary>A limb hanging from a pivot at the shoulder or hip, so rotating the pivot swings it.</summary>
    private static SceneObject Limb(Scene scene, Transform parent, string name, Vector3 pivot, Material m, float length, float thickness)
    {
        var joint = scene.Create(name, parent);
        joint.Transform.LocalPosition = pivot;
        // The mesh's centre sits half a length below the joint: a leg pivoting at 0.7 with length
        // 0.66 is centred at 0.37.
        Prims.Add(scene, joint.Transform, name + "-mesh", PrimitiveMesh.Capsule, new Vector3(0, -length / 2, 0),
            new Vector3(thickness, length / 2, thickness), m);
        return joint;
    }
}

/// <summary>Poses a figure's limbs each frame from the pose of the state its animator plays.</summary>
public sealed class FigureRig : Script
{
    public Animator? animator;
    public Transform? leftArm, rightArm, leftLeg, rightLeg, body;
    public float runRate = 11f;
    [NotCopied] private Vector3 _bodyRest;
    [NotCopied] private bool _haveRest;

    public override void LateUpdate()
    {
        if (animator == null || leftArm == null || rightArm == null || leftLeg == null || rightLeg == null) return;
        // Taken once, before the first offset is written; reading it again later would add the
        // bounce onto itself.
        if (body != null && !_haveRest) { _bodyRest = body.LocalPosition; _haveRest = true; }
        float t = animator.StateTime;
        float armL = 0, armR = 0, legL = 0, legR = 0, sideL = 0, sideR = 0, bounce = 0;
        var pose = animator.Enabled ? (FigurePose)animator.Pose : FigurePose.Still;
        // A jump flails only while the figure is in the air; it then stands.
        if (pose == FigurePose.Jumping) pose = t < 0.6f ? FigurePose.Flailing : FigurePose.Still;
        switch (pose)
        {
            case FigurePose.Running:
            {
                // Arm and leg of one side swing in opposition. At the default rate a full stride
                // takes 2π / 11, about 0.57 seconds, and the torso is highest as the limbs pass
                // the middle.
                float sw = MathF.Sin(t * runRate);
                armL = 55 * sw; armR = -55 * sw; legL = -45 * sw; legR = 45 * sw;
                bounce = 0.06f * MathF.Abs(MathF.Cos(t * runRate));
                break;
            }
            case FigurePose.Flailing:
                sideL = -150 + 15 * MathF.Sin(t * 14); sideR = 150 - 15 * MathF.Sin(t * 14);
                legL = -25; legR = 25;
                break;
            case FigurePose.Dancing:
            {
                float w = MathF.Sin(t * 8);
                // Both arms take the same -30 * w, so they sway to one side together: at w = 1
                // they stand at -170 and 110 degrees.
                sideL = -140 - 30 * w; sideR = 140 - 30 * w;
                legL = 20 * w; legR = -20 * w;
                bounce = 0.15f * MathF.Abs(MathF.Sin(t * 8));
                break;
            }
            // Also takes a jump from 0.6 seconds on and a disabled animator: arms hang 3 to 9
            // degrees out.
            default:
            {
                float b = MathF.Sin(t * 2.2f);
                sideL = -6 - 3 * b; sideR = 6 + 3 * b;
                bounce = 0.02f * b;
                break;
            }
        }
        // Rotations are set outright, not added, so angles a pose leaves at 0 clear what the
        // previous pose set.
        leftArm.LocalRotation = Mathx.Euler(armL, 0, sideL);
        rightArm.LocalRotation = Mathx.Euler(armR, 0, sideR);
        leftLeg.LocalRotation = Mathx.Euler(legL, 0, 0);
        rightLeg.LocalRotation = Mathx.Euler(legR, 0, 0);
        // Moves the torso alone; head and limbs hang from the model root and do not bounce.
        if (body != null) body.LocalPosition = _bodyRest + new Vector3(0, bounce, 0);
    }
}
