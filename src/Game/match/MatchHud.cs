using System.Numerics;
using Platform;
using static Game.HudLayout;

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

    public static HudRefs Build(Scene scene, Player7 p7)
    {
        var canvas = UiKit.Canvas(scene, "MatchCanvas", sortOrder: 0);
        var root = canvas.Transform;

        // The joystick sits lowest so every other element is drawn over it.
        var joystickPanel = UiKit.Group(scene, root, "JoystickPanel");
        var joystick = UiKit.Joystick(scene, joystickPanel.Transform, "Joystick", 0.3f);
        p7.joystick = joystick;

        // The top of the screen, in three rows that keep clear of each other in tall and wide windows:
        // ammunition | opponents left | level, then score and best | team or training label | coins,
        // then the bots' hearts under the centre (placed by the bots' content at HeartsTop).
        var top = TopBar(scene, root, p7);
        LevelPill(scene, root, p7);
        ScoreBox(scene, root, p7);
        var (coins, coinsText) = Coins(scene, top, p7);
        Badges(scene, root, p7);
        var (fireSlot, shieldSlot) = DisplayGroups(scene, root, p7);
        TrainingLine(scene, root, p7);
        KnockOutBanner(scene, root, p7);
        Caption(scene, root, p7);
        FlyingCoins(scene, root, p7, coins);

        return new HudRefs(canvas, joystickPanel, joystick, coinsText, fireSlot, shieldSlot);
    }

    /// <summary>The first row's ammunition and opponents left, in the group that leaves when the match ends.</summary>
    private static SceneObject TopBar(Scene scene, Transform root, Player7 p7)
    {
        var top = UiKit.Group(scene, root, "TopBar");
        p7.finishStuff.Add(top);
        var ammo = UiKit.Node(scene, top.Transform, "Ammo", UiKit.TopLeft, new Vector2(Margin, Margin), new Vector2(168, RowHeight));
        Pilled(ammo);
        UiKit.Image(scene, ammo.Transform, "ball", UiKit.Left, new Vector2(8, 0), new Vector2(32, 32), Color.Clear, "ball");
        p7.buletxt = UiKit.Text(scene, ammo.Transform, "buletxt", "0" + BallsSuffix(0), UiKit.Left, new Vector2(46, 0), new Vector2(116, 44), 22, align: TextAlign.Left);

        var left = UiKit.Node(scene, top.Transform, "Left", UiKit.Top, new Vector2(0, Margin), new Vector2(164, RowHeight));
        Pilled(left);
        p7.howmanyleft = UiKit.Text(scene, left.Transform, "howmanyleft", "0 Left", UiKit.Center, Vector2.Zero, new Vector2(152, 44), 24);
        return top;
    }

    /// <summary>
    /// The level the player is on (counted from one) over the score. The score shows once, in the score
    /// box; the pill's own score line is kept but not shown.
    /// </summary>
    private static void LevelPill(Scene scene, Transform root, Player7 p7)
    {
        var levelPill = UiKit.Node(scene, root, "LevelPill", UiKit.TopRight, new Vector2(-Margin, Margin), new Vector2(150, RowHeight));
        Pilled(levelPill);
        p7.finishStuff.Add(levelPill);
        UiKit.Text(scene, levelPill.Transform, "level-caption", "LEVEL", UiKit.Center, new Vector2(-22, 1), new Vector2(84, 30), 20, MenuArt.Muted);
        p7.nextleveltxt = UiKit.Text(scene, levelPill.Transform, "nextleveltxt", "1", UiKit.Center, new Vector2(40, 0), new Vector2(56, 34), 28, MenuArt.Title);
        p7.leveltxt = UiKit.Text(scene, levelPill.Transform, "leveltxt", "Score: 0", UiKit.Bottom, new Vector2(0, -3), new Vector2(136, 26), 20, MenuArt.Muted);
        p7.leveltxt.Enabled = false;
    }

    /// <summary>Score and best on their own backing, so the world's name signs never show through them.</summary>
    private static void ScoreBox(Scene scene, Transform root, Player7 p7)
    {
        var score = UiKit.Node(scene, root, "ScoreBox", UiKit.TopLeft, new Vector2(Margin, SecondRow), new Vector2(168, 68));
        Pilled(score);
        p7.finishStuff.Add(score);
        p7.sc = UiKit.Text(scene, score.Transform, "sc", "Score: 0", UiKit.TopLeft, new Vector2(10, 3), new Vector2(150, 32), 22, align: TextAlign.Left);
        UiKit.Image(scene, score.Transform, "best-star", UiKit.TopLeft, new Vector2(10, 37), new Vector2(24, 24), Color.Clear, "star").IconColor = Gold;
        var best = UiKit.Node(scene, score.Transform, "HighScore", UiKit.TopLeft, new Vector2(40, 35), new Vector2(120, 28));
        var bestText = best.AddComponent<UiText>();
        bestText.Text = "0";
        bestText.FontSize = 20;
        bestText.Color = Gold;
        bestText.Align = TextAlign.Left;
        p7.HighScore = best;
    }

    /// <summary>Coins from level 7 on, under the level pill (in the top bar, so they leave with it when the match ends).</summary>
    private static (SceneObject coins, UiText text) Coins(Scene scene, SceneObject top, Player7 p7)
    {
        var coins = UiKit.Node(scene, top.Transform, "Coins", UiKit.TopRight, new Vector2(-Margin, SecondRow + 12), new Vector2(150, 48));
        Pilled(coins);
        UiKit.Image(scene, coins.Transform, "coin", UiKit.Left, new Vector2(8, 0), new Vector2(32, 32), Color.Clear, "coin").IconColor = Gold;
        var coinsText = UiKit.Text(scene, coins.Transform, "howManyCoins", "0", UiKit.Left, new Vector2(48, 0), new Vector2(94, 40), 24, Gold, TextAlign.Left);
        p7.coins = coins;
        return (coins, coinsText);
    }

    /// <summary>Power-up badges down the left edge, under the hearts, while fire, shield or magnet are on.</summary>
    private static void Badges(Scene scene, Transform root, Player7 p7)
    {
        var badges = UiKit.Node(scene, root, "PowerUps", UiKit.TopLeft, new Vector2(Margin, BadgesTop), new Vector2(BadgeSize, 3 * BadgeStep));
        p7.finishStuff.Add(badges);
        var hud = badges.AddComponent<PowerUpBadges>();
        hud.p7 = p7;
        hud.step = BadgeStep;
        // Each badge has its own picture as well as its colour.
        hud.fire = Badge(scene, badges.Transform, "fire", MeaningPalette.Of(Meaning.Fire), Color.Rgb(255, 230, 90));
        hud.shield = Badge(scene, badges.Transform, "shield", MeaningPalette.Of(Meaning.Shield), Color.White);
        hud.magnet = Badge(scene, badges.Transform, "magnet", MeaningPalette.Of(Meaning.Magnet), Color.White);
    }

    /// <summary>
    /// Display groups: [0] training, [1] team mode, [2] the fire hint of level 2, [3] the shield hint of level 3.
    /// The centre of the second row holds the training label in guided matches, the two sides in team mode.
    /// Returns the hints' heart slots.
    /// </summary>
    private static (Transform fireSlot, Transform shieldSlot) DisplayGroups(Scene scene, Transform root, Player7 p7)
    {
        var training = UiKit.Node(scene, root, "TrainingGroup", UiKit.Top, new Vector2(0, SecondRow + 4), new Vector2(164, 40));
        Pilled(training, Color.Rgb(70, 190, 110, 220));
        UiKit.Text(scene, training.Transform, "caption", "TRAINING", UiKit.Center, Vector2.Zero, new Vector2(156, 36), 22);
        var team = UiKit.Node(scene, root, "TeamGroup", UiKit.Top, new Vector2(0, SecondRow + 4), new Vector2(164, 40));
        var blueSide = UiKit.Image(scene, team.Transform, "blue", UiKit.Left, Vector2.Zero, new Vector2(66, 40), MeaningPalette.Of(Meaning.TeamBlue).WithAlpha(230));
        UiKit.Text(scene, blueSide.Object.Transform, "caption", "BLUE", UiKit.Center, Vector2.Zero, new Vector2(62, 36), 18);
        var redSide = UiKit.Image(scene, team.Transform, "red", UiKit.Right, Vector2.Zero, new Vector2(66, 40), MeaningPalette.Of(Meaning.TeamRed).WithAlpha(230));
        UiKit.Text(scene, redSide.Object.Transform, "caption", "RED", UiKit.Center, Vector2.Zero, new Vector2(62, 36), 18);
        UiKit.Text(scene, team.Transform, "vs", "VS", UiKit.Center, Vector2.Zero, new Vector2(32, 36), 18, MenuArt.Title);
        team.SetActive(false);
        var (fireHint, fireSlot) = Hint(scene, root, "FireHint", "fire", Color.Rgb(240, 80, 40), "Fire balls hit harder!");
        var (shieldHint, shieldSlot) = Hint(scene, root, "ShieldHint", "shield", Color.Rgb(60, 140, 240), "The shield makes you heavy!");
        p7.normalcanvas.Add(training);
        p7.normalcanvas.Add(team);
        p7.normalcanvas.Add(fireHint);
        p7.normalcanvas.Add(shieldHint);
        return (fireSlot, shieldSlot);
    }

    /// <summary>The training line sits along the bottom edge like the level hints, under where the thumb steers.</summary>
    private static void TrainingLine(Scene scene, Transform root, Player7 p7)
    {
        var trainLine = UiKit.Node(scene, root, "train", UiKit.Bottom, new Vector2(0, -BottomMargin), new Vector2(470, 52));
        Pilled(trainLine);
        p7.train = trainLine.AddComponent<UiText>();
        p7.train.Text = "Throwing is automatic - just run!";
        p7.train.FontSize = 26;
    }

    /// <summary>The knock-out banner: its first child shows the picture.</summary>
    private static void KnockOutBanner(Scene scene, Transform root, Player7 p7)
    {
        var banner = UiKit.Node(scene, root, "wipetext", UiKit.Top, new Vector2(0, 268), new Vector2(360, 84));
        UiKit.Image(scene, banner.Transform, "emoji", UiKit.Left, new Vector2(6, 0), new Vector2(72, 72), Color.Rgb(255, 200, 40), "star", UiShape.Circle);
        Pilled(banner, Color.Rgb(235, 75, 70, 225));
        UiKit.Text(scene, banner.Transform, "caption", "KNOCKED OUT!", UiKit.Center, new Vector2(36, 0), new Vector2(270, 70), 36, MenuArt.Title);
        banner.AddComponent<BannerTimer>();
        banner.SetActive(false);
        p7.wipetext = banner;
        p7.emojis.AddRange(Emojis);
    }

    /// <summary>The caption of what is heard, above the bottom hints; hidden until there is something to say.</summary>
    private static void Caption(Scene scene, Transform root, Player7 p7)
    {
        var pill = UiKit.Node(scene, root, "sound caption", UiKit.Bottom, new Vector2(0, -BottomMargin - 76), new Vector2(300, 44));
        Pilled(pill, Color.Rgb(10, 14, 30, 220));
        var caption = UiKit.Group(scene, root, "SoundCaption").AddComponent<SoundCaption>();
        caption.text = UiKit.Text(scene, pill.Transform, "caption", "", UiKit.Center, Vector2.Zero, new Vector2(290, 38), 24);
        caption.pill = pill;
        pill.SetActive(false);
        p7.caption = caption;
    }

    /// <summary>Coins that fly from the character to the counter when a payment comes in.</summary>
    private static void FlyingCoins(Scene scene, Transform root, Player7 p7, SceneObject counter)
    {
        var flight = UiKit.Group(scene, root, "CoinFlight").AddComponent<CoinFlight>();
        flight.player = p7.Object;
        flight.counter = counter;
        for (int i = 0; i < CoinFlight.MaxFlying; i++)
        {
            var coin = UiKit.Image(scene, flight.Object.Transform, "flying coin", UiKit.TopLeft, Vector2.Zero, new Vector2(30, 30), Color.Clear, "coin");
            coin.IconColor = Gold;
            coin.BlocksPointer = false;
            coin.Object.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
            flight.coins.Add(coin.Object.GetComponent<UiRect>()!);
        }
    }

    /// <summary>A character's floating name: kept whole on the screen, under the top display, never huge.</summary>
    public static void AsNameTag(Text3D text)
    {
        text.KeepOnScreen = true;
        text.ClearTop = NameTagsClearTop;
        text.MaxScreenShare = NameTagMaxShare;
    }

    /// <summary>Gives a node a rounded dark background drawn behind its children.</summary>
    private static void Pilled(SceneObject node, Color? color = null)
    {
        var img = node.AddComponent<UiImage>();
        img.Color = color ?? Pill;
        img.Shape = UiShape.Rounded;
        img.BlocksPointer = false;
    }

    private static SceneObject Badge(Scene scene, Transform parent, string icon, Color back, Color fore)
    {
        var img = UiKit.Image(scene, parent, icon, UiKit.TopLeft, Vector2.Zero, new Vector2(BadgeSize), back, icon, UiShape.Circle);
        img.IconColor = fore;
        img.Outline = Color.White.WithAlpha(200);
        img.Object.SetActive(false);
        return img.Object;
    }

    private static (SceneObject hint, Transform slot) Hint(Scene scene, Transform parent, string name, string icon, Color back, string text)
    {
        var node = UiKit.Node(scene, parent, name, UiKit.Bottom, new Vector2(0, -BottomMargin), new Vector2(420, 64));
        Pilled(node);
        var img = UiKit.Image(scene, node.Transform, "icon", UiKit.Left, new Vector2(8, 0), new Vector2(52, 52), back, icon, UiShape.Circle);
        img.IconColor = Color.White;
        UiKit.Text(scene, node.Transform, "text", text, UiKit.Left, new Vector2(70, 0), new Vector2(300, 56), 26, align: TextAlign.Left);
        var slot = UiKit.Node(scene, node.Transform, "heart slot", UiKit.Right, new Vector2(-12, 0), new Vector2(40, 40));
        return (node, slot.Transform);
    }
}
