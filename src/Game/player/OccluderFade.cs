using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Keeps the player's character in sight: a house or obstacle standing between the camera and the
/// character is drawn see-through until it no longer hides it.
/// </summary>
public sealed class OccluderFade : Script
{
    /// <summary>What must stay visible.</summary>
    public SceneObject? target;
    /// <summary>Height over the target's origin the camera looks for (its chest).</summary>
    public float targetLift = 0.5f;
    /// <summary>How much of an occluder's colour is left.</summary>
    public byte fadedAlpha = 80;

    [NotCopied] private readonly Dictionary<Material, Material> _faded = new();
    [NotCopied] private readonly List<(MeshRenderer Renderer, Material Original)> _swapped = new();
    [NotCopied] private SceneObject? _occluder;

    public override void LateUpdate()
    {
        var hiding = Occluder();
        if (hiding == _occluder) return;
        Restore();
        _occluder = hiding;
        if (hiding != null) Fade(hiding);
    }

    public override void OnDisable() => Restore();

    private SceneObject? Occluder()
    {
        if (!target.IsAlive() || !target!.ActiveInHierarchy) return null;
        var from = Transform.Position;
        var to = target.Transform.Position + new Vector3(0, targetLift, 0);
        var d = to - from;
        float length = d.Length();
        if (length < 1f) return null;
        if (!Scene.Physics.Raycast(from, d / length, out var hit, length - 0.8f, hitTriggers: false)) return null;
        // Only what the game counts as scenery: houses and obstacles, never the ground or a character.
        for (var t = hit.Collider.Object.Transform; t != null; t = t.Parent)
            if (t.Owner.CompareTag(Tags.Decorative)) return t.Owner;
        return null;
    }

    private void Fade(SceneObject occluder)
    {
        foreach (var r in occluder.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Material is not { } m) continue;
            if (!_faded.TryGetValue(m, out var see))
                _faded[m] = see = new Material(m.Name + " faded", m.Color.WithAlpha(Math.Min(m.Color.A, fadedAlpha))) { Unlit = m.Unlit };
            _swapped.Add((r, m));
            r.Material = see;
        }
    }

    private void Restore()
    {
        foreach (var (r, m) in _swapped)
            if (!r.IsDestroyed) r.Material = m;
        _swapped.Clear();
        _occluder = null;
    }
}
