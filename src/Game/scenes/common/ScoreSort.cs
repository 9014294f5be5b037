using Platform;

namespace Game.Scenes.Common;

/// <summary>Keeps a score text hidden.</summary>
public class ScoreSort : Script
{
    public SceneObject? ScoreTXT;
    public float yOffset;

    public override void Update() => ScoreTXT?.SetActive(false);
}
