using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Shows a badge in the match display for each power-up the player has on, stacked from the top of
/// its column without gaps, so a single power-up always sits in the first place.
/// </summary>
public sealed class PowerUpBadges : Script
{
    public Player7? p7;
    public SceneObject? fire, shield, magnet;
    /// <summary>Distance from one badge to the next (reference pixels).</summary>
    public float step = 54f;

    [NotCopied] private UiRect? _fireRect, _shieldRect, _magnetRect;

    public override void Start()
    {
        _fireRect = fire?.GetComponent<UiRect>();
        _shieldRect = shield?.GetComponent<UiRect>();
        _magnetRect = magnet?.GetComponent<UiRect>();
    }

    public override void Update()
    {
        if (p7 == null) return;
        int slot = 0;
        Show(fire, _fireRect, p7.fire, ref slot);
        Show(shield, _shieldRect, p7.shield, ref slot);
        Show(magnet, _magnetRect, p7.magnet, ref slot);
    }

    private void Show(SceneObject? badge, UiRect? rect, bool on, ref int slot)
    {
        if (badge == null) return;
        if (badge.ActiveSelf != on) badge.SetActive(on);
        if (!on) return;
        if (rect != null) rect.Position = new Vector2(0, slot * step);
        slot++;
    }
}
