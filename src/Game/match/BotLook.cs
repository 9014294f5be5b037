using Platform;

namespace Game;

/// <summary>The materials and colours of the bots, their signs and the bonus box.</summary>
public static class BotLook
{
    /// <summary>The aim line while nothing is in the line of fire, and while a character is.</summary>
    public static readonly Material AimIdle = new("bot-aim", Color.Rgb(255, 255, 255, 110)) { Unlit = true };
    public static readonly Material AimLocked = new("bot-aim-locked", Color.Rgb(255, 70, 60, 200)) { Unlit = true };
    public static readonly Material Pack = new("bot-pack", Color.Rgb(70, 60, 55));
    public static readonly Material RedTeam = Palette.TeamRed;
    public static readonly Material Splash = new("splash-ring", Color.Rgb(235, 248, 255, 170)) { Unlit = true };
    public static readonly Material Crate = new("bonus-crate", Color.Rgb(245, 185, 45));
    public static readonly Material CrateBand = new("bonus-crate-band", Color.Rgb(170, 105, 40));
    public static readonly Material ChestWood = new("chest-wood", Color.Rgb(150, 90, 45));
    public static readonly Material Glow = new("chest-glow", Color.Rgb(255, 235, 120, 170)) { Unlit = true };
    public static readonly Material Halo = new("bonus-halo", Color.Rgb(255, 230, 90, 120)) { Unlit = true };

    /// <summary>A marked heart: the bot has gone into the sea.</summary>
    public static readonly Color FallenHeart = Color.Rgb(95, 98, 115, 230);
    public static readonly Color HitSparks = Color.Rgb(255, 245, 170);
    public static readonly Color SplashDrops = Color.Rgb(215, 240, 255);
    public static readonly Color Gold = Color.Rgb(255, 205, 50);

    /// <summary>Sign colours; each bot's sign is one of these, picked at random.</summary>
    public static readonly Color[] SignColors =
    {
        Color.Rgb(255, 255, 255), Color.Rgb(255, 235, 130), Color.Rgb(170, 230, 255),
    };
}
