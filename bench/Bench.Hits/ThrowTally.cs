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
    // Each ball's life left when last seen; a ball gone with life left met another ball.
    private readonly Dictionary<(SceneObject, int), float> _lifeLeft = new();
    private readonly HashSet<(SceneObject, int)> _seenNow = new();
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

    /// <summary>Balls gone before their time: every thrown ball that meets another is removed.</summary>
    public int MetAnotherBall
    {
        get
        {
            int n = 0;
            foreach (var (key, left) in _lifeLeft) if (left > BallLifeSlack && !_seenNow.Contains(key)) n++;
            return n;
        }
    }

    /// <summary>Life a ball may still have when it ends on its own within the frame.</summary>
    private const float BallLifeSlack = 0.05f;

    /// <summary>Balls that came within touching distance of another ball and flew on.</summary>
    public int CrossedAnotherBall
    {
        get
        {
            int n = 0;
            foreach (var key in _close.NearBall) if (!(_lifeLeft.TryGetValue(key, out var left) && left > BallLifeSlack && !_seenNow.Contains(key))) n++;
            return n;
        }
    }

    /// <summary>The match is over: its balls go with it and did not meet anything.</summary>
    public void MatchEnded()
    {
        foreach (var key in _seenNow) _lifeLeft.Remove(key);
        _seenNow.Clear();
    }

    /// <summary>Blows on the ball's own thrower.</summary>
    public int OwnBlows { get; private set; }
    private readonly HashSet<(SceneObject, int)> _hitOther = new();
    /// <summary>Balls that met a character other than their thrower.</summary>
    public int BallsThatHitAnother => _hitOther.Count;

    public void Hit(SceneObject ball, SceneObject character)
    {
        Blows++;
        if (_close.ThrowerOf(ball, _characters) == character) OwnBlows++;
        else _hitOther.Add((ball, ball.Reuses));
        _hit.Add((ball, ball.Reuses));
        _met.Add((ball, ball.Reuses, character));
        _thrown.Add((ball, ball.Reuses));
    }

    /// <summary>After each frame: new thrown balls count as throws, new characters get a listener.</summary>
    public void Look(Scene scene)
    {
        scene.FindAllWithTag(Tags.Obstacle, _found);
        _balls.Clear();
        _seenNow.Clear();
        foreach (var ball in _found)
        {
            var life = ball.GetComponent<Bulletdestroy>();
            if (life == null) continue;
            _thrown.Add((ball, ball.Reuses));
            _balls.Add(ball);
            _seenNow.Add((ball, ball.Reuses));
            _lifeLeft[(ball, ball.Reuses)] = life.timer;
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
