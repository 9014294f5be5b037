using Platform;

namespace Game;

/// <summary>The ring drawn under an obstacle during the guided levels; it carries no behaviour of its own.</summary>
public sealed class groundindicator : Script
{
    public bool dont;
    public SceneObject? sp;
}
