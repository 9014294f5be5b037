using System.Numerics;
using Platform;

namespace Game;

/// <summary>What the match scene needs of the end panel: the manager and the four controls the player controller switches.</summary>
public sealed record EndPanelRefs(
    EndGameManager Manager, UiCanvas Canvas, SceneObject Panel,
    SceneObject ContinueButton, SceneObject MenuButton, SceneObject ReviveButton, SceneObject SkipButton,
    UiButton Continue, UiButton MenuControl, UiButton Revive, UiButton Skip, UiButton Replay,
    TransitionRefs Transition, TransitionRefs SpecialTransition, SceneObject Character);

/// <summary>
/// Builds the end-of-match canvas of the island match: the results card (character, place, score, coin and
/// obstacle counters, level bar, the island streak), the continue, menu, revive and skip controls, and the
/// two transition screens. The canvas carries <see cref="EndGameManager"/>; the results stay hidden until
/// the player controller opens them. In a tall window the card is one column; in a wide one the result and
/// its buttons stand on the left, the level bar and the streak (or the offer's heart) on the right.
/// </summary>
public static class EndPanelContent
{
    public const float CardWidth = 520, CardHeight = 900;
    public const float WideCardWidth = 1100, WideCardHeight = 520;
    /// <summary>Centres of the wide card's two halves, from its middle.</summary>
    private const float WideLeft = -270, WideRight = 270;

    /// <param name="p7">The player controller; the revive control calls its respawn. May be set later on the returned manager
    /// (then hook <see cref="EndPanelRefs.Revive"/> yourself).</param>
    /// <param name="joystickPanel">The panel of the on-screen joystick, hidden while the results show.</param>
    public static EndPanelRefs Build(Scene scene, Player7? p7, SceneObject? joystickPanel = null, int sortOrder = 20)
    {
        var canvas = UiKit.Canvas(scene, "EndCanvas", sortOrder);
        var root = canvas.Object;
        var egm = root.AddComponent<EndGameManager>();
        var anim = root.AddComponent<Animator>();
        egm.p7 = p7;
        egm.joystcikpanel = joystickPanel;
        egm.timer = 2f;

        var panel = UiKit.Panel(scene, root.Transform, "panel", Color.Black.WithAlpha(150));
        panel.AddComponent<UiCover>();
        egm.panel = panel;
        var (card, slide) = Card(scene, root, panel, anim);
        var c = card.Transform;
        var stars = Podium(scene, c, egm);
        var placeCaption = PlaceAndCounters(scene, c, egm);

        // The revive offer and the loss have a headline of their own where a win shows its place.
        var headline = UiKit.Text(scene, c, "headline", EndCardLook.LossHeadline, UiKit.Top, new Vector2(0, 118), new Vector2(480, 58), 50,
            Color.Rgb(255, 120, 90));
        var subline = UiKit.Text(scene, c, "subline", "", UiKit.Top, new Vector2(0, 170), new Vector2(400, 32), 26, MenuArt.Muted);

        var bar = LevelBarContent.Build(scene, c, UiKit.Top, new Vector2(0, 296));
        bar.WireTo(egm);
        var streak = MapBarContent.Build(scene, c, UiKit.Top, new Vector2(0, 512), trans: false, caption: "ISLAND STREAK", note: "Win all five in a row!");

        var (cont, men, revive, skip, replay) = Controls(scene, c, egm, p7);
        var (normal, special) = Transitions(scene, root, egm);

        var look = root.AddComponent<EndCardLook>();
        look.egm = egm;
        look.p7 = p7;
        look.revive = revive.Object;
        look.headline = headline;
        look.subline = subline;
        look.portrait = egm.character!.GetComponent<UiImage>();
        look.slide = slide;
        look.winOnly.AddRange(new[] { egm.player!, stars, egm.position!.Object, egm.wordpos!.Object, placeCaption.Object });
        look.notOnOffer.AddRange(new[] { bar.LevelBar, streak.Root });
        var heart = UiKit.Image(scene, c, "offer heart", UiKit.Top, new Vector2(0, 330), new Vector2(190), Color.Clear, "heart");
        heart.BlocksPointer = false;
        heart.Object.SetActive(false);
        look.offerOnly.Add(heart.Object);

        // Wide: the left half holds what the card says and its buttons, the right half the progress.
        foreach (var o in new[] { egm.player!, egm.character!, stars, egm.position!.Object, egm.wordpos!.Object, placeCaption.Object,
                     headline.Object, subline.Object, egm.levelttt!.Object, egm.coinscollected!.Object, egm.obstaclesdestroyed!.Object,
                     cont.Object, men.Object, revive.Object, skip.Object })
            UiKit.Wide(o, new Vector2(WideLeft, 0));
        UiKit.Wide(bar.LevelBar, Vector2.Zero, at: new Vector2(WideRight, 40));
        UiKit.Wide(streak.Root, Vector2.Zero, at: new Vector2(WideRight, 290));
        UiKit.Wide(heart.Object, Vector2.Zero, at: new Vector2(WideRight, 150));

        panel.SetActive(false);
        if (p7 != null)
        {
            p7.egm = egm;
            p7.contbttn = cont.Object;
            p7.men = men.Object;
            p7.revivebbtn = revive.Object;
            p7.skipbutton = skip.Object;
        }
        return new EndPanelRefs(egm, canvas, panel, cont.Object, men.Object, revive.Object, skip.Object, cont, men, revive, skip, replay,
            normal, special, egm.character);
    }

