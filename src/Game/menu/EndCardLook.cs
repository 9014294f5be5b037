using Platform;

namespace Game;

/// <summary>Which face the end card shows.</summary>
public enum EndCardMode { Win, ReviveOffer, Loss }

/// <summary>
/// Gives the end card the face of what happened: the podium, stars and place for a win; on the revive
/// offer and the loss a headline of their own, no podium and no stars, and only a place that is true.
/// The revive offer also puts the level bar and the streak away so the revive is the one bright control.
/// It only changes the look; the results themselves are written by <see cref="EndGameManager"/>.
/// </summary>
public sealed class EndCardLook : Script
{
    public const string ReviveHeadline = "Fell into the sea!";
    public const string ReviveLine = "One more try?";
    public const string LossHeadline = "Game Over";

    public EndGameManager? egm;
    public Player7? p7;
    public SceneObject? revive;
    public UiText? headline, subline;
    /// <summary>Shown for a win only (podium, stars, the big place).</summary>
    public List<SceneObject> winOnly = new();
    /// <summary>Put away on the revive offer (level bar, island streak).</summary>
    public List<SceneObject> notOnOffer = new();
    /// <summary>Shown on the revive offer only (the big heart).</summary>
    public List<SceneObject> offerOnly = new();
    public UiImage? portrait;
    /// <summary>The card's slide; on the revive offer it waits so the splash is seen first.</summary>
    public UiStateMotion? slide;
    public float offerDelay = 0.8f;
    public Color portraitWin = MenuArt.Sky, portraitDown = Color.Rgb(70, 110, 160);

    [NotCopied] private readonly HashSet<SceneObject> _hidden = new();
    [NotCopied] private readonly Dictionary<int, string> _places = new();

    /// <summary>The face for the card's state: a win is a win; otherwise the revive control up means the offer.</summary>
    public static EndCardMode ModeOf(bool reviveShown, bool win) =>
        win ? EndCardMode.Win : reviveShown ? EndCardMode.ReviveOffer : EndCardMode.Loss;

    /// <summary>
    /// The place line of a loss, from the opponents still in play when the player went out; none when the
    /// finishing place is not known (five or more left).
    /// </summary>
    public static string? LossPlace(int opponentsLeft) =>
        EndGameManager.PlaceFor(opponentsLeft) is { } p ? p.Place + p.Suffix + " place" : null;

    public override void LateUpdate()
    {
        bool reviveShown = revive.IsAlive() && revive!.ActiveSelf;
        var mode = ModeOf(reviveShown, egm != null && egm.win);
        bool win = mode == EndCardMode.Win;
        // The transition to the next match hides the podium itself; never bring it back then.
        bool leaving = Leaving();

        foreach (var o in winOnly) Show(o, win && !leaving);
        foreach (var o in notOnOffer) Show(o, mode != EndCardMode.ReviveOffer);
        foreach (var o in offerOnly) ShowOnly(o, mode == EndCardMode.ReviveOffer);
        if (portrait != null) portrait.Color = win ? portraitWin : portraitDown;
        if (slide != null) slide.delay = mode == EndCardMode.ReviveOffer ? offerDelay : 0f;

        if (headline != null)
        {
            headline.Enabled = !win;
            headline.Text = mode == EndCardMode.ReviveOffer ? ReviveHeadline : LossHeadline;
        }
        if (subline != null)
        {
            string? line = mode switch
            {
                EndCardMode.ReviveOffer => ReviveLine,
                // Three against three ends for a team, not in a finishing order of single players.
                EndCardMode.Loss => p7 is { threebythree: true } ? null : PlaceText(p7?.players ?? 99),
                _ => null,
            };
            subline.Enabled = line != null;
            if (line != null) subline.Text = line;
        }
    }

    private string? PlaceText(int opponentsLeft)
    {
        if (_places.TryGetValue(opponentsLeft, out var s)) return s;
        s = LossPlace(opponentsLeft);
        if (s != null) _places[opponentsLeft] = s;
        return s;
    }

    private bool Leaving() =>
        egm != null && ((egm.transitionPanel.IsAlive() && egm.transitionPanel!.ActiveSelf)
                        || (egm.specialtransitionpanel.IsAlive() && egm.specialtransitionpanel!.ActiveSelf));

    private static void ShowOnly(SceneObject o, bool on)
    {
        if (o.IsAlive() && o.ActiveSelf != on) o.SetActive(on);
    }

    // Hides what is up, and shows again only what this script hid itself.
    private void Show(SceneObject o, bool on)
    {
        if (!o.IsAlive()) return;
        if (!on)
        {
            if (o.ActiveSelf) { o.SetActive(false); _hidden.Add(o); }
        }
        else if (_hidden.Remove(o)) o.SetActive(true);
    }
}
