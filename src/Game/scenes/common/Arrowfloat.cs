using Platform;

namespace Game.Scenes.Common;

/// <summary>Marks a floating arrow sign; it has no behaviour of its own.</summary>
public class Arrowfloat : Script
{
}
