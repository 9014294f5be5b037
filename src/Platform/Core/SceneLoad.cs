namespace Platform;

/// <summary>A scene being built, part by part, behind the one it is to replace.</summary>
internal sealed class SceneLoad
{
    private readonly IEnumerator<string> _parts;

    public SceneLoad(Scene scene, IEnumerable<string> build, Func<Scene, IEnumerable<string>>? prepareToShow)
    {
        Scene = scene;
        _parts = Parts(build, prepareToShow).GetEnumerator();
    }

    public Scene Scene { get; }

    private IEnumerable<string> Parts(IEnumerable<string> build, Func<Scene, IEnumerable<string>>? prepareToShow)
    {
        foreach (var part in build) yield return part;
        if (prepareToShow == null) yield break;
        foreach (var part in prepareToShow(Scene)) yield return part;
    }

    /// <summary>Builds the next part; false once there was none left (the scene is complete).</summary>
    public bool BuildNextPart()
    {
        if (_parts.MoveNext()) return true;
        _parts.Dispose();
        return false;
    }

    /// <summary>Drops a build that another load replaced before it was done.</summary>
    public void Abandon()
    {
        _parts.Dispose();
        Scene.Physics.Dispose();
    }
}
