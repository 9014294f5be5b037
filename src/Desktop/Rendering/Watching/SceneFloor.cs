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
    /// <summary>Bodies passed through on the way down before giving up (a stack of characters is not that deep).</summary>
    private const int Passes = 8;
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
        // The nearest hit, again and again from just past each moving body (a ray does not hit what it starts in):
        // the sorted list of every hit would cost an allocation a frame.
        var from = point + Vector3.UnitY * Above;
        float left = Depth;
        for (int i = 0; i < Passes && _scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, left, hitTriggers: false); i++)
        {
            if (hit.Collider.AttachedRigidbody == null) return MathF.Max(floor, hit.Point.Y);
            from = hit.Point - Vector3.UnitY * 0.01f;
            left -= hit.Distance + 0.01f;
        }
        return floor;
    }
}
