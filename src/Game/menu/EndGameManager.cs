using Platform;

namespace Game;

/// <summary>
/// The end-of-match canvas: refreshes score, place, counters and the level bar every frame (unseen until
/// the results panel opens), shows the panel when the player controller asks, and leads out of the match:
/// back to the menu or, through a transition screen, into the next match.
/// </summary>
public sealed class EndGameManager : LevelBarScript
{

    public int coincounter;
    public int obscounter;
    public UiText? coinscollected;
    public UiText? obstaclesdestroyed;
    public UiText? position;
    public UiText? wordpos;
    public SceneObject? panel;
    public SceneObject? joystcikpanel;
    public SceneObject? transitionPanel;
    public SceneObject? specialtransitionpanel;
    public SceneObject? character;
    public Player7? p7;
    public float timer = 2f;
    public UiText? levelttt;
    public SceneObject? player, fetching;
    public SceneObject? l2, l3;

    [NotCopied] private IntLabel? _score, _coins, _obstacles;

    public override void Awake()
    {
        level = Settings.GetInt(ProgressKeys.Level, 0);
        stage = Settings.GetInt(ProgressKeys.LevelStage, 0);
        // A finished group left without passing through this panel is cleared now.
        if (stage >= 3)
        {
            Settings.SetInt(ProgressKeys.LevelStage, 0);
            Settings.Save();
        }
        var l2text = l2?.GetComponent<UiText>();
        var l3text = l3?.GetComponent<UiText>();
        if (level > 3)
        {
            if (l2text != null) l2text.Text = "New Map";
            LevelBar.SetActive(l3, false);
        }
        else
        {
            if (l2text != null) l2text.Text = FeatureCaptions.Coming(BarFeature.Training);
            if (l3text != null) l3text.Text = "New Map";
        }
    }

    public override void Update()
    {
        LevelBar.SetActive(l2, false);
        LevelBar.SetActive(l3, false);

        var standing = p7?.atLoss ?? (p7 != null ? new MatchStanding(p7.players, p7.score) : (MatchStanding?)null);
        _score ??= new IntLabel("Score: ");
        if (levelttt != null && standing is { } st) levelttt.Text = _score.For(st.Score);

        RefreshGroup();
        Preview(RowFor(level, win));

        bool counters = level >= 1;
        if (coinscollected != null) LevelBar.SetActive(coinscollected.Object, counters);
        if (obstaclesdestroyed != null) LevelBar.SetActive(obstaclesdestroyed.Object, counters);

        _coins ??= new IntLabel(); _obstacles ??= new IntLabel();
        LevelBar.SetText(coinscollected, _coins.For(coincounter));
        LevelBar.SetText(obstaclesdestroyed, _obstacles.For(obscounter));

        if (standing is { } now) Place(now.OpponentsLeft);
    }

    /// <summary>The finishing place from the opponents still in play; five or more leave the texts alone.</summary>
    public static (string Place, string Suffix)? PlaceFor(int opponentsLeft) => opponentsLeft switch
    {
        <= 0 => ("1", "st"),
        1 => ("2", "nd"),
        2 => ("3", "rd"),
        3 => ("4", "th"),
        4 => ("5", "th"),
        _ => null,
    };

    private void Place(int opponentsLeft)
    {
        if (PlaceFor(opponentsLeft) is not { } p) return;
        LevelBar.SetText(position, p.Place);
        LevelBar.SetText(wordpos, p.Suffix);
    }

    /// <summary>The end panel's bar: the first match keeps its bonus flag; otherwise the one schedule the menu shows.</summary>
    public static LevelBarRow RowFor(int level, bool win) => level <= 0
        ? FeatureSchedule.RowFor(level, win) with { Kind = BarRowKind.NextKeepBonus }
        : FeatureSchedule.RowFor(level, win);

    private void Preview(LevelBarRow row)
    {
        switch (row.Kind)
        {
            case BarRowKind.Unlock: ShowUnlock(row); break;
            case BarRowKind.Next: ShowNext(row, keepBonus: false); break;
            case BarRowKind.NextKeepBonus: ShowNext(row, keepBonus: true); break;
            default: ShowHidden(); break;
        }
    }

    // ---- controls ----

    public void OpenPanel()
    {
        GetComponent<Animator>()?.Restart(AnimationStates.EndCanOn);
        LevelBar.SetActive(panel, true);
        LevelBar.SetActive(joystcikpanel, false);
    }

    public void revive()
    {
        LevelBar.SetActive(panel, false);
        LevelBar.SetActive(joystcikpanel, true);
    }

    public void skip()
    {
        p7?.skip();
    }

    public void Menu()
    {
        ClearFinishedGroup();
        Engine.LoadScene(SceneNames.Menu);
    }

    /// <summary>REPLAY: the match just played is shown again; the card stays as it is for when the viewer comes back.</summary>
    public void WatchAgain() => Engine.Replays.AskToWatch();

    public void StartNewGame()
    {
        ClearFinishedGroup();
        Engine.LoadScene(SceneNames.Match);
    }

    private void ClearFinishedGroup()
    {
        if (stage < 3) return;
        Settings.SetInt(ProgressKeys.LevelStage, 0);
        Settings.Save();
    }

    public void NewGame()
    {
        Invoke(nameof(StartNewGame), timer);
        LevelBar.SetActive(character, false);
        if (bonus)
        {
            LevelBar.SetActive(specialtransitionpanel, true);
            specialtransitionpanel?.GetComponent<Animator>()?.Play(AnimationStates.TransitionAnimationBonus);
        }
        else
        {
            LevelBar.SetActive(player, false);
            LevelBar.SetActive(fetching, false);
            LevelBar.SetActive(transitionPanel, true);
            transitionPanel?.GetComponent<Animator>()?.Play(AnimationStates.TransitionAnimation);
        }
    }
}
