using Platform;

namespace Game.Scenes.Race;

/// <summary>Gives each bot racer copied from the one template a suit colour of its own.</summary>
public sealed class RacerPaint : Script
{
    public MeshRenderer[] parts = System.Array.Empty<MeshRenderer>();
    public Material[] colors = System.Array.Empty<Material>();

    public override void Start()
    {
        if (colors.Length == 0) return;
        var m = colors[Random.Range(0, colors.Length)];
        foreach (var r in parts) r.Material = m;
    }
}
