/*
 * Turns the engine's fixed update and contact callbacks into delegates and text lines, so tests
 * can act and listen without a script class of their own. Trigger calls go straight to Add, while
 * collision calls pass through AddCollision, which stores their data first. Journal and both hooks
 * may stay null.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>Writes every contact call it hears as "label:kind:other@step" and keeps the last collision's data.</summary>
public sealed class ContactProbe : Script
{
    public List<string>? Journal;
    public string Label = "";
    public Action<ContactProbe>? OnFixed;
    public Action<ContactProbe, Collider>? OnContact;
    /// <summary>
    /// Only collisions write these three; a trigger call leaves the older values but does replace
    /// LastOther.
    /// </summary>
    public Vector3 LastNormal, LastPoint, LastRelativeVelocity;
    public Collider? LastOther;

    /// <summary>
    /// Rounded, since the float quotient may fall just short of a whole number and a bare cast
    /// would turn 2.9999 into 2.
    /// </summary>
    public int Step => (int)MathF.Round(Time.FixedTime / Time.FixedDeltaTime);

    public override void FixedUpdate() => OnFixed?.Invoke(this);
    public override void OnTriggerEnter(Collider other) => Add("trigger.enter", other);
    public override void OnTriggerStay(Collider other) => Add("trigger.stay", other);
    public override void OnTriggerExit(Collider other) => Add("trigger.exit", other);
    public override void OnCollisionEnter(Collision c) => AddCollision("collision.enter", c);
    public override void OnCollisionStay(Collision c) => AddCollision("collision.stay", c);
    public override void OnCollisionExit(Collision c) => AddCollision("collision.exit", c);

    private void AddCollision(string kind, Collision c)
    {
        LastNormal = c.Normal;
        LastPoint = c.Point;
        LastRelativeVelocity = c.RelativeVelocity;
        Add(kind, c.Collider);
    }

    private void Add(string kind, Collider other)
    {
        LastOther = other;
        Journal?.Add($"{Label}:{kind}:{other.Object.Name}@{Step}");
        // Comes last, so a hook finds its own line at journal[^1] and the Last fields up to date.
        OnContact?.Invoke(this, other);
    }
}
