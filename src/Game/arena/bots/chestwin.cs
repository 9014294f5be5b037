using Platform;

namespace Game;

/// <summary>The chest inside the bonus box: when it is first switched on it opens and releases its coins.</summary>
public sealed class chestwin : Script
{
    /// <summary>Its coins, switched on when it opens.</summary>
    public List<SceneObject> coins = new();

    public override void Start()
    {
        Audio.Play(Sfx.Chest);
        var t = Transform;
        for (int i = 2; i <= 3 && i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(true);
        for (int i = 0; i < coins.Count; i++)
            if (coins[i].IsAlive()) coins[i].SetActive(true);
    }
}
