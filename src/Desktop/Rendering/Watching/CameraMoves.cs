using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// What the viewer asks of the watching camera over one drawn frame, already in the camera's units: how hard it
/// walks (x to the right, y ahead, each -1 to 1) and climbs (-1 to 1), how far it turns (radians: yaw to the right,
/// pitch downward), how many zoom steps (toward the view: positive) and over how many seconds.
/// </summary>
internal struct CameraMoves
{
    public Vector2 Walk;
    public float Climb;
    public Vector2 Turn;
    public float Zoom;
    public float Seconds;

    /// <summary>Another reading added to this one: turns and zooms add up, the held sticks keep the latest.</summary>
    public void Add(in CameraMoves more)
    {
        Walk = more.Walk;
        Climb = more.Climb;
        Turn += more.Turn;
        Zoom += more.Zoom;
        Seconds += more.Seconds;
    }
}
