using Game;

namespace Desktop.Audio;

/// <summary>What an effect is to the player, which sets how loud it is made.</summary>
internal enum EffectRole
{
    /// <summary>Heard many times a second in a busy moment: throws, pickups, hits, clicks.</summary>
    Frequent,
    /// <summary>Now and then: coins, power-ups, a break, a gate.</summary>
    Notable,
    /// <summary>Rare and meant to stand out: a knock-out, the win, the loss, an unlock, a splash. The music dips under them.</summary>
    Big,
}

/// <summary>
/// The order of loudness: each effect is brought to the loudness of its role (K-weighted, over the whole sound),
/// so a knock-out stands 8 dB over a throw heard five times a second. The level is rendered into the sound
/// itself, so what <c>--write-audio</c> writes is what plays at full effects volume.
/// </summary>
internal static class EffectLevels
{
    /// <summary>Loudness in dB (K-weighted RMS) of each role.</summary>
    public static float LoudnessOf(EffectRole role) => role switch
    {
        EffectRole.Big => -13f,
        EffectRole.Notable => -17f,
        _ => -21f,
    };

    /// <summary>No sample of a single effect goes past this.</summary>
    public const float Peak = 0.9f;

    public static EffectRole RoleOf(string effect) => effect switch
    {
        Sfx.Knockout or Sfx.Win or Sfx.Loss or Sfx.Unlock or Sfx.ReviveOffer or Sfx.Splash or Sfx.Finish => EffectRole.Big,
        Sfx.Throw or Sfx.FireThrow or Sfx.Pickup or Sfx.HitCharacter or Sfx.HitObstacle or Sfx.Click or Sfx.Toggle
            or Sfx.TileLaid or Sfx.CrowdJoin or Sfx.FoodEaten => EffectRole.Frequent,
        _ => EffectRole.Notable,
    };
}
