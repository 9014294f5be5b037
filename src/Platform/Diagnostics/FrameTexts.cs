using System.Numerics;

namespace Platform;

/// <summary>
/// Every text a frame shows, in drawing order: world signs first (far to near), then the UI in its
/// drawing order. Captured while the frame is drawn, so it matches the picture of that frame. The record
/// is the report's, not the game's: what it allocates is left out of the frame's allocation figure.
/// </summary>
public sealed class FrameTexts
{
    private readonly UiLayout _layout = new();
    private readonly List<WorldTextPlacement> _world = new();
    private readonly List<string> _texts = new();

    public IReadOnlyList<string> Texts => _texts;

    /// <param name="overlay">UI drawn over the scene (the pause card), listed after the scene's own.</param>
    public void Capture(Scene scene, Vector2 screen, Scene? overlay = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _texts.Clear();
        if (CameraView.Of(scene, screen) is { } view)
        {
            WorldTexts.Place(scene, view, _world);
            for (int i = 0; i < _world.Count; i++) _texts.Add(_world[i].Text.Text);
        }
        AddUi(scene, screen);
        if (overlay != null) AddUi(overlay, screen);
        scene.Engine.Stats.LeaveOutAllocation(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void AddUi(Scene scene, Vector2 screen)
    {
        _layout.Build(scene, screen);
        var items = _layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Rect.Width > 0 && item.Rect.Height > 0 && ShownText.Of(item.Element, out var text, out _))
                _texts.Add(text);
        }
        // The program draws a notice about saving over the UI.
        if (scene.Engine.Settings.VisibleNotice is { } notice) _texts.Add(notice);
    }
}
