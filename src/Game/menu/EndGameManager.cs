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

        _score ??= new IntLabel("Score: ");
        if (levelttt != null && p7 != null) levelttt.Text = _score.For(p7.score);

        RefreshGroup();
        Preview(RowFor(level, win));

        bool counters = level >= 1;
        if (coinscollected != null) LevelBar.SetActive(coinscollected.Object, counters);
        if (obstaclesdestroyed != null) LevelBar.SetActive(obstaclesdestroyed.Object, counters);

        _coins ??= new IntLabel(); _obstacles ??= new IntLabel();
        LevelBar.SetText(coinscollected, _coins.For(coincounter));
        LevelBar.SetText(obstaclesdestroyed, _obstacles.For(obscounter));

        if (p7 != null) Place(p7.players);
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

    /// <summary>
    /// The end panel's schedule: the first match previews the first real match, then a feature every three
    /// levels from the level-1 lesson to the magnet at 13, and team mode at 22. Levels 14 to 19 leave the bar alone.
    /// </summary>
    public static LevelBarRow RowFor(int level, bool win) => level switch
    {
        <= 0 => new(BarRowKind.NextKeepBonus, BarFeature.Training, "4", "1v3"),
        1 when win => LevelBarRow.Unlock(BarFeature.Destroyer),
        1 => LevelBarRow.Next(BarFeature.Fire, "10"),
        2 or 3 => LevelBarRow.Next(BarFeature.Fire, "4"),
        4 when win => LevelBarRow.Unlock(BarFeature.Fire),
        4 or 5 or 6 => LevelBarRow.Next(BarFeature.Chest, "7"),
        7 when win => LevelBarRow.Unlock(BarFeature.Chest),
        7 or 8 or 9 => LevelBarRow.Next(BarFeature.Shield, "10"),
        10 when win => LevelBarRow.Unlock(BarFeature.Shield),
        10 or 11 or 12 => LevelBarRow.Next(BarFeature.Magnet, "13"),
        13 when win => LevelBarRow.Unlock(BarFeature.Magnet),
        13 => LevelBarRow.Next(BarFeature.Teams, "22"),
        >= 14 and <= 19 => new(BarRowKind.Unchanged),
        20 or 21 => LevelBarRow.Next(BarFeature.Teams, "22"),
        22 when win => LevelBarRow.Unlock(BarFeature.Teams),
        _ => new(BarRowKind.Hidden),
    };

    private void Preview(LevelBarRow row)
    {
        switch (row.Kind)
        {
            case BarRowKind.Unchanged: break;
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
