using Platform;

namespace Game;

// How the player reaches the arena's and the bots' scripts, and the one way other scripts change the player's
// state: each write another script makes goes through a named method here.
public sealed partial class Player7
{
    /// <summary>Sets how many opponents are in play (the starting line-up; a guided lesson ends by leaving none).</summary>
    public void SetOpponents(int count) => players = count;

    /// <summary>An opponent is counted out: one fewer in play.</summary>
    public void OpponentCountedOut() => players -= 1;

    /// <summary>One of the player's allies is counted out.</summary>
    public void AllyCountedOut() => blueteam -= 1;

    /// <summary>Something to throw at came into (true) or left (false) the throwing range: fire is automatic while it is in.</summary>
    public void SetInRange(bool inRange) => shoot = inRange;

    /// <summary>Points the follow camera at <paramref name="target"/>.</summary>
    public void AimCameraAt(SceneObject? target)
    {
        if (cf7 != null) cf7.target = target;
    }

    /// <summary>Moves the guided match's lesson on to <paramref name="stage"/>.</summary>
    public void SetTutorialStage(int stage)
    {
        if (tt != null) tt.stage = stage;
    }

    /// <summary>Holds (true) or releases the aim detector's camera steering.</summary>
    public void HoldAimCamera(bool hold)
    {
        if (sd != null) sd.dontdodis = hold;
    }

    /// <summary>Switches off the level layout's two houses.</summary>
    private void HideHouses()
    {
        if (lm == null) return;
        if (lm.houses.Count > 0) SetActive(lm.houses[0], false);
        if (lm.houses.Count > 1) SetActive(lm.houses[1], false);
    }

    /// <summary>The bot's falling and red-team flags; false when the object is no bot.</summary>
    private static bool BotState(SceneObject obj, out bool falling, out bool red)
    {
        var e = obj.IsDestroyed ? null : obj.GetComponent<Enemy>();
        falling = e != null && e.fall;
        red = e != null && e.red;
        return e != null;
    }

    private static void MarkThrownByPlayer(SceneObject ball)
    {
        var life = ball.GetComponent<Bulletdestroy>();
        if (life != null) life.fromplaya = true;
    }

    /// <summary>Tells the ball's attractor to pull it to this character.</summary>
    private void Attract(SceneObject zone) => zone.GetComponent<magnit>()?.ComeToDaddy(Object);

    private static bool IsDestroyable(SceneObject obj) => obj.GetComponent<Popdestroy>() != null;

    /// <summary>
    /// The opponents the "N Left" text shows: those still in play less those already in the water. A bot
    /// in the water is out (its heart is marked) though it lowers <see cref="players"/> only when it is
    /// counted out, at the sea bottom or when its fall budget is spent; the text and the hearts go by the
    /// same flag.
    /// </summary>
    public int OpponentsStanding()
    {
        int n = players - InTheWater(enemies) - InTheWater(enemiesthree);
        return n > 0 ? n : 0;
    }

    private static int InTheWater(List<SceneObject> bots)
    {
        int n = 0;
        for (int i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (bot == null || bot.IsDestroyed) continue;
            var e = bot.GetComponent<Enemy>();
            if (e != null && e.Opponent && e.Out && !e.dead) n++;
        }
        return n;
    }

    /// <summary>A bot whose fall counts toward the win (any but the player's allies); never one already falling.</summary>
    internal bool IsOpponent(SceneObject bot)
    {
        var e = bot.GetComponent<Enemy>();
        return e != null && !e.fall && e.Opponent;
    }
}
