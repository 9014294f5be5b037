/*
 * Counts the direct children of the Players object each LateUpdate, leader included, shows that
 * number and moves this object `height` above the crowd; an empty crowd gives a blank label.
 */
using System.Numerics;
using Platform;

namespace Game.Scenes.Crowd;

/// <summary>A number floating over the crowd: how many runners are in it.</summary>
public sealed class CrowdCounter : Script
{
    public Players? players;
    public Text3D? label;
    public float height = 10f;

    public override int ExecutionOrder => 50;

    public override void LateUpdate()
    {
        if (players == null || label == null) return;
        int n = players.Transform.ChildCount;
        label.Text = n > 0 ? CountText(n) : "";
        Transform.Position = players.Transform.Position + new Vector3(0, height, 0);
    }

    /// <summary>
    /// Counts 0 to 99 are made once, so showing them builds no string per frame; 100 and up are
    /// formatted on demand.
    /// </summary>
    private static readonly string[] Numbers = BuildNumbers();
    private static string[] BuildNumbers()
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    private static string CountText(int n) => n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
