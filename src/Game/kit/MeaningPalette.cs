using Platform;

namespace Game;

/// <summary>The colours that tell the player something: whose a ball is, which team is which, which power-up is on.</summary>
public enum Meaning { PlayerOwn, PlayerShot, TeamBlue, TeamRed, Fire, Shield, Magnet }

/// <summary>
/// The hues that carry meaning, in the palette the player chose: the usual one, one for players who mix up
/// red and green (blue against orange), and one for players who mix up blue and yellow (red against teal).
/// Choosing a palette retints the shared materials at once; the match display takes its colours from here
/// when it is built. Shapes and marks tell the same things apart as well, so no palette is needed to play.
/// </summary>
public static class MeaningPalette
{
    private static readonly Dictionary<ColourPalette, Color[]> Hues = new()
    {
        [ColourPalette.Standard] = new[]
        {
            Color.Rgb(235, 70, 70), Color.Rgb(240, 60, 70), Color.Rgb(60, 130, 240), Color.Rgb(230, 60, 55),
            Color.Rgb(240, 80, 40), Color.Rgb(60, 140, 240), Color.Rgb(220, 60, 80),
        },
        // For red-green eyes: blue against orange, the player a deep navy far from the bright bots and the yellow pickups.
        [ColourPalette.RedGreen] = new[]
        {
            Color.Rgb(30, 50, 140), Color.Rgb(30, 50, 140), Color.Rgb(0, 114, 178), Color.Rgb(230, 159, 0),
            Color.Rgb(230, 159, 0), Color.Rgb(86, 180, 233), Color.Rgb(60, 30, 105),
        },
        // For blue-yellow eyes: red against teal, the player a deep red.
        [ColourPalette.BlueYellow] = new[]
        {
            Color.Rgb(180, 20, 20), Color.Rgb(180, 20, 20), Color.Rgb(0, 160, 170), Color.Rgb(220, 30, 80),
            Color.Rgb(235, 60, 30), Color.Rgb(0, 160, 170), Color.Rgb(150, 40, 150),
        },
    };

    /// <summary>The palette the materials are tinted in now.</summary>
    public static ColourPalette Current { get; private set; } = ColourPalette.Standard;

    public static Color Of(Meaning meaning) => Of(meaning, Current);

    public static Color Of(Meaning meaning, ColourPalette palette) => Hues[palette][(int)meaning];

    /// <summary>Tints the shared materials that carry meaning in the palette (nothing happens when it is already the one).</summary>
    public static void Apply(ColourPalette palette)
    {
        if (palette == Current) return;
        Current = palette;
        Palette.PlayerRed.Color = Of(Meaning.PlayerOwn);
        Palette.PlayerShot.Color = Of(Meaning.PlayerShot);
        Palette.TeamBlue.Color = Of(Meaning.TeamBlue);
        Palette.TeamRed.Color = Of(Meaning.TeamRed);
    }
}
