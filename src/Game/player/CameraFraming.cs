using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Frames the match for the window's shape. A wide window keeps the lens as built; a tall one widens the
/// field of view up to a limit and then pulls the lens back along its view, so the ground seen to either
/// side of the player stays wide enough to show the nearest opponents. During play the lens also leans a
/// little toward the nearest opponent, so the fight rather than the empty side is in the picture, or near
/// the island's edge toward the sea, so the edge the player runs at is in the picture; and it carries the kick.
/// </summary>
public sealed class CameraFraming : Script
{
    /// <summary>The field of view the camera was built with (vertical, degrees): a wide window's.</summary>
    public float baseFieldOfView = 55f;
    /// <summary>The narrowest horizontal field of view a window gets before the lens moves.</summary>
    public float minHorizontal = 52f;
    /// <summary>The widest vertical field of view a tall window is given.</summary>
    public float maxVertical = 70f;
    /// <summary>The farthest the lens is pulled back, as a share of its distance to the target.</summary>
    public float maxPull = 1.3f;
    public Camera? lens;
    public CamFollow7? rig;
    public CameraKick? kick;
    /// <summary>The opponents the lens leans toward (the nearest one still on the island).</summary>
    public List<SceneObject> opponents = new();
    /// <summary>Share of the way to the nearest opponent the lens leans, the farthest it leans, and the farthest opponent it notices.</summary>
    public float leanShare = 0.35f, maxLean = 4f, noticeWithin = 20f;
    /// <summary>Lowest height an opponent still counts at (below it has fallen off).</summary>
    public float groundFloor = -0.5f;

    /// <summary>
    /// Set by the sea warning while it shows: the flat way to the nearest edge, up to a unit long. The lens then
    /// leans that way instead, up to <see cref="seaLean"/>.
    /// </summary>
    public Vector3 towardSea;
    public float seaLean = 5f;

    [NotCopied] private Vector3 _lean;

    /// <summary>
    /// The vertical field of view and the distance factor for a window of the given width over height:
    /// the field of view widens until the horizontal one reaches <paramref name="minHorizontal"/> or the
    /// vertical one <paramref name="maxVertical"/>; the distance makes up what is still missing, up to <paramref name="maxPull"/>.
    /// </summary>
    public static (float FieldOfView, float Distance) For(float aspect, float baseFov = 55f, float minHorizontal = 52f,
        float maxVertical = 70f, float maxPull = 1.3f)
    {
        if (!(aspect > 0f)) return (baseFov, 1f);
        float wantTan = MathF.Tan(minHorizontal * Mathx.Deg2Rad / 2f);
        float tan = MathF.Tan(baseFov * Mathx.Deg2Rad / 2f);
        if (tan * aspect >= wantTan) return (baseFov, 1f);
        float vTan = MathF.Min(wantTan / aspect, MathF.Tan(maxVertical * Mathx.Deg2Rad / 2f));
        float fov = MathF.Max(baseFov, 2f * MathF.Atan(vTan) * Mathx.Rad2Deg);
        float pull = Math.Clamp(wantTan / (vTan * aspect), 1f, maxPull);
        return (fov, pull);
    }

    /// <summary>Horizontal field of view (degrees) of a vertical one in a window of the given shape.</summary>
    public static float Horizontal(float verticalFov, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalFov * Mathx.Deg2Rad / 2f) * aspect) * Mathx.Rad2Deg;

    public override void Start()
    {
        lens ??= GetComponent<Camera>();
        kick ??= GetComponent<CameraKick>();
        if (lens != null) baseFieldOfView = lens.FieldOfView;
    }

    public override void LateUpdate()
    {
        var screen = Input.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
        var (fov, pull) = For(aspect, baseFieldOfView, minHorizontal, maxVertical, maxPull);
        if (lens != null) lens.FieldOfView = fov;

        float distance = 0f;
        if (rig != null && rig.target.IsAlive()) distance = Vector3.Distance(rig.Transform.Position, rig.target!.Transform.Position);
        var back = new Vector3(0, 0, -(pull - 1f) * distance);
        var want = rig == null || rig.finish || !rig.target.IsAlive() ? Vector3.Zero
            : towardSea != Vector3.Zero ? towardSea * seaLean : Lean(rig.target!.Transform.Position);
        _lean += (want - _lean) * Math.Clamp(Time.DeltaTime * 2.5f, 0f, 1f);
        var parent = Transform.Parent;
        var leanLocal = parent != null ? Vector3.Transform(_lean, Quaternion.Inverse(parent.Rotation)) : _lean;
        Transform.LocalPosition = back + leanLocal + (kick?.Offset ?? Vector3.Zero);
    }

    /// <summary>World offset toward the nearest opponent on the island, flat and limited.</summary>
    private Vector3 Lean(Vector3 from)
    {
        float best = noticeWithin * noticeWithin;
        var toward = Vector3.Zero;
        for (int i = 0; i < opponents.Count; i++)
        {
            var o = opponents[i];
            if (!o.IsAlive() || !o.ActiveInHierarchy || !o.CompareTag(Tags.Enemy)) continue;
            var p = o.Transform.Position;
            if (p.Y < groundFloor) continue;
            var d = new Vector3(p.X - from.X, 0f, p.Z - from.Z);
            float d2 = d.LengthSquared();
            if (d2 < best) { best = d2; toward = d; }
        }
        return LeanToward(toward, leanShare, maxLean);
    }

    /// <summary>The lean for an opponent at flat offset <paramref name="toward"/>: a share of the way, no farther than <paramref name="most"/>.</summary>
    public static Vector3 LeanToward(Vector3 toward, float share, float most)
    {
        var lean = toward * share;
        float l = lean.Length();
        return l > most ? lean * (most / l) : lean;
    }
}
