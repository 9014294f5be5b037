using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The floor under a watching eye: the highest still surface below it (ground, a roof, a rock; no trigger and
/// nothing that moves with a body, so a character running beneath does not lift the picture), and in the island
/// match never below the sea. It only asks the physics world; it changes nothing in it.
/// </summary>
internal sealed class SceneFloor : IFloor
{
    /// <summary>The probe starts this far above the eye, so ground the eye has just dipped into still counts.</summary>
    private const float Above = 2f, Depth = 400f;
    private readonly List<RaycastHit> _hits = new(32);
    private Scene? _scene;
    private float _sea = float.NegativeInfinity;

    public void Use(Scene scene, bool hasSea)
    {
        _scene = scene;
        _sea = hasSea ? Game.SeaContent.SurfaceHeight : float.NegativeInfinity;
    }

    public float Under(Vector3 point)
    {
        float floor = _sea;
        if (_scene == null || !float.IsFinite(point.X + point.Y + point.Z)) return floor;
        _scene.Physics.RaycastAll(point + Vector3.UnitY * Above, -Vector3.UnitY, _hits, Depth, hitTriggers: false);
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider.AttachedRigidbody != null) continue;
            floor = MathF.Max(floor, _hits[i].Point.Y);
            break;
        }
        _hits.Clear();
        return floor;
    }
}
