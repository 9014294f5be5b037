using System.Numerics;

namespace Platform;

/// <summary>
/// Which world texts are on screen and where, drawn far to near so a near sign covers a far one.
/// A text behind the camera, off screen, or too far to read is left out.
/// </summary>
public static class WorldTexts
{
    /// <summary>Below this letter height in pixels a sign is not drawn.</summary>
    public const float MinPixelHeight = 2f;

    public static void Place(Scene scene, in CameraView view, List<WorldTextPlacement> result)
    {
        result.Clear();
        // A card over the game hides the signs; the pause card's cover lives in its own scene.
        if (UiCover.IsUp(scene, scene.Engine.Overlay?.Scene)) return;
        var texts = scene.Live<Text3D>();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.Text) || t.Color.A == 0) continue;
            if (!view.TryProject(t.Transform.Position, out var p, out var depth)) continue;
            float h = t.Size * view.PixelsPerUnit(depth);
            if (t.MaxScreenShare > 0) h = MathF.Min(h, t.MaxScreenShare * view.Screen.Y);
            if (h < MinPixelHeight) continue;
            float mx = h * 0.35f * t.Text.Length, my = h;
            if (p.X < -mx || p.X > view.Screen.X + mx || p.Y < -my || p.Y > view.Screen.Y + my) continue;
            if (t.KeepOnScreen) p = KeptOnScreen(p, h * 0.42f * t.Text.Length, my, t.ClearTop * ReferenceScale(view.Screen, scene.Engine.Preferences.UiScale / 100f), view.Screen);
            Insert(result, new WorldTextPlacement(t, p, h, depth));
        }
    }

    /// <summary>UI reference pixels to screen pixels, as the UI canvases scale them.</summary>
    public static float ReferenceScale(Vector2 screen, float uiScale = 1f) => UiCanvas.ScaleFor(screen, uiScale);

    /// <summary>
    /// Moves a sign's centre so a sign of half-width <paramref name="halfWidth"/> and height <paramref name="height"/>
    /// lies inside the screen and below the band <paramref name="clearTop"/> pixels high at its top.
    /// </summary>
    public static Vector2 KeptOnScreen(Vector2 centre, float halfWidth, float height, float clearTop, Vector2 screen)
    {
        float x = screen.X > 2 * halfWidth ? Math.Clamp(centre.X, halfWidth, screen.X - halfWidth) : screen.X / 2;
        float top = MathF.Min(clearTop + height / 2, screen.Y - height / 2);
        float y = Math.Clamp(centre.Y, top, MathF.Max(top, screen.Y - height / 2));
        return new Vector2(x, y);
    }

    // Far to near; equal distances keep scene order.
    private static void Insert(List<WorldTextPlacement> list, WorldTextPlacement item)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Depth < item.Depth) i--;
        list.Insert(i, item);
    }
}
