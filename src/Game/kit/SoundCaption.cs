using Platform;

namespace Game;

/// <summary>
/// A caption for what is heard, for a player who cannot hear it: a short line ("You were hit!", "Fire ran out")
/// that stands still on screen for a moment. The newest line takes the place; the same line again keeps it up longer.
/// </summary>
public sealed class SoundCaption : Script
{
    public UiText? text;
    /// <summary>The pill behind the line; shown with it.</summary>
    public SceneObject? pill;
    public float seconds = 1.6f;
    [NotCopied] private float _until = float.NegativeInfinity;

    /// <summary>The line now up, or null.</summary>
    public string? Shown => pill.IsAlive() && pill!.ActiveSelf ? text?.Text : null;

    public void Say(string line)
    {
        if (text != null) text.Text = line;
        _until = Time.Time + seconds;
        if (pill.IsAlive() && !pill!.ActiveSelf) pill.SetActive(true);
    }

    public override void Update()
    {
        if (Time.Time >= _until && pill.IsAlive() && pill!.ActiveSelf) pill.SetActive(false);
    }

    /// <summary>The lines of the match.</summary>
    public const string Hit = "You were hit!", KnockOut = "Knock-out!", FireEnded = "Fire ran out", ShieldEnded = "Shield ran out",
        MagnetEnded = "Magnet ran out";
}
