/*
 * Holds one shared Material per surface, from sand and cliffs to crates, markers and pickups, each
 * built from a name and a colour when the class is first initialised. The fields are readonly, so
 * all code that draws with a look gets the same instance, and editing a colour here recolours
 * everything that uses it. Where a colour has a fourth number, that is its opacity out of 255.
 * Looks marked Unlit keep their plain colour whatever the scene's lighting does.
 */
using Platform;

namespace Game;

/// <summary>The arena's own looks beside the shared palette: shared by every copy, so they batch.</summary>
public static class ArenaLook
{
    public static readonly Material SandWet = new("sand-wet", Color.Rgb(222, 190, 130));
    public static readonly Material Cliff = new("cliff", Color.Rgb(125, 120, 120));
    public static readonly Material CliffDark = new("cliff-dark", Color.Rgb(95, 92, 98));
    public static readonly Material GrassLight = new("grass-light", Color.Rgb(150, 215, 100));
    public static readonly Material Moss = new("moss", Color.Rgb(95, 150, 70));
    public static readonly Material Shallows = new("shallows", Color.Rgb(95, 205, 210));
    /// <summary>
    /// Opacity 200 of 255 is about 78%, so what lies beneath still tints it; Unlit keeps it from
    /// darkening in shade.
    /// </summary>
    public static readonly Material Foam = new("foam", Color.Rgb(235, 250, 255, 200)) { Unlit = true };
    public static readonly Material Trunk = new("palm-trunk", Color.Rgb(150, 105, 60));
    public static readonly Material PalmLeaf = new("palm-leaf", Color.Rgb(70, 175, 70));
    public static readonly Material Coconut = new("coconut", Color.Rgb(110, 75, 40));
    public static readonly Material Pine = new("pine", Color.Rgb(50, 130, 75));
    public static readonly Material FlowerPink = new("flower-pink", Color.Rgb(245, 120, 170));
    public static readonly Material FlowerYellow = new("flower-yellow", Color.Rgb(250, 215, 70));
    public static readonly Material Plank = new("plank", Color.Rgb(185, 135, 80));
    public static readonly Material PlankDark = new("plank-dark", Color.Rgb(130, 90, 55));
    public static readonly Material Iron = new("iron", Color.Rgb(110, 120, 135));
    public static readonly Material Steel = new("steel", Color.Rgb(165, 175, 190));
    public static readonly Material Rust = new("rust", Color.Rgb(170, 90, 50));
    public static readonly Material Tnt = new("tnt", Color.Rgb(215, 45, 40));
    public static readonly Material Hay = new("hay", Color.Rgb(235, 200, 95));
    public static readonly Material Stone = new("stone", Color.Rgb(190, 185, 175));
    public static readonly Material StoneDark = new("stone-dark", Color.Rgb(140, 135, 128));
    public static readonly Material TotemRed = new("totem-red", Color.Rgb(200, 70, 50));
    public static readonly Material TotemTeal = new("totem-teal", Color.Rgb(50, 160, 160));
    /// <summary>
    /// A separate instance from BotLook.ChestWood, which has the same name string but a slightly
    /// different colour. The bonus box's chest is built with that one, so a change here does not
    /// reach it.
    /// </summary>
    public static readonly Material ChestWood = new("chest-wood", Color.Rgb(150, 85, 40));
    public static readonly Material Marker = new("ground-marker", Color.Rgb(255, 225, 60, 230)) { Unlit = true };
    /// <summary>
    /// Far fainter than Marker: 90 of 255 is about 35% opacity against Marker's 90%, so the ground
    /// stays visible through it.
    /// </summary>
    public static readonly Material MarkerInner = new("ground-marker-inner", Color.Rgb(255, 245, 190, 90)) { Unlit = true };
    public static readonly Material TeamBall = new("team-ball", Color.Rgb(120, 210, 255));
    public static readonly Material Bumper = new("bumper", Color.Rgb(240, 80, 120));
    public static readonly Material Bramble = new("bramble", Color.Rgb(70, 110, 55));
    public static readonly Material Thorn = new("thorn", Color.Rgb(120, 70, 60));
    /// <summary>
    /// Translucent like the markers but still lit, so its shade follows the scene's lighting.
    /// </summary>
    public static readonly Material TrainingFence = new("training-fence", Color.Rgb(255, 170, 40, 200));
    public static readonly Material LighthouseRed = new("lighthouse-red", Color.Rgb(210, 60, 55));
    public static readonly Material Lamp = new("lamp", Color.Rgb(255, 240, 160)) { Unlit = true };
    /// <summary>
    /// BallContent.FireBall also uses this as the small shine on the thrown fire ball, so
    /// recolouring it changes that projectile too.
    /// </summary>
    public static readonly Material FireOrb = new("fire-orb", Color.Rgb(255, 120, 30)) { Unlit = true };
    public static readonly Material ShieldOrb = new("shield-orb-pickup", Color.Rgb(80, 170, 255));
    public static readonly Material MagnetRed = new("magnet-red", Color.Rgb(225, 55, 55));
    public static readonly Material PickupRing = new("pickup-ring", Color.Rgb(255, 255, 255, 150)) { Unlit = true };
}
