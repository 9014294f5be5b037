/*
 * Assembles the title screen as a tree of scene objects and wires it to the scripts that run it.
 * Build creates the canvas and its mnu script first, then passes that script to most of the helper
 * methods, which create one block each, store the objects the script needs in its fields and bind
 * buttons to its methods by name. Corner controls and full-window panels hang on the canvas root,
 * the rest on the central column. MenuBarScript and Missions are wired here too, on objects
 * separate from what they show, so hiding the display does not stop the script.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The title screen: the island backdrop with the dancing character, the title, the record, the high
/// score and coins, the level bar, the mode selector, the team-mode control, the vibration switch, the
/// name entry, the map picture, the missions panel and the play controls with their transition screens.
/// The corners hold the coins, missions and vibration; everything else stands in a column in the middle,
/// 540×960 in a tall window and 900×810 in a wide one, with the tip and the map at its sides.
/// </summary>
public static class MenuScene
{
    /// <summary>The game's name in the title screen's capitals.</summary>
    public static readonly string Title = GameTitle.Name.ToUpperInvariant();
    public const string Subtitle = "ISLAND SHOWDOWN";

    /// <summary>
    /// The steps depend on each other: the menu script must exist before any helper fills its
    /// fields, the level bar before its script is wired, and the special transition before the
    /// bar's script gets its picture and text targets.
    /// </summary>
    [SceneBuilder(SceneNames.Menu, "Title screen", music: Tracks.Menu)]
    public static void Build(Scene scene)
    {
        var startup = scene.Create("Startup");
        startup.AddComponent<TargetFPS>();
        startup.AddComponent<socialinit>();

        MenuBackdrop.Build(scene);

        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        var root = canvas.Object.Transform;
        var m = canvas.Object.AddComponent<mnu>();
        m.timer1 = 1.6f;
        m.timer2 = 1.6f;

        TopBar(scene, root, m);
        // Blocks are placed from the column's top or bottom edge, so both heights must have room
        // for them. In the 810 one the record strip ends at 464 and the name caption starts at 810
        // - 250 - 52 - 24 = 484, which leaves 20 units between the two groups.
        var column = UiKit.Column(scene, root, "MenuColumn", new Vector2(540, 960), new Vector2(900, 810)).Transform;
        TitleBlock(scene, column, m);

        // In the level bar's place once every feature is unlocked and the bar hides.
        var allDone = UiKit.Text(scene, column, "all unlocked", "Every feature unlocked!", UiKit.Top, new Vector2(0, 290), new Vector2(500, 40), 28, MenuArt.Gold);
        // Starts hidden because the level bar holds this place first; ShownWhileHidden below is
        // given both objects to swap them.
        allDone.Object.SetActive(false);
        var barRefs = LevelBarContent.Build(scene, column, UiKit.Top, new Vector2(0, 214));
        // The bar's script sits beside the bar, since a finished schedule hides the bar itself.
        var barHolder = scene.Create("MenuBar", root);
        var mbs = barHolder.AddComponent<MenuBarScript>();
        // WireTo hands the bar's objects to the script, which reads them in its Update to show the
        // current level group and the next feature.
        barRefs.WireTo(mbs);
        // It sits on the holder rather than on the label or the bar, since either of those can be
        // inactive.
        var instead = barHolder.AddComponent<ShownWhileHidden>();
        instead.shown = allDone.Object;
        instead.hidden = barRefs.LevelBar;
        m.mbs = mbs;

        RecordStrip(scene, column, m);
        MapPictures(scene, column, m);
        TipBubble(scene, column);
        var play = BottomControls(scene, column, m);
        MissionsPanel(scene, root, m);

        // Both transitions come from the same builder and differ in animation state and the
        // special flag. The special one also supplies the picture and text that the bar's script
        // fills.
        var normal = TransitionContent.Build(scene, root, "TransitionPanel", AnimationStates.TransitionAnimation, special: false);
        var special = TransitionContent.Build(scene, root, "specialpanel", AnimationStates.TransitionAnimationBonus, special: true);
        m.TransitionPanel = normal.Root;
        m.specialpanel = special.Root;
        // MenuBarScript writes the training picture and the "Training Day" text through these two
        // fields, so they appear on the special transition and not on the bar. They are assigned
        // after WireTo, so these targets are the ones that stand.
        mbs.ImageParent = special.Picture;
        mbs.bonusinfo = special.BonusInfo;

        // The autopilot is installed just when the engine runs in autoplay, and it needs the play
        // button, which is why BottomControls returns it.
        if (scene.Engine.Autoplay) scene.Autopilot = new MenuAutopilot(play);
    }

    /// <summary>
    /// These controls hang on the canvas root, not the column, so they keep to the window's corners
    /// whatever shape the column takes.
    /// </summary>
    private static void TopBar(Scene scene, Transform root, mnu m)
    {
        var coins = UiKit.Node(scene, root, "coins pill", UiKit.TopLeft, new Vector2(12, 12), new Vector2(196, 52));
        var bg = coins.AddComponent<UiPanel>();
        bg.Color = MenuArt.Night;
        // The pill is decoration, so it lets the pointer through to what lies behind it.
        bg.BlocksPointer = false;
        UiKit.Image(scene, coins.Transform, "coin", UiKit.Left, new Vector2(6, 0), new Vector2(40), Color.Clear, "coin");
        m.coins = UiKit.Text(scene, coins.Transform, "coins", "Coins: 0", UiKit.Left, new Vector2(54, 0), new Vector2(136, 40), 24, Color.White, TextAlign.Left);

        // The caption is empty because the look applied below supplies the button's appearance.
        // Its colour comes from the same VibrationOn look, so the two agree.
        var vib = UiKit.Button(scene, root, "vibration", "", UiKit.TopRight, new Vector2(-12, 12), new Vector2(56, 56), MenuArt.VibrationOn.Color,
            new UiAction(m, nameof(mnu.Vibration)));
        vib.Sound = Sfx.Toggle;
        var vimg = vib.Object.GetComponent<UiImage>()!;
        vimg.Shape = UiShape.Circle;
        MenuArt.VibrationOn.ApplyTo(vimg);
        m.vobj = vib.Object;
        // The script receives both looks so it can switch the button between them; the button
        // starts with the "on" one.
        m.vibrate = MenuArt.VibrationOn;
        m.vibrateoff = MenuArt.VibrationOff;

        // The offset of -78 clears the vibration button, which covers 12 to 68 units from the
        // right edge, and leaves a gap of 10.
        var missions = UiKit.Button(scene, root, "missionbutton", "MISSIONS", UiKit.TopRight, new Vector2(-78, 12), new Vector2(170, 56), MenuArt.Purple,
            new UiAction(m, nameof(mnu.OpenMissions)), 24);
        // The label is the button's first child. The inset moves its text to the right to make
        // room for the trophy, which is added afterwards and so does not take the first place.
        var label = missions.Object.Transform.GetChild(0).Owner.GetComponent<UiRect>()!;
        label.Stretch(left: 40);
        UiKit.Image(scene, missions.Object.Transform, "trophy", UiKit.Left, new Vector2(8, 0), new Vector2(36), Color.Clear, "trophy");
        m.missionbutton = missions.Object;
    }

    private static void TitleBlock(Scene scene, Transform root, mnu m)
    {
        // The blocks from here down are stacked by hand: the title spans 72 to 148, the subtitle
        // 142 to 172 and the pill 172 to 212, just above the level bar at 214. Changing one height
        // means moving those below it.
        var title = UiKit.Text(scene, root, "title", Title, UiKit.Top, new Vector2(0, 72), new Vector2(520, 76), 70, MenuArt.Title);
        title.Shadow = Color.Rgb(150, 60, 20, 220);
        // Deep blue ink reads on the sky and on a white cloud drifting behind it alike.
        var subtitle = UiKit.Text(scene, root, "subtitle", Subtitle, UiKit.Top, new Vector2(0, 142), new Vector2(520, 30), 24, Color.Rgb(24, 62, 140));
        subtitle.Shadow = Color.White.WithAlpha(120);

        // The pill is a sibling of the record and the score, not their parent, so moving it means
        // moving both of them as well.
        var pill = UiKit.Image(scene, root, "best pill", UiKit.Top, new Vector2(0, 172), new Vector2(420, 40), MenuArt.Night);
        pill.Shape = UiShape.Rounded;
        var best = UiKit.Node(scene, root, "best", UiKit.Top, new Vector2(-70, 176), new Vector2(220, 34));
        UiKit.Image(scene, best.Transform, "trophy", UiKit.Left, new Vector2(0, 0), new Vector2(32), Color.Clear, "trophy");
        UiKit.Text(scene, best.Transform, "best label", "BEST", UiKit.Left, new Vector2(38, 0), new Vector2(70, 30), 22, Color.White, TextAlign.Left);
        m.highScore = UiKit.Text(scene, best.Transform, "highScore", "0", UiKit.Left, new Vector2(102, 0), new Vector2(120, 32), 28, MenuArt.Gold, TextAlign.Left);

        var streak = UiKit.Text(scene, root, "score", "Score: 0", UiKit.Top, new Vector2(120, 178), new Vector2(180, 30), 22, Color.White, TextAlign.Left);
        // The score text is not handed to the menu script, unlike the record; it carries a
        // component of its own.
        streak.Object.AddComponent<scoreDup>();
    }

    private static void RecordStrip(Scene scene, Transform root, mnu m)
    {
        var strip = UiKit.Node(scene, root, "record", UiKit.Top, new Vector2(0, 422), new Vector2(500, 42));
        var bg = strip.AddComponent<UiPanel>();
        bg.Color = MenuArt.Night;
        bg.BlocksPointer = false;
        var t = strip.Transform;
        // Four cells of 122 are centred 124 apart, at -186, -62, 62 and 186. They span -247 to
        // 247, which just fits the strip's width of 500, so a fifth cell would need new widths.
        m.leveltxt = UiKit.Text(scene, t, "leveltxt", "Level: 0", UiKit.Center, new Vector2(-186, 0), new Vector2(122, 36), 22, MenuArt.Gold);
        m.gameswontxt = UiKit.Text(scene, t, "gameswontxt", "Wins: 0", UiKit.Center, new Vector2(-62, 0), new Vector2(122, 36), 22, MenuArt.Green);
        m.gameslostxt = UiKit.Text(scene, t, "gameslostxt", "Losses: 0", UiKit.Center, new Vector2(62, 0), new Vector2(122, 36), 22, Color.Rgb(255, 140, 130));
        // Which difficulty the bots play at, the last of the record; the pause card's settings change it.
        m.difficultytxt = UiKit.Text(scene, t, "difficultytxt", DifficultyChoice.Caption(Difficulty.Normal), UiKit.Center, new Vector2(186, 0),
            new Vector2(122, 36), 18, Color.White);
        m.difficultytxt.Shadow = Color.Rgb(8, 12, 30, 200);
    }

    /// <summary>
    /// One entry per map picture. The position in this list becomes the index in the menu script's
    /// maps array, so reordering entries changes which picture an index shows.
    /// </summary>
    private static readonly (string Name, Color Sea, Color Land, Color Accent)[] MapLooks =
    {
        ("Palm Beach", Color.Rgb(40, 160, 220), Color.Rgb(110, 200, 90), Color.Rgb(60, 170, 80)),
        ("Coral Reef", Color.Rgb(30, 190, 200), Color.Rgb(240, 214, 150), Color.Rgb(245, 120, 140)),
        ("Sunset Cove", Color.Rgb(250, 140, 80), Color.Rgb(200, 160, 110), Color.Rgb(150, 90, 60)),
    };

    private static void MapPictures(Scene scene, Transform root, mnu m)
    {
        var holder = UiKit.Node(scene, root, "map", UiKit.Right, new Vector2(-10, 80), new Vector2(132, 132));
        UiKit.Text(scene, holder.Transform, "map caption", "MAP", UiKit.Top, new Vector2(0, -26), new Vector2(132, 24), 18, Color.White);
        // Sized from the list, so a new look needs no change here.
        m.maps = new SceneObject[MapLooks.Length];
        for (int i = 0; i < MapLooks.Length; i++)
        {
            var look = MapLooks[i];
            // The pictures lie on top of one another at the holder's centre, so one at a time
            // should be active.
            var pic = UiKit.Image(scene, holder.Transform, "map " + i, UiKit.Center, Vector2.Zero, new Vector2(132), look.Sea);
            pic.Outline = Color.White.WithAlpha(200);
            var t = pic.Object.Transform;
            UiKit.Image(scene, t, "land", UiKit.Center, new Vector2(-8, -8), new Vector2(86, 70), look.Land, "", UiShape.Circle);
            UiKit.Image(scene, t, "islet", UiKit.Center, new Vector2(38, 26), new Vector2(30, 24), look.Land, "", UiShape.Circle);
            UiKit.Image(scene, t, "hill", UiKit.Center, new Vector2(-14, -14), new Vector2(40, 30), look.Accent, "", UiShape.Circle);
            UiKit.Text(scene, t, "name", look.Name, UiKit.Bottom, new Vector2(0, -4), new Vector2(128, 26), 18, Color.White);
            // The first map shows at the start; the others wait inactive in the array for the menu
            // script.
            pic.Object.SetActive(i == 0);
            m.maps[i] = pic.Object;
        }
    }

    private static void TipBubble(Scene scene, Transform root)
    {
        var bubble = UiKit.Node(scene, root, "tip bubble", UiKit.Left, new Vector2(10, 80), new Vector2(150, 132));
        var bg = bubble.AddComponent<UiPanel>();
        bg.Color = Color.Rgb(255, 255, 255, 230);
        // This has to be added before the close button is made, because the button's action looks
        // the component up on the bubble.
        bubble.AddComponent<textclose>();
        var t = bubble.Transform;
        UiKit.Text(scene, t, "tip title", "HOW TO PLAY", UiKit.Top, new Vector2(0, 8), new Vector2(140, 22), 16, Color.Rgb(240, 130, 30));
        // Line breaks are set by hand to fit the narrow bubble. This wording is the default, and
        // the hint below adds variants for keys and for a gamepad, so a change of rule must be
        // made in all three.
        var tip = UiKit.Text(scene, t, "tip", "Drag to run.\nBalls fly at\nanyone close!", UiKit.Center, new Vector2(0, 10), new Vector2(140, 80), 17, MenuArt.Ink);
        DeviceHint.On(tip, DeviceHint.MoveKeys + " or arrows\nto run. Balls fly\nat anyone close!", "Left stick to run.\nBalls fly at\nanyone close!");
        var close = UiKit.Button(scene, t, "close", "x", UiKit.TopRight, new Vector2(10, -10), new Vector2(30, 30), MenuArt.Red,
            new UiAction(bubble.GetComponent<textclose>()!, nameof(textclose.close)), 20);
        // Marked as a cancelling button, but without the TakesEscape flag that the missions
        // panel's close button also sets.
        close.Cancels = true;
        close.Object.GetComponent<UiImage>()!.Shape = UiShape.Circle;
    }

    private static UiButton BottomControls(Scene scene, Transform root, mnu m)
    {
        // The blocks stack upwards from the bottom edge: teams covers 14 to 72, play 80 to 176,
        // the mode selector 184 to 244 and the name entry 250 to 302. They are created from top to
        // bottom, with the corner buttons last, and that order also matters for focus.
        NameEntry(scene, root, m);
        ModeSelector(scene, root, m);
        var play = PlayButton(scene, root, m);
        TeamsButton(scene, root, m);
        CornerButtons(scene, root, m);
        return play;
    }

    /// <summary>SETTINGS and QUIT in the bottom corners, beside the team button, after it in the focus order.</summary>
    private static void CornerButtons(Scene scene, Transform root, mnu m)
    {
        // At 104 wide and 8 from the side, a corner button ends at 112. The centred team button
        // starts at 120 in the 540 column, so the gap is 8.
        var size = new Vector2(104, 58);
        m.settingsbutton = UiKit.Button(scene, root, "settingsbutton", "SETTINGS", UiKit.BottomLeft, new Vector2(8, -14), size, MenuArt.Purple,
            new UiAction(m, nameof(mnu.OpenSettings)), 19);
        m.quitbutton = UiKit.Button(scene, root, "quitbutton", "QUIT", UiKit.BottomRight, new Vector2(-8, -14), size, UiKit.ButtonOrange,
            new UiAction(m, nameof(mnu.Quit)), 22);
    }

    /// <summary>Name entry: the typed name, or the stored one as a placeholder.</summary>
    private static void NameEntry(Scene scene, Transform root, mnu m)
    {
        var entryObj = UiKit.Node(scene, root, "name entry", UiKit.Bottom, new Vector2(0, -250), new Vector2(300, 52));
        var entry = entryObj.AddComponent<UiInputField>();
        // The limit comes from PlayerName, so the field and the stored name share one maximum
        // length.
        entry.CharacterLimit = PlayerName.MaxLength;
        entry.FontSize = 28;
        entry.Color = MenuArt.Ink;
        entry.Background = Color.Rgb(250, 250, 255, 240);
        // The menu script is told of the name when editing ends, not on each keystroke.
        entry.OnEndEdit = new UiAction(m, nameof(mnu.KeepName));
        // Laid over the entry's own text area, so the shown name and a typed one sit in the same place.
        var ph = UiKit.Text(scene, entryObj.Transform, "placeholder", "", UiKit.Center, Vector2.Zero, Vector2.Zero, 28, Color.Rgb(125, 130, 150), TextAlign.Left);
        // The zero size given above is replaced by stretching over the entry with 14 units free at
        // each side.
        ph.Object.GetComponent<UiRect>()!.Stretch(left: 14, right: 14);
        UiKit.Text(scene, entryObj.Transform, "name caption", "YOUR NAME", UiKit.Top, new Vector2(0, -24), new Vector2(200, 22), 16, Color.White);
        // The placeholder starts empty; this component gets the field and the text together so it
        // can fill one according to the other.
        var view = entryObj.AddComponent<NamePlaceholder>();
        view.field = entry;
        view.placeholder = ph;
        m.playername = entry;
        m.placeholder = ph;
    }

    /// <summary>The mode's name between the two arrows that switch it.</summary>
    private static void ModeSelector(Scene scene, Transform root, mnu m)
    {
        var mode = UiKit.Node(scene, root, "mode selector", UiKit.Bottom, new Vector2(0, -184), new Vector2(340, 60));
        var modeBg = mode.AddComponent<UiPanel>();
        modeBg.Color = MenuArt.Night;
        modeBg.BlocksPointer = false;
        // The starting text names the solo mode and goes with the hidden left arrow below. Its 220
        // width leaves 60 at each side, enough for an arrow that ends at 56.
        m.modetext = UiKit.Text(scene, mode.Transform, "modetext", "Solo Mode", UiKit.Center, Vector2.Zero, new Vector2(220, 50), 30, Color.White);
        var left = UiKit.Button(scene, mode.Transform, "arrowleft", "<", UiKit.Left, new Vector2(4, 0), new Vector2(52, 52), UiKit.ButtonOrange,
            new UiAction(m, nameof(mnu.LeftArrow)), 34);
        var right = UiKit.Button(scene, mode.Transform, "arrowright", ">", UiKit.Right, new Vector2(-4, 0), new Vector2(52, 52), UiKit.ButtonOrange,
            new UiAction(m, nameof(mnu.RightArrow)), 34);
        left.Sound = right.Sound = Sfx.Toggle;
        left.Object.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        right.Object.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        // The selector starts at its first mode, so there is nothing to the left yet; the menu
        // script receives both arrows to show and hide them.
        left.Object.SetActive(false);
        m.arrowleft = left.Object;
        m.arrowright = right.Object;
    }

    /// <summary>The play button, breathing gently; keys and a gamepad start on it.</summary>
    private static UiButton PlayButton(Scene scene, Transform root, mnu m)
    {
        var play = UiKit.Button(scene, root, "play", "PLAY", UiKit.Bottom, new Vector2(0, -80), new Vector2(320, 96), UiKit.ButtonGreen,
            new UiAction(m, nameof(mnu.Scene7)), 48);
        play.Preferred = true;
        var playAnim = play.Object.AddComponent<Animator>();
        // The animator holds the state and UiStateMotion supplies the movement for it: a pulse of
        // 0.05 with a duration of 1.4 seconds.
        playAnim.State = AnimationStates.Breathe;
        var breathe = play.Object.AddComponent<UiStateMotion>();
        breathe.animator = playAnim;
        breathe.target = play.Object.GetComponent<UiRect>();
        breathe.motion = UiMotion.Pulse;
        breathe.duration = 1.4f;
        breathe.amount = 0.05f;
        return play;
    }

    /// <summary>The team mode's button, locked (with the lock and its level) until the menu script opens it.</summary>
    private static void TeamsButton(Scene scene, Transform root, mnu m)
    {
        var teams = UiKit.Button(scene, root, "teamsbuttton", "TEAMS 3 VS 3", UiKit.Bottom, new Vector2(0, -14), new Vector2(300, 58), UiKit.ButtonBlue,
            new UiAction(m, nameof(mnu.GameMode2)), 26);
        // Added after the button's own label, so the label stays the first child for the lookup
        // below.
        var lockMark = UiKit.Node(scene, teams.Object.Transform, "lock", UiKit.Right, new Vector2(-10, 0), new Vector2(96, 40));
        // While locked the label makes room for the lock and its level.
        var teamsLabel = teams.Object.Transform.GetChild(0).Owner.GetComponent<UiRect>()!;
        UiKit.Image(scene, lockMark.Transform, "lock icon", UiKit.Left, Vector2.Zero, new Vector2(30), Color.Clear, "lock");
        // The level is read from LevelPlan, so the text follows a change to the level that opens
        // the mode.
        UiKit.Text(scene, lockMark.Transform, "lock text", "Lv " + LevelPlan.TeamModeLevel, UiKit.Right, Vector2.Zero, new Vector2(62, 34), 22, Color.White, TextAlign.Right);
        var look = teams.Object.AddComponent<InteractableLook>();
        look.button = teams;
        look.lockMark = lockMark;
        look.label = teamsLabel;
        // Equal to the lock mark's width of 96; change both together, or the label and the lock
        // may overlap.
        look.lockedInset = 96;
        // The button starts locked. InteractableLook has the button, the lock and the label, so
        // the menu script needs to change just this flag to open it.
        teams.Interactable = false;
        m.teamsbuttton = teams.Object;
    }

    /// <summary>
    /// The order is a contract with MissionsPanel, which assigns rows to the fields of Missions by
    /// index. The numbers in the texts repeat the limits tested in Missions.Update (5, 15, 35, 35,
    /// 5 and 50), so a changed goal must be edited in both places. A seventh entry would also need
    /// a field, a mark and a new RowCount there.
    /// </summary>
    private static readonly (string Title, string Detail, string Icon)[] MissionRows =
    {
        ("Win 5 in a row", "Five solo wins without a loss", "crown"),
        ("Reach level 15", "Climb to level 15", "star"),
        ("Knock out 35", "Push 35 opponents into the sea", "skull"),
        ("Win 35 matches", "Collect 35 wins in total", "trophy"),
        ("Win 5 team games", "Five wins in Teams 3 vs 3", "shield"),
        ("Reach level 50", "Climb all the way to level 50", "map"),
    };

    private static void MissionsPanel(Scene scene, Transform root, mnu m)
    {
        var (panel, card) = MissionsCard(scene, root);
        var c = card.Transform;

        UiKit.Text(scene, c, "missions title", "MISSIONS", UiKit.Top, new Vector2(0, 20), new Vector2(400, 56), 46, MenuArt.Title);
        var close = UiKit.Button(scene, c, "missions close", "x", UiKit.TopRight, new Vector2(-16, 16), new Vector2(52, 52), MenuArt.Red,
            new UiAction(m, nameof(mnu.closemissions)), 30);
        // Two flags in one assignment: the button answers cancelling and also takes the Escape
        // key.
        close.Cancels = close.TakesEscape = true;
        close.Object.GetComponent<UiImage>()!.Shape = UiShape.Circle;

        var rows = new SceneObject[MissionRows.Length];
        for (int i = 0; i < MissionRows.Length; i++) rows[i] = MissionRow(scene, c, i);

        // The bar spans -220 to 140 around the card's centre, and the percentage begins at 140, so
        // the two meet without overlapping.
        var bar = UiKit.Bar(scene, c, "healtbar", UiKit.Bottom, new Vector2(-40, -34), new Vector2(360, 28), MenuArt.Green);
        bar.Back = Color.Rgb(15, 20, 45, 230);
        var pct = UiKit.Text(scene, c, "percentage", "0%", UiKit.Bottom, new Vector2(185, -32), new Vector2(90, 34), 28, MenuArt.Gold, TextAlign.Right);
        UiKit.Text(scene, c, "bar caption", "Missions complete", UiKit.Bottom, new Vector2(-40, -66), new Vector2(360, 24), 18, MenuArt.Muted);

        // The script sits beside the panel, not on it: the five-wins goal is latched on every visit to the
        // menu, whether or not the panel is opened.
        var missions = scene.Create("Missions", root).AddComponent<Missions>();
        // The indexes must follow the order of MissionRows; a swapped pair would put the done mark
        // of one goal on the text of another.
        missions.Fivegamesrow = rows[0];
        missions.reachlvl15 = rows[1];
        missions.Thrirtyfiveopponents = rows[2];
        missions.thirtyfivegames = rows[3];
        missions.fivegamesTeams = rows[4];
        missions.fiftylevel = rows[5];
        missions.healtbar = bar;
        missions.percentage = pct;

        // Hidden once its content is built; the menu script keeps the reference to show it again.
        panel.SetActive(false);
        m.missionpanel = panel;
    }

    /// <summary>The dimmed panel and its card, which slides up each time the panel shows.</summary>
    private static (SceneObject panel, SceneObject card) MissionsCard(Scene scene, Transform root)
    {
        var panel = UiKit.Panel(scene, root, "missionpanel", Color.Black.WithAlpha(160));
        panel.AddComponent<UiCover>();
        var card = UiKit.Node(scene, panel.Transform, "missions card", UiKit.Center, Vector2.Zero, new Vector2(500, 760));
        UiKit.FitInside(card);
        var bg = card.AddComponent<UiPanel>();
        // Full opacity replaces the colour's own alpha, so the menu does not show through behind
        // the mission texts.
        bg.Color = MenuArt.Night.WithAlpha(255);
        bg.Outline = Color.White.WithAlpha(70);
        // The animator and the motion sit on the panel while the target is the card, so the card
        // slides and the dimming stays still.
        var anim = panel.AddComponent<Animator>();
        anim.State = AnimationStates.Open;
        var slide = panel.AddComponent<UiStateMotion>();
        slide.animator = anim;
        slide.target = card.GetComponent<UiRect>();
        slide.motion = UiMotion.SlideUp;
        // The distance is greater than the card's height of 760, so the card starts more than its
        // own height away.
        slide.distance = 900;
        slide.duration = 0.35f;
        // The panel is built once and then shown and hidden, so the slide has to restart at each
        // showing.
        slide.replayOnShow = true;
        return (panel, card);
    }

    /// <summary>One mission: icon, title and detail; its first child is the done mark, hidden until the mission is done.</summary>
    private static SceneObject MissionRow(Scene scene, Transform c, int i)
    {
        var (title, detail, icon) = MissionRows[i];
        // Rows are 84 high at a pitch of 94, a gap of 10. The sixth starts at 92 + 5 * 94 = 562
        // and ends at 646, and the bar's caption starts at 760 - 66 - 24 = 670, so a seventh row
        // would run into it.
        var row = UiKit.Node(scene, c, "mission " + (i + 1), UiKit.Top, new Vector2(0, 92 + i * 94), new Vector2(460, 84));
        // This image is the row's open look. Missions.Row finds it on the row itself and disables
        // it once the goal is reached.
        var open = row.AddComponent<UiImage>();
        open.Color = MenuArt.CardLight;
        open.BlocksPointer = false;
        var rt = row.Transform;
        // Must be created before the icon and texts, because Missions.Row takes the row's first
        // child as the done mark. With another child in front, that one would be shown and hidden
        // instead.
        var done = UiKit.Group(scene, rt, "done");
        var doneBg = done.AddComponent<UiPanel>();
        doneBg.Color = Color.Rgb(50, 160, 75, 240);
        doneBg.BlocksPointer = false;
        UiKit.Image(scene, done.Transform, "check", UiKit.Right, new Vector2(-14, 0), new Vector2(48), MenuArt.IconWhite, "check", UiShape.Circle).IconColor = Color.Rgb(50, 160, 75);
        done.SetActive(false);
        // The icon and the texts are children of the row, not of the done group, so they remain
        // visible in both states.
        UiKit.Image(scene, rt, "icon", UiKit.Left, new Vector2(12, 0), new Vector2(58), Color.Rgb(20, 28, 60, 200), icon, UiShape.Circle);
        UiKit.Text(scene, rt, "title", title, UiKit.TopLeft, new Vector2(84, 10), new Vector2(300, 34), 28, Color.White, TextAlign.Left);
        UiKit.Text(scene, rt, "detail", detail, UiKit.BottomLeft, new Vector2(84, -10), new Vector2(320, 26), 18, MenuArt.Muted, TextAlign.Left);
        return row;
    }
}
