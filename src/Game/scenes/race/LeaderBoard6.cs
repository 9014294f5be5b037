using System.Globalization;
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

    // The course generator adds one place per bot it puts down, so the count must be reset before it runs.
    public override int ExecutionOrder => -100;

    public override void Start()
    {
        place = 1;
        combo = 1;
        aircombo = false;
    }

    public override void Update()
    {
        if (flipcombo != null) flipcombo.Enabled = aircombo;
        if (!aircombo) combo = 1;
        if (place >= 1 && whichPlace != null && place != _shownPlace)
        {
            whichPlace.Text = PlaceText(place);
            _shownPlace = place;
        }
        if (flipcombo != null && combo != _shownCombo)
        {
            flipcombo.Text = "Combo x" + combo.ToString(CultureInfo.InvariantCulture);
            _shownCombo = combo;
        }
    }

    /// <summary>A place with its ending: 1st, 2nd, 3rd, and th from 4 on (so 21th and 22th too).</summary>
    public static string PlaceText(int place) => place.ToString(CultureInfo.InvariantCulture) + place switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
