/*
 * Start draws an index into Tips, keeps it in TextInt and writes that tip to TipsText. Tips is
 * empty until it is assigned, and Start does not fall back on DefaultTips, so the list has to be
 * in place before Start runs.
 */
using Platform;

namespace Game;

/// <summary>Shows one tip, drawn at random, on a transition screen when the screen comes up.</summary>
public sealed class TransitionTextGenerator : Script
{
    public UiText? TipsText;
    public string[] Tips = Array.Empty<string>();
    public int TextInt;

    /// <summary>The tips a new player gets on the screens between matches.</summary>
    public static readonly string[] DefaultTips =
    {
        "Run over the yellow balls to fill your backpack. More balls, more throws!",
        "You throw by yourself whenever an opponent comes close. Just keep moving!",
        "Push opponents off the edge of the island: the last one standing wins.",
        "Keep away from the rim when your backpack is empty.",
        "The fire ammo hits much harder. Grab it before the others do!",
        "A shield makes you unbeatable for a little while. Use it to charge in.",
        "The magnet pulls nearby balls into your backpack while you run.",
        "Break the obstacles and chests to find coins.",
        "Win five islands in a row to become the champion of the streak.",
        "Fell into the sea? From level 6 on you get one chance to come back.",
        "Bigger crowds wait on the later islands. Stock up on balls early!",
        "Team mode unlocks at level 22: fight three against three with two blue friends.",
    };

    public override void Start()
    {
        // An empty list has no index to draw, so the text and TextInt stay as they were.
        if (Tips.Length == 0) return;
        // The result indexes Tips, so the upper bound has to be exclusive.
        TextInt = Random.Range(0, Tips.Length);
        if (TipsText != null) TipsText.Text = Tips[TextInt] ?? "";
    }
}
