using Platform;

namespace Game;

/// <summary>
/// The look of the menus and the match's panels: colours, and the pictures drawn in code by icon name.
/// Icon names used here: "coin", "star", "trophy", "skull", "hammer", "fire", "chest", "shield", "magnet",
/// "team", "flag", "vibrate", "vibrate-off", "arrow-left", "arrow-right", "arrow-down", "check", "lock",
/// "finger", "play", "list", "close", "crown", "person".
/// </summary>
public static class MenuArt
{
    public static readonly Color Night = Color.Rgb(20, 28, 60, 235);
    public static readonly Color Card = Color.Rgb(32, 44, 92, 230);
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

    // Feature pictures for the level bars' previews.
    public static readonly Sprite Destroyer = new("hammer", Color.Rgb(245, 150, 40), Color.White);
    public static readonly Sprite FireAmmo = new("fire", Color.Rgb(240, 80, 40), Color.Rgb(255, 230, 90));
    public static readonly Sprite GoldChest = new("chest", Color.Rgb(170, 110, 50), Gold);
    public static readonly Sprite ShieldPicture = new("shield", Color.Rgb(60, 140, 240), Color.White);
    public static readonly Sprite MagnetPicture = new("magnet", Color.Rgb(220, 60, 80), Color.White);
    public static readonly Sprite TeamPicture = new("team", Color.Rgb(60, 130, 240), Color.White);
    public static readonly Sprite TrainingPicture = new("flag", Color.Rgb(70, 190, 110), Color.White);

    // The vibration switch.
    public static readonly Sprite VibrationOn = new("vibrate", Color.Rgb(70, 200, 90), Color.White);
    public static readonly Sprite VibrationOff = new("vibrate-off", Color.Rgb(120, 128, 150), Color.Rgb(230, 230, 235));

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
