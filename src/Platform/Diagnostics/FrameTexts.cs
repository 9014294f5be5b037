using System.Numerics;

namespace Platform;

/// <summary>
/// Every text a frame shows, in drawing order: world signs first (far to near), then the UI in its
/// drawing order. Captured while the frame is drawn, so it matches the picture of that frame.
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
        _texts.Clear();
        if (CameraView.Of(scene, screen) is { } view)
        {
            WorldTexts.Place(scene, view, _world);
            foreach (var w in _world) _texts.Add(w.Text.Text);
        }
        AddUi(scene, screen);
        if (overlay != null) AddUi(overlay, screen);
    }

    private void AddUi(Scene scene, Vector2 screen)
    {
        _layout.Build(scene, screen);
        foreach (var item in _layout.Items)
            if (item.Rect.Width > 0 && item.Rect.Height > 0 && ShownText.Of(item.Element, out var text, out _))
                _texts.Add(text);
        // The program draws a notice about saving over the UI.
        if (scene.Engine.Settings.VisibleNotice is { } notice) _texts.Add(notice);
    }
}
