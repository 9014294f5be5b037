using System.Numerics;
using Game;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The characters a watched replay can follow: in the island match the player's character first, then each bot
/// as it joins; in a runner scene the runner. Only read from the scene, never written. The list is kept from frame
/// to frame (no allocation): a character is dropped once its object is destroyed or reused for something else,
/// and passed over when picking while it is out of play (in the sea, counted out, switched off).
/// </summary>
internal sealed class WatchTargets
{
    private struct Character
    {
        public SceneObject Object;
        public int Reuses;
        public Player7? Player;
        public Enemy? Bot;
        public Text3D? Sign;
        /// <summary>The character's body, which says how big it is and where its middle is (none: a figure of two units).</summary>
        public Collider? Body;
    }

    /// <summary>The height of a character without a body to measure.</summary>
    public const float UsualSize = 2f;

    private readonly List<Character> _cast = new(16);
    private bool[] _inPlay = new bool[16];
    private Scene? _scene;
    private int _current = -1;

    /// <summary>The scene is the island match (it has a player controller), whose sea the eye stays above.</summary>
    public bool IsMatch { get; private set; }
    public int Count => _cast.Count;
    public SceneObject? Followed => _current >= 0 ? _cast[_current].Object : null;
    public bool FollowedInPlay => _current >= 0 && IsInPlay(_cast[_current]);
    /// <summary>The followed character is the player's (in a runner scene, the runner).</summary>
    public bool FollowsPlayer => _current >= 0 && _cast[_current].Bot == null;

    /// <summary>Brings the list up to the scene as it stands: a new scene starts a new list (and says so).</summary>
    public bool Refresh(Scene scene)
    {
        bool fresh = !ReferenceEquals(scene, _scene);
        if (fresh)
        {
            _scene = scene;
            _cast.Clear();
            _current = -1;
            IsMatch = false;
        }
        for (int i = _cast.Count - 1; i >= 0; i--)
        {
            if (Lasts(_cast[i])) continue;
            _cast.RemoveAt(i);
            if (i == _current) _current = -1;
            else if (i < _current) _current--;
        }
        var scripts = scene.LiveScripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            if (scripts[i] is Player7 p)
            {
                IsMatch = true;
                if (IndexOf(p.Object) < 0) Insert(0, new Character { Object = p.Object, Reuses = p.Object.Reuses, Player = p });
            }
            else if (scripts[i] is Enemy e && IndexOf(e.Object) < 0)
                Insert(_cast.Count, new Character { Object = e.Object, Reuses = e.Object.Reuses, Bot = e });
        }
        // A runner scene: its runner is the first object carrying the player's tag (those that join it come later).
        if (_cast.Count == 0 && scene.FindWithTag(Tags.Player) is { } runner)
            Insert(0, new Character { Object = runner, Reuses = runner.Reuses });
        return fresh;
    }

    /// <summary>Follows the next (+1) or previous (-1) character in play; false when nobody is.</summary>
    public bool Step(int direction)
    {
        int next = TargetCycle.Step(InPlay(), _current, direction);
        if (next < 0) return false;
        _current = next;
        return true;
    }

    /// <summary>Follows the player's character when it is in play, else the first who is; false when nobody is.</summary>
    public bool PickFirst()
    {
        _current = -1;
        return Step(+1);
    }

    /// <summary>The followed character's name as its sign shows it, or null when it has none.</summary>
    public string? Name
    {
        get
        {
            if (_current < 0) return null;
            var c = _cast[_current];
            if (c.Player is { } p) return p.name.Length > 0 ? p.name : null;
            if (c.Bot is not { } bot) return null;
            if (c.Sign == null && bot.namelabel.IsAlive())
            {
                c.Sign = bot.namelabel!.GetComponentInChildren<Text3D>(includeInactive: true);
                _cast[_current] = c;
            }
            return c.Sign is { Text.Length: > 0 } sign ? sign.Text : null;
        }
    }

    private ReadOnlySpan<bool> InPlay()
    {
        for (int i = 0; i < _cast.Count; i++) _inPlay[i] = IsInPlay(_cast[i]);
        return _inPlay.AsSpan(0, _cast.Count);
    }

    private static bool IsInPlay(in Character c) =>
        c.Object.ActiveInHierarchy && !(c.Bot is { } bot && (bot.Out || bot.fall));

    private static bool Lasts(in Character c) => c.Object.IsAlive() && c.Object.Reuses == c.Reuses;

    private int IndexOf(SceneObject obj)
    {
        for (int i = 0; i < _cast.Count; i++) if (ReferenceEquals(_cast[i].Object, obj)) return i;
        return -1;
    }

    /// <summary>
    /// Where to look on the followed character (a little above its middle) and how tall it is, from its body: the
    /// runners of some scenes are three times the size of the island's characters.
    /// </summary>
    public bool Aim(out Vector3 look, out float size)
    {
        look = default;
        size = UsualSize;
        if (_current < 0) return false;
        var c = _cast[_current];
        var t = c.Object.Transform;
        if (c.Body is not { } body || body.IsDestroyed)
        {
            look = t.Position + Vector3.UnitY * (size * 0.7f);
            return true;
        }
        float scale = MathF.Abs(t.LossyScale.Y);
        size = body switch
        {
            CapsuleCollider capsule => capsule.Height * scale,
            BoxCollider box => box.Size.Y * scale,
            SphereCollider sphere => 2f * sphere.Radius * scale,
            _ => UsualSize,
        };
        if (!(size > 0.1f) || !float.IsFinite(size)) size = UsualSize;
        look = t.TransformPoint(body.Center) + Vector3.UnitY * (size * 0.2f);
        return true;
    }

    private void Insert(int at, Character c)
    {
        c.Body = c.Object.GetComponent<Collider>();
        _cast.Insert(at, c);
        if (_current >= at) _current++;
        if (_inPlay.Length < _cast.Count) Array.Resize(ref _inPlay, _cast.Count * 2);
    }
}
