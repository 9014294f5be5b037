using Platform;

namespace Game;

/// <summary>
/// The catch zone of an ammunition ball: once the player's character has come into it, the ball flies to
/// the character a fixed share of the gap per frame, until the character's pickup trigger takes it.
/// With the magnet power-up on, the zone reaches farther and the ball flies a little slower.
/// </summary>
public sealed class magnit : Script
{
    /// <summary>Catch radius of the zone (in its own scale), normally and with the magnet on.</summary>
    public const float Radius = 0.22f, MagnetRadius = 1f;
    /// <summary>Share of the gap the ball covers per frame, normally and with the magnet on.</summary>
    public const float Pull = 0.2f, MagnetPull = 0.1f;

    /// <summary>The ball is flying.</summary>
    public bool go;
    /// <summary>What the ball flies to.</summary>
    public SceneObject? playa;
    /// <summary>The ball that is moved.</summary>
    public SceneObject? ball;
    /// <summary>The player's character, looked up every frame.</summary>
    public SceneObject? player;
    /// <summary>Share of the remaining gap the ball covers per frame.</summary>
    private float speed = Pull;

    [NotCopied] private Player7? _controller;
    [NotCopied] private SphereCollider? _zone;
    // A scratch list, empty between uses: a cluster that comes back keeps it.
    [NotCopied, KeptOnReuse] private List<SceneObject>? _candidates;

    /// <summary>Starts pulling the ball to <paramref name="character"/>.</summary>
    public void ComeToDaddy(SceneObject character)
    {
        playa = character;
        go = true;
    }

    public override void Update()
    {
        var controller = PlayerController();
        player = controller?.Object;

        bool magnet = controller != null && controller.magnet;
        _zone ??= GetComponent<SphereCollider>();
        float radius = magnet ? MagnetRadius : Radius;
        if (_zone != null && _zone.Radius != radius) _zone.Radius = radius;
        speed = magnet ? MagnetPull : Pull;

        if (go && ball.IsAlive() && playa.IsAlive())
        {
            var b = ball!.Transform.Position;
            var t = playa!.Transform.Position;
            ball.Transform.Position = b + (t - b) * Math.Clamp(speed, 0f, 1f);
        }
    }

    /// <summary>The object tagged <see cref="Tags.Player"/> that carries the player controller (the backpack's balls carry the tag too).</summary>
    private Player7? PlayerController()
    {
        if (_controller != null && _controller.IsLive && _controller.Object.CompareTag(Tags.Player)) return _controller;
        _controller = null;
        var first = Scene.FindWithTag(Tags.Player);
        var direct = first?.GetComponent<Player7>();
        if (direct != null) return _controller = direct;
        var all = _candidates ??= new List<SceneObject>();
        Scene.FindAllWithTag(Tags.Player, all);
        for (int i = 0; i < all.Count && _controller == null; i++) _controller = all[i].GetComponent<Player7>();
        all.Clear();
        return _controller;
    }
}
