using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Lays the island out when the match starts: shows the platform of the current round and scatters the
/// round's obstacles, which then look for solid ground by themselves. Offers a single replacement
/// obstacle and a shower of bonus chests later in the match, and keeps the coin balance on screen.
/// </summary>
public sealed class LevelMaster : Script
{
    /// <summary>The obstacle groups, counted from the end of <see cref="obstaclestoBlow"/>.</summary>
    public enum Group { None, A, B, C, D, E }

    /// <summary>The template that <see cref="winspawn"/> showers over the island.</summary>
    public const int BonusTemplate = 8;
    public const int BonusCount = 35;

    public int level;
    public int whichmap;
    public int whichHouse;
    public int coins;
    public UiText? howManyCoins;
    /// <summary>The five island platforms, one per round.</summary>
    public List<SceneObject> islandPlatforms = new();
    /// <summary>Houses on the island; the first two are put away when the match is won.</summary>
    public List<SceneObject> houses = new();
    /// <summary>Obstacle templates, grouped from the end of the list (see <see cref="GroupRange"/>).</summary>
    public List<SceneObject> obstaclestoBlow = new();
    public int numberofobstacles;
    public float x;
    public float z;
    public int tutorial;
    public int round;

    [NotCopied] private int _shownCoins = int.MinValue;

    /// <summary>After the player controller (which writes the guided-match flag) and before the spawner.</summary>
    public override int ExecutionOrder => -50;

    public override void Start()
    {
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        numberofobstacles = 6;
        coins = Settings.GetInt(ProgressKeys.Coins, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        whichmap = Settings.GetInt(ProgressKeys.WhichMap, 0);
        whichHouse = Settings.GetInt(ProgressKeys.House, 0);
        round = Settings.GetInt(ProgressKeys.Round, 0);

        var (count, group, far) = Layout(tutorial, level, round, numberofobstacles);
        for (int i = 0; i < count; i++) Place(group, far);

        ChoosePlatform();
    }

    public override void Update()
    {
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        whichmap = Settings.GetInt(ProgressKeys.WhichMap, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        whichHouse = Settings.GetInt(ProgressKeys.House, 0);
        coins = Settings.GetInt(ProgressKeys.Coins, 0);
        round = Settings.GetInt(ProgressKeys.Round, 0);

        if (level == 0 && islandPlatforms.Count > 0) islandPlatforms[0]?.SetActive(true);

        if (howManyCoins != null && coins != _shownCoins)
        {
            howManyCoins.Text = coins.ToString();
            _shownCoins = coins;
        }
    }

    /// <summary>Places one replacement obstacle somewhere on the far side.</summary>
    public void SpawnAgain()
    {
        DrawFar();
        var group = ReplacementGroup(round, level);
        if (group == Group.None) return;
        Copy(Pick(group));
    }

    /// <summary>Showers 35 bonus chests over the far side; each hops onto the island by itself.</summary>
    public void winspawn()
    {
        for (int i = 0; i < BonusCount; i++)
        {
            DrawFar();
            Copy(BonusTemplate < obstaclestoBlow.Count ? obstaclestoBlow[BonusTemplate] : null);
        }
    }

    /// <summary>How many obstacles of which group go where at the start of a match.</summary>
    public static (int Count, Group Group, bool Far) Layout(int tutorial, int level, int round, int numberofobstacles)
    {
        if (tutorial == 1)
            return level switch
            {
                1 => (numberofobstacles - 2, Group.A, false),
                2 => (numberofobstacles - 3, Group.B, false),
                3 => (numberofobstacles - 3, Group.D, false),
                4 => (numberofobstacles - 3, Group.E, false),
                5 => (numberofobstacles - 3, Group.C, false),
                _ => (0, Group.None, false),
            };
        return round switch
        {
            0 => level == 1 ? (numberofobstacles - 2, Group.A, true) : (0, Group.None, true),
            1 => (numberofobstacles, Group.B, true),
            2 => (numberofobstacles, Group.D, true),
            3 => (numberofobstacles - 3, Group.E, false),
            4 => (1, Group.C, true),
            _ => (0, Group.None, true),
        };
    }

    /// <summary>The group a replacement obstacle comes from: the first rule that holds wins.</summary>
    public static Group ReplacementGroup(int round, int level)
    {
        if (round == 0 && level == 1) return Group.A;
        if (round == 1) return Group.B;
        if (level == 2) return Group.B;
        if (round == 2 || level == 3) return Group.D;
        if (round == 3 || level == 4) return Group.E;
        if (round == 4 || level == 5) return Group.C;
        return Group.None;
    }

    /// <summary>The template indices of a group in a list of <paramref name="length"/> templates: low included, high excluded.</summary>
    public static (int Low, int High) GroupRange(Group group, int length) => group switch
    {
        Group.A => (0, length - 9),
        Group.B => (length - 8, length - 6),
        Group.C => (length - 6, length - 4),
        Group.D => (length - 4, length - 2),
        Group.E => (length - 2, length),
        _ => (0, 0),
    };

    private void Place(Group group, bool far)
    {
        if (far) DrawFar(); else DrawNear();
        Copy(Pick(group));
    }

    private void DrawNear()
    {
        x = Random.Range(-30, 30);
        z = Random.Range(-25, 25);
    }

    private void DrawFar()
    {
        x = Random.Range(-149, -49);
        z = Random.Range(-150, 115);
    }

    private SceneObject? Pick(Group group)
    {
        var (low, high) = GroupRange(group, obstaclestoBlow.Count);
        if (high <= low || low < 0) return null;
        return obstaclestoBlow[Random.Range(low, high)];
    }

    private void Copy(SceneObject? template)
    {
        if (template == null) return;
        var copy = Instantiate(template, new Vector3(x, 0f, z), Quaternion.Identity);
        var pop = copy.GetComponent<Popdestroy>();
        if (pop != null) pop.unlocked = false;
    }

    private void ChoosePlatform()
    {
        int active;
        if (level == 0) active = 0;
        else if (round >= 0 && round <= 4) active = round;
        else return;
        for (int i = 0; i < islandPlatforms.Count && i < 5; i++) islandPlatforms[i]?.SetActive(i == active);
    }
}
