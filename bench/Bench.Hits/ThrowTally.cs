using Game;
using Platform;

namespace Bench.Hits;

/// <summary>
/// Counts the thrown balls of a match and those that met a character (a bot or the player) at least once.
/// A ball is told apart by its object and how often that object has come back as a new copy.
/// </summary>
internal sealed class ThrowTally
{
    private readonly HashSet<(SceneObject, int)> _thrown = new();
    private readonly HashSet<(SceneObject, int)> _hit = new();
    private readonly List<SceneObject> _found = new();

    public int Matches;
    public int Throws => _thrown.Count;
    public int BallsThatHit => _hit.Count;
    public int Blows { get; private set; }

    public void Hit(SceneObject ball)
    {
        Blows++;
        _hit.Add((ball, ball.Reuses));
        _thrown.Add((ball, ball.Reuses));
    }

    /// <summary>After each frame: new thrown balls count as throws, new characters get a listener.</summary>
    public void Look(Scene scene)
    {
        scene.FindAllWithTag(Tags.Obstacle, _found);
        foreach (var ball in _found)
            if (ball.GetComponent<Bulletdestroy>() != null) _thrown.Add((ball, ball.Reuses));
        Listen(scene, Tags.Enemy);
        Listen(scene, Tags.Player);
    }

    private void Listen(Scene scene, string tag)
    {
        scene.FindAllWithTag(tag, _found);
        foreach (var character in _found)
        {
            if (character.GetComponent<Rigidbody>() == null || character.GetComponent<BlowListener>() != null) continue;
            character.AddComponent<BlowListener>().Tally = this;
        }
    }
}
