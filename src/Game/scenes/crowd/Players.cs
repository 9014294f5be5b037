using System.Numerics;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// The crowd's leader: runs forward along its heading, slides sideways under a one-finger drag, gathers the
/// characters it touches into the group, loses the newest member to each obstacle, turns at gates and stops at the end.
/// Child 0 is the leader's own model; members follow as further children in the order they joined.
/// </summary>
public class Players : Script
{
    public Vector3 startPos;
    public Vector3 wantedPos;
    public Vector3 mousePos;
    public float positionSensitivity;
    public float speed = 38f;
    public float time;
    public int children;

    public override void Start()
    {
        speed = 38f;
        time = 0f;
        // Every runner waiting on the course may join in play.
        Scene.MakeRoomToJoin(Object, Scene.FindAllWithTag(Tags.Crowd.PickUp), Tags.Crowd.Player);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        children = Transform.ChildCount;
        Transform.Position += Transform.Forward * (speed * dt);

        if (time > 0f)
        {
            time -= dt;
            return;
        }

        if (Input.PointerPressed) startPos = PointerPoint.Of(Input);
        if (Input.PointerHeld)
        {
            mousePos = PointerPoint.Of(Input);
            wantedPos = mousePos - startPos;
            // The drag offset in pixels is the target x in world units.
            float f = Math.Clamp(positionSensitivity * dt, 0f, 1f);
            var p = Transform.Position;
            p.X += (wantedPos.X - p.X) * f;
            Transform.Position = p;
        }
    }

    public void Refresh()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tags.Crowd.Right: Turn(obj, 30f, 25f); break;
            case Tags.Crowd.Left: Turn(obj, -30f, 25f); break;
            case Tags.Crowd.Center: Turn(obj, 0f, 38f); break;
            case Tags.Crowd.PickUp: Join(obj); break;
            case Tags.Crowd.Destroy:
            case Tags.Crowd.Finish:
                if (children >= 1)
                {
                    Destroy(Transform.GetChild(Math.Min(children, Transform.ChildCount) - 1).Owner);
                    Destroy(obj);
                    Audio.Play(Sfx.CrowdLoss);
                }
                break;
            case Tags.Crowd.End:
                Destroy(obj);
                speed = 0f;
                if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.JumpAndLand);
                break;
        }
    }

    private void Turn(SceneObject gate, float yaw, float newSpeed)
    {
        Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        Destroy(gate);
        Audio.Play(Sfx.Gate);
        speed = newSpeed;
        time = 0.5f;
    }

    private void Join(SceneObject character)
    {
        character.Tag = Tags.Crowd.Player;
        Audio.Play(Sfx.CrowdJoin);
        if (character.Transform.ChildCount > 0)
        {
            var anim = character.Transform.GetChild(0).Owner.GetComponent<Animator>();
            if (anim != null) anim.Enabled = true;
        }
        character.Transform.SetParent(Transform, true);
        var box = character.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var capsule = character.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = true;
    }
}
