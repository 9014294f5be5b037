using Platform;

namespace Game.Scenes.Glide;

/// <summary>Counts the cubes that run into it; past 21 the next cube ends the glide run.</summary>
public sealed class Detect : Script
{
    public int cubes;
    public Run? r;

    public override void OnCollisionEnter(Collision collision)
    {
        var cube = collision.Object;
        if (!cube.CompareTag(Tags.Glide.PickUp)) return;
        if (cubes > 21) { if (r != null) r.finish = true; }
        else cubes++;
        Destroy(cube);
        Audio.Play(Sfx.Pickup);
    }
}
