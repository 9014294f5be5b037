using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A volume around the player's character that picks the opponent to watch and moves the camera's focus
/// point to halfway between the player and that opponent.
/// </summary>
public sealed class ShootDetect : Script
{
    public Player7? p7;
    /// <summary>Dwell accumulator.</summary>
    public float timer;
    /// <summary>Midpoint between the player and the watched opponent.</summary>
    public Vector3 tt;
    /// <summary>An opponent has been dwelling in the volume.</summary>
    public bool bul;
    /// <summary>The camera's focus point.</summary>
    public SceneObject? newpos;
    /// <summary>The watched opponent, or the player's own character.</summary>
    public SceneObject? enemy;
    /// <summary>Holds the camera steering.</summary>
    public bool dontdodis;

    private SceneObject? Character => p7 != null && p7.IsAlive() ? p7.Object : null;

    public override void Start() => timer = 0f;

    public override void Update()
    {
        var me = Character;
        if (!enemy.IsAlive()) enemy = me;
        if (dontdodis || p7 == null || me == null) return;

        if (!p7.wingame && p7.shoot)
        {
            if (newpos != null)
            {
                var mine = me.Transform.Position;
                if (enemy != null && enemy != me)
                {
                    tt = (mine + enemy.Transform.Position) * 0.5f;
                    newpos.Transform.Position = Vector3.Lerp(newpos.Transform.Position, tt, MathF.Min(1f, 5f * Time.DeltaTime));
                }
                else
                {
                    newpos.Transform.Position = Vector3.Lerp(newpos.Transform.Position, mine, MathF.Min(1f, 40f * Time.DeltaTime));
                }
            }
            if (newpos != null) p7.AimCameraAt(newpos);
        }
        else p7.AimCameraAt(me);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (p7 == null) return;
        if (p7.bullets <= 0)
        {
            enemy = Character;
            return;
        }
        if (p7.wingame) return;
        var obj = other.Object;
        if (!obj.CompareTag(Tags.Enemy) || obj == enemy) return;
        bul = true;
        timer += 5f * Time.DeltaTime;
        if (timer >= 1f)
        {
            enemy = obj;
            timer = 0f;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (p7 == null || p7.wingame) return;
        timer += 6.8f * Time.DeltaTime;
        if (timer >= 1f)
        {
            bul = false;
            Invoke(nameof(refresh), 0.4f);
        }
    }

    /// <summary>Back to watching the player unless an opponent started dwelling again.</summary>
    public void refresh()
    {
        if (!bul) enemy = Character;
    }
}
