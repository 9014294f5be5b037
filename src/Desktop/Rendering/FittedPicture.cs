using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A picture drawn at one size into a window of another: drawn off screen at its own size, then shown scaled to fit
/// the window above a band kept free along its bottom, in the middle, on black.
/// </summary>
internal sealed class FittedPicture : IDisposable
{
    private RenderTexture2D _target;
    private Vector2 _size;

    /// <summary>Starts drawing a picture of <paramref name="size"/>; false when no picture of that size can be made.</summary>
    public bool Begin(Vector2 size)
    {
        if (size != _size)
        {
            Dispose();
            if (size.X < 1 || size.Y < 1) return false;
            _target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
            _size = size;
            // Shown a little smaller or larger than drawn: smoothed, not picked pixel by pixel.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        if (!Raylib.IsRenderTextureValid(_target)) return false;
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the picture and starts the window's frame with it fitted in above a free band of <paramref name="below"/> pixels.</summary>
    public void End(Vector2 window, float below)
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var room = new Vector2(window.X, MathF.Max(1f, window.Y - below));
        float scale = MathF.Min(room.X / _size.X, room.Y / _size.Y);
        // Drawn as it was when it fits whole (a window larger than the recording), so its pixels stay sharp.
        if (scale > 1f) scale = MathF.Floor(scale);
        var shown = _size * scale;
        var at = new Vector2(MathF.Round((room.X - shown.X) / 2), MathF.Round((room.Y - shown.Y) / 2));
        // The texture's rows run bottom to top.
        var source = new Rectangle(0, 0, _size.X, -_size.Y);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(at, shown), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_size != Vector2.Zero) Raylib.UnloadRenderTexture(_target);
        _size = Vector2.Zero;
    }
}
