/*
 * Creates one material per surface or figure colour when the class is first used and hands out the
 * same instances from then on. The fields are read-only, but a material's colour is not:
 * MeaningPalette.Apply recolours four of them in place, so everything drawn with those changes at
 * once. Setting a colour on any entry therefore reaches every object that shares it.
 */
using Platform;

namespace Game;

/// <summary>
/// The game's shared materials. Objects that share a material (and mesh) are drawn in one batch,
/// so reuse these instead of making a new material per object.
/// </summary>
public static class Palette
{
    public static readonly Material Sand = new("sand", Color.Rgb(240, 214, 150));
    public static readonly Material Grass = new("grass", Color.Rgb(110, 200, 90));
    public static readonly Material GrassDark = new("grass-dark", Color.Rgb(80, 165, 70));
    public static readonly Material Rock = new("rock", Color.Rgb(150, 150, 160));
    public static readonly Material Wood = new("wood", Color.Rgb(160, 110, 65));
    /// <summary>
    /// The fourth number is alpha out of 255, so 235 leaves the water slightly see-through.
    /// </summary>
    public static readonly Material Sea = new("sea", Color.Rgb(40, 150, 210, 235));
    public static readonly Material SeaDeep = new("sea-deep", Color.Rgb(20, 80, 150));
    public static readonly Material Skin = new("skin", Color.Rgb(250, 205, 165));
    /// <summary>
    /// Must equal the PlayerOwn hue of the standard palette: Apply returns early when that palette
    /// is already current, so at startup this value is what shows.
    /// </summary>
    public static readonly Material PlayerRed = new("player", Color.Rgb(235, 70, 70));
    /// <summary>
    /// Starts as the standard TeamBlue hue, and Apply overwrites it, for example with (0, 114, 178)
    /// for RedGreen.
    /// </summary>
    public static readonly Material TeamBlue = new("team-blue", Color.Rgb(60, 130, 240));
    public static readonly Material TeamRed = new("team-red", Color.Rgb(230, 60, 55));
    /// <summary>The player's own thrown balls: its red, so they read apart from the yellow pickups.</summary>
    public static readonly Material PlayerShot = new("player-shot", Color.Rgb(240, 60, 70));
    public static readonly Material BotOrange = new("bot-orange", Color.Rgb(245, 150, 40));
    public static readonly Material BotPurple = new("bot-purple", Color.Rgb(150, 90, 220));
    public static readonly Material BotGreen = new("bot-green", Color.Rgb(70, 190, 110));
    public static readonly Material BotPink = new("bot-pink", Color.Rgb(240, 110, 180));
    public static readonly Material BotTeal = new("bot-teal", Color.Rgb(40, 190, 190));
    public static readonly Material Ball = new("ball", Color.Rgb(250, 230, 70));
    public static readonly Material FireBall = new("fire-ball", Color.Rgb(255, 110, 30));
    public static readonly Material White = new("white", Color.Rgb(245, 245, 245));
    public static readonly Material Dark = new("dark", Color.Rgb(45, 45, 55));
    public static readonly Material Gold = new("gold", Color.Rgb(255, 200, 40));
    public static readonly Material Roof = new("roof", Color.Rgb(200, 70, 60));
    public static readonly Material Wall = new("wall", Color.Rgb(240, 230, 210));
    public static readonly Material Leaf = new("leaf", Color.Rgb(60, 170, 80));
    public static readonly Material Glass = new("glass", Color.Rgb(170, 220, 255, 140));
    public static readonly Material Road = new("road", Color.Rgb(90, 95, 110));
    public static readonly Material RoadLine = new("road-line", Color.Rgb(240, 240, 240));
    public static readonly Material Track = new("track", Color.Rgb(120, 180, 240));

    /// <summary>
    /// Must stay below the five bot fields: static initialisers run in textual order, so placed
    /// above them it would hold nulls. Valid indexes are 0 (orange) to 4 (teal).
    /// </summary>
    public static readonly Material[] BotColors = { BotOrange, BotPurple, BotGreen, BotPink, BotTeal };
}
