namespace Platform;

// Looks scripts put on things in play, announced while the scene loads, so the drawing has room for them.
public sealed partial class Scene
{
    private readonly Dictionary<(PrimitiveMesh Mesh, Material Material), int> _looksPutOn = new();

    /// <summary>
    /// Tells the drawing that a thing of this shape may wear <paramref name="material"/> in play (a script repaints it),
    /// so the look has room for it from the load on; calls add up. Meant for a script's Awake or the scene's builder.
    /// </summary>
    public void ExpectLook(PrimitiveMesh mesh, Material material, int count = 1)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _looksPutOn[(mesh, material)] = _looksPutOn.GetValueOrDefault((mesh, material)) + count;
    }

    /// <summary>The looks announced with <see cref="ExpectLook"/> and for how many things each.</summary>
    public IReadOnlyDictionary<(PrimitiveMesh Mesh, Material Material), int> LooksPutOnInPlay => _looksPutOn;
}
