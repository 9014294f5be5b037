using Raylib_cs;

namespace Desktop;

/// <summary>
/// The program's only ways of looking at the window's events: mid-frame, and at the end of drawing (the library
/// looks again while it shows the frame). The library forgets a close request (the title bar's x, Alt+F4) at its
/// next look, so the request is kept here after every look: one request ends the game whichever look saw it.
/// </summary>
internal sealed class WindowEvents
{
    /// <summary>The window was asked to close since it opened.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Takes the events the window has queued now.</summary>
    public void Look()
    {
        Raylib.PollInputEvents();
        KeepCloseRequest();
    }

    /// <summary>Shows the frame drawn since BeginDrawing, which also takes the window's queued events.</summary>
    public void EndDrawing()
    {
        Raylib.EndDrawing();
        KeepCloseRequest();
    }

    private void KeepCloseRequest()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
    }
}
