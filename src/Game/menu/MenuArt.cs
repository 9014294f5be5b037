using Platform;

namespace Game;

/// <summary>
/// The look of the menus and the match's panels: colours, and the pictures drawn in code by icon name.
/// Icons are drawn by name; an icon colour of pure white means "the icon's own colours", so white icons
/// use <see cref="IconWhite"/>.
/// </summary>
public static class MenuArt
{
    public static readonly Color Night = Color.Rgb(20, 28, 60, 235);
    public static readonly Color Card = Color.Rgb(32, 44, 92, 230);
    public static readonly Color CardSolid = Color.Rgb(32, 44, 92);
    public static readonly Color CardLight = Color.Rgb(58, 76, 140, 235);
    public static readonly Color Gold = Color.Rgb(255, 200, 45);
    public static readonly Color Sky = Color.Rgb(110, 195, 245);
    public static readonly Color Ink = Color.Rgb(30, 34, 52);
    public static readonly Color Muted = Color.Rgb(170, 182, 215);
    public static readonly Color Marker = Color.Rgb(120, 128, 150);
    public static readonly Color Green = Color.Rgb(80, 215, 95);
    public static readonly Color Red = Color.Rgb(235, 75, 70);
    public static readonly Color Purple = Color.Rgb(150, 95, 230);
    public static readonly Color Teal = Color.Rgb(40, 190, 190);
    public static readonly Color Title = Color.Rgb(255, 226, 80);
    /// <summary>White for an icon (pure white would draw the icon in its own colours).</summary>
    public static readonly Color IconWhite = Color.Rgb(250, 250, 250);
    /// <summary>The disc behind a feature picture.</summary>
    public static readonly Color FeatureDisc = Color.Rgb(36, 48, 100);

    // Feature pictures for the level bars' previews: each feature's icon in its own colours on a dark disc.
    public static readonly Sprite Destroyer = new("ball", FeatureDisc, Color.White);
    public static readonly Sprite FireAmmo = new("fire", FeatureDisc, Color.White);
    public static readonly Sprite GoldChest = new("gift", FeatureDisc, Color.White);
    public static readonly Sprite ShieldPicture = new("shield", Color.Rgb(235, 240, 255), Color.White);
    public static readonly Sprite MagnetPicture = new("magnet", FeatureDisc, Color.White);
    public static readonly Sprite TeamPicture = new("crown", FeatureDisc, Color.White);
    public static readonly Sprite TrainingPicture = new("play", Color.Rgb(70, 190, 110), IconWhite);

    // The vibration switch.
    public static readonly Sprite VibrationOn = new("vibration", Color.Rgb(70, 200, 90), IconWhite);
    public static readonly Sprite VibrationOff = new("vibration", Color.Rgb(120, 128, 150), Color.Rgb(70, 74, 90));

    public static Sprite PictureOf(BarFeature feature) => feature switch
    {
        BarFeature.Destroyer => Destroyer,
        BarFeature.Fire => FireAmmo,
        BarFeature.Chest => GoldChest,
        BarFeature.Shield => ShieldPicture,
        BarFeature.Magnet => MagnetPicture,
        BarFeature.Teams => TeamPicture,
        _ => TrainingPicture,
    };
}
