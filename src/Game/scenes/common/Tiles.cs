using Platform;

namespace Game.Scenes.Common;

/// <summary>Marks a floor tile; it has no behaviour of its own.</summary>
public class Tiles : Script
{
}
