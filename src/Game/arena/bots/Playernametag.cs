using System.Numerics;
using Platform;

namespace Game;

/// <summary>Makes a character's floating name sign at start and keeps it above the character.</summary>
public sealed class Playernametag : Script
{
    /// <summary>How far above its character the sign floats.</summary>
    public static readonly Vector3 Lift = new(0f, 4f, 0f);

    /// <summary>Sign templates; one is picked at random.</summary>
    public List<SceneObject> sign = new();
    /// <summary>Parent of the sign.</summary>
    public SceneObject? camera;
    /// <summary>The sign made at start.</summary>
    public SceneObject? mysign;

    /// <summary>Set while the sign is hidden because its character was switched off (not destroyed).</summary>
    [NotCopied] private bool _hiddenWithOwner;

    /// <summary>Before the bot, which writes its name into the sign at its own start.</summary>
    public override int ExecutionOrder => 10;

    public override void Start()
    {
        if (sign.Count == 0) return;
        var template = sign[Random.Range(0, sign.Count)];
        if (template == null) return;
        mysign = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (camera.IsAlive()) mysign.Transform.SetParent(camera!.Transform);
        Place();
    }

    // After everything has moved this frame, so the sign never trails its character.
    public override void LateUpdate() => Place();

    private void Place()
    {
        if (mysign.IsAlive()) mysign!.Transform.Position = Transform.Position + Lift;
    }

    // A character that is only hidden (during the revive offer, say) takes its sign along; a destroyed
    // one leaves the sign where it was until someone switches it off.
    public override void OnDisable()
    {
        if (Object.IsDestroyPending || !mysign.IsAlive() || !mysign!.ActiveSelf) return;
        mysign.SetActive(false);
        _hiddenWithOwner = true;
    }

    public override void OnEnable()
    {
        if (!_hiddenWithOwner) return;
        _hiddenWithOwner = false;
        if (mysign.IsAlive()) mysign!.SetActive(true);
    }
}
