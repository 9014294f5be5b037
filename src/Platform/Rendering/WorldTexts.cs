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
        var texts = scene.Live<Text3D>();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.Text) || t.Color.A == 0) continue;
            if (!view.TryProject(t.Transform.Position, out var p, out var depth)) continue;
            float h = t.Size * view.PixelsPerUnit(depth);
            if (h < MinPixelHeight) continue;
            float mx = h * 0.35f * t.Text.Length, my = h;
            if (p.X < -mx || p.X > view.Screen.X + mx || p.Y < -my || p.Y > view.Screen.Y + my) continue;
            Insert(result, new WorldTextPlacement(t, p, h, depth));
        }
    }

    // Far to near; equal distances keep scene order.
    private static void Insert(List<WorldTextPlacement> list, WorldTextPlacement item)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Depth < item.Depth) i--;
        list.Insert(i, item);
    }
}
