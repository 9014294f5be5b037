/*
 * Builds the match display as a tree of nodes under one canvas and hands the live pieces to the
 * code that drives them. Build makes every row in turn, using Pilled, Badge and Hint for repeated
 * shapes, and stores texts, nodes and groups straight into the given Player7. What other builders
 * need comes back in HudRefs; MatchScene passes the hint slots on to the bots and the joystick
 * panel to the end panel. No state is kept here and nothing is updated later. Creation order
 * matters, since it sets both the drawing order and the indices of Player7's lists.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>The parts of the match display that other builders wire to their scripts.</summary>
/// <param name="FireHintSlot">Spot at the end of the level-2 hint where the practice opponent's heart goes.</param>
/// <param name="ShieldHintSlot">The same spot on the level-3 hint.</param>
public sealed record HudRefs(UiCanvas Canvas, SceneObject JoystickPanel, UiJoystick Joystick, UiText CoinsText,
    Transform FireHintSlot, Transform ShieldHintSlot);

/// <summary>
/// The match display: ammunition, opponents left, score and best, the level, coins, power-up badges,
/// the knock-out banner, the training and level hints, and the joystick.
/// </summary>
public static class MatchHud
{
    /// <summary>
    /// Default backing for Pilled; alpha 190 of 255 lets the match show through.
    /// </summary>
    private static readonly Color Pill = Color.Rgb(20, 30, 60, 190);
    private static readonly Color Gold = Color.Rgb(255, 205, 50);

    /// <summary>Pictures the knock-out banner chooses from.</summary>
    public static readonly Sprite[] Emojis =
    {
        new("star", Color.Rgb(255, 200, 40), Color.White),
        new("skull", Color.Rgb(90, 90, 110), Color.White),
        new("fire", Color.Rgb(240, 80, 40), Color.Rgb(255, 230, 90)),
        new("crown", Color.Rgb(250, 170, 40), Color.White),
        new("trophy", Color.Rgb(70, 190, 110), Color.Rgb(255, 220, 60)),
    };

    /// <summary>
    /// Call once per Player7, after it exists: the lists finishStuff, normalcanvas and emojis are
    /// appended to, never cleared, so a second call would double them. Offsets run right and down
    /// from the named anchor, which is why nodes on the right or bottom edge use negative values.
    /// </summary>
    public static HudRefs Build(Scene scene, Player7 p7)
    {
        var canvas = UiKit.Canvas(scene, "MatchCanvas", sortOrder: 0);
        var root = canvas.Transform;

        // The joystick sits lowest so every other element is drawn over it.
        var joystickPanel = UiKit.Group(scene, root, "JoystickPanel");
        var joystick = UiKit.Joystick(scene, joystickPanel.Transform, "Joystick", 0.3f);
        p7.joystick = joystick;

        // Top bar: ammunition, opponents left, score.
        var top = UiKit.Group(scene, root, "TopBar");
        // The top bar, score box, level pill and badge row join finishStuff, so code walking that
        // list handles them together. The coins, display groups and banner stay out of it and are
        // reached through their own Player7 members.
        p7.finishStuff.Add(top);
        var ammo = UiKit.Node(scene, top.Transform, "Ammo", UiKit.TopLeft, new Vector2(14, 14), new Vector2(190, 52));
        Pilled(ammo);
        UiKit.Image(scene, ammo.Transform, "ball", UiKit.Left, new Vector2(8, 0), new Vector2(36, 36), Color.Clear, "ball");
        p7.buletxt = UiKit.Text(scene, ammo.Transform, "buletxt", "0 Bullets", UiKit.Left, new Vector2(52, 0), new Vector2(132, 44), 26, align: TextAlign.Left);

        var left = UiKit.Node(scene, top.Transform, "Left", UiKit.Top, new Vector2(0, 14), new Vector2(200, 56));
        Pilled(left);
        p7.howmanyleft = UiKit.Text(scene, left.Transform, "howmanyleft", "0      Left", UiKit.Center, Vector2.Zero, new Vector2(190, 48), 30);

        // Stacked by hand under the ammunition pill, which ends at 14 + 52 = 66; this box starts
        // at 76 and ends at 150, just above the badges at 156. Changing one height means moving
        // the rows below it.
        var score = UiKit.Node(scene, root, "ScoreBox", UiKit.TopLeft, new Vector2(14, 76), new Vector2(190, 74));
        p7.finishStuff.Add(score);
        p7.sc = UiKit.Text(scene, score.Transform, "sc", "Score: 0", UiKit.TopLeft, new Vector2(4, 0), new Vector2(186, 34), 26, align: TextAlign.Left);
        UiKit.Image(scene, score.Transform, "best-star", UiKit.TopLeft, new Vector2(4, 38), new Vector2(26, 26), Color.Clear, "star").IconColor = Gold;
        var best = UiKit.Node(scene, score.Transform, "HighScore", UiKit.TopLeft, new Vector2(36, 36), new Vector2(120, 30));
        var bestText = best.AddComponent<UiText>();
        bestText.Text = "0";
        bestText.FontSize = 22;
        bestText.Color = Gold;
        bestText.Align = TextAlign.Left;
        // HighScore takes the scene object rather than the text, so the UiText is added to this
        // very node and can be fetched from it as a component.
        p7.HighScore = best;

        // Level pill: the level the player is on (counted from one) and the score beside it.
        var levelPill = UiKit.Node(scene, root, "LevelPill", UiKit.TopRight, new Vector2(-14, 14), new Vector2(150, 74));
        Pilled(levelPill);
        p7.finishStuff.Add(levelPill);
        UiKit.Text(scene, levelPill.Transform, "level-caption", "LEVEL", UiKit.Top, new Vector2(-24, 4), new Vector2(90, 30), 22, MenuArt.Muted);
        p7.nextleveltxt = UiKit.Text(scene, levelPill.Transform, "nextleveltxt", "1", UiKit.Top, new Vector2(44, 2), new Vector2(50, 34), 30, MenuArt.Title);
        // Despite its name, leveltxt starts out as the score line; the level number is
        // nextleveltxt above it.
        p7.leveltxt = UiKit.Text(scene, levelPill.Transform, "leveltxt", "Score: 0", UiKit.Bottom, new Vector2(0, -4), new Vector2(140, 30), 20, MenuArt.Muted);

        // Coins from level 7 on.
        var coins = UiKit.Node(scene, root, "Coins", UiKit.TopRight, new Vector2(-14, 96), new Vector2(150, 48));
        Pilled(coins);
        UiKit.Image(scene, coins.Transform, "coin", UiKit.Left, new Vector2(8, 0), new Vector2(34, 34), Color.Clear, "coin").IconColor = Gold;
        var coinsText = UiKit.Text(scene, coins.Transform, "howManyCoins", "0", UiKit.Left, new Vector2(50, 0), new Vector2(92, 40), 26, Gold, TextAlign.Left);
        p7.coins = coins;

        // Power-up badges while fire, shield or magnet are on.
        var badges = UiKit.Node(scene, root, "PowerUps", UiKit.TopLeft, new Vector2(14, 156), new Vector2(190, 56));
        p7.finishStuff.Add(badges);
        // The badges start hidden, and PowerUpBadges gets Player7 and all three of them here.
        var hud = badges.AddComponent<PowerUpBadges>();
        hud.p7 = p7;
        hud.fire = Badge(scene, badges.Transform, "fire", 0, Color.Rgb(240, 80, 40), Color.Rgb(255, 230, 90));
        hud.shield = Badge(scene, badges.Transform, "shield", 1, Color.Rgb(60, 140, 240), Color.White);
        hud.magnet = Badge(scene, badges.Transform, "magnet", 2, Color.Rgb(220, 60, 80), Color.White);

        // Display groups: [0] training, [1] team mode, [2] the fire hint of level 2, [3] the shield hint of level 3.
        var training = UiKit.Node(scene, root, "TrainingGroup", UiKit.Top, new Vector2(0, 78), new Vector2(220, 40));
        Pilled(training, Color.Rgb(70, 190, 110, 220));
        UiKit.Text(scene, training.Transform, "caption", "TRAINING", UiKit.Center, Vector2.Zero, new Vector2(210, 36), 26);
        var team = UiKit.Node(scene, root, "TeamGroup", UiKit.Top, new Vector2(0, 78), new Vector2(260, 40));
        var blueSide = UiKit.Image(scene, team.Transform, "blue", UiKit.Left, Vector2.Zero, new Vector2(112, 40), Color.Rgb(60, 130, 240, 230));
        UiKit.Text(scene, blueSide.Object.Transform, "caption", "BLUE", UiKit.Center, Vector2.Zero, new Vector2(104, 36), 24);
        var redSide = UiKit.Image(scene, team.Transform, "red", UiKit.Right, Vector2.Zero, new Vector2(112, 40), Color.Rgb(235, 75, 70, 230));
        UiKit.Text(scene, redSide.Object.Transform, "caption", "RED", UiKit.Center, Vector2.Zero, new Vector2(104, 36), 24);
        // The two 112-wide sides leave 260 - 224 = 36 in the middle; the 40-wide "VS" is created
        // last so that it draws over their edges.
        UiKit.Text(scene, team.Transform, "vs", "VS", UiKit.Center, Vector2.Zero, new Vector2(40, 36), 22, MenuArt.Title);
        team.SetActive(false);
        var (fireHint, fireSlot) = Hint(scene, root, "FireHint", "fire", Color.Rgb(240, 80, 40), "Fire balls hit harder!");
        var (shieldHint, shieldSlot) = Hint(scene, root, "ShieldHint", "shield", Color.Rgb(60, 140, 240), "The shield makes you heavy!");
        p7.normalcanvas.Add(training);
        p7.normalcanvas.Add(team);
        p7.normalcanvas.Add(fireHint);
        p7.normalcanvas.Add(shieldHint);

        p7.train = UiKit.Text(scene, root, "train", "Throwing is automatic - just run!", UiKit.Bottom, new Vector2(0, -150), new Vector2(460, 44), 30, Color.White);

        // The knock-out banner: its first child shows the picture.
        var banner = UiKit.Node(scene, root, "wipetext", UiKit.Top, new Vector2(0, 268), new Vector2(360, 84));
        // Must be created before the caption to remain the first child. Pilled does not disturb
        // that, because it adds a component to the banner itself, not a child.
        UiKit.Image(scene, banner.Transform, "emoji", UiKit.Left, new Vector2(6, 0), new Vector2(72, 72), Color.Rgb(255, 200, 40), "star", UiShape.Circle);
        Pilled(banner, Color.Rgb(235, 75, 70, 225));
        // Shifted 36 right to clear the picture: it spans 81 to 351 of the banner's 360, while the
        // picture ends at 78.
        UiKit.Text(scene, banner.Transform, "caption", "KNOCKED OUT!", UiKit.Center, new Vector2(36, 0), new Vector2(270, 70), 36, MenuArt.Title);
        banner.AddComponent<BannerTimer>();
        banner.SetActive(false);
        p7.wipetext = banner;
        p7.emojis.AddRange(Emojis);

        return new HudRefs(canvas, joystickPanel, joystick, coinsText, fireSlot, shieldSlot);
    }

    /// <summary>Gives a node a rounded dark background drawn behind its children.</summary>
    private static void Pilled(SceneObject node, Color? color = null)
    {
        // A null colour means Pill, which as a static readonly field cannot be a default parameter
        // value.
        var img = node.AddComponent<UiImage>();
        img.Color = color ?? Pill;
        img.Shape = UiShape.Rounded;
        // Lets touches pass through to the joystick, which lies beneath every pill.
        img.BlocksPointer = false;
    }

    private static SceneObject Badge(Scene scene, Transform parent, string icon, int slot, Color back, Color fore)
    {
        // Slots are 60 apart for 52-wide badges, leaving gaps of 8; slot 2 starts at 120 and ends
        // at 172, within the 190-wide row.
        var img = UiKit.Image(scene, parent, icon, UiKit.Left, new Vector2(slot * 60, 0), new Vector2(52, 52), back, icon, UiShape.Circle);
        img.IconColor = fore;
        img.Outline = Color.White.WithAlpha(200);
        img.Object.SetActive(false);
        return img.Object;
    }

    /// <summary>
    /// Returns the hint with an empty node at its right end, for another builder to put a heart in.
    /// </summary>
    private static (SceneObject hint, Transform slot) Hint(Scene scene, Transform parent, string name, string icon, Color back, string text)
    {
        var node = UiKit.Node(scene, parent, name, UiKit.Bottom, new Vector2(0, -220), new Vector2(420, 64));
        Pilled(node);
        var img = UiKit.Image(scene, node.Transform, "icon", UiKit.Left, new Vector2(8, 0), new Vector2(52, 52), back, icon, UiShape.Circle);
        img.IconColor = Color.White;
        UiKit.Text(scene, node.Transform, "text", text, UiKit.Left, new Vector2(70, 0), new Vector2(300, 56), 26, align: TextAlign.Left);
        var slot = UiKit.Node(scene, node.Transform, "heart slot", UiKit.Right, new Vector2(-12, 0), new Vector2(40, 40));
        return (node, slot.Transform);
    }
}
