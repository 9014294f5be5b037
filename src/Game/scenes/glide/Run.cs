using System.Numerics;
using Platform;

namespace Game.Scenes.Glide;

/// <summary>
/// The glide runner: runs while the screen is held, heading set by the finger's offset from the reference
/// point; an umbrella lowers the scene's gravity until the next landing, which throws the umbrella away.
/// </summary>
public sealed class Run : Script
{
    public Vector3 startPos;
    public Vector3 wantedPos;
    public Vector3 mousePos;
    /// <summary>Degrees of heading per pixel of finger offset.</summary>
    public float positionSensitivity = 0.15f;
    public float speed = 7f;
    public int children;
    public bool finish;
    public UiJoystick? joystick;

    public override void Update()
    {
        children = Transform.ChildCount;
        var anim = Model();
        if (finish)
        {
            anim?.Play(AnimationStates.JumpAndLand);
            return;
        }
        if (Input.PointerHeld)
        {
            mousePos = PointerPoint.Of(Input);
            wantedPos = mousePos - startPos;
            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
            // The heading comes from the quaternion components as they stand, not from Euler angles.
            float lx = Transform.LocalRotation.X, lz = Transform.LocalRotation.Z;
            float wy = Transform.Rotation.Y;
            Transform.Rotation = Mathx.Euler(lx, wy + wantedPos.X * positionSensitivity, lz);
            anim?.Play(AnimationStates.Run);
        }
        else anim?.Play(AnimationStates.Idle);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Glide.Floor)) return;
        Scene.Physics.Gravity = new Vector3(0, -9.8f, 0);
        Model()?.Play(AnimationStates.Run);
        if (children >= 2 && Transform.ChildCount >= 2) Destroy(Transform.GetChild(1).Owner);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var umbrella = other.Object;
        if (!umbrella.CompareTag(Tags.Glide.Umbrella)) return;
        umbrella.Transform.SetParent(Transform, worldPositionStays: true);
        var box = umbrella.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        Scene.Physics.Gravity = new Vector3(0, -3f, 0);
        Model()?.Play(AnimationStates.MidAir);
        Audio.Play(Sfx.GlideOpen);
    }

    private Animator? Model() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
}
