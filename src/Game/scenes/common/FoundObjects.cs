using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The list a runner's autopilot fills with the objects of a tag every frame, made with room for a whole course
/// up front: its first search comes a frame after the run starts, and a list that grew then would allocate in play.
/// </summary>
public static class FoundObjects
{
    public const int Room = 256;

    public static List<SceneObject> List() => new(Room);
}
