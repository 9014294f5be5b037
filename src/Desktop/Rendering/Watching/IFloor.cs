using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The height of whatever an eye must stay above (ground, sea) below a point.</summary>
internal interface IFloor
{
    float Under(Vector3 point);
}
