/*
 * Each Update hands four numbers and their last shown values to Set, which touches a text only on
 * a change and takes its string from a table made once, so a running HUD formats nothing.
 */
using Platform;

namespace Bench.Engine;

/// <summary>Score and timer texts, rewritten only when their numbers change.</summary>
public sealed class Hud : Script
{
    private static readonly string[] Numbers = MakeNumbers(1000);
    public UiText? timer, hits, splashes, touches;
    /// <summary>
    /// Start at -1 so that the first Update writes even a zero.
    /// </summary>
    private int _lastSecond = -1, _lastHits = -1, _lastSplashes = -1, _lastTouches = -1;

    public override void Update()
    {
        Set(timer, (int)Time.Time, ref _lastSecond);
        Set(hits, Projectile.Hits, ref _lastHits);
        Set(splashes, SeaSurface.Splashes, ref _lastSplashes);
        Set(touches, Pickup.Touches, ref _lastTouches);
    }

    private static void Set(UiText? text, int value, ref int last)
    {
        if (text == null || value == last) return;
        last = value;
        // Numbers wrap at the table's length: 1234 shows as 234.
        text.Text = Numbers[value % Numbers.Length];
    }

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
