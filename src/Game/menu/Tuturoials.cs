using Platform;

namespace Game;

/// <summary>
/// Steers the six guided matches (levels 0 to 5): hides the normal opponents, shows one instruction at a
/// time, a finger hint on the very first match, brings in one practice opponent when the player is ready,
/// and ends a level by leaving the player controller no opponents.
/// Level 0 teaches moving, picking up balls and knocking an opponent off; 1 breaking obstacles; 2 fire
/// ammo; 3 the shield; 4 the magnet; 5 chests.
/// </summary>
public sealed class Tuturoials : Script
{
    public const string MoveAround = "Move around!";
    public const string PickUp = "Pick up some bullets!";
    public const string Eject = "Eject the opponent!";
    public const string DestroyObstacles = "Destroy the obstacles!";
    public const string FindShield = "Find the shield !";
    public const string FindMagnet = "Find the magnet!";
    public const string FindFireAmmo = "Find the fire ammo!";
    public const string DestroyChests = "Destroy the chests!";
    /// <summary>Ammunition pickups after which the first lesson brings in the practice opponent.</summary>
    public const int PickupsForOpponent = 55;

    public SceneObject[] enemies = Array.Empty<SceneObject>();
    public SceneObject[] namelabels = Array.Empty<SceneObject>();
    public Player7? p7;
    public SceneObject[] canvases = Array.Empty<SceneObject>();
    public int tutorial;
    public UiText? texttut;
    /// <summary>Step of the first lesson: 0 move, 1 pick up, 3 eject, 4 done.</summary>
    public int stage;
    /// <summary>Progress of the current level: pickups at level 0, broken obstacles or chests at levels 1 and 5.</summary>
    public int bulletspickup;
    public SceneObject? finger;
    public float timer = 0.7f;
    public int level;
    /// <summary>Broken obstacles at levels 2 to 4.</summary>
    public int e;

    /// <summary>Starts after the player controller, which settles the guided-match flag at its own start.</summary>
    public override int ExecutionOrder => 10;

    private bool Guided => tutorial == 1 && level >= 0 && level <= 5;

    public override void Start()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        if (!Guided) return;

        if (level == 0)
        {
            Show(texttut, true);
            SetActive(finger, true);
        }
        else if (level == 1)
        {
            Show(texttut, true);
        }
        else
        {
            p7?.SetOpponents(1);
            Show(texttut, true);
        }

        HideAll(enemies);
        HideAll(namelabels);
        HideAll(canvases);
    }

    public override void Update()
    {
        tutorial = Settings.GetInt(ProgressKeys.Tutorial, 0);
        level = Settings.GetInt(ProgressKeys.Level, 0);
        if (tutorial != 1 || level > 5) return;

        switch (level)
        {
            case 0: FirstLesson(); break;
            case 1: ObstacleLesson(); break;
            case 2 or 3 or 4: PowerUpLesson(); break;
            case 5: ChestLesson(); break;
        }
    }

    private void FirstLesson()
    {
        if (bulletspickup >= PickupsForOpponent && stage <= 2)
        {
            stage = 3;
            playanim();
            var practice = Practice;
            if (practice != null)
            {
                practice.SetActive(true);
                var bot = practice.GetComponent<Enemy>();
                if (bot != null)
                {
                    bot.bullets = 0;
                    bot.tutorial = true;
                }
            }
        }

        switch (stage)
        {
            case 3: Say(Eject); break;
            case 1: Say(PickUp); break;
            case 0: Say(MoveAround); break;
            case >= 4: Show(texttut, false); break;
        }

        if (timer <= 0f)
        {
            SetActive(finger, false);
            if (stage == 0)
            {
                playanim();
                stage = 1;
            }
        }

        if (Input.Steering && timer >= 0f) timer -= 2f * Time.DeltaTime;
    }

    private void ObstacleLesson()
    {
        if (bulletspickup <= 3) Say(DestroyObstacles);
        else
        {
            Show(texttut, false);
            p7?.SetOpponents(0);
        }
    }

    private void PowerUpLesson()
    {
        if (p7 != null && p7.players <= 0)
        {
            Show(texttut, false);
            return;
        }
        if (bulletspickup > 2 || e > 0) return;
        Say(level switch { 2 => DestroyObstacles, 3 => FindShield, _ => FindMagnet });
    }

    private void ChestLesson()
    {
        if (p7 != null && p7.players <= 0)
        {
            Show(texttut, false);
            return;
        }
        if (bulletspickup <= 2) Say(DestroyChests);
        else p7?.SetOpponents(0);
    }

    /// <summary>The first broken obstacle of levels 2 to 4 brings in the practice opponent.</summary>
    public void spawnBot()
    {
        if (e != 1) return;
        var practice = Practice;
        if (practice == null) return;
        practice.SetActive(true);
        if (level == 2) Say(FindFireAmmo);
    }

    /// <summary>Makes the instruction line pop.</summary>
    public void playanim()
    {
        texttut?.GetComponent<Animator>()?.Restart(AnimationStates.Pop);
    }

    private SceneObject? Practice => enemies.Length > 1 && enemies[1].IsAlive() ? enemies[1] : null;

    private void Say(string line)
    {
        if (texttut != null) texttut.Text = line;
    }

    private static void Show(UiText? text, bool on)
    {
        if (text != null && text.Object.IsAlive()) text.Object.SetActive(on);
    }

    private static void SetActive(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj!.SetActive(on);
    }

    private static void HideAll(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(false);
    }
}
