using Platform;

namespace Game;

/// <summary>Shows a badge in the match display for each power-up the player has on.</summary>
public sealed class PowerUpBadges : Script
{
    public Player7? p7;
    public SceneObject? fire, shield, magnet;

    public override void Update()
    {
        if (p7 == null) return;
        Show(fire, p7.fire);
        Show(shield, p7.shield);
        Show(magnet, p7.magnet);
    }

    private static void Show(SceneObject? badge, bool on)
    {
        if (badge != null && badge.ActiveSelf != on) badge.SetActive(on);
    }
}
