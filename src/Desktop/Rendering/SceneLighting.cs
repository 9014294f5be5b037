using System.Numerics;

namespace Desktop.Rendering;

/// <summary>One frame's light for the surface shaders, in GL axes: sun direction (the way it travels), sun colour
/// times intensity, ambient, the eye, and the haze colour and its start and end distances.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, Vector2 FogRange);
