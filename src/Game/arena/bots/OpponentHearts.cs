using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The row of hearts in the match overlay, one per bot that has joined the match, centred on the screen.
/// A bot marks its own heart when it goes into the sea; this script only decides which hearts are shown.
/// </summary>
public sealed class OpponentHearts : Script
{
    /// <summary>The bots, in the order of <see cref="hearts"/>.</summary>
    public List<Enemy> bots = new();
    public List<SceneObject> hearts = new();
    public float spacing = 40f;

    [NotCopied] private int _shown = -1;

    public override void Update()
    {
        int shown = 0;
        for (int i = 0; i < hearts.Count && i < bots.Count; i++)
            if (bots[i].InMatch) shown++;
        if (shown == _shown) return;
        _shown = shown;

        float left = -(shown - 1) * spacing / 2f;
        int slot = 0;
        for (int i = 0; i < hearts.Count && i < bots.Count; i++)
        {
            bool on = bots[i].InMatch;
            hearts[i].SetActive(on);
            if (!on) continue;
            var rect = hearts[i].GetComponent<UiRect>();
            if (rect != null) rect.Position = new Vector2(left + slot * spacing, rect.Position.Y);
            slot++;
        }
    }
}
