using Platform;

namespace Game;

/// <summary>
/// The player's character in the island match and the hub of a match: it mirrors the stored progress,
/// sets the match up (solo or three against three, how many bots), runs the character under the joystick,
/// throws at whatever comes in range, reacts to what it touches and ends the match.
/// Split by concern: set-up, frame, contacts, power-ups, end of the match.
/// </summary>
public sealed partial class Player7 : Script
{
    // ---- progress mirror (re-read from the stored progress every frame) ----
    public int level;
    public int gameswon;
    public int gameslost;
    public string name = "";
    public int gamemode;
    public int tutorial;
    public int levelstage;
    public int vibration;
    public int fivegamesinarow;
    public int kill35enemies;
    public int win5gamesinteam;
    public int score;
    public int hiscore;
    public int round;
    public int zone;

    // ---- match state ----
    /// <summary>Opponents still in play; the match is won when it drops below 1.</summary>
    public int players;
    /// <summary>Team-mates still in play in team mode.</summary>
    public int blueteam;
    /// <summary>Team mode: three against three.</summary>
    public bool threebythree;
    /// <summary>Ammunition pickups are accepted (from one second into the match).</summary>
    public bool started;
    public bool wingame;
    public bool losegame;
    /// <summary>The character is falling into the sea.</summary>
    public bool fall;
    /// <summary>The revive offer has been used up (revived or declined).</summary>
    public bool secondchance;
    /// <summary>Hold: the character neither moves nor throws and the bots stand still.</summary>
    public bool wait;
    /// <summary>A target is within throwing range (set by the range volume).</summary>
    public bool shoot;

    // ---- movement, ammunition and aim ----
    public float speed = 28f;
    public int bullets;
    public int numofbuls;
    public float timer;
    public float x;
    public float y;
    public float side;
    public int swap;
    public float ballpower = 1f;
    public SceneObject? targetenemye;
    public float enemytimer;
    /// <summary>While not positive the aim line stays hidden.</summary>
    public float povtime;

    // ---- power-ups ----
    public bool fire;
    public bool shield;
    public bool magnet;

    // ---- references set by the scene ----
    public SceneObject? HighScore;
    public List<SceneObject> finishStuff = new();
    public UiText? buletxt;
    public UiText? howmanyleft;
    public UiText? sc;
    public UiText? leveltxt;
    public UiText? nextleveltxt;
    public Rigidbody? rb;
    public SceneObject? backpack;
    /// <summary>Template of the balls shown in the backpack (none: a copy of the touched ball).</summary>
    public SceneObject? carriedBall;
    /// <summary>[0] the normal ball, [1] the fire ball.</summary>
    public List<SceneObject> bullet = new();
    /// <summary>The three throw points used when many balls are carried.</summary>
    public List<SceneObject> where = new();
    public SceneObject? line;
    public CamFollow7? cf7;
    public UiJoystick? joystick;
    public Material? color;
    public Material? blue;
    public SceneObject? playermat;
    public SceneObject? newplayer;
    public SceneObject? wipetext;
    /// <summary>Shows what is heard (a hit, a power-up running out, a knock-out) for a player who does not hear it.</summary>
    public SoundCaption? caption;
    /// <summary>Pictures the knock-out banner picks from.</summary>
    public List<Sprite> emojis = new();
    public SceneObject? dead;
    public SceneObject? fireworks;
    public SceneObject? confetti;
    public SceneObject? crown;
    public ParticleEffect? splasheffect;
    public ParticleEffect? growparticles;
    public ParticleEffect? p1;
    public ParticleEffect? p100;
    public ParticleEffect? trainparticles;
    public SceneObject? namelabel;
    public SceneObject? additionalnamelabel;
    public LevelMaster? lm;
    public List<SceneObject> enemiesthree = new();
    public List<SceneObject> enemies = new();
    public List<SceneObject> pointsmap3 = new();
    public List<SceneObject> ens = new();
    /// <summary>[0], [1] the solo/team display groups; [2], [3] the hints of levels 2 and 3.</summary>
    public List<SceneObject> normalcanvas = new();
    public Tuturoials? tt;
    public EndGameManager? egm;
    public ShootDetect? sd;
    public SceneObject? shieldorb;
    public SceneObject? magnetorb;
    public SceneObject? backpackfireee;
    public UiText? train;
    public SceneObject? coins;
    public SceneObject? arrowindicator;
    public SceneObject? cam;
    public SceneObject? contbttn;
    public SceneObject? men;
    public SceneObject? revivebbtn;
    public SceneObject? skipbutton;

    /// <summary>
    /// Starts before every other script of the match, so the scripts that read the guided-match flag
    /// at their start see the value written here.
    /// </summary>
    public override int ExecutionOrder => -100;
}
