namespace Platform;

/// <summary>A scene being built, part by part, behind the one it is to replace.</summary>
internal sealed class SceneLoad
{
    private readonly IEnumerator<string> _parts;
    private Action<Scene>? _prepareToShow;

    public SceneLoad(Scene scene, IEnumerable<string> parts, Action<Scene>? prepareToShow)
    {
        Scene = scene;
        _parts = parts.GetEnumerator();
        _prepareToShow = prepareToShow;
    }

    public Scene Scene { get; }

    /// <summary>Builds the next part; false once there was none left (the scene is complete).</summary>
    public bool BuildNextPart()
    {
        if (_parts.MoveNext()) return true;
        _parts.Dispose();
        if (_prepareToShow is not { } prepare) return false;
        _prepareToShow = null;
        prepare(Scene);
        return true;
    }

    /// <summary>Drops a build that another load replaced before it was done.</summary>
    public void Abandon()
    {
        _parts.Dispose();
        Scene.Physics.Dispose();
    }
}
