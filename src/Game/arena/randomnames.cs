/*
 * Supplies a fixed pool of display names as plain data on a script, with no frame callbacks or
 * methods of its own. A bot reaches it through its `rm` reference and reads the list directly, so
 * choosing an entry is left to the reader. Nothing here records which names are taken, so two
 * independent draws can give the same one.
 */
using Platform;

namespace Game;

/// <summary>The display names bots draw for their floating signs: made-up handles of online players.</summary>
public sealed class randomnames : Script
{
    /// <summary>
    /// Filled when the script object is constructed, so the names are there before any `Start`
    /// runs. `readonly` fixes only the reference: code holding this script can still add or remove
    /// entries, which changes what later readers see. Take index bounds from `Count` so the list
    /// can be edited freely. Entries run from 3 characters ("Ace") to 18 ("sunscreen_required"), a
    /// width the sign's text has to fit.
    /// </summary>
    public readonly List<string> names = new()
    {
        "Sir Throws A Lot", "Not A Bot", "Ball Hog", "Sneaky Sandal", "Big Splash", "Captain Coconut", "Lazy Lobster",
        "Salty Pretzel", "Wet Socks", "Low Tide", "Tiny Tornado", "Beach Please", "No Mercy", "Sea You Later",
        "Just Vibing", "Sir Bubbles", "Lord Of Sand", "Pizza Pirate", "Snack Attack", "Shell Shock", "Hot Potato",
        "Gone Fishing", "Sunburnt Toast", "Wave Rider", "Ice Cold", "Last One Standing", "Totally Human",
        "Try Again", "Party Crab", "Jelly Bean Army", "ball_thrower_99", "sandy_toes", "not_a_robot", "xx_splash_xx",
        "coconut_king", "wave_goodbye", "offline_mode", "low_battery", "tidal_wave_7", "just_one_more", "sunscreen_required",
        "salt.and.pepper", "k.o.artist", "sea-gull", "mr.fluffy", "blue-lagoon", "hot-sauce", "zero.chill",
        "no-scope", "moon.walker", "iron-fist", "dr.whoops", "lag-monster", "pop.corn", "re-spawn", "snorkelhead",
        "bananapeel", "crabwalk", "noodlearms", "sandcastle", "pufferfish", "seaweedsalad", "sleepyhead",
        "flipflop", "lagoonlurker", "buttonmasher", "nocturnal", "wafflecone", "gg2ez", "afkforever", "beachbum",
        "SplashZone", "DoubleTrouble", "PixelPunch", "ThunderPaws", "MegaBounce", "TurboTurtle", "CoconutCrusher",
        "NightOwl", "LuckyShot", "SilentSeagull", "ChillPill", "RubberDucky", "FrostByte", "StormChaser",
        "GhostPepper", "SnackTime", "WobblyKnees", "NoobSlayer", "IslandHopper", "TideTurner", "SandStorm",
        "ReefRaider", "PalmReader", "DizzyDolphin", "AnchorsAway", "GrumpyGecko", "MightyMango", "BubbleTrouble",
        "KeepItReel", "ThrowsLikeASeagull", "NotTheRealDeal", "ProbablyLagging", "SeaShellSniper", "xXDarkWaveXx",
        "CrabRaveKing", "SaltyDog42", "Viper", "Typhoon", "Pelican", "Jackpot", "Echo", "Blizzard", "Falcon",
        "Nomad", "Phantom", "Cyclone", "Raptor", "Comet", "Glacier", "Rogue", "Vortex", "Cinder", "Marlin",
        "Sprocket", "Zephyr", "Nimbus", "Quasar", "Bandit", "Havoc", "Riptide", "Onyx", "Pebble", "Yeti",
        "Ace", "Fox", "Gizmo", "Tsunami",
    };
}
