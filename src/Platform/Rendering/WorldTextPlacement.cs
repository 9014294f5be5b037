using System.Numerics;

namespace Platform;

/// <summary>A world text as it lands on the screen: centre pixel, letter height in pixels, distance.</summary>
public readonly record struct WorldTextPlacement(Text3D Text, Vector2 Screen, float PixelHeight, float Depth);
