using Platform;

namespace Game;

/// <summary>
/// Lays the island out when the match starts: shows the platform of the current round and scatters the
/// round's obstacles, which then look for solid ground by themselves. Offers a single replacement
/// obstacle and a shower of bonus crates later in the match, and keeps the coin balance on screen.
/// </summary>
public sealed class LevelMaster : Script
{
    public int level;
    public int whichmap;
    public int whichHouse;
    public int coins;
    public UiText? howManyCoins;
    /// <summary>The five island platforms, one per round.</summary>
    public List<SceneObject> islandPlatforms = new();
    /// <summary>Houses on the island; the first two are put away when the match is won.</summary>
    public List<SceneObject> houses = new();
    /// <summary>Obstacle templates, grouped from the end of the list (see <see cref="GroupOf"/>).</summary>
    public List<SceneObject> obstaclestoBlow = new();
    public int numberofobstacles;
    public float x;
    public float z;
    public int tutorial;
    public int round;

    public override void Start() { }
    public override void Update() { }

    /// <summary>Places one replacement obstacle somewhere on the far side.</summary>
    public void SpawnAgain() { }

    /// <summary>Showers 35 bonus crates over the far side.</summary>
    public void winspawn() { }
}
