using System.Numerics;
using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>How far a bot sees along its line of fire.</summary>
    public const float AimRange = 35f;
    /// <summary>Push given to a ball thrown at another bot.</summary>
    public const float ForceAtBot = 3900f;

    /// <summary>Push given to a ball thrown at the player's character: harder from level 6 on.</summary>
    public static float ForceAtPlayer(int level) => level switch
    {
        <= 5 => 2600f,
        6 => 2800f,
        7 => 3000f,
        8 => 3400f,
        _ => 3700f,
    };

    /// <summary>Seconds between two throws.</summary>
    public static float Cooldown(int level) => level < 6 ? 0.1f : 0.06f;

    /// <summary>Seconds a character has stood in the line of fire without a break.</summary>
    [NotCopied] private float _sighted;

    /// <summary>
    /// Looks along the line of fire; throws when a character stands in it, has stood there for the skill's
    /// reaction time and the cooldown is over.
    /// </summary>
    private void AimAndThrow(Quaternion rotation, float dt)
    {
        var origin = Transform.Position + new Vector3(0f, 1f, 0f);
        var forward = Transform.Forward;
        if (!Scene.Physics.Raycast(origin, forward, out var hit, AimRange, hitTriggers: false)) return;

        var struck = Character(hit);
        if (struck != null && struck != Object)
        {
            SetIndicator(detected);
            _sighted += dt;
            if (bullettime <= 0f && _sighted >= _skill.Reaction)
                Throw(rotation, struck.CompareTag(Tags.Player) ? ForceAtPlayer(level) * _skill.ForceScale : ForceAtBot);
        }
        else
        {
            _sighted = 0f;
            SetIndicator(notdetected);
        }
    }

    /// <summary>The character a ray hit: the collider's own object or the body it belongs to, when tagged <see cref="Tags.Player"/> or <see cref="Tags.Enemy"/>.</summary>
    private static SceneObject? Character(RaycastHit hit)
    {
        var obj = hit.Object;
        if (obj.CompareTag(Tags.Player) || obj.CompareTag(Tags.Enemy)) return obj;
        var body = hit.Collider.AttachedRigidbody;
        if (body != null && (body.Object.CompareTag(Tags.Player) || body.Object.CompareTag(Tags.Enemy))) return body.Object;
        return null;
    }

    private void SetIndicator(Material? material)
    {
        var mesh = line?.GetComponent<MeshRenderer>();
        if (mesh != null && material != null) mesh.Material = material;
    }

    /// <summary>Throws one ball from the next hand, in the bot's colour, and takes it off the backpack.</summary>
    private void Throw(Quaternion rotation, float force)
    {
        if (swap >= 2) swap = 0;
        bullettime = _skill.Cooldown;
        Log.Info("Caught");

        var hand = swap < where.Count ? where[swap] : null;
        if (bullet != null && hand.IsAlive())
        {
            var ball = Instantiate(bullet, hand!.Transform.Position, rotation);
            ball.Tag = Tags.Obstacle;
            ball.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * force);
            var children = ball.Transform;
            for (int i = 0; i < 2 && i < children.ChildCount; i++)
            {
                var mesh = children.GetChild(i).Owner.GetComponent<MeshRenderer>();
                if (mesh != null && color != null) mesh.Material = color;
            }
        }

        swap += 1;
        bullets -= 1;
        if (side < 0f) { side = 0f; y -= 0.2f; }
        else side -= 1f;
        // The first child is the pack itself, never a ball.
        if (numofbuls >= 1 && backpack != null && numofbuls < backpack.Transform.ChildCount)
            Destroy(backpack.Transform.GetChild(numofbuls).Owner);
    }
}