    /// <summary>The results card on the dimmed panel, and the motion that slides it down into view.</summary>
    private static (SceneObject card, UiStateMotion slide) Card(Scene scene, SceneObject root, SceneObject panel, Animator anim)
    {
        var card = UiKit.Column(scene, panel.Transform, "results", new Vector2(CardWidth, CardHeight), new Vector2(WideCardWidth, WideCardHeight), UiKit.CardMargin);
        var cardBg = card.AddComponent<UiPanel>();
        // Opaque, so nothing of the game shows through the results.
        cardBg.Color = MenuArt.Night.WithAlpha(255);
        cardBg.Outline = Color.White.WithAlpha(70);
        var slide = root.AddComponent<UiStateMotion>();
        slide.animator = anim;
        slide.target = card.GetComponent<UiRect>();
        slide.states = new[] { AnimationStates.EndCanOn };
        slide.motion = UiMotion.SlideDown;
        slide.distance = 1000;
        slide.duration = 0.45f;
        return (card, slide);
    }

    /// <summary>The character on its podium, with stars around; returns the stars.</summary>
    private static SceneObject Podium(Scene scene, Transform c, EndGameManager egm)
    {
        egm.player = UiKit.Image(scene, c, "podium", UiKit.Top, new Vector2(0, 96), new Vector2(150, 26), MenuArt.Gold).Object;
        egm.character = Portrait(scene, c, new Vector2(0, 12));
        var stars = UiKit.Group(scene, c, "stars");
        stars.GetComponent<UiRect>()!.Place(UiKit.Top, new Vector2(0, 16), new Vector2(400, 100));
        UiKit.Image(scene, stars.Transform, "star", UiKit.Left, new Vector2(30, -10), new Vector2(44), Color.Clear, "star");
        UiKit.Image(scene, stars.Transform, "star", UiKit.Right, new Vector2(-30, -10), new Vector2(44), Color.Clear, "star");
        UiKit.Image(scene, stars.Transform, "star", UiKit.Left, new Vector2(80, 30), new Vector2(28), Color.Clear, "star");
        UiKit.Image(scene, stars.Transform, "star", UiKit.Right, new Vector2(-80, 30), new Vector2(28), Color.Clear, "star");
        egm.fetching = stars;
        return stars;
    }

    /// <summary>Place, score and the coin and obstacle counters; returns the place's caption.</summary>
    private static UiText PlaceAndCounters(Scene scene, Transform c, EndGameManager egm)
    {
        egm.position = UiKit.Text(scene, c, "position", "1", UiKit.Top, new Vector2(-30, 118), new Vector2(90, 86), 84, MenuArt.Title, TextAlign.Right);
        egm.wordpos = UiKit.Text(scene, c, "wordpos", "st", UiKit.Top, new Vector2(55, 126), new Vector2(70, 44), 36, MenuArt.Title, TextAlign.Left);
        var placeCaption = UiKit.Text(scene, c, "place caption", "PLACE", UiKit.Top, new Vector2(55, 166), new Vector2(90, 26), 18, MenuArt.Muted, TextAlign.Left);
        egm.levelttt = UiKit.Text(scene, c, "levelttt", "Score: 0", UiKit.Top, new Vector2(0, 204), new Vector2(400, 36), 30, Color.White);
        egm.coinscollected = Counter(scene, c, "coinscollected", new Vector2(-110, 262), "coin", "coins");
        egm.obstaclesdestroyed = Counter(scene, c, "obstaclesdestroyed", new Vector2(110, 262), "ball", "broken");
        return placeCaption;
    }

