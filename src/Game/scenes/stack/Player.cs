using System.Numerics;
using Platform;

namespace Game.Scenes.Stack;

/// <summary>
/// The tile runner: sprints forward on its own, piles collected tiles on its back and, while the screen
/// is held, lays them one by one as floor blocks under its feet; faster on both counts past the finish.
/// </summary>
public sealed class Player : Script
{
    public float speed;
    public SceneObject? cube;
    public float floortiles;
    public SceneObject? tile;
    public float y;
    public int howmany;
    public float time;
    public bool finish;

    public override void Start()
    {
        speed = 10f;
        Model()?.GetComponent<Animator>()?.Play(AnimationStates.Sprint);
        y = 0.8f;
        howmany = Model()?.Transform.ChildCount ?? 0;
        time = 0.1f;
        // A tile shown on the model for every tile that can be picked up.
        Model()?.Transform.MakeRoomForChildren(Scene.CountWithTag(Tags.Stack.PickUp));
    }

    public override void Update()
    {
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        if (!Input.PointerHeld) return;

        speed = finish ? 30f : 10f;
        if (time > 0) { time -= Time.DeltaTime; return; }

        if (floortiles > 0)
        {
            var p = Transform.Position;
            if (cube != null) Instantiate(cube, new Vector3(0, p.Y - 0.35f, p.Z), Quaternion.Identity);
            floortiles -= 1;
            Audio.Play(Sfx.TileLaid);
            var model = Model();
            if (howmany >= 4 && model != null && model.Transform.ChildCount > howmany)
            {
                Destroy(model.Transform.GetChild(howmany).Owner);
                howmany -= 1;
                y -= 0.1f;
            }
        }
        time = finish ? 0.05f : 0.1f;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var picked = collision.Object;
        if (!picked.CompareTag(Tags.Stack.PickUp)) return;
        floortiles += 1;
        y += 0.1f;
        Audio.Play(Sfx.Pickup);
        var model = Model();
        if (tile != null && model != null)
        {
            var p = Transform.Position;
            var shown = Instantiate(tile, new Vector3(p.X, p.Y + y, p.Z), Quaternion.Identity);
            shown.Transform.SetParent(model.Transform, worldPositionStays: true);
        }
        Destroy(picked);
        if (model != null) howmany = model.Transform.ChildCount - 1;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tags.Stack.Finish)) finish = true;
    }

    private SceneObject? Model() => Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
}
