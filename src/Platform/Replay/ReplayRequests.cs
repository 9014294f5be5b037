namespace Platform;

/// <summary>
/// The game's way to ask for the match just played to be shown again (the end card's REPLAY). The ask changes
/// nothing in the simulation: the host that can show a replay (the window) takes it after the frame and plays the
/// recording; one that cannot (headless, or a replay being watched) lets it lapse.
/// </summary>
public sealed class ReplayRequests
{
    public bool WatchAsked { get; private set; }

    public void AskToWatch() => WatchAsked = true;

    /// <summary>Whether a watch was asked for since the last take; the ask is used up.</summary>
    public bool TakeWatchAsk()
    {
        bool asked = WatchAsked;
        WatchAsked = false;
        return asked;
    }
}
