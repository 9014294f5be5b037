using Platform;

namespace Game;

/// <summary>
/// The map of the five islands of a winning streak with an arrow on one of them. On a transition screen
/// (<see cref="trans"/>) it names and marks the island about to be entered; elsewhere it marks the island
/// of the step before, which after a win is the island just cleared.
/// </summary>
public sealed class MapBarLogic : Script
{
    public static readonly string[] Stages =
        { "Entering Stage 1", "Entering Stage 2", "Entering Stage 3", "Entering Stage 4", "Entering Stage 5" };
    public static readonly string[] Islands =
        { "Starter Island", "Fire Island", "Shield Island", "Magnet Island", "Champion Island" };

    public SceneObject[] arrow = Array.Empty<SceneObject>();
    public int round;
    public UiText? MapName;
    public UiText? StageInfo;
    public bool trans;

    public override void Start()
    {
        round = Settings.GetInt(ProgressKeys.Round, 0) + (trans ? 1 : 0) - 1;
    }

    public override void Update()
    {
        if (round < 0 || round > 4) return;
        if (round < arrow.Length && arrow[round].IsAlive()) arrow[round].SetActive(true);
        if (!trans) return;
        if (StageInfo != null) StageInfo.Text = Stages[round];
        if (MapName != null) MapName.Text = Islands[round];
    }
}
