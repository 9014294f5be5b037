using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// Frees a racer that has been pinned against an obstacle: when it has hardly moved forward for
/// <see cref="blockedFor"/> seconds while on the ground, it hops up so its forward speed carries it over.
/// Works the same whoever steers the racer (a finger, the autopilot, a bot's lane picking, nobody).
/// </summary>
public sealed class RacerUnstick : Script
{
    public float blockedFor = 1.5f;
    /// <summary>Forward travel that counts as moving; a racer at race speed covers it in a tenth of a second.</summary>
    public float minProgress = 3f;
    /// <summary>Upward speed of the hop: enough to clear the tallest obstacle.</summary>
    public float hop = 9.5f;

    [NotCopied] private Rigidbody? _body;
    [NotCopied] private float _fromZ;
    [NotCopied] private float _stalled;

    /// <summary>Seconds the racer has now been held without getting forward.</summary>
    public float Stalled => _stalled;

    public override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _fromZ = Transform.Position.Z;
    }

    public override void FixedUpdate()
    {
        if (_body == null || _body.IsKinematic) { _stalled = 0f; return; }
        float z = Transform.Position.Z;
        if (z - _fromZ >= minProgress || z < _fromZ - minProgress)
        {
            _fromZ = z;
            _stalled = 0f;
            return;
        }
        _stalled += Time.FixedDeltaTime;
        var v = _body.Velocity;
        if (_stalled < blockedFor || MathF.Abs(v.Y) > 0.5f) return;
        _body.Velocity = v with { Y = hop };
        _fromZ = z;
        _stalled = 0f;
    }
}
