using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Makes a blow on a character felt: when a thrown ball hits it, its figure flashes white and squashes a
/// little, and sparks fly from where the ball struck. Only the look changes. With the motion reduced only the
/// sparks show: no flash, no squash.
/// </summary>
public sealed class HitFlash : Script
{
    public static readonly Material Flash = new("hit-flash", Color.Rgb(255, 255, 255)) { Unlit = true };
    /// <summary>The figure that flashes and squashes.</summary>
    public SceneObject? model;
    public ParticleEffect? sparks;
    public float flashSeconds = 0.08f;
    public float squashSeconds = 0.18f;
    /// <summary>How much flatter the figure gets at the height of the squash.</summary>
    public float squash = 0.18f;

    [NotCopied] private MeshRenderer[]? _renderers;
    [NotCopied] private Material?[]? _looks;
    [NotCopied] private Vector3 _restScale;
    [NotCopied] private float _since = float.PositiveInfinity;
    [NotCopied] private bool _flashing;

    /// <summary>The thrown balls that count as a blow.</summary>
    public static bool IsBlow(SceneObject other) => other.CompareTag(Tags.Obstacle) && other.GetComponent<Bulletdestroy>() != null;

    public override void Start()
    {
        if (!model.IsAlive()) return;
        _renderers = model!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _looks = new Material?[_renderers.Length];
        _restScale = model.Transform.LocalScale;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!IsBlow(collision.Object)) return;
        Hit(collision.Point);
    }

    /// <summary>A blow landed at <paramref name="point"/>.</summary>
    public void Hit(Vector3 point)
    {
        if (sparks != null && !sparks.IsDestroyed)
        {
            sparks.Transform.Position = point;
            sparks.Play();
        }
        if (_renderers == null || _looks == null || Engine.Preferences.ReducedMotion) return;
        if (!_flashing)
        {
            for (int i = 0; i < _renderers.Length; i++)
            {
                _looks[i] = _renderers[i].Material;
                _renderers[i].Material = Flash;
            }
            _flashing = true;
        }
        _since = 0f;
    }

    public override void LateUpdate()
    {
        if (_since == float.PositiveInfinity || !model.IsAlive()) return;
        _since += Time.DeltaTime;
        if (_flashing && _since >= flashSeconds) EndFlash();
        float t = _since / squashSeconds;
        if (t >= 1f)
        {
            model!.Transform.LocalScale = _restScale;
            _since = float.PositiveInfinity;
            return;
        }
        float k = squash * MathF.Sin(t * MathF.PI);
        model!.Transform.LocalScale = new Vector3(_restScale.X * (1f + k * 0.6f), _restScale.Y * (1f - k), _restScale.Z * (1f + k * 0.6f));
    }

    private void EndFlash()
    {
        _flashing = false;
        if (_renderers == null || _looks == null) return;
        for (int i = 0; i < _renderers.Length; i++)
            if (ReferenceEquals(_renderers[i].Material, Flash)) _renderers[i].Material = _looks[i];
    }

    /// <summary>Gives a character its flash and its sparks.</summary>
    public static HitFlash Attach(Scene scene, SceneObject body, SceneObject? model, Color sparkColor)
    {
        var flash = body.AddComponent<HitFlash>();
        flash.model = model;
        var fx = scene.Create("hit sparks", body.Transform).AddComponent<ParticleEffect>();
        fx.Color = sparkColor;
        fx.Count = 10;
        // Blows come in volleys: room for eight bursts at once.
        fx.Room = 80;
        fx.Lifetime = 0.3f;
        fx.Speed = 5f;
        fx.Size = 0.14f;
        fx.Gravity = 6f;
        fx.Cosmetic = true;
        flash.sparks = fx;
        return flash;
    }
}