    /// <summary>Continue, menu and replay after the match; revive and skip on the revive offer, in the same places.</summary>
    private static (UiButton cont, UiButton men, UiButton revive, UiButton skip, UiButton replay) Controls(Scene scene, Transform c, EndGameManager egm, Player7? p7)
    {
        var cont = UiKit.Button(scene, c, "contbttn", "CONTINUE", UiKit.Bottom, new Vector2(0, -104), new Vector2(320, 80), UiKit.ButtonGreen,
            new UiAction(egm, nameof(EndGameManager.NewGame)), 36);
        var men = UiKit.Button(scene, c, "men", "MENU", UiKit.Bottom, new Vector2(-114, -30), new Vector2(212, 62), UiKit.ButtonBlue,
            new UiAction(egm, nameof(EndGameManager.Menu)), 28);
        // REPLAY stands beside MENU and comes and goes with it: a child of the menu button.
        var replay = UiKit.Button(scene, men.Object.Transform, "replaybttn", "REPLAY", UiKit.Right, new Vector2(228, 0), new Vector2(212, 62),
            UiKit.ButtonPurple, new UiAction(egm, nameof(EndGameManager.WatchAgain)), 28);
        UiKit.Image(scene, replay.Object.Transform, "replay mark", UiKit.Left, new Vector2(14, 0), new Vector2(30), Color.Clear, "replay");
        var revive = UiKit.Button(scene, c, "revivebbtn", "REVIVE", UiKit.Bottom, new Vector2(0, -104), new Vector2(320, 80), UiKit.ButtonOrange,
            p7 != null ? new UiAction(p7, nameof(Player7.respawn)) : null, 36);
        UiKit.Image(scene, revive.Object.Transform, "heart", UiKit.Left, new Vector2(18, 0), new Vector2(46), Color.Clear, "heart");
        var skip = UiKit.Button(scene, c, "skipbutton", "No thanks", UiKit.Bottom, new Vector2(0, -30), new Vector2(220, 62), Color.Rgb(90, 96, 120),
            new UiAction(egm, nameof(EndGameManager.skip)), 26);
        // Keys and a gamepad start at the main action; B backs out to the menu or declines the offer.
        cont.Preferred = revive.Preferred = true;
        men.Cancels = skip.Cancels = true;
        cont.Object.SetActive(false);
        men.Object.SetActive(false);
        skip.Object.SetActive(false);
        return (cont, men, revive, skip, replay);
    }

    /// <summary>The two transition screens; they lie over everything on this canvas.</summary>
    private static (TransitionRefs normal, TransitionRefs special) Transitions(Scene scene, SceneObject root, EndGameManager egm)
    {
        var normal = TransitionContent.Build(scene, root.Transform, "transitionPanel", AnimationStates.TransitionAnimation, special: false);
        var special = TransitionContent.Build(scene, root.Transform, "specialtransitionpanel", AnimationStates.TransitionAnimationBonus, special: true);
        egm.transitionPanel = normal.Root;
        egm.specialtransitionpanel = special.Root;
        egm.ImageParent = special.Picture;
        egm.bonusinfo = special.BonusInfo;
        return (normal, special);
    }

    /// <summary>A number with its icon; hiding the number hides the icon with it.</summary>
    private static UiText Counter(Scene scene, Transform parent, string name, Vector2 at, string icon, string caption)
    {
        var text = UiKit.Text(scene, parent, name, "0", UiKit.Top, at, new Vector2(150, 40), 32, Color.White, TextAlign.Left);
        var t = text.Object.Transform;
        UiKit.Image(scene, t, name + " icon", UiKit.Left, new Vector2(-48, 0), new Vector2(40), Color.Clear, icon);
        UiKit.Text(scene, t, name + " caption", caption, UiKit.Left, new Vector2(60, 2), new Vector2(90, 26), 18, MenuArt.Muted, TextAlign.Left);
        return text;
    }

    /// <summary>A character drawn flat: a body (the player's red unless told), a round face and two eyes, in a sky-blue disc.</summary>
    public static SceneObject Portrait(Scene scene, Transform parent, Vector2 top, float size = 100, Color? body = null, Vector2? anchor = null)
    {
        var disc = UiKit.Image(scene, parent, "character", anchor ?? UiKit.Top, top, new Vector2(size), MenuArt.Sky, "", UiShape.Circle);
        disc.Outline = Color.White.WithAlpha(220);
        var t = disc.Object.Transform;
        float k = size / 100f;
        UiKit.Image(scene, t, "body", UiKit.Bottom, new Vector2(0, -6 * k), new Vector2(56 * k, 40 * k), body ?? Palette.PlayerRed.Color);
        UiKit.Image(scene, t, "face", UiKit.Center, new Vector2(0, -10 * k), new Vector2(46 * k), Palette.Skin.Color, "", UiShape.Circle);
        UiKit.Image(scene, t, "eye", UiKit.Center, new Vector2(-9 * k, -12 * k), new Vector2(8 * k), Palette.Dark.Color, "", UiShape.Circle);
        UiKit.Image(scene, t, "eye", UiKit.Center, new Vector2(9 * k, -12 * k), new Vector2(8 * k), Palette.Dark.Color, "", UiShape.Circle);
        return disc.Object;
    }
}
