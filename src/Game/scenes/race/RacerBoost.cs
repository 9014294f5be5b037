namespace Game.Scenes.Race;

/// <summary>A racer that takes a boost runs fast for a while, then at cruising speed again.</summary>
public static class RacerBoost
{
    public const float Seconds = 9f, Cruise = 25f, Fast = 32f;

    /// <summary>Counts a running boost down; once it is over the racer cruises again and the next boost lasts the full time.</summary>
    public static void Tick(ref bool fast, ref float time, ref float speed, float dt)
    {
        if (!fast) return;
        if (time > 0f) time -= dt;
        else { time = Seconds; speed = Cruise; fast = false; }
    }
}
