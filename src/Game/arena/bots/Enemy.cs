using Platform;

namespace Game;

/// <summary>
/// A bot of the island match: a solo opponent, or in team mode one of the three red opponents or the
/// player's two blue allies. It fills its backpack at ammunition, picks a character, walks straight at it
/// and throws whenever a character stands in its line of fire; it falls into the sea once and is then
/// counted out. Split by concern: targeting, movement (the frame), throwing, contacts, falling.
/// </summary>
public sealed partial class Enemy : Script
{
    /// <summary>Walking speed in units per second; some contacts raise it to <see cref="ChaseSpeed"/>.</summary>
    public float speed = 7f;
    public Rigidbody? rb;
    /// <summary>Balls in the backpack.</summary>
    public int bullets;
    /// <summary>What the bot walks to: a ball, another bot or the player's character.</summary>
    public SceneObject? target
    {
        get => _target;
        set { _target = value; _targetReuses = value?.Reuses ?? 0; }
    }
    private SceneObject? _target;
    private int _targetReuses;

    /// <summary>The target is still what it was when chosen: not gone, nor come back as a ball of a new cluster.</summary>
    private bool TargetAlive => _target.IsAlive() && _target!.Reuses == _targetReuses;
    /// <summary>The player's character.</summary>
    public SceneObject? player;
    /// <summary>Throw cooldown in seconds.</summary>
    public float bullettime;
    /// <summary>Index of the backpack's last child, refreshed every frame.</summary>
    public int numofbuls;
    /// <summary>Parent of the carried balls; its first child is the pack itself, not a ball.</summary>
    public SceneObject? backpack;
    /// <summary>Height of the current backpack row.</summary>
    public float y;
    /// <summary>Template of the balls shown in the backpack (none: a copy of the touched ball).</summary>
    public SceneObject? carriedBall;
    /// <summary>Projectile template.</summary>
    public SceneObject? bullet;
    public Player7? p7;
    /// <summary>Aim indicator; its material shows whether a character is in the line of fire.</summary>
    public SceneObject? line;
    public Material? notdetected;
    public Material? detected;
    /// <summary>Counted out.</summary>
    public bool dead;
    /// <summary>The bot's colour, given to carried balls and thrown projectiles.</summary>
    public Material? color;
    /// <summary>Falling into the sea.</summary>
    public bool fall;
    /// <summary>The animated body; animation states are played on it.</summary>
    public SceneObject? newplayer;
    /// <summary>The floating name sign (made by the bot's name tag).</summary>
    public SceneObject? namelabel;
    /// <summary>The list of display names.</summary>
    public randomnames? rm;
    /// <summary>Two throw points (hands), used alternately.</summary>
    public List<SceneObject> where = new();
    /// <summary>Index of the next throw point.</summary>
    public int swap;
    /// <summary>Belongs to the team-mode line-up.</summary>
    public bool threebythree;
    /// <summary>Team mode: an opponent of the player (red team); false for the player's allies.</summary>
    public bool red;
    /// <summary>Fall budget: drops by 0.4 a second while falling; spent means counted out.</summary>
    public float falltimer = 6f;
    /// <summary>The practice opponent of the first guided match.</summary>
    public bool tutorial;
    public int level;
    public int vibration;
    /// <summary>Balls in the current backpack row.</summary>
    public float side;
    /// <summary>Lateral slot of the last stacked ball.</summary>
    public float x;

    /// <summary>Heart icons in the match overlay that mark a fallen opponent.</summary>
    public SceneObject? enemyheart;
    public SceneObject? enemyheart2;
    public SceneObject? enemyheart3;
    /// <summary>Colour given to the marked heart.</summary>
    public Color HeartColours = Color.Rgb(120, 120, 130);
    /// <summary>Splash shown where the bot enters the water.</summary>
    public SceneObject? splasheffect;
    /// <summary>The fall has been registered (set once).</summary>
    public bool alreadyin;
    /// <summary>Played when a projectile hits the bot.</summary>
    public SceneObject? hitparticles;
    /// <summary>True while the bot touches a projectile.</summary>
    public bool hit;

    /// <summary>Set at the bot's start: it has joined this match (its heart is shown from then on).</summary>
    [NotCopied] private bool _inMatch;
    public bool InMatch => _inMatch;

    /// <summary>The name sign is made by the bot's name tag at its own start, which must come first.</summary>
    public override int ExecutionOrder => 20;

    /// <summary>The bot is part of a three-against-three match.</summary>
    private bool TeamMode => threebythree;
}
