using Platform;

namespace Game;

/// <summary>
/// A picture for a UI image: an icon drawn in code on a coloured shape. Giving an image a sprite
/// replaces its icon and colours, the way a picture is swapped on a switch or a feature preview.
/// </summary>
public sealed record Sprite(string Icon, Color Color, Color IconColor)
{
    public void ApplyTo(UiImage? image)
    {
        if (image == null) return;
        image.Icon = Icon;
        image.Color = Color;
        image.IconColor = IconColor;
    }

    /// <summary>True when the image currently shows this picture.</summary>
    public bool IsShownBy(UiImage? image) =>
        image != null && image.Icon == Icon && image.Color == Color && image.IconColor == IconColor;
}
