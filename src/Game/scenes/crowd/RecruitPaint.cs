using System.Numerics;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>
/// A runner waiting by the road wears the waiting colour; the moment the crowd picks it up (it joins under the
/// leader) it takes the crowd's colour and gives a little hop of joy.
/// </summary>
public sealed class RecruitPaint : Script
{
    public MeshRenderer[] parts = System.Array.Empty<MeshRenderer>();
    public Material? joined;
    public Transform? model;
    public float hopFor = 0.3f;

    [NotCopied] public bool recruited;
    [NotCopied] private float _hop = -1f;
    [NotCopied] private Vector3 _scale;

    /// <summary>The crowd's colour is worn by every recruit by the end: the drawing makes room for them at the load.</summary>
    public override void Awake()
    {
        if (joined == null) return;
        foreach (var r in parts) Scene.ExpectLook(r.Mesh, joined);
    }

    public override void Update()
    {
        if (!recruited && Object.CompareTag(Tags.Crowd.Player))
        {
            recruited = true;
            foreach (var r in parts) r.Material = joined;
            if (model != null) { _scale = model.LocalScale; _hop = 0f; }
        }
        if (_hop < 0f || model == null) return;
        _hop += Time.DeltaTime;
        if (_hop >= hopFor) { model.LocalScale = _scale; _hop = -1f; return; }
        float s = MathF.Sin(_hop / hopFor * MathF.PI);
        model.LocalScale = new Vector3(_scale.X * (1f - 0.12f * s), _scale.Y * (1f + 0.25f * s), _scale.Z * (1f - 0.12f * s));
    }
}
