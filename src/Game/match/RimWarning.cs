using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Shows the player the sea coming: within <see cref="WarnDistance"/> of the edge of the sand a red
/// stripe lies on the sand at the nearest edge and a red ring glows under the character; both grow as
/// the water nears, and the stripe pulses; the camera leans toward that edge meanwhile (<see cref="CameraFraming"/>).
/// Hidden once the character falls or the match ends.
/// </summary>
public sealed class RimWarning : Script
{
    /// <summary>From this distance to the sea (in units: half a second at a full run) the warning shows.</summary>
    public const float WarnDistance = 14f;
    public const float StripeLength = 9f;

    public Player7? p7;
    /// <summary>The stripe on the sand at the edge; a root object, placed every frame.</summary>
    public SceneObject? stripe;
    /// <summary>The ring under the character's feet (a child of its body).</summary>
    public SceneObject? glow;
    /// <summary>The match camera's framing, told which way the sea is.</summary>
    public CameraFraming? framing;

    [NotCopied] private float _clock;

    /// <summary>How far the character stands from the sea now (positive: on the island); NaN when unknown.</summary>
    public float ToSea { get; private set; } = float.NaN;

    /// <summary>Flat direction to the nearest edge while the warning shows, half long at its start and whole at the water; zero otherwise.</summary>
    public Vector3 TowardSea
    {
        get => _towardSea;
        private set
        {
            _towardSea = value;
            if (framing != null) framing.towardSea = value;
        }
    }
    [NotCopied] private Vector3 _towardSea;

    /// <summary>The warning is on screen.</summary>
    public bool Showing => stripe.IsAlive() && stripe!.ActiveSelf;

    public override void Update()
    {
        _clock += Time.DeltaTime;
        var shape = ActiveIsland.Of(p7);
        if (p7 == null || shape == null || p7.fall || p7.wingame || p7.losegame)
        {
            ToSea = float.NaN;
            TowardSea = Vector3.Zero;
            Show(false);
            return;
        }
        var at = p7.Transform.Position;
        var (inset, outward) = shape.NearestEdge(at.X, at.Z, IslandPlatforms.Beach);
        ToSea = inset;
        if (inset >= WarnDistance)
        {
            TowardSea = Vector3.Zero;
            Show(false);
            return;
        }
        Show(true);
        float near = Math.Clamp(1f - inset / WarnDistance, 0f, 1f);
        TowardSea = new Vector3(outward.X, 0f, outward.Y) * (0.5f + 0.5f * near);
        float pulse = 0.75f + 0.25f * MathF.Sin(_clock * (6f + 8f * near));
        if (stripe.IsAlive())
        {
            var edge = new Vector2(at.X, at.Z) + outward * MathF.Max(inset, 0f);
            var t = stripe!.Transform;
            t.Position = new Vector3(edge.X, IslandPlatforms.SandTop + 0.05f, edge.Y);
            // The stripe's length runs along the edge, across the way out.
            t.Rotation = Mathx.LookRotation(new Vector3(outward.X, 0f, outward.Y), Vector3.UnitY);
            t.LocalScale = new Vector3(StripeLength * (0.6f + 0.4f * near), 0.02f, (0.6f + 1.4f * near) * pulse);
        }
        if (glow.IsAlive())
        {
            float d = (2.4f + 1.6f * near) * pulse;
            glow!.Transform.LocalScale = new Vector3(d, 0.01f, d);
        }
    }

    private void Show(bool on)
    {
        if (stripe.IsAlive() && stripe!.ActiveSelf != on) stripe.SetActive(on);
        if (glow.IsAlive() && glow!.ActiveSelf != on) glow.SetActive(on);
    }
}
