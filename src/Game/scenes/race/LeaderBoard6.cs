using System.Globalization;
using Game.Scenes.Common;
using Platform;

namespace Game.Scenes.Race;

/// <summary>The race's place display ("3rd") and, while the player is airborne, its flip combo ("Combo x4").</summary>
public class LeaderBoard6 : Script
{
    public UiText? whichPlace;
    public UiText? flipcombo;
    public int place = 1;
    public int combo = 1;
    public bool aircombo;

    [NotCopied] private int _shownPlace = int.MinValue;
    [NotCopied] private int _shownCombo = int.MinValue;
    // Made while the race starts, so a new place or combo shows without a new string.
    [NotCopied] private CountTexts? _places, _combos;
    private const int MostCounted = 40;

    // The course generator adds one place per bot it puts down, so the count must be reset before it runs.
    public override int ExecutionOrder => -100;

    public override void Start()
    {
        place = 1;
        combo = 1;
        aircombo = false;
        _places ??= new CountTexts(PlaceText, 1, MostCounted);
        _combos ??= new CountTexts(ComboText, 1, MostCounted);
    }

    public override void Update()
    {
        if (flipcombo != null) flipcombo.Enabled = aircombo;
        if (!aircombo) combo = 1;
        if (place >= 1 && whichPlace != null && place != _shownPlace)
        {
            whichPlace.Text = (_places ??= new CountTexts(PlaceText, 1, MostCounted)).For(place);
            _shownPlace = place;
        }
        if (flipcombo != null && combo != _shownCombo)
        {
            flipcombo.Text = (_combos ??= new CountTexts(ComboText, 1, MostCounted)).For(combo);
            _shownCombo = combo;
        }
    }

    public static string ComboText(int combo) => "Combo x" + combo.ToString(CultureInfo.InvariantCulture);

    /// <summary>A place with its ending: 1st, 2nd, 3rd, and th from 4 on (so 21th and 22th too).</summary>
    public static string PlaceText(int place) => place.ToString(CultureInfo.InvariantCulture) + place switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
