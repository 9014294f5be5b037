using Platform;

namespace Game;

/// <summary>
/// The names of the game's sound effects and music tracks: scripts ask for them by these names, the program
/// makes a sound for each, and the report counts them under them.
/// </summary>
public static class Sfx
{
    // The island match.
    public const string Pickup = "pickup";
    public const string Throw = "throw";
    public const string FireThrow = "fire-throw";
    public const string HitCharacter = "hit-character";
    public const string HitObstacle = "hit-obstacle";
    public const string ObstacleBreak = "obstacle-break";
    public const string Coin = "coin";
    public const string Chest = "chest";
    public const string FireOn = "fire-on";
    public const string ShieldOn = "shield-on";
    public const string MagnetOn = "magnet-on";
    public const string PowerOff = "power-off";
    public const string Fall = "fall";
    public const string Splash = "splash";
    public const string Knockout = "knockout";
    public const string ReviveOffer = "revive-offer";
    public const string Win = "win";
    public const string Loss = "loss";

    // Menus and panels.
    public const string Click = "click";
    public const string Toggle = "toggle";
    public const string Unlock = "unlock";

    // The runner scenes.
    public const string CrowdJoin = "crowd-join";
    public const string CrowdLoss = "crowd-loss";
    public const string Gate = "gate";
    public const string RightAnswer = "right-answer";
    public const string WrongAnswer = "wrong-answer";
    public const string Ramp = "ramp";
    public const string Boost = "boost";
    public const string Combo = "combo";
    public const string Finish = "finish";
    public const string TileLaid = "tile-laid";
    public const string GlideOpen = "glide-open";
    public const string FoodEaten = "food-eaten";
    public const string FoodBumped = "food-bumped";

    public static IReadOnlyList<string> Effects { get; } =
    [
        Pickup, Throw, FireThrow, HitCharacter, HitObstacle, ObstacleBreak, Coin, Chest, FireOn, ShieldOn, MagnetOn,
        PowerOff, Fall, Splash, Knockout, ReviveOffer, Win, Loss, Click, Toggle, Unlock, CrowdJoin, CrowdLoss, Gate,
        RightAnswer, WrongAnswer, Ramp, Boost, Combo, Finish, TileLaid, GlideOpen, FoodEaten, FoodBumped,
    ];

    /// <summary>The effect of a power-up pickup, by its tag.</summary>
    public static string PowerOnFor(string tag) => tag switch
    {
        Tags.Fire => FireOn,
        Tags.Shield => ShieldOn,
        _ => MagnetOn,
    };

    /// <summary>How the game wants its effects handled: pickups climb in pitch over a quick run.</summary>
    public static void Tune(AudioGate gate) => gate.Rising(Pickup, window: 0.7f, semitones: 1f, maxSteps: 12);
}

/// <summary>The music tracks; each scene names the one it plays (a runner scene reloading keeps it going).</summary>
public static class Tracks
{
    public const string Menu = "music-menu";
    public const string Match = "music-match";
    public const string Runners = "music-runners";

    /// <summary>The match music of each island of the streak (the stored round, 0 to 4); the first island plays <see cref="Match"/>.</summary>
    public static IReadOnlyList<string> MatchByRound { get; } = [Match, "music-match-2", "music-match-3", "music-match-4", "music-match-5"];

    /// <summary>The match music of <paramref name="round"/>.</summary>
    public static string MatchOn(int round) => MatchByRound[Math.Clamp(round, 0, MatchByRound.Count - 1)];

    public static IReadOnlyList<string> All { get; } = [Menu, .. MatchByRound, Runners];
}
