/*
 * Moves the eater and applies what it hits. Each Update runs it forward, steers it by the drag,
 * limits its X and then checks its size, which OnCollisionEnter changes through LocalScale. The
 * growth amount comes from the FoodScript on the object hit, and the object is destroyed so that
 * it counts once.
 */
using System.Numerics;
using Platform;

namespace Game.Scenes.Food;

/// <summary>
/// The eater of the food runner: runs forward on its own, slides sideways after a drag, grows on food,
/// shrinks on obstacles, and starts the run over once it has shrunk below 0.6.
/// </summary>
public sealed class GameCon : Script
{
    public Vector3 startPos;
    public Vector3 wantedPos;
    public Vector3 mousePos;
    public float positionSensitivity = 8f;
    public float speed = 8f;
    public SceneObject? tunnel;
    public Quaternion starrot = Quaternion.Identity;

    public override void Start()
    {
        Model()?.Play(AnimationStates.Run);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * (speed * dt);

        if (Input.PointerPressed)
        {
            startPos = PointerPoint.Of(Input);
            starrot = Transform.Rotation;
        }
        if (Input.PointerHeld)
        {
            mousePos = PointerPoint.Of(Input);
            wantedPos = mousePos - startPos;
            var p = Transform.Position;
            // Covers a share of the remaining distance each frame; the cap at 1 prevents
            // overshooting on frames longer than 0.125 s. The target is 1 unit per 100 pixels
            // dragged.
            float f = Math.Clamp(positionSensitivity * dt, 0f, 1f);
            p.X += (wantedPos.X / 100f - p.X) * f;
            Transform.Position = p;
        }

        // Runs after steering, so a long drag cannot carry the eater past the track's edge at 3.
        var q = Transform.Position;
        if (q.X > 2.6f) { q.X = 2.6f; Transform.Position = q; }
        else if (q.X < -2.6f) { q.X = -2.6f; Transform.Position = q; }

        if (Transform.LocalScale.X < 0.6f) Engine.LoadScene(SceneNames.FoodRunner);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(Tags.Food.PickUp))
        {
            var food = other.GetComponent<FoodScript>();
            int n = food?.howManyFoods ?? 0;
            for (int i = 0; i < n; i++) Transform.LocalScale += new Vector3(0.05f);
            Destroy(other);
            Audio.Play(Sfx.FoodEaten);
        }
        else if (other.CompareTag(Tags.Food.Destroy))
        {
            // Five hits without food take a scale of 1.0 to about 0.5, under Update's restart
            // limit.
            Transform.LocalScale -= new Vector3(0.1f);
            Destroy(other);
            Audio.Play(Sfx.FoodBumped);
        }
    }

    private Animator? Model() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
}
