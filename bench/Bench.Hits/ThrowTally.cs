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
    private readonly HashSet<(SceneObject, int, SceneObject)> _met = new();
    private readonly List<SceneObject> _balls = new();
    private readonly List<SceneObject> _characters = new();
    private readonly List<SceneObject> _found = new();
    private readonly CloseCalls _close = new();
    public CloseCalls Close => _close;

    public int Matches;
    public int Throws => _thrown.Count;
    public int BallsThatHit => _hit.Count;
    public int Blows { get; private set; }

    /// <summary>Balls that came within touching distance of a character in one frame's travel.</summary>
    public int ClosePasses => _close.Passes.Count;
    /// <summary>Of those, the ones that never met that character.</summary>
    public int Missed
    {
        get
        {
            int n = 0;
            foreach (var pass in _close.Passes) if (!_met.Contains(pass)) n++;
            return n;
        }
    }

    public void Hit(SceneObject ball, SceneObject character)
    {
        Blows++;
        _hit.Add((ball, ball.Reuses));
        _met.Add((ball, ball.Reuses, character));
        _thrown.Add((ball, ball.Reuses));
    }

    /// <summary>After each frame: new thrown balls count as throws, new characters get a listener.</summary>
    public void Look(Scene scene)
    {
        scene.FindAllWithTag(Tags.Obstacle, _found);
        _balls.Clear();
        foreach (var ball in _found)
        {
            if (ball.GetComponent<Bulletdestroy>() == null) continue;
            _thrown.Add((ball, ball.Reuses));
            _balls.Add(ball);
        }
        _characters.Clear();
        Listen(scene, Tags.Enemy);
        Listen(scene, Tags.Player);
        _close.Look(_balls, _characters);
    }

    private void Listen(Scene scene, string tag)
    {
        scene.FindAllWithTag(tag, _found);
        foreach (var character in _found)
        {
            if (character.GetComponent<Rigidbody>() == null) continue;
            _characters.Add(character);
            if (character.GetComponent<BlowListener>() == null) character.AddComponent<BlowListener>().Tally = this;
        }
    }
}
