using System.Numerics;
using Platform;

namespace Game;

/// <summary>The runners keep the finger's place as a point with z 0, like the start and the offset of their drag.</summary>
public static class PointerPoint
{
    /// <summary>Where the pointer is, in pixels, as a point with z 0.</summary>
    public static Vector3 Of(InputState input) => new(input.PointerPosition, 0f);
}
