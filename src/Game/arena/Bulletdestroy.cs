using Platform;

namespace Game;

/// <summary>On every thrown ball: limits its life and removes it when it meets another thrown ball.</summary>
public sealed class Bulletdestroy : Script
{
    /// <summary>Seconds of life left.</summary>
    public float timer = 0.1f;
    public bool pos;
    /// <summary>The player threw it.</summary>
    public bool fromplaya;

    public override void Update()
    {
        if (timer <= 0f) Destroy(Object);
        else timer -= Time.DeltaTime;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(Tags.Obstacle)) Destroy(Object);
    }
}
