using System.Numerics;
using Platform;

namespace Game.Scenes.Quiz;

/// <summary>
/// The quiz runner: runs ahead and slides sideways under a drag, stops at each question point until the
/// question is answered, loses its own model to an obstacle and spends its newest friend at each finish block.
/// </summary>
public class SceneTreePLayer : Script
{
    public Vector3 startPos;
    public Vector3 wantedPos;
    public Vector3 mousePos;
    public float positionSensitivity;
    public float speed;
    public bool stop;
    public SceneObject? questionCanvas;
    public int childcount;

    public override void Start()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.GetComponent<Animator>()?.Play(AnimationStates.Run);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        childcount = Transform.ChildCount;
        if (!stop)
        {
            Transform.Position += Transform.Forward * (speed * dt);
            if (Input.PointerPressed) startPos = PointerPoint.Of(Input);
            if (Input.PointerHeld)
            {
                mousePos = PointerPoint.Of(Input);
                wantedPos = mousePos - startPos;
                // A hundred pixels of drag make one unit across the road.
                float f = Math.Clamp(positionSensitivity * dt, 0f, 1f);
                var p = Transform.Position;
                p.X += (wantedPos.X / 100f - p.X) * f;
                Transform.Position = p;
            }
            questionCanvas?.SetActive(false);
        }
        else
        {
            questionCanvas?.SetActive(true);
        }

        var at = Transform.Position;
        if (at.X > 6f || at.X < -6f) Transform.Position = new Vector3(Math.Clamp(at.X, -6f, 6f), at.Y, at.Z);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tags.Quiz.PickUp:
                stop = true;
                break;
            case Tags.Quiz.Destroy:
                if (Transform.ChildCount > 0) Transform.GetChild(0).Owner.SetActive(false);
                Destroy(obj);
                Audio.Play(Sfx.CrowdLoss);
                break;
            case Tags.Quiz.Finish:
                if (childcount >= 2)
                {
                    int last = Math.Min(childcount, Transform.ChildCount) - 1;
                    if (last >= 1) Destroy(Transform.GetChild(last).Owner);
                    Destroy(obj);
                    Audio.Play(Sfx.CrowdLoss);
                }
                break;
        }
    }
}
