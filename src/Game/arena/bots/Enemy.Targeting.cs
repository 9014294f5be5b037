using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>Below this level a bot is armed with more than 30 balls; from it on, with more than 5.</summary>
    public const int LateGameLevel = 10;

    [NotCopied] private readonly List<SceneObject> _found = new();

    /// <summary>Carries enough balls to go for characters instead of ammunition.</summary>
    public bool Armed => level < LateGameLevel ? bullets > 30 : bullets > 5;

    /// <summary>One of the player's two allies in team mode.</summary>
    private bool Blue => threebythree && !red;

    /// <summary>
    /// Counting this bot out lowers the player controller's count of opponents: a solo bot, the practice
    /// opponent or a red one; only the player's allies are not opponents.
    /// </summary>
    public bool Opponent => !Blue;

    /// <summary>Out of the fight: in the water (its heart is marked from then on) or counted out.</summary>
    public bool Out => alreadyin || dead;

    /// <summary>A bot of neither team (and not the practice opponent).</summary>
    private bool Solo => !threebythree && !tutorial;

    /// <summary>Chooses a new target: a ball while the backpack is light, a character once armed.</summary>
    public void FindBullet()
    {
        if (!Armed) TargetBall();
        else if (!TeamMode) TargetAnyCharacter();
        else if (red) TargetForRed();
        else TargetForBlue();
    }

    /// <summary>Targets the nearest ball on the island (none found: no target).</summary>
    public void FindClosestEnemy()
    {
        Scene.FindAllWithTag(Tags.PickUp, _found);
        SceneObject? best = null;
        float bestSq = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < _found.Count; i++)
        {
            float d = Vector3.DistanceSquared(_found[i].Transform.Position, here);
            if (d < bestSq) { bestSq = d; best = _found[i]; }
        }
        target = best;
        _found.Clear();
    }

    /// <summary>
    /// A random ball of the island, never the first one listed. With a single ball left the bot goes for
    /// that one; with none it has no target and looks again next frame.
    /// </summary>
    private void TargetBall()
    {
        Scene.FindAllWithTag(Tags.PickUp, _found);
        int n = _found.Count;
        target = n >= 2 ? _found[Random.Range(1, n)] : n == 1 ? _found[0] : null;
        _found.Clear();
    }

    /// <summary>Solo: any bot at random (itself included, which the frame turns into the player), or the player when no bot is left.</summary>
    private void TargetAnyCharacter()
    {
        if (FocusOnPlayer()) return;
        Scene.FindAllWithTag(Tags.Enemy, _found);
        target = _found.Count == 0 ? player : _found[Random.Range(0, _found.Count)];
        _found.Clear();
    }

    /// <summary>
    /// Red team: one of the player's allies while any is left in the match, drawn again until the draw
    /// is not a red bot; the player's character once the allies are gone or none of them is on the island.
    /// </summary>
    private void TargetForRed()
    {
        if (p7 == null || p7.blueteam <= 0) { target = player; return; }
        Scene.FindAllWithTag(Tags.Enemy, _found);
        if (CountRed(_found) == _found.Count) { target = player; _found.Clear(); return; }
        SceneObject drawn;
        do drawn = _found[Random.Range(0, _found.Count)];
        while (IsRed(drawn));
        target = drawn;
        _found.Clear();
    }

    /// <summary>
    /// Blue team: a red opponent drawn at random while any is in play. With no bot on the island at all the
    /// ally drops its ammunition count and goes for balls; with only allies on the island it waits.
    /// </summary>
    private void TargetForBlue()
    {
        if (p7 == null || p7.players <= 0) return;
        Scene.FindAllWithTag(Tags.Enemy, _found);
        if (_found.Count == 0)
        {
            target = null;
            bullets = 0;
            FindBullet();
            return;
        }
        if (CountRed(_found) == 0) { target = null; _found.Clear(); return; }
        SceneObject drawn;
        do drawn = _found[Random.Range(0, _found.Count)];
        while (!IsRed(drawn));
        target = drawn;
        _found.Clear();
    }

    /// <summary>A skilled bot picks the player outright now and then; a bot without that skill draws nothing here.</summary>
    private bool FocusOnPlayer()
    {
        if (_skill.PlayerFocus <= 0f || player == null || Random.Value >= _skill.PlayerFocus) return false;
        target = player;
        return true;
    }

    private static bool IsRed(SceneObject obj)
    {
        var e = obj.GetComponent<Enemy>();
        return e != null && e.red;
    }

    private static int CountRed(List<SceneObject> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (IsRed(list[i])) n++;
        return n;
    }

    /// <summary>With no target and a full backpack: the player two times in five, else the first bot standing on or above sea level.</summary>
    private void PickWhenLoaded()
    {
        if (FocusOnPlayer()) return;
        int draw = Random.Range(0, 5);
        if (draw >= 3) { target = player; return; }
        Scene.FindAllWithTag(Tags.Enemy, _found);
        SceneObject? chosen = null;
        for (int i = 0; i < _found.Count; i++)
            if (_found[i].Transform.Position.Y >= 0f) { chosen = _found[i]; break; }
        if (chosen == null && _found.Count > 0) chosen = _found[0];
        target = chosen ?? player;
        _found.Clear();
    }
}
